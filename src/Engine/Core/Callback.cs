namespace HollowDawn.Engine;

/// <summary>The engine callbacks that a behaviour type may override.</summary>
[Flags]
internal enum Callback
{
    None = 0,
    Start = 1 << 0,
    Update = 1 << 1,
    FixedUpdate = 1 << 2,
    LateUpdate = 1 << 3,
    OnGUI = 1 << 4,
    Awake = 1 << 5,
    OnEnable = 1 << 6,
    OnDisable = 1 << 7,
    OnDestroy = 1 << 8,
    Trigger = 1 << 9,
    Collision = 1 << 10,
    Pointer = 1 << 11,
}
