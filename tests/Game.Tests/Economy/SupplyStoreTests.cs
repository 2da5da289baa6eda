/*
 * Tests the supply store, whose purchases arrive as strings of digits holding an item or count and
 * a price. Fixed cases check what each purchase gives, charges and plays, and further tests cover
 * the notices, a replaced spawner, a dead player and closing the store. A long random run then
 * compares the store's decisions with separately written patterns. Buy sends an operation to its
 * store method, and StoreFixture supplies the scene and the values to read back.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using HollowDawn.Engine;

namespace HollowDawn.Game.Tests.Economy;

public sealed class SupplyStoreTests
{
    /// <summary>
    /// The random test draws from all these values. A new one needs its own case in Buy, or it
    /// falls through to the grenade purchase, and an entry in WellFormed, or the lookup throws when
    /// coins move.
    /// </summary>
    public enum Op { WeaponAmoHealth, MainMenu, Amo, Food, Thirst, Gernade }

    /// <summary>
    /// The null-forgiving marks let a null string reach the store, which the random test does on
    /// purpose.
    /// </summary>
    private static void Buy(BuyItemsWeaponsAmo store, Op op, string? text)
    {
        switch (op)
        {
            case Op.WeaponAmoHealth: store.BuyWeaponAmoHealth(text!); break;
            case Op.MainMenu: store.BuyWeaponAmoHealthMainMenu(text!); break;
            case Op.Amo: store.BuyAmo(text!); break;
            case Op.Food: store.BuyFoodItems(text!); break;
            case Op.Thirst: store.BuyThirstItems(text!); break;
            default: store.BuyGernade(text!); break;
        }
    }

    /// <summary>
    /// In most layouts two digits come first and the five-digit price follows: "0100060" is item 01
    /// for 60 coins, so 90 becomes 30. BuyAmo has two more digits before the price: "000200050" is
    /// 00, then 02 magazines, then 50 coins, so 10 + 2 × 12 = 34 rounds. Refused rows must leave
    /// every value as it was.
    /// </summary>
    [Theory]
    // what, string, coins, hit points, ammo -> coins after, hit points after, ammo after, grenades after
    [InlineData(Op.WeaponAmoHealth, "0000050", 50, 100f, 0, 0, 100f, 30, 0)]      // ammunition: the whole balance
    [InlineData(Op.WeaponAmoHealth, "0000051", 50, 100f, 0, 50, 100f, 0, 0)]      // one coin short
    [InlineData(Op.WeaponAmoHealth, "0000000", 0, 100f, 0, 0, 100f, 30, 0)]       // free, even with nothing
    [InlineData(Op.WeaponAmoHealth, "0000040", 90, 100f, 120, 90, 100f, 120, 0)]  // ammunition full: not charged
    [InlineData(Op.WeaponAmoHealth, "0100060", 90, 35f, 0, 30, 100f, 0, 0)]       // health to full
    [InlineData(Op.WeaponAmoHealth, "0100060", 90, 100f, 0, 90, 100f, 0, 0)]      // health full: not charged
    [InlineData(Op.WeaponAmoHealth, "0700060", 90, 35f, 0, 90, 35f, 0, 0)]        // no such item
    [InlineData(Op.Amo, "000200050", 60, 100f, 10, 10, 100f, 34, 0)]              // two magazines of twelve
    [InlineData(Op.Amo, "000000050", 60, 100f, 10, 60, 100f, 10, 0)]              // zero magazines
    [InlineData(Op.Gernade, "0000040", 40, 100f, 0, 0, 100f, 0, 1)]
    [InlineData(Op.WeaponAmoHealth, "000005", 90, 100f, 0, 90, 100f, 0, 0)]       // short
    [InlineData(Op.WeaponAmoHealth, "-000050", 90, 100f, 0, 90, 100f, 0, 0)]      // signed
    [InlineData(Op.Amo, "0002 0050", 90, 100f, 0, 90, 100f, 0, 0)]                // blank inside
    public void A_purchase_gives_what_it_sells_or_charges_nothing(Op op, string text, int coins, float hitPoints, int ammo,
        int coinsAfter, float hitPointsAfter, int ammoAfter, int grenadesAfter)
    {
        var s = new StoreFixture(coins, hitPoints, ammo);
        Buy(s.Store, op, text);

        Assert.Equal(coinsAfter, s.Coins);
        Assert.Equal(hitPointsAfter, s.Vitals.hitPoints);
        Assert.Equal(ammoAfter, s.Gun.ammo);
        Assert.Equal(grenadesAfter, s.Grenades.ammo);
        Assert.Equal(grenadesAfter > 0, s.Grenades.carried);
        // A free purchase leaves the balance unchanged, so comparing coins would miss it; the
        // all-zero string is therefore named as bought.
        var bought = coinsAfter != coins || text == "0000000";
        Assert.Equal(bought ? "yes" : "no", s.LastSound);
        if (bought)
            Assert.Equal(coinsAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), s.CoinText.Value);
    }

    /// <summary>
    /// Time is frozen by a scale of 0, so a notice timed by game time would never go away. It must
    /// still show after 1.4 seconds and be gone after 1.55.
    /// </summary>
    [Fact]
    public void Not_enough_coins_stays_readable_for_a_moment_of_real_time_even_while_frozen()
    {
        var s = new StoreFixture(10);
        s.Test.World.Time.TimeScale = 0f;
        s.Store.BuyWeaponAmoHealth("0000050");
        Assert.True(s.NoCoins.ActiveSelf);
        s.Test.StepSeconds(1.4);
        Assert.True(s.NoCoins.ActiveSelf);
        s.Test.StepSeconds(0.15);
        Assert.False(s.NoCoins.ActiveSelf);
        Assert.Equal(10, s.Coins);
    }

    [Fact]
    public void Food_and_drinks_land_at_the_feet_of_the_player_and_are_refused_when_there_is_nothing_to_drop()
    {
        var s = new StoreFixture(100);
        // Three pieces for 10 coins in all: the price covers the whole purchase and is not
        // multiplied by the count.
        s.Store.BuyFoodItems("0300010");
        var food = s.Spawned("Food");
        Assert.Equal(3, food.Length);
        // The lower bound keeps the food from appearing exactly at the player's position, the
        // upper one keeps it close.
        Assert.All(food, f => Assert.InRange(Vector3.Distance(f.Transform.Position, s.Vitals.Transform.Position), 0.3f, 1.2f));
        s.Store.BuyThirstItems("0100010");
        Assert.Equal(["Drink 1"], s.Spawned("Drink").Select(d => d.Name));
        // One food purchase and one drink purchase at 10 each bring 100 down to 80.
        Assert.Equal(80, s.Coins);

        s.Store.BuyFoodItems("0000010");   // a count of none
        s.Store.BuyThirstItems("0300010"); // no drink at index 3
        // Emptied only now, so that the earlier food purchase could succeed and the next one fails
        // for lack of stock alone.
        s.Spawner.Food.Clear();
        s.Store.BuyFoodItems("0100010");   // nothing to drop
        Assert.Equal(80, s.Coins);
        Assert.Equal(3, s.Spawned("Food").Length);
        Assert.True(s.Notice!.ActiveSelf);
    }

    [Fact]
    public void The_spawner_of_a_finished_level_is_replaced_by_the_next_one_and_none_refuses()
    {
        var s = new StoreFixture(100);
        s.Test.World.Destroy(s.Spawner.GameObject);
        s.Test.Step();
        s.Store.BuyThirstItems("0000010");
        Assert.Equal(100, s.Coins);
        // With no spawner the purchase must cost nothing and leave a warning that names the cause.
        Assert.Contains(s.Test.Warnings, w => w.Contains("spawner", StringComparison.Ordinal));

        s.NewSpawner();
        // The same store takes the new spawner without being reopened, so a reference to the
        // destroyed one must not be kept.
        s.Store.BuyThirstItems("0000010");
        Assert.Equal(90, s.Coins);
        Assert.Single(s.Spawned("Drink 0"));
    }

    [Fact]
    public void Nothing_is_sold_to_the_dead()
    {
        // At 40 hit points with 100 coins, health, ammunition and food would each be needed or
        // affordable, so only the death explains the refusals.
        var s = new StoreFixture(100, hitPoints: 40f);
        s.Vitals.Die();
        s.Store.BuyWeaponAmoHealth("0100010");
        s.Store.BuyWeaponAmoHealth("0000010");
        s.Store.BuyFoodItems("0100010");
        Assert.Equal(100, s.Coins);
        Assert.Empty(s.Spawned("Food"));
    }

    [Fact]
    public void Closing_the_store_puts_the_game_back_to_normal_speed()
    {
        var s = new StoreFixture(0);
        s.Test.World.Time.TimeScale = 0f;
        s.Store.GameObject.SetActive(false);
        // Checked without a step in between: the speed must be restored as part of the
        // deactivation itself.
        Assert.Equal(1f, s.Test.World.Time.TimeScale);
    }

    /// <summary>Which strings the store may act on, written apart from the store's own check.</summary>
    private static readonly Dictionary<Op, Regex> WellFormed = new()
    {
        [Op.WeaponAmoHealth] = new("^[0-9]{7,16}$", RegexOptions.CultureInvariant),
        [Op.MainMenu] = new("^[0-9]{9,16}$", RegexOptions.CultureInvariant),
        [Op.Amo] = new("^[0-9]{9,16}$", RegexOptions.CultureInvariant),
        [Op.Food] = new("^[0-9]{7,16}$", RegexOptions.CultureInvariant),
        [Op.Thirst] = new("^[0-9]{7,16}$", RegexOptions.CultureInvariant),
        [Op.Gernade] = new("^[0-9]{7,16}$", RegexOptions.CultureInvariant),
    };

    /// <summary>
    /// Sends 100,000 generated strings to random operations. Whenever the balance changes, the
    /// string must match the pattern for that operation and the charge must equal the price written
    /// in it.
    /// </summary>
    [Fact]
    public void Only_well_formed_purchase_strings_ever_move_coins()
    {
        var s = new StoreFixture(0);
        s.Spawner.Food.Clear();        // food and drinks are refused as out of stock: nothing piles up
        s.Spawner.thirstItems.Clear();
        // The fixed seed repeats the same sequence, so a failing string can be reproduced.
        var random = new Random(9);
        var ops = Enum.GetValues<Op>();
        var moved = 0;
        for (var i = 0; i < 100_000; i++)
        {
            var op = ops[random.Next(ops.Length)];
            var text = Generate(random);
            var before = random.Next(0, 100_000);
            PlayerPrefLevelControllers.SetCoinsCount(before);
            // Health and ammunition are set back on every pass. Once full they would cause
            // refusals, and valid strings would stop moving coins.
            s.Vitals.hitPoints = 50f;
            s.Gun.ammo = 0;
            s.Grenades.ammo = 0;

            Buy(s.Store, op, text);

            var after = s.Coins;
            // An unchanged balance means a refusal or a price of zero, and neither has a charge to
            // compare.
            if (after == before)
                continue;
            Assert.True(text is not null && WellFormed[op].IsMatch(text), $"\"{text}\" moved coins through {op}");
            // The price is five digits long and starts after four digits in the two longer
            // layouts, after two in the others. "0100060" gives "00060", which is 60.
            var priceAt = op is Op.MainMenu or Op.Amo ? 4 : 2;
            Assert.Equal(int.Parse(text.AsSpan(priceAt, 5), System.Globalization.CultureInfo.InvariantCulture), before - after);
            moved++;
        }
        // Without a minimum, the test would pass even if the store refused everything.
        Assert.True(moved > 1_000, $"only {moved} purchases went through; the generator hardly makes valid strings");
    }

    /// <summary>
    /// Some of these are decimal digits from other scripts. A check for Unicode digits would accept
    /// them, while the patterns allow only 0 to 9.
    /// </summary>
    private static readonly string[] Strange = ["+", "-", " ", "\t", "٣", "３", "۷", "a", "x", "\u0000", "e", ".", ",", "é"];

    /// <summary>
    /// Picks one of eight shapes evenly. The upper bound of Next is exclusive, so Next(7, 17) gives
    /// 7 to 16 digits, the range the shorter layouts allow.
    /// </summary>
    private static string? Generate(Random random)
    {
        switch (random.Next(8))
        {
            case 0:
                return Digits(random, random.Next(7, 17)); // valid for most layouts
            case 1:
                return Digits(random, random.Next(9, 17)); // valid for all
            case 2:
                return Digits(random, random.Next(0, 9));  // short
            case 3:
                return Digits(random, random.Next(17, 64)); // long, far past any number type
            case 4:
                return (random.Next(2) == 0 ? "-" : "+") + Digits(random, random.Next(6, 12)); // signed
            case 5:
            {
                var chars = Digits(random, random.Next(7, 17)).ToCharArray(); // one strange character inside
                var bad = Strange[random.Next(Strange.Length)];
                var at = random.Next(chars.Length);
                // Joins the text before and after the chosen position around the strange string,
                // which takes the place of one digit.
                return new string(chars, 0, at) + bad + new string(chars, at + 1, chars.Length - at - 1);
            }
            case 6:
                return random.Next(4) == 0 ? null : "";
            default:
                // Takes 7 to 20 nines and sometimes adds one more. The longest exceed a 64-bit
                // integer, though a five-digit price read from them is still only 99999.
                return "99999999999999999999"[..random.Next(7, 21)] + (random.Next(2) == 0 ? "" : "9"); // overflowing as one number
        }
    }

    /// <summary>
    /// Yields ASCII digits, leading zeros included; a length of 0 gives an empty string.
    /// </summary>
    private static string Digits(Random random, int length)
    {
        var chars = new char[length];
        for (var i = 0; i < length; i++)
            chars[i] = (char)('0' + random.Next(10));
        return new string(chars);
    }
}
