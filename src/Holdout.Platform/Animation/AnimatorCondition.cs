/*
 * Pairs a parameter with the test it must pass. Trigger and IsTrue build the same condition,
 * because the animator decides what to clear from the parameter's declared type.
 */
namespace Holdout.Platform.Animation;

/// <summary>One test on a parameter that a transition needs to pass.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f)
{
    public static AnimatorCondition Trigger(string name) => new(name, ConditionMode.If);

    public static AnimatorCondition IsTrue(string name) => new(name, ConditionMode.If);

    public static AnimatorCondition IsFalse(string name) => new(name, ConditionMode.IfNot);

    /// <summary>
    /// Strict, like Below: a value equal to the threshold passes neither.
    /// </summary>
    public static AnimatorCondition Above(string name, float threshold) => new(name, ConditionMode.Greater, threshold);

    public static AnimatorCondition Below(string name, float threshold) => new(name, ConditionMode.Less, threshold);
}
