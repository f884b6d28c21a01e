namespace Holdout.Platform.Audio;

/// <summary>One voice as a recording backend saw it: what, when it started and stopped, and its latest mix.</summary>
public sealed class PlayedSound(int voice, SoundClip clip, VoiceMix mix, bool loop, double startTime)
{
    public int Voice { get; } = voice;

    public SoundClip Clip { get; } = clip;

    public bool Loop { get; } = loop;

    public double StartTime { get; } = startTime;

    /// <summary>The mix the voice started with.</summary>
    public VoiceMix StartMix { get; } = mix;

    /// <summary>The mix of the last update.</summary>
    public VoiceMix Mix { get; internal set; } = mix;

    /// <summary>When the voice was stopped; null while it plays.</summary>
    public double? StopTime { get; internal set; }

    public bool IsPlaying => StopTime is null;
}
