namespace HollowDawn.Engine;

/// <summary>
/// The visible UI in drawing order: canvases by sort order (ties keep scene order), each canvas depth-first in
/// hierarchy order, so later nodes are drawn on top and get the pointer first.
/// </summary>
public sealed class UiScene
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiNode> _nodes = new();

    public IReadOnlyList<UiNode> Nodes => _nodes;

    public void Collect(World world)
    {
        _nodes.Clear();
        _canvases.Clear();
        world.FindObjectsOfType(_canvases);
        // Insertion sort: stable and allocation-free for the handful of canvases a scene has.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
        foreach (var canvas in _canvases)
        {
            if (canvas.IsDestroyed || canvas.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is not null)
                continue;
            var children = canvas.Transform;
            for (var i = 0; i < children.ChildCount; i++)
                Add(children.GetChild(i));
        }
    }

    private void Add(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyed)
            return;
        var rect = go.GetComponent<RectTransform>();
        if (rect is not null)
            _nodes.Add(new UiNode(go, rect));
        for (var i = 0; i < t.ChildCount; i++)
            Add(t.GetChild(i));
    }
}
