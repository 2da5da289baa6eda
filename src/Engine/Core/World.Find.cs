namespace HollowDawn.Engine;

public sealed partial class World
{
    /// <summary>The first live component of type <typeparamref name="T"/> on an active object (or any object).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Index.FindFirst<T>(includeInactive);

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        Index.FindAll(results, includeInactive);
        return results;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class => Index.FindAll(results, includeInactive);

    /// <summary>The first live object with the tag that is active (or any, with <paramref name="includeInactive"/>).</summary>
    public GameObject? FindWithTag(string tag, bool includeInactive = false) => Index.FindWithTag(tag, includeInactive);

    public List<GameObject> FindGameObjectsWithTag(string tag, bool includeInactive = false)
    {
        var results = new List<GameObject>();
        Index.FindAllWithTag(tag, results, includeInactive);
        return results;
    }

    /// <summary>Adds the tagged objects to <paramref name="results"/>, for callers that search every frame.</summary>
    public void FindGameObjectsWithTag(string tag, List<GameObject> results, bool includeInactive = false) =>
        Index.FindAllWithTag(tag, results, includeInactive);
}
