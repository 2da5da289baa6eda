using System.Numerics;
using HollowDawn.Engine;
using static HollowDawn.Game.ShapePieces;
using static HollowDawn.Game.SkylineMeshes;

namespace HollowDawn.Game;

/// <summary>
/// The countryside's edges: the farm's hedgerows (<see cref="SkylineHedges"/>), the mill's stone walls under brambles, the
/// outskirts' hedge banks with the road barricaded and the river grated where they go on (the woods just beyond the rim
/// are <see cref="Trees.TreeLine"/>'s); further off all round woods in front of rolling hills, and the city to the north
/// of the outskirts.
/// Runs are built in their own frame: along X, the rim's inner face at z = -0.25 and outward +Z; nothing comes nearer
/// than z = -0.32, so a player pressed against the rim never sees into a piece.
/// </summary>
public static class SkylineCountry
{
    // Brambles, holly and ivy grown over the mill's walls from behind; hawthorn and blackthorn on the hedge banks' crest.
    private static readonly HedgeGrowth Brambles = new(1.5f, 0.15f, 0.55f, [new(0.17f, 0.24f, 0.12f), new(0.12f, 0.2f, 0.1f), new(0.2f, 0.27f, 0.13f), new(0.11f, 0.17f, 0.09f)]);
    private static readonly HedgeGrowth Hawthorn = new(1.4f, 0f, 0.6f, [new(0.23f, 0.35f, 0.14f), new(0.17f, 0.27f, 0.11f), new(0.3f, 0.38f, 0.14f)]);
    private static readonly Color Bark = new(0.3f, 0.23f, 0.16f);
    private static readonly Color Stone = new(0.5f, 0.48f, 0.44f);
    private static readonly Color Earth = new(0.3f, 0.25f, 0.17f);
    private static readonly Color Woods = new(0.14f, 0.22f, 0.13f);
    private static readonly Color Hills = new(0.3f, 0.37f, 0.24f);
    private static readonly Color FarHills = new(0.32f, 0.36f, 0.36f);
    private static readonly Color Concrete = new(0.5f, 0.5f, 0.48f);
    private static readonly Color CityWindow = new(0.45f, 0.4f, 0.3f);

    public static readonly SkylineLook Farm = new(
        SkylineHedges.Farm,
        [],
        [Together("Country", WoodsRing(21, 10f, 0.35f), HillRing(31, 26f)), Together("Country", WoodsRing(22, 7f, 0.2f), HillRing(32, 32f)),
            Together("Country", WoodsRing(23, 11f, 0.5f), HillRing(33, 22f))]);

    public static readonly SkylineLook Mill = new(
        [(StoneRun(1), Surface.Concrete), (StoneRun(2), Surface.Concrete), (StoneRun(3), Surface.Concrete)],
        [],
        [Together("Valley", WoodsRing(51, 12f, 0.9f), HillRing(61, 30f)), Together("Valley", WoodsRing(52, 13f, 0.8f), HillRing(62, 36f))])
    {
        // The river runs north and south through the mill's land between its banks.
        Gaps = [new(0, 20f, 35f, Culvert(15f, Stone), River(15f)), new(1, 20f, 35f, Culvert(15f, Stone), River(15f))],
    };

    private static readonly (Mesh Shape, Mesh Lights) Towers = City(92);

    public static readonly SkylineLook Outskirts = new(
        [(BankRun(1), Surface.GrassAndDirt), (BankRun(2), Surface.GrassAndDirt), (BankRun(3), Surface.GrassAndDirt)],
        [],
        [Together("Fields", WoodsRing(81, 8f, 0.3f), HillRing(91, 24f)), Together("Fields", WoodsRing(82, 5f, 0.1f), HillRing(93, 28f))])
    {
        Landmarks = Towers.Shape,
        LandmarkLights = Towers.Lights,
        // The road north to the city and back to town; the river east and west under the bridge.
        Gaps =
        [
            new(0, -5f, 5f, Barricade(10f), Road(10f)), new(1, -5f, 5f, Barricade(10f), Road(10f)),
            new(2, -55f, -35f, Culvert(20f, Concrete), River(20f)), new(3, -55f, -35f, Culvert(20f, Concrete), River(20f)),
        ],
    };

