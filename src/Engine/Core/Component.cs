using System.Diagnostics.CodeAnalysis;

namespace HollowDawn.Engine;

/// <summary>Anything attached to a scene object.</summary>
public abstract class Component
{
    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    /// <summary>The world this component lives in; only valid once its object has been brought to life.</summary>
    public World World => GameObject.World ?? throw new InvalidOperationException($"'{GameObject.Name}' is not in a world yet.");

    /// <summary>True once this component or its object has been destroyed (or is about to be, at the end of this frame).</summary>
    public bool IsDestroyed => DestroyRequested || GameObject.IsDestroyed;

    /// <summary>This component itself was destroyed (its object may live on).</summary>
    internal bool DestroyRequested { get; private set; }

    internal void RequestDestroy() => DestroyRequested = true;

    public string Name => GameObject.Name;

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>True for a component that exists and has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] Component? component) => component is not null && !component.IsDestroyed;

    /// <summary>
    /// Held in view by <paramref name="camera"/>: under a <see cref="GameObject.IsViewModelRoot"/> that the camera carries,
    /// so drawn in the view model's own pass (a gun's parts and its muzzle flash alike). Seen from another camera (a
    /// cut-scene's) it stands in the world.
    /// </summary>
    public bool InViewModelOf(Camera camera) => ViewModelRoot is { } root && root.Transform.IsChildOf(camera.Transform);

    /// <summary>The nearest object at or above this one marked <see cref="GameObject.IsViewModelRoot"/>, or null.</summary>
    public GameObject? ViewModelRoot
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject.IsViewModelRoot)
                    return t.GameObject;
            }
            return null;
        }
    }

    public override string ToString() => $"{GameObject.Name} ({GetType().Name})";
}
