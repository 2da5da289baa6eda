using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// Marks where somebody waits to be heard, since a talk spot is otherwise an unseen volume a newcomer cannot find;
/// the marker goes once the talk beside it has been shown.
/// </summary>
public class TalkMarker : Behaviour
{
    public OnTriggerReaction? reaction;

    protected override void Update()
    {
        if (!Component.IsAlive(reaction) || reaction.triggerCount <= 0)
            GameObject.SetActive(false);
    }
}
