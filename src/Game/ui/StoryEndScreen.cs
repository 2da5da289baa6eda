using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>The story's last words: when shown, every other window of the scene closes (all canvases drawn below this one).</summary>
public class StoryEndScreen : Behaviour
{
    protected override void OnEnable()
    {
        var own = GetComponent<Canvas>();
        if (own is null)
            return;
        var canvases = World.FindObjectsOfType<Canvas>();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas != own && canvas.SortOrder < own.SortOrder)
                canvas.GameObject.SetActive(false);
        }
    }
}
