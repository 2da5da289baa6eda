namespace HollowDawn.Engine;

/// <summary>A named builder of a scene's root objects.</summary>
public sealed class SceneDefinition(string name, Action<SceneContext> build)
{
    public string Name { get; } = name;

    internal void Build(SceneContext context) => build(context);
}
