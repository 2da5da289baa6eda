/*
 * Builds a small demo scene wholly in code. Register gives the world a scene definition that pairs
 * Name with Build; Build then makes the camera, sun, ground, props, lamp and fire, and finishes by
 * calling Hud for the interface. World objects come from the SceneContext, mostly through Prop,
 * while HUD elements hang in a tree under one canvas and are made by Ui. A parent has to exist
 * before its children, because Ui takes the parent object as an argument.
 */
using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Desktop.Showcase;

/// <summary>A small lit yard with a HUD, for working on the window until the game's own scenes are in.</summary>
internal static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>
    /// Build is handed over as a delegate, so the objects are made when it is invoked, not by this
    /// class here. Code that refers to the scene should use Name so the two stay the same.
    /// </summary>
    public static void Register(World world) => world.Scenes.Register(new SceneDefinition(Name, Build));

    private static void Build(SceneContext scene)
    {
        var camera = scene.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>(c => c.FieldOfView = 65f);
        camera.AddComponent<AudioListener>();
        // Position comes before LookAt because the direction depends on where the camera stands:
        // from 1.7 high to a point 1.2 high and 9 units away is a downward tilt of about three
        // degrees.
        camera.Transform.Position = new Vector3(0, 1.7f, 9f);
        camera.Transform.LookAt(new Vector3(0, 1.2f, 0));

        var sun = scene.Create("Sun");
        sun.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Color = new Color(1f, 0.93f, 0.8f); l.Intensity = 0.9f; });
        // No position is set for the sun, so for an object at the origin this target doubles as
        // the light's direction: down, and towards negative X and Z.
        sun.Transform.LookAt(new Vector3(-0.5f, -1f, -0.6f));

        var ground = scene.Create("Ground");
        ground.AddComponent<MeshRenderer>(r => { r.Shape = PrimitiveShape.Plane; r.Color = new Color(0.33f, 0.36f, 0.28f); r.IsStatic = true; });
        ground.Transform.LocalScale = new Vector3(6, 1, 6);

        // Seven segments with centres from -9 to 9, three units apart. Each is 2.9 wide, which
        // leaves a gap of 0.1 between neighbours, and a height of 3 centred at 1.5 puts the base
        // at ground level.
        for (var i = -3; i <= 3; i++)
        {
            Box(scene, $"Wall {i}", new Vector3(i * 3f, 1.5f, -8f), new Vector3(2.9f, 3f, 0.5f), new Color(0.52f, 0.48f, 0.44f));
        }
        Box(scene, "Crate", new Vector3(-3f, 0.5f, 1f), Vector3.One, new Color(0.55f, 0.38f, 0.2f));
        Box(scene, "Crate 2", new Vector3(-2.6f, 1.5f, 1.2f), new Vector3(0.8f, 0.8f, 0.8f), new Color(0.5f, 0.34f, 0.18f));
        Prop(scene, "Barrel", PrimitiveShape.Cylinder, new Vector3(3f, 0.6f, 0.5f), new Vector3(0.9f, 0.6f, 0.9f), new Color(0.6f, 0.12f, 0.1f));
        Prop(scene, "Zombie", PrimitiveShape.Capsule, new Vector3(0.5f, 1f, -2f), Vector3.One, new Color(0.35f, 0.45f, 0.3f));
        Prop(scene, "Head", PrimitiveShape.Sphere, new Vector3(0.5f, 2.3f, -2f), new Vector3(0.6f, 0.6f, 0.6f), new Color(0.45f, 0.55f, 0.38f));

        var lamp = scene.Create("Lamp");
        lamp.Transform.Position = new Vector3(1.5f, 2.2f, 2f);
        lamp.AddComponent<Light>(l => { l.Color = new Color(1f, 0.6f, 0.25f); l.Intensity = 1.6f; l.Range = 7f; });
        // Made here rather than with Prop, which sets no emissive colour and marks its renderer
        // static. The glowing sphere shares the light's object, so moving the lamp moves both.
        lamp.AddComponent<MeshRenderer>(r => { r.Shape = PrimitiveShape.Sphere; r.Color = new Color(1f, 0.8f, 0.5f); r.Emissive = new Color(1f, 0.7f, 0.35f); });
        lamp.Transform.LocalScale = new Vector3(0.25f, 0.25f, 0.25f);

        var fire = scene.Create("Fire");
        // Same X and Z as the barrel, so the flames rise from it; move the two together.
        fire.Transform.Position = new Vector3(3f, 1.25f, 0.5f);
        fire.AddComponent<ParticleSystem>(p =>
        {
            p.Additive = true;
            p.EmissionRate = 40f;
            // At 40 particles a second this cap is reached only if particles live longer than two
            // seconds.
            p.MaxParticles = 80;
            p.StartSpeed = 1.2f;
            p.Spread = 0.25f;
            p.StartSize = 0.5f;
            p.EndSize = 0.1f;
            p.StartColor = new Color(1f, 0.55f, 0.15f, 0.9f);
            // Alpha falls to zero, so a particle fades out instead of vanishing at the end of its
            // life.
            p.EndColor = new Color(0.8f, 0.1f, 0.05f, 0f);
        });

        Hud(scene);
    }

    private static void Hud(SceneContext scene)
    {
        var canvas = scene.Create("HUD");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();

        // Offsets point inward from the anchored edge: an anchor of 1 goes with a negative offset
        // and 0 with a positive one. Coins and Shop both sit 24 units in from their corners.
        var coins = Ui(canvas, "Coins", new Vector2(1, 0), new Vector2(-24, 24), new Vector2(180, 56));
        coins.AddComponent<Image>(i => { i.Shape = ImageShape.Rounded; i.Color = new Color(0, 0, 0, 0.45f); });
        var coinIcon = Ui(coins, "Icon", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(40, 40));
        coinIcon.AddComponent<Image>(i => { i.Shape = ImageShape.Icon; i.Icon = "coin"; i.Color = new Color(1f, 0.8f, 0.2f); });
        var coinText = Ui(coins, "Count", new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(110, 44));
        coinText.AddComponent<Text>(t => { t.Value = "250"; t.FontSize = 34; t.Alignment = TextAnchor.MiddleRight; t.Color = Color.White; });

        var level = Ui(canvas, "Level", new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(420, 22));
        // Not interactable, so the slider serves as a level display: 4 on a scale of 0 to 10 is
        // four tenths full.
        level.AddComponent<Slider>(s => { s.Interactable = false; s.MinValue = 0; s.MaxValue = 10; s.Value = 4; });

        var shop = Ui(canvas, "Shop", new Vector2(0, 1), new Vector2(24, -24), new Vector2(170, 60));
        shop.AddComponent<Button>();
        // The label covers the whole button. It is a child of it, so a pointer hit on the text can
        // be traced up to the button.
        var shopText = Ui(shop, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 60));
        shopText.AddComponent<Text>(t => { t.Value = "Shop"; t.FontSize = 28; t.Color = Color.White; });

        var chat = Ui(canvas, "Chat", new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(720, 120));
        chat.AddComponent<Image>(i => { i.Shape = ImageShape.Rounded; i.Color = new Color(0.05f, 0.06f, 0.08f, 0.8f); i.CornerRadius = 16; });
        var chatText = Ui(chat, "Line", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680, 100));
        chatText.AddComponent<Text>(t =>
        {
            t.Value = "Objective: find the radio in the old garage and call for help before night falls.";
            t.FontSize = 26;
            t.Alignment = TextAnchor.MiddleLeft;
            t.Color = new Color(0.95f, 0.93f, 0.85f);
        });
    }

    /// <summary>
    /// Makes a child of the given parent and anchors it there. The parent is the new object's only
    /// link to the scene here, so pass one that already belongs to it.
    /// </summary>
    private static GameObject Ui(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.AddComponent<RectTransform>().Anchor(anchor, position, size);
        return go;
    }

    private static void Box(SceneContext scene, string name, Vector3 position, Vector3 scale, Color color) =>
        Prop(scene, name, PrimitiveShape.Box, position, scale, color);

    /// <summary>
    /// Marks the renderer static, so use this for things that stay where they are placed.
    /// </summary>
    private static void Prop(SceneContext scene, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var go = scene.Create(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshRenderer>(r => { r.Shape = shape; r.Color = color; r.IsStatic = true; });
    }
}
