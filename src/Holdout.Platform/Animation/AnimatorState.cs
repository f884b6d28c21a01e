namespace Holdout.Platform.Animation;

/// <summary>A state of an animator: a clip and the speed it plays at.</summary>
public sealed class AnimatorState(string name, AnimationClip clip, float speed)
{
    public string Name { get; } = name;

    public AnimationClip Clip { get; } = clip;

    public float Speed { get; } = speed;
}
