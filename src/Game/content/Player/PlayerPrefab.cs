using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// The player: a capsule body tagged "Player" with its vitals, controller and HUD, the main camera at eye
/// height, and under the camera the weapons root with every weapon of the game.
/// </summary>
public static class PlayerPrefab
{
    public const float EyeHeight = 0.65f;
    public const float Height = 2f;

    public static GameObject Build()
    {
        var root = new GameObject("Player") { Tag = "Player", Layer = ShooterLayers.Player };
        root.Transform.LocalPosition = new Vector3(0, 1, 0);
        root.AddComponent<CharacterBody>(b =>
        {
            b.Height = Height;
            b.Radius = 0.35f;
            // Zombies are walls to the player: nobody climbs onto one or is lifted by its swinging arms.
            b.GroundMask = PhysicsScene.AllLayers & ~(1 << ShooterLayers.Enemies);
        });
        root.AddComponent<PlayerVitals>(v =>
        {
            v.hurtSound = CombatSounds.Hurt;
            v.deathSound = CombatSounds.Death;
            v.healSound = CombatSounds.Heal;
            v.menuScene = SceneNames.MainMenu;
            v.gameplayScene = SceneNames.GamePlay;
        });
        root.AddComponent<FirstPersonController>(c =>
        {
            c.standingHeight = Height;
            c.crouchingHeight = 1.2f;
        });
        root.AddComponent<PlayerHudHost>(h => h.hudTemplate = PlayerHud.Template);
        // What the player's own source plays when asked: the coins a reaction pays on entry.
        root.AddComponent<AudioSource>(a => a.Clip = PickupSounds.Coins);
        root.AddComponent<Footsteps>(f =>
        {
            f.grass = WorldSounds.StepGrass;
            f.concrete = WorldSounds.StepConcrete;
            f.wood = WorldSounds.StepWood;
        });

        var camera = new GameObject("MainCamera") { Tag = Camera.MainCameraTag };
        camera.Transform.SetParent(root.Transform, false);
        camera.Transform.LocalPosition = new Vector3(0, EyeHeight, 0);
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 65f;
            // The guns' rest poses are placed for this view, whatever field of view the player picks.
            c.ViewModelFieldOfView = 65f;
            c.NearClip = 0.03f;
        });
        camera.AddComponent<AudioListener>();
        // The reach of carrying loose things is measured from the eyes.
        camera.AddComponent<DragRigidbodyNonVesk>();
        var weapons = WeaponPrefabs.BuildWeaponsRoot();
        weapons.Transform.SetParent(camera.Transform, false);
        weapons.AddComponent<ViewModelFill>();
        // A shot lights the ground round the player's feet, which stay put when the camera crouches.
        new GameObject("MuzzleGlow").AddComponent<LightPool>(p =>
        {
            p.Source = weapons.Transform.Find("MuzzleLight")!.GameObject.GetComponent<Light>();
            p.Drop = Height / 2f;
            p.Radius = 4.5f;
        }).Transform.SetParent(root.Transform, false);
        camera.AddComponent<PlayerCamera>(c =>
        {
            c.weaponsRoot = weapons;
            c.standingEyeHeight = EyeHeight;
            c.crouchingEyeHeight = 0.15f;
        });
        return root;
    }
}
