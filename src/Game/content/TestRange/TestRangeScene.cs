using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// A lit yard for trying the player out: ramps, steps, crates that fall and tumble, a wall to mark, racks
/// of guns to take with E, and the levels' scripted pieces. Started from the command line with <c>--scene TestRange</c>.
/// </summary>
public static class TestRangeScene
{
    public const string Name = "TestRange";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static readonly Color Concrete = new(0.46f, 0.46f, 0.44f);
    private static readonly Color Brick = new(0.5f, 0.3f, 0.24f);
    private static readonly Color Wood = new(0.55f, 0.4f, 0.22f);

    /// <summary>Guns on the racks: one of each model, of different grades.</summary>
    private static readonly int[] RackGuns = { 1, 3, 7, 9, 14 };

    private static void Build(SceneContext scene)
    {
        var look = scene.World.RenderSettings;
        look.SkyColor = new Color(0.5f, 0.6f, 0.72f);
        look.AmbientColor = new Color(0.36f, 0.37f, 0.4f);
        look.Fog = true;
        look.FogColor = new Color(0.55f, 0.6f, 0.66f);
        look.FogDensity = 0.01f;

        var level = scene.Create("Range");
        EnvironmentParts.Sun(level, -50f, 35f, new Color(1f, 0.95f, 0.85f), 1.1f);
        Solid(level, "Ground", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60), Quaternion.Identity, Concrete);
        Solid(level, "North wall", new Vector3(0, 2, -30), new Vector3(60, 4, 1), Quaternion.Identity, Brick);
        Solid(level, "South wall", new Vector3(0, 2, 30), new Vector3(60, 4, 1), Quaternion.Identity, Brick);
        Solid(level, "East wall", new Vector3(30, 2, 0), new Vector3(1, 4, 60), Quaternion.Identity, Brick);
        Solid(level, "West wall", new Vector3(-30, 2, 0), new Vector3(1, 4, 60), Quaternion.Identity, Brick);
        Solid(level, "Target wall", new Vector3(0, 2, -14), new Vector3(12, 4, 0.6f), Quaternion.Identity, new Color(0.7f, 0.68f, 0.62f));

