using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using static HollowDawn.Game.Primitives;

namespace HollowDawn.Game;

/// <summary>
/// The pieces that give a level its mission and its way: the final point with its marker and distances, Mara the
/// companion, the tutorial zone, a climbable ledge, a box that opens, a crate to drag, a cut-scene camera path.
/// </summary>
public static class MissionProps
{
    public const string CompanionName = "Mara";
    /// <summary>The tag of crates a drop spot waits for.</summary>
    public const string CrateTag = "Crate";

    /// <summary>The see-through amber of the final point's beacon, and of the markers of places to go.</summary>
    public static readonly Color BeaconColor = new(1f, 0.78f, 0.3f, 0.45f);

    /// <summary>
    /// The final point of a reach-the-point mission at <paramref name="foot"/>: a 4 m volume, a beacon tagged
    /// "DestinationPoint" with the distance floating above it, and the distance on the HUD. With
    /// <paramref name="waitForCompanion"/> it completes only when the companion arrives.
    /// </summary>
    public static FinalPointAndOtherConditions FinalPoint(GameObject parent, string name, Vector3 foot, bool waitForCompanion = false)
    {
        var root = Child(parent.Transform, name, foot);
        var volume = Child(root.Transform, "Arrival", new Vector3(0, 1.5f, 0));
        volume.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(4, 3, 4); });
        var point = volume.AddComponent<FinalPointAndOtherConditions>(f => f.horseCondition = waitForCompanion);

        var beacon = Child(root.Transform, "Beacon", Vector3.Zero);
        beacon.Tag = DistanceIdentifier.DestinationTag;
        Mesh(beacon.Transform, PrimitiveShape.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(3.6f, 0.02f, 3.6f), BeaconColor, new Color(0.5f, 0.35f, 0.1f));
        Mesh(beacon.Transform, PrimitiveShape.Cylinder, new Vector3(0, 2.5f, 0), new Vector3(0.25f, 2.5f, 0.25f), BeaconColor, new Color(0.7f, 0.5f, 0.15f));
        Child(beacon.Transform, "Light", new Vector3(0, 2, 0)).AddComponent<Light>(l => { l.Color = new Color(1f, 0.75f, 0.35f); l.Intensity = 1.4f; l.Range = 8f; });

        var label = Child(root.Transform, "DistanceLabel", new Vector3(0, 5.6f, 0));
        label.AddComponent<Text>(t => t.FontSize = 30);
        label.AddComponent<DistanceIdentifier>(d => d.DestinationPoint = true);
        label.AddComponent<FloatingLabel>();

        var canvas = UiParts.Canvas("DistanceHud", sortOrder: 1);
        canvas.Transform.SetParent(root.Transform, false);
        var panel = UiParts.Panel(canvas, "Panel", UiParts.TopCentre, new Vector2(0, 120), new Vector2(170, 34), UiParts.HudPlate);
        panel.Shape = ImageShape.Rounded;
        panel.RaycastTarget = false;
        var hud = UiParts.Label(panel.GameObject, "Distance", "", UiParts.Centre, Vector2.Zero, new Vector2(160, 30), 22);
        hud.Color = new Color(1f, 0.85f, 0.45f);
        hud.GameObject.AddComponent<DistanceIdentifier>();
        return point;
    }

    /// <summary>
    /// Mara, the companion: she walks after the player on the walkable grid (tag "CompanionAI"), keeps a couple of
    /// metres away, and the player's shots pass through her.
    /// </summary>
    public static GameObject Companion(GameObject parent, Vector3 foot, float speed = 5.2f)
    {
        var mara = Child(parent.Transform, CompanionName, foot);
        mara.Tag = FinalPointAndOtherConditions.CompanionTag;
        mara.Layer = ShooterLayers.IgnoreRaycast;
        mara.AddComponent<NavAgent>(a =>
        {
            a.Speed = speed;
            a.StoppingDistance = 2.2f;
            a.Radius = 0.35f;
        });
        mara.AddComponent<FollowPlayerLion>();
        mara.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        mara.AddComponent<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 1.7f; c.Center = new Vector3(0, 0.85f, 0); });
        var jacket = new Color(0.22f, 0.42f, 0.3f);
        Mesh(mara.Transform, PrimitiveShape.Capsule, new Vector3(0, 0.85f, 0), new Vector3(0.5f, 0.42f, 0.4f), jacket);
        Mesh(mara.Transform, PrimitiveShape.Box, new Vector3(0, 0.35f, 0), new Vector3(0.42f, 0.7f, 0.3f), new Color(0.2f, 0.2f, 0.26f));
        Mesh(mara.Transform, PrimitiveShape.Sphere, new Vector3(0, 1.55f, 0), new Vector3(0.3f), new Color(0.85f, 0.68f, 0.55f));
        Mesh(mara.Transform, PrimitiveShape.Sphere, new Vector3(0, 1.62f, 0.04f), new Vector3(0.33f, 0.26f, 0.33f), new Color(0.45f, 0.18f, 0.1f));
        return mara;
    }

    /// <summary>The tutorial zone: while the player stands in it the HUD points at its controls and the hint lists them from the bindings.</summary>
    public static Trainer TutorialZone(GameObject parent, string name, Vector3 foot, Vector3 size)
    {
        var zone = Child(parent.Transform, name, foot + new Vector3(0, size.Y / 2f, 0));
        zone.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = size; });
        var canvas = UiParts.Canvas("CanvasUnder", sortOrder: 12);
        canvas.Transform.SetParent(zone.Transform, false);
        var panel = UiParts.Panel(canvas, "Controls", new Vector2(1, 0.5f), new Vector2(-20, -40), new Vector2(360, 322), new Color(0.04f, 0.05f, 0.06f, 0.8f));
        panel.Shape = ImageShape.Rounded;
        panel.RaycastTarget = false;
        UiParts.Label(panel.GameObject, "Title", "Controls", UiParts.TopCentre, new Vector2(0, 12), new Vector2(330, 32), 24).Color = new Color(1f, 0.85f, 0.45f);
        var list = UiParts.Label(panel.GameObject, "List", "", UiParts.TopLeft, new Vector2(18, 52), new Vector2(330, 262), 18, TextAnchor.UpperLeft);
        list.GameObject.AddComponent<ControlsHint>(h => h.text = list);
        canvas.SetActive(false);
        return zone.AddComponent<Trainer>(t => t.CanvasUnder = canvas);
    }

    /// <summary>
    /// A ledge of <paramref name="size"/> (its face toward the way the level approaches it, <paramref name="yaw"/>) whose
    /// edge is climbed by jumping at it, once something (the player, a crate) has come near it.
    /// </summary>
    public static GameObject ClimbableLedge(GameObject parent, string name, Vector3 foot, float yaw, Vector3 size, Color colour)
    {
        var root = Child(parent.Transform, name, foot);
        root.Transform.SetEulerDegrees(0, yaw);
        EnvironmentParts.Static(root, "Block", PrimitiveShape.Box, new Vector3(0, size.Y / 2f, -size.Z / 2f), size, colour);
        // Facing into the block, standing on its near side: the climb goes up and a step onto it.
        var edge = Child(root.Transform, "Edge", new Vector3(0, size.Y / 2f, 0.6f));
        var edgeVolume = edge.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(size.X, size.Y, 1.2f); });
        edgeVolume.Enabled = false;
        edge.AddComponent<EdgeClimb>();
        var near = Child(root.Transform, "Approach", new Vector3(0, 1, 2.5f));
        near.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(size.X + 2f, 2, 3f); });
        near.AddComponent<EdgeClimbTriggerActivate>(a => a.triggerToActivate = edgeVolume);
        return root;
    }

    /// <summary>A chest that opens as the player walks up to it and shuts as they walk away, with its thud.</summary>
    public static GameObject Chest(GameObject parent, string name, Vector3 foot, float yaw)
    {
        var root = Child(parent.Transform, name, foot);
        root.Transform.SetEulerDegrees(0, yaw);
        EnvironmentParts.Static(root, "Body", PrimitiveShape.Box, new Vector3(0, 0.3f, 0), new Vector3(1.2f, 0.6f, 0.7f), new Color(0.4f, 0.28f, 0.16f));
        var animator = root.AddComponent<Animator>(a => a.Controller = AnimatorController.Toggle("Closed", "Open", OpenCloseBOx.ToggleTrigger));
        root.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(3, 2, 3); c.Center = new Vector3(0, 1, 0); });
        root.AddComponent<OpenCloseBOx>();
        var lid = Child(root.Transform, "Lid", new Vector3(0, 0.6f, -0.35f));
        Mesh(lid.Transform, PrimitiveShape.Box, new Vector3(0, 0.05f, 0.35f), new Vector3(1.24f, 0.1f, 0.72f), new Color(0.34f, 0.23f, 0.13f));
        lid.AddComponent<AudioSource>(a => a.SpatialBlend = 1f);
        var hinge = lid.Transform.LocalPosition;
        lid.AddComponent<ClipPlayer>(p =>
        {
            p.FollowAnimator = true;
            p.Source = animator;
            p.Clips.Add(new TransformClip("Open", TransformKey.At(0, hinge), TransformKey.At(0.5f, hinge, pitchDegrees: 70f)) { Sound = WorldSounds.Box });
            p.Clips.Add(new TransformClip("Closed", TransformKey.At(0, hinge, pitchDegrees: 70f), TransformKey.At(0.4f, hinge)) { Sound = WorldSounds.Box });
        });
        return root;
    }

    /// <summary>A wooden crate tagged "Crate" that the player drags with the grab action (to a drop spot, to climb on, to block a way).</summary>
    public static Dragable Crate(GameObject parent, string name, Vector3 foot, float size = 1f)
    {
        var crate = Child(parent.Transform, name, foot + new Vector3(0, size / 2f, 0));
        crate.Tag = CrateTag;
        crate.AddComponent<BoxCollider>(c => c.Size = new Vector3(size));
        crate.AddComponent<Rigidbody>(b => b.Mass = 25f);
        Mesh(crate.Transform, PrimitiveShape.Box, Vector3.Zero, new Vector3(size), new Color(0.5f, 0.36f, 0.2f));
        Mesh(crate.Transform, PrimitiveShape.Box, Vector3.Zero, new Vector3(size + 0.02f, size * 0.12f, size + 0.02f), new Color(0.32f, 0.22f, 0.12f));
        return crate.AddComponent<Dragable>(d => d.addHeightWhenClicked = 0.05f);
    }

    /// <summary>
    /// A camera that takes over the view while the cut-scene it belongs to is shown, flying along <paramref name="path"/>
    /// (times in seconds from the cut-scene's start); the player's HUD and controls wait meanwhile.
    /// </summary>
    public static Camera CutSceneCamera(GameObject cutScene, params TransformKey[] path)
    {
        var go = Child(cutScene.Transform, "CutSceneCamera", path.Length > 0 ? path[0].Position : Vector3.Zero);
        go.Tag = Camera.MainCameraTag;
        go.AddComponent<ClipPlayer>(p =>
        {
            p.Clips.Add(new TransformClip("Path", path));
            p.PlayAutomatically = true;
        });
        go.AddComponent<CutSceneView>();
        return go.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.Depth = 10;
        });
    }
}
