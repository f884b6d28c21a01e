using System.Globalization;
using Holdout.Platform.Audio;

namespace Holdout.Content.Audio;

/// <summary>
/// The sounds of play, one recipe per event, each made from the sound toolkit when first asked for.
/// Every recipe is mixed to its own peak, its share of the mix: many shots, hits and steps overlap,
/// so they stay well under full scale and the limiter has little left to do.
/// </summary>
public static class GameSounds
{
    private const float ShotLevel = 0.3f;
    private const float HitLevel = 0.22f;
    private const float VoiceLevel = 0.3f;
    private const float StepLevel = 0.16f;
    private const float BlastLevel = 0.45f;
    private const float CueLevel = 0.4f;

    private static readonly Dictionary<string, SoundClip> Made = [];
    private static readonly Lock MadeLock = new();

    /// <summary>The rifle: a sharp crack over a short low thump.</summary>
    public static SoundClip RifleShot(int variant) => Make("Rifle shot", variant, () =>
    {
        float[] crack = Synth.Decay(Synth.HighPass(Synth.Noise(0.25f, 100 + variant), 1200f), 0.03f);
        float[] body = Synth.Decay(Synth.LowPass(Synth.Noise(0.25f, 200 + variant), 2600f, 400f), 0.06f);
        float[] thump = Synth.Decay(Synth.Tone(Waveform.Sine, 170f + variant * 9f, 55f, 0.25f), 0.05f);
        return Synth.Normalize(Synth.Drive(Synth.Mix(Synth.Mix(crack, body, 0.8f), thump, 0.7f), 2f), ShotLevel);
    });

    /// <summary>The seeker: a hiss that rises as the missile leaves, over a soft pop.</summary>
    public static SoundClip MissileLaunch(int variant) => Make("Missile launch", variant, () =>
    {
        float[] hiss = Synth.Envelope(Synth.LowPass(Synth.Noise(0.45f, 300 + variant), 1500f, 6000f), 0.02f, 0.1f, 0.6f, 0.25f);
        float[] pop = Synth.Decay(Synth.Tone(Waveform.Sine, 120f, 60f, 0.45f), 0.04f);
        float[] whine = Synth.Envelope(Synth.Tone(Waveform.Triangle, 500f + variant * 40f, 1400f, 0.45f), 0.05f, 0.1f, 0.4f, 0.25f);
        return Synth.Normalize(Synth.Mix(Synth.Mix(hiss, pop, 0.8f), whine, 0.25f), ShotLevel);
    });

    /// <summary>A bullet on stone or sand: a dry knock with a short ricochet ping.</summary>
    public static SoundClip ImpactStone(int variant) => Make("Impact stone", variant, () =>
    {
        float[] knock = Synth.Decay(Synth.LowPass(Synth.Noise(0.2f, 400 + variant), 3000f, 700f), 0.02f);
        float[] ping = Synth.Decay(Synth.Tone(Waveform.Sine, 2400f + variant * 300f, 1700f, 0.2f), 0.05f);
        return Synth.Normalize(Synth.Mix(knock, ping, 0.35f), HitLevel);
    });

    /// <summary>A bullet in flesh: a wet, low slap.</summary>
    public static SoundClip ImpactFlesh(int variant) => Make("Impact flesh", variant, () =>
    {
        float[] slap = Synth.Decay(Synth.LowPass(Synth.Noise(0.18f, 500 + variant), 900f, 250f), 0.035f);
        float[] thud = Synth.Decay(Synth.Tone(Waveform.Sine, 95f + variant * 8f, 60f, 0.18f), 0.05f);
        return Synth.Normalize(Synth.Mix(slap, thud, 0.9f), HitLevel);
    });

    /// <summary>A bullet on a boss's armour: a metallic clang that rings.</summary>
    public static SoundClip ImpactArmour(int variant) => Make("Impact armour", variant, () =>
    {
        float[] clang = Synth.Decay(Synth.Tone(Waveform.Square, 620f + variant * 45f, 600f, 0.35f), 0.09f);
        Synth.Mix(clang, Synth.Decay(Synth.Tone(Waveform.Sine, 1570f + variant * 70f, 1560f, 0.35f), 0.12f), 0.6f);
        Synth.Mix(clang, Synth.Decay(Synth.HighPass(Synth.Noise(0.35f, 600 + variant), 2500f), 0.01f), 0.8f);
        return Synth.Normalize(Synth.LowPass(clang, 5000f), HitLevel);
    });

