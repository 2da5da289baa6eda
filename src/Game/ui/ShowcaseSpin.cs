using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Turns a shop picture slowly about its up axis, so every side of the gun shows.</summary>
public class ShowcaseSpin : Behaviour
{
    /// <summary>Radians a second.</summary>
    public float speed = 0.6f;

    protected override void Update() =>
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, speed * Time.UnscaledDeltaTime) * Transform.LocalRotation;
}
