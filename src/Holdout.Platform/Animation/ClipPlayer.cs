using Holdout.Platform.Core;

namespace Holdout.Platform.Animation;

/// <summary>
/// Plays named clips on the parts of its object on game time: play (stopping the others, from the
/// first frame), cross-fade, stop, and a speed per clip. Poses are applied late in the frame, after
/// the frame steps that chose what to play. Everything stops when the component or its object is disabled.
/// A clip finds its parts by path when it is added, so add clips once the parts exist.
/// </summary>
public sealed class ClipPlayer : Component, ILateFrameStep
{
    /// <summary>Played on start when <see cref="playAutomatically"/> is set.</summary>
    public AnimationClip? clip;
    public bool playAutomatically = true;

    private ClipMixer? _mixer;

    public ClipMixer Mixer => _mixer ??= new ClipMixer(Transform);

    public bool isPlaying => Mixer.IsPlayingAny;

    /// <summary>The state of a clip by name, to read or set its speed and time.</summary>
    public ClipState this[string name] => Mixer.Get(name) ?? throw new KeyNotFoundException($"'{Name}' has no clip named '{name}'.");

    public ClipState AddClip(AnimationClip added) => Mixer.Add(added.Name, added);

    public ClipState AddClip(AnimationClip added, string name) => Mixer.Add(name, added);

    public bool Play(string name) => Mixer.Play(name);

    /// <summary>Plays the default clip.</summary>
    public bool Play() => clip is not null && Mixer.Play(clip.Name);

    public bool CrossFade(string name, float fadeLength = 0.3f) => Mixer.CrossFade(name, fadeLength);

    public void Stop() => Mixer.StopAll();

    public void Stop(string name) => Mixer.Stop(name);

    public bool IsPlaying(string name) => Mixer.IsPlaying(name);

    public void LateFrame() => Mixer.Advance(Time.DeltaTime);

    protected override void OnStart()
    {
        if (clip is not null)
        {
            if (Mixer.Get(clip.Name) is null)
            {
                AddClip(clip);
            }

            if (playAutomatically)
            {
                Mixer.Play(clip.Name);
            }
        }
    }

    protected override void OnDisabled() => _mixer?.StopAll();
}
