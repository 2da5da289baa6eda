using System.Globalization;
using System.Numerics;
using HollowDawn.Desktop.Host;
using HollowDawn.Engine;
using HollowDawn.Game;
using HollowDawn.Shooter;

namespace HollowDawn.Desktop.Benchmarks;

/// <summary>
/// Pictures of the marks shots leave and of the flash up close, for review (not compared with anything): in each level
/// given the player is stood before a few of the things round the start (one of each look of mark first: masonry,
/// wood, metal) and the ground, fires three rounds from 10 m and three point blank, and each is pictured after the
/// rounds from afar, in the frame of a point-blank shot (the flash on the held gun) and after it. Zombies are kept out
/// of the way.
/// </summary>
internal static class MarkShots
{
    private const int SettleFrames = 90;
    private const int DrawFrames = 30;
    private const int Directions = 32;
    private const int Targets = 5;
    private const int RoundGap = 12;
    private const float Afar = 10f;
    private const float PointBlank = 0.3f;

    public static int Run(string folder, IReadOnlyList<int> levels, int? quality = null)
    {
        Directory.CreateDirectory(folder);
        using var host = BenchmarkWindow.OpenGame(quality, out var world);
        if (host is null)
            return GameLauncher.ExitNoWindow;
        foreach (var level in levels)
        {
            PlayedLevel.LoadAndSettle(world, host, level, SettleFrames, (w, h) => Frame(w, h));
            if (world.FindObjectOfType<PlayerWeaponSet>() is not { } weapons || world.FindObjectOfType<PlayerVitals>() is not { } vitals
                || Camera.FindMain(world)?.GetComponent<PlayerCamera>() is not { } look)
            {
                Console.WriteLine($"level {level,2}: no player to fire");
                continue;
            }
            Arm(world, host, weapons);
            var name = Path.Combine(folder, "level" + level.ToString("00", CultureInfo.InvariantCulture));
            var targets = FindTargets(world, look.Transform.Position, weapons.hitMask);
            var ground = vitals.Transform.Position;
            for (var t = 0; t < targets.Count; t++)
            {
                var (point, along, what) = targets[t];
                var stem = $"{name}-{t}-{what}";
                Fire(world, host, weapons, vitals, look, point, along, Afar, $"{stem}-10m.png", null);
                Fire(world, host, weapons, vitals, look, point, along, PointBlank, $"{stem}-close.png", $"{stem}-flash.png");
            }
            // The ground a few metres ahead of where the player started.
            var down = Vector3.Normalize(new Vector3(0, -0.5f, -1f));
            vitals.Transform.Position = ground;
            Fire(world, host, weapons, vitals, look, look.Transform.Position + down * 3f, down, 3f, $"{name}-ground.png", null);
            Console.WriteLine($"level {level,2}: {LevelTable.Levels[level].Look.Name,-24} {targets.Count} things and the ground as {name}-*.png");
        }
        return 0;
    }

    /// <summary>A frame of play with the zombies kept away and the player alive.</summary>
    private static void Frame(World world, GameHost host, string? screenshot = null)
    {
        foreach (var agent in world.FindObjectsOfType<NavAgent>())
        {
            if (agent.GameObject.GetComponent<ZombieCries>() is not null)
                agent.GameObject.SetActive(false);
        }
        PlayedLevel.Frame(world, host, screenshot);
    }

    /// <summary>The last gun of the set that fires bullets (a long gun, whose muzzle reaches into a wall up close), drawn and loaded.</summary>
    private static void Arm(World world, GameHost host, PlayerWeaponSet weapons)
    {
        for (var slot = weapons.weaponOrder.Count - 1; slot >= 0; slot--)
        {
            if (weapons.UnitAt(slot) is not { IsMelee: false, IsThrown: false } unit)
                continue;
            unit.carried = true;
            weapons.StartCoroutine(weapons.SelectWeapon(unit.weaponNumber));
            for (var i = 0; i < DrawFrames; i++)
                Frame(world, host);
            return;
        }
    }

    /// <summary>Up to a few faces round the eye that a shot meets square on, one of each look of mark first.</summary>
    private static List<(Vector3 Point, Vector3 Along, string What)> FindTargets(World world, Vector3 eye, int mask)
    {
        var found = new List<(Vector3 Point, Vector3 Along, string What, Mesh Mesh)>();
        var seen = new HashSet<GameObject>();
        for (var i = 0; i < Directions; i++)
        {
            var yaw = i * MathF.Tau / Directions;
            var along = new Vector3(MathF.Sin(yaw), 0f, -MathF.Cos(yaw));
            if (!world.Physics.Raycast(eye, along, out var hit, 40f, mask) || hit.Distance < 2f
                || Vector3.Dot(hit.Normal, -along) < 0.8f || !seen.Add(hit.GameObject))
                continue;
            if (!ImpactMarkLook.For(hit.GameObject, out var mesh, out _))
                continue;
            var what = (hit.Transform.Parent is { } parent ? parent.GameObject.Name + "_" : "") + hit.GameObject.Name;
            found.Add((hit.Point, along, what.Replace(' ', '_'), mesh));
        }
        return found.GroupBy(f => f.Mesh).SelectMany((g, rank) => g.Select((f, n) => (f, n, rank)))
            .OrderBy(x => x.n).ThenBy(x => x.rank).Take(Targets).Select(x => (x.f.Point, x.f.Along, x.f.What)).ToList();
    }

    /// <summary>
    /// Stands the player with the eye <paramref name="distance"/> before <paramref name="point"/>, looking along
    /// <paramref name="along"/>, fires three rounds (the flash of the last pictured when asked) and pictures the marks.
    /// </summary>
    private static void Fire(World world, GameHost host, PlayerWeaponSet weapons, PlayerVitals vitals, PlayerCamera look,
        Vector3 point, Vector3 along, float distance, string marks, string? flash)
    {
        var flat = Vector3.Normalize(new Vector3(along.X, 0f, along.Z));
        vitals.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-flat.X, -flat.Z));
        look.AddPitch(MathF.Asin(Math.Clamp(along.Y, -1f, 1f)) * 180f / MathF.PI - look.Pitch);
        var eyeAbove = look.Transform.Position - vitals.Transform.Position;
        vitals.Transform.Position = point - along * distance - eyeAbove;
        for (var i = 0; i < RoundGap; i++)
            Frame(world, host);
        for (var round = 0; round < 3; round++)
        {
            if (weapons.CurrentWeaponUnit is { } unit)
                unit.bulletsInMag = Math.Max(unit.bulletsInMag, 3);
            world.Input.SetMouseButton(MouseButton.Left, true);
            Frame(world, host, round == 2 ? flash : null);
            world.Input.SetMouseButton(MouseButton.Left, false);
            for (var i = 0; i < RoundGap; i++)
                Frame(world, host);
        }
        Frame(world, host, marks);
    }
}
