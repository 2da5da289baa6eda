using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// An object the player drags across the ground: the grab action aimed at it within <see cref="reach"/> lifts it by
/// <see cref="addHeightWhenClicked"/>, switches its gravity off and makes it follow the aim at its height, at most
/// <see cref="moveLimit"/> a physics step and only <see cref="collisionMoveFactor"/> while it presses against more than
/// it rests on; letting go drops it again, with its gravity and rotation freeze as they were.
/// </summary>
public class Dragable : Behaviour
{
    public const string NoCamera = "Can't find camera tagged MainCamera";

    public int normalCollisionCount = 1;
    public float moveLimit = 0.5f;
    public float collisionMoveFactor = 0.01f;
    public float addHeightWhenClicked;
    public bool freezeRotationOnDrag = true;
    /// <summary>How far from the camera the grab reaches, metres.</summary>
    public float reach = 3f;
    public Camera? cam;
    public Rigidbody? myRigidbody;
    public Transform? myTransform;
    public bool canMove;
    public float yPos;
    public bool gravitySetting;
    public bool freezeRotationSetting;
    public float sqrMoveLimit;
    public int collisionCount;
    public Transform? camTransform;

    protected override void Start()
    {
        myRigidbody = GetComponent<Rigidbody>();
        myTransform = Transform;
        cam ??= Camera.FindMain(World);
        if (cam is null)
        {
            Log.Error(NoCamera);
            return;
        }
        camTransform = cam.Transform;
        sqrMoveLimit = moveLimit * moveLimit;
    }

    protected override void Update()
    {
        if (canMove)
        {
            if (!GrabAim.Holding(World))
                Release();
        }
        else if (Input.Actions.Pressed(PlayerAction.Grab) && GrabAim.Holding(World) && IsAimedAt())
            Press();
    }

    /// <summary>The grab's ray from the main camera meets this object first, within reach.</summary>
    public bool IsAimedAt()
    {
        if (Camera.FindMain(World) is not { } camera)
            return false;
        var (origin, direction) = camera.ScreenPointToRay(GrabAim.Pointer(World));
        return World.Physics.Raycast(origin, direction, out var hit, reach, ShooterLayers.PlayerRays)
            && (hit.Collider.GameObject == GameObject || (Component.IsAlive(myRigidbody) && hit.Rigidbody == myRigidbody));
    }

    public void Press()
    {
        if (!Component.IsAlive(myRigidbody))
            return;
        canMove = true;
        myRigidbody.Position += Transform.Up * addHeightWhenClicked;
        gravitySetting = myRigidbody.UseGravity;
        freezeRotationSetting = myRigidbody.FreezeRotation;
        myRigidbody.UseGravity = false;
        myRigidbody.FreezeRotation = freezeRotationOnDrag;
        yPos = myRigidbody.Position.Y;
    }

    public void Release()
    {
        canMove = false;
        if (!Component.IsAlive(myRigidbody))
            return;
        myRigidbody.UseGravity = gravitySetting;
        myRigidbody.FreezeRotation = freezeRotationSetting;
        if (!myRigidbody.UseGravity)
        {
            var p = myRigidbody.Position;
            myRigidbody.Position = new Vector3(p.X, yPos - addHeightWhenClicked, p.Z);
        }
    }

    protected override void OnCollisionEnter(Collision collision) => collisionCount++;

    protected override void OnCollisionExit(Collision collision) => collisionCount = Math.Max(0, collisionCount - 1);

    protected override void FixedUpdate()
    {
        if (!canMove || !Component.IsAlive(myRigidbody))
            return;
        myRigidbody.Velocity = Vector3.Zero;
        myRigidbody.AngularVelocity = Vector3.Zero;
        var here = myRigidbody.Position;
        if (here.Y != yPos)
            myRigidbody.Position = here = new Vector3(here.X, yPos, here.Z);
        if (!Component.IsAlive(cam) || camTransform is null)
            return;
        // The aim meets the object's height at the camera's height above it; an object above the camera is not followed.
        if (GrabAim.PointAtDepth(cam, camTransform.Position.Y - here.Y) is not { } aim)
            return;
        var step = aim - here;
        step.Y = 0f;
        var length = step.Length();
        if (length < 1e-5f)
            return;
        if (collisionCount > normalCollisionCount)
            step = step / length * collisionMoveFactor;
        else if (step.LengthSquared() > sqrMoveLimit)
            step = step / length * moveLimit;
        myRigidbody.MovePosition(here + step);
    }
}
