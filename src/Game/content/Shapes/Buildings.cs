using System.Collections.Concurrent;
using System.Numerics;
using HollowDawn.Engine;
using static HollowDawn.Game.ShapePieces;

namespace HollowDawn.Game;

/// <summary>
/// Buildings of any kind from a <see cref="BuildingPlan"/>: solid walls round a walked floor (or one solid block),
/// and, as trim that nothing bumps into, the roof with its eaves and gables, window frames with their panes, the
/// doorway's frame, a chimney and what is broken.
/// </summary>
public static class Buildings
{
    private const float Thick = 0.3f;
    private const float WindowWidth = 1f;
    private const float SlabThick = 0.14f;

    private static readonly Color Glass = new(0.15f, 0.19f, 0.24f);
    private static readonly Color Dark = new(0.035f, 0.035f, 0.04f);
    private static readonly Color Board = new(0.46f, 0.35f, 0.22f);
    private static readonly Color Rafter = new(0.24f, 0.17f, 0.11f);
    private static readonly Color ChimneyBrick = new(0.46f, 0.27f, 0.21f);

    /// <summary>The drawn parts of each building built so far, by its size and plan: a level built again draws the same meshes.</summary>
    private static readonly ConcurrentDictionary<(Vector3 Size, BuildingPlan Plan), (Mesh Masonry, Mesh Roofing, Mesh Trim)> Looks = new();

    /// <summary>
    /// A building of <paramref name="size"/> (width along its local X, wall height, depth along Z) standing on
    /// <paramref name="centre"/>, turned by <paramref name="yaw"/> degrees; its doorway is in the front wall, its
    /// local +Z. The walls are solid boxes; the rest is drawn as three meshes (gables, lintel and rubble in the wall's
    /// surface, the roof in its own, frames, panes and the chimney untextured) on the layer rays pass, so the floor
    /// inside and the doorway stay walkable and shots fly on under the roof.
    /// </summary>
    public static GameObject Building(GameObject parent, string name, Vector3 centre, float yaw, Vector3 size, BuildingPlan plan)
    {
        var root = Node(parent, name, centre, Turn(0, yaw));
        var shape = new Outline(size, plan);
        if (plan.Hollow)
            Walls(root, shape);
        else
            Solid(root, "Block", new Vector3(0, size.Y / 2f, 0), size, plan.Wall, plan.WallSurface);
        var (masonry, roofing, trim) = Looks.GetOrAdd((size, plan), _ => Draw(shape));
        Shape(root, "Masonry", masonry, plan.WallSurface);
        Shape(root, "Roofing", roofing, plan.RoofSurface);
        Shape(root, "Trim", trim, Surface.None);
        if (plan.Hollow && plan.Lit)
        {
            var lamp = Node(root, "Lamp", new Vector3(0, size.Y - 0.6f, 0));
            lamp.AddComponent<Light>(l => { l.Color = new Color(1f, 0.85f, 0.6f); l.Intensity = 1.2f; l.Range = Math.Max(size.X, size.Z); });
            // Its light on the floor, kept well inside the walls so none spills through them onto the ground outside.
            lamp.AddComponent<LightPool>(p => { p.Drop = size.Y - 0.6f; p.Radius = Math.Min(size.X, size.Z) * 0.4f; });
        }
        return root;
    }

    /// <summary>The three builders a building's look is drawn into, one per surface.</summary>
    private sealed class Parts
    {
        public readonly MeshBuilder Masonry = new();
        public readonly MeshBuilder Roofing = new();
        public readonly MeshBuilder Trim = new();
    }

    private static (Mesh, Mesh, Mesh) Draw(Outline shape)
    {
        var parts = new Parts();
        if (shape.Plan.Hollow)
            Lintel(parts, shape);
        else if (shape.Plan.DoorWidth > 0f)
            parts.Trim.Box(shape.South.At(shape.Plan.DoorOffset, shape.Plan.DoorHeight / 2f, 0.03f), shape.South.Size(shape.Plan.DoorWidth, shape.Plan.DoorHeight, 0.06f), Shade(Board, 0.7f));
        Windows(parts, shape);
        if (shape.Plan.DoorWidth > 0f)
            DoorFrame(parts, shape);
        Roof(parts, shape);
        if (shape.Plan.Ruin.HasFlag(Ruin.Rubble))
            Rubble(parts, shape);
        return (parts.Masonry.Build("BuildingMasonry"), parts.Roofing.Build("BuildingRoof"), parts.Trim.Build("BuildingTrim"));
    }

