using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>The menu's camera circles (or swings to and fro) slowly round the backdrop, in real time, always looking at its centre.</summary>
public class MenuCameraDrift : Behaviour
{
    public Vector3 centre = new(0, 1.2f, -10);
    public float radius = 7f;
    public float height = 1.4f;
    /// <summary>Radians a second.</summary>
    public float speed = 0.04f;
    public float startAngle = 0.6f;
    /// <summary>Radians either side of the start the camera swings through; 0 circles all the way round.</summary>
    public float sweep;

    private float _angle;
    private double _elapsed;

    protected override void Start()
    {
        _angle = startAngle;
        Place();
    }

    protected override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        _angle = sweep > 0f
            ? startAngle + sweep * MathF.Sin((float)(_elapsed * speed / sweep))
            : startAngle + (float)(_elapsed * speed);
        Place();
    }

    private void Place()
    {
        var at = centre + new Vector3(MathF.Sin(_angle) * radius, height, MathF.Cos(_angle) * radius);
        Transform.Position = at;
        Transform.Rotation = Transform.LookRotation(centre - at, Vector3.UnitY);
    }
}
