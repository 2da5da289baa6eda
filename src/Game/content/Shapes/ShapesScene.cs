using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// The shapes of the towns and works on show: every vehicle in a ring on a yard round a fuel station, under
/// a camera circling them in daylight. Started from the command line with <c>--scene Shapes</c>; it is how their
/// looks are judged by eye.
/// </summary>
public static class ShapesScene
{
    public const string Name = "Shapes";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(SceneContext scene)
    {
        var stage = Showroom.Stage(scene, new Color(0.45f, 0.55f, 0.68f), 60f, new Color(0.34f, 0.34f, 0.35f), 55f, d =>
        {
            d.centre = new Vector3(0, 2f, 0);
            d.radius = 17f;
            d.height = 3f;
            d.speed = 0.35f;
        }, out var floor);
        floor.Wearing(Surface.Asphalt);

        Street.FuelStation(stage, "FuelStation", new Vector3(0, 0, -3));
        var grey = new Color(0.7f, 0.7f, 0.68f);
        Action<GameObject, Vector3, float>[] pieces =
        [
            (p, at, yaw) => Vehicles.Car(p, "Sedan", at, yaw, CarModel.Sedan, new Color(0.2f, 0.4f, 0.6f)),
            (p, at, yaw) => Vehicles.Car(p, "Hatchback", at, yaw, CarModel.Hatchback, new Color(0.62f, 0.16f, 0.12f)),
            (p, at, yaw) => Vehicles.Car(p, "Van", at, yaw, CarModel.Van, new Color(0.85f, 0.85f, 0.82f)),
            (p, at, yaw) => Vehicles.Car(p, "BurntSedan", at, yaw, CarModel.Sedan, grey, burnt: true),
            (p, at, yaw) => Vehicles.Car(p, "BurntVan", at, yaw, CarModel.Van, grey, burnt: true),
            (p, at, yaw) => Vehicles.Truck(p, "BoxTruck", at, yaw, grey),
            (p, at, yaw) => Vehicles.Truck(p, "ArmyTruck", at, yaw, new Color(0.3f, 0.34f, 0.22f), TruckLoad.Tarp),
            (p, at, yaw) => Vehicles.Truck(p, "Ambulance", at, yaw, new Color(0.95f, 0.95f, 0.92f), TruckLoad.Ambulance),
            (p, at, yaw) => Vehicles.Bus(p, "Bus", at, yaw, new Color(0.85f, 0.62f, 0.12f)),
            (p, at, yaw) => Vehicles.Forklift(p, "Forklift", at, yaw, new Color(0.85f, 0.65f, 0.1f)),
        ];
        for (var i = 0; i < pieces.Length; i++)
        {
            var angle = i * MathF.Tau / pieces.Length;
            var at = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * 9f;
            // Each side on to the camera as it passes.
            pieces[i](stage, at, angle * 180f / MathF.PI + 90f);
        }
    }
}
