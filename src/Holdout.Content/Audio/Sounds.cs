using Holdout.Platform.Audio;

namespace Holdout.Content.Audio;

/// <summary>
/// The sounds of the showcase, the walk and the classic scenes, made from the toolkit when first asked
/// for and shared after. A variant number gives a different but repeatable take of the same kind of sound.
/// </summary>
public static class Sounds
{
    private const int Rate = SoundClip.DefaultSampleRate;
    private static readonly Dictionary<(string, int), SoundClip> Cache = [];
    private static readonly Lock CacheLock = new();

    /// <summary>A sharp crack with a low thump and a noisy tail.</summary>
    public static SoundClip Gunshot(int variant = 0) => Cached("Gunshot", variant, () =>
    {
        float[] crack = Synth.Decay(Synth.HighPass(Synth.Noise(0.35f, 100 + variant), 900f), 0.045f);
        float[] body = Synth.Decay(Synth.LowPass(Synth.Noise(0.35f, 200 + variant), 2400f, 300f), 0.09f);
        float[] thump = Synth.Decay(Synth.Tone(Waveform.Sine, 150f + variant * 7f, 45f, 0.35f), 0.06f);
        float[] mix = Synth.Mix(Synth.Mix(crack, body, 0.9f), thump, 0.8f);
        return Synth.Normalize(Synth.Drive(mix, 2f));
    });

    /// <summary>A short knock of a bullet on a hard surface.</summary>
    public static SoundClip Impact(int variant = 0) => Cached("Impact", variant, () =>
    {
        float[] hit = Synth.Decay(Synth.LowPass(Synth.Noise(0.18f, 300 + variant), 3500f, 800f), 0.025f);
        float[] ping = Synth.Decay(Synth.Tone(Waveform.Triangle, 900f + variant * 60f, 700f, 0.18f), 0.03f);
        return Synth.Normalize(Synth.Mix(hit, ping, 0.3f), 0.8f);
    });

    /// <summary>A deep boom that rumbles away.</summary>
    public static SoundClip Explosion(int variant = 0) => Cached("Explosion", variant, () =>
    {
        float[] blast = Synth.Decay(Synth.LowPass(Synth.Noise(1.6f, 400 + variant), 1800f, 120f), 0.35f, 0.004f);
        float[] boom = Synth.Decay(Synth.Tone(Waveform.Sine, 90f, 28f, 1.6f), 0.4f, 0.004f);
        float[] crackle = Synth.Decay(Synth.HighPass(Synth.Noise(1.6f, 500 + variant), 2000f), 0.12f);
        float[] mix = Synth.Mix(Synth.Mix(blast, boom, 1.2f), crackle, 0.35f);
        return Synth.Normalize(Synth.Drive(mix, 1.6f));
    });

    /// <summary>A soft scuff of a boot on the ground.</summary>
    public static SoundClip Footstep(int variant = 0) => Cached("Footstep", variant, () =>
    {
        float[] scuff = Synth.Envelope(Synth.LowPass(Synth.Noise(0.14f, 600 + variant), 700f + variant * 40f), 0.01f, 0.04f, 0.3f, 0.08f);
        float[] thud = Synth.Decay(Synth.Tone(Waveform.Sine, 110f, 70f, 0.14f), 0.03f);
        return Synth.Normalize(Synth.Mix(scuff, thud, 0.6f), 0.6f);
    });

    /// <summary>A throaty growl: a low buzzing saw with a wobbling filter.</summary>
    public static SoundClip Growl(int variant = 0) => Cached("Growl", variant, () =>
    {
        float seconds = 0.9f;
        float[] voice = Synth.Tone(Waveform.Saw, 85f + variant * 9f, 60f + variant * 5f, seconds);
        float[] breath = Synth.Noise(seconds, 700 + variant);
        Synth.Mix(voice, breath, 0.35f);
        for (int i = 0; i < voice.Length; i++)
        {
            voice[i] *= 0.6f + 0.4f * MathF.Sin(MathF.Tau * 7f * i / Rate);
        }

        Synth.LowPass(voice, 900f, 400f);
        return Synth.Normalize(Synth.Envelope(voice, 0.08f, 0.2f, 0.7f, 0.3f), 0.8f);
    });

