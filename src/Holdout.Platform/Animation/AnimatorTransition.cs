using Holdout.Platform.Core;

namespace Holdout.Platform.Animation;

/// <summary>
/// A way from one state (or from any state when <see cref="From"/> is null) to another, taken when
/// all its conditions hold and, if it has an exit time, once the state has played that far.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions;

    public AnimatorTransition(string? from, string to, float blendTime, IReadOnlyList<AnimatorCondition> conditions, float? exitTime)
    {
        From = from;
        To = to;
        BlendTime = blendTime;
        _conditions = [.. conditions];
        ExitTime = exitTime;
    }

    public string? From { get; }

    public string To { get; }

    /// <summary>Seconds the cross-fade into the next state takes.</summary>
    public float BlendTime { get; }

    public ListView<AnimatorCondition> Conditions => new(_conditions);

    /// <summary>Fraction of the state's clip that must have played (1 is its end); none when null.</summary>
    public float? ExitTime { get; }
}
