using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using static HollowDawn.Game.Primitives;
using Mode = HollowDawn.Game.OnTriggerReaction.Mode;

namespace HollowDawn.Game;

/// <summary>
/// Scripted pieces a level places declaratively, each built from trigger reactions: doors and gates, coins on the
/// ground, a gun given as a gift, a keycard that opens a door, talk and task spots.
/// </summary>
public static class ReactionProps
{
    /// <summary>A recovery longer than any level: the reaction fires once.</summary>
    public const float Once = 1e6f;

    public const float DoorSwingSeconds = 0.9f;

    private static readonly Color Wood = new(0.42f, 0.3f, 0.2f);
    private static readonly Color Iron = new(0.33f, 0.35f, 0.37f);
    private static readonly Color Gold = new(1f, 0.8f, 0.25f);

    /// <summary>
    /// A door standing at <paramref name="foot"/> across the way it faces (<paramref name="yaw"/>), hinged at its left
    /// edge. It swings open on its "DoorAction" trigger with its creak. With <paramref name="opensOnApproach"/> the player
    /// walking up to it opens it for good; otherwise something else toggles it (a keycard, a lever). Returns the hinge
    /// (what a reaction targets).
    /// </summary>
    public static GameObject Door(GameObject parent, string name, Vector3 foot, float yaw, bool opensOnApproach = true, float width = 1.4f, float height = 2.3f)
    {
        var root = Child(parent.Transform, name, foot);
        root.Transform.SetEulerDegrees(0, yaw);
        var hinge = Child(root.Transform, "Hinge", new Vector3(-width / 2f, 0, 0));
        hinge.AddComponent<Animator>(a => a.Controller = AnimatorController.Toggle("Closed", "Open", OnTriggerReaction.DoorActionTrigger));
        hinge.AddComponent<ClipPlayer>(p =>
        {
            p.FollowAnimator = true;
            p.Clips.Add(new TransformClip("Open", TransformKey.At(0, hinge.Transform.LocalPosition), TransformKey.At(DoorSwingSeconds, hinge.Transform.LocalPosition, yawDegrees: 100f)));
            p.Clips.Add(new TransformClip("Closed", TransformKey.At(0, hinge.Transform.LocalPosition, yawDegrees: 100f), TransformKey.At(DoorSwingSeconds, hinge.Transform.LocalPosition)));
        });
        hinge.AddComponent<AudioSource>(a =>
        {
            a.Clip = WorldSounds.Door;
            a.SpatialBlend = 1f;
            a.MaxDistance = 30f;
        });
        Panel(hinge, new Vector3(width / 2f, height / 2f, 0), new Vector3(width, height, 0.12f), Wood);
        // The frame: two posts and a lintel, so the doorway reads as one from afar.
        Solid(root, "PostLeft", new Vector3(-width / 2f - 0.1f, height / 2f + 0.1f, 0), new Vector3(0.2f, height + 0.2f, 0.25f), Iron);
        Solid(root, "PostRight", new Vector3(width / 2f + 0.1f, height / 2f + 0.1f, 0), new Vector3(0.2f, height + 0.2f, 0.25f), Iron);
        // The lintel lets rays pass, so the walkable ground goes on through the doorway under it.
        EnvironmentParts.Static(root, "Lintel", PrimitiveShape.Box, new Vector3(0, height + 0.15f, 0), new Vector3(width + 0.4f, 0.3f, 0.25f), Iron).GameObject.Layer = ShooterLayers.IgnoreRaycast;
        if (opensOnApproach)
            Volume(root, "Approach", new Vector3(0, 1, 1.6f), new Vector3(width + 3f, 2, 2.6f), r =>
            {
                r.action = Mode.AnimatorDoorToggle;
                r.target = hinge;
                r.triggerRecoveryTime = Once;
            });
        return hinge;
    }

    /// <summary>
    /// A gate of bars across <paramref name="width"/> metres that rises out of the way when a reaction plays its clip
    /// (mode Animate); with <paramref name="opensOnApproach"/> the player walking up raises it. Returns the gate leaf.
    /// </summary>
    public static GameObject Gate(GameObject parent, string name, Vector3 foot, float yaw, float width = 4f, bool opensOnApproach = false)
    {
        const float height = 2.6f;
        var root = Child(parent.Transform, name, foot);
        root.Transform.SetEulerDegrees(0, yaw);
        var leaf = Child(root.Transform, "Leaf", Vector3.Zero);
        leaf.AddComponent<ClipPlayer>(p => p.Clips.Add(new TransformClip("Raise", TransformKey.At(0, Vector3.Zero), TransformKey.At(2.5f, new Vector3(0, height + 0.2f, 0)))));
        leaf.AddComponent<AudioSource>(a => { a.Clip = WorldSounds.Door; a.SpatialBlend = 1f; a.Pitch = 0.7f; });
        Panel(leaf, new Vector3(0, height / 2f, 0), new Vector3(width, height, 0.1f), new Color(0.25f, 0.26f, 0.27f));
        for (var x = -width / 2f + 0.3f; x < width / 2f; x += 0.5f)
            Mesh(leaf.Transform, PrimitiveShape.Box, new Vector3(x, height / 2f, 0.08f), new Vector3(0.08f, height, 0.08f), Iron);
        Solid(root, "PostLeft", new Vector3(-width / 2f - 0.2f, 1.6f, 0), new Vector3(0.4f, 3.2f, 0.4f), Iron);
        Solid(root, "PostRight", new Vector3(width / 2f + 0.2f, 1.6f, 0), new Vector3(0.4f, 3.2f, 0.4f), Iron);
        if (opensOnApproach)
            Volume(root, "Approach", new Vector3(0, 1, 2f), new Vector3(width, 2, 3f), r =>
            {
                r.action = Mode.Animate;
                r.target = leaf;
                r.triggerRecoveryTime = Once;
            });
        return leaf;
    }

