using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>Where the player aims a grab: the pointer, or the middle of the screen while play holds the cursor.</summary>
public static class GrabAim
{
    /// <summary>The grab action is held and play takes input (not dead, paused or held by a chat).</summary>
    public static bool Holding(World world) =>
        world.Input.Actions.Held(PlayerAction.Grab) && GameReferences.LocalPlayer is not { InputBlocked: true };

    public static Vector2 Pointer(World world) =>
        world.Input.CursorLocked ? new Vector2(world.Screen.Width / 2f, world.Screen.Height / 2f) : world.Input.MousePosition;

    /// <summary>The world point under the aim at <paramref name="depth"/> metres along the camera's view; null for a depth not in front of it.</summary>
    public static Vector3? PointAtDepth(Camera camera, float depth)
    {
        if (!(depth > 1e-3f))
            return null;
        var (origin, direction) = camera.ScreenPointToRay(Pointer(camera.World));
        var along = Vector3.Dot(direction, camera.Transform.Forward);
        return along > 1e-3f ? origin + direction * (depth / along) : null;
    }
}