    /// <summary>A heavy step on packed ground.</summary>
    public static SoundClip Step(int variant) => Make("Step", variant, () =>
    {
        float[] scuff = Synth.Envelope(Synth.LowPass(Synth.Noise(0.16f, 700 + variant), 600f + variant * 50f), 0.005f, 0.04f, 0.25f, 0.08f);
        float[] thud = Synth.Decay(Synth.Tone(Waveform.Sine, 80f + variant * 6f, 50f, 0.16f), 0.03f);
        return Synth.Normalize(Synth.Mix(scuff, thud, 0.9f), StepLevel);
    });

    /// <summary>A hurt growl: a buzzing saw with a wobbling filter; the pitch is the figure's voice.</summary>
    public static SoundClip Growl(float pitch, int variant) => Make("Growl " + Key(pitch), variant, () =>
    {
        float seconds = 0.5f;
        float[] voice = Synth.Tone(Waveform.Saw, pitch * (1f + variant * 0.08f), pitch * 0.75f, seconds);
        Synth.Mix(voice, Synth.Noise(seconds, 800 + variant), 0.3f);
        Wobble(voice, 9f + variant * 2f, 0.5f);
        Synth.LowPass(voice, 1100f, 350f);
        return Synth.Normalize(Synth.Envelope(voice, 0.02f, 0.1f, 0.7f, 0.2f), VoiceLevel);
    });

    /// <summary>A dying howl that falls away; the pitch is the figure's voice.</summary>
    public static SoundClip DeathCry(float pitch) => Make("Death cry " + Key(pitch), 0, () =>
    {
        float seconds = 1.1f;
        float[] voice = Synth.Tone(Waveform.Saw, pitch * 1.5f, pitch * 0.4f, seconds);
        Synth.Mix(voice, Synth.Tone(Waveform.Square, pitch * 0.75f, pitch * 0.3f, seconds), 0.3f);
        Wobble(voice, 6f, 0.4f);
        Synth.LowPass(voice, 1600f, 200f);
        float[] thud = Synth.Decay(Synth.LowPass(Synth.Noise(seconds, 900), 400f), 0.08f);
        Synth.Mix(voice, thud, 0.6f, Synth.Samples(0.7f));
        return Synth.Normalize(Synth.Envelope(voice, 0.03f, 0.2f, 0.8f, 0.4f), VoiceLevel);
    });

    /// <summary>A boss arriving: a long low roar with a rumble under it, heard across the arena.</summary>
    public static SoundClip BossRoar(float pitch) => Make("Boss roar " + Key(pitch), 0, () =>
    {
        float seconds = 2.2f;
        float[] roar = Synth.Tone(Waveform.Saw, pitch, pitch * 1.3f, seconds);
        Synth.Mix(roar, Synth.Tone(Waveform.Saw, pitch * 1.01f, pitch * 1.28f, seconds), 0.8f);
        Synth.Mix(roar, Synth.LowPass(Synth.Noise(seconds, 1000), 700f), 0.7f);
        Wobble(roar, 5f, 0.35f);
        Synth.LowPass(roar, 600f, 1400f);
        float[] rumble = Synth.Envelope(Synth.Tone(Waveform.Sine, 45f, 38f, seconds), 0.2f, 0.5f, 0.8f, 0.8f);
        Synth.Mix(roar, rumble, 0.9f);
        return Synth.Normalize(Synth.Envelope(roar, 0.25f, 0.4f, 0.85f, 0.9f), CueLevel);
    });

    /// <summary>A death blast of a figure or a missile: a deep boom that rumbles away.</summary>
    public static SoundClip Blast(int variant) => Make("Blast", variant, () =>
    {
        float[] blast = Synth.Decay(Synth.LowPass(Synth.Noise(1.4f, 1100 + variant), 2000f, 120f), 0.3f, 0.004f);
        float[] boom = Synth.Decay(Synth.Tone(Waveform.Sine, 85f + variant * 5f, 30f, 1.4f), 0.35f, 0.004f);
        float[] crackle = Synth.Decay(Synth.HighPass(Synth.Noise(1.4f, 1200 + variant), 2500f), 0.1f);
        return Synth.Normalize(Synth.Drive(Synth.Mix(Synth.Mix(blast, boom, 1.1f), crackle, 0.3f), 1.5f), BlastLevel);
    });

