/*
 * Keeps the list of trigger colliders and, on each update, compares the overlaps found now with
 * those of the update before. The tree query narrows the search to shapes near each trigger shape,
 * and an exact test then decides which collider pairs are recorded. Pairs that are new raise enter
 * calls first, then pairs that have gone raise exit calls. Adding or removing a trigger changes
 * only the trigger list, so its effect on overlaps shows at the next update.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Holdout.Platform.Physics;

/// <summary>
/// Finds what overlaps each trigger after every step and turns the changes into enter and exit calls.
/// Done by exact overlap tests rather than solver contacts, so static and kinematic colliders count too.
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld world)
{
    private readonly List<Collider> _triggers = [];
    /// <summary>
    /// The lists fix the order of the calls, while the matching sets answer membership quickly; a
    /// pair must go into both together.
    /// </summary>
    private readonly List<ColliderPair> _current = [];
    private readonly List<ColliderPair> _previous = [];
    private readonly HashSet<ColliderPair> _currentSet = [];
    private readonly HashSet<ColliderPair> _previousSet = [];
    private readonly List<IDynamicTreeProxy> _candidates = [];

    public void Add(Collider trigger)
    {
        if (!_triggers.Contains(trigger))
        {
            _triggers.Add(trigger);
        }
    }

    /// <summary>
    /// Pairs already recorded stay in the current list, so the next update finds them missing and
    /// sends their exits.
    /// </summary>
    public void Remove(Collider trigger) => _triggers.Remove(trigger);

    public void Update()
    {
        // With no triggers left, one more pass still runs while old pairs remain, to report their
        // exits.
        if (_triggers.Count == 0 && _current.Count == 0)
        {
            return;
        }

        _previous.Clear();
        _previous.AddRange(_current);
        _previousSet.Clear();
        _previousSet.UnionWith(_current);
        _current.Clear();
        _currentSet.Clear();
        for (int i = 0; i < _triggers.Count; i++)
        {
            FindOverlaps(_triggers[i]);
        }

        foreach (ColliderPair pair in _current)
        {
            if (!_previousSet.Contains(pair))
            {
                Notify(pair, entered: true);
            }
        }

        foreach (ColliderPair pair in _previous)
        {
            if (!_currentSet.Contains(pair))
            {
                Notify(pair, entered: false);
            }
        }
    }

    private void FindOverlaps(Collider trigger)
    {
        // A trigger without a body yields no pairs, so whatever it overlapped before is reported
        // as left.
        if (trigger.Body is not PhysicsBody body)
        {
            return;
        }

        foreach (RigidBodyShape shape in trigger.Shapes)
        {
            _candidates.Clear();
            JBoundingBox box = shape.WorldBoundingBox;
            world.Jitter.DynamicTree.Query(_candidates, box);
            foreach (IDynamicTreeProxy proxy in _candidates)
            {
                if (PhysicsWorld.PartsCarriedBy(proxy) is { } carrier && carrier != body)
                {
                    foreach (Collider part in carrier.Parts)
                    {
                        foreach (RigidBodyShape partShape in part.Shapes)
                        {
                            Meet(trigger, shape, body, part, partShape);
                        }
                    }
                }

                // Skips the trigger's own body and other triggers.
                if (proxy is RigidBodyShape other && other.RigidBody != body.Body && world.ColliderOf(other) is Collider collider && !collider.IsTrigger)
                {
                    Meet(trigger, shape, body, collider, other);
                }
            }
        }
    }

    private void Meet(Collider trigger, RigidBodyShape shape, PhysicsBody body, Collider collider, RigidBodyShape other)
    {
        // Two fixed colliders never meet: a trigger laid over the floor does not enter it.
        if (body.Kind == BodyKind.Static && collider.Body?.Kind == BodyKind.Static)
        {
            return;
        }

        var pair = new ColliderPair(trigger, collider);
        // Colliders with several shapes can meet more than once: two shapes against three give up
        // to six tests, but the first hit records the pair and ends the rest.
        if (_currentSet.Contains(pair))
        {
            return;
        }

        (JQuaternion orientation, JVector position) = PhysicsWorld.PoseOf(collider);
        if (NarrowPhase.Overlap(shape, other, body.Body.Orientation, orientation, body.Body.Position, position))
        {
            _currentSet.Add(pair);
            _current.Add(pair);
        }
    }

    /// <summary>
    /// Both sides are told, the trigger first.
    /// </summary>
    private void Notify(ColliderPair pair, bool entered)
    {
        (Collider trigger, Collider other) = pair.A.IsTrigger ? (pair.A, pair.B) : (pair.B, pair.A);
        world.NotifyTrigger(trigger, other, entered);
        world.NotifyTrigger(other, trigger, entered);
    }
}
