using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// An arrow that keeps turning toward one enemy; while that enemy is out of the main camera's view the arrow is drawn at
/// the edge of the screen on the side it lies, so the player knows where to turn.
/// </summary>
public class OffScreenEnemyPointer : Behaviour
{
    public const float EdgeMargin = 36f;

    public GameObject? targetEnemy;
    public Color colour = new(0.95f, 0.2f, 0.15f, 0.9f);

    /// <summary>Where on the screen the arrow stood in the last drawing; null while its enemy was in view or gone.</summary>
    public Vector2? EdgePoint { get; private set; }

    protected override void Update()
    {
        if (!GameObject.IsAlive(targetEnemy))
            return;
        var to = targetEnemy.Transform.Position - Transform.Position;
        if (to.LengthSquared() > 1e-6f)
            Transform.LookAt(targetEnemy.Transform.Position, Vector3.UnitY);
    }

    protected override void OnGUI(IImmediateGui gui)
    {
        EdgePoint = null;
        if (!GameObject.IsAlive(targetEnemy) || Camera.FindMain(World) is not { } camera)
            return;
        var screen = new Vector2(World.Screen.Width, World.Screen.Height);
        if (EdgeOf(camera, targetEnemy.Transform.Position + new Vector3(0, 1.2f, 0), screen) is not { } edge)
            return;
        EdgePoint = edge.Point;
        // A chevron: three squares growing toward the edge.
        for (var i = 0; i < 3; i++)
        {
            var size = 8f + 5f * i;
            var at = edge.Point - edge.Direction * (12f * (2 - i));
            gui.Box(at - new Vector2(size / 2f), new Vector2(size), colour);
        }
    }

    /// <summary>The point at the screen's edge toward <paramref name="world"/> and the way to it; null when it is in view.</summary>
    public static (Vector2 Point, Vector2 Direction)? EdgeOf(Camera camera, Vector3 world, Vector2 screen)
    {
        var local = Vector3.Transform(world - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        var inFront = local.Z < 0f;
        if (inFront)
        {
            var p = camera.WorldToScreenPoint(world);
            if (p.X >= 0 && p.X <= screen.X && p.Y >= 0 && p.Y <= screen.Y)
                return null;
        }
        var direction = new Vector2(local.X, -local.Y);
        if (!inFront && MathF.Abs(direction.X) < 1e-3f)
            direction.X = 1e-3f; // straight behind: point to a side
        if (direction.LengthSquared() < 1e-8f)
            direction = new Vector2(0, 1);
        direction = Vector2.Normalize(direction);
        var centre = screen / 2f;
        var half = centre - new Vector2(EdgeMargin);
        var t = MathF.Min(MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue,
            MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue);
        return (centre + direction * t, direction);
    }
}
