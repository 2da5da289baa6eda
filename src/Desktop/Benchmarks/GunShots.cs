using System.Globalization;
using System.Numerics;
using HollowDawn.Desktop.Host;
using HollowDawn.Engine;
using HollowDawn.Game;
using HollowDawn.Shooter;

namespace HollowDawn.Desktop.Benchmarks;

/// <summary>
/// A picture of every weapon in hand at the hours the story is played at, for review (not compared with anything):
/// each level given is loaded, its opening answered, and the player turned with the sun at the back (the faces seen
/// lit by it) and then into the sun, drawing each weapon in turn.
/// </summary>
internal static class GunShots
{
    private const int SettleFrames = 90;
    // A drawn weapon comes up from below over the switch time; then it rests.
    private const int DrawFrames = 30;

    public static int Run(string folder, IReadOnlyList<int> levels, int? quality = null)
    {
        Directory.CreateDirectory(folder);
        using var host = BenchmarkWindow.OpenGame(quality, out var world);
        if (host is null)
            return GameLauncher.ExitNoWindow;
        var lights = new List<Light>();
        foreach (var level in levels)
        {
            PlayedLevel.LoadAndSettle(world, host, level, SettleFrames);
            if (world.FindObjectOfType<PlayerWeaponSet>() is not { } weapons || world.FindObjectOfType<PlayerVitals>() is not { } vitals)
            {
                Console.WriteLine($"level {level,2}: no player to hand the weapons to");
                continue;
            }
            var sun = Sun(world, lights);
            var name = Path.Combine(folder, "level" + level.ToString("00", CultureInfo.InvariantCulture));
            foreach (var (facing, away) in new[] { ("back", 1f), ("into", -1f) })
            {
                vitals.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-sun.X * away, -sun.Z * away));
                for (var slot = 0; slot < weapons.weaponOrder.Count; slot++)
                {
                    var unit = weapons.UnitAt(slot)!;
                    unit.carried = true;
                    if (unit.IsThrown)
                        unit.ammo = Math.Max(1, unit.ammo);
                    weapons.StartCoroutine(weapons.SelectWeapon(unit.weaponNumber, offhandThrow: true));
                    for (var i = 1; i < DrawFrames; i++)
                        PlayedLevel.Frame(world, host);
                    PlayedLevel.Frame(world, host, $"{name}-{facing}-{slot:00}.png");
                }
            }
            Console.WriteLine($"level {level,2}: {LevelTable.Levels[level].Look.Name,-24} {weapons.weaponOrder.Count * 2} pictures as {name}-*.png");
        }
        return 0;
    }

    /// <summary>Where the brightest directional light shines, flat on the ground.</summary>
    private static Vector3 Sun(World world, List<Light> lights)
    {
        lights.Clear();
        world.FindObjectsOfType(lights);
        var best = lights.Where(l => l.Type == LightType.Directional && l.IsActiveAndEnabled).MaxBy(l => l.Intensity);
        var along = best?.Transform.Forward ?? -Vector3.UnitZ;
        var flat = new Vector3(along.X, 0f, along.Z);
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : -Vector3.UnitZ;
    }
}
