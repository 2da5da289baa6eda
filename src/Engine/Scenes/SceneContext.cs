namespace HollowDawn.Engine;

/// <summary>Collects a scene's root objects while it is built; they come to life together afterwards.</summary>
public sealed class SceneContext
{
    private readonly List<GameObject> _roots = new();

    internal SceneContext(World world) => World = world;

    public World World { get; }

    public IReadOnlyList<GameObject> Roots => _roots;

    public GameObject Create(string name)
    {
        var go = new GameObject(name);
        _roots.Add(go);
        return go;
    }

    public GameObject Add(GameObject root)
    {
        _roots.Add(root);
        return root;
    }

    /// <summary>Builds a template as one of the scene's roots.</summary>
    public GameObject Add(Template template) => Add(template.Build(World));
}
