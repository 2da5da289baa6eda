namespace HollowDawn.Shooter;

/// <summary>What an NPC's kill report tells: the level's mission controller implements it.</summary>
public interface IEnemyKillCounter
{
    void EnemyKilled();
}