    /// <summary>
    /// A heap of coins at <paramref name="foot"/>. Walked over, it pays <paramref name="coins"/> with the flight to the
    /// counter and the coin sound; a heap nobody walks over within three seconds of coming to life pays itself.
    /// </summary>
    public static OnTriggerReaction Coin(GameObject parent, string name, Vector3 foot, int coins)
    {
        var go = Child(parent.Transform, name, foot + new Vector3(0, 0.5f, 0));
        go.AddComponent<SphereCollider>(c => { c.IsTrigger = true; c.Radius = 0.8f; });
        var heap = Child(go.Transform, "CoinBar", new Vector3(0, -0.4f, 0));
        for (var i = 0; i < 3; i++)
            Mesh(heap.Transform, PrimitiveShape.Cylinder, new Vector3(0.12f * i - 0.12f, 0.03f + 0.06f * (i % 2), 0.05f * i), new Vector3(0.3f, 0.03f, 0.3f), Gold, new Color(0.5f, 0.35f, 0.05f));
        return go.AddComponent<OnTriggerReaction>(r =>
        {
            r.action = Mode.IncreaseCoinsCount;
            r.coinsCount = coins;
            r.coinBarMesh = heap;
        });
    }

    /// <summary>
    /// A gun left for the player: a case at <paramref name="foot"/> that hands over weapon number
    /// <paramref name="weaponNo"/> (with its window) when walked up to, and then goes.
    /// </summary>
    public static GameObject GiftGun(GameObject parent, string name, Vector3 foot, int weaponNo)
    {
        var root = Child(parent.Transform, name, foot);
        Mesh(root.Transform, PrimitiveShape.Box, new Vector3(0, 0.2f, 0), new Vector3(1.1f, 0.4f, 0.5f), new Color(0.2f, 0.24f, 0.2f));
        Mesh(root.Transform, PrimitiveShape.Box, new Vector3(0, 0.42f, 0), new Vector3(0.8f, 0.06f, 0.12f), new Color(0.1f, 0.1f, 0.1f));
        Child(root.Transform, "Glow", new Vector3(0, 0.8f, 0)).AddComponent<Light>(l => { l.Color = new Color(0.6f, 1f, 0.6f); l.Intensity = 0.8f; l.Range = 4f; });
        // The case's volume passes the entry on: the gift first, then the case goes.
        var steps = Child(root.Transform, "Steps", Vector3.Zero);
        Child(steps.Transform, "Give", Vector3.Zero).AddComponent<OnTriggerReaction>(r => { r.action = Mode.AssignGun; r.weaponNo = weaponNo; });
        Child(steps.Transform, "Go", Vector3.Zero).AddComponent<OnTriggerReaction>(r => { r.action = Mode.Deactivate; r.target = root; });
        Volume(root, "Reach", new Vector3(0, 1, 0), new Vector3(2, 2, 2), r =>
        {
            r.action = Mode.Trigger;
            r.target = steps;
            r.triggerRecoveryTime = Once;
        });
        return root;
    }

