namespace HollowDawn.Engine;

/// <summary>Two colliders in a fixed order (lower id first), so a pair has one identity whichever side reports it.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public ColliderPair(Collider a, Collider b)
    {
        if (a._id <= b._id)
        {
            A = a;
            B = b;
        }
        else
        {
            A = b;
            B = a;
        }
    }

    public Collider A { get; }

    public Collider B { get; }

    public bool Contains(Collider c) => A == c || B == c;

    public Collider Other(Collider c) => A == c ? B : A;

    public bool Equals(ColliderPair other) => A == other.A && B == other.B;

    public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);

    public override int GetHashCode() => HashCode.Combine(A._id, B._id);

    /// <summary>Orders pairs by their colliders' ids, which a world hands out in the same order on every replay.</summary>
    public static int Compare(ColliderPair x, ColliderPair y)
    {
        var c = x.A._id.CompareTo(y.A._id);
        return c != 0 ? c : x.B._id.CompareTo(y.B._id);
    }

    /// <summary>A key for pairs that need no collider references (ignore lists).</summary>
    public static long Key(Collider a, Collider b) =>
        a._id <= b._id ? ((long)a._id << 32) | (uint)b._id : ((long)b._id << 32) | (uint)a._id;
}
