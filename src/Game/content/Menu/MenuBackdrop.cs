using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// The menu's own dressing over the town street: fires in drums, a car left with its lights on, the survivors'
/// barricade of a burnt bus and crates across the far end, and figures standing in the smoke.
/// </summary>
public static class MenuBackdrop
{
    public static Template Template { get; } = new("MenuBackdrop", _ => Build());

    private static GameObject Build()
    {
        var root = new GameObject("MenuBackdrop");
        EnvironmentProps.FireBarrel(root, "Fire1", new Vector3(-1.8f, 0, -13));
        EnvironmentProps.FireBarrel(root, "Fire2", new Vector3(4, 0, -15));
        // A car left with its lights on, its tail lights glowing toward the camera.
        var car = Vehicles.Car(root, "Car", new Vector3(-3.5f, 0, -16), 8f, CarModel.Sedan, new Color(0.42f, 0.12f, 0.09f));
        foreach (var x in (ReadOnlySpan<float>)[-0.67f, 0.67f])
            ShapePieces.Trim(car, "TailLight", new Vector3(x, 0.8f, 2.23f), new Vector3(0.26f, 0.14f, 0.02f), new Color(0.9f, 0.1f, 0.05f)).Emissive = new Color(0.9f, 0.12f, 0.05f);
        // The barricade across the far end of the street.
        Vehicles.Bus(root, "BarricadeBus", new Vector3(0.5f, 0, -30f), 96f, Color.White, burnt: true);
        EnvironmentParts.Crate(root, "BarricadeCrate1", new Vector3(-5.2f, 0, -28.6f), 1.2f, new Color(0.4f, 0.3f, 0.2f));
        EnvironmentParts.Crate(root, "BarricadeCrate2", new Vector3(-5.0f, 1.2f, -28.8f), 1f, new Color(0.36f, 0.27f, 0.18f));
        EnvironmentParts.Crate(root, "BarricadeCrate3", new Vector3(6.2f, 0, -29.2f), 1.1f, new Color(0.42f, 0.32f, 0.2f));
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
