using System.Globalization;
using System.Text;
using HollowDawn.Engine;
using HollowDawn.Game.Tests.Combat;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Content;

/// <summary>
/// The first level played by the automated player for twenty seconds: zombies spawn and chase, shots break
/// limbs and drop bodies, loot falls. With one seed it is one game, bit for bit.
/// </summary>
public sealed class DeterminismTests
{
    private const double PlaySeconds = 20;

    private sealed record Outcome(string World, int Objects, int ShotsFired, int Zombies, string[] Errors);

    private static Outcome Play(int seed)
    {
        var t = new TestWorld(seed);
        HollowDawnGame.Register(t.World);
        t.Preferences.SetInt(Constants.CurrentLevel, 0);
        t.World.LoadScene(SceneNames.GamePlay);
        var bot = new AutoPlayer();
        t.StepUntilDriven(bot, () => false, PlaySeconds);
        return new Outcome(Describe(t.World), t.World.Objects.Count, bot.ShotsFired, t.Count<NpcHealth>(), t.Errors);
    }

    /// <summary>Every live object's name, own active flag and exact world position, in scene order.</summary>
    private static string Describe(World world)
    {
        var text = new StringBuilder();
        foreach (var go in world.Objects)
        {
            if (go.IsDestroyed)
                continue;
            var p = go.Transform.Position;
            text.Append(go.Name).Append(go.ActiveSelf ? " on " : " off ")
                .Append(BitConverter.SingleToUInt32Bits(p.X).ToString("x8", CultureInfo.InvariantCulture)).Append(' ')
                .Append(BitConverter.SingleToUInt32Bits(p.Y).ToString("x8", CultureInfo.InvariantCulture)).Append(' ')
                .Append(BitConverter.SingleToUInt32Bits(p.Z).ToString("x8", CultureInfo.InvariantCulture)).Append('\n');
        }
        return text.ToString();
    }

    [Fact]
    public void The_same_seed_plays_the_same_game_and_another_seed_another()
    {
        var first = Play(11);
        var again = Play(11);
        var other = Play(12);

        Assert.Empty(first.Errors);
        Assert.True(first.ShotsFired > 0 && first.Zombies > 0, $"{first.ShotsFired} shots, {first.Zombies} zombies: nothing happened");
        Assert.Equal(first.ShotsFired, again.ShotsFired);
        Assert.Equal(first.World, again.World);
        Assert.NotEqual(first.World, other.World);
    }
}
