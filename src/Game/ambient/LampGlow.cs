using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>A lamp's glowing bulb that brightens and dims with its light, so a flicker shows on the lamp itself.</summary>
public class LampGlow : Behaviour
{
    public Light? lamp;
    public MeshRenderer? bulb;
    public Color glow = Color.White;
    /// <summary>The light's intensity at which the bulb glows at its full colour.</summary>
    public float fullIntensity = 1.4f;

    protected override void Update()
    {
        if (!Component.IsAlive(lamp) || !Component.IsAlive(bulb) || !(fullIntensity > 0f))
            return;
        var k = Math.Clamp(lamp.Intensity / fullIntensity, 0f, 1.5f);
        bulb.Emissive = new Color(glow.R * k, glow.G * k, glow.B * k, glow.A);
    }
}
