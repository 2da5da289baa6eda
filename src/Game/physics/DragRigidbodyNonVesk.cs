using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// Carries loose things: while the grab action is held, the rigid body aimed at (within <see cref="catchingDistance"/>
/// of this object) becomes kinematic and is held <see cref="catchingDistance"/> in front of the main camera; letting go
/// gives it back its own kinematic flag, so it falls. Crates that are dragged along the ground (<see cref="Dragable"/>)
/// and enemies are not carried.
/// </summary>
public class DragRigidbodyNonVesk : Behaviour
{
    public float catchingDistance = 3f;
    public bool isDragging;
    public GameObject? draggingObject;

    private bool _wasKinematic;
    private bool _reported;

    protected override void Update()
    {
        if (GrabAim.Holding(World))
        {
            if (isDragging)
            {
                if (GameObject.IsAlive(draggingObject) && draggingObject.GetComponent<Rigidbody>() is { } carried && CalculateMouse3DVector() is { } hold)
                    carried.MovePosition(hold);
                return;
            }
            draggingObject = GetObjectFromMouseRaycast();
            if (draggingObject?.GetComponent<Rigidbody>() is not { } body)
                return;
            _wasKinematic = body.IsKinematic;
            body.IsKinematic = true;
            isDragging = true;
            _reported = false;
            return;
        }
        if (isDragging && GameObject.IsAlive(draggingObject) && draggingObject.GetComponent<Rigidbody>() is { } released)
            released.IsKinematic = _wasKinematic;
        isDragging = false;
    }

    /// <summary>The carriable object under the aim within reach, or nothing.</summary>
    public GameObject? GetObjectFromMouseRaycast()
    {
        if (Camera.FindMain(World) is not { } camera)
            return null;
        var (origin, direction) = camera.ScreenPointToRay(GrabAim.Pointer(World));
        if (!World.Physics.Raycast(origin, direction, out var hit, float.PositiveInfinity, ShooterLayers.PlayerRays) || hit.Rigidbody is not { } body)
            return null;
        var go = body.GameObject;
        if (go.Layer == ShooterLayers.Enemies || go.GetComponent<Dragable>() is not null)
            return null;
        return Vector3.Distance(go.Transform.Position, Transform.Position) <= catchingDistance ? go : null;
    }

    /// <summary>Where a carried object is held: <see cref="catchingDistance"/> along the aim; null without a main camera.</summary>
    public Vector3? CalculateMouse3DVector()
    {
        if (Camera.FindMain(World) is not { } camera || GrabAim.PointAtDepth(camera, catchingDistance) is not { } point)
            return null;
        if (!_reported)
        {
            _reported = true;
            Log.Info($"Carrying '{draggingObject?.Name}' at {point}.");
        }
        return point;
    }
}