    /// <summary>One wall of the building: its foot's middle, the way along it, the way out of it, its length.</summary>
    private readonly record struct Side(string Name, Vector3 Origin, Vector3 Along, Vector3 Out, float Length)
    {
        public Vector3 At(float u, float y, float outward) => Origin + Along * u + new Vector3(0, y, 0) + Out * outward;

        public Vector3 Size(float along, float height, float outward) => Vector3.Abs(Along) * along + new Vector3(0, height, 0) + Vector3.Abs(Out) * outward;

        /// <summary>A turn about the way out of the wall, so a board lies slanted on its face.</summary>
        public Quaternion Slant(float degrees) => Quaternion.CreateFromAxisAngle(Out, degrees * MathF.PI / 180f);
    }

    /// <summary>The measures every part of one building is worked out from.</summary>
    private sealed class Outline
    {
        public readonly Vector3 Size;
        public readonly BuildingPlan Plan;
        public readonly Side North, South, West, East;
        /// <summary>The wall fallen to a stump, when the plan has a collapsed end: the far gable end.</summary>
        public readonly Side? Collapsed;

        public Outline(Vector3 size, BuildingPlan plan)
        {
            Size = size;
            Plan = plan;
            var (hx, hz) = (size.X / 2f, size.Z / 2f);
            // The front and back walls take in the corners, so the walls meet without a notch.
            North = new("North", new Vector3(0, 0, -hz), Vector3.UnitX, -Vector3.UnitZ, size.X + Thick);
            South = new("South", new Vector3(0, 0, hz), Vector3.UnitX, Vector3.UnitZ, size.X + Thick);
            West = new("West", new Vector3(-hx, 0, 0), Vector3.UnitZ, -Vector3.UnitX, size.Z);
            East = new("East", new Vector3(hx, 0, 0), Vector3.UnitZ, Vector3.UnitX, size.Z);
            if (plan.Hollow && plan.Ruin.HasFlag(Ruin.CollapsedEnd))
                Collapsed = plan.Roof == RoofShape.FrontGable ? North : East;
        }

        public float Height => Size.Y;

        public Side[] Sides => [North, South, West, East];

        public bool HasDoor(Side side) => side.Name == South.Name && Plan.DoorWidth > 0f;

        public (float From, float To) Door => (Plan.DoorOffset - Plan.DoorWidth / 2f, Plan.DoorOffset + Plan.DoorWidth / 2f);

        /// <summary>How tall the wall stands at <paramref name="u"/> along it: the collapsed wall in jagged thirds, its neighbours' ends broken down.</summary>
        public float HeightAt(Side side, float u)
        {
            if (Collapsed is not { } fallen)
                return Height;
            var stump = Math.Max(1.5f, Height * 0.4f);
            if (side.Name == fallen.Name)
            {
                var third = Math.Clamp((int)((u + side.Length / 2f) / (side.Length / 3f)), 0, 2);
                return Math.Max(1.5f, Height * (third switch { 0 => 0.62f, 1 => 0.38f, _ => 0.7f }));
            }
            // The neighbours meet the fallen wall at the end of theirs that lies along its way out.
            var end = Vector3.Dot(fallen.Out, side.Along) * side.Length / 2f;
            return Vector3.Dot(fallen.Out, side.Out) == 0f && MathF.Abs(u - end) < 1.6f ? stump : Height;
        }
    }

