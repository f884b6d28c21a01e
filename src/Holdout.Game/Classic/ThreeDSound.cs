using Holdout.Platform.Audio;
using Holdout.Platform.Core;

namespace Holdout.Game.Classic;

/// <summary>
/// Plays one clip, picked at random, from the object's sound source when the object is created.
/// Designers know it as "3dSound", a name C# does not allow.
/// </summary>
[DesignerName("3dSound")]
public sealed class ThreeDSound : Component
{
    public SoundClip[] sounds = [];

    private AudioSource? audioSource;

    protected override void OnCreate()
    {
        audioSource = GetComponent<AudioSource>();
        if (audioSource is not null && sounds.Length > 0)
        {
            audioSource.clip = sounds[Random.Range(0, sounds.Length)];
            audioSource.Play();
        }
    }
}
