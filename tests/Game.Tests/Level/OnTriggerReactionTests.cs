/*
 * Exercises OnTriggerReaction mode by mode: when an entry fires it, what it does to its target,
 * and when it can fire again. Stage sets up a reaction's volume with a visitor and walks the
 * visitor through, for the tests where entering matters; others call DoActivateTrigger directly. A
 * firing uses up triggerCount, and a recovery of about two seconds restores it if the reaction did
 * something, which is why many tests step 2.1 seconds before reading the count. The later tests
 * cover coins, chats, guns and tasks, mostly in the gameplay scene from Scene, whose parts are
 * reached through the static GameReferences.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;
using Mode = HollowDawn.Game.OnTriggerReaction.Mode;

namespace HollowDawn.Game.Tests.Level;

public sealed class OnTriggerReactionTests
{
    /// <summary>
    /// Away is 20 units along Z from the volume, far outside its size of 2, so a visitor placed
    /// there has left it.
    /// </summary>
    private static readonly Vector3 Volume = new(40, 1, 40);
    private static readonly Vector3 Away = new(40, 1, 60);

    /// <summary>Counts the broadcasts a <see cref="Mode.Trigger"/> reaction sends it.</summary>
    private sealed class Receiver : Behaviour
    {
        public int Calls;

        /// <summary>
        /// Has the same name as the reaction's own method, which is how the broadcast of a Trigger
        /// reaction reaches it. Renaming either one would leave Calls at 0.
        /// </summary>
        public void DoActivateTrigger() => Calls++;
    }

    /// <summary>A reaction's 2 m trigger volume at <see cref="Volume"/> and a visitor body that walks in and out of it.</summary>
    private sealed class Stage
    {
        public readonly TestWorld T;
        public readonly OnTriggerReaction Reaction;
        public readonly GameObject Visitor;

        /// <summary>
        /// Pass a world when the target has to exist before the reaction is configured. A given
        /// visitor replaces the default body, and visitorTag is then ignored. The two steps at the
        /// end let the components start with the visitor outside, before a test counts anything.
        /// </summary>
        public Stage(Action<OnTriggerReaction> configure, TestWorld? world = null, string visitorTag = "Player", GameObject? visitor = null)
        {
            T = world ?? new TestWorld();
            var go = T.Create("Reaction");
            go.Transform.Position = Volume;
            go.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(2, 2, 2); });
            Reaction = go.AddComponent(configure);
            Visitor = visitor ?? Body(T, visitorTag);
            Visitor.Transform.Position = Away;
            T.Step(2);
        }

        /// <summary>
        /// Ends with the visitor Away and the exit processed, so the next call is a fresh entry.
        /// One call takes six steps of world time.
        /// </summary>
        public void Enter()
        {
            Visitor.Transform.Position = Volume;
            T.Step(3);
            Visitor.Transform.Position = Away;
            T.Step(3);
        }

        /// <summary>Enters at each of <paramref name="times"/>, seconds after the stage was set.</summary>
        public void EnterAt(params double[] times)
        {
            // Times are measured from this call and must ascend, further apart than the six steps
            // an entry takes. A time already past is not waited for, and the visitor enters at
            // once.
            var start = T.World.Time.Time;
            foreach (var at in times)
            {
                T.StepUntil(() => T.World.Time.Time >= start + at);
                Enter();
            }
        }
    }

    private static GameObject Body(TestWorld t, string tag)
    {
        var body = t.Create("Visitor");
        body.Tag = tag;
        body.AddComponent<CharacterBody>(b => { b.Height = 1.8f; b.Radius = 0.3f; });
        return body;
    }

    /// <summary>
    /// In the first row the entry at 0 fires, 1.0 falls within the recovery and 2.5 fires again,
    /// which makes 2. In the second, 0 and 0.5 count down, 1.0 fires, 1.5 is ignored and 3.5 fires;
    /// the count recovers to 1, not to 3, so later entries fire at once. With repeat, the entries
    /// at 0, 0.5 and 1.0 each fire, 1.5 finds the count used up, and the recovery brings back the
    /// full 3.
    /// </summary>
    [Theory]
    [InlineData(1, false, new[] { 0.0, 1.0, 2.5 }, 2, 1)] // the entry within the recovery is ignored
    [InlineData(3, false, new[] { 0.0, 0.5, 1.0, 1.5, 3.5 }, 2, 1)] // the third entry fires, then each one after the recovery
    [InlineData(3, true, new[] { 0.0, 0.5, 1.0, 1.5 }, 3, 3)] // every accepted entry fires while the count lasts
    public void The_arming_count_and_the_recovery_decide_which_entries_fire(int count, bool repeat, double[] entries, int fired, int countAfter)
    {
        var s = new Stage(r =>
        {
            r.action = Mode.Trigger;
            r.triggerCount = count;
            r.repeatTrigger = repeat;
        });
        var receiver = s.T.Create("Receiver").AddComponent<Receiver>();
        // Set after the stage has already been stepped, so the reaction has to read its target
        // when it fires and not when it starts.
        s.Reaction.target = receiver.GameObject;

        s.EnterAt(entries);
        Assert.Equal(fired, receiver.Calls);
        // Outlasts the recovery that follows the last entry, so the count read next is the
        // restored one.
        s.T.StepSeconds(2.1);
        Assert.Equal(countAfter, s.Reaction.triggerCount);
    }

    /// <summary>
    /// The count stays at its default of 1, the object stays active and the visitor is not recorded
    /// in objectCollide, so the tag is checked before anything else happens.
    /// </summary>
    [Fact]
    public void A_collider_of_another_tag_changes_nothing()
    {
        var s = new Stage(r => r.action = Mode.Deactivate, visitorTag: "Enemy");
        s.Enter();
        Assert.Equal(1, s.Reaction.triggerCount);
        Assert.True(s.Reaction.GameObject.ActiveSelf);
        Assert.Null(s.Reaction.objectCollide);
    }

    public enum TargetKind { Own, Behaviour, PlainObject }

    /// <summary>
    /// A count of 1 after the wait means the reaction recovered, and 0 means it is spent. The rows
    /// pair a mode with a target it can or cannot act on, and recovery is expected exactly where it
    /// acted.
    /// </summary>
    [Theory]
    [InlineData(Mode.Activate, TargetKind.Behaviour, true, 1)] // the behaviour's object is activated
    [InlineData(Mode.Enable, TargetKind.Behaviour, true, 1)] // the behaviour itself is enabled
    [InlineData(Mode.Enable, TargetKind.PlainObject, false, 0)] // a plain object has nothing to enable: spent for good
    [InlineData(Mode.Replace, TargetKind.PlainObject, false, 0)] // no template to put in: spent
    [InlineData(Mode.TriggerAnimator, TargetKind.PlainObject, false, 0)] // no effect: spent
    [InlineData((Mode)22, TargetKind.PlainObject, false, 0)]
    public void Each_mode_acts_on_the_target_it_needs_and_recovers_only_when_it_acted(Mode mode, TargetKind kind, bool acted, int countAfter)
    {
        var t = new TestWorld();
        var goal = t.Create("Goal");
        var light = goal.AddComponent<Light>();
        // The light starts disabled, and for Activate the object starts inactive, so that the
        // result read below can only turn true through the reaction.
        light.Enabled = false;
        if (mode == Mode.Activate)
            goal.SetActive(false);
        var s = new Stage(r =>
        {
            r.action = mode;
            // A target may be a component or an object. Enable needs the component, while Activate
            // given a component works on the object that holds it.
            r.target = kind == TargetKind.Behaviour ? light : goal;
        }, t);

        s.Enter();
        var result = mode == Mode.Activate ? goal.ActiveSelf : light.Enabled;
        Assert.Equal(acted, result);
        s.T.StepSeconds(2.1);
        Assert.Equal(countAfter, s.Reaction.triggerCount);
        Assert.Empty(s.T.Errors);
    }

    [Fact]
    public void Without_a_target_the_own_object_is_acted_on()
    {
        var s = new Stage(r => r.action = Mode.Deactivate);
        s.Enter();
        Assert.False(s.Reaction.GameObject.ActiveSelf);
        // The visitor that fired the reaction is kept in objectCollide; the coin tests below rely
        // on it for the sound.
        Assert.Same(s.Visitor, s.Reaction.objectCollide);
    }

    [Fact]
    public void Replace_puts_the_template_where_the_target_stood_and_removes_it()
    {
        var t = new TestWorld();
        var crate = t.Create("Crate");
        crate.Transform.Position = new Vector3(5, 0, 2);
        var s = new Stage(r =>
        {
            r.action = Mode.Replace;
            r.target = crate;
            // The template builds its object without a position, so the (5, 0, 2) found below must
            // have been copied from the crate.
            r.source = new Template("Wreck", _ => new GameObject("Wreck"));
        }, t);

        s.Reaction.DoActivateTrigger();
        // The removed crate is checked after a step, and the wreck must be a root object that
        // stands where the crate stood.
        t.Step();
        Assert.False(crate.IsLive);
        var wreck = t.World.Objects.Single(o => o.Name == "Wreck");
        Assert.Equal(new Vector3(5, 0, 2), wreck.Transform.Position);
        Assert.Null(wreck.Transform.Parent);
    }

    [Fact]
    public void A_broadcast_fires_every_reaction_below_the_target_and_never_reenters_its_sender()
    {
        var t = new TestWorld();
        var doors = t.Create("Doors");
        var first = t.Create("First", doors.Transform);
        var second = t.Create("Second", doors.Transform);
        first.AddComponent<OnTriggerReaction>(r => { r.action = Mode.Deactivate; r.target = first; });
        second.AddComponent<OnTriggerReaction>(r => { r.action = Mode.Deactivate; r.target = second; });
        // The sender sits on the hierarchy it broadcasts to.
        var sender = doors.AddComponent<OnTriggerReaction>(r => r.action = Mode.Trigger);
        t.Step();

        sender.DoActivateTrigger();
        Assert.False(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        // Read before any step, so no recovery has run yet: the firing took the count from 1 to 0.
        Assert.Equal(0, sender.triggerCount);
        t.StepSeconds(2.1);
        Assert.Equal(1, sender.triggerCount); // armed again: the broadcast that reached it did not use up a firing
    }

    /// <summary>
    /// One door has an animator and a sound, the other just a sound. The second must warn about the
    /// animator, still play its sound once, and recover to a count of 1, so a partly equipped door
    /// is not spent.
    /// </summary>
    [Fact]
    public void Door_toggle_fires_the_door_trigger_and_plays_the_door_and_a_missing_part_only_skips_its_step()
    {
        var t = new TestWorld();
        var door = t.Create("Door");
        var animator = door.AddComponent<Animator>(a => a.Controller = AnimatorController.Toggle("Closed", "Open", OnTriggerReaction.DoorActionTrigger));
        var creak = door.AddComponent<AudioSource>(a => a.Clip = new AudioClip("Creak", new float[100]));
        var bare = t.Create("BareDoor");
        bare.AddComponent<AudioSource>(a => a.Clip = creak.Clip);
        var first = new Stage(r => { r.action = Mode.AnimatorDoorToggle; r.target = door; }, t);
        var second = t.Create("Second").AddComponent<OnTriggerReaction>(r => { r.action = Mode.AnimatorDoorToggle; r.target = bare; });
        t.Step();

        first.Reaction.DoActivateTrigger();
        second.DoActivateTrigger();
        t.Step(2);
        Assert.Equal("Open", animator.CurrentState);
        Assert.Equal(1, creak.PlayCount);
        Assert.Equal(1, bare.GetComponent<AudioSource>()!.PlayCount);
        Assert.Single(t.Warnings, w => w.Contains("'BareDoor' has no animator"));
        t.StepSeconds(2.1);
        Assert.Equal(1, second.triggerCount);
    }

    [Theory]
    [InlineData(Mode.AnimatorEnable, true)]
    [InlineData(Mode.AnimatorDisable, false)]
    public void Animator_modes_switch_the_targets_animator(Mode mode, bool enabled)
    {
        var t = new TestWorld();
        var box = t.Create("Box");
        var animator = box.AddComponent<Animator>();
        // Starts in the opposite state, so the assertion fails if the mode does nothing. No target
        // is set, so the reaction works on its own object.
        animator.Enabled = !enabled;
        var reaction = box.AddComponent<OnTriggerReaction>(r => r.action = mode);
        t.Step();
        reaction.DoActivateTrigger();
        Assert.Equal(enabled, animator.Enabled);
    }

    [Fact]
    public void Animate_plays_the_default_clip_of_the_targets_clip_player()
    {
        var t = new TestWorld();
        var gate = t.Create("Gate");
        // The clip lifts the gate from 0 to 3 units within one second. After 1.2 seconds it must
        // rest at 3 and have stopped playing, so it neither loops nor snaps back.
        var clips = gate.AddComponent<ClipPlayer>(p => p.Clips.Add(new TransformClip("Lift", TransformKey.At(0, Vector3.Zero), TransformKey.At(1, Vector3.UnitY * 3))));
        var reaction = t.Create("Lever").AddComponent<OnTriggerReaction>(r => { r.action = Mode.Animate; r.target = gate; });
        t.Step();
        reaction.DoActivateTrigger();
        t.StepSeconds(1.2);
        Assert.Equal(3f, gate.Transform.LocalPosition.Y, 3);
        Assert.False(clips.IsPlaying);
    }

    // ---- Coins, chats, guns and tasks in the gameplay scene ----

    private static (TestWorld T, GameObject Player) Scene()
    {
        var t = GameFixture.InGamePlay(0, c => c.dependOnPickups = true);
        return (t, GameReferences._PlayerReferences!.player!);
    }

    /// <summary>
    /// An unentered coin pays itself at three seconds. Entered at 2.6 it is still waiting to vanish
    /// when that moment comes, so the self-payment must notice that it has been paid already.
    /// </summary>
    [Theory]
    [InlineData(1.0)]
    [InlineData(2.6)] // entered just before the self-payment: still paid once
    public void A_coin_entered_pays_once_with_the_players_sound_and_goes_a_second_later(double enterAt)
    {
        var (t, player) = Scene();
        var playerSound = player.GetComponent<AudioSource>()!;
        var bar = t.Create("CoinBar");
        var before = PlayerPrefLevelControllers.GetCoinsCount();
        var s = new Stage(r => { r.action = Mode.IncreaseCoinsCount; r.coinsCount = 25; r.coinBarMesh = bar; }, t, visitor: player);
        // Taken after the stage is set, so that the comparison counts just the sound of this coin,
        // whatever the source played before.
        var sounds = playerSound.PlayCount;

        s.EnterAt(enterAt);
        Assert.Equal(before + 25, PlayerPrefLevelControllers.GetCoinsCount());
        Assert.False(bar.ActiveSelf);
        Assert.Equal(sounds + 1, playerSound.PlayCount);
        Assert.Equal((before + 25).ToString(), t.Chat().coinText!.Value);
        t.StepSeconds(1.1);
        Assert.False(s.Reaction.GameObject.IsLive);
        // Runs past the three-second mark even for the coin entered at 1.0, so a late second
        // payment would show in the balance.
        t.StepSeconds(3);
        Assert.Equal(before + 25, PlayerPrefLevelControllers.GetCoinsCount());
    }

    [Fact]
    public void A_coin_nobody_enters_pays_itself_after_three_seconds_flies_to_the_counter_and_makes_no_sound()
    {
        var (t, player) = Scene();
        var before = PlayerPrefLevelControllers.GetCoinsCount();
        var sounds = player.GetComponent<AudioSource>()!.PlayCount;
        // This visitor has neither a body nor a collider, so nothing enters the volume and the
        // coin is left to its own timer.
        var s = new Stage(r => { r.action = Mode.IncreaseCoinsCount; r.coinsCount = 10; r.coinBarMesh = t.Create("Bar"); }, t, visitor: t.Create("Nobody"));
        var flight = GameReferences._MoveUiElemetToCorners!;

        // 2.5 seconds is still short of the timer and 3.1 is past it. By then the coin must have
        // paid and be gone, without the extra second an entered coin stays.
        t.StepSeconds(2.5);
        Assert.Equal(before, PlayerPrefLevelControllers.GetCoinsCount());
        t.StepSeconds(0.6);
        Assert.Equal(before + 10, PlayerPrefLevelControllers.GetCoinsCount());
        Assert.False(s.Reaction.GameObject.IsLive);
        Assert.True(flight.goldBarImages!.ActiveSelf);
        Assert.Equal(sounds, player.GetComponent<AudioSource>()!.PlayCount);
    }

    [Fact]
    public void A_coin_fired_through_a_broadcast_pays_without_a_sound_and_the_balance_never_wraps_round()
    {
        var (t, _) = Scene();
        // Adding 50 to a balance 5 below the maximum would overflow an int. The balance must stop
        // at int.MaxValue, and the other 45 coins are dropped.
        PlayerPrefLevelControllers.SetCoinsCount(int.MaxValue - 5);
        var coin = t.Create("Coin").AddComponent<OnTriggerReaction>(r => { r.action = Mode.IncreaseCoinsCount; r.coinsCount = 50; r.coinBarMesh = t.Create("Bar"); });
        var sender = t.Create("Sender").AddComponent<OnTriggerReaction>(r => { r.action = Mode.Trigger; r.target = coin.GameObject; });
        t.Step();

        // A broadcast has no visitor, so there is nobody whose sound could play, and that must
        // pass without a warning.
        sender.DoActivateTrigger();
        Assert.Equal(int.MaxValue, PlayerPrefLevelControllers.GetCoinsCount());
        Assert.Empty(t.Errors);
        Assert.Empty(t.Warnings);
    }

    [Fact]
    public void A_coin_in_a_bare_scene_still_pays_first_and_says_what_it_could_not_do()
    {
        var t = new TestWorld();
        var coin = t.Create("Coin").AddComponent<OnTriggerReaction>(r => { r.action = Mode.IncreaseCoinsCount; r.coinsCount = 7; });
        t.Step();
        // Stands in for an entry by an object without an audio source, which provokes the last of
        // the four warnings. None of the missing parts may keep the 7 coins from being paid.
        coin.objectCollide = t.Create("Silent");
        coin.DoActivateTrigger();

        Assert.Equal(7, PlayerPrefLevelControllers.GetCoinsCount());
        Assert.Contains(t.Warnings, w => w.Contains("no coin bar"));
        Assert.Contains(t.Warnings, w => w.Contains("fly the coins"));
        Assert.Contains(t.Warnings, w => w.Contains("coin counter"));
        Assert.Contains(t.Warnings, w => w.Contains("'Silent' has no audio source"));
        Assert.Empty(t.Errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_continuous_chat_shows_each_line_for_three_real_seconds_and_leaves_the_last_for_the_player(int lines)
    {
        var (t, _) = Scene();
        var chat = t.Chat();
        var typer = chat.typewritterEffect!;
        var said = Enumerable.Range(1, lines).Select(i => $"Line {i}").ToArray();
        var reaction = t.Create("Talk").AddComponent<OnTriggerReaction>(r => { r.action = Mode.ShowContinuesChat; r.chatToShow = said; });
        t.Step();
        // Shown beforehand, so that finding it hidden right after the firing proves the reaction
        // hid it.
        chat.chatCloseButton!.SetActive(true);

        reaction.DoActivateTrigger();
        Assert.False(chat.chatCloseButton.ActiveSelf);
        var shown = new List<string>();
        var closeSeenEarly = false;
        // Three seconds for each line and two to spare at 60 frames a second: 120 frames for no
        // lines, 660 for three.
        for (var frame = 0; frame < 60 * (3 * lines + 2); frame++)
        {
            t.Step();
            // A line stays up for many frames, so it is recorded just when it differs from the
            // last one. Empty text between lines is left out.
            if (typer.m_text.Length > 0 && (shown.Count == 0 || shown[^1] != typer.m_text))
                shown.Add(typer.m_text);
            // The button may appear once the last line has been recorded, and not before. With no
            // lines this condition cannot hold, and the assertions below expect both button and
            // panel to stay hidden instead.
            closeSeenEarly |= chat.chatCloseButton.ActiveSelf && shown.Count < lines;
        }
        Assert.Equal(said, shown);
        Assert.False(closeSeenEarly);
        Assert.Equal(lines > 0, chat.chatCloseButton.ActiveSelf);
        Assert.Equal(lines > 0 ? "Shown" : "Hidden", typer.panel!.GetComponent<Animator>()!.CurrentState);
    }

    [Fact]
    public void A_gift_hands_the_player_its_gun_and_a_task_reaction_counts_for_the_level()
    {
        var (t, _) = Scene();
        var level = t.Level();
        level.itemsToPickCount = 2;
        var weapons = GameReferences.LocalPlayer!.playerCamera!.WeaponSet!;
        // Takes the first weapon the player does not carry yet, so carrying it later must come
        // from the gift. First throws if the player already has them all.
        var number = weapons.weaponOrder.Select(w => w.GetComponent<HollowDawn.Shooter.WeaponUnit>()!).First(u => !u.carried).weaponNumber;
        var gift = t.Create("Gift").AddComponent<OnTriggerReaction>(r => { r.action = Mode.AssignGun; r.weaponNo = number; });
        var task = t.Create("Task").AddComponent<OnTriggerReaction>(r => r.action = Mode.OneTaskCompleted);
        t.Step();

        gift.DoActivateTrigger();
        task.DoActivateTrigger();
        t.Step(3);
        Assert.True(weapons.UnitAt(weapons.SlotOf(number))!.carried);
        // The remaining count goes from 2 to 1. The test never sets the task's levelController, so
        // the reaction has to find the level itself.
        Assert.Equal(1, level.itemsToPickCount);
        Assert.Same(level, task.levelController);
    }
}
