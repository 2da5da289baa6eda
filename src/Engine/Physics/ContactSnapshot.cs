using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>
/// A contact as seen from the pair's first collider (A): normals point from B towards A, velocity is B's
/// relative to A. The receiving side B gets it flipped.
/// </summary>
internal struct ContactSnapshot
{
    public const int Capacity = 4;

    public Vector3 RelativeVelocity;
    public int Count;
    private ContactPoint _c0, _c1, _c2, _c3;

    public void Add(Vector3 point, Vector3 normal)
    {
        if (Count >= Capacity)
            return;
        var c = new ContactPoint(point, normal);
        switch (Count++)
        {
            case 0: _c0 = c; break;
            case 1: _c1 = c; break;
            case 2: _c2 = c; break;
            default: _c3 = c; break;
        }
    }

    public readonly ContactPoint this[int index] => index switch { 0 => _c0, 1 => _c1, 2 => _c2, _ => _c3 };
}
