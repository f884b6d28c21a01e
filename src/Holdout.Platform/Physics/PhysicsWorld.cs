using System.Numerics;
using Holdout.Platform.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Holdout.Platform.Physics;

/// <summary>
/// The physics of one scene: its colliders, rigid bodies and character controllers in a Jitter world,
/// stepped on one thread with deterministic solving after the components' fixed steps, followed by
/// the contact and trigger calls. Game code reaches it through <see cref="Component.Physics"/>.
/// </summary>
public sealed partial class PhysicsWorld : ISceneSystem, ITransformWatcher
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private static readonly Func<Scene, PhysicsWorld> Make = static scene => new PhysicsWorld(scene);

    private readonly Scene _scene;
    private readonly World _world;
    private readonly List<PhysicsBody> _bodies = [];

    // The first body at each transform, and the transforms moved since the last sync.
    private readonly Dictionary<Transform, PhysicsBody> _bodiesAt = [];
    /// <summary>
    /// May name a transform whose bodies have gone since it was reported; SyncTransforms then finds
    /// nothing at it and moves on.
    /// </summary>
    private readonly List<Transform> _moved = [];
    /// <summary>
    /// Keyed by Jitter's shape id. Attach adds the entries and Detach removes them; a shape without
    /// one is invisible to the queries.
    /// </summary>
    private readonly Dictionary<ulong, Collider> _shapeOwners = [];
    /// <summary>
    /// Pairs survive a collider being disabled and enabled again. They go when collisions are
    /// restarted, or when RemoveCollider sees that the object is being removed for good.
    /// </summary>
    private readonly HashSet<ColliderPair> _ignored = [];
    private readonly List<RigidBodyShape> _shapeScratch = [];
    /// <summary>
    /// AddRigidBody loops over this while moving colliders, so nothing called from that loop may
    /// refill it.
    /// </summary>
    private readonly List<Collider> _colliderScratch = [];
    private readonly ContactTracker _contacts;
    private readonly TriggerTracker _triggers;
    private Vector3 _gravity = DefaultGravity;

    public PhysicsWorld(Scene scene)
    {
        _scene = scene;
        _world = new World
        {
            Gravity = DefaultGravity,
            SolveMode = SolveMode.Deterministic,
        };
        _world.BroadPhaseFilter = new PairFilter(this);
        _contacts = new ContactTracker(this);
        _triggers = new TriggerTracker(this);
        // Needed before the first query, as the filter delegates are null until now.
        InitQueries();
    }

    public Scene Scene => _scene;

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = PhysicsArgs.Finite(value, nameof(Gravity));
            // Written together with _gravity, which only serves the getter; changing one alone
            // would make the property lie about the solver.
            _world.Gravity = value;
        }
    }

    /// <summary>Physics steps taken so far.</summary>
    public long StepCount { get; private set; }

    internal World Jitter => _world;

    /// <summary>The physics of a scene, made on first use.</summary>
    public static PhysicsWorld Of(Scene scene) => scene.GetSystem(Make);

    /// <summary>Stops (or, with <paramref name="ignore"/> false, restarts) collisions and contact calls between two colliders.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a == b)
        {
            return;
        }

        var pair = new ColliderPair(a, b);
        if (!ignore)
        {
            _ignored.Remove(pair);
            return;
        }

        // Add returns false for a pair that is already ignored, so contacts are dropped only on
        // the first call. A collider without a body has none to drop.
        if (_ignored.Add(pair) && a.Body is { } bodyA && b.Body is { } bodyB)
        {
            // A filter change does not end a contact that already exists; drop it by hand.
            RemoveArbiters(bodyA.Body, bodyB.Body);
        }
    }

    /// <summary>
    /// The count test spares building a pair in the common case where nothing is ignored.
    /// </summary>
    public bool IsIgnored(Collider a, Collider b) => _ignored.Count > 0 && _ignored.Contains(new ColliderPair(a, b));

    /// <summary>One physics step: transforms moved by code go to the bodies, fast bodies are swept, the solver runs, bodies go back to transforms, then the contact and trigger calls.</summary>
    public void FixedStep(float deltaTime)
    {
        PhysicsArgs.Positive(deltaTime, nameof(deltaTime));
        // Must precede the forces and the sweep, which would otherwise work from poses that game
        // code has already replaced.
        SyncTransforms();
        foreach (PhysicsBody body in _bodies)
        {
            body.ApplyForces(deltaTime);
            // Taken after forces and before the solver, which may change the velocity on impact.
            body.PreStepVelocity = body.Body.Velocity;
        }

        // Opens the tracker's step before the sweep, because SweepFastBodies already adds contacts
        // to it.
        _contacts.BeginStep();
        SweepFastBodies(deltaTime);
        _world.Step(deltaTime, multiThread: false);
        StepCount++;
        WriteTransforms();
        // Collected after the transforms are written, so contact and trigger handlers see objects
        // where this step put them.
        _contacts.Collect(_bodies);
        _contacts.Dispatch();
        _triggers.Update();
    }

    /// <summary>Bodies of objects carried into the next scene move to that scene's physics.</summary>
    public void SceneEnded()
    {
        // Gathered into lists first, since the removals below change _bodies and would break a
        // loop over it.
        var rigidBodies = new List<RigidBody>();
        var colliders = new List<Collider>();
        foreach (PhysicsBody body in _bodies)
        {
            GameObject owner = body.Transform.GameObject;
            if (owner.Scene == _scene || owner.IsRemoved)
            {
                continue;
            }

            if (body.Owner is not null)
            {
                rigidBodies.Add(body.Owner);
            }

            colliders.AddRange(body.Colliders);
        }

        // Rigid bodies go first. RemoveRigidBody gives their live colliders bodies of their own in
        // this world, and the next loop takes those out again.
        foreach (RigidBody rb in rigidBodies)
        {
            RemoveRigidBody(rb);
        }

        foreach (Collider c in colliders)
        {
            if (c.Body is not null)
            {
                RemoveCollider(c);
            }
        }

        // Added before the colliders so that AddCollider finds the new body. AddRigidBody takes
        // over only colliders that already have one, so those freed above join in the last loop.
        foreach (RigidBody rb in rigidBodies)
        {
            Of(rb.Scene).AddRigidBody(rb);
        }

        foreach (Collider c in colliders)
        {
            if (c.Body is null)
            {
                Of(c.Scene).AddCollider(c);
            }
        }
    }

    // ---- Bookkeeping, called by the components ----

    internal Collider? ColliderOf(RigidBodyShape shape) => _shapeOwners.GetValueOrDefault(shape.ShapeId);

    internal Collider? ColliderOf(ulong shapeId) => _shapeOwners.GetValueOrDefault(shapeId);

    internal void AddCollider(Collider collider)
    {
        if (collider.Body is not null)
        {
            return;
        }

        RigidBody? rb = collider.CanJoinRigidBody ? collider.GameObject.GetComponentInParent<RigidBody>() : null;
        PhysicsBody body = rb?.Body ?? (rb is null ? CarrierOf(collider) : null) ?? CreateBody(collider.Transform, collider.OwnBodyKind, null);
        Attach(collider, body);
        if (collider is CharacterController character)
        {
            AdoptRiders(character, body);
        }
    }

    /// <summary>
    /// The body of the character controller a collider hangs under (a hit box or head): such parts ride
    /// on the character's own body, so that a character's move updates one body instead of one per part.
    /// </summary>
    private static PhysicsBody? CarrierOf(Collider collider) =>
        collider is not CharacterController && collider.CanJoinRigidBody
        && collider.GameObject.GetComponentInParent<CharacterController>() is { Body: PhysicsBody body } ? body : null;

    /// <summary>Moves the parts already in the world under a character that just joined it onto its body.</summary>
    private void AdoptRiders(CharacterController character, PhysicsBody body)
    {
        _colliderScratch.Clear();
        character.GameObject.GetComponentsInChildren(_colliderScratch);
        foreach (Collider c in _colliderScratch)
        {
            if (c.Body is PhysicsBody own && own != body && own.Owner is null && CarrierOf(c) == body
                && c.GameObject.GetComponentInParent<RigidBody>() is null)
            {
                RemoveCollider(c);
                Attach(c, body);
            }
        }
    }

    internal void RemoveCollider(Collider collider)
    {
        PhysicsBody? body = collider.Body;
        if (body is null)
        {
            return;
        }

        Detach(collider);
        if (collider.GameObject.IsRemovalPending && _ignored.Count > 0)
        {
            // Its object is going for good: forget its ignored pairs (each projectile adds one).
            _ignored.RemoveWhere(pair => pair.A == collider || pair.B == collider);
        }

        if (body.Owner is not null)
        {
            ApplySettings(body.Owner);
        }
        else if (collider is CharacterController)
        {
            // The parts that rode on the character get bodies of their own again, if they stay.
            Collider[] riders = [.. body.Colliders];
            foreach (Collider c in riders)
            {
                Detach(c);
            }

            RemoveBody(body);
            foreach (Collider c in riders)
            {
                if (c.IsEnabledCalled && !c.IsRemoved && c.GameObject.ActiveInHierarchy)
                {
                    AddCollider(c);
                }
            }
        }
        else if (body.Colliders.Count == 0)
        {
            RemoveBody(body);
        }
    }

    /// <summary>
    /// Swaps the shapes but keeps the same Jitter body, so its pose and velocity carry over.
    /// </summary>
    internal void RebuildCollider(Collider collider)
    {
        if (collider.Body is not PhysicsBody body)
        {
            return;
        }

        Detach(collider);
        Attach(collider, body);
    }

    internal void AddRigidBody(RigidBody rb)
    {
        if (rb.Body is not null)
        {
            return;
        }

        PhysicsBody body = CreateBody(rb.Transform, rb.Kind, rb);
        // Set before anything is attached: Attach ends in ApplySettings, which returns at once
        // while rb.Body is null.
        rb.Body = body;
        // The colliders of the object and of its children (those not under a nearer rigid body) ride on it.
        _colliderScratch.Clear();
        rb.GameObject.GetComponentsInChildren(_colliderScratch);
        _colliderScratch.RemoveAll(c => !c.CanJoinRigidBody || c.Body is null || c.GameObject.GetComponentInParent<RigidBody>() != rb);

        foreach (Collider c in _colliderScratch)
        {
            RemoveCollider(c);
            Attach(c, body);
        }

        // Set before the final ApplySettings, so a frozen rotation also cancels the pending spin.
        body.Body.Velocity = rb.PendingVelocity;
        body.Body.AngularVelocity = rb.PendingAngularVelocity;
        ApplySettings(rb);
    }

    internal void RemoveRigidBody(RigidBody rb)
    {
        if (rb.Body is not PhysicsBody body)
        {
            return;
        }

        rb.Remember(body.Body.Velocity, body.Body.AngularVelocity);
        // A copy, because Detach removes entries from body.Colliders.
        var colliders = body.Colliders.ToArray();
        foreach (Collider c in colliders)
        {
            Detach(c);
        }

        RemoveBody(body);
        // Cleared before the colliders are added again, so AddCollider finds no body here and
        // gives each its own instead of joining the one just removed.
        rb.Body = null;
        foreach (Collider c in colliders)
        {
            if (c.IsEnabledCalled && !c.IsRemoved && c.GameObject.ActiveInHierarchy)
            {
                AddCollider(c);
            }
        }
    }

    internal void ApplySettings(RigidBody rb)
    {
        if (rb.Body is not PhysicsBody body)
        {
            return;
        }

        JBody jb = body.Body;
        body.Kind = rb.Kind;
        jb.MotionType = rb.Kind == BodyKind.Dynamic ? MotionType.Dynamic : MotionType.Kinematic;
        jb.AffectedByGravity = rb.UseGravity && rb.Kind == BodyKind.Dynamic;
        float dt = _scene.Engine.Time.FixedDeltaTime;
        jb.Damping = (Math.Clamp(rb.Drag * dt, 0f, 1f), Math.Clamp(rb.AngularDrag * dt, 0f, 1f));
        jb.DeactivationTime = TimeSpan.FromSeconds(rb.SleepDelay);
        if (jb.Shapes.Count > 0)
        {
            jb.SetMassInertia(rb.Mass);
        }
        else
        {
            jb.SetMassInertia(JSymmetricMatrix.Identity, rb.Mass);
        }

        jb.AllowedMotion = rb.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (rb.FreezeRotation)
        {
            jb.AngularVelocity = JVector.Zero;
        }
    }

    /// <summary>
    /// Brings bodies that game code moved (through their transforms) to their new place; queries call it
    /// too. Only the transforms reported moved since the last call are looked at, so a query costs
    /// nothing here when nothing moved.
    /// </summary>
    internal void SyncTransforms()
    {
        // Looping by index tolerates transforms being added to the list while it runs, and visits
        // them too.
        for (int i = 0; i < _moved.Count; i++)
        {
            Transform t = _moved[i];
            t.MoveReported = false;
            for (PhysicsBody? body = _bodiesAt.GetValueOrDefault(t); body is not null; body = body.NextOnTransform)
            {
                Sync(body);
            }
        }

        _moved.Clear();
    }

    /// <summary>
    /// Only notes the transform; the work waits for SyncTransforms, which reads the final pose
    /// however often the object moved in between.
    /// </summary>
    void ITransformWatcher.Moved(Transform transform) => _moved.Add(transform);

    private void Sync(PhysicsBody body)
    {
        Transform t = body.Transform;
        if (t.Version == body.SyncedVersion || t.GameObject.IsRemoved)
        {
            return;
        }

        Vector3 position = t.Position;
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z))
        {
            return;
        }

        WritePose(body, position, t.Rotation);
        body.SyncedVersion = t.Version;
        Vector3 scale = t.LossyScale;
        if (scale != body.SyncedScale)
        {
            body.SyncedScale = scale;
            foreach (Collider c in body.Colliders.ToArray())
            {
                RebuildCollider(c);
            }
        }

        if (body.Kind == BodyKind.Dynamic && !body.Body.IsActive)
        {
            body.Body.SetActivationState(true);
        }
    }

    /// <summary>
    /// Moves a character's body to a position and to its transform's rotation at once, keeping the
    /// transform in step: one pose write per move, the turn made before it included.
    /// </summary>
    internal void Teleport(PhysicsBody body, Vector3 position, Vector3 velocity)
    {
        Transform t = body.Transform;
        // Only while the shapes are placed: a shape put back in the tree gets a box stretched along
        // the walk, which it then takes several moves to leave. The step must not move the body.
        body.Body.Velocity = velocity;
        WritePose(body, position, t.Rotation);
        body.Body.Velocity = JVector.Zero;
        if (t.Position != position)
        {
            t.Position = position;
        }

        body.SyncedVersion = t.Version;
    }

    /// <summary>
    /// Gives a body a pose with at most one update of its shapes in the tree (setting the position and
    /// the orientation one after the other would re-insert them twice), and none when the pose is the same.
    /// </summary>
    private void WritePose(PhysicsBody body, Vector3 position, Quaternion rotation)
    {
        JBody jb = body.Body;
        bool moved = position != (Vector3)jb.Position;
        bool turned = rotation != (Quaternion)jb.Orientation;
        if (!moved && !turned)
        {
            return;
        }

        if (body.Kind != BodyKind.Kinematic)
        {
            // The orientation goes in as data; the position's write then moves the shapes once.
            jb.Data.Orientation = rotation;
            jb.Position = position;
            return;
        }

        jb.Data.Orientation = rotation;
        jb.Data.Position = position;
        PlaceShapes(jb);
    }

    /// <summary>
    /// Brings a moved kinematic body's shapes up to date in the tree the way a step does: each shape's
    /// bounds are made again, and a shape is re-inserted only once it leaves the enlarged box the tree
    /// keeps for it (setting the position re-inserts every shape every time).
    /// </summary>
    private void PlaceShapes(JBody jb)
    {
        DynamicTree tree = _world.DynamicTree;
        foreach (RigidBodyShape shape in jb.Shapes)
        {
            shape.UpdateWorldBoundingBox();
            if (!tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox))
            {
                tree.Update(shape);
            }
        }

        if (!jb.IsActive)
        {
            jb.SetActivationState(true);
        }
    }

    /// <summary>An object shrunk to nothing (or blown up absurdly) keeps a tiny (or large) shape rather than breaking the step.</summary>
    private static Vector3 UsableScale(Vector3 scale) => new(Usable(scale.X), Usable(scale.Y), Usable(scale.Z));

    /// <summary>
    /// Limits the size to 0.001 up to 1000 and keeps the sign, so mirrored objects stay mirrored: 0
    /// becomes 0.001, -5000 becomes -1000, and NaN or infinity becomes 1.
    /// </summary>
    private static float Usable(float s) => float.IsFinite(s) ? MathF.CopySign(Math.Clamp(MathF.Abs(s), 1e-3f, 1e3f), s) : 1f;

    private PhysicsBody CreateBody(Transform transform, BodyKind kind, RigidBody? owner)
    {
        Vector3 position = PhysicsArgs.Finite(transform.Position, "position");
        JBody jb = _world.CreateRigidBody();
        jb.Position = position;
        jb.Orientation = transform.Rotation;
        jb.MotionType = kind switch
        {
            BodyKind.Static => MotionType.Static,
            BodyKind.Kinematic => MotionType.Kinematic,
            _ => MotionType.Dynamic,
        };
        jb.AffectedByGravity = kind == BodyKind.Dynamic;
        var body = new PhysicsBody(jb, transform, kind, owner)
        {
            SyncedVersion = transform.Version,
            SyncedScale = transform.LossyScale,
        };
        _bodies.Add(body);
        // Bodies sharing a transform form a linked list whose head is in _bodiesAt. A new one goes
        // in right after the head: adding A, B and C gives A, C, B.
        if (_bodiesAt.TryGetValue(transform, out PhysicsBody? first))
        {
            body.NextOnTransform = first.NextOnTransform;
            first.NextOnTransform = body;
        }
        else
        {
            _bodiesAt.Add(transform, body);
        }

        transform.Watcher = this;
        return body;
    }

    private void RemoveBody(PhysicsBody body)
    {
        _bodies.Remove(body);
        _world.Remove(body.Body);
        Transform t = body.Transform;
        PhysicsBody first = _bodiesAt[t];
        if (first == body)
        {
            if (body.NextOnTransform is { } next)
            {
                _bodiesAt[t] = next;
            }
            else
            {
                // No body left here: stop watching (a body in another scene's physics may watch it next).
                _bodiesAt.Remove(t);
                if (t.Watcher == this)
                {
                    t.Watcher = null;
                    t.MoveReported = false;
                }
            }
        }
        else
        {
            // Walks to the entry before this one. The body must be in the chain, as the loop has
            // no other end.
            PhysicsBody before = first;
            while (before.NextOnTransform != body)
            {
                before = before.NextOnTransform!;
            }

            before.NextOnTransform = body.NextOnTransform;
        }

        body.NextOnTransform = null;
    }

    private void Attach(Collider collider, PhysicsBody body)
    {
        _shapeScratch.Clear();
        Transform own = collider.Transform;
        Transform carrier = body.Transform;
        if (own == carrier)
        {
            collider.PosePosition = Vector3.Zero;
            collider.PoseRotation = Quaternion.Identity;
        }
        else
        {
            Quaternion inverse = Quaternion.Inverse(carrier.Rotation);
            collider.PosePosition = Vector3.Transform(own.Position - carrier.Position, inverse);
            collider.PoseRotation = Quaternion.Normalize(inverse * own.Rotation);
        }

        collider.InsideCharacter = collider is not CharacterController && body.Owner is null
            && collider.GameObject.GetComponentInParent<CharacterController>() is not null;
        collider.IsPart = collider.InsideCharacter && !collider.IsTrigger && body.Character is not null;
        collider.BuiltScale = UsableScale(own.LossyScale);
        collider.BuildShapes(collider.BuiltScale, _shapeScratch);
        foreach (RigidBodyShape shape in _shapeScratch)
        {
            collider.Shapes.Add(shape);
            if (!collider.IsPart)
            {
                body.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
                _shapeOwners[shape.ShapeId] = collider;
            }
        }

        collider.Body = body;
        body.Colliders.Add(collider);
        if (collider is CharacterController character)
        {
            body.Character = character;
        }

        if (collider.IsPart)
        {
            body.Parts.Add(collider);
        }

        if (collider.IsTrigger)
        {
            _triggers.Add(collider);
        }

        if (body.Owner is not null)
        {
            ApplySettings(body.Owner);
        }

        PlaceReach(body, collider);
    }

    /// <summary>A character's shape takes the reach of the parts on its body, when either changed.</summary>
    private void PlaceReach(PhysicsBody body, Collider changed)
    {
        if ((!changed.IsPart && changed is not CharacterController) || body.Character is null)
        {
            return;
        }

        foreach (RigidBodyShape shape in body.Character.Shapes)
        {
            if (shape is CharacterShape character)
            {
                character.SetReach(body.Parts);
                character.UpdateWorldBoundingBox();
                _world.DynamicTree.Update(character);
            }
        }
    }

    private void Detach(Collider collider)
    {
        if (collider.Body is not PhysicsBody body)
        {
            return;
        }

        if (!collider.IsPart)
        {
            foreach (RigidBodyShape shape in collider.Shapes)
            {
                body.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                _shapeOwners.Remove(shape.ShapeId);
            }
        }

        collider.Shapes.Clear();
        body.Colliders.Remove(collider);
        body.Parts.Remove(collider);
        if (body.Character == collider)
        {
            body.Character = null;
        }

        collider.Body = null;
        _triggers.Remove(collider);
        PlaceReach(body, collider);
        collider.IsPart = false;
    }

    private void WriteTransforms()
    {
        // Bodies without an owner are skipped because they follow their transforms, not the other
        // way round.
        foreach (PhysicsBody body in _bodies)
        {
            // Bodies the solver moves: dynamic ones, and kinematic rigid bodies given a velocity.
            if (body.Owner is null || !body.Body.IsActive || (body.Kind == BodyKind.Kinematic && body.Body.Velocity == JVector.Zero && body.Body.AngularVelocity == JVector.Zero))
            {
                continue;
            }

            Transform t = body.Transform;
            t.Position = body.Body.Position;
            t.Rotation = body.Body.Orientation;
            // Writing the pose changes the version; recording it keeps the next SyncTransforms
            // from pushing the same pose back and waking the body.
            body.SyncedVersion = t.Version;
        }
    }

    private void RemoveArbiters(JBody a, JBody b)
    {
        // Collected first, because removing an arbiter changes the contact set being looped over.
        // Matching is by body, in either order, so contacts between other colliders of the same
        // two bodies go as well.
        var doomed = new List<Arbiter>();
        foreach (Arbiter arbiter in a.Contacts)
        {
            if ((arbiter.Body1 == a && arbiter.Body2 == b) || (arbiter.Body1 == b && arbiter.Body2 == a))
            {
                doomed.Add(arbiter);
            }
        }

        foreach (Arbiter arbiter in doomed)
        {
            _world.Remove(arbiter);
        }
    }
}
