using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>
/// How much light open, flat ground gets from the sky and the sun: 0.3 at dusk, about 0.5 under the night's moon, over 1 by day.
/// What shows lamps' light on the ground and what fills the view model in follow it.
/// </summary>
public static class Daylight
{
    /// <summary>The ground's light from <paramref name="ambient"/> and a sun of <paramref name="sunColour"/> (times its intensity) shining along <paramref name="sunDirection"/>.</summary>
    public static float OnOpenGround(Vector3 ambient, Vector3 sunColour, Vector3 sunDirection)
    {
        var sun = sunDirection.LengthSquared() > 1e-8f ? sunColour * MathF.Max(0f, -Vector3.Normalize(sunDirection).Y) : Vector3.Zero;
        var light = ambient + sun;
        var brightness = light.X * 0.3f + light.Y * 0.59f + light.Z * 0.11f;
        return float.IsFinite(brightness) ? MathF.Max(0f, brightness) : 0f;
    }

    /// <summary>
    /// How light the hour looks: the daylight on open ground or the brightness of the fog at the horizon, whichever is
    /// dimmer. The moon lights open ground about as well as dusk does, but a night's horizon is dark.
    /// </summary>
    public static float AsSeen(float onOpenGround, Color horizon) =>
        MathF.Min(onOpenGround, horizon.R * 0.3f + horizon.G * 0.59f + horizon.B * 0.11f);

    /// <summary>The same for the scene as it stands: its ambient light and its brightest directional light.</summary>
    public static float OnOpenGround(World world, List<Light> scratch)
    {
        var ambient = world.RenderSettings.AmbientColor;
        var sun = Sunlight(world, scratch, out var direction);
        return OnOpenGround(new Vector3(ambient.R, ambient.G, ambient.B), sun, direction);
    }

    /// <summary>The scene's brightest directional light: its colour times its intensity (zero for none), and the way it shines.</summary>
    public static Vector3 Sunlight(World world, List<Light> scratch, out Vector3 direction)
    {
        var sunColour = Vector3.Zero;
        direction = -Vector3.UnitY;
        var best = -1f;
        scratch.Clear();
        world.FindObjectsOfType(scratch);
        foreach (var light in scratch)
        {
            if (light.Type != LightType.Directional || !light.IsActiveAndEnabled || !(light.Intensity > 0f))
                continue;
            var colour = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            var score = colour.X + colour.Y + colour.Z;
            if (score <= best)
                continue;
            best = score;
            sunColour = colour;
            direction = light.Transform.Forward;
        }
        scratch.Clear();
        return sunColour;
    }
}
