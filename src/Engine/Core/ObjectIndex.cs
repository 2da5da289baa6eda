namespace HollowDawn.Engine;

/// <summary>Live components by concrete type and live objects by tag, so find-by-type and find-by-tag stay cheap.</summary>
internal sealed class ObjectIndex
{
    private readonly Dictionary<Type, List<Component>> _byType = new();
    private readonly Dictionary<Type, List<Type>> _assignable = new();
    private readonly Dictionary<string, List<GameObject>> _byTag = new();
    /// <summary>Lists holding entries of objects torn down, compacted once after the destroy pass.</summary>
    private readonly HashSet<List<Component>> _staleComponents = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<List<GameObject>> _staleObjects = new(ReferenceEqualityComparer.Instance);

    public void AddComponent(Component c)
    {
        var type = c.GetType();
        if (!_byType.TryGetValue(type, out var list))
        {
            list = new List<Component>();
            _byType.Add(type, list);
            foreach (var (query, types) in _assignable)
            {
                if (query.IsAssignableFrom(type))
                    types.Add(type);
            }
        }
        list.Add(c);
    }

    public void RemoveComponent(Component c)
    {
        if (_byType.TryGetValue(c.GetType(), out var list))
            list.Remove(c);
    }

    /// <summary>
    /// Takes a torn-down object and its components out of the index at the next <see cref="Compact"/>: taking them
    /// out one by one from lists of thousands made tearing down a place quadratic (15 ms for a level's ground).
    /// Finds skip them meanwhile, as they count as destroyed.
    /// </summary>
    public void Unlist(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (_byType.TryGetValue(components[i].GetType(), out var list))
                _staleComponents.Add(list);
        }
        if (_byTag.TryGetValue(go.Tag, out var tagged))
            _staleObjects.Add(tagged);
    }

    /// <summary>Drops the entries of objects no longer registered from the lists <see cref="Unlist"/> marked, keeping the others' order.</summary>
    public void Compact()
    {
        foreach (var list in _staleComponents)
            list.RemoveAll(static c => !c.GameObject.Registered);
        foreach (var list in _staleObjects)
            list.RemoveAll(static go => !go.Registered);
        _staleComponents.Clear();
        _staleObjects.Clear();
    }

    public void AddObject(GameObject go)
    {
        if (!_byTag.TryGetValue(go.Tag, out var list))
            _byTag.Add(go.Tag, list = new List<GameObject>());
        list.Add(go);
    }

    public void Retag(GameObject go, string oldTag)
    {
        if (_byTag.TryGetValue(oldTag, out var list))
            list.Remove(go);
        AddObject(go);
    }

    private List<Type> TypesFor(Type query)
    {
        if (!_assignable.TryGetValue(query, out var types))
        {
            types = new List<Type>();
            foreach (var t in _byType.Keys)
            {
                if (query.IsAssignableFrom(t))
                    types.Add(t);
            }
            _assignable.Add(query, types);
        }
        return types;
    }

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var t in TypesFor(typeof(T)))
        {
            foreach (var c in _byType[t])
            {
                if (!c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy))
                    return (T)(object)c;
            }
        }
        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (var t in TypesFor(typeof(T)))
        {
            foreach (var c in _byType[t])
            {
                if (!c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy))
                    results.Add((T)(object)c);
            }
        }
    }

    /// <summary>The live list of one concrete type, for engine systems that walk it every frame.</summary>
    public List<Component>? OfExactType(Type type) => _byType.GetValueOrDefault(type);

    /// <summary>Every registered object with the tag, destroyed and inactive ones included; null when none ever had it.</summary>
    public List<GameObject>? Tagged(string tag) => _byTag.GetValueOrDefault(tag);

    public GameObject? FindWithTag(string tag, bool includeInactive)
    {
        if (_byTag.TryGetValue(tag, out var list))
        {
            foreach (var go in list)
            {
                if (!go.IsDestroyed && (includeInactive || go.ActiveInHierarchy))
                    return go;
            }
        }
        return null;
    }

    public void FindAllWithTag(string tag, List<GameObject> results, bool includeInactive)
    {
        if (_byTag.TryGetValue(tag, out var list))
        {
            foreach (var go in list)
            {
                if (!go.IsDestroyed && (includeInactive || go.ActiveInHierarchy))
                    results.Add(go);
            }
        }
    }
}
