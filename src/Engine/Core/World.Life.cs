using System.Numerics;

namespace HollowDawn.Engine;

public sealed partial class World
{
    // ---- Coming to life --------------------------------------------------------------------------

    /// <summary>Creates a live, active, parentless object (or a child of <paramref name="parent"/>; under a detached parent it comes to life with that parent).</summary>
    public GameObject CreateGameObject(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null)
            go.Transform.SetParent(parent, false);
        BringToLife(go);
        return go;
    }

    /// <summary>
    /// Registers a detached hierarchy and runs its creation and enable callbacks. A hierarchy under a detached
    /// parent waits to come to life with that parent; one under a destroyed parent is discarded.
    /// </summary>
    public void BringToLife(GameObject root)
    {
        if (!CanBringToLife(root))
            return;
        Register(root);
        Activation.Apply(root);
        WakeSubtree(root);
    }

    /// <summary>Brings several roots to life together: all are registered before the first creation callback, so they can find each other.</summary>
    private void BringToLife(IReadOnlyList<GameObject> roots)
    {
        // A fresh list: a creation callback may load another scene, which reuses the scratch lists.
        var registered = new List<GameObject>(roots.Count);
        foreach (var root in roots)
        {
            if (CanBringToLife(root))
            {
                Register(root);
                registered.Add(root);
            }
        }
        foreach (var root in registered)
            Activation.Apply(root);
        foreach (var root in registered)
            WakeSubtree(root);
    }

    private bool CanBringToLife(GameObject root)
    {
        if (root.World is not null || root.IsDestroyed)
            return false;
        if (_unloading)
        {
            Log.Warning($"'{root.Name}' was created while a scene was unloading and is discarded.");
            return false;
        }
        var parent = root.Transform.Parent?.GameObject;
        if (parent is { IsDestroyed: true })
        {
            Log.Warning($"'{root.Name}' was created under '{parent.Name}', which is being destroyed, and is discarded.");
            return false;
        }
        // Under a detached parent it comes to life with that parent.
        return parent is null || parent.World == this;
    }

    private void Register(GameObject go)
    {
        go.World = this;
        go.Registered = true;
        _objects.Add(go);
        Index.AddObject(go);
        foreach (var c in go.Components)
            Index.AddComponent(c);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Register(children[i].GameObject);
    }

    // ---- Templates -------------------------------------------------------------------------------

    /// <summary>Builds the template and brings it to life where the template placed it.</summary>
    public GameObject Instantiate(Template template)
    {
        var root = template.Build(this);
        BringToLife(root);
        return root;
    }

    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = template.Build(this);
        if (parent is not null)
        {
            // Place before parenting: parenting under a live object brings the copy to life at once.
            root.Transform.LocalPosition = parent.InverseTransformPoint(position);
            root.Transform.LocalRotation = Quaternion.Inverse(parent.Rotation) * rotation;
            root.Transform.SetParent(parent, false);
            BringToLife(root);
            return root;
        }
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = rotation;
        BringToLife(root);
        return root;
    }

    public GameObject Instantiate(Template template, Transform parent)
    {
        var root = template.Build(this);
        root.Transform.SetParent(parent, false);
        BringToLife(root);
        return root;
    }

    // ---- Activation ------------------------------------------------------------------------------

    private void WakeSubtree(GameObject go)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed)
            return;
        OnBecameActive(go);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            WakeSubtree(children[i].GameObject);
    }

    internal void OnComponentAdded(Component c)
    {
        Index.AddComponent(c);
        if (c is Behaviour b && c.GameObject.ActiveInHierarchy)
            Wake(b);
    }

    internal void OnBecameActive(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!go.ActiveInHierarchy || go.IsDestroyed)
                return;
            if (components[i] is Behaviour b)
                Wake(b);
        }
    }

    private void Wake(Behaviour b)
    {
        if (b.DestroyRequested)
            return;
        if (b.Awaken())
            Call(b, Callback.Awake);
        if (b.Enabled && !b.IsListed && b.GameObject.ActiveInHierarchy && !b.IsDestroyed)
            EnableBehaviour(b);
    }

    internal void OnBecameInactive(GameObject go)
    {
        // Indexed: a disable callback may add components.
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b)
                continue;
            b.EndRoutines();
            DisableBehaviour(b);
        }
    }

    internal void EnableBehaviour(Behaviour b)
    {
        if (!b.List())
            return;
        var serial = b.EnableSerial;
        Call(b, Callback.OnEnable);
        // Disabled inside its enable callback, or disabled and enabled again there (which already listed it).
        if (!b.IsListed || serial != b.EnableSerial)
            return;
        var flags = CallbackTable.Of(b.GetType());
        if ((flags & Callback.Update) != 0) _update.Add(b);
        if ((flags & Callback.FixedUpdate) != 0) _fixedUpdate.Add(b);
        if ((flags & Callback.LateUpdate) != 0) _lateUpdate.Add(b);
        if ((flags & Callback.OnGUI) != 0) _gui.Add(b);
        if (b.QueueStart((flags & Callback.Start) != 0))
            _pendingStart.Add(b);
    }

    internal void DisableBehaviour(Behaviour b)
    {
        if (!b.Unlist())
            return;
        var flags = CallbackTable.Of(b.GetType());
        if ((flags & Callback.Update) != 0) Unlist(_update, b);
        if ((flags & Callback.FixedUpdate) != 0) Unlist(_fixedUpdate, b);
        if ((flags & Callback.LateUpdate) != 0) Unlist(_lateUpdate, b);
        if ((flags & Callback.OnGUI) != 0) Unlist(_gui, b);
        Call(b, Callback.OnDisable);
    }

    private void Unlist(List<Behaviour?> list, Behaviour b)
    {
        // Leave a hole rather than shifting: the frame may be walking this list right now.
        var i = list.IndexOf(b);
        if (i < 0)
            return;
        list[i] = null;
        _listsHaveHoles = true;
    }
}
