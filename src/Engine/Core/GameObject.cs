using System.Diagnostics.CodeAnalysis;

namespace HollowDawn.Engine;

/// <summary>
/// A node of the scene graph. A new object is detached: it gets no callbacks until a world brings it to
/// life (scene building, template instantiation, <see cref="World.CreateGameObject"/>, or parenting under a live object).
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private string _tag = Untagged;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    public int Layer { get; set; }

    /// <summary>
    /// Marks the root of what the player holds in view: every renderer and particle system at or under it is drawn after the world,
    /// over it, at the camera's <see cref="Camera.ViewModelFieldOfView"/>, so it never pokes into a wall.
    /// </summary>
    public bool IsViewModelRoot { get; set; }

    public string Tag
    {
        get => _tag;
        set
        {
            var old = _tag;
            _tag = string.IsNullOrEmpty(value) ? Untagged : value;
            if (old != _tag && Registered)
                World!.Index.Retag(this, old);
        }
    }

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy { get; internal set; } = true;

    /// <summary>The world that brought this object to life; null while detached.</summary>
    public World? World { get; internal set; }

    /// <summary>Brought to life and not destroyed.</summary>
    public bool IsLive => World is not null && !IsDestroyed;

    /// <summary>True from the moment destruction is requested; the object counts as absent from then on.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>In the world's object list and index: from coming to life until the end of its destruction.</summary>
    internal bool Registered { get; set; }

    /// <summary>Kept alive through scene loads (only meaningful on root objects).</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    public static bool IsAlive([NotNullWhen(true)] GameObject? go) => go is not null && !go.IsDestroyed;

    public bool CompareTag(string tag) => _tag == tag;

    public void SetActive(bool value)
    {
        if (ActiveSelf == value)
            return;
        ActiveSelf = value;
        Activation.Apply(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds a component and configures it before it gets its creation callback.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var c = new T { GameObject = this };
        configure(c);
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        return c;
    }

    private void Attach(Component c)
    {
        c.GameObject = this;
        _components.Add(c);
        if (IsLive)
            World!.OnComponentAdded(c);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.DestroyRequested)
                return t;
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.DestroyRequested)
                results.Add(t);
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        // By index: an enumerator over the read-only list would be boxed on every call.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Calls the operation named <paramref name="method"/> on every behaviour of this object.</summary>
    public bool SendMessage(string method, object? argument = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        Messages.Send(this, method, argument, options, MessageScope.Self);

    /// <summary>Calls the operation on this object and every descendant.</summary>
    public bool BroadcastMessage(string method, object? argument = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        Messages.Send(this, method, argument, options, MessageScope.Descendants);

    /// <summary>Calls the operation on this object and every ancestor.</summary>
    public bool SendMessageUpwards(string method, object? argument = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        Messages.Send(this, method, argument, options, MessageScope.Ancestors);

    internal void OnParentChanged()
    {
        var parent = Transform.Parent?.GameObject;
        if (World is null)
        {
            if (parent is { IsLive: true })
                parent.World!.BringToLife(this);
            else
                Activation.Apply(this);
            return;
        }
        Activation.Apply(this);
        // Moved under an object that is being destroyed: it goes with it.
        if (parent is { IsDestroyed: true } && !IsDestroyed)
            World.Destroy(this);
    }

    public override string ToString() => Name;
}
