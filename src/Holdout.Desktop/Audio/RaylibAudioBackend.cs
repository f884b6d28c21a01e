using Holdout.Desktop.Startup;
using Holdout.Platform.Audio;
using Holdout.Platform.Diagnostics;
using Raylib = Raylib_cs.Raylib;
using RlSound = Raylib_cs.Sound;
using RlWave = Raylib_cs.Wave;

namespace Holdout.Desktop.Audio;

/// <summary>
/// Plays voices through raylib's sound device. Each clip is loaded once; each voice is an alias of
/// it, so one clip can sound many times at once. Volume and pan come from the engine, which works
/// them out from the listener; raylib only applies them.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<SoundClip, RlSound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (RlSound Alias, bool Loop)> _voices = [];

    private RaylibAudioBackend()
    {
    }

    /// <summary>
    /// Opens the sound device; without one (no sound card) it says so in one log line, with what raylib
    /// reported, and returns a silent backend, and the game goes on. The sound system's own lines about
    /// each device it tried are kept out of the terminal.
    /// </summary>
    public static IAudioBackend Open(Log log)
    {
        List<string> said = RaylibLog.Capture(() => QuietStandardError.Run(Raylib.InitAudioDevice));
        if (!Raylib.IsAudioDeviceReady())
        {
            string why = said.Count > 0 ? $" ({string.Join("; ", said)})" : string.Empty;
            log.Write($"Audio: no sound device is ready{why}; the game plays without sound.");
            return new SilentAudioBackend();
        }

        foreach (string line in said)
        {
            log.Write($"raylib: {line}");
        }

        return new RaylibAudioBackend();
    }

    public void Play(int voice, SoundClip clip, VoiceMix mix, bool loop, double time)
    {
        RlSound alias = Raylib.LoadSoundAlias(Load(clip));
        _voices[voice] = (alias, loop);
        Apply(alias, mix);
        Raylib.PlaySound(alias);
    }

    public void Update(int voice, VoiceMix mix)
    {
        if (_voices.TryGetValue(voice, out var entry))
        {
            Apply(entry.Alias, mix);
            if (entry.Loop && !Raylib.IsSoundPlaying(entry.Alias))
            {
                Raylib.PlaySound(entry.Alias);
            }
        }
    }

    public void Stop(int voice, double time)
    {
        if (_voices.Remove(voice, out var entry))
        {
            Raylib.StopSound(entry.Alias);
            Raylib.UnloadSoundAlias(entry.Alias);
        }
    }

    /// <summary>raylib's device mixes on its own thread; nothing to do per frame.</summary>
    public void Advance(double time)
    {
    }

    public void Close()
    {
        foreach ((RlSound alias, bool _) in _voices.Values)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }

        _voices.Clear();
        foreach (RlSound sound in _clips.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private static void Apply(RlSound sound, VoiceMix mix)
    {
        Raylib.SetSoundVolume(sound, mix.Volume);
        Raylib.SetSoundPitch(sound, MathF.Max(0.01f, mix.Pitch));

        // Measured on raylib 5.5 by recording its stereo output: pan 1 sounds only left, 0 only right, 0.5 both.
        Raylib.SetSoundPan(sound, 0.5f - mix.Pan / 2f);
    }

    private RlSound Load(SoundClip clip)
    {
        if (_clips.TryGetValue(clip, out RlSound sound))
        {
            return sound;
        }

        short[] pcm = clip.ToPcm16();
        var wave = new RlWave
        {
            SampleCount = (uint)pcm.Length,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = Raylib.MemAlloc((uint)(pcm.Length * sizeof(short))),
        };
        pcm.AsSpan().CopyTo(new Span<short>(wave.Data, pcm.Length));
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        _clips.Add(clip, sound);
        return sound;
    }
}
