/*
 * Counts the EnemyKilled calls it receives, for tests to read.
 */
using HollowDawn.Engine;

namespace HollowDawn.Shooter.Tests.Npc;

internal sealed class KillCounter : Behaviour, IEnemyKillCounter
{
    public int kills;

    public void EnemyKilled() => kills++;
}