    private static void Walls(GameObject root, Outline shape)
    {
        var plan = shape.Plan;
        foreach (var side in shape.Sides)
        {
            // Cut the wall where the doorway opens and where a broken end may change its height; then build each
            // stretch of one height as one box.
            var half = side.Length / 2f;
            var cuts = new SortedSet<float> { -half, half };
            if (shape.HasDoor(side))
            {
                cuts.Add(shape.Door.From);
                cuts.Add(shape.Door.To);
            }
            if (shape.Collapsed is not null)
            {
                foreach (var u in new[] { -side.Length / 6f, side.Length / 6f, half - 1.6f, -half + 1.6f })
                    cuts.Add(u);
            }
            var points = cuts.ToArray();
            var stretches = new List<(float From, float To, float Height)>();
            for (var i = 1; i < points.Length; i++)
            {
                var mid = (points[i - 1] + points[i]) / 2f;
                if (shape.HasDoor(side) && mid > shape.Door.From && mid < shape.Door.To)
                    continue;
                var height = shape.HeightAt(side, mid);
                if (stretches.Count > 0 && stretches[^1].To == points[i - 1] && stretches[^1].Height == height)
                    stretches[^1] = (stretches[^1].From, points[i], height);
                else
                    stretches.Add((points[i - 1], points[i], height));
            }
            foreach (var (from, to, height) in stretches)
                Solid(root, "Wall" + side.Name, side.At((from + to) / 2f, height / 2f, 0), side.Size(to - from, height, Thick), plan.Wall, plan.WallSurface);
        }
    }

    /// <summary>The wall over the doorway: drawn only, so the walkable ground runs on under it.</summary>
    private static void Lintel(Parts parts, Outline shape)
    {
        var plan = shape.Plan;
        if (plan.DoorWidth <= 0f || plan.DoorHeight >= shape.Height)
            return;
        var over = shape.Height - plan.DoorHeight;
        parts.Masonry.Box(shape.South.At(plan.DoorOffset, plan.DoorHeight + over / 2f, 0), shape.South.Size(plan.DoorWidth, over, Thick), plan.Wall);
    }

    private static void DoorFrame(Parts parts, Outline shape)
    {
        var (plan, side) = (shape.Plan, shape.South);
        var face = (plan.Hollow ? Thick / 2f : 0f) + 0.04f;
        foreach (var u in new[] { shape.Door.From - 0.07f, shape.Door.To + 0.07f })
            parts.Trim.Box(side.At(u, plan.DoorHeight / 2f, face), side.Size(0.14f, plan.DoorHeight, 0.08f), plan.Trim);
        parts.Trim.Box(side.At(plan.DoorOffset, plan.DoorHeight + 0.08f, face), side.Size(plan.DoorWidth + 0.28f, 0.16f, 0.08f), plan.Trim);
    }

    private static void Windows(Parts parts, Outline shape)
    {
        var plan = shape.Plan;
        if (plan.WindowSpacing <= 0f)
            return;
        var storey = shape.Height / Math.Max(1, plan.Storeys);
        var tall = Math.Min(1.25f, storey * 0.38f);
        var face = plan.Hollow ? Thick / 2f : 0f;
        foreach (var side in shape.Sides)
        {
            for (var k = 0; k < Math.Max(1, plan.Storeys); k++)
            {
                var y = k * storey + storey * 0.47f;
                // Windows spread evenly over each stretch of wall, the ground floor's kept clear of the doorway.
                var half = side.Length / 2f - 0.3f;
                var stretches = k == 0 && shape.HasDoor(side)
                    ? new[] { (-half, shape.Door.From - 0.5f), (shape.Door.To + 0.5f, half) }
                    : new[] { (-half, half) };
                var n = 0;
                foreach (var (from, to) in stretches)
                {
                    var length = to - from;
                    if (length < WindowWidth + 0.8f)
                        continue;
                    var count = Math.Max(1, (int)((length - 0.8f) / plan.WindowSpacing));
                    var step = length / count;
                    for (var i = 0; i < count; i++, n++)
                    {
                        var u = from + step * (i + 0.5f);
                        if (y + tall / 2f + 0.3f > shape.HeightAt(side, u))
                            continue;
                        var luck = Hash(plan.Seed, n + 7 * k, side.Name[0]);
                        var state = plan.Ruin.HasFlag(Ruin.BoardedWindows) && luck < 0.3f ? WindowState.Boarded
                            : plan.Ruin.HasFlag(Ruin.BrokenWindows) && luck > 0.55f ? WindowState.Smashed : WindowState.Whole;
                        Window(parts.Trim, side, u, y, tall, face, plan.Trim, state);
                    }
                }
            }
        }
    }

