using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// An arrow that keeps turning toward one enemy; while that enemy is out of the main camera's view the arrow is drawn at
/// the edge of the screen on the side it lies, an arrowhead on a dark rim pointing out toward it, fainter the further
/// the enemy stands, so the player knows where to turn and how pressing it is.
/// </summary>
public class OffScreenEnemyPointer : Behaviour
{
    public const float EdgeMargin = 36f;
    /// <summary>
    /// Arrows above or below the view keep clear of the HUD's top band (the objective and a reach level's distance
    /// under it) and of the bottom panels.
    /// </summary>
    public const float VerticalMargin = 180f;

    public GameObject? targetEnemy;
    public Color colour = new(0.95f, 0.2f, 0.15f, 0.95f);
    /// <summary>Within this many metres the arrow is drawn at full strength.</summary>
    public float fadeStart = 6f;
    /// <summary>At this distance and beyond it is drawn at <see cref="farOpacity"/>.</summary>
    public float fadeEnd = 30f;
    public float farOpacity = 0.55f;

    private static readonly Color Rim = new(0f, 0f, 0f, 0.6f);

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
        var aim = targetEnemy.Transform.Position + new Vector3(0, 1.2f, 0);
        if (EdgeOf(camera, aim, screen) is not { } edge)
            return;
        EdgePoint = edge.Point;
        var opacity = Opacity(Vector3.Distance(camera.Transform.Position, aim));
        gui.Arrowhead(edge.Point, edge.Direction, 1f, colour.WithAlpha(colour.A * opacity), Rim.WithAlpha(Rim.A * opacity));
    }

    /// <summary>How strongly the arrow is drawn for an enemy <paramref name="distance"/> metres away: 1 near, fading to <see cref="farOpacity"/>.</summary>
    public float Opacity(float distance)
    {
        var t = fadeEnd > fadeStart ? Math.Clamp((distance - fadeStart) / (fadeEnd - fadeStart), 0f, 1f) : distance > fadeStart ? 1f : 0f;
        return 1f + (farOpacity - 1f) * t;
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
        // Behind the player the way to it is a turn: the arrow points sideways (right when straight behind), never
        // down at the feet, where a newcomer reads nothing and the bottom panels stand.
        var direction = inFront ? new Vector2(local.X, -local.Y) : new Vector2(local.X < 0f ? -1f : 1f, 0f);
        if (direction.LengthSquared() < 1e-8f)
            direction = new Vector2(0, 1);
        direction = Vector2.Normalize(direction);
        var centre = screen / 2f;
        var half = Vector2.Max(centre - new Vector2(EdgeMargin, VerticalMargin), Vector2.Zero);
        var t = MathF.Min(MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue,
            MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue);
        return (centre + direction * t, direction);
    }
}
