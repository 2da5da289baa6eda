using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Gives its rigid body one push backwards (against its forward axis) fifteen scaled seconds after it starts.</summary>
public class Addforce : Behaviour
{
    public const float PushDelay = 15f;

    public float thrust = 20f;
    public Rigidbody? rb;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        Invoke(nameof(addforce), PushDelay);
    }

    public void addforce()
    {
        if (!Component.IsAlive(rb))
        {
            Log.Warning($"'{Name}' has no rigid body to push.");
            return;
        }
        rb.AddForce(-Transform.Forward * thrust);
    }
}