    /// <summary>A tiny tick for buttons and empty triggers.</summary>
    public static SoundClip Click(int variant = 0) => Cached("Click", variant, () =>
    {
        float[] tick = Synth.Decay(Synth.Tone(Waveform.Square, 2200f + variant * 200f, 1800f, 0.04f), 0.006f, 0.0005f);
        return Synth.Normalize(Synth.LowPass(tick, 6000f), 0.5f);
    });

    /// <summary>
    /// A four-bar loop of bass, chords and drums at <paramref name="tempo"/> beats a minute that ends
    /// where it starts, so it loops without a seam. The variant picks the chord sequence.
    /// </summary>
    public static SoundClip MusicLoop(int variant = 0, float tempo = 110f) => Cached("Music", variant * 1000 + (int)tempo, () =>
    {
        float beat = 60f / tempo;
        int beats = 16;
        var song = new float[Synth.Samples(beat * beats)];
        float[][] progressions =
        [
            [110f, 87.31f, 130.81f, 98f],
            [98f, 116.54f, 87.31f, 130.81f],
            [82.41f, 110f, 98f, 73.42f],
        ];
        float[] roots = progressions[Math.Abs(variant) % progressions.Length];
        for (int bar = 0; bar < 4; bar++)
        {
            float root = roots[bar];
            int barStart = Synth.Samples(bar * 4 * beat);
            float[] pad = Synth.Envelope(Synth.Tone(Waveform.Triangle, root * 2f, root * 2f, beat * 4f), 0.05f, 0.3f, 0.6f, 0.2f);
            Synth.Mix(pad, Synth.Tone(Waveform.Triangle, root * 2.5198f, root * 2.5198f, beat * 4f), 0.6f);
            Synth.Mix(pad, Synth.Tone(Waveform.Triangle, root * 2.9966f, root * 2.9966f, beat * 4f), 0.5f);
            Synth.Mix(song, Synth.LowPass(pad, 1500f), 0.12f, barStart);
            for (int b = 0; b < 4; b++)
            {
                int at = barStart + Synth.Samples(b * beat);
                float[] bass = Synth.Envelope(Synth.Tone(Waveform.Saw, root, root, beat * 0.9f), 0.005f, 0.1f, 0.5f, 0.05f);
                Synth.Mix(song, Synth.LowPass(bass, 500f), 0.35f, at);
                float[] kick = Synth.Decay(Synth.Tone(Waveform.Sine, 120f, 40f, beat * 0.5f), 0.05f);
                Synth.Mix(song, kick, 0.6f, at);
                float[] hat = Synth.Decay(Synth.HighPass(Synth.Noise(beat * 0.25f, bar * 4 + b + variant * 31), 5000f), 0.015f);
                Synth.Mix(song, hat, 0.15f, at + Synth.Samples(beat / 2f));
                if (b % 2 == 1)
                {
                    float[] snare = Synth.Decay(Synth.LowPass(Synth.Noise(beat * 0.5f, 900 + bar * 4 + b), 4000f), 0.06f);
                    Synth.Mix(song, snare, 0.3f, at);
                }
            }
        }

        return Synth.Normalize(song, 0.7f);
    });

    private static SoundClip Cached(string kind, int variant, Func<float[]> make)
    {
        lock (CacheLock)
        {
            if (!Cache.TryGetValue((kind, variant), out SoundClip? clip))
            {
                clip = new SoundClip(variant == 0 ? kind : kind + " " + variant.ToString(System.Globalization.CultureInfo.InvariantCulture), make(), Rate);
                Cache.Add((kind, variant), clip);
            }

            return clip;
        }
    }
}
