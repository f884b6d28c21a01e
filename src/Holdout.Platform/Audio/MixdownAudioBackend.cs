namespace Holdout.Platform.Audio;

/// <summary>
/// Mixes every voice into stereo as a sound card would, frame by frame of the engine's clock, and
/// keeps the loudest sample of each 50 ms window, so a headless run can show how much headroom its
/// mix has. Pan works like raylib's balance: the far side is turned down, the near side stays whole.
/// </summary>
public sealed class MixdownAudioBackend : IAudioBackend
{
    /// <summary>Seconds in one window of <see cref="WindowPeaks"/>.</summary>
    public const float WindowSeconds = 0.05f;

    private readonly Dictionary<int, Voice> _voices = [];
    private readonly int _windowSamples;
    private long _rendered;
    private float _windowPeak;

    public MixdownAudioBackend(int sampleRate = SoundClip.DefaultSampleRate)
    {
        SampleRate = sampleRate;
        _windowSamples = Math.Max(1, (int)MathF.Round(sampleRate * WindowSeconds));
    }

    public int SampleRate { get; }

    /// <summary>The loudest sample, either channel, of every whole window mixed so far.</summary>
    public List<float> WindowPeaks { get; } = [];

    /// <summary>The loudest sample mixed so far, either channel.</summary>
    public float Peak { get; private set; }

    public void Play(int voice, SoundClip clip, VoiceMix mix, bool loop, double time) =>
        _voices[voice] = new Voice(clip, loop, (double)clip.SampleRate / SampleRate) { Mix = mix };

    public void Update(int voice, VoiceMix mix)
    {
        if (_voices.TryGetValue(voice, out Voice? v))
        {
            v.Mix = mix;
        }
    }

    public void Stop(int voice, double time) => _voices.Remove(voice);

    public void Advance(double time)
    {
        long until = (long)Math.Floor(time * SampleRate);
        for (; _rendered < until; _rendered++)
        {
            float left = 0f;
            float right = 0f;
            foreach (Voice v in _voices.Values)
            {
                float s = v.Next() * v.Mix.Volume;
                left += s * MathF.Min(1f, 1f - v.Mix.Pan);
                right += s * MathF.Min(1f, 1f + v.Mix.Pan);
            }

            _windowPeak = MathF.Max(_windowPeak, MathF.Max(MathF.Abs(left), MathF.Abs(right)));
            if ((_rendered + 1) % _windowSamples == 0)
            {
                WindowPeaks.Add(_windowPeak);
                Peak = MathF.Max(Peak, _windowPeak);
                _windowPeak = 0f;
            }
        }
    }

    public void Close() => _voices.Clear();

    /// <summary>The share of windows whose peak reaches <paramref name="level"/>.</summary>
    public float ShareAtOrAbove(float level) => WindowPeaks.Count == 0 ? 0f : (float)WindowPeaks.Count(p => p >= level) / WindowPeaks.Count;

    private sealed class Voice(SoundClip clip, bool loop, double step)
    {
        private double _position;

        public VoiceMix Mix { get; set; }

        /// <summary>The clip's next sample at the voice's pitch and the mixdown's rate; silence once a one-off clip has ended.</summary>
        public float Next()
        {
            float[] samples = clip.Samples;
            int at = (int)_position;
            if (at >= samples.Length)
            {
                if (!loop || samples.Length == 0)
                {
                    return 0f;
                }

                _position -= samples.Length * Math.Floor(_position / samples.Length);
                at = (int)_position;
            }

            _position += Mix.Pitch * step;
            return samples[at];
        }
    }
}