    /// <summary>
    /// A keycard lying at <paramref name="foot"/>: walking over it takes it, counts one task of the level when
    /// <paramref name="countsTask"/>, and opens <paramref name="doorHinge"/> (a <see cref="Door"/> built without its own approach).
    /// </summary>
    public static GameObject Keycard(GameObject parent, string name, Vector3 foot, GameObject doorHinge, bool countsTask = false)
    {
        var root = Child(parent.Transform, name, foot);
        Mesh(root.Transform, PrimitiveShape.Box, new Vector3(0, 0.05f, 0), new Vector3(0.3f, 0.02f, 0.2f), new Color(0.2f, 0.5f, 0.95f), new Color(0.1f, 0.25f, 0.6f));
        Child(root.Transform, "Glow", new Vector3(0, 0.5f, 0)).AddComponent<Light>(l => { l.Color = new Color(0.4f, 0.6f, 1f); l.Intensity = 0.9f; l.Range = 3f; });
        var steps = Child(root.Transform, "Steps", Vector3.Zero);
        Child(steps.Transform, "Open", Vector3.Zero).AddComponent<OnTriggerReaction>(r => { r.action = Mode.AnimatorDoorToggle; r.target = doorHinge; });
        if (countsTask)
            Child(steps.Transform, "Task", Vector3.Zero).AddComponent<OnTriggerReaction>(r => r.action = Mode.OneTaskCompleted);
        Child(steps.Transform, "Take", Vector3.Zero).AddComponent<OnTriggerReaction>(r => { r.action = Mode.Deactivate; r.target = root; });
        Volume(root, "Reach", new Vector3(0, 1, 0), new Vector3(1.6f, 2, 1.6f), r =>
        {
            r.action = Mode.Trigger;
            r.target = steps;
            r.triggerRecoveryTime = Once;
        });
        return root;
    }

    /// <summary>
    /// A spot where people talk when the player arrives: one line is shown with its close button; several are spoken in
    /// turn, three seconds each, the last left for the player to answer. It speaks once.
    /// </summary>
    public static OnTriggerReaction Talk(GameObject parent, string name, Vector3 foot, Vector3 size, params string[] lines)
    {
        var talk = Volume(parent, name, foot + new Vector3(0, size.Y / 2f, 0), size, r =>
        {
            r.action = lines.Length == 1 ? Mode.ShowChat : Mode.ShowContinuesChat;
            r.chatToShow = lines;
            r.triggerRecoveryTime = Once;
        });
        // A glowing ring and a low pillar of the final point's light, seen through a doorway and across a yard.
        var marker = Child(talk.Transform, "TalkMarker", new Vector3(0, -size.Y / 2f, 0));
        var reach = MathF.Min(size.X, size.Z) * 0.6f;
        Mesh(marker.Transform, PrimitiveShape.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(reach, 0.02f, reach), MissionProps.BeaconColor, new Color(0.5f, 0.35f, 0.1f));
        Mesh(marker.Transform, PrimitiveShape.Cylinder, new Vector3(0, 1.1f, 0), new Vector3(0.12f, 1.1f, 0.12f), MissionProps.BeaconColor, new Color(0.7f, 0.5f, 0.15f));
        marker.AddComponent<TalkMarker>(m => m.reaction = talk);
        return talk;
    }

    /// <summary>A place that counts one task of the level when the player first reaches it (a searched room, a switched generator).</summary>
    public static OnTriggerReaction TaskSpot(GameObject parent, string name, Vector3 foot, Vector3 size) =>
        Volume(parent, name, foot + new Vector3(0, size.Y / 2f, 0), size, r =>
        {
            r.action = Mode.OneTaskCompleted;
            r.triggerRecoveryTime = Once;
        });

    /// <summary>
    /// A marked place where a crate tagged <paramref name="crateTag"/> must be brought (find and carry): the crate
    /// arriving counts one task of the level, once.
    /// </summary>
    public static OnTriggerReaction DropSpot(GameObject parent, string name, Vector3 foot, string crateTag = MissionProps.CrateTag, float size = 2.4f)
    {
        var spot = Volume(parent, name, foot + new Vector3(0, 1f, 0), new Vector3(size, 2f, size), r =>
        {
            r.action = Mode.OneTaskCompleted;
            r.tagToTrigger = crateTag;
            r.triggerRecoveryTime = Once;
        });
        Mesh(spot.Transform, PrimitiveShape.Box, new Vector3(0, -0.98f, 0), new Vector3(size, 0.03f, size), new Color(0.9f, 0.75f, 0.2f, 0.6f), new Color(0.4f, 0.3f, 0.05f));
        return spot;
    }

    /// <summary>A trigger volume of <paramref name="size"/> centred at <paramref name="centre"/> with a reaction set up by <paramref name="configure"/>.</summary>
    public static OnTriggerReaction Volume(GameObject parent, string name, Vector3 centre, Vector3 size, Action<OnTriggerReaction> configure)
    {
        var go = Child(parent.Transform, name, centre);
        go.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = size; });
        return go.AddComponent(configure);
    }

    /// <summary>A moving, solid panel: kinematic, so it pushes what it swings into and leaves the walkable grid alone.</summary>
    private static void Panel(GameObject parent, Vector3 centre, Vector3 size, Color colour)
    {
        var panel = Child(parent.Transform, "Panel", centre);
        panel.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        panel.AddComponent<BoxCollider>(c => c.Size = size);
        Mesh(panel.Transform, PrimitiveShape.Box, Vector3.Zero, size, colour);
    }

    private static void Solid(GameObject parent, string name, Vector3 centre, Vector3 size, Color colour) =>
        EnvironmentParts.Static(parent, name, PrimitiveShape.Box, centre, size, colour);
}
