using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>
/// The one point light a weapon set flashes at the muzzle when a gun fires, so a shot lights the ground and the
/// walls around it for a moment; dark (intensity 0, which the renderer skips) the rest of the time.
/// </summary>
public sealed class MuzzleLight : Behaviour
{
    public Color color = new(1f, 0.78f, 0.45f);
    public float intensity = 3f;
    public float range = 12f;
    /// <summary>How long a flash stays lit: two frames at 60 frames a second.</summary>
    public float flashTime = 0.03f;

    private Light? _light;
    private double _darkAt;

    public bool IsLit => Component.IsAlive(_light) && _light.Intensity > 0f;

    protected override void Awake()
    {
        _light = GetComponent<Light>() ?? GameObject.AddComponent<Light>();
        _light.Type = LightType.Point;
        _light.Color = color;
        _light.Range = range;
        _light.Intensity = 0f;
    }

    /// <summary>Lights the flash at <paramref name="muzzle"/>, or again there when it is still lit.</summary>
    public void Flash(Vector3 muzzle)
    {
        if (!Component.IsAlive(_light))
            return;
        Transform.Position = muzzle;
        _light.Intensity = intensity;
        _darkAt = Time.Time + flashTime;
    }

    protected override void Update()
    {
        if (IsLit && Time.Time >= _darkAt)
            _light!.Intensity = 0f;
    }
}
