using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>The stage where shapes and figures are judged by eye (<c>--scene Lineup</c>, <c>--scene Shapes</c>): clear daylight over a floor, and a camera circling it.</summary>
public static class Showroom
{
    /// <summary>Sets the daylight, lays a floor <paramref name="floorSize"/> square and adds the main camera circling as <paramref name="orbit"/> sets it; returns the stage to put the show on.</summary>
    public static GameObject Stage(SceneContext scene, Color sky, float floorSize, Color floorColour, float fieldOfView, Action<MenuCameraDrift> orbit, out MeshRenderer floor)
    {
        var look = scene.World.RenderSettings;
        look.SkyColor = sky;
        look.AmbientColor = new Color(0.4f, 0.4f, 0.42f);
        look.Fog = false;

        var stage = scene.Create("Stage");
        EnvironmentParts.Sun(stage, -40f, 35f, new Color(1f, 0.93f, 0.82f), 1.1f);
        floor = EnvironmentParts.Static(stage, "Floor", PrimitiveShape.Box, new Vector3(0, -0.1f, 0), new Vector3(floorSize, 0.2f, floorSize), floorColour);

        var camera = scene.Create("MainCamera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>(c => c.FieldOfView = fieldOfView);
        camera.AddComponent(orbit);
        return stage;
    }
}
