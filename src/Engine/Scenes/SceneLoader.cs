namespace HollowDawn.Engine;

/// <summary>The scene's loader: loads a scene by name behind the loading screen.</summary>
public sealed class SceneLoader : Behaviour
{
    public void LoadScene(string sceneName) => World.Loading.Begin(sceneName);

    /// <summary>Finds the scene's loader and loads through it; without one the scene loads directly, with a log line.</summary>
    public static void Load(World world, string sceneName)
    {
        var loader = world.FindObjectOfType<SceneLoader>(includeInactive: true);
        if (loader is not null)
        {
            loader.LoadScene(sceneName);
            return;
        }
        world.Log.Warning($"No scene loader in '{world.ActiveSceneName}'; loading '{sceneName}' without a loading screen.");
        world.LoadScene(sceneName);
    }
}
