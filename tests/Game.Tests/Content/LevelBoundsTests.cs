using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Content;

/// <summary>
/// No level lets a player climb out over the rim of its ground. Everything solid is sampled from above on a fine
/// grid; from the start the player walks to any neighbour no higher than a jump and a step above (and the height of
/// every crate of the level, stacked), and from anything raised jumps to any top within a sprinting jump's reach.
/// That is more than a body can do, so nothing it reaches may be the rim itself.
/// </summary>
public sealed class LevelBoundsTests
{
    private const float Cell = 0.25f;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var level = 0; level < LevelTable.Levels.Length; level++)
            data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_player_cannot_climb_over_the_rim(int level)
    {
        var t = GameFixture.InGamePlay(level);
        var controller = t.Level();
        if (controller.dependOnCutScene)
            Assert.True(t.StepUntil(() => controller.afterCutScene!.ActiveSelf, 60 * 10));
        t.Step();
        var player = t.World.FindObjectOfType<FirstPersonController>()!.GameObject;
        var legs = player.GetComponent<FirstPersonController>()!;
        var body = player.GetComponent<CharacterBody>()!;
        var jump = legs.jumpSpeed * legs.jumpSpeed / (2f * legs.gravity);
        // The level's crates may be dragged anywhere and stacked: each adds its height to any climb.
        var crates = t.World.FindObjectsOfType<Dragable>().Sum(d => d.GetComponent<Collider>()!.Bounds.Size.Y);
        var climb = jump + body.StepOffset + crates;
        var reach = legs.sprintSpeed * 2f * legs.jumpSpeed / legs.gravity;

        string[] sides = ["EdgeNorth", "EdgeSouth", "EdgeWest", "EdgeEast"];
        var rim = sides.Select(BoxOf).ToArray();
        // Over the rim's walls stand unseen ones that rays pass: the rim is as high as the lower of those.
        var rimTop = sides.Min(n => BoxOf(n + "Above").Max.Y);
        var inner = new Bounds(new Vector3(rim[2].Max.X, 0, rim[0].Max.Z), new Vector3(rim[3].Min.X, 0, rim[1].Min.Z));
        var outer = new Bounds(new Vector3(rim[2].Min.X, -1, rim[0].Min.Z), new Vector3(rim[3].Max.X, rim[0].Max.Y, rim[1].Max.Z));

        var width = (int)MathF.Ceiling(outer.Size.X / Cell);
        var depth = (int)MathF.Ceiling(outer.Size.Z / Cell);
        var top = new float[width * depth];
        var mask = PhysicsScene.DefaultRaycastLayers & ~(1 << ShooterLayers.Player) & ~(1 << ShooterLayers.Enemies);
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var origin = new Vector3(outer.Min.X + (x + 0.5f) * Cell, 40f, outer.Min.Z + (z + 0.5f) * Cell);
                top[z * width + x] = !inner.Contains(origin with { Y = 0 }) ? rimTop
                    : t.World.Physics.Raycast(origin, -Vector3.UnitY, out var hit, 50f, mask) ? hit.Point.Y : float.NaN;
            }
        }

        var from = new int[top.Length];
        Array.Fill(from, -1);
        var start = Index(player.Transform.Position);
        from[start] = start;
        var open = new Queue<int>();
        open.Enqueue(start);
        var leap = (int)MathF.Ceiling(reach / Cell);
        while (open.Count > 0)
        {
            var i = open.Dequeue();
            var (x, z) = (i % width, i / width);
            var centre = new Vector3(outer.Min.X + (x + 0.5f) * Cell, top[i], outer.Min.Z + (z + 0.5f) * Cell);
            Assert.True(inner.Contains(centre with { Y = 0 }),
                $"level {level}: the player gets onto the rim at {centre} from {Point(from[i])}");
            // Walking spreads to the neighbours; only from something raised does a jump cross lower ground.
            var span = top[i] > 0.5f ? leap : 1;
            for (var dz = -span; dz <= span; dz++)
            {
                for (var dx = -span; dx <= span; dx++)
                {
                    var (nx, nz) = (x + dx, z + dz);
                    if (nx < 0 || nz < 0 || nx >= width || nz >= depth || (dx * dx + dz * dz) * Cell * Cell > Math.Max(reach * reach, 2 * Cell * Cell))
                        continue;
                    var n = nz * width + nx;
                    if (from[n] >= 0 || !(top[n] - top[i] <= climb))
                        continue;
                    from[n] = i;
                    open.Enqueue(n);
                }
            }
        }
        Assert.Empty(t.Errors);

        Bounds BoxOf(string name) => t.World.Objects.Single(o => o.Name == name && !o.IsDestroyed).GetComponent<Collider>()!.Bounds;
        int Index(Vector3 p) => (int)((p.Z - outer.Min.Z) / Cell) * width + (int)((p.X - outer.Min.X) / Cell);
        Vector3 Point(int i) => new(outer.Min.X + (i % width + 0.5f) * Cell, top[i], outer.Min.Z + (i / width + 0.5f) * Cell);
    }
}
