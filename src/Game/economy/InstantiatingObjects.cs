/*
 * Turns lists of templates into loot at a given position. The random spawn methods differ only in
 * the list they hand to SpawnRandom, which draws a template per object; drinks can also be chosen
 * by index. Both ways end in Spawn, which creates one object and, if asked, pushes it. Problems
 * are logged rather than thrown or returned, so a caller that must know beforehand whether
 * something can spawn checks the lists itself, as the store does before charging.
 */
using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Puts loot into the scene: one spawn operation per kind, each optionally pushing the new objects upwards.</summary>
public class InstantiatingObjects : Behaviour
{
    public List<Template> paidWeapons = new();
    public List<Template> freeWeapons = new();
    public List<Template> freeAmo = new();
    public List<Template> PaidAmo = new();
    public List<Template> consumeAble = new();
    /// <summary>
    /// Order matters: the store's item field is an index into this list, so moving an entry changes
    /// which drink a purchase string delivers.
    /// </summary>
    public List<Template> thirstItems = new();
    public List<Template> Food = new();
    public List<Template> Money = new();
    public List<Template> Gernades = new();
    /// <summary>
    /// Multiplies the spawned object's up direction, so 2 with an up of (0, 1, 0) pushes with (0,
    /// 2, 0).
    /// </summary>
    public float force = 2f;

    public void InstantiatePaidWeapon(int count, Vector3 positionInstantiate, bool addForceFlag) =>
        SpawnRandom(paidWeapons, nameof(paidWeapons), count, positionInstantiate, addForceFlag);

    public void InstantiateFreeWeapon(int count, Vector3 positionInstantiate, bool addForceFlag) =>
        SpawnRandom(freeWeapons, nameof(freeWeapons), count, positionInstantiate, addForceFlag);

    public void InstantiatePaidAmo(int count, Vector3 positionInstantiate, bool addForceFlag) =>
        SpawnRandom(PaidAmo, nameof(PaidAmo), count, positionInstantiate, addForceFlag);

    public void InstantiateFreeAmo(int count, Vector3 positionInstantiate, bool addForceFlag) =>
        SpawnRandom(freeAmo, nameof(freeAmo), count, positionInstantiate, addForceFlag);

    public void InstantiateConsumeAble(int count, Vector3 positionInstantiate, bool addForceFlag) =>
        SpawnRandom(consumeAble, nameof(consumeAble), count, positionInstantiate, addForceFlag);

    public void InstantiateThirstItemsRandom(int count, Vector3 positionInstantiate, bool addForceFlag) =>
        SpawnRandom(thirstItems, nameof(thirstItems), count, positionInstantiate, addForceFlag);

    /// <summary>
    /// The store passes its item field as the count: 03 drops three random foods, while for a drink
    /// 03 means index 3.
    /// </summary>
    public void InstantiateFood(int count, Vector3 positionInstantiate, bool addForceFlag) =>
        SpawnRandom(Food, nameof(Food), count, positionInstantiate, addForceFlag);

    public void InstantiateMoney(int count, Vector3 positionInstantiate, bool addForceFlag) =>
        SpawnRandom(Money, nameof(Money), count, positionInstantiate, addForceFlag);

    public void InstantiateGernades(int count, Vector3 positionInstantiate, bool addForceFlag) =>
        SpawnRandom(Gernades, nameof(Gernades), count, positionInstantiate, addForceFlag);

    /// <summary>Spawns the drink item at <paramref name="id"/>, as a purchase asks for.</summary>
    public void InstantiateThirstItems(int count, Vector3 positionInstantiate, bool addForceFlag, int id)
    {
        for (var i = 0; i < count; i++)
        {
            // Checked inside the loop, so a count of zero or less returns without a warning, and a
            // bad index warns once, not once per object.
            if (id < 0 || id >= thirstItems.Count)
            {
                Log.Warning($"InstantiatingObjects: no drink item at index {id} (thirstItems holds {thirstItems.Count}); nothing spawned.");
                return;
            }
            Spawn(thirstItems[id], positionInstantiate, addForceFlag);
        }
    }

    private void SpawnRandom(List<Template> list, string listName, int count, Vector3 position, bool addForceFlag)
    {
        for (var i = 0; i < count; i++)
        {
            if (list.Count == 0)
            {
                Log.Warning($"InstantiatingObjects: the list {listName} is empty; nothing spawned.");
                return;
            }
            // Drawn anew for each object, so one call can mix kinds or repeat one. The upper bound
            // must stay exclusive, as list.Count is no valid index.
            Spawn(list[Random.Range(0, list.Count)], position, addForceFlag);
        }
    }

    private void Spawn(Template? template, Vector3 position, bool addForceFlag)
    {
        // An empty slot uses up its turn: with a count of 3 and one empty draw, two objects
        // appear.
        if (template is null)
        {
            Log.Warning("InstantiatingObjects: an empty template slot was skipped.");
            return;
        }
        var spawned = Instantiate(template, position, Quaternion.Identity);
        if (!addForceFlag)
            return;
        var body = spawned.GetComponent<Rigidbody>();
        // The object stays in the scene even without a body; only the push is dropped.
        if (body is null)
        {
            Log.Warning($"InstantiatingObjects: '{spawned.Name}' has no rigid body to push.");
            return;
        }
        body.AddForce(force * spawned.Transform.Up, ForceMode.Force);
    }
}