    private enum WindowState { Whole, Smashed, Boarded }

    /// <summary>A window on the wall's face: its frame, the pane (whole, smashed with a shard left, or boarded over) and a sill.</summary>
    private static void Window(MeshBuilder trim, Side side, float u, float y, float tall, float face, Color colour, WindowState state)
    {
        trim.Box(side.At(u, y, face + 0.03f), side.Size(WindowWidth + 0.2f, tall + 0.2f, 0.06f), colour);
        trim.Box(side.At(u, y, face + 0.05f), side.Size(WindowWidth, tall, 0.06f), state == WindowState.Whole ? Glass : Dark);
        trim.Box(side.At(u, y - tall / 2f - 0.12f, face + 0.09f), side.Size(WindowWidth + 0.34f, 0.08f, 0.18f), colour);
        if (state == WindowState.Smashed)
            trim.Box(side.At(u - WindowWidth * 0.28f, y - tall * 0.22f, face + 0.085f), side.Size(0.3f, 0.5f, 0.02f), side.Slant(32f), Shade(Glass, 1.3f));
        if (state == WindowState.Boarded)
        {
            foreach (var (dy, slant) in new[] { (0.22f, 9f), (-0.2f, -7f) })
                trim.Box(side.At(u, y + dy * tall, face + 0.1f), side.Size(WindowWidth + 0.35f, 0.2f, 0.04f), side.Slant(slant), Board);
        }
    }

    /// <summary>Places a part built in a roof's own frame (X along its ridge) on the building.</summary>
    private readonly record struct Frame(Quaternion Turn)
    {
        public Vector3 P(Vector3 local) => Vector3.Transform(local, Turn);

        public Quaternion R(Quaternion local) => Turn * local;
    }

    private static void Roof(Parts parts, Outline shape)
    {
        var plan = shape.Plan;
        var colour = plan.RoofColour ?? Shade(plan.Wall, 0.5f);
        var (hx, hz) = (shape.Size.X / 2f, shape.Size.Z / 2f);
        switch (plan.Roof)
        {
            case RoofShape.Flat:
                FlatRoof(parts, shape, colour, hx, hz);
                break;
            case RoofShape.Lean:
                LeanRoof(parts, shape, colour, hx, hz);
                break;
            default:
                // With the gable over the door the ridge runs front to back: the frame's +X is the building's north.
                var front = plan.Roof == RoofShape.FrontGable;
                PitchedRoof(parts, shape, new Frame(front ? Turn(0, 90) : Quaternion.Identity), colour, front ? hz : hx, front ? hx : hz);
                break;
        }
    }

