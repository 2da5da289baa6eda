/*
 * Sets up everything a store purchase touches, so that a test can buy with one call and read the
 * result from the properties. The constructor stores the coins, brings the player with its weapons
 * to life, then creates the references, the spawner and the store panel, and finishes with one
 * step. Weapon and Marker build the parts. The coin balance is reached through static methods,
 * while the rest lives in the test world.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Economy;

/// <summary>
/// A player with a pistol and an empty grenade slot, the player's references with a coin text, a loot spawner with
/// marker food and drinks, and the open supply store with its two notices.
/// </summary>
internal sealed class StoreFixture
{
    /// <summary>
    /// These templates are shared by all fixtures, but their factory builds a new object on each
    /// call, so tests do not share instances.
    /// </summary>
    public static readonly Template FoodItem = Marker("Food");
    public static readonly Template[] Drinks = [Marker("Drink 0"), Marker("Drink 1"), Marker("Drink 2")];

    public StoreFixture(int coins, float hitPoints = 100f, int ammo = 0)
    {
        Test = new TestWorld();
        // Stored before the store and the coin text exist, so both start from the requested
        // balance.
        PlayerPrefLevelControllers.SetCoinsCount(coins);
        var player = new GameObject("Player") { Tag = "Player" };
        player.Transform.Position = new Vector3(4, 1, 2);
        Vitals = player.AddComponent<PlayerVitals>(v => v.hitPoints = hitPoints);
        var eyes = new GameObject("MainCamera") { Tag = Camera.MainCameraTag };
        eyes.Transform.SetParent(player.Transform, false);
        eyes.AddComponent<Camera>();
        var root = new GameObject("Weapons");
        root.Transform.SetParent(eyes.Transform, false);
        Gun = Weapon(root, 0, WeaponKind.Pistol, carried: true, ammo, maxAmmo: 120);
        // Starts empty and not carried, so a test can see a purchase both fill the slot and mark
        // it as carried.
        Grenades = Weapon(root, 16, WeaponKind.Grenade, carried: false, 0, maxAmmo: 3);
        var set = root.AddComponent<PlayerWeaponSet>(s => s.switchTime = 0f);
        set.weaponOrder.Add(Gun.GameObject);
        set.weaponOrder.Add(Grenades.GameObject);
        eyes.AddComponent<PlayerCamera>(c => c.weaponsRoot = root);
        Test.World.BringToLife(player);

        var refs = Test.Create("PlayerReferences");
        CoinText = Test.Create("Coins", refs.Transform).AddComponent<Text>();
        refs.AddComponent<PlayerReferences>(r =>
        {
            r.player = player;
            r.coinsText = CoinText;
        });
        Spawner = NewSpawner();

        var panel = Test.Create("SupplyStore");
        NoCoins = Test.Create("NotEnoughCoins", panel.Transform);
        // Both notices start hidden, so an active one later shows that the store refused
        // something.
        NoCoins.SetActive(false);
        var reason = Test.Create("CannotGive", panel.Transform);
        reason.SetActive(false);
        // Added before the store component, whose audioSource is what LastSound reads.
        panel.AddComponent<AudioSource>();
        Store = panel.AddComponent<BuyItemsWeaponsAmo>(b =>
        {
            b.doNotEnoughCoins = NoCoins;
            b.cannotGiveNotice = reason.AddComponent<Text>();
            b.successSound = new AudioClip("yes", new float[16]);
            b.failureSound = new AudioClip("no", new float[16]);
        });
        Test.Step();
    }

    public TestWorld Test { get; }
    public PlayerVitals Vitals { get; }
    public WeaponUnit Gun { get; }
    public WeaponUnit Grenades { get; }
    public Text CoinText { get; }
    public InstantiatingObjects Spawner { get; }
    public GameObject NoCoins { get; }
    public BuyItemsWeaponsAmo Store { get; }

    public int Coins => PlayerPrefLevelControllers.GetCoinsCount();

    public GameObject? Notice => Store.cannotGiveNotice!.GameObject;

    /// <summary>
    /// Also called by tests to stand for the next level's spawner. The collection expressions make
    /// new lists, so clearing one spawner's drinks leaves the shared Drinks array and other
    /// spawners untouched.
    /// </summary>
    public InstantiatingObjects NewSpawner() => Test.Create("InstantiatingObjects").AddComponent<InstantiatingObjects>(s =>
    {
        s.Food = [FoodItem];
        s.thirstItems = [.. Drinks];
    });

    /// <summary>
    /// Gives the clip last set on the store's source, "yes" or "no". Read it only after a purchase
    /// attempt, because there may be no clip before that.
    /// </summary>
    public string LastSound => Store.audioSource!.Clip!.Name;

    /// <summary>
    /// Leaves out destroyed objects, so the length is the number still in play. "Drink" matches all
    /// three drinks, "Drink 0" just one.
    /// </summary>
    public GameObject[] Spawned(string prefix) =>
        Test.World.Objects.Where(o => o.Name.StartsWith(prefix, StringComparison.Ordinal) && !o.IsDestroyed).ToArray();

    private static WeaponUnit Weapon(GameObject root, int number, WeaponKind kind, bool carried, int ammo, int maxAmmo)
    {
        var go = new GameObject("Weapon " + number);
        go.Transform.SetParent(root.Transform, false);
        return go.AddComponent<WeaponUnit>(w =>
        {
            w.weaponNumber = number;
            w.kind = kind;
            w.carried = carried;
            w.ammo = ammo;
            w.maxAmmo = maxAmmo;
            // Magazines hold 12 here, so two bought magazines add 24 rounds.
            w.bulletsPerMag = 12;
            w.countsTowardLimit = kind != WeaponKind.Grenade;
        });
    }

    private static Template Marker(string name) => new(name, _ =>
    {
        var go = new GameObject(name);
        go.AddComponent<Rigidbody>();
        go.AddComponent<SphereCollider>(c => c.Radius = 0.1f);
        return go;
    });
}
