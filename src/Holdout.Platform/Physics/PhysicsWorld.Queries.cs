/*
 * Answers ray, sphere, capsule and overlap questions about the scene through Jitter's dynamic
 * tree. A public method checks its arguments, then BeginQuery or BeginRay puts the filter settings
 * in fields, which the cached callbacks read while the tree is walked. Mesh triangles on rays and
 * the hit parts of characters are tested inside those callbacks, and their hits go to _ownHit or
 * _hitScratch to be merged with the tree's own answer. As this state is shared by the whole world
 * object, one query must end before the next begins, and a filter callback must not start another.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Holdout.Platform.Physics;

// Ray casts, sweeps and overlaps. Hits on a collider that contains the start of the ray or sweep are
// dropped (Jitter reports them at distance 0), so a shot from inside its shooter hits what lies beyond.
public sealed partial class PhysicsWorld
{
    // A shape that only touches the sphere's surface still counts as overlapping it.
    private const float TouchTolerance = 1e-4f;

    /// <summary>
    /// Scratch for tree box queries, shared with StillTouching; whoever fills it clears it first.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly List<RaycastHit> _hitScratch = [];
    /// <summary>
    /// The callbacks are made once, in InitQueries, so a query does not allocate a delegate each
    /// time it runs.
    /// </summary>
    private DynamicTree.RayCastFilterPre _acceptRay = null!;
    private DynamicTree.RayCastFilterPost _rejectInside = null!;
    private DynamicTree.RayCastFilterPost _collectAll = null!;
    private DynamicTree.SweepCastFilterPre _acceptSweep = null!;
    private DynamicTree.SweepCastFilterPre _acceptCharacterSweep = null!;
    private DynamicTree.SweepCastFilterPost _rejectStartOverlap = null!;
    private DynamicTree.SweepCastFilterPost _blockInward = null!;
    /// <summary>
    /// Read by _blockInward while a sweep runs. SweepCapsule does not set it, so a caller passing
    /// that callback sets it beforehand.
    /// </summary>
    private Vector3 _sweepDirection;
    private int _mask;
    private bool _hitTriggers;
    /// <summary>
    /// These three narrow a query further. Set them after BeginQuery, which clears them.
    /// </summary>
    private JBody? _skipBody;
    private Transform? _skipRoot;
    private Collider? _pairWith;
    private Vector3 _rayOrigin;
    private Vector3 _rayDirection;
    /// <summary>
    /// A collider whose own stamp equals this one is already in the results. Raising the number
    /// unmarks every collider at once, without visiting any.
    /// </summary>
    private int _queryStamp;
    private bool _collectingAll;
    private float _maxLambda;
    // The nearest hit among what the queries test themselves rather than through the tree's own test:
    // mesh triangles and hit parts.
    private RaycastHit _ownHit;

    /// <summary>The first collider along a ray, up to <paramref name="maxDistance"/> (infinity for no limit).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers, bool hitTriggers = false)
    {
        // Arguments are checked before any query state is touched, so a bad one throws without
        // leaving a query half begun.
        PhysicsArgs.Finite(origin, nameof(origin));
        Vector3 dir = PhysicsArgs.Direction(direction, nameof(direction));
        PhysicsArgs.Distance(maxDistance, nameof(maxDistance));
        BeginRay(layerMask, hitTriggers, origin, dir, maxDistance, collectAll: false);
        hit = default;
        // A distance of zero skips the tree walk, and with it the triangle and part tests that run
        // inside the filter, so nothing is hit.
        if (maxDistance > 0f && _world.DynamicTree.RayCast(origin, dir, maxDistance, _acceptRay, _rejectInside, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
            && proxy is RigidBodyShape shape && ColliderOf(shape) is Collider collider)
        {
            hit = new RaycastHit(origin + (dir * lambda), normal, lambda, collider);
        }

        // The tree's answer leaves out triangles and parts, so the nearer of the two wins: a box
        // at 8 and a triangle at 5 give the triangle. On a tie the tree's hit stays.
        if (_ownHit.Collider is not null && (hit.Collider is null || _ownHit.Distance < hit.Distance))
        {
            hit = _ownHit;
        }

        EndQuery();
        return hit.Collider is not null;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers, bool hitTriggers = false) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, hitTriggers);

    /// <summary>Every collider along a ray, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers, bool hitTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        PhysicsArgs.Finite(origin, nameof(origin));
        Vector3 dir = PhysicsArgs.Direction(direction, nameof(direction));
        PhysicsArgs.Distance(maxDistance, nameof(maxDistance));
        results.Clear();
        BeginRay(layerMask, hitTriggers, origin, dir, maxDistance, collectAll: true);
        if (maxDistance > 0f)
        {
            // The call's own result is of no use here: CollectHit notes each hit and then refuses
            // it, so a near hit does not cut off the ones behind it.
            _world.DynamicTree.RayCast(origin, dir, maxDistance, _acceptRay, _collectAll, out _, out _, out _);
        }

        // Ties go by collider id: the tree's order of equal hits differs from process to process.
        _hitScratch.Sort(static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider!.Id.CompareTo(b.Collider!.Id));
        // A mesh is many triangles: keep its nearest hit only.
        foreach (RaycastHit hit in _hitScratch)
        {
            // The list is sorted by now, so the first hit met for a collider is its nearest. Hits
            // of wall 2, mesh 3 and mesh 5 come out as wall 2 and mesh 3.
            if (hit.Collider!.QueryStamp != _queryStamp)
            {
                hit.Collider.QueryStamp = _queryStamp;
                results.Add(hit);
            }
        }

        EndQuery();
        return results.Count;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers, bool hitTriggers = false)
    {
        var results = new List<RaycastHit>();
        RaycastAll(origin, direction, results, maxDistance, layerMask, hitTriggers);
        return [.. results];
    }

    /// <summary>Every collider whose shape touches the sphere (exact, not by bounding box), into <paramref name="results"/> (cleared first).</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.AllLayers, bool hitTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        PhysicsArgs.Finite(center, nameof(center));
        PhysicsArgs.NotNegative(radius, nameof(radius));
        results.Clear();
        BeginQuery(layerMask, hitTriggers);
        // The tolerance also gives a radius of zero a sphere with some size to test. With radius
        // 1, a face 1.00005 from the centre still counts.
        float r = radius + TouchTolerance;
        JVector c = center;
        // The box only gathers candidates. For radius 1, a point at (0.9, 0.9, 0) from the centre
        // lies inside it but about 1.27 away, and the narrow test below drops it.
        var box = new JBoundingBox(c - new JVector(r, r, r), c + new JVector(r, r, r));
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        var sphere = SupportPrimitives.CreateSphere(r);
        JQuaternion identity = JQuaternion.Identity;
        foreach (IDynamicTreeProxy proxy in _candidates)
        {
            // Parts come before the check of the character's own shape, since that shape may be
            // refused, by its layer for instance, while its parts are wanted.
            if (PartsCarriedBy(proxy) is { } carrier)
            {
                OverlapParts(carrier, sphere, c, results);
            }

            // The stamp check keeps a collider with several shapes from being added, or tested,
            // again after one of them has matched.
            if (!Accept(proxy) || proxy is not RigidBodyShape shape || ColliderOf(shape) is not Collider collider || collider.QueryStamp == _queryStamp)
            {
                continue;
            }

            JBody body = shape.RigidBody;
            if (NarrowPhase.Overlap(sphere, shape, identity, body.Orientation, c, body.Position))
            {
                collider.QueryStamp = _queryStamp;
                results.Add(collider);
            }
        }

        // In the order the colliders were made, not the tree's, which differs from process to process.
        results.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        EndQuery();
        return results.Count;
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.AllLayers, bool hitTriggers = false)
    {
        var results = new List<Collider>();
        OverlapSphere(center, radius, results, layerMask, hitTriggers);
        return [.. results];
    }

    /// <summary>Sweeps a sphere from <paramref name="origin"/> along a direction; the hit point lies on the collider hit.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers, bool hitTriggers = false)
    {
        PhysicsArgs.Finite(origin, nameof(origin));
        PhysicsArgs.Positive(radius, nameof(radius));
        Vector3 dir = PhysicsArgs.Direction(direction, nameof(direction));
        PhysicsArgs.Distance(maxDistance, nameof(maxDistance));
        BeginQuery(layerMask, hitTriggers);
        bool found = SweepSphere(origin, radius, dir, maxDistance, out hit);
        EndQuery();
        return found;
    }

    /// <summary>Sweeps a capsule whose cap centres are <paramref name="point1"/> and <paramref name="point2"/>.</summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers, bool hitTriggers = false)
    {
        PhysicsArgs.Finite(point1, nameof(point1));
        PhysicsArgs.Finite(point2, nameof(point2));
        PhysicsArgs.Positive(radius, nameof(radius));
        Vector3 dir = PhysicsArgs.Direction(direction, nameof(direction));
        PhysicsArgs.Distance(maxDistance, nameof(maxDistance));
        BeginQuery(layerMask, hitTriggers);
        Vector3 axis = point2 - point1;
        float halfLength = axis.Length() * 0.5f;
        // Cap centres that all but coincide give no axis to divide out, so the capsule is swept as
        // a sphere. Otherwise, points (0, 0, 0) and (0, 2, 0) give a half length of 1, a centre of
        // (0, 1, 0) and an axis of (0, 2, 0) / 2, which is straight up.
        bool found = halfLength < 1e-6f
            ? SweepSphere(point1, radius, dir, maxDistance, out hit)
            : SweepCapsule((point1 + point2) * 0.5f, RotationFromUp(axis / (2f * halfLength)), radius, halfLength, dir, maxDistance, _acceptSweep, _rejectStartOverlap, out hit);
        EndQuery();
        return found;
    }

    /// <summary>
    /// The shortest turn that takes the up axis, along which the capsule is built, onto a
    /// unit-length axis.
    /// </summary>
    private static Quaternion RotationFromUp(Vector3 axis)
    {
        float dot = Vector3.Dot(Vector3.UnitY, axis);
        if (dot > 0.99999f)
        {
            return Quaternion.Identity;
        }

        // Pointing straight down, the cross product and 1 + dot both vanish and leave nothing to
        // normalize. A half turn about X, which is square to up, does the job.
        if (dot < -0.99999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        // The cross product and 1 + dot, normalized, give the half-angle quaternion without
        // trigonometry. For axis X, dot is 0 and cross is (0, 0, -1), which gives about (0, 0,
        // -0.707, 0.707): a quarter turn about Z from up to X.
        Vector3 cross = Vector3.Cross(Vector3.UnitY, axis);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    /// <summary>
    /// Run by the constructor, as the callbacks must exist before the first query.
    /// </summary>
    private void InitQueries()
    {
        _acceptRay = AcceptRay;
        _acceptSweep = AcceptSweep;
        _acceptCharacterSweep = AcceptCharacterSweep;
        // A zero normal is how a ray that starts inside a shape shows itself; refusing it lets the
        // tree go on to what lies beyond.
        _rejectInside = static result => result.Normal != JVector.Zero;
        _collectAll = CollectHit;
        _rejectStartOverlap = static result => result.Lambda > 0f;
        // Unlike _rejectStartOverlap, this keeps an overlap at the start when the raw normal runs
        // along the sweep, that is, when moving would press further in. A dot of 0.7 blocks; 0
        // (sliding past) or a negative one (moving out) does not.
        _blockInward = result => result.Lambda > 0f || Vector3.Dot(result.Normal, _sweepDirection) > 1e-4f;
    }

    private void BeginQuery(int layerMask, bool hitTriggers)
    {
        // Moves made by game code since the last sync must reach the tree first, or the query
        // would test old poses.
        SyncTransforms();
        _mask = layerMask;
        _hitTriggers = hitTriggers;
        _skipBody = null;
        _skipRoot = null;
        _pairWith = null;
        _queryStamp++;
        // Without this reset, a near hit left by the previous query could win this one.
        _ownHit = default;
    }

    private void BeginRay(int layerMask, bool hitTriggers, Vector3 origin, Vector3 dir, float maxDistance, bool collectAll)
    {
        // The tree hands its filter only the proxy, so the ray itself has to wait in fields for
        // AcceptRay, RayParts and CollectHit.
        BeginQuery(layerMask, hitTriggers);
        _rayOrigin = origin;
        _rayDirection = dir;
        _maxLambda = maxDistance;
        _collectingAll = collectAll;
        _hitScratch.Clear();
    }

    /// <summary>Mesh triangles are tested here, with edge tolerance, and never handed to Jitter's own test.</summary>
    private bool AcceptRay(IDynamicTreeProxy proxy)
    {
        // Done whatever the verdict on the character's own shape, because each part is filtered by
        // its own layer and settings.
        if (PartsCarriedBy(proxy) is { } carrier)
        {
            RayParts(carrier);
        }

        if (!Accept(proxy))
        {
            return false;
        }

        if (proxy is not TriangleShape triangle)
        {
            return true;
        }

        triangle.GetWorldVertices(out JVector a, out JVector b, out JVector c);
        if (TriangleRay.Intersect(a, b, c, _rayOrigin, _rayDirection, out float lambda, out Vector3 normal) && lambda < _maxLambda)
        {
            // The owner is known to exist here: Accept has just looked it up for this same shape.
            var hit = new RaycastHit(_rayOrigin + (_rayDirection * lambda), normal, lambda, ColliderOf(triangle));
            if (_collectingAll)
            {
                _hitScratch.Add(hit);
            }
            else if (_ownHit.Collider is null || lambda < _ownHit.Distance)
            {
                _ownHit = hit;
            }
        }

        // False keeps the triangle from the tree's test; it does not mean that the ray missed it.
        return false;
    }

    /// <summary>
    /// BeginQuery resets these as well; clearing them here means no body or object is kept alive
    /// between queries.
    /// </summary>
    private void EndQuery()
    {
        _skipBody = null;
        _skipRoot = null;
        _pairWith = null;
    }

    /// <summary>
    /// A proxy that is no body's shape, or whose shape has no registered collider, is refused.
    /// </summary>
    private bool Accept(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && ColliderOf(shape) is Collider collider && Accept(collider, shape.RigidBody);

    /// <summary>Whether the running query takes a collider on a body: its layer, triggers, the skipped body and object, ignored pairs.</summary>
    private bool Accept(Collider collider, JBody body)
    {
        // The layer is that of the collider's own object, so colliders riding on one body can be
        // filtered apart.
        if (!Layers.Contains(_mask, collider.GameObject.Layer) || (collider.IsTrigger && !_hitTriggers))
        {
            return false;
        }

        if (_skipBody is not null && body == _skipBody)
        {
            return false;
        }

        // Goes by the transform hierarchy, so it also catches colliders below the root that have
        // bodies of their own, which the body check above misses.
        if (_skipRoot is not null && collider.Transform.IsChildOf(_skipRoot))
        {
            return false;
        }

        // A character's query passes through hit boxes and other colliders hanging under a
        // character. The controllers' own shapes do not carry this mark and are still met.
        if (collider.InsideCharacter && _pairWith is CharacterController)
        {
            return false;
        }

        // Ignored pairs count only when the query runs on behalf of a collider; a plain ray or
        // overlap has none to pair with.
        return _pairWith is null || !IsIgnored(_pairWith, collider);
    }

    private bool CollectHit(DynamicTree.RayCastResult result)
    {
        if (result.Normal != JVector.Zero && result.Entity is RigidBodyShape shape && ColliderOf(shape) is Collider collider)
        {
            _hitScratch.Add(new RaycastHit(_rayOrigin + (_rayDirection * result.Lambda), result.Normal, result.Lambda, collider));
        }

        return false;
    }

    /// <summary>
    /// Needs BeginQuery to have run, since it relies on the filters and on an empty _ownHit.
    /// </summary>
    private bool SweepSphere(Vector3 origin, float radius, Vector3 dir, float maxDistance, out RaycastHit hit)
    {
        JVector position = origin;
        JVector direction = dir;
        // Set before the tree walk, because AcceptSweep sweeps the parts from inside it. The half
        // length of 0 marks a sphere.
        _partSweep = new PartSweep(radius, 0f, Quaternion.Identity, origin, dir, maxDistance);
        hit = default;
        bool found = maxDistance > 0f && _world.DynamicTree.SweepCastSphere(radius, position, direction, maxDistance, _acceptSweep, _rejectStartOverlap,
                out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda)
            && MakeSweepHit(proxy, pointB, normal, lambda, dir, out hit);
        return TakeNearerPartHit(found, ref hit);
    }

    /// <summary>
    /// The caller picks the filters. Parts are swept only if the pre filter does so, as AcceptSweep
    /// does; their hits are then merged here whatever the post filter says.
    /// </summary>
    private bool SweepCapsule(Vector3 center, Quaternion orientation, float radius, float halfLength, Vector3 dir, float maxDistance, DynamicTree.SweepCastFilterPre pre, DynamicTree.SweepCastFilterPost post, out RaycastHit hit)
    {
        JVector position = center;
        JVector direction = dir;
        JQuaternion rotation = orientation;
        _partSweep = new PartSweep(radius, halfLength, orientation, center, dir, maxDistance);
        hit = default;
        bool found = maxDistance > 0f && _world.DynamicTree.SweepCastCapsule(radius, halfLength, rotation, position, direction, maxDistance, pre, post,
                out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda)
            && MakeSweepHit(proxy, pointB, normal, lambda, dir, out hit);
        return TakeNearerPartHit(found, ref hit);
    }

    private bool TakeNearerPartHit(bool found, ref RaycastHit hit)
    {
        // With nothing found, hit is still the default and its distance means nothing, so found is
        // looked at first. A part at 3.5 beats a tree hit at 4; a tie stays with the tree.
        if (_ownHit.Collider is not null && (!found || _ownHit.Distance < hit.Distance))
        {
            hit = _ownHit;
            return true;
        }

        return found;
    }

    private bool MakeSweepHit(IDynamicTreeProxy? proxy, Vector3 point, Vector3 normal, float lambda, Vector3 dir, out RaycastHit hit)
    {
        if (proxy is not RigidBodyShape shape || ColliderOf(shape) is not Collider collider)
        {
            hit = default;
            return false;
        }

        hit = SweepHit(collider, point, normal, lambda, dir);
        return true;
    }

    /// <summary>
    /// Shared by tree hits and part hits, so both report normals the same way: sweeping down onto a
    /// floor, a raw normal of (0, -1, 0) becomes (0, 1, 0).
    /// </summary>
    private static RaycastHit SweepHit(Collider collider, Vector3 point, Vector3 normal, float lambda, Vector3 dir)
    {
        // Face the normal against the sweep, out of the surface hit.
        if (Vector3.Dot(normal, dir) > 0f)
        {
            normal = -normal;
        }

        return new RaycastHit(point, Vector3.Normalize(normal), lambda, collider);
    }
}