    /// <summary>
    /// Two slabs sloping from a ridge along the frame's X, a ridge cap, and under them the attic as one prism, whose
    /// ends are the gables and whose floor is the ceiling seen from inside.
    /// </summary>
    private static void PitchedRoof(Parts parts, Outline shape, Frame frame, Color colour, float halfAlong, float halfAcross)
    {
        var plan = shape.Plan;
        var top = shape.Height;
        var broken = shape.Collapsed is not null;
        var pitch = Math.Clamp(plan.Pitch, 0.1f, 1f);
        var angle = MathF.Atan(pitch);
        var (sin, cos) = MathF.SinCos(angle);
        var rise = halfAcross * pitch;
        var ridge = new Vector3(0, top + rise, 0);
        var toWall = halfAcross / cos;
        var toEave = (halfAcross + plan.Eaves) / cos;
        var x0 = -halfAlong - plan.Eaves;
        var x1 = broken ? halfAlong - 2f : halfAlong + plan.Eaves;
        var holeFrom = -halfAlong + 0.8f;
        var holeTo = holeFrom + Math.Min(2.4f, halfAlong * 0.6f);
        foreach (var side in new[] { 1f, -1f })
        {
            var down = new Vector3(0, -sin, side * cos);
            var up = new Vector3(0, cos, side * sin);
            var slant = Turn(side * angle * 180f / MathF.PI, 0);
            void Slab(float from, float to, float s0, float s1) =>
                parts.Roofing.Box(frame.P(ridge + new Vector3((from + to) / 2f, 0, 0) + down * ((s0 + s1) / 2f) + up * (SlabThick / 2f)),
                    new Vector3(to - from, SlabThick, s1 - s0), frame.R(slant), colour);
            void Rafters(float s0, float s1, float a, float b, float lift)
            {
                foreach (var x in new[] { a, b })
                    parts.Roofing.Box(frame.P(ridge + new Vector3(x, 0, 0) + down * ((s0 + s1) / 2f) + up * lift), new Vector3(0.12f, 0.16f, s1 - s0), frame.R(slant), Rafter);
            }
            if (side > 0f && plan.Ruin.HasFlag(Ruin.RoofHole) && holeTo < x1 - 1f)
            {
                Slab(x0, holeFrom, 0f, toEave);
                Slab(holeFrom, holeTo, 0f, toEave * 0.45f);
                Slab(holeTo, x1, 0f, toEave);
                // The dark of the attic seen through the hole, and the bare rafters over it.
                parts.Roofing.Box(frame.P(ridge + new Vector3((holeFrom + holeTo) / 2f, 0, 0) + down * (toEave * 0.45f + toWall) / 2f + up * 0.01f),
                    new Vector3(holeTo - holeFrom, 0.02f, toWall - toEave * 0.45f), frame.R(slant), Dark);
                Rafters(toEave * 0.4f, toEave * 0.95f, holeFrom + 0.6f, holeTo - 0.6f, 0.08f);
            }
            else
            {
                Slab(x0, x1, 0f, toEave);
            }
            if (broken)
                Rafters(0f, toWall * (side > 0f ? 0.8f : 0.5f), halfAlong - 1.5f, halfAlong - 0.6f, -0.08f);
        }
        var (a0, a1) = (-halfAlong - Thick / 2f, broken ? x1 : halfAlong + Thick / 2f);
        parts.Masonry.Wedge(frame.P(new Vector3((a0 + a1) / 2f, top + rise / 2f, 0)), new Vector3(2f * halfAcross, rise, a1 - a0), frame.R(Turn(0, 90)), 0.5f, plan.Wall);
        parts.Roofing.Box(frame.P(ridge + new Vector3((x0 + x1) / 2f, SlabThick, 0)), new Vector3(x1 - x0, 0.14f, 0.26f), frame.R(Quaternion.Identity), Shade(colour, 0.75f));
        if (plan.Chimney)
            Chimney(parts.Trim, frame.P(new Vector3((broken ? -0.5f : 0.5f) * halfAlong, top - 0.2f, -halfAcross * 0.4f)), rise * 0.6f + 1.3f);
    }

    private static void FlatRoof(Parts parts, Outline shape, Color colour, float hx, float hz)
    {
        var plan = shape.Plan;
        var top = shape.Height;
        var x1 = shape.Collapsed is not null ? hx - 2f : hx + 0.15f;
        void Slab(float xa, float xb, float za, float zb)
        {
            parts.Roofing.Box(new Vector3((xa + xb) / 2f, top + 0.1f, (za + zb) / 2f), new Vector3(xb - xa, 0.24f, zb - za), colour);
            parts.Trim.Box(new Vector3((xa + xb) / 2f, top - 0.05f, (za + zb) / 2f), new Vector3(xb - xa + 0.16f, 0.18f, zb - za + 0.16f), plan.Trim);
        }
        if (plan.Ruin.HasFlag(Ruin.RoofHole))
        {
            // The front corner on the left has fallen in; two joists still cross the hole.
            var (cornerX, cornerZ) = (-hx + Math.Min(3f, hx), hz - Math.Min(2.5f, hz));
            Slab(-hx - 0.15f, x1, -hz - 0.15f, cornerZ);
            Slab(cornerX, x1, cornerZ, hz + 0.15f);
            foreach (var x in new[] { cornerX - 0.8f, cornerX - 2f })
                parts.Roofing.Box(new Vector3(x, top - 0.1f, (cornerZ + hz) / 2f), new Vector3(0.14f, 0.18f, hz - cornerZ), Rafter);
        }
        else
        {
            Slab(-hx - 0.15f, x1, -hz - 0.15f, hz + 0.15f);
        }
        if (plan.Chimney)
            Chimney(parts.Trim, new Vector3((shape.Collapsed is not null ? -0.5f : 0.5f) * hx, top, -hz * 0.5f), 1.4f);
    }

