/*
 * Assembles a working player for tests: a body with vitals, a camera below it, a weapons root
 * below that, and one child object for each WeaponUnitSpec. The constructor links everything
 * before bringing the body to life, then steps the world once so tests start with running
 * components. Afterwards tests drive it through Input or Tap, and look weapons up with Unit.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Shooter.Tests;

/// <summary>A small player for tests: body with vitals, main camera with the weapons root, and the weapons asked for.</summary>
public sealed class PlayerRig
{
    public PlayerRig(TestWorld test, params WeaponUnitSpec[] weapons)
    {
        Test = test;
        Body = new GameObject("Player") { Tag = "Player" };
        Body.Transform.Position = new Vector3(0, 1, 0);
        Vitals = Body.AddComponent<PlayerVitals>();
        var cameraObject = new GameObject("MainCamera") { Tag = Engine.Camera.MainCameraTag };
        cameraObject.Transform.SetParent(Body.Transform, false);
        cameraObject.AddComponent<Engine.Camera>();
        Camera = cameraObject.AddComponent<PlayerCamera>();
        var root = new GameObject("Weapons");
        root.Transform.SetParent(cameraObject.Transform, false);
        Camera.weaponsRoot = root;
        Weapons = root.AddComponent<PlayerWeaponSet>();
        Weapons.switchTime = 0.1f;
        foreach (var spec in weapons)
        {
            var go = new GameObject("Weapon " + spec.Number);
            go.Transform.SetParent(root.Transform, false);
            var unit = go.AddComponent<WeaponUnit>(u =>
            {
                u.weaponNumber = spec.Number;
                u.carried = spec.Carried;
                u.droppable = spec.Droppable;
                u.countsTowardLimit = spec.Counts;
            });
            // Runs after the spec's own values are applied, so Configure can override them, and
            // before the weapon comes to life.
            spec.Configure?.Invoke(unit);
            // The specs are appended in the order given, so that order is also the order of the
            // weapon list.
            Weapons.weaponOrder.Add(go);
        }
        test.World.BringToLife(Body);
        test.Step();
    }

    public TestWorld Test { get; }
    public GameObject Body { get; }
    public PlayerVitals Vitals { get; }
    public PlayerCamera Camera { get; }
    public PlayerWeaponSet Weapons { get; }
    public Input Input => Test.World.Input;

    /// <summary>
    /// Goes from weapon number to slot to unit. The null is suppressed, so ask only for a number
    /// that the rig was built with.
    /// </summary>
    public WeaponUnit Unit(int number) => Weapons.UnitAt(Weapons.SlotOf(number))!;

    /// <summary>Presses a key for one frame and releases it the next.</summary>
    public void Tap(Key key)
    {
        // The step between press and release is needed: without it no frame would see the key
        // down.
        Input.SetKey(key, true);
        Test.Step();
        Input.SetKey(key, false);
        Test.Step();
    }
}

/// <summary>
/// Describes one weapon for the rig; with only a number given, it is carried, droppable and counted
/// towards the limit.
/// </summary>
public sealed record WeaponUnitSpec(int Number, bool Carried = true, bool Droppable = true, bool Counts = true, Action<WeaponUnit>? Configure = null);
