using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>The menu's own dressing over the town street: fires in drums, a wrecked car, and figures standing in the smoke.</summary>
public static class MenuBackdrop
{
    public static Template Template { get; } = new("MenuBackdrop", _ => Build());

    private static GameObject Build()
    {
        var root = new GameObject("MenuBackdrop");
        EnvironmentProps.FireBarrel(root, "Fire1", new Vector3(-1.8f, 0, -13));
        EnvironmentProps.FireBarrel(root, "Fire2", new Vector3(4, 0, -15));
        var car = new Color(0.32f, 0.1f, 0.08f);
        EnvironmentParts.Static(root, "CarBody", PrimitiveShape.Box, new Vector3(-3.5f, 0.55f, -16), new Vector3(1.9f, 1.1f, 4.2f), car);
        EnvironmentParts.Static(root, "CarCabin", PrimitiveShape.Box, new Vector3(-3.5f, 1.45f, -16.3f), new Vector3(1.7f, 0.7f, 2.2f), new Color(0.16f, 0.17f, 0.2f));
        var tail = EnvironmentParts.Static(root, "TailLight", PrimitiveShape.Box, new Vector3(-3.5f, 0.8f, -13.85f), new Vector3(1.5f, 0.12f, 0.05f), new Color(0.9f, 0.1f, 0.05f));
        tail.Emissive = new Color(0.9f, 0.1f, 0.05f);
        Figure(root, "Figure1", new Vector3(1.5f, 0, -19), 0.4f, ZombieVariant.Walker);
        Figure(root, "Figure2", new Vector3(-0.8f, 0, -22), -0.3f, ZombieVariant.Brute);
        Figure(root, "Figure3", new Vector3(3.2f, 0, -24), 0.1f, ZombieVariant.Runner);
        return root;
    }

    /// <summary>A zombie swaying where it stands, scenery only: no mind, no legs, no voice.</summary>
    private static void Figure(GameObject root, string name, Vector3 foot, float turn, ZombieVariant variant)
    {
        var figure = ZombiePrefab.Figure(variant, NpcAgent.IdleState);
        figure.Name = name;
        figure.Transform.SetParent(root.Transform, false);
        figure.Transform.LocalPosition = foot;
        figure.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI + turn);
    }
}
