using System.Numerics;
using Holdout.Platform.Mathematics;

namespace Holdout.Platform.Audio;

/// <summary>
/// The engine's sound: the master volume, the listener, and every playing voice. Each frame it
/// works out each voice's volume and pan from where its source sits relative to the listener and
/// hands them to the backend. Voices run on unscaled time, so sounds finish while the game is paused.
/// A limiter keeps the mix below full scale: it adds up how loud every voice can get over the next
/// moment (its volume times its clip's peak envelope there) and, when that sum would pass
/// <see cref="Ceiling"/>, turns every voice down by the same factor at once, letting it back up slowly.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>The loudest the summed voices may get: about 1 dB under full scale.</summary>
    public const float Ceiling = 0.89f;

    /// <summary>How far ahead of each voice's position the limiter looks, in seconds: more than a frame.</summary>
    public const float LookAhead = 0.05f;

    /// <summary>How fast the limiter's gain climbs back toward 1, per second.</summary>
    public const float Release = 1.5f;

    private readonly List<Voice> _voices = [];
    private readonly List<AudioListener> _listeners = [];
    private float _masterVolume = 1f;
    private int _nextVoice = 1;
    private float _limiter = 1f;

    public AudioSystem(IAudioBackend backend)
    {
        Backend = backend;
    }

    public IAudioBackend Backend { get; }

    /// <summary>Scales every sound, 0 (silent) to 1 (full); values outside are clamped.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _masterVolume;
    }

    /// <summary>Seconds of unscaled time the sound clock has run.</summary>
    public double Time { get; private set; }

    public int VoiceCount => _voices.Count;

    /// <summary>The factor the limiter applies to every voice now, 1 when the mix has headroom.</summary>
    public float LimiterGain => _limiter;

    /// <summary>The listener in charge: the first one enabled, or none (then sounds are heard from the origin).</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    /// <summary>Gain from distance alone, 0 to 1.</summary>
    public static float Attenuation(RolloffMode mode, float minDistance, float maxDistance, float distance)
    {
        float min = MathF.Max(0f, minDistance);
        if (distance <= min)
        {
            return 1f;
        }

        if (mode == RolloffMode.Linear)
        {
            float span = maxDistance - min;
            return span > 0f ? Math.Clamp((maxDistance - distance) / span, 0f, 1f) : 0f;
        }

        // Past the maximum distance the sound stops getting quieter.
        float d = MathF.Min(distance, MathF.Max(maxDistance, min));
        return min > 0f ? min / d : 0f;
    }

    /// <summary>Advances the voices by a frame of unscaled time and refreshes their mixes.</summary>
    public void Update(float unscaledDelta)
    {
        Time += unscaledDelta;
        Backend.Advance(Time);
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            Voice v = _voices[i];
            v.Elapsed += unscaledDelta * MathF.Max(0f, v.Source.pitch);
            if (!v.Loop && v.Elapsed >= v.Clip.Length)
            {
                _voices.RemoveAt(i);
                Backend.Stop(v.Id, Time);
                v.Source.VoiceEnded(v.Id);
                continue;
            }

            v.Mix = MixFor(v.Source, v.VolumeScale);
        }

        float demand = Demand();
        float allowed = demand > Ceiling ? Ceiling / demand : 1f;
        _limiter = allowed < _limiter ? allowed : MathF.Min(allowed, _limiter + Release * unscaledDelta);
        foreach (Voice v in _voices)
        {
            Backend.Update(v.Id, Limited(v.Mix));
        }
    }

    /// <summary>Stops every voice and lets go of the device; for exit.</summary>
    public void Close()
    {
        StopAll();
        Backend.Close();
    }

    public void StopAll()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            Stop(_voices[i].Id);
        }
    }

    /// <summary>The mix a source would give a sound now.</summary>
    public VoiceMix MixFor(AudioSource source, float volumeScale)
    {
        Vector3 at = source.Transform.Position;
        Vector3 ear = Vector3.Zero;
        Vector3 right = Vector3.UnitX;
        if (Listener is AudioListener listener)
        {
            ear = listener.Transform.Position;
            right = listener.Transform.Right;
        }

        float blend = Math.Clamp(source.spatialBlend, 0f, 1f);
        Vector3 offset = at - ear;
        float distanceGain = Attenuation(source.rolloffMode, source.minDistance, source.maxDistance, offset.Length());
        float volume = Math.Clamp(source.volume * volumeScale, 0f, 1f) * (1f + (distanceGain - 1f) * blend) * _masterVolume;
        float pan = blend * Vector3.Dot(offset.Normalized(), right);
        return new VoiceMix(volume, Math.Clamp(pan, -1f, 1f), MathF.Max(0f, source.pitch));
    }

    internal int Start(AudioSource source, SoundClip clip, float volumeScale, bool loop)
    {
        var voice = new Voice(_nextVoice++, source, clip, volumeScale, loop) { Mix = MixFor(source, volumeScale) };
        _voices.Add(voice);

        // A voice that would push the mix over the ceiling turns the others down before it starts.
        float demand = Demand();
        if (demand > Ceiling && Ceiling / demand < _limiter)
        {
            _limiter = Ceiling / demand;
            foreach (Voice v in _voices)
            {
                if (v != voice)
                {
                    Backend.Update(v.Id, Limited(v.Mix));
                }
            }
        }

        Backend.Play(voice.Id, clip, Limited(voice.Mix), loop, Time);
        return voice.Id;
    }

    /// <summary>How loud all voices together can get over the look-ahead, before the limiter: an upper bound of the mix's peak.</summary>
    private float Demand()
    {
        float sum = 0f;
        foreach (Voice v in _voices)
        {
            sum += v.Mix.Volume * v.PeakAhead(LookAhead * MathF.Max(0f, v.Mix.Pitch));
        }

        return sum;
    }

    private VoiceMix Limited(VoiceMix mix) => mix with { Volume = mix.Volume * _limiter };

    internal void Stop(int id)
    {
        // A plain loop: a lambda over the id would be a new closure on every stop.
        for (int i = 0; i < _voices.Count; i++)
        {
            Voice v = _voices[i];
            if (v.Id == id)
            {
                _voices.RemoveAt(i);
                Backend.Stop(id, Time);
                v.Source.VoiceEnded(id);
                return;
            }
        }
    }

    internal void Add(AudioListener listener) => _listeners.Add(listener);

    internal void Remove(AudioListener listener) => _listeners.Remove(listener);

    private sealed class Voice(int id, AudioSource source, SoundClip clip, float volumeScale, bool loop)
    {
        public int Id { get; } = id;

        public AudioSource Source { get; } = source;

        public SoundClip Clip { get; } = clip;

        public float VolumeScale { get; } = volumeScale;

        public bool Loop { get; } = loop;

        public float Elapsed { get; set; }

        /// <summary>The mix before the limiter, as of the last update.</summary>
        public VoiceMix Mix { get; set; }

        /// <summary>The clip's loudest sample from the voice's position to <paramref name="seconds"/> later (wrapping when it loops).</summary>
        public float PeakAhead(float seconds)
        {
            float[] envelope = Clip.PeakEnvelope;
            float blocksPerSecond = (float)Clip.SampleRate / SoundClip.EnvelopeBlock;
            int first = (int)(Elapsed * blocksPerSecond);
            int last = (int)((Elapsed + seconds) * blocksPerSecond) + 1;
            float peak = 0f;
            for (int b = first; b <= last; b++)
            {
                int at = Loop ? b % envelope.Length : b;
                if (at >= 0 && at < envelope.Length)
                {
                    peak = MathF.Max(peak, envelope[at]);
                }
            }

            return peak;
        }
    }
}
