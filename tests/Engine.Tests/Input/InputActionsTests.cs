/*
 * Checks rebindable actions from the table of defaults through stored preferences to what a
 * behaviour reads in a frame. Install puts the table in place and applies bindings saved in the
 * preferences; Rebind changes a slot and saves it. Actions are addressed by their index in the
 * table and bindings by slot index. The frame tests set raw input, step the world and compare what
 * a behaviour noted in Update.
 */
using HollowDawn.TestSupport;

namespace HollowDawn.Engine.Tests.Input;

public sealed class InputActionsTests
{
    /// <summary>
    /// The order matters, since tests use the indexes: 0 is Forward, 1 Fire, 2 Jump. Each row has
    /// three slots, the last holding a gamepad input, and default leaves a slot unbound. The flag
    /// on an axis picks its direction: false is the negative side, so LeftY false is the stick
    /// pushed forward.
    /// </summary>
    private static readonly IReadOnlyList<ActionDefinition> Table =
    [
        new("Forward", "Move forward", InputBinding.Of(Key.W), InputBinding.Of(Key.Up), InputBinding.Of(GamepadAxis.LeftY, false)),
        new("Fire", "Fire", InputBinding.Of(MouseButton.Left), default, InputBinding.Of(GamepadAxis.RightTrigger, true)),
        new("Jump", "Jump", InputBinding.Of(Key.Space), default, InputBinding.Of(GamepadButton.South)),
    ];

    private static InputActions Install(TestWorld t)
    {
        t.World.Input.Actions.Install(Table, t.Preferences, t.World.Log);
        return t.World.Input.Actions;
    }

    [Fact]
    public void Taking_a_bound_input_swaps_it_with_the_action_that_had_it_and_both_choices_outlive_the_world()
    {
        // Two worlds share this store, so the second can know the new bindings only from what the
        // first saved.
        var store = new MemoryPreferences();
        var actions = Install(new TestWorld(preferences: store));

        var lost = actions.Rebind(2, 0, InputBinding.Of(Key.W)); // jump on W: forward takes Space
        // Rebind returns the index of the action that held the input, here Forward, which gets
        // Jump's old Space in exchange.
        Assert.Equal(0, lost);
        Assert.Equal(0, actions.FindConflict(2, InputBinding.Of(Key.Space)));
        // No action held F, so there is nothing to swap and the result is -1.
        Assert.Equal(-1, actions.Rebind(1, 1, InputBinding.Of(Key.F)));
        Assert.Equal(1, actions.FindConflict(0, InputBinding.Of(Key.F)));

        var again = Install(new TestWorld(preferences: store));
        Assert.Equal(InputBinding.Of(Key.Space), again.BindingAt(0, 0));
        Assert.Equal(InputBinding.Of(Key.W), again.BindingAt(2, 0));
        Assert.Equal(InputBinding.Of(Key.F), again.BindingAt(1, 1));
        // The row is saved whole, slots in order with semicolons between them; the trailing minus
        // is the axis direction.
        Assert.Equal("Key.Space;Key.Up;Axis.LeftY-", store.GetString("Binding.Forward"));

        // Resetting removes the stored keys instead of writing the defaults out.
        again.ResetToDefaults();
        Assert.False(store.HasKey("Binding.Forward") || store.HasKey("Binding.Fire") || store.HasKey("Binding.Jump"));
        Assert.Equal(InputBinding.Of(Key.W), again.BindingAt(0, 0));
    }

    [Fact]
    public void Erasing_the_game_s_data_puts_the_controls_back_on_their_defaults_too()
    {
        var t = new TestWorld();
        var actions = Install(t);
        actions.Rebind(2, 0, InputBinding.Of(Key.J));

        t.Preferences.DeleteAll();
        // Installing again with an empty store must drop the rebinding held in memory; the check
        // reads the reference taken before.
        Install(t);

        Assert.Equal(InputBinding.Of(Key.Space), actions.BindingAt(2, 0));
    }

    [Theory]
    [InlineData("Key.W;Key.Up")] // a slot missing
    [InlineData("Key.Nope;;")]
    [InlineData("Key.65;;")] // a number would let any code through
    [InlineData("Axis.LeftY;;")] // no direction
    [InlineData("W;;")]
    public void A_stored_binding_that_cannot_be_read_keeps_the_defaults_and_says_so(string stored)
    {
        var t = new TestWorld();
        t.Preferences.SetString("Binding.Forward", stored);

        var actions = Install(t);

        // One bad slot rejects the whole row. For "Key.Nope;;" the second slot stays on Up instead
        // of being taken as empty.
        Assert.Equal(InputBinding.Of(Key.W), actions.BindingAt(0, 0));
        Assert.Equal(InputBinding.Of(Key.Up), actions.BindingAt(0, 1));
        // The warning carries both the preference key and the label shown to players.
        Assert.Contains(t.Warnings, w => w.Contains("Binding.Forward") && w.Contains("Move forward"));
    }