    /// <summary>A dry stone wall chest high, coped, under brambles, holly and ivy that grow above it to 3 m.</summary>
    private static Mesh StoneRun(int seed)
    {
        var b = new MeshBuilder();
        b.Put(Pane, new Vector3(0, 0.7f, -0.3f), new Vector3(Skyline.EdgeRun + 0.05f, 1.4f, 1f), Stone);
        b.Put(Box, new Vector3(0, 1.55f, 0.1f), new Vector3(Skyline.EdgeRun + 0.05f, 0.3f, 0.8f), Shade(Stone, 0.9f));
        // A coping stone knocked askew.
        b.Put(Box, new Vector3(-2f + 4f * Hash(seed, 0, 1), 1.75f, 0.1f), new Vector3(0.5f, 0.35f, 0.75f), Shade(Stone, 0.8f), tilt: (Hash(seed, 0, 2) - 0.5f) * 30f);
        SkylineHedges.Hedge(b, seed, Brambles);
        return b.Build("StoneWall");
    }

    /// <summary>A hedge bank: a wall of earth faced with turf, hawthorn and blackthorn on its crest, a wire fence on short posts before it.</summary>
    private static Mesh BankRun(int seed)
    {
        var b = new MeshBuilder();
        b.Put(Pane, new Vector3(0, 0.7f, -0.3f), new Vector3(Skyline.EdgeRun + 0.1f, 1.4f, 1f), Earth);
        b.Put(Lid, new Vector3(0, 1.4f, 0.6f), new Vector3(Skyline.EdgeRun + 0.1f, 1f, 1.8f), Shade(Hills, 0.9f));
        SkylineHedges.Hedge(b, seed, Hawthorn);
        // A post and two strands of wire, just clear of the rim's face.
        b.Put(Stem, new Vector3(-1.25f, 0.6f, -0.24f), new Vector3(0.1f, 1.2f, 0.1f), Bark, tilt: (Hash(seed, 0, 5) - 0.5f) * 10f);
        foreach (var y in (ReadOnlySpan<float>)[0.55f, 1.05f])
            b.Put(Pane, new Vector3(0, y, -0.31f), new Vector3(Skyline.EdgeRun, 0.025f, 1f), new Color(0.25f, 0.25f, 0.25f));
        return b.Build("HedgeBank");
    }

    /// <summary>
    /// One sixteenth of the woods round the near ring: crowns of <paramref name="height"/> (less where fields open
    /// between them), pointed where <paramref name="firs"/> of them are firs. Its ends meet its neighbours' at 6 m.
    /// </summary>
    private static Mesh WoodsRing(int seed, float height, float firs)
    {
        const int columns = 36;
        const float seam = 6f;
        var half = 180f / Skyline.RingPieces;
        return Strip("Woods", Skyline.NearRadius, -half, half, columns, -3f, 0.15f,
            i =>
            {
                if (i == 0 || i == columns)
                    return seam;
                var t = i / (float)columns;
                var body = seam + (height - seam) * MathF.Sin(MathF.PI * t) * (0.6f + 0.4f * MathF.Sin(5f * t + seed));
                var crown = Hash(seed, i / 2, 1) < firs ? (i % 2 == 0 ? 2.8f : -0.6f) : (i % 3 == 0 ? -0.4f : 1.2f);
                return body + crown * (0.6f + 0.6f * Hash(seed, i, 2));
            },
            i => (Shade(Woods, 0.8f + 0.5f * Hash(seed, i, 3)), Shade(Woods, 0.55f)));
    }

