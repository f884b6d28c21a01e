using Holdout.Platform.Audio;

namespace Holdout.Desktop.Audio;

/// <summary>
/// The sound card as one of the window's sessions sees it: the card stays open from one session to the
/// next (a replay, the game again), so closing the gate stops only the voices this session started.
/// While muted (a replay seeking unseen), voices are not started at all.
/// </summary>
internal sealed class AudioGate : IAudioBackend
{
    private readonly IAudioBackend _card;
    private readonly HashSet<int> _voices = [];

    public AudioGate(IAudioBackend card)
    {
        _card = card;
    }

    public bool Muted { get; set; }

    public void Play(int voice, SoundClip clip, VoiceMix mix, bool loop, double time)
    {
        if (Muted)
        {
            return;
        }

        _voices.Add(voice);
        _card.Play(voice, clip, mix, loop, time);
    }

    public void Update(int voice, VoiceMix mix)
    {
        if (_voices.Contains(voice))
        {
            _card.Update(voice, mix);
        }
    }

    public void Stop(int voice, double time)
    {
        if (_voices.Remove(voice))
        {
            _card.Stop(voice, time);
        }
    }

    public void Advance(double time) => _card.Advance(time);

    public void Close()
    {
        foreach (int voice in _voices)
        {
            _card.Stop(voice, 0d);
        }

        _voices.Clear();
    }
}
