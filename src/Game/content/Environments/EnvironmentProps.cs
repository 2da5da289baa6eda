using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Dressing that lights the environments: lamp posts and burning barrels.</summary>
public static class EnvironmentProps
{
    private static readonly Color PostColour = new(0.18f, 0.18f, 0.2f);
    private static readonly Color BarrelColour = new(0.42f, 0.16f, 0.1f);

    /// <summary>A post with a glowing lamp on top and the lamp's light.</summary>
    public static GameObject LampPost(GameObject parent, string name, Vector3 foot, Color light, float range = 9f)
    {
        var root = Node(parent, name, foot);
        EnvironmentParts.Static(root, "Post", PrimitiveShape.Cylinder, new Vector3(0, 1.6f, 0), new Vector3(0.15f, 1.6f, 0.15f), PostColour);
        var bulb = EnvironmentParts.Static(root, "Lamp", PrimitiveShape.Sphere, new Vector3(0, 3.3f, 0), new Vector3(0.45f), light);
        bulb.Emissive = light;
        var glow = Node(root, "Light", new Vector3(0, 3.1f, 0));
        glow.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = light; l.Intensity = 1.4f; l.Range = range; });
        return root;
    }

    /// <summary>An oil drum with a fire in it: flames, a warm light and a little smoke.</summary>
    public static GameObject FireBarrel(GameObject parent, string name, Vector3 foot)
    {
        var root = Node(parent, name, foot);
        EnvironmentParts.Static(root, "Drum", PrimitiveShape.Cylinder, new Vector3(0, 0.55f, 0), new Vector3(0.8f, 0.55f, 0.8f), BarrelColour);
        var flames = Node(root, "Flames", new Vector3(0, 1.15f, 0));
        flames.AddComponent<ParticleSystem>(p =>
        {
            p.Additive = true;
            p.EmissionRate = 45f;
            p.MaxParticles = 90;
            p.Lifetime = 0.8f;
            p.StartSpeed = 1.3f;
            p.Spread = 0.2f;
            p.StartSize = 0.55f;
            p.EndSize = 0.12f;
            p.StartColor = new Color(1f, 0.6f, 0.2f, 0.9f);
            p.EndColor = new Color(0.9f, 0.15f, 0.05f, 0f);
        });
        var smoke = Node(root, "Smoke", new Vector3(0, 1.8f, 0));
        smoke.AddComponent<ParticleSystem>(p =>
        {
            p.EmissionRate = 6f;
            p.MaxParticles = 24;
            p.Lifetime = 3f;
            p.StartSpeed = 0.7f;
            p.Spread = 0.15f;
            p.StartSize = 0.5f;
            p.EndSize = 1.6f;
            p.StartColor = new Color(0.25f, 0.24f, 0.23f, 0.45f);
            p.EndColor = new Color(0.3f, 0.3f, 0.3f, 0f);
        });
        var glow = Node(root, "Light", new Vector3(0, 1.6f, 0));
        glow.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(1f, 0.55f, 0.2f); l.Intensity = 1.8f; l.Range = 8f; });
        return root;
    }

    private static GameObject Node(GameObject parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = position;
        return go;
    }
}
