namespace HollowDawn.Engine;

/// <summary>A named builder of a detached hierarchy; <see cref="World.Instantiate(Template)"/> brings a fresh copy to life.</summary>
public sealed class Template(string name, Func<World, GameObject> build)
{
    public string Name { get; } = name;

    internal GameObject Build(World world) => build(world);

    public override string ToString() => Name;
}
