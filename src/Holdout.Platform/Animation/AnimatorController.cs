using Holdout.Platform.Core;

namespace Holdout.Platform.Animation;

/// <summary>
/// The states, parameters and transitions of an animator, built in code and shareable between
/// animators. The first state added is the default unless another is named.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>The one layer's name, the first part of a state's full path ("Base Layer.walk").</summary>
    public const string LayerName = "Base Layer";

    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _transitions = [];
    private readonly Dictionary<string, (AnimatorParameterType Type, float Default)> _parameters = new(StringComparer.Ordinal);

    public ListView<AnimatorState> States => new(_states);

    public ListView<AnimatorTransition> Transitions => new(_transitions);

    public IReadOnlyDictionary<string, (AnimatorParameterType Type, float Default)> Parameters => _parameters;

    public string? DefaultState { get; set; }

    public AnimatorController AddState(string name, AnimationClip clip, float speed = 1f)
    {
        _states.Add(new AnimatorState(name, clip, speed));
        DefaultState ??= name;
        return this;
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        _parameters[name] = (type, defaultValue);
        return this;
    }

    public AnimatorController AddTransition(string from, string to, float blendTime, params AnimatorCondition[] conditions) =>
        Add(new AnimatorTransition(from, to, blendTime, conditions, null));

    /// <summary>A transition that waits until <paramref name="exitTime"/> of the state has played.</summary>
    public AnimatorController AddExitTransition(string from, string to, float blendTime, float exitTime, params AnimatorCondition[] conditions) =>
        Add(new AnimatorTransition(from, to, blendTime, conditions, exitTime));

    /// <summary>A transition that can be taken from whatever state is current (except its own target).</summary>
    public AnimatorController AddAnyStateTransition(string to, float blendTime, params AnimatorCondition[] conditions) =>
        Add(new AnimatorTransition(null, to, blendTime, conditions, null));

    public AnimatorState? FindState(string name) => _states.Find(s => s.Name == name);

    private AnimatorController Add(AnimatorTransition transition)
    {
        if (FindState(transition.To) is null || (transition.From is not null && FindState(transition.From) is null))
        {
            throw new InvalidOperationException($"A transition from '{transition.From ?? "any state"}' to '{transition.To}' names a state that was not added.");
        }

        foreach (AnimatorCondition c in transition.Conditions)
        {
            if (!_parameters.ContainsKey(c.Parameter))
            {
                throw new InvalidOperationException($"A transition to '{transition.To}' tests '{c.Parameter}', which is not a parameter.");
            }
        }

        _transitions.Add(transition);
        return this;
    }
}
