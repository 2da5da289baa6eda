using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>
/// Drives the player's body from the keyboard, mouse and gamepad: mouse look (turning the body, tilting the
/// camera), walking with WASD, sprint on Shift, jump on Space, crouch on C or Ctrl, and the head bob. The
/// look sensitivities come from the stored settings whenever the look starts.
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

    public float SensitivityHorizontal { get; private set; } = DefaultSensitivity;
    public float SensitivityVertical { get; private set; } = DefaultSensitivity;

    public bool IsCrouching { get; private set; }
    public bool IsSprinting { get; private set; }

    /// <summary>Velocity asked of the body this frame, metres per second.</summary>
    public Vector3 Velocity { get; private set; }

    protected override void Awake()
    {
        playerCamera ??= GetComponentInChildren<PlayerCamera>(true);
        vitals ??= GetComponent<PlayerVitals>();
        _body = GetComponent<CharacterBody>();
    }

    protected override void OnEnable()
    {
        RefreshSensitivity();
        _lookActive = false;
    }

    protected override void OnDisable()
    {
        Input.CursorLocked = false;
        Input.CursorVisible = true;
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

    protected override void Update()
    {
        var held = Component.IsAlive(vitals) && vitals.InputBlocked;
        var input = Input;
        if (held)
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
        Move(input, held);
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

    private void Move(Input input, bool held)
    {
        var wish = Vector2.Zero;
        var crouch = false;
        var sprint = false;
        var jump = false;
        if (!held)
        {
            if (input.GetKey(Key.W)) wish.Y += 1;
            if (input.GetKey(Key.S)) wish.Y -= 1;
            if (input.GetKey(Key.D)) wish.X += 1;
            if (input.GetKey(Key.A)) wish.X -= 1;
            wish += new Vector2(input.GetAxis(GamepadAxis.LeftX), -input.GetAxis(GamepadAxis.LeftY));
            if (wish.LengthSquared() > 1f)
                wish = Vector2.Normalize(wish);
            crouch = input.GetKey(Key.C) || input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl) || input.GetButton(GamepadButton.RightStick);
            sprint = !crouch && wish.Y > 0.1f && (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) || input.GetButton(GamepadButton.LeftStick));
            jump = input.GetKeyDown(Key.Space) || input.GetButtonDown(GamepadButton.South);
        }
        // Stay down under a low ceiling until there is room to stand.
        if (!crouch && IsCrouching && _body is not null && !_body.CanResize(standingHeight))
            crouch = true;
        IsCrouching = crouch;
        IsSprinting = sprint;
        if (Component.IsAlive(playerCamera))
            playerCamera.Crouching = crouch;
        if (_body is null)
        {
            if (!_reportedNoBody)
            {
                _reportedNoBody = true;
                Log.Warning($"'{Name}' has no CharacterBody to move; the player stands still.");
            }
            return;
        }
        SetHeight(crouch ? crouchingHeight : standingHeight);
        var speed = crouch ? crouchSpeed : sprint ? sprintSpeed : walkSpeed;
        var horizontal = (Flat(Transform.Forward) * wish.Y + Flat(Transform.Right) * wish.X) * speed;
        var dt = Time.DeltaTime;
        var grounded = _body.IsGrounded;
        if (grounded && _verticalSpeed < 0f)
            _verticalSpeed = -1f;
        if (grounded && jump && !crouch)
            _verticalSpeed = jumpSpeed;
        _verticalSpeed -= gravity * dt;
        Velocity = horizontal + Vector3.UnitY * _verticalSpeed;
        var flags = _body.Move(Velocity * dt);
        if ((flags & CollisionFlags.Above) != 0 && _verticalSpeed > 0f)
            _verticalSpeed = 0f;
        UpdateBob(horizontal, dt, _body.IsGrounded);
    }

    private void SetHeight(float height)
    {
        if (_body!.Height == height)
            return;
        _body.Height = height;
        // Keep the feet where they are: the capsule shrinks toward the ground.
        _body.Center = new Vector3(0f, -(standingHeight - height) / 2f, 0f);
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
