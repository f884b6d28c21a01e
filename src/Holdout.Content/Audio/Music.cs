using Holdout.Platform.Audio;

namespace Holdout.Content.Audio;

/// <summary>
/// The game's three loops, each four bars that end where they begin: a calm theme for the menus, a
/// driving one for the waves and a tense, faster one for the boss wave.
/// </summary>
public static class Music
{
    /// <summary>The loops' own peak; their sources' volume and the music slider come on top.</summary>
    private const float Level = 0.5f;

    private static readonly Lazy<SoundClip> Menu = new(() => Loop("Menu theme", new Song
    {
        Tempo = 84f,
        Roots = [110f, 87.31f, 130.81f, 98f],
        Third = 1.2599f,
        Kick = [0],
        Snare = [],
        Hats = 2,
        Arpeggio = [1f, 1.5f, 2f, 1.5f],
        Bass = Waveform.Triangle,
    }));

    private static readonly Lazy<SoundClip> Waves = new(() => Loop("Wave theme", new Song
    {
        Tempo = 118f,
        Roots = [82.41f, 82.41f, 98f, 73.42f],
        Third = 1.1892f,
        Kick = [0, 2],
        Snare = [1, 3],
        Hats = 4,
        Arpeggio = [1f, 1.1892f, 1.4983f, 2f],
        Bass = Waveform.Saw,
    }));

    private static readonly Lazy<SoundClip> Boss = new(() => Loop("Boss theme", new Song
    {
        Tempo = 146f,
        Roots = [73.42f, 77.78f, 73.42f, 69.3f],
        Third = 1.1892f,
        Kick = [0, 1, 2, 3],
        Snare = [1, 3],
        Hats = 8,
        Arpeggio = [1f, 1.4142f, 2f, 1.0595f],
        Bass = Waveform.Square,
    }));

    public static SoundClip MenuTheme => Menu.Value;

    public static SoundClip WaveTheme => Waves.Value;

    public static SoundClip BossTheme => Boss.Value;

    private static SoundClip Loop(string name, Song song)
    {
        float beat = 60f / song.Tempo;
        var mix = new float[Synth.Samples(beat * 16)];
        for (int bar = 0; bar < 4; bar++)
        {
            float root = song.Roots[bar];
            int barStart = Synth.Samples(bar * 4 * beat);

            // A pad of root, third and fifth an octave up, held for the bar.
            float[] pad = Synth.Envelope(Synth.Tone(Waveform.Triangle, root * 2f, root * 2f, beat * 4f), 0.08f, 0.3f, 0.7f, 0.25f);
            Synth.Mix(pad, Synth.Tone(Waveform.Triangle, root * 2f * song.Third, root * 2f * song.Third, beat * 4f), 0.6f);
            Synth.Mix(pad, Synth.Tone(Waveform.Triangle, root * 2.9966f, root * 2.9966f, beat * 4f), 0.5f);
            Synth.Mix(mix, Synth.LowPass(pad, 1400f), 0.12f, barStart);
            for (int b = 0; b < 4; b++)
            {
                int at = barStart + Synth.Samples(b * beat);
                float[] bass = Synth.Envelope(Synth.Tone(song.Bass, root, root, beat * 0.85f), 0.005f, 0.1f, 0.5f, 0.05f);
                Synth.Mix(mix, Synth.LowPass(bass, 450f), 0.3f, at);
                if (song.Kick.Contains(b))
                {
                    Synth.Mix(mix, Synth.Decay(Synth.Tone(Waveform.Sine, 130f, 42f, beat * 0.5f), 0.06f), 0.55f, at);
                }

                if (song.Snare.Contains(b))
                {
                    Synth.Mix(mix, Synth.Decay(Synth.LowPass(Synth.Noise(beat * 0.5f, 900 + bar * 4 + b), 4500f), 0.05f), 0.28f, at);
                }

                // The arpeggio plays in eighths, two notes a beat.
                for (int half = 0; half < 2; half++)
                {
                    float hz = root * 4f * song.Arpeggio[(b * 2 + half) % song.Arpeggio.Length];
                    float[] note = Synth.Envelope(Synth.Tone(Waveform.Square, hz, hz, beat * 0.45f), 0.004f, 0.05f, 0.3f, 0.08f);
                    Synth.Mix(mix, Synth.LowPass(note, 2400f), 0.05f, at + Synth.Samples(half * beat / 2f));
                }
            }

            for (int h = 0; h < song.Hats * 4; h++)
            {
                float step = 4f * beat / (song.Hats * 4);
                float[] hat = Synth.Decay(Synth.HighPass(Synth.Noise(step, 2000 + bar * 64 + h), 6000f), 0.012f);
                Synth.Mix(mix, hat, h % 2 == 0 ? 0.12f : 0.07f, barStart + Synth.Samples(h * step));
            }
        }

        return new SoundClip(name, Synth.Normalize(mix, Level));
    }

    private sealed record Song
    {
        public required float Tempo { get; init; }

        /// <summary>The root of each of the four bars, in hertz.</summary>
        public required float[] Roots { get; init; }

        /// <summary>The pad's third as a ratio to the root: 1.26 major, 1.19 minor.</summary>
        public required float Third { get; init; }

        /// <summary>The beats of a bar with a kick drum, and those with a snare.</summary>
        public required int[] Kick { get; init; }

        public required int[] Snare { get; init; }

        /// <summary>Hi-hats a beat.</summary>
        public required int Hats { get; init; }

        /// <summary>The lead's notes as ratios to the root, two octaves up, cycled in eighths.</summary>
        public required float[] Arpeggio { get; init; }

        public required Waveform Bass { get; init; }
    }
}
