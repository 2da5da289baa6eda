using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>The player: a body tagged "Player" with its vitals and the main camera at eye height.</summary>
public static class PlayerPrefab
{
    public const float EyeHeight = 0.7f;

    public static GameObject Build()
    {
        var root = new GameObject("Player") { Tag = "Player" };
        root.Transform.LocalPosition = new Vector3(0, 1, 0);
        root.AddComponent<PlayerVitals>();

        var camera = new GameObject("MainCamera") { Tag = Camera.MainCameraTag };
        camera.Transform.SetParent(root.Transform, false);
        camera.Transform.LocalPosition = new Vector3(0, EyeHeight, 0);
        camera.AddComponent<Camera>();
        camera.AddComponent<AudioListener>();
        return root;
    }
}
