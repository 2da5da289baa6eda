namespace HollowDawn.Shooter;

/// <summary>Hears of every NPC that comes into play (created active, or its object switched on), so nobody has to search for them.</summary>
public interface INpcArrivalListener
{
    void NpcArrived(NpcHealth npc);
}
