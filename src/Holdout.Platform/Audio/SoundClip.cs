namespace Holdout.Platform.Audio;

/// <summary>A mono sound held as PCM samples from -1 to 1 at a sample rate.</summary>
public sealed class SoundClip
{
    public const int DefaultSampleRate = 22050;

    public SoundClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Sound '{name}' needs a positive sample rate.");
        }

        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Seconds the clip lasts at normal pitch.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>Samples per block of the <see cref="PeakEnvelope"/>: about 12 ms at the default rate.</summary>
    public const int EnvelopeBlock = 256;

    private float[]? _envelope;

    /// <summary>The loudest sample (absolute) of each block of <see cref="EnvelopeBlock"/> samples, worked out once.</summary>
    public float[] PeakEnvelope => _envelope ??= Envelope(Samples);

    /// <summary>16-bit samples, clipped, for backends that want them.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)Math.Clamp((int)MathF.Round(Samples[i] * 32767f), short.MinValue, short.MaxValue);
        }

        return pcm;
    }

    public override string ToString() => Name;

    private static float[] Envelope(float[] samples)
    {
        var blocks = new float[Math.Max(1, (samples.Length + EnvelopeBlock - 1) / EnvelopeBlock)];
        for (int i = 0; i < samples.Length; i++)
        {
            blocks[i / EnvelopeBlock] = MathF.Max(blocks[i / EnvelopeBlock], MathF.Abs(samples[i]));
        }

        return blocks;
    }
}
