namespace Holdout.Platform.Audio;

/// <summary>Plays nothing; the game goes on exactly as it would with sound.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void Play(int voice, SoundClip clip, VoiceMix mix, bool loop, double time)
    {
    }

    public void Update(int voice, VoiceMix mix)
    {
    }

    public void Stop(int voice, double time)
    {
    }

    public void Advance(double time)
    {
    }

    public void Close()
    {
    }
}
