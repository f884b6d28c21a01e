namespace Holdout.Platform.Animation;

/// <summary>
/// The playback of one clip inside a player: its playhead, speed and blend weight. The speed belongs
/// to the clip's state, so a speed set before the clip plays is kept when it starts.
/// </summary>
public sealed class ClipState
{
    internal ClipState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Playback rate; 0 holds the pose, negative plays backward.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds since the clip started, before wrapping.</summary>
    public float Time { get; set; }

    public float Length => Clip.Length;

    /// <summary>Time as a fraction of the length (1 is one pass through the clip).</summary>
    public float NormalizedTime => Length > 0f ? Time / Length : 0f;

    /// <summary>How much this clip counts in the blended pose, 0 to 1.</summary>
    public float Weight { get; internal set; }

    public bool IsPlaying { get; internal set; }

    internal float TargetWeight { get; set; }

    /// <summary>Weight change per second while fading; 0 when not fading.</summary>
    internal float FadeRate { get; set; }

    /// <summary>Started this frame: shows its first pose before time moves.</summary>
    internal bool Fresh { get; set; }

    internal void Start(float weight)
    {
        IsPlaying = true;
        Time = 0f;
        Weight = weight;
        Fresh = true;
    }

    internal void Halt()
    {
        IsPlaying = false;
        Time = 0f;
        Weight = 0f;
        TargetWeight = 0f;
        FadeRate = 0f;
    }
}
