using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Holdout.Platform.Physics;

/// <summary>
/// Turns the touching pairs of each step into begin, stay and end calls. The solver keeps a body's
/// contacts in a set whose order differs from process to process, so the pairs found are put in the
/// order of their colliders' ids: the calls come in the same order on every run.
/// </summary>
internal sealed class ContactTracker(PhysicsWorld world)
{
    private readonly List<Touch> _current = [];
    private readonly List<ColliderPair> _previous = [];
    private readonly HashSet<ColliderPair> _currentSet = [];
    private readonly HashSet<ColliderPair> _previousSet = [];
    private readonly List<ContactPoint> _points = [];
    private readonly ContactPoint[] _scratch = new ContactPoint[4];
    private readonly Collision _collision = new();

    public void BeginStep()
    {
        _previous.Clear();
        _previousSet.Clear();
        foreach (Touch touch in _current)
        {
            _previous.Add(touch.Pair);
            _previousSet.Add(touch.Pair);
        }

        _current.Clear();
        _currentSet.Clear();
        _points.Clear();
    }

    /// <summary>Records that <paramref name="a"/> touches <paramref name="b"/>; normals point from b toward a.</summary>
    public void Add(Collider a, Collider b, ReadOnlySpan<ContactPoint> points)
    {
        var pair = new ColliderPair(a, b);
        if (!_currentSet.Add(pair))
        {
            return;
        }

        bool flip = pair.A != a;
        int start = _points.Count;
        foreach (ContactPoint p in points)
        {
            _points.Add(flip ? p with { Normal = -p.Normal } : p);
        }

        Vector3 velocityA = pair.A.Body?.PreStepVelocity ?? Vector3.Zero;
        Vector3 velocityB = pair.B.Body?.PreStepVelocity ?? Vector3.Zero;
        _current.Add(new Touch(pair, start, points.Length, velocityB - velocityA));
    }

    /// <summary>Reads the solver's touching contacts of every moving body.</summary>
    public void Collect(IReadOnlyList<PhysicsBody> bodies)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            PhysicsBody body = bodies[i];
            if (body.Kind != BodyKind.Dynamic)
            {
                continue;
            }

            foreach (Arbiter arbiter in body.Body.Contacts)
            {
                CollectArbiter(arbiter);
            }
        }

        _current.Sort(ByPair);
    }

    private static int ByPair(Touch x, Touch y)
    {
        int first = x.Pair.A.Id.CompareTo(y.Pair.A.Id);
        return first != 0 ? first : x.Pair.B.Id.CompareTo(y.Pair.B.Id);
    }

    public void Dispatch()
    {
        // A pair the solver lost this step but whose shapes still touch goes on as a stay. The
        // general test that tells is skipped where no component would hear the pair's calls.
        foreach (ColliderPair pair in _previous)
        {
            if (!_currentSet.Contains(pair) && (PhysicsWorld.HearsContacts(pair.A) || PhysicsWorld.HearsContacts(pair.B)) && world.StillTouching(pair.A, pair.B))
            {
                Add(pair.A, pair.B, []);
            }
        }

        // Calls may add bodies, ignore pairs or move things; they only change what the next step sees.
        for (int i = 0; i < _current.Count; i++)
        {
            Touch touch = _current[i];
            ContactPhase phase = _previousSet.Contains(touch.Pair) ? ContactPhase.Stay : ContactPhase.Begin;
            ReadOnlySpan<ContactPoint> points = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_points).Slice(touch.Start, touch.Count);
            Notify(touch.Pair.A, touch.Pair.B, touch.RelativeVelocity, points, flip: false, phase);
            Notify(touch.Pair.B, touch.Pair.A, -touch.RelativeVelocity, points, flip: true, phase);
        }

        foreach (ColliderPair pair in _previous)
        {
            if (!_currentSet.Contains(pair))
            {
                Notify(pair.A, pair.B, Vector3.Zero, [], flip: false, ContactPhase.End);
                Notify(pair.B, pair.A, Vector3.Zero, [], flip: true, ContactPhase.End);
            }
        }
    }

    private void CollectArbiter(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        if ((data.UsageMask & ContactData.MaskContactAll) == 0)
        {
            return;
        }

        Collider? first = world.ColliderOf(data.Key.Key1);
        Collider? second = world.ColliderOf(data.Key.Key2);
        if (first is null || second is null)
        {
            return;
        }

        // Jitter normals point from body 1 toward body 2; ours point toward the first collider.
        Collider a = first.Body?.Body == arbiter.Body1 ? first : second;
        Collider b = a == first ? second : first;
        JVector position1 = arbiter.Body1.Position;
        int count = 0;
        AddPoint(ref data.Contact0, data.UsageMask, ContactData.MaskContact0, position1, ref count);
        AddPoint(ref data.Contact1, data.UsageMask, ContactData.MaskContact1, position1, ref count);
        AddPoint(ref data.Contact2, data.UsageMask, ContactData.MaskContact2, position1, ref count);
        AddPoint(ref data.Contact3, data.UsageMask, ContactData.MaskContact3, position1, ref count);
        Add(a, b, _scratch.AsSpan(0, count));
    }

    private void AddPoint(ref ContactData.Contact contact, uint usage, uint mask, JVector position1, ref int count)
    {
        if ((usage & mask) == 0)
        {
            return;
        }

        Vector3 point = position1 + contact.RelativePosition1;
        _scratch[count++] = new ContactPoint(point, -contact.Normal);
    }

    private void Notify(Collider self, Collider other, Vector3 relativeVelocity, ReadOnlySpan<ContactPoint> points, bool flip, ContactPhase phase)
    {
        _collision.Set(self, other, relativeVelocity, points, flip);
        world.NotifyContact(self, _collision, phase);
    }

    private readonly record struct Touch(ColliderPair Pair, int Start, int Count, Vector3 RelativeVelocity);
}
