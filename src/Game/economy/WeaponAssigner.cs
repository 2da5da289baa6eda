using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Hands picked-up weapons and ammunition to the player's weapon inventory.</summary>
public class WeaponAssigner : Behaviour
{
}
