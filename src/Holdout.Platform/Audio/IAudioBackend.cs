namespace Holdout.Platform.Audio;

/// <summary>
/// Where sounds end up: a sound card, nothing, or a record for tests. The engine works out volume,
/// pan and when each sound ends; a backend only starts voices, updates their mix and stops them.
/// Voice numbers are handed out by the engine and never reused.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice at <paramref name="time"/> seconds of the engine's unscaled clock.</summary>
    void Play(int voice, SoundClip clip, VoiceMix mix, bool loop, double time);

    /// <summary>Sets the mix of a voice that is playing; called every frame for each one.</summary>
    void Update(int voice, VoiceMix mix);

    void Stop(int voice, double time);

    /// <summary>Called once a frame, before the frame's updates, with the clock's new time: the mixes set so far held until now.</summary>
    void Advance(double time);

    /// <summary>Ends the backend's use of the sound device.</summary>
    void Close();
}
