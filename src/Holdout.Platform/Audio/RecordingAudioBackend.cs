/*
 * Play puts one PlayedSound in both a list, which keeps start order, and a map by voice number.
 * Update and Stop reach it through the map, so their changes show in the list too.
 */
namespace Holdout.Platform.Audio;

/// <summary>Keeps a record of every voice for tests: what played, when, at what volume and pan.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, PlayedSound> _byVoice = [];

    public List<PlayedSound> Played { get; } = [];

    public bool Closed { get; private set; }

    public IEnumerable<PlayedSound> Playing => Played.Where(p => p.IsPlaying);

    public void Play(int voice, SoundClip clip, VoiceMix mix, bool loop, double time)
    {
        var played = new PlayedSound(voice, clip, mix, loop, time);
        Played.Add(played);
        _byVoice[voice] = played;
    }

    public void Update(int voice, VoiceMix mix)
    {
        if (_byVoice.TryGetValue(voice, out PlayedSound? played))
        {
            played.Mix = mix;
        }
    }

    public void Stop(int voice, double time)
    {
        // Taking the voice out of the map freezes its record: a later Update or second Stop finds
        // nothing, so the first stop time stands.
        if (_byVoice.Remove(voice, out PlayedSound? played))
        {
            played.StopTime = time;
        }
    }

    public void Advance(double time)
    {
    }

    public void Close() => Closed = true;
}
