using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>
/// Drives the player's body from the player's actions (see <see cref="PlayerBindings"/>): mouse and right-stick
/// look (turning the body, tilting the camera) every frame; walking, sprinting, crouching, jumping and gravity at
/// the physics step, from a command read from the bindings once per frame, so a jump or a walk comes out the same
/// at any frame rate. The view glides between steps. The look sensitivities come from the stored settings
/// whenever the look starts.
/// </summary>
public sealed class FirstPersonController : Behaviour
{
    public const string SensitivityHorizontalKey = "CamSensitivityHorizontal";
    public const string SensitivityVerticalKey = "CamSensitivityVertical";
    public const float DefaultSensitivity = 2f;

    public PlayerCamera? playerCamera;
    public PlayerVitals? vitals;

    public float walkSpeed = 4f;
    public float sprintSpeed = 6.5f;
    public float crouchSpeed = 2f;
    public float jumpSpeed = 5f;
    public float gravity = 18f;
    /// <summary>Degrees turned per pixel of mouse movement at sensitivity 1.</summary>
    public float degreesPerPixel = 0.1f;
    /// <summary>Degrees per second at full stick deflection and sensitivity 1.</summary>
    public float stickDegreesPerSecond = 70f;
    public float standingHeight = 1.8f;
    public float crouchingHeight = 1.1f;

    public bool headBob = true;
    public float bobAmount = 0.04f;
    public float bobFrequency = 1.9f;

    private CharacterBody? _body;
    private bool _reportedNoBody;
    private float _verticalSpeed;
    private float _bobPhase;
    private bool _lookActive;
    private int _framesSinceCapture;
    private MoveCommand _command;
    private int _commandFrame = -1;
    private bool _jumpQueued;
    private Vector3 _stepFrom;
    private Vector3 _stepTo;
    private bool _climbing;
    private Vector3 _climbTo;
    private float _climbSpeed;
    private float _climbLeft;

    public float SensitivityHorizontal { get; private set; } = DefaultSensitivity;
    public float SensitivityVertical { get; private set; } = DefaultSensitivity;

    public bool IsCrouching { get; private set; }

    /// <summary>Climbing a ledge (<see cref="Climb"/>): the legs and gravity wait until the feet stand on it.</summary>
    public bool IsClimbing => _climbing;
    public bool IsSprinting { get; private set; }

    /// <summary>Velocity asked of the body at the last physics step, metres per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>What the player asked of the legs this frame: the stick or keys, and the held buttons.</summary>
    private struct MoveCommand
    {
        public Vector2 Wish;
        public bool Crouch;
        public bool Sprint;
    }

    protected override void Awake()
    {
        playerCamera ??= GetComponentInChildren<PlayerCamera>(true);
        vitals ??= GetComponent<PlayerVitals>();
        _body = GetComponent<CharacterBody>();
        PlayerBindings.Of(World);
    }

    protected override void OnEnable()
    {
        RefreshSensitivity();
        _lookActive = false;
        _stepFrom = _stepTo = Transform.Position;
    }

    protected override void OnDisable()
    {
        Input.CursorLocked = false;
        Input.CursorVisible = true;
        playerCamera?.SetSmoothing(Vector3.Zero);
    }

    /// <summary>Reads the look sensitivities from the stored settings; the settings panel's changes apply from here.</summary>
    public void RefreshSensitivity()
    {
        SensitivityHorizontal = ReadSensitivity(SensitivityHorizontalKey);
        SensitivityVertical = ReadSensitivity(SensitivityVerticalKey);
    }

    private float ReadSensitivity(string key)
    {
        var value = World.Preferences.GetFloat(key, DefaultSensitivity);
        if (float.IsFinite(value) && value >= 0f)
            return value;
        Log.Warning($"Stored {key} of {value} is not usable; using {DefaultSensitivity}.");
        return DefaultSensitivity;
    }

    private bool Held => Component.IsAlive(vitals) && vitals.InputBlocked;

    protected override void FixedUpdate()
    {
        ReadCommand();
        if (_body is null)
            return;
        _stepFrom = Transform.Position;
        Step(_body, Time.DeltaTime);
        _stepTo = Transform.Position;
    }

    protected override void Update()
    {
        var input = Input;
        if (Held)
        {
            if (_lookActive)
            {
                _lookActive = false;
                input.CursorLocked = false;
                input.CursorVisible = true;
            }
        }
        else
        {
            if (!_lookActive)
            {
                // Play (re)starts: pick up settings changed meanwhile.
                _lookActive = true;
                _framesSinceCapture = 0;
                RefreshSensitivity();
                input.CursorLocked = true;
                input.CursorVisible = false;
            }
            Look(input);
        }
        ReadCommand(); // a frame without a physics step still takes its jump press for the next step
        if (_body is null)
        {
            if (!_reportedNoBody)
            {
                _reportedNoBody = true;
                Log.Warning($"'{Name}' has no CharacterBody to move; the player stands still.");
            }
            return;
        }
        if (Component.IsAlive(playerCamera))
        {
            playerCamera.Crouching = IsCrouching;
            // Shown where the body was this far between its last two steps; the world offset in the body's frame.
            var behind = (_stepFrom - _stepTo) * (1f - Time.FixedStepFraction);
            playerCamera.SetSmoothing(Vector3.Transform(behind, Quaternion.Inverse(Transform.Rotation)));
        }
        UpdateBob(new Vector3(Velocity.X, 0f, Velocity.Z), Time.DeltaTime, _body.IsGrounded);
    }

