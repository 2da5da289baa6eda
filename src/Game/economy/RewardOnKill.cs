/*
 * Start looks up the scene's InstantiatingObjects once; KillReward later asks it for each kind of
 * loot whose flag is on, passing the same amount, drop point and force setting to every call.
 */
using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Drops the enemy's loot when it dies; bound to the enemy's on-death event.</summary>
public class RewardOnKill : Behaviour
{
    private static readonly Vector3 s_dropOffset = new(0, 2, 0);

    public int amount = 1;
    public bool paidWeapons;
    public bool freeWeapons;
    public bool freeAmo;
    public bool PaidAmo;
    public bool consumeAble;
    public bool Food;
    public bool Money;
    public bool Thirst;
    public InstantiatingObjects? instantiatingObjects;
    public bool addForce;

    protected override void Start() => instantiatingObjects = FindObjectOfType<InstantiatingObjects>();

    public void KillReward()
    {
        var spawner = instantiatingObjects;
        // The spawner was found in Start and may have been destroyed since, so both cases end
        // here.
        if (spawner is null || spawner.IsDestroyed)
        {
            // An enemy with no loot flag set has nothing to drop, so it stays silent.
            if (PaidAmo || consumeAble || freeAmo || freeWeapons || paidWeapons || Food || Money || Thirst)
                Log.Warning($"RewardOnKill on '{Name}': no InstantiatingObjects in the scene; no loot dropped.");
            return;
        }
        // The flags are independent: with Food and Money on and amount 3, both calls are made,
        // each with 3.
        if (PaidAmo)
            spawner.InstantiatePaidAmo(amount, DropPoint, addForce);
        if (consumeAble)
            spawner.InstantiateConsumeAble(amount, DropPoint, addForce);
        if (freeAmo)
            spawner.InstantiateFreeAmo(amount, DropPoint, addForce);
        if (freeWeapons)
            spawner.InstantiateFreeWeapon(amount, DropPoint, addForce);
        if (paidWeapons)
            spawner.InstantiatePaidWeapon(amount, DropPoint, addForce);
        if (Food)
            spawner.InstantiateFood(amount, DropPoint, addForce);
        if (Money)
            spawner.InstantiateMoney(amount, DropPoint, addForce);
        if (Thirst)
            spawner.InstantiateThirstItemsRandom(amount, DropPoint, addForce);
    }

    /// <summary>
    /// Computed at each read, so loot follows the enemy: one at (4, 0, 7) drops it from (4, 2, 7).
    /// </summary>
    private Vector3 DropPoint => Transform.Position + s_dropOffset;
}
