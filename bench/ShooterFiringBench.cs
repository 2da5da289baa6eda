using System.Diagnostics;
using HollowDawn.Engine;
using HollowDawn.Game;
using HollowDawn.Shooter;

namespace HollowDawn.Bench;

/// <summary>
/// The player in the test range holding the trigger of an automatic rifle at the target wall while walking
/// (shots, decals from the pool, recoil, the HUD's counters, steps, the ledge beacon's distance counting the metres),
/// against the same range with the player idle, in the same process: frame cost and bytes allocated per frame.
/// Goal: walking and firing allocate nothing.
/// </summary>
public sealed class ShooterFiringBench : IBenchmark
{
    private const int WarmFrames = 600;
    private const int Frames = 3_600;
    private const int RifleNumber = 9;

    public string Name => "firing";

    public void Run(string[] args)
    {
        var (idleMs, idleBytes, _) = Measure(fire: false);
        var (fireMs, fireBytes, shots) = Measure(fire: true);
        Console.WriteLine($"test range, player idle: {idleMs * 1000:F1} us/frame, {idleBytes:F1} B/frame");
        Console.WriteLine($"test range, walking and firing ({shots} shots in {Frames} frames): {fireMs * 1000:F1} us/frame, {fireBytes:F1} B/frame");
        Console.WriteLine($"firing/idle frame cost: {fireMs / idleMs:F2}; extra bytes per frame from walking and firing: {fireBytes - idleBytes:F1} ({(fireBytes - idleBytes) * Frames / Math.Max(1, shots):F1} per shot)");
    }

    private static (double MsPerFrame, double BytesPerFrame, int Shots) Measure(bool fire)
    {
        var world = new World();
        HollowDawnGame.Register(world);
        world.LoadScene(TestRangeScene.Name);
        var set = Camera.FindMain(world)!.GetComponent<PlayerCamera>()!.WeaponSet!;
        var rifle = set.UnitAt(set.SlotOf(RifleNumber))!;
        rifle.carried = true;
        rifle.ammo = rifle.maxAmmo;
        set.StartCoroutine(set.SelectWeapon(RifleNumber, true));
        var input = world.Input;
        input.SetMouseButton(MouseButton.Left, fire);
        for (var i = 0; i < WarmFrames; i++)
            Frame(world, rifle, fire, i);
        GC.Collect();
        var shots = 0;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < Frames; i++)
            shots += Frame(world, rifle, fire, i);
        var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return (elapsed / Frames, allocated / (double)Frames, shots);
    }

    /// <summary>One frame; returns the rounds fired in it. The reserve is topped up, as pickups would.</summary>
    private static int Frame(World world, WeaponUnit rifle, bool fire, int frame)
    {
        if (fire)
        {
            // Strafe left and right in front of the wall so the marks land all over it.
            world.Input.SetKey(Key.A, frame / 90 % 2 == 0);
            world.Input.SetKey(Key.D, frame / 90 % 2 == 1);
        }
        var rounds = rifle.bulletsInMag + rifle.ammo;
        world.Tick(1.0 / 60.0);
        var fired = rounds - rifle.bulletsInMag - rifle.ammo;
        rifle.ammo = rifle.maxAmmo;
        return fired;
    }
}
