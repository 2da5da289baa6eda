using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>
/// A named, keyframed movement of one transform (local position and rotation), sampled linearly between keys
/// (rotations along the shorter arc). Keys are kept in time order; the clip lasts until its last key.
/// </summary>
public sealed class TransformClip
{
    private readonly TransformKey[] _keys;

    public TransformClip(string name, params TransformKey[] keys)
    {
        Name = name;
        _keys = (TransformKey[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public string Name { get; }

    /// <summary>Starts again from its first key when it reaches its end.</summary>
    public bool Loop { get; init; }

    /// <summary>Played once on the object's audio source as the clip starts (a creak, a thud); none by default.</summary>
    public AudioClip? Sound { get; init; }

    public IReadOnlyList<TransformKey> Keys => _keys;

    public float Length => _keys.Length == 0 ? 0f : Math.Max(0f, _keys[^1].Time);

    /// <summary>The pose at <paramref name="time"/> seconds into the clip; before the first key the first, after the last the last.</summary>
    public (Vector3 Position, Quaternion Rotation) Sample(float time)
    {
        if (_keys.Length == 0)
            return (Vector3.Zero, Quaternion.Identity);
        if (!(time > _keys[0].Time))
            return (_keys[0].Position, _keys[0].Rotation);
        for (var i = 1; i < _keys.Length; i++)
        {
            var b = _keys[i];
            if (time > b.Time)
                continue;
            var a = _keys[i - 1];
            var span = b.Time - a.Time;
            var t = span > 1e-6f ? (time - a.Time) / span : 1f;
            return (Vector3.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t));
        }
        return (_keys[^1].Position, _keys[^1].Rotation);
    }
}
