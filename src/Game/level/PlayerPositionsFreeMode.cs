using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Player positions kept in the level data for a free-play mode; nothing in the story reads them.</summary>
public class PlayerPositionsFreeMode : Behaviour
{
    public GameObject[] positions = [];
}
