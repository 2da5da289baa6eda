using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Starts at a random turn about its own up axis, then keeps turning at <see cref="speed"/> degrees per second.</summary>
public class Rotateobject : Behaviour
{
    public float speed;

    protected override void Start() => Turn(Random.Range(0f, 360f));

    protected override void Update() => Turn(speed * Time.DeltaTime);

    private void Turn(float degrees)
    {
        if (degrees != 0f && float.IsFinite(degrees))
            Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f));
    }
}
