using System.Collections;
using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>On enable and then every <see cref="period"/> seconds, turns its transform by random whole degrees about the chosen own axes.</summary>
public class FPSRandomRotateAngle : Behaviour
{
    public bool RotateX;
    public bool RotateY;
    public bool RotateZ = true;
    public float period;
    public Transform? t;

    private Routine? _turning;
    private WaitForSeconds? _wait;

    protected override void Awake() => t = Transform;

    protected override void OnEnable()
    {
        Turn();
        _turning?.Stop();
        _turning = StartCoroutine(PeriodRandom());
    }

    protected override void OnDisable()
    {
        _turning?.Stop();
        _turning = null;
    }

    public IEnumerator PeriodRandom()
    {
        while (true)
        {
            yield return Wait();
            Turn();
        }
    }

    /// <summary>The period's wait, or one frame for a period of 0 (or one that makes no sense).</summary>
    private WaitForSeconds? Wait()
    {
        if (!(period > 0f))
            return null;
        if (_wait is null || _wait.Seconds != period)
            _wait = new WaitForSeconds(period);
        return _wait;
    }

    private void Turn()
    {
        if (t is null || t.GameObject.IsDestroyed)
            return;
        var x = RotateX ? Random.Range(0, 360) : 0;
        var y = RotateY ? Random.Range(0, 360) : 0;
        var z = RotateZ ? Random.Range(0, 360) : 0;
        const float toRadians = MathF.PI / 180f;
        // About its own axes, z first, then x, then y.
        t.LocalRotation = Quaternion.Normalize(t.LocalRotation * Quaternion.CreateFromYawPitchRoll(y * toRadians, x * toRadians, z * toRadians));
    }
}