    /// <summary>One slab falling from the back wall to the front, over a ramp-shaped attic that closes its sides.</summary>
    private static void LeanRoof(Parts parts, Outline shape, Color colour, float hx, float hz)
    {
        var plan = shape.Plan;
        var top = shape.Height;
        var rise = Math.Clamp(plan.Pitch, 0.1f, 1f) * hz;
        var angle = MathF.Atan(rise / (2f * hz));
        var (sin, cos) = MathF.SinCos(angle);
        var high = new Vector3(0, top + rise, -hz);
        var down = new Vector3(0, -sin, cos);
        var up = new Vector3(0, cos, sin);
        var (s0, s1) = (-plan.Eaves / cos, 2f * hz / cos + plan.Eaves / cos);
        var slant = Turn(angle * 180f / MathF.PI, 0);
        // Over a fallen end the roof stops short, its rafters bare.
        var broken = shape.Collapsed is not null;
        var (x0, x1) = (-hx - plan.Eaves, broken ? hx - 1.6f : hx + plan.Eaves);
        parts.Roofing.Box(high + new Vector3((x0 + x1) / 2f, 0, 0) + down * ((s0 + s1) / 2f) + up * (SlabThick / 2f), new Vector3(x1 - x0, SlabThick, s1 - s0), slant, colour);
        if (broken)
        {
            foreach (var (x, reach) in new[] { (hx - 1.1f, 0.8f), (hx - 0.4f, 0.45f) })
                parts.Roofing.Box(high + new Vector3(x, 0, 0) + down * (s1 * reach / 2f) - up * 0.08f, new Vector3(0.12f, 0.16f, s1 * reach), slant, Rafter);
        }
        // Turned a quarter, the ramp's high side stands on the back wall.
        var (a0, a1) = (-hx - Thick / 2f, broken ? x1 : hx + Thick / 2f);
        parts.Masonry.Wedge(new Vector3((a0 + a1) / 2f, top + rise / 2f, 0), new Vector3(2f * hz, rise, a1 - a0), Turn(0, 90), 1f, plan.Wall);
        if (plan.Chimney)
            Chimney(parts.Trim, new Vector3((broken ? -0.5f : 0.5f) * hx, top, -hz + 0.6f), rise + 1f);
    }

    private static void Chimney(MeshBuilder trim, Vector3 foot, float height)
    {
        trim.Box(foot + new Vector3(0, height / 2f, 0), new Vector3(0.7f, height, 0.7f), ChimneyBrick);
        trim.Box(foot + new Vector3(0, height + 0.06f, 0), new Vector3(0.86f, 0.12f, 0.86f), Shade(ChimneyBrick, 0.55f));
    }

    /// <summary>Broken blocks half sunk at the foot of the fallen wall (or of the west wall), inside and out.</summary>
    private static void Rubble(Parts parts, Outline shape)
    {
        var plan = shape.Plan;
        var side = shape.Collapsed ?? shape.West;
        for (var i = 0; i < 9; i++)
        {
            var size = 0.3f + 0.6f * Hash(plan.Seed, i, 1);
            var u = (Hash(plan.Seed, i, 2) - 0.5f) * side.Length * 0.9f;
            var outward = (i % 3 == 0 ? -1f : 1f) * (0.5f + 1.6f * Hash(plan.Seed, i, 3));
            var turn = Turn(40f * Hash(plan.Seed, i, 4) - 20f, 360f * Hash(plan.Seed, i, 5), 40f * Hash(plan.Seed, i, 6) - 20f);
            var block = new Vector3(size, size * 0.6f, size * (0.7f + 0.5f * Hash(plan.Seed, i, 7)));
            parts.Masonry.Box(side.At(u, size * 0.18f, outward), block, turn, Shade(plan.Wall, 0.8f + 0.3f * Hash(plan.Seed, i, 8)));
        }
    }
}
