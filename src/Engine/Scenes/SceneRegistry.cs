/*
 * Maps names to scene definitions; registering a name again replaces its definition, and Get
 * throws for an unknown name.
 */
namespace HollowDawn.Engine;

public sealed class SceneRegistry
{
    private readonly Dictionary<string, SceneDefinition> _scenes = new();

    public void Register(SceneDefinition scene) => _scenes[scene.Name] = scene;

    public bool Contains(string name) => _scenes.ContainsKey(name);

    internal SceneDefinition Get(string name) => _scenes[name];

    public IEnumerable<string> Names => _scenes.Keys;
}
