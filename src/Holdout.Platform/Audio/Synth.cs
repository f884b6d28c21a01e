namespace Holdout.Platform.Audio;

/// <summary>
/// The sound toolkit: oscillators with pitch sweeps, noise, envelopes, filters and mixing on buffers
/// of samples. Everything is deterministic: noise comes from its own seeded generator.
/// </summary>
public static class Synth
{
    public static int Samples(float seconds, int rate = SoundClip.DefaultSampleRate) => Math.Max(1, (int)MathF.Round(seconds * rate));

    /// <summary>A tone whose pitch slides exponentially from <paramref name="startHz"/> to <paramref name="endHz"/>.</summary>
    public static float[] Tone(Waveform wave, float startHz, float endHz, float seconds, int rate = SoundClip.DefaultSampleRate)
    {
        var buffer = new float[Samples(seconds, rate)];
        double phase = 0;
        double ratio = startHz > 0f && endHz > 0f ? endHz / (double)startHz : 1d;
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / buffer.Length;
            double hz = startHz > 0f && endHz > 0f ? startHz * Math.Pow(ratio, t) : startHz + (endHz - startHz) * t;
            phase += hz / rate;
            phase -= Math.Floor(phase);
            buffer[i] = Shape(wave, (float)phase);
        }

        return buffer;
    }

    /// <summary>White noise from a seeded generator: the same seed gives the same samples.</summary>
    public static float[] Noise(float seconds, int seed, int rate = SoundClip.DefaultSampleRate)
    {
        var buffer = new float[Samples(seconds, rate)];
        uint state = (uint)seed * 747796405u + 2891336453u;
        for (int i = 0; i < buffer.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            buffer[i] = (state & 0xFFFFFF) / 8388607.5f - 1f;
        }

        return buffer;
    }

    /// <summary>Attack, decay to sustain, hold, release; times in seconds, shaping the buffer in place.</summary>
    public static float[] Envelope(float[] buffer, float attack, float decay, float sustain, float release, int rate = SoundClip.DefaultSampleRate)
    {
        int n = buffer.Length;
        int a = (int)(attack * rate);
        int d = (int)(decay * rate);
        int r = (int)(release * rate);
        int releaseStart = Math.Max(0, n - r);
        for (int i = 0; i < n; i++)
        {
            float level;
            if (i < a)
            {
                level = (float)i / a;
            }
            else if (i < a + d)
            {
                level = 1f - (1f - sustain) * (i - a) / d;
            }
            else
            {
                level = sustain;
            }

            if (i >= releaseStart && r > 0)
            {
                level *= 1f - (float)(i - releaseStart) / r;
            }

            buffer[i] *= level;
        }

        return buffer;
    }

    /// <summary>An exponential fall that reaches 1/e after <paramref name="seconds"/>, after a short click-free attack.</summary>
    public static float[] Decay(float[] buffer, float seconds, float attack = 0.002f, int rate = SoundClip.DefaultSampleRate)
    {
        int a = Math.Max(1, (int)(attack * rate));
        for (int i = 0; i < buffer.Length; i++)
        {
            float rise = i < a ? (float)i / a : 1f;
            buffer[i] *= rise * MathF.Exp(-i / (seconds * rate));
        }

        return buffer;
    }

    /// <summary>One-pole low-pass whose cut-off slides from <paramref name="startHz"/> to <paramref name="endHz"/>.</summary>
    public static float[] LowPass(float[] buffer, float startHz, float endHz, int rate = SoundClip.DefaultSampleRate)
    {
        float y = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float hz = startHz + (endHz - startHz) * i / buffer.Length;
            float k = 1f - MathF.Exp(-MathF.Tau * hz / rate);
            y += k * (buffer[i] - y);
            buffer[i] = y;
        }

        return buffer;
    }

    public static float[] LowPass(float[] buffer, float hz, int rate = SoundClip.DefaultSampleRate) => LowPass(buffer, hz, hz, rate);

    /// <summary>One-pole high-pass: what the low-pass takes away.</summary>
    public static float[] HighPass(float[] buffer, float hz, int rate = SoundClip.DefaultSampleRate)
    {
        float k = 1f - MathF.Exp(-MathF.Tau * hz / rate);
        float low = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            low += k * (buffer[i] - low);
            buffer[i] -= low;
        }

        return buffer;
    }

    public static float[] Gain(float[] buffer, float gain)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }

        return buffer;
    }

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="into"/>, starting at a sample offset.</summary>
    public static float[] Mix(float[] into, float[] source, float gain = 1f, int offset = 0)
    {
        for (int i = 0; i < source.Length && offset + i < into.Length; i++)
        {
            if (offset + i >= 0)
            {
                into[offset + i] += source[i] * gain;
            }
        }

        return into;
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>; silence stays silent.</summary>
    public static float[] Normalize(float[] buffer, float peak = 0.9f)
    {
        float max = 0f;
        foreach (float s in buffer)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        return max > 0f ? Gain(buffer, peak / max) : buffer;
    }

    /// <summary>Soft clipping that squashes peaks, for grit.</summary>
    public static float[] Drive(float[] buffer, float amount)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = MathF.Tanh(buffer[i] * amount);
        }

        return buffer;
    }

    private static float Shape(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Saw => 2f * phase - 1f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        _ => 0f,
    };
}
