namespace Holdout.Platform.Physics;

/// <summary>Two colliders in a fixed order (lower id first), equal whichever way round they were given.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public ColliderPair(Collider a, Collider b)
    {
        (A, B) = a.Id <= b.Id ? (a, b) : (b, a);
    }

    public Collider A { get; }

    public Collider B { get; }

    // Ids are handed out in order, so hashing them keeps set iteration the same from run to run.
    public bool Equals(ColliderPair other) => A.Id == other.A.Id && B.Id == other.B.Id;

    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(A.Id, B.Id);
}
