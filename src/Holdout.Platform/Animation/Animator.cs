/*
 * Picks which clip an object shows by following a controller's transitions, and leaves playback
 * and blending to a ClipMixer. Starting or re-enabling builds a new mixer through Bind and enters
 * the default state. LateFrame then takes at most one transition, the first match in the order
 * they were added, and advances the mixer. The setters only store numbers that the next LateFrame
 * tests. Without a controller Bind builds no mixer and LateFrame does nothing, so assign it before
 * the start.
 */
using Holdout.Platform.Core;

namespace Holdout.Platform.Animation;

/// <summary>
/// Runs a state machine of clips on its object: parameters (triggers, bools, floats) set by game
/// code, transitions checked late in each frame (after the frame steps that set them) and blended
/// over their blend time, on game time. Disabling it stops the clips; enabling it again starts over
/// from the default state with the parameters kept.
/// </summary>
public sealed class Animator : Component, ILateFrameStep
{
    public AnimatorController? controller;

    /// <summary>Multiplies every state's speed.</summary>
    public float speed = 1f;

    private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal);
    private ClipMixer? _mixer;
    private AnimatorState? _current;

    /// <summary>The name hash used for states: FNV-1a over the UTF-16 code units.</summary>
    public static int StringToHash(string name)
    {
        uint hash = 2166136261u;
        foreach (char c in name)
        {
            // Relies on the product wrapping at 32 bits; checked arithmetic would throw here.
            hash = (hash ^ c) * 16777619u;
        }

        return unchecked((int)hash);
    }

    public AnimatorState? CurrentState => _current;

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name) != 0f;

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Get(name);

    /// <summary>The current state of layer 0, the only layer.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (layer != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), "The animator has one layer, 0.");
        }

        if (_current is null)
        {
            return default;
        }

        // The fraction is not wrapped: a looping 2-second clip at 5 seconds reads 2.5. It drops
        // back to 0 when a Once clip ends, because the mixer then resets its time.
        ClipState? clip = _mixer?.Get(_current.Name);
        return new AnimatorStateInfo(
            _current.Name,
            StringToHash(AnimatorController.LayerName + "." + _current.Name),
            StringToHash(_current.Name),
            clip?.NormalizedTime ?? 0f,
            _current.Clip.Length);
    }

    public void LateFrame()
    {
        if (controller is null || _mixer is null)
        {
            return;
        }

        if (_current is null)
        {
            Enter(controller.DefaultState, 0f);
        }

        AnimatorTransition? taken = FindTransition();
        if (taken is not null)
        {
            // Uses up only the triggers that the taken transition tested; others stay set for a
            // later one. The lookup cannot miss, as the controller refuses conditions on
            // undeclared parameters.
            foreach (AnimatorCondition c in taken.Conditions)
            {
                if (controller.Parameters[c.Parameter].Type == AnimatorParameterType.Trigger)
                {
                    _values[c.Parameter] = 0f;
                }
            }

            Enter(taken.To, taken.BlendTime);
        }

        // Scaling the step changes fades as well as playheads: at speed 2 a 0.4-second blend takes
        // 0.2 seconds.
        _mixer.Advance(Time.DeltaTime * speed);
    }

    protected override void OnStart() => Bind();

    protected override void OnEnabled()
    {
        if (IsStarted)
        {
            Bind();
        }
    }

    protected override void OnDisabled()
    {
        _mixer?.StopAll();
        _current = null;
    }

    private void Bind()
    {
        if (controller is null)
        {
            return;
        }

        _mixer = new ClipMixer(Transform);
        foreach (AnimatorState state in controller.States)
        {
            _mixer.Add(state.Name, state.Clip).Speed = state.Speed;
        }

        foreach ((string name, (AnimatorParameterType _, float value)) in controller.Parameters)
        {
            // Gives a default only where no value exists, so one set before the start or kept
            // through a disable is not overwritten.
            _values.TryAdd(name, value);
        }

        Enter(controller.DefaultState, 0f);
    }

    private void Enter(string? state, float blend)
    {
        if (state is null || _mixer is null || controller?.FindState(state) is not AnimatorState next)
        {
            return;
        }

        // Play restarts the clip at full weight, so a transition from a state to itself cuts to
        // the first frame and ignores its blend time.
        if (next == _current || blend <= 0f)
        {
            _mixer.Play(next.Name);
        }
        else
        {
            // Re-entering a state through a fade starts it from the top.
            _mixer.Stop(next.Name);
            _mixer.CrossFade(next.Name, blend);
        }

        _current = next;
    }

    private AnimatorTransition? FindTransition()
    {
        ClipState? playing = _current is null ? null : _mixer?.Get(_current.Name);

        foreach (AnimatorTransition t in controller!.Transitions)
        {
            // An any-state transition is skipped while its target is current, or a bool that stays
            // true would restart that state every frame. A named one may lead back to its own
            // state.
            if (t.From is null ? t.To == _current?.Name : t.From != _current?.Name)
            {
                continue;
            }

            // With an exit time of 0.9 a 2-second clip is held until 1.8 seconds. A Once clip that
            // has ended reads 0 again, so without the IsPlaying test it could never leave.
            if (t.ExitTime is float exit && playing is { IsPlaying: true } && playing.NormalizedTime < exit)
            {
                continue;
            }

            if (AllHold(t.Conditions))
            {
                return t;
            }
        }

        return null;
    }

    private bool AllHold(ListView<AnimatorCondition> conditions)
    {
        foreach (AnimatorCondition c in conditions)
        {
            float v = Get(c.Parameter);
            bool holds = c.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                _ => false,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private float Get(string name) => _values.GetValueOrDefault(name);

    private void Set(string name, AnimatorParameterType type, float value)
    {
        // The type is checked only for names the controller declares; any other name is stored
        // unchecked.
        if (controller is not null && controller.Parameters.TryGetValue(name, out var declared) && declared.Type != type)
        {
            throw new InvalidOperationException($"Parameter '{name}' is a {declared.Type}, not a {type}.");
        }

        _values[name] = value;
    }
}