    /// <summary>The wave-cleared banner: two rising notes, bright and short.</summary>
    public static SoundClip WaveCleared => Make("Wave cleared", 0, () => Notes([(659.26f, 0f, 0.18f), (987.77f, 0.12f, 0.35f)], Waveform.Triangle, CueLevel));

    /// <summary>The next-wave banner: a low horn on two notes, a warning.</summary>
    public static SoundClip WaveIncoming => Make("Wave incoming", 0, () =>
    {
        float[] horn = Notes([(146.83f, 0f, 0.35f), (138.59f, 0.3f, 0.6f)], Waveform.Saw, 1f);
        return Synth.Normalize(Synth.LowPass(horn, 900f), CueLevel);
    });

    /// <summary>The player falls: a sinking tone under a dull thump.</summary>
    public static SoundClip Fall => Make("Fall", 0, () =>
    {
        float[] sink = Synth.Envelope(Synth.Tone(Waveform.Triangle, 440f, 110f, 0.9f), 0.01f, 0.2f, 0.7f, 0.3f);
        Synth.Mix(sink, Synth.Decay(Synth.Tone(Waveform.Sine, 70f, 40f, 0.9f), 0.1f), 1f);
        return Synth.Normalize(sink, CueLevel);
    });

    /// <summary>The revive: a rising shimmer of a major arpeggio.</summary>
    public static SoundClip Revive => Make("Revive", 0, () => Notes([(523.25f, 0f, 0.5f), (659.26f, 0.08f, 0.5f), (783.99f, 0.16f, 0.5f), (1046.5f, 0.24f, 0.6f)], Waveform.Sine, CueLevel));

    /// <summary>The level cleared: a short fanfare that ends on a held chord.</summary>
    public static SoundClip LevelCleared => Make("Level cleared", 0, () =>
        Notes([(392f, 0f, 0.16f), (392f, 0.18f, 0.16f), (523.25f, 0.36f, 1.1f), (659.26f, 0.36f, 1.1f), (783.99f, 0.36f, 1.1f)], Waveform.Square, CueLevel, lowPass: 2500f));

    /// <summary>Game over: three falling notes in minor, slow.</summary>
    public static SoundClip GameOver => Make("Game over", 0, () =>
        Notes([(392f, 0f, 0.45f), (311.13f, 0.45f, 0.45f), (233.08f, 0.9f, 1.2f), (116.54f, 0.9f, 1.2f)], Waveform.Triangle, CueLevel));

    /// <summary>A button: a soft, short tick.</summary>
    public static SoundClip Click => Make("Click", 0, () =>
    {
        float[] tick = Synth.Decay(Synth.Tone(Waveform.Square, 1800f, 1400f, 0.05f), 0.008f, 0.0005f);
        return Synth.Normalize(Synth.LowPass(tick, 5000f), 0.25f);
    });

    private static string Key(float pitch) => pitch.ToString("F0", CultureInfo.InvariantCulture);

    /// <summary>Tremolo: the level swings by <paramref name="depth"/> at <paramref name="hz"/>.</summary>
    private static void Wobble(float[] buffer, float hz, float depth)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= 1f - depth + depth * MathF.Sin(MathF.Tau * hz * i / SoundClip.DefaultSampleRate);
        }
    }

    /// <summary>Notes (pitch, start, length in seconds) laid over each other, each with a soft attack and a fade.</summary>
    private static float[] Notes((float Hz, float At, float Seconds)[] notes, Waveform wave, float peak, float lowPass = 0f)
    {
        float end = notes.Max(n => n.At + n.Seconds);
        var mix = new float[Synth.Samples(end)];
        foreach ((float hz, float at, float seconds) in notes)
        {
            float[] note = Synth.Envelope(Synth.Tone(wave, hz, hz, seconds), 0.01f, seconds * 0.3f, 0.6f, seconds * 0.4f);
            Synth.Mix(mix, note, 1f, Synth.Samples(at));
        }

        return Synth.Normalize(lowPass > 0f ? Synth.LowPass(mix, lowPass) : mix, peak);
    }

    private static SoundClip Make(string name, int variant, Func<float[]> recipe)
    {
        string key = variant == 0 ? name : name + " " + variant.ToString(CultureInfo.InvariantCulture);
        lock (MadeLock)
        {
            if (!Made.TryGetValue(key, out SoundClip? clip))
            {
                clip = new SoundClip(key, recipe());
                Made.Add(key, clip);
            }

            return clip;
        }
    }
}
