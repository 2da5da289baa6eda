/*
 * Chooses which lights the lighting shader gets. Gather resets the results, scans the world's
 * lights, keeps the brightest directional one as the sun and hands the rest to Insert, which ranks
 * them by score. The position, colour and score arrays run in parallel, and only their first
 * PointCount entries hold results. The spans handed out view those same buffers, so the next
 * Gather overwrites them.
 */
using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Desktop.Rendering;

/// <summary>
/// Picks the sun and the point lights worth sending to the shader this frame: the brightest directional light,
/// and the point lights that light the most around the camera.
/// </summary>
internal sealed class LightSelection
{
    private readonly List<Light> _lights = new();
    private readonly Vector4[] _pointPositions = new Vector4[QualityProfile.MaxPointLights];
    private readonly Vector3[] _pointColors = new Vector3[QualityProfile.MaxPointLights];
    private readonly float[] _scores = new float[QualityProfile.MaxPointLights];

    public Vector3 SunDirection { get; private set; }

    public Vector3 SunColor { get; private set; }

    public int PointCount { get; private set; }

    public ReadOnlySpan<Vector4> PointPositions => _pointPositions.AsSpan(0, PointCount);

    public ReadOnlySpan<Vector3> PointColors => _pointColors.AsSpan(0, PointCount);

    public void Gather(World world, Vector3 eye, int maxPoints)
    {
        maxPoints = Math.Clamp(maxPoints, 0, QualityProfile.MaxPointLights);
        _lights.Clear();
        world.FindObjectsOfType(_lights);
        // With no usable directional light the direction is still a unit vector, and the black
        // colour makes it add nothing.
        SunDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, -0.2f));
        SunColor = Vector3.Zero;
        PointCount = 0;
        // Starts below zero so that a black directional light, scoring 0, still sets the
        // direction; on a tie the first one found stays.
        var sunScore = -1f;
        for (var i = 0; i < _lights.Count; i++)
        {
            var light = _lights[i];
            if (!light.IsActiveAndEnabled || !float.IsFinite(light.Intensity) || light.Intensity <= 0f)
                continue;
            var color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            if (light.Type == LightType.Directional)
            {
                var score = color.X + color.Y + color.Z;
                if (score > sunScore)
                {
                    sunScore = score;
                    SunColor = color;
                    SunDirection = SafeNormal(light.Transform.Forward);
                }
                continue;
            }
            var range = light.Range;
            if (!float.IsFinite(range) || range <= 0f)
                continue;
            var position = light.Transform.Position;
            var distance = Vector3.Distance(position, eye);
            // Full weight while the eye is within range, then falling with the distance beyond it:
            // a colour sum of 3 and range 10 weigh 30 inside, but 30 / 5 = 6 from 14 away.
            var weight = (color.X + color.Y + color.Z) * range / (1f + Math.Max(0f, distance - range));
            Insert(new Vector4(position, range), color, weight, maxPoints);
        }
    }

    // Keeps the best lights sorted by score, best first; no allocation.
    private void Insert(Vector4 positionRange, Vector3 color, float score, int max)
    {
        if (max == 0)
            return;
        var at = PointCount;
        while (at > 0 && _scores[at - 1] < score)
            at--;
        if (at >= max)
            return;
        // When the list is full the shift starts at the last slot, so the weakest light drops out:
        // with max 2 and scores 6 and 4, a 5 overwrites the 4.
        var last = Math.Min(PointCount, max - 1);
        for (var j = last; j > at; j--)
        {
            _scores[j] = _scores[j - 1];
            _pointPositions[j] = _pointPositions[j - 1];
            _pointColors[j] = _pointColors[j - 1];
        }
        _scores[at] = score;
        _pointPositions[at] = positionRange;
        _pointColors[at] = color;
        PointCount = Math.Min(PointCount + 1, max);
    }

    /// <summary>
    /// Vectors shorter than about 0.0001, or with a NaN or infinite part, become straight down,
    /// since normalizing them could give NaN.
    /// </summary>
    private static Vector3 SafeNormal(Vector3 v) =>
        v.LengthSquared() > 1e-8f && float.IsFinite(v.X + v.Y + v.Z) ? Vector3.Normalize(v) : -Vector3.UnitY;
}