    /// <summary>One sixteenth of the hills round the far ring, rising to about <paramref name="height"/>; its ends meet its neighbours' at 15 m.</summary>
    private static Mesh HillRing(int seed, float height)
    {
        const int columns = 10;
        const float seam = 15f;
        var half = 180f / Skyline.RingPieces;
        return Strip("Hills", Skyline.FarRadius, -half, half, columns, -4f, 1.6f,
            i =>
            {
                var t = i / (float)columns;
                return seam + (height - seam) * MathF.Sin(MathF.PI * t) * (0.75f + 0.25f * MathF.Sin(7f * t + seed)) + (i % columns == 0 ? 0f : 2f * Hash(seed, i, 1));
            },
            i => (Shade(FarHills, 0.95f + 0.15f * Hash(seed, i, 2)), Shade(Hills, 0.8f)));
    }

    /// <summary>
    /// The city the outskirts' road leads to: towers and blocks standing among the far hills to the north, and the
    /// windows still lit in them after dark, a scatter over their faces toward the outskirts.
    /// </summary>
    private static (Mesh Shape, Mesh Lights) City(int seed)
    {
        var b = new MeshBuilder();
        var lit = new MeshBuilder();
        var half = 180f / Skyline.RingPieces;
        for (var i = 0; i < 14; i++)
        {
            var angle = (-half + 2f + (2f * half - 4f) * i / 13f + (Hash(seed, i, 1) - 0.5f) * 1.5f) * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(angle);
            var distance = Skyline.FarRadius + 4f + 14f * Hash(seed, i, 2);
            var height = 22f + 34f * Hash(seed, i, 3) * Hash(seed, i, 4) + (i % 5 == 2 ? 26f : 0f);
            var width = 7f + 6f * Hash(seed, i, 5);
            b.Put(Box, new Vector3(sin * distance, height / 2f - 2f, -cos * distance), new Vector3(width, height, width * 0.8f), Shade(FarHills, 0.7f + 0.2f * Hash(seed, i, 6)), yaw: -angle * 180f / MathF.PI);
            var face = new Vector3(sin, 0, -cos) * (distance - width * 0.4f - 0.1f);
            var along = new Vector3(cos, 0, sin);
            var columns = (int)(width / 2.2f);
            // Floors of 3.5 m over the hills' crest, where they can be seen; one window in eleven still lit.
            for (var (y, k) = (14f, 0); y < height - 3f; y += 3.5f)
            {
                for (var c = 0; c < columns; c++, k++)
                {
                    if (Hash(seed * 17 + i, k, 7) < 0.09f)
                        lit.Put(Pane, face + along * ((c - (columns - 1) / 2f) * 2.2f) + new Vector3(0, y, 0), new Vector3(1.5f, 1.6f, 1f), CityWindow, yaw: 180f - angle * 180f / MathF.PI);
                }
            }
        }
        return (b.Build("City"), lit.Build("CityLights"));
    }

    /// <summary>A culvert across the river, <paramref name="width"/> wide: a headwall over a dark mouth barred by a grille.</summary>
    private static Mesh Culvert(float width, Color wall)
    {
        var b = new MeshBuilder();
        b.Put(Box, new Vector3(0, 1.7f, 0.6f), new Vector3(width, 2.2f, 1.6f), wall);
        b.Put(Box, new Vector3(0, -0.4f, 0.6f), new Vector3(width, 2f, 1.6f), Shade(wall, 0.8f));
        b.Put(Box, new Vector3(0, 3f, 0.6f), new Vector3(width + 0.3f, 0.3f, 1.8f), Shade(wall, 1.1f));
        // The mouth, dark under the headwall, behind its bars.
        b.Put(Box, new Vector3(0, 0.3f, 0.55f), new Vector3(width - 2.4f, 1.3f, 1.5f), new Color(0.04f, 0.05f, 0.06f));
        for (var x = -width / 2f + 1.4f; x <= width / 2f - 1.4f; x += 0.4f)
            b.Put(Pane, new Vector3(x, 0.3f, -0.3f), new Vector3(0.06f, 1.4f, 1f), new Color(0.22f, 0.14f, 0.1f));
        b.Put(Pane, new Vector3(0, 0.95f, -0.31f), new Vector3(width - 2.6f, 0.08f, 1f), new Color(0.22f, 0.14f, 0.1f));
        return b.Build("Culvert");
    }

