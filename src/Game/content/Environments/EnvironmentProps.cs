using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Dressing that lights, moves and sounds the environments: lamps, burning barrels, a windmill, fans, the sound of the place.</summary>
public static class EnvironmentProps
{
    private static readonly Color PostColour = new(0.18f, 0.18f, 0.2f);
    private static readonly Color BarrelColour = new(0.42f, 0.16f, 0.1f);
    private static readonly Color BladeColour = new(0.55f, 0.5f, 0.42f);
    private static readonly Color MetalColour = new(0.3f, 0.32f, 0.34f);

    /// <summary>A post with a glowing lamp on top, the lamp's light and the pool it casts on the ground.</summary>
    public static GameObject LampPost(GameObject parent, string name, Vector3 foot, Color light, float range = 9f)
    {
        var root = Node(parent, name, foot);
        EnvironmentParts.Static(root, "Post", PrimitiveShape.Cylinder, new Vector3(0, 1.6f, 0), new Vector3(0.15f, 1.6f, 0.15f), PostColour).Wearing(Surface.PaintedMetal);
        var bulb = EnvironmentParts.Static(root, "Lamp", PrimitiveShape.Sphere, new Vector3(0, 3.3f, 0), new Vector3(0.45f), light);
        bulb.Emissive = light;
        var glow = Node(root, "Light", new Vector3(0, 3.1f, 0));
        glow.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = light; l.Intensity = 1.4f; l.Range = range; });
        glow.AddComponent<LightPool>(p => { p.Drop = 3.1f; p.Radius = range * 0.6f; });
        Node(root, "Dust", new Vector3(0, 1.9f, 0)).AddComponent<ParticleSystem>(ParticleEffects.Dust);
        return root;
    }

    /// <summary>A lamp post on a failing supply: its light wavers and dips.</summary>
    public static GameObject FlickeringLamp(GameObject parent, string name, Vector3 foot, Color light, float range = 9f)
    {
        var root = LampPost(parent, name, foot, light, range);
        var glow = root.Transform.Find("Light")!.GameObject;
        glow.AddComponent<Lightflicker>(f =>
        {
            f.minFlickerIntensity = 0.1f;
            f.maxFlickerIntensity = 2.4f;
        });
        glow.AddComponent<LampGlow>(g =>
        {
            g.lamp = glow.GetComponent<Light>();
            g.bulb = root.Transform.Find("Lamp")!.GameObject.GetComponent<MeshRenderer>();
            g.glow = light;
        });
        return root;
    }

    /// <summary>An oil drum with a fire in it: flames, a warm light on the ground around it and a little smoke.</summary>
    public static GameObject FireBarrel(GameObject parent, string name, Vector3 foot)
    {
        var root = Node(parent, name, foot);
        root.AddComponent<BlobShadow>(s => s.Radius = 0.7f);
        EnvironmentParts.Static(root, "Drum", PrimitiveShape.Cylinder, new Vector3(0, 0.55f, 0), new Vector3(0.8f, 0.55f, 0.8f), BarrelColour).Wearing(Surface.Rust);
        var flames = Node(root, "Flames", new Vector3(0, 1.15f, 0));
        flames.AddComponent<ParticleSystem>(ParticleEffects.Flames);
        var smoke = Node(root, "Smoke", new Vector3(0, 1.8f, 0));
        smoke.AddComponent<ParticleSystem>(ParticleEffects.Smoke);
        var glow = Node(root, "Light", new Vector3(0, 1.6f, 0));
        glow.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(1f, 0.55f, 0.2f); l.Intensity = 1.8f; l.Range = 8f; });
        glow.AddComponent<LightPool>(p => { p.Drop = 1.6f; p.Radius = 4f; });
        glow.AddComponent<Lightflicker>(f =>
        {
            f.minFlickerIntensity = 1.2f;
            f.maxFlickerIntensity = 2.4f;
        });
        Loop(root, "Crackle", AmbienceSounds.FireCrackle, new Vector3(0, 1.1f, 0), 0.6f, 1.5f, 14f);
        return root;
    }

    /// <summary>A tower narrowing in three courses of brick, a door and a window, under a boarded cap with a pitched roof.</summary>
    private static readonly Mesh WindmillBody = new MeshBuilder()
        .Cylinder(new Vector3(0, 1.75f, 0), new Vector3(3f, 3.5f, 3f), 8, color: new Color(0.55f, 0.5f, 0.44f))
        .Cylinder(new Vector3(0, 5f, 0), new Vector3(2.6f, 3f, 2.6f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f), 8, color: new Color(0.5f, 0.46f, 0.4f))
        .Cylinder(new Vector3(0, 7.75f, 0), new Vector3(2.2f, 2.5f, 2.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f), 8, color: new Color(0.47f, 0.43f, 0.38f))
        .Box(new Vector3(0, 1f, 1.45f), new Vector3(0.9f, 2f, 0.12f), new Color(0.22f, 0.15f, 0.1f))
        .Box(new Vector3(0, 5.4f, 1.25f), new Vector3(0.5f, 0.7f, 0.12f), new Color(0.05f, 0.05f, 0.06f))
        .Box(new Vector3(0, 9.3f, 0.2f), new Vector3(1.8f, 0.8f, 2.4f), new Color(0.3f, 0.2f, 0.15f))
        .Wedge(new Vector3(0, 10.05f, 0.2f), new Vector3(2.1f, 0.7f, 2.7f), 0.5f, new Color(0.22f, 0.16f, 0.12f))
        .Build("Windmill");

    /// <summary>A windmill: a tower, its cap, and four sails turning slowly in the wind.</summary>
    public static GameObject Windmill(GameObject parent, string name, Vector3 foot, float yawDegrees)
    {
        var root = Node(parent, name, foot);
        root.Transform.SetEulerDegrees(0, yawDegrees);
        ShapePieces.Blocker(root, "Tower", new Vector3(0, 4.5f, 0), new Vector3(2.6f, 9f, 2.6f));
        ShapePieces.Shape(root, "Body", WindmillBody, Surface.Brick);
        var sails = Rotor(root, "Sails", new Vector3(0, 9.2f, 1.5f), Vector3.UnitZ, 4, 4.2f, 0.7f, 35f, BladeColour);
        Moving(sails, "Nose", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.5f), MetalColour);
        return root;
    }

    /// <summary>An extractor fan set in a wall, spinning fast, facing along <paramref name="facing"/> of its parent.</summary>
    public static GameObject WallFan(GameObject parent, string name, Vector3 centre, Vector3 facing, float size = 2.4f)
    {
        var rotor = Rotor(parent, name, centre, facing, 3, size * 0.42f, size * 0.18f, 360f, new Color(0.62f, 0.64f, 0.66f));
        Moving(rotor.Transform.Parent!.GameObject, "Housing", PrimitiveShape.Cylinder, new Vector3(0, -0.1f, 0), new Vector3(size, 0.15f, size), MetalColour);
        return rotor.Transform.Parent!.GameObject;
    }

    /// <summary>A mill wheel: paddles turning in the race, their axle along <paramref name="axle"/>.</summary>
    public static GameObject WaterWheel(GameObject parent, string name, Vector3 centre, Vector3 axle, float radius) =>
        Rotor(parent, name, centre, axle, 8, radius, 0.14f, 25f, new Color(0.35f, 0.25f, 0.16f), depth: 1.2f).Transform.Parent!.GameObject;

    /// <summary>
    /// Blades round a hub that turns about <paramref name="axis"/> at <paramref name="speed"/> degrees per second:
    /// the hub's own up lies along the axis, so turning about it spins the blades in their plane. Returns the turning part.
    /// </summary>
    private static GameObject Rotor(GameObject parent, string name, Vector3 centre, Vector3 axis, int blades, float length, float width, float speed, Color color, float depth = 0.06f)
    {
        var hub = Node(parent, name, centre);
        var up = Vector3.Normalize(axis);
        hub.Transform.LocalRotation = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, MathF.Abs(up.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, up));
        var rotor = Node(hub, "Rotor", Vector3.Zero);
        rotor.AddComponent<Rotateobject>(r => r.speed = speed);
        for (var i = 0; i < blades; i++)
        {
            var arm = Node(rotor, "Blade" + i, Vector3.Zero);
            arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.Tau / blades);
            Moving(arm, "Blade", PrimitiveShape.Box, new Vector3(0, 0, length * 0.55f), new Vector3(width, depth, length * 0.9f), color);
        }
        return rotor;
    }

    /// <summary>The sound of a place: its ambience loop and its music, both playing from the start.</summary>
    public static void Soundscape(GameObject parent, SynthesizedClip ambience, SynthesizedClip music)
    {
        Loop(parent, "Ambience", ambience, Vector3.Zero, 0.55f, 1f, 50f, spatial: false);
        Music(parent, "Music", music, 0.4f);
    }

    /// <summary>Music heard everywhere alike; of the music playing at once, the highest <paramref name="priority"/> (or the latest) wins.</summary>
    public static AudioSource Music(GameObject parent, string name, SynthesizedClip clip, float volume, int priority = 0)
    {
        var source = Loop(parent, name, clip, Vector3.Zero, volume, 1f, 50f, spatial: false);
        source.GameObject.AddComponent<ExclusiveMusic>(m => m.priority = priority);
        return source;
    }

    /// <summary>A looping source; positional ones fade with distance from <paramref name="minDistance"/> out to <paramref name="maxDistance"/>.</summary>
    public static AudioSource Loop(GameObject parent, string name, SynthesizedClip clip, Vector3 at, float volume, float minDistance, float maxDistance, bool spatial = true) =>
        Node(parent, name, at).AddComponent<AudioSource>(a =>
        {
            a.Clip = clip;
            a.MixGroup = clip.MixGroup;
            a.Loop = true;
            a.PlayOnAwake = true;
            a.Volume = volume;
            a.SpatialBlend = spatial ? 1f : 0f;
            a.MinDistance = minDistance;
            a.MaxDistance = maxDistance;
        });

    /// <summary>A source for the odd calls of a place, heard from <paramref name="at"/>; the behaviours that play it are the caller's.</summary>
    public static AudioSource Calls(GameObject parent, string name, Vector3 at, float volume, float maxDistance = 60f) =>
        Node(parent, name, at).AddComponent<AudioSource>(a =>
        {
            a.Volume = volume;
            a.SpatialBlend = 0.7f;
            a.MinDistance = 4f;
            a.MaxDistance = maxDistance;
        });

    /// <summary>A drawn piece that moves: no collider and not merged with the static level.</summary>
    private static void Moving(GameObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var go = Node(parent, name, position);
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Color = color;
        });
    }

    private static GameObject Node(GameObject parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = position;
        return go;
    }
}