        // A ramp up to a platform, and a flight of steps down the other side.
        Solid(level, "Ramp", new Vector3(-12, 0.75f, -4), new Vector3(3, 0.3f, 7), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.22f), Concrete);
        Solid(level, "Platform", new Vector3(-12, 0.75f, -10), new Vector3(6, 1.5f, 5), Quaternion.Identity, Concrete);
        for (var i = 0; i < 7; i++)
        {
            var top = 1.3f - i * 0.2f;
            Solid(level, "Step " + i, new Vector3(-8.7f + i * 0.6f, top / 2, -10), new Vector3(0.6f, top, 3), Quaternion.Identity, Concrete);
        }

        // Crates dropped from a little height so they fall, knock together and tumble.
        for (var i = 0; i < 9; i++)
        {
            var row = i / 3;
            var col = i % 3;
            var at = new Vector3(8 + col * 1.1f + row * 0.3f, 0.6f + row * 1.15f, -6 + col * 0.2f);
            Crate(level, "Crate " + i, at, 1f, Quaternion.CreateFromYawPitchRoll(0.2f * i, 0.05f * row, 0.03f * col));
        }
        Crate(level, "Tipped crate", new Vector3(4, 2.5f, -9), 0.8f, Quaternion.CreateFromYawPitchRoll(0.7f, 0.6f, 0.3f));

        // Racks of guns along the east side; a lasting pickup never runs out.
        for (var i = 0; i < RackGuns.Length; i++)
        {
            var gun = GunCatalogue.Guns[RackGuns[i]];
            var rack = scene.Add(LootPrefabs.WeaponPickups[RackGuns[i]]);
            rack.Transform.LocalPosition = new Vector3(4 + i * 1.6f, 1.15f, 4);
            rack.GetComponent<WeaponAssigner>()!.removeOnUse = false;
            Solid(level, "Rack " + gun.Name, new Vector3(4 + i * 1.6f, 0.5f, 4), new Vector3(1.2f, 1f, 0.8f), Quaternion.Identity, Wood).Surface(SurfaceKind.Wood);
        }

        SparkPit(level, new Vector3(-6, 0, 8));
        ScriptedCorner(level);
        EnvironmentProps.FlickeringLamp(level, "Range lamp", new Vector3(-3, 0, -13), new Color(1f, 0.85f, 0.6f));
        EnvironmentProps.FireBarrel(level, "Fire barrel", new Vector3(12, 0, 8));
        EnvironmentProps.Soundscape(level, AmbienceSounds.Farm, MusicTracks.Gameplay);
        level.AddComponent<CursorLockHide>();

        var player = scene.Add(PlayerPrefab.Build());
        player.Transform.LocalPosition = new Vector3(0, 1.1f, 6);
    }

    /// <summary>
    /// The levels' scripted pieces on the east side: a door and a gate that open as the player comes up, a chest, a crate
    /// to drag (F) to its spot, a ledge to climb onto (jump at it) with a beacon on top, Mara, who follows, and the controls listed where the player starts.
    /// </summary>
    private static void ScriptedCorner(GameObject level)
    {
        Solid(level, "Door wall west", new Vector3(14.1f, 1.3f, -4), new Vector3(2.2f, 2.6f, 0.3f), Quaternion.Identity, Brick);
        Solid(level, "Door wall east", new Vector3(18.6f, 1.3f, -4), new Vector3(3.2f, 2.6f, 0.3f), Quaternion.Identity, Brick);
        ReactionProps.Door(level, "Door", new Vector3(16, 0, -4), 0);
        ReactionProps.Gate(level, "Gate", new Vector3(23.5f, 0, -4), 0, opensOnApproach: true);
        MissionProps.Chest(level, "Chest", new Vector3(13.5f, 0, 2), 180);
        MissionProps.Crate(level, "Drag crate", new Vector3(18, 0, 2));
        ReactionProps.DropSpot(level, "Crate spot", new Vector3(23, 0, 2));
        MissionProps.ClimbableLedge(level, "Ledge", new Vector3(20, 0, -12), 0, new Vector3(6, 1.4f, 4), Concrete);
        MissionProps.FinalPoint(level, "Ledge beacon", new Vector3(20, 1.4f, -14));
        MissionProps.Companion(level, new Vector3(2, 0, 8));
        MissionProps.TutorialZone(level, "Controls", new Vector3(0, 0, 6), new Vector3(6, 3, 6));
    }

    /// <summary>A square of broken wiring: jump (Space) while standing in it and it throws sparks; F3 rings it.</summary>
    private static void SparkPit(GameObject parent, Vector3 foot)
    {
        var pit = new GameObject("Spark pit");
        pit.Transform.SetParent(parent.Transform, false);
        pit.Transform.LocalPosition = foot + new Vector3(0, 1f, 0);
        pit.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(3, 2, 3); });
        var sparks = new GameObject("Sparks");
        sparks.Transform.SetParent(pit.Transform, false);
        sparks.Transform.LocalPosition = new Vector3(0, -0.9f, 0);
        var effect = sparks.AddComponent<ParticleSystem>(ParticleEffects.Sparks);
        pit.AddComponent<effectPlayVolume>(v => v.effectToPlay = effect);
        pit.AddComponent<DrawCircleArroundGameObject>(d => { d.m_GroupColor = new Color(1f, 0.8f, 0.3f, 0.8f); d.m_GroupRadius = 1.5f; });
        Solid(parent, "Spark plate", foot + new Vector3(0, 0.02f, 0), new Vector3(3, 0.04f, 3), Quaternion.Identity, new Color(0.25f, 0.22f, 0.18f));
    }

    private static MeshRenderer Solid(GameObject parent, string name, Vector3 centre, Vector3 size, Quaternion rotation, Color color)
    {
        var renderer = EnvironmentParts.Static(parent, name, PrimitiveShape.Box, centre, size, color);
        renderer.Transform.LocalRotation = rotation;
        return renderer;
    }

    private static void Crate(GameObject parent, string name, Vector3 position, float size, Quaternion rotation)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation;
        go.Transform.LocalScale = new Vector3(size);
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Box;
            r.Color = Wood;
            r.Surface = Surface.Planks;
        });
        go.AddComponent<BoxCollider>();
        go.AddComponent<GroundSurface>(g => g.kind = SurfaceKind.Wood);
        go.AddComponent<Rigidbody>(b => b.Mass = 8f * size * size * size);
    }
}