    [Fact]
    public void Every_binding_survives_its_stored_text()
    {
        // Covers each kind of input, both axis and wheel directions, and None, since an unbound
        // slot has to be stored too.
        InputBinding[] all =
        [
            InputBinding.None, InputBinding.Of(Key.D7), InputBinding.Of(Key.LeftControl), InputBinding.Of(MouseButton.Middle), InputBinding.Of(MouseButton.Forward),
            InputBinding.Of(GamepadButton.DpadLeft), InputBinding.Of(GamepadAxis.RightTrigger, true),
            InputBinding.Of(GamepadAxis.LeftX, false), InputBinding.Wheel(up: true), InputBinding.Wheel(up: false),
        ];
        foreach (var b in all)
        {
            Assert.True(InputBinding.TryParse(b.ToText(), out var back), b.ToText());
            Assert.Equal(b, back);
        }
    }

    /// <summary>Reads the actions from inside frames, as behaviours do.</summary>
    private sealed class Reader : Behaviour
    {
        public readonly List<string> Seen = new();

        protected internal override void Update()
        {
            var a = Input.Actions;
            // One entry per frame: Held/Value of Forward, a space, then Pressed/Held/Released of
            // Fire.
            Seen.Add($"{a.Held(0)}/{a.Value(0):0.0} {a.Pressed(1)}/{a.Held(1)}/{a.Released(1)}");
        }
    }

    [Fact]
    public void A_stick_pushes_an_action_by_its_deflection_and_a_trigger_presses_it_when_it_crosses_half_way()
    {
        var t = new TestWorld();
        Install(t);
        var r = t.Create().AddComponent<Reader>();
        var input = t.World.Input;

        // On the negative side -0.3 reads as a value of 0.3, but it is short of half way, so Held
        // stays false.
        input.SetAxis(GamepadAxis.LeftY, -0.3f); // pushed a little forward
        input.SetAxis(GamepadAxis.RightTrigger, 0.4f);
        t.Step();
        input.SetAxis(GamepadAxis.LeftY, -0.9f);
        input.SetAxis(GamepadAxis.RightTrigger, 0.8f);
        t.Step();
        // Still past half way, so Fire remains held but is not pressed a second time.
        input.SetAxis(GamepadAxis.RightTrigger, 0.9f);
        t.Step();
        input.SetAxis(GamepadAxis.RightTrigger, 0.1f);
        // The stick is still at -0.9, yet the value reads 1.0: a key counts as full deflection and
        // the stronger input shows.
        input.SetKey(Key.Up, true);
        t.Step();

        Assert.Equal(["False/0.3 False/False/False", "True/0.9 True/True/False", "True/0.9 False/True/False", "True/1.0 False/False/True"], r.Seen);
    }

    public static TheoryData<InputBinding, string> Names() => new()
    {
        { InputBinding.Of(Key.LeftShift), "Left Shift" },
        { InputBinding.Of(Key.D7), "7" },
        { InputBinding.Of(Key.F11), "F11" },
        { InputBinding.Of(MouseButton.Right), "Right mouse button" },
        { InputBinding.Of(MouseButton.Back), "Back mouse button" },
        { InputBinding.Of(GamepadButton.South), "Pad A" }, // as the pad prints it, and the menus say it
        { InputBinding.Of(GamepadButton.West), "Pad X" },
        { InputBinding.Of(GamepadButton.LeftBumper), "Pad left bumper" },
        { InputBinding.Of(GamepadButton.RightStick), "Pad right stick press" },
        { InputBinding.Of(GamepadButton.DpadDown), "Pad d-pad down" },
        { InputBinding.Of(GamepadAxis.LeftY, false), "Pad left stick up" },
        { InputBinding.Of(GamepadAxis.RightTrigger, true), "Pad right trigger" },
        { InputBinding.Wheel(up: false), "Wheel down" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Bindings_read_as_a_player_names_them(InputBinding binding, string name) => Assert.Equal(name, binding.DisplayName);

    [Fact]
    public void A_screen_waiting_for_a_choice_takes_the_first_input_pressed_but_never_esc()
    {
        var t = new TestWorld();
        Install(t);
        var input = t.World.Input;
        var reader = t.Create().AddComponent<ChoiceReader>();

        // Escape is down for this whole frame, yet the reader must get nothing, hence the empty
        // first entry.
        input.SetKey(Key.Escape, true);
        t.Step();
        input.SetKey(Key.Escape, false);
        input.SetAxis(GamepadAxis.LeftX, -0.8f);
        t.Step();
        // The stick is still pushed from the frame before. Reading K here shows that an input
        // already held is not reported again.
        input.SetKey(Key.K, true);
        t.Step();

        Assert.Equal(["", "Axis.LeftX-", "Key.K"], reader.Taken);
    }

    private sealed class ChoiceReader : Behaviour
    {
        public readonly List<string> Taken = new();

        /// <summary>
        /// Adds an entry every frame, empty when nothing was taken, so that list positions match
        /// the steps.
        /// </summary>
        protected internal override void Update() => Taken.Add(Input.Actions.TryReadPressed(out var b) ? b.ToText() : "");
    }
}
