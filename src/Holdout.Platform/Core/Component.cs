using Holdout.Platform.Ads;
using Holdout.Platform.Audio;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Input;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Physics;
using Holdout.Platform.Scenes;
using Holdout.Platform.Storage;
using Holdout.Platform.Timing;

namespace Holdout.Platform.Core;

/// <summary>
/// Behaviour attached to a scene object. Public fields are the designer's settings, with their
/// constructed defaults. The engine calls <see cref="OnCreate"/> when the object is created or first
/// activated, <see cref="OnStart"/> before the first frame step, and the per-frame steps of the
/// interfaces the component implements (<see cref="IFrameStep"/> and the like). Every call is guarded:
/// an exception is logged once and the frame goes on.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;
    private int _faultedCalls;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public Scene Scene => GameObject.Scene;

    public Engine Engine => Scene.Engine;

    public GameTime Time => Engine.Time;

    public InputState Input => Engine.Input;

    public EngineRandom Random => Engine.Random;

    public Log Log => Engine.Log;

    public SettingsStore Settings => Engine.Settings;

    public SceneLoader Scenes => Engine.Scenes;

    /// <summary>The scene's physics: ray casts, overlaps, sweeps, ignored pairs.</summary>
    public PhysicsWorld Physics => PhysicsWorld.Of(Scene);

    public AdService Ads => Engine.Ads;

    /// <summary>The sound system: the listener's master volume, the sources playing.</summary>
    public AudioSystem Audio => Engine.Audio;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>Whether the component takes part; turning it off calls <see cref="OnDisabled"/>.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            _gameObject?.Scene.ComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && _gameObject is { ActiveInHierarchy: true } && !IsRemoved;

    /// <summary>True once the component has been removed at the end of a frame.</summary>
    public bool IsRemoved { get; private set; }

    internal bool IsAttached => _gameObject is not null;

    internal bool IsCreated { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsStartQueued { get; set; }

    /// <summary>Whether <see cref="OnEnabled"/> ran last (so the next change calls <see cref="OnDisabled"/>).</summary>
    internal bool IsEnabledCalled { get; set; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a routine; its first step runs before this call returns.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => Scene.StartRoutine(this, steps);

    public void StopRoutine(Routine routine) => routine.Stop();

    public void StopAllRoutines() => Scene.StopRoutines(this);

    public GameObject Instantiate(string template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) =>
        Scene.Instantiate(template, position, rotation);

    /// <summary>Removes an object at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Remove(GameObject target, float delay = 0f) => Scene.Remove(target, delay);

    public void Remove(Component target) => Scene.Remove(target);

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal void MarkRemoved() => IsRemoved = true;

    /// <summary>True the first time this call kind fails, so each fault is logged once.</summary>
    internal bool FirstFault(CallKind kind)
    {
        int bit = 1 << (int)kind;
        bool first = (_faultedCalls & bit) == 0;
        _faultedCalls |= bit;
        return first;
    }

    internal void InvokeCreate() => OnCreate();

    internal void InvokeStart() => OnStart();

    internal void InvokeEnabled() => OnEnabled();

    internal void InvokeDisabled() => OnDisabled();

    internal void InvokeRemoved() => OnRemoved();

    /// <summary>Runs once when the object is created or first activated, before <see cref="OnEnabled"/>.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Runs once before the component's first frame step, after whoever created it set its fields.</summary>
    protected virtual void OnStart()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    /// <summary>Runs when the component or its object is removed.</summary>
    protected virtual void OnRemoved()
    {
    }
}
