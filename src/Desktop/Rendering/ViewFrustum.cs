using System.Numerics;

namespace HollowDawn.Desktop.Rendering;

/// <summary>
/// The camera's view volume, for throwing away what cannot be seen before it reaches the GPU. Tests are on
/// bounding spheres and conservative: a sphere that touches the volume is kept, so nothing pops at the edges.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Vector3 _eye, _forward, _right, _up;
    private readonly float _near, _far;
    // Unit normals of the side planes in the camera's (sideways, forward) and (upward, forward) planes.
    private readonly float _sideCos, _sideSin, _upCos, _upSin;
    private readonly float _tanHalfHeight;

    public ViewFrustum(Vector3 eye, Vector3 forward, Vector3 up, float verticalFovDegrees, float aspect, float near, float far)
    {
        _eye = eye;
        _forward = Vector3.Normalize(forward);
        _right = Vector3.Normalize(Vector3.Cross(_forward, up));
        _up = Vector3.Cross(_right, _forward);
        _near = near;
        _far = far;
        _tanHalfHeight = MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        var tanHalfWidth = _tanHalfHeight * aspect;
        var side = MathF.Sqrt(1 + tanHalfWidth * tanHalfWidth);
        _sideCos = 1 / side;
        _sideSin = tanHalfWidth / side;
        var upward = MathF.Sqrt(1 + _tanHalfHeight * _tanHalfHeight);
        _upCos = 1 / upward;
        _upSin = _tanHalfHeight / upward;
    }

    /// <summary>Whether any part of the sphere can be inside the view volume.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var v = centre - _eye;
        var z = Vector3.Dot(v, _forward);
        if (z < _near - radius || z > _far + radius)
            return false;
        var x = MathF.Abs(Vector3.Dot(v, _right));
        if (x * _sideCos - z * _sideSin > radius)
            return false;
        var y = MathF.Abs(Vector3.Dot(v, _up));
        return y * _upCos - z * _upSin <= radius;
    }

    /// <summary>
    /// How tall the sphere stands on screen as a share of the screen's height (1 fills it). Spheres at or behind
    /// the eye count as filling it.
    /// </summary>
    public float ScreenShare(Vector3 centre, float radius)
    {
        var z = Vector3.Dot(centre - _eye, _forward);
        return z <= radius ? 1f : radius / (z * _tanHalfHeight);
    }
}