    private void Look(Input input)
    {
        // The window captures the cursor after the frame that asks for it; pointer travel up to then is no look.
        var mouse = _framesSinceCapture < 2 ? Vector2.Zero : input.MouseDelta;
        if (_framesSinceCapture < 2)
            _framesSinceCapture++;
        var stick = new Vector2(input.GetAxis(GamepadAxis.RightX), input.GetAxis(GamepadAxis.RightY));
        var dt = Time.UnscaledDeltaTime;
        var yaw = (mouse.X * degreesPerPixel + stick.X * stickDegreesPerSecond * dt) * SensitivityHorizontal;
        var pitch = (mouse.Y * degreesPerPixel + stick.Y * stickDegreesPerSecond * dt) * SensitivityVertical;
        if (yaw != 0f)
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw * MathF.PI / 180f) * Transform.Rotation;
        if (pitch != 0f && Component.IsAlive(playerCamera))
            playerCamera.AddPitch(-pitch);
    }

    /// <summary>Builds this frame's command from the bindings, once, at its first physics step or in its update.</summary>
    private void ReadCommand()
    {
        if (_commandFrame == Time.FrameCount)
            return;
        _commandFrame = Time.FrameCount;
        _command = default;
        if (Held)
            return;
        var actions = Input.Actions;
        var wish = new Vector2(
            actions.Value(PlayerAction.MoveRight) - actions.Value(PlayerAction.MoveLeft),
            actions.Value(PlayerAction.MoveForward) - actions.Value(PlayerAction.MoveBack));
        if (wish.LengthSquared() > 1f)
            wish = Vector2.Normalize(wish);
        _command.Wish = wish;
        _command.Crouch = actions.Held(PlayerAction.Crouch);
        _command.Sprint = !_command.Crouch && wish.Y > 0.1f && actions.Held(PlayerAction.Sprint);
        if (actions.Pressed(PlayerAction.Jump))
            _jumpQueued = true;
    }

    /// <summary>
    /// Climbs up and onto a ledge: straight up until the feet clear <paramref name="feet"/>, then over to it, in about
    /// <paramref name="seconds"/>. Walls and ceilings still stop the body; a climb that gets nowhere ends after twice the time.
    /// </summary>
    public void Climb(Vector3 feet, float seconds)
    {
        if (_climbing || _body is null || !float.IsFinite(feet.X + feet.Y + feet.Z) || (Component.IsAlive(vitals) && vitals.IsDead))
            return;
        var from = _body.Feet;
        var path = Math.Max(0f, feet.Y - from.Y) + new Vector2(feet.X - from.X, feet.Z - from.Z).Length();
        _climbing = true;
        _climbTo = feet;
        _climbSpeed = Math.Max(0.5f, path / Math.Max(0.1f, seconds));
        _climbLeft = Math.Max(0.1f, seconds) * 2f;
        _verticalSpeed = 0f;
    }

    private void ClimbStep(CharacterBody body, float dt)
    {
        var feet = body.Feet;
        var reach = _climbSpeed * dt;
        var rise = _climbTo.Y + body.SkinWidth * 2f - feet.Y;
        var flat = new Vector3(_climbTo.X - feet.X, 0f, _climbTo.Z - feet.Z);
        var across = flat.Length();
        if (rise > 0f)
            body.Move(new Vector3(0f, Math.Min(rise, reach), 0f));
        else if (across > 0.05f)
            body.Move(flat / across * Math.Min(across, reach));
        _climbLeft -= dt;
        if ((rise <= 0f && across <= 0.05f) || _climbLeft <= 0f)
            _climbing = false;
        Velocity = Vector3.Zero;
        _verticalSpeed = 0f;
        _jumpQueued = false;
    }

    private void Step(CharacterBody body, float dt)
    {
        if (_climbing)
        {
            ClimbStep(body, dt);
            return;
        }
        var crouch = _command.Crouch;
        // Stay down under a low ceiling until there is room to stand.
        if (!crouch && IsCrouching && !body.CanResize(standingHeight))
            crouch = true;
        IsCrouching = crouch;
        IsSprinting = _command.Sprint;
        SetHeight(body, crouch ? crouchingHeight : standingHeight);
        var speed = crouch ? crouchSpeed : IsSprinting ? sprintSpeed : walkSpeed;
        var horizontal = (Flat(Transform.Forward) * _command.Wish.Y + Flat(Transform.Right) * _command.Wish.X) * speed;
        var grounded = body.IsGrounded;
        if (grounded && _verticalSpeed < 0f)
            _verticalSpeed = -1f;
        if (grounded && _jumpQueued && !crouch)
            _verticalSpeed = jumpSpeed;
        _jumpQueued = false;
        _verticalSpeed -= gravity * dt;
        Velocity = horizontal + Vector3.UnitY * _verticalSpeed;
        var flags = body.Move(Velocity * dt);
        if ((flags & CollisionFlags.Above) != 0 && _verticalSpeed > 0f)
            _verticalSpeed = 0f;
    }

    private void SetHeight(CharacterBody body, float height)
    {
        if (body.Height == height)
            return;
        body.Height = height;
        // Keep the feet where they are: the capsule shrinks toward the ground.
        body.Center = new Vector3(0f, -(standingHeight - height) / 2f, 0f);
    }

    private void UpdateBob(Vector3 horizontal, float dt, bool grounded)
    {
        if (!Component.IsAlive(playerCamera))
            return;
        var speed = horizontal.Length();
        if (!headBob || !grounded || speed < 0.1f)
        {
            _bobPhase = 0f;
            playerCamera.SetBob(Vector3.Zero);
            return;
        }
        _bobPhase += dt * bobFrequency * 2f * MathF.PI * (speed / walkSpeed);
        var amount = bobAmount * Math.Min(1.5f, speed / walkSpeed);
        playerCamera.SetBob(new Vector3(MathF.Cos(_bobPhase * 0.5f) * amount * 0.5f, MathF.Sin(_bobPhase) * amount, 0f));
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.Zero;
    }
}
