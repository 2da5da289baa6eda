using System.Globalization;
using System.Numerics;
using HollowDawn.Desktop.Host;
using HollowDawn.Engine;
using HollowDawn.Game;

namespace HollowDawn.Desktop.Benchmarks;

/// <summary>
/// Pictures of one story level from chosen points, for judging a piece of scenery by eye up close: the level is
/// loaded and its opening answered, the HUD put away, and a camera of its own stands at each point in turn.
/// </summary>
internal static class LevelViews
{
    private const int SettleFrames = 60;

    /// <summary>A point to look from: where the eye is, and its yaw (0 looks north, -Z; 90 east) and pitch (up) in degrees.</summary>
    public readonly record struct View(string Name, Vector3 Eye, float Yaw, float Pitch);

    public static int Run(string folder, int level, IReadOnlyList<View> views)
    {
        Directory.CreateDirectory(folder);
        var world = new World(new WorldOptions { Seed = 1, Preferences = new MemoryPreferences() });
        HollowDawnGame.Register(world);
        using var host = BenchmarkWindow.Open(world);
        if (host is null)
            return GameLauncher.ExitNoWindow;
        PlayedLevel.Load(world, level);
        for (var i = 0; i < SettleFrames; i++)
        {
            host.RunFrame(PlayedLevel.Step);
            OpeningChat.Answer(world);
        }
        foreach (var canvas in world.FindObjectsOfType<Canvas>())
            canvas.GameObject.SetActive(false);
        var eye = world.CreateGameObject("ReviewCamera");
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>(c => c.Depth = 100);
        foreach (var view in views)
        {
            eye.Transform.Position = view.Eye;
            eye.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(-view.Yaw * MathF.PI / 180f, view.Pitch * MathF.PI / 180f, 0f);
            host.RunFrame(PlayedLevel.Step);
            var file = Path.Combine(folder, $"level{level.ToString("00", CultureInfo.InvariantCulture)}-{view.Name}.png");
            host.RunFrame(PlayedLevel.Step, file);
            Console.WriteLine($"level {level,2}: {file}");
        }
        return 0;
    }
}
