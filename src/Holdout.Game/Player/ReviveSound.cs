using Holdout.Game.Combat;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;

namespace Holdout.Game.Player;

/// <summary>Plays <see cref="clip"/> flat when the watched health comes back from nothing: the player stands up again.</summary>
public sealed class ReviveSound : Component, IFrameStep
{
    public Status? status;
    public SoundClip? clip;

    private bool _down;

    public void Frame()
    {
        if (status is null)
        {
            return;
        }

        bool down = status.Hp <= 0;
        if (_down && !down && clip is not null)
        {
            (GetComponent<AudioSource>() ?? GameObject.AddComponent(new AudioSource { playOnStart = false, spatialBlend = 0f })).PlayOneShot(clip);
        }

        _down = down;
    }
}
