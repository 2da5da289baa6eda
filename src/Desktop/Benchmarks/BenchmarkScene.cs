/*
 * Builds a fixed scene for measuring rendering, with nothing random in its layout, so runs can be
 * compared. Register hands Build to the world under Name, and Build places the camera, lights,
 * ground, props, particles and labels. Grid, GroundScale and PropShapes are shared with BareLoop,
 * which draws the same meshes without the engine; the camera placement and the prop scale of 0.8
 * are repeated there by hand and must be kept in step.
 */
using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Desktop.Benchmarks;

/// <summary>The render benchmark's yard: 500 mixed primitives, a sun, point lights, two particle effects and a HUD.</summary>
internal static class BenchmarkScene
{
    public const string Name = "RenderBenchmark";
    /// <summary>
    /// Fills the 25 columns of Grid exactly 20 rows deep; another count changes the depth, or
    /// leaves the last row short.
    /// </summary>
    public const int MeshCount = 500;
    /// <summary>
    /// Must equal the length of Shapes below, since index % PropShapes picks from it; BareLoop
    /// sorts its props by the same remainder.
    /// </summary>
    public const int PropShapes = 4;
    public static readonly System.Numerics.Vector3 GroundScale = new(5, 1, 5);

    private static readonly PrimitiveShape[] Shapes = [PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Capsule, PrimitiveShape.Cylinder];

    public static void Register(World world) => world.Scenes.Register(new SceneDefinition(Name, Build));

    private static void Build(SceneContext scene)
    {
        var camera = scene.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 9f, 24f);
        camera.Transform.LookAt(new Vector3(0, 0, -4f));

        var sun = scene.Create("Sun");
        sun.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Intensity = 0.9f; });
        sun.Transform.LookAt(new Vector3(-0.4f, -1f, -0.5f));
        for (var i = 0; i < 4; i++)
        {
            var lamp = scene.Create($"Lamp {i}");
            // The lamps stand at x -12, -4, 4 and 12 and z -2, -5, -8 and -11, about 8.5 apart, so
            // with a range of 9 each reaches past its neighbour.
            lamp.Transform.Position = new Vector3(-12 + i * 8, 2.5f, -2 - i * 3);
            lamp.AddComponent<Light>(l => { l.Color = new Color(1f, 0.6f, 0.3f); l.Intensity = 1.5f; l.Range = 9f; });
        }

        var ground = scene.Create("Ground");
        ground.Transform.LocalScale = GroundScale;
        ground.AddComponent<MeshRenderer>(r => { r.Shape = PrimitiveShape.Plane; r.Color = new Color(0.3f, 0.34f, 0.26f); });

        foreach (var (position, index) in Grid())
        {
            var prop = scene.Create($"Prop {index}");
            prop.Transform.Position = position;
            prop.Transform.LocalScale = new Vector3(0.8f);
            // Runs from 0.35 to 0.85 in seven steps: index 3 gives 0.35 + 0.5 * 3 / 6 = 0.6, and a
            // green of 0.5. Seven shades against four shapes repeat a pairing only after 28 props.
            var shade = 0.35f + 0.5f * (index % 7) / 6f;
            prop.AddComponent<MeshRenderer>(r => { r.Shape = Shapes[index % PropShapes]; r.Color = new Color(shade, 0.8f - shade * 0.5f, 0.4f); });
        }

        for (var i = 0; i < 2; i++)
        {
            var fire = scene.Create($"Fire {i}");
            fire.Transform.Position = new Vector3(i == 0 ? -6 : 6, 1f, 2f);
            // One effect is additive and the other is not, so both kinds of blending are drawn.
            // The cap of 120 equals two seconds of emission at 60 a second.
            fire.AddComponent<ParticleSystem>(p => { p.Additive = i == 0; p.EmissionRate = 60f; p.MaxParticles = 120; p.StartSize = 0.6f; p.StartColor = new Color(1f, 0.5f, 0.2f, 0.8f); });
        }

        var canvas = scene.Create("HUD");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        // Offsets point inwards from the anchored edge: -24 from the right here, -40 from the far
        // vertical edge for the objective.
        Label(canvas, "Coins", "1250", new Vector2(1, 0), new Vector2(-24, 24));
        Label(canvas, "Kills", "ZOMBIES LEFT 12", new Vector2(0.5f, 0), new Vector2(0, 24));
        Label(canvas, "Objective", "Hold the farm until the convoy arrives at dawn.", new Vector2(0.5f, 1), new Vector2(0, -40));
    }

    /// <summary>Positions on a 25 × 20 grid in front of the camera.</summary>
    public static IEnumerable<(Vector3 Position, int Index)> Grid()
    {
        // Integer division gives the row: index 26 is column 1, row 1, at x -16.5 and z 4.5. The
        // whole grid spans x -18 to 18 and z 6 to -22.5.
        for (var i = 0; i < MeshCount; i++)
            yield return (new Vector3(-18 + (i % 25) * 1.5f, 0.8f, 6 - (i / 25) * 1.5f), i);
    }

    /// <summary>
    /// Makes two objects: a translucent 700 by 40 box at the anchor, and a child stretched over it
    /// that holds the text.
    /// </summary>
    private static void Label(GameObject canvas, string name, string text, Vector2 anchor, Vector2 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(canvas.Transform, false);
        go.AddComponent<RectTransform>().Anchor(anchor, position, new Vector2(700, 40));
        go.AddComponent<Image>(i => { i.Shape = ImageShape.Rounded; i.Color = new Color(0, 0, 0, 0.4f); });
        var label = new GameObject("Text");
        label.Transform.SetParent(go.Transform, false);
        label.AddComponent<RectTransform>().Stretch();
        label.AddComponent<Text>(t => { t.Value = text; t.FontSize = 28; t.Color = Color.White; });
    }
}