    /// <summary>Where a road leaves: buses and lorries pushed across it end to end, concrete barriers before them.</summary>
    public static Mesh Barricade(float width)
    {
        var b = new MeshBuilder();
        var count = (int)MathF.Ceiling(width / 11f);
        var length = width / count;
        for (var v = 0; v < count; v++)
        {
            var x0 = -width / 2f + length * (v + 0.5f);
            var body = v % 2 == 0 ? new Color(0.62f, 0.5f, 0.2f) : new Color(0.35f, 0.38f, 0.42f);
            var tall = v % 2 == 0 ? 2.7f : 3f;
            b.Put(Box, new Vector3(x0, 0.2f + tall / 2f, 1.6f), new Vector3(length + 0.4f, tall, 2.5f), body, yaw: (v - 0.5f) * 3f);
            b.Put(Box, new Vector3(x0, tall - 0.4f, 0.34f), new Vector3(length - 1f, 0.8f, 0.04f), v % 2 == 0 ? new Color(0.08f, 0.09f, 0.1f) : Shade(body, 0.8f));
            b.Put(Box, new Vector3(x0, tall + 0.3f, 1.6f), new Vector3(length + 0.3f, 0.2f, 2.4f), Shade(body, 0.8f));
            foreach (var x in (ReadOnlySpan<float>)[x0 - length / 2f + 1.4f, x0 + length / 2f - 1.8f])
                b.Add(Drum, Matrix4x4.CreateScale(1f, 0.3f, 1f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 0.5f, 0.3f), new Color(0.07f, 0.07f, 0.07f));
        }
        // Barriers in front, each a block on a wider foot, a little out of line.
        var barriers = (int)(width / 2.5f);
        for (var i = 0; i < barriers; i++)
        {
            var x = -width / 2f + 1.25f + i * (width - 2.5f) / (barriers - 1);
            var yaw = (Hash((int)width, i, 1) - 0.5f) * 12f;
            b.Put(Box, new Vector3(x, 0.2f, 0.02f), new Vector3(2f, 0.4f, 0.5f), Concrete, yaw);
            b.Put(Box, new Vector3(x, 0.6f, 0.02f), new Vector3(1.9f, 0.5f, 0.28f), Shade(Concrete, 1.1f), yaw);
        }
        b.Put(Box, new Vector3(width / 2f - 1.4f, 0.9f, 0.02f), new Vector3(1.8f, 0.06f, 0.3f), new Color(0.8f, 0.2f, 0.15f), yaw: 8f);
        return b.Build("Barricade");
    }

    /// <summary>The road going on from the rim to the near ring, with its middle line.</summary>
    public static Mesh Road(float width)
    {
        var b = new MeshBuilder();
        var length = Skyline.NearRadius - 60f;
        b.Quad(new Vector3(0, 0.05f, length / 2f), new Vector2(width * 0.7f, length), new Color(0.2f, 0.2f, 0.21f));
        for (var z = 6f; z < length; z += 5f)
            b.Quad(new Vector3(0, 0.06f, z), new Vector2(0.14f, 2.2f), new Color(0.75f, 0.73f, 0.65f));
        return b.Build("RoadBeyond");
    }

    /// <summary>The river going on from the rim to the near ring between muddy banks.</summary>
    private static Mesh River(float width)
    {
        var b = new MeshBuilder();
        var length = Skyline.NearRadius - 60f;
        b.Quad(new Vector3(0, 0.06f, length / 2f), new Vector2(width * 0.6f, length), new Color(0.12f, 0.2f, 0.3f));
        b.Quad(new Vector3(0, -0.02f, length / 2f), new Vector2(width, length), new Color(0.22f, 0.19f, 0.14f));
        return b.Build("RiverBeyond");
    }
}
