using System.Numerics;
using Holdout.Platform.Core;

namespace Holdout.Platform.Audio;

/// <summary>
/// Plays sounds from its object's position: its own clip (looping or not) and any number of
/// one-shots on top. With <see cref="spatialBlend"/> 1 the sound fades with distance from the listener
/// and pans to its side; with 0 it plays flat. Disabling or removing the source stops its sounds.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>Name of the objects that <see cref="PlayClipAtPoint"/> makes.</summary>
    public const string OneShotObjectName = "One shot audio";

    public SoundClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool playOnStart = true;

    /// <summary>0 plays flat (music, menus), 1 is fully positional.</summary>
    public float spatialBlend = 1f;
    public RolloffMode rolloffMode = RolloffMode.Logarithmic;
    public float minDistance = 1f;
    public float maxDistance = 500f;

    private readonly List<int> _oneShots = [];
    private int _voice;
    private bool _removeWhenDone;

    /// <summary>True while its clip or any of its one-shots is sounding.</summary>
    public bool isPlaying => _voice != 0 || _oneShots.Count > 0;

    /// <summary>
    /// Plays a clip at a world point from an object of its own, which removes itself when the sound
    /// ends, so the sound outlives whoever asked for it.
    /// </summary>
    public static AudioSource PlayClipAtPoint(Scene scene, SoundClip clip, Vector3 position, float volume = 1f)
    {
        GameObject holder = scene.Create(OneShotObjectName, position);
        AudioSource source = holder.AddComponent(new AudioSource { clip = clip, volume = volume, playOnStart = false });
        source._removeWhenDone = true;
        source.Play();
        return source;
    }

    /// <summary>Starts the clip from the beginning, cutting off the clip if it was playing.</summary>
    public void Play()
    {
        StopClip();
        if (clip is not null && IsActiveAndEnabled)
        {
            _voice = Engine.Audio.Start(this, clip, 1f, loop);
        }
    }

    /// <summary>Plays a clip over whatever is playing; one-shots never loop.</summary>
    public void PlayOneShot(SoundClip shot, float volumeScale = 1f)
    {
        if (IsActiveAndEnabled)
        {
            _oneShots.Add(Engine.Audio.Start(this, shot, volumeScale, false));
        }
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopClip();
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (i < _oneShots.Count)
            {
                Engine.Audio.Stop(_oneShots[i]);
            }
        }

        _oneShots.Clear();
    }

    internal void VoiceEnded(int voice)
    {
        if (voice == _voice)
        {
            _voice = 0;
        }

        _oneShots.Remove(voice);
        if (_removeWhenDone && !isPlaying && !GameObject.IsRemovalPending)
        {
            Remove(GameObject);
        }
    }

    protected override void OnStart()
    {
        if (playOnStart)
        {
            Play();
        }
    }

    protected override void OnDisabled() => Stop();

    private void StopClip()
    {
        if (_voice != 0)
        {
            Engine.Audio.Stop(_voice);
        }
    }
}
