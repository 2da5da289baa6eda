/*
 * Drives the UI through the world's input, as a window would, and checks which control gets the
 * pointer or the keys. xUnit creates a new instance for each test, so the constructor gives every
 * test its own world with one canvas. Control and Panel build the scene, and Click and Key write
 * input and step one frame for the press and one for the release. A test steps once after
 * building, before it sends input, so that the new objects have run a frame. Results are read from
 * listener records, control flags and the focus, hover and panel state of World.Ui.
 */
using System.Numerics;
using HollowDawn.TestSupport;

namespace HollowDawn.Engine.Tests.UI;

public sealed class UiRouterTests
{
    private readonly TestWorld _t = new();
    private readonly GameObject _canvas;

    public UiRouterTests()
    {
        _canvas = _t.Create("Canvas");
        _canvas.AddComponent<RectTransform>();
        _canvas.AddComponent<Canvas>();
    }

    /// <summary>
    /// Anchored at zero, topLeft counts from the parent's top left corner, so for a control
    /// directly on the canvas it is in the same coordinates as the mouse position. A control at
    /// (100, 100) with size (200, 80) covers x 100 to 300 and y 100 to 180. Without a parent the
    /// control goes on the shared canvas.
    /// </summary>
    private T Control<T>(string name, Vector2 topLeft, Vector2 size, GameObject? parent = null) where T : Component, new()
    {
        var go = _t.Create(name, (parent ?? _canvas).Transform);
        go.AddComponent<RectTransform>().Anchor(Vector2.Zero, topLeft, size);
        return go.AddComponent<T>();
    }

    /// <summary>A panel Esc closes, beside the canvas's own controls.</summary>
    private GameObject Panel(string name)
    {
        var panel = _t.Create(name, _canvas.Transform);
        // Starting at x 200 keeps the panel clear of the small controls that tests place at the
        // canvas's left edge.
        panel.AddComponent<RectTransform>().Anchor(Vector2.Zero, new Vector2(200, 0), new Vector2(400, 300));
        panel.AddComponent<CloseOnEscape>();
        return panel;
    }

    /// <summary>One frame: the UI takes its share of the input the window wrote, then the world runs.</summary>
    private void Frame() => _t.Step();

    /// <summary>
    /// Press and release need a frame each, because a button clicks on the release and the router
    /// has to see the press first. The pointer stays at the given point afterwards, so later frames
    /// still hover whatever is there.
    /// </summary>
    private void Click(Vector2 at)
    {
        _t.World.Input.MousePosition = at;
        _t.World.Input.SetMouseButton(MouseButton.Left, true);
        Frame();
        _t.World.Input.SetMouseButton(MouseButton.Left, false);
        Frame();
    }

    /// <summary>
    /// Leaves the key up again, so the next call counts as a new press. The method hides the enum
    /// of the same name inside expressions, which is why the tests write Engine.Key.
    /// </summary>
    private void Key(Key key)
    {
        _t.World.Input.SetKey(key, true);
        Frame();
        _t.World.Input.SetKey(key, false);
        Frame();
    }

    [Fact]
    public void A_click_goes_to_the_top_most_control_and_a_raycast_target_above_blocks_it()
    {
        var clicks = new List<string>();
        var below = Control<Button>("Below", new Vector2(100, 100), new Vector2(200, 80));
        // A later sibling lies on top. It covers x 150 to 350 and y 120 to 200, so (200, 150) is
        // inside both buttons and (110, 110) is inside the lower one alone.
        var above = Control<Button>("Above", new Vector2(150, 120), new Vector2(200, 80));
        below.OnClick.AddListener(() => clicks.Add("below"));
        above.OnClick.AddListener(() => clicks.Add("above"));
        var label = Control<Text>("Label", Vector2.Zero, new Vector2(200, 80), above.GameObject); // text lets the pointer through
        label.Value = "Go";
        _t.Step();

        Click(new Vector2(200, 150)); // both buttons are under the pointer
        Click(new Vector2(110, 110)); // only the lower one
        var cover = Control<Image>("Cover", new Vector2(0, 0), new Vector2(1280, 800));
        _t.Step();
        Click(new Vector2(110, 110));
        cover.RaycastTarget = false;
        Click(new Vector2(110, 110));

        // Four clicks leave three entries: the third one landed on the cover, which swallowed it
        // without having a listener of its own.
        Assert.Equal(["above", "below", "below"], clicks);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whatever_the_scene_order()
    {
        var clicks = new List<string>();
        // The HUD canvas is created later and keeps its default order, which lies between 5 and
        // -1. The first canvas is therefore on top for the first click and underneath for the
        // second.
        _canvas.GetComponent<Canvas>()!.SortOrder = 5;
        var popup = Control<Button>("Popup", new Vector2(100, 100), new Vector2(200, 80));
        popup.OnClick.AddListener(() => clicks.Add("popup"));
        var hud = _t.Create("HUD");
        hud.AddComponent<RectTransform>();
        hud.AddComponent<Canvas>();
        var hudButton = Control<Button>("Fire", new Vector2(100, 100), new Vector2(200, 80), hud);
        hudButton.OnClick.AddListener(() => clicks.Add("hud"));
        _t.Step();

        Click(new Vector2(150, 120));
        _canvas.GetComponent<Canvas>()!.SortOrder = -1;
        Click(new Vector2(150, 120));

        Assert.Equal(["popup", "hud"], clicks);
    }

    [Fact]
    public void A_press_dragged_off_the_button_or_on_a_disabled_one_does_not_click()
    {
        var clicks = 0;
        var button = Control<Button>("Button", new Vector2(100, 100), new Vector2(200, 80));
        button.OnClick.AddListener(() => clicks++);
        _t.Step();
        var input = _t.World.Input;

        input.MousePosition = new Vector2(150, 120);
        Frame();
        Assert.True(button.IsHovered);
        input.SetMouseButton(MouseButton.Left, true);
        Frame();
        Assert.True(button.IsPressed);
        // The move and the release are written before the same frame, so the router has to judge
        // the release by where the pointer is now and not by where the press began.
        input.MousePosition = new Vector2(600, 600);
        input.SetMouseButton(MouseButton.Left, false);
        Frame();
        Assert.False(button.IsPressed || button.IsHovered);

        button.Interactable = false;
        // The counter is shared by both halves of the test, so the final 0 covers the dragged
        // press and the disabled button alike.
        Click(new Vector2(150, 120));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_slider_follows_the_dragging_pointer_within_its_range()
    {
        var slider = Control<Slider>("Volume", new Vector2(100, 100), new Vector2(400, 20));
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        _t.Step();
        var input = _t.World.Input;

        // The slider runs from x 100 to 500, so x 220 is 120 / 400 = 0.3 of the way, which is 3 on
        // a range up to 10.
        input.MousePosition = new Vector2(220, 110);
        input.SetMouseButton(MouseButton.Left, true);
        Frame();
        input.MousePosition = new Vector2(900, 300); // dragged far past the end, off the slider
        Frame();
        input.SetMouseButton(MouseButton.Left, false);
        Frame();

        // Two values for three frames: the release happens at the same far point, where the value
        // is already 10, so it reports nothing.
        Assert.Equal([3f, 10f], seen);
    }

    [Fact]
    public void A_captured_cursor_leaves_the_pointer_to_the_game()
    {
        var clicks = 0;
        // The button is large enough to contain the click point, so a miss can't explain the
        // missing click; the locked cursor has to.
        var button = Control<Button>("Button", new Vector2(0, 0), new Vector2(1280, 800));
        button.OnClick.AddListener(() => clicks++);
        _t.Step();
        _t.World.Input.CursorLocked = true;

        Click(new Vector2(640, 400));

        Assert.Equal(0, clicks);
        Assert.False(button.IsHovered);
    }

    [Fact]
    public void Tab_and_arrows_move_a_visible_focus_and_enter_uses_the_control()
    {
        var used = new List<string>();
        var play = Control<Button>("Play", new Vector2(100, 100), new Vector2(200, 60));
        var shop = Control<Button>("Shop", new Vector2(100, 200), new Vector2(200, 60));
        var sound = Control<Toggle>("Sound", new Vector2(100, 300), new Vector2(40, 40));
        var hidden = Control<Button>("Hidden", new Vector2(100, 400), new Vector2(200, 60));
        // An inactive control must be left out of the focus order. It sits below the others, so it
        // is what Down would reach after the toggle.
        hidden.GameObject.SetActive(false);
        play.OnClick.AddListener(() => used.Add("play"));
        shop.OnClick.AddListener(() => used.Add("shop"));
        sound.OnValueChanged.AddListener(on => used.Add($"sound {on}"));
        _t.Step();

        Key(Engine.Key.Down); // arrows do nothing before the UI has the focus
        Assert.Null(_t.World.Ui.Focused);
        // From here the focus goes Tab to Play, Down to Shop, Down to Sound, and Down past the
        // hidden button back to Play. Enter is pressed at each stop after the first, which gives
        // the order shop, sound, play.
        Key(Engine.Key.Tab);
        Assert.True(play.IsFocused);
        Key(Engine.Key.Down);
        Key(Engine.Key.Enter);
        Key(Engine.Key.Down);
        Key(Engine.Key.Enter);
        Key(Engine.Key.Down); // wraps round past the hidden button
        Key(Engine.Key.Enter);

        Assert.Equal(["shop", "sound True", "play"], used);
        Assert.True(play.IsFocused);
        Assert.False(shop.IsFocused || sound.IsFocused);
    }

    [Fact]
    public void A_drop_down_opens_on_click_and_picks_by_pointer_or_keys()
    {
        var dropdown = Control<Dropdown>("Quality", new Vector2(100, 100), new Vector2(200, 40));
        dropdown.AddOptions(["High", "Medium", "Low"]);
        var picked = new List<int>();
        dropdown.OnValueChanged.AddListener(picked.Add);
        // The button spans y 180 to 220, so the click at y 200 falls on both the button and the
        // open list. The list has to take it, or underClicks would rise.
        var under = Control<Button>("Under the list", new Vector2(100, 180), new Vector2(200, 40));
        var underClicks = 0;
        under.OnClick.AddListener(() => underClicks++);
        _t.Step();

        Click(new Vector2(150, 120));
        Assert.True(dropdown.IsExpanded);
        Click(new Vector2(150, 200)); // the list's second row lies over the button
        Assert.False(dropdown.IsExpanded);

        Click(new Vector2(150, 120));
        Assert.True(dropdown.IsExpanded, "reopen");
        // The first pick left option 1 chosen, so one Up has to land on 0.
        Key(Engine.Key.Up);
        Assert.Equal(0, dropdown.HighlightedIndex);
        Key(Engine.Key.Enter);
        Click(new Vector2(150, 120));
        // Closing by Esc is not a pick: the list was opened three times but only two values are
        // reported, and the caption stays at option 0.
        Key(Engine.Key.Escape);

        Assert.Equal([1, 0], picked);
        Assert.Equal(0, underClicks);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal("High", dropdown.CaptionText);
    }

    [Fact]
    public void A_control_destroyed_under_the_pointer_is_let_go()
    {
        var button = Control<Button>("Button", new Vector2(0, 0), new Vector2(300, 300));
        // The listener destroys the button while the router is still handling its release, so the
        // router must not keep hold of the control once the listener returns.
        button.OnClick.AddListener(() => _t.World.Destroy(button.GameObject));
        _t.Step();

        Click(new Vector2(100, 100));
        // One more frame with the pointer still over the old spot shows that the destroyed button
        // isn't found again.
        Frame();

        Assert.Null(_t.World.Ui.Hovered);
        Assert.True(button.IsDestroyed);
    }

    /// <summary>Records what play made of the mouse: a press of the one action bound to the left button.</summary>
    private sealed class FireReader : Behaviour
    {
        public int Presses;

        protected internal override void Update()
        {
            // Index 0 is the Fire action, the sole entry in the list that the test installs.
            if (Input.Actions.Pressed(0))
                Presses++;
        }
    }

    [Fact]
    public void A_tap_pressed_and_released_between_two_frames_clicks_the_button_once()
    {
        var clicks = 0;
        var button = Control<Button>("Button", new Vector2(100, 100), new Vector2(200, 80));
        button.OnClick.AddListener(() => clicks++);
        _t.Step();
        var input = _t.World.Input;

        input.MousePosition = new Vector2(150, 120);
        input.SetMouseButton(MouseButton.Left, true);
        // Both changes come before any frame, so at the next one the button state already reads as
        // up. The press has to be remembered by the input, and the second frame below shows that
        // it isn't delivered twice.
        input.SetMouseButton(MouseButton.Left, false);
        Frame();
        Frame();

        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void The_pointer_goes_to_the_ui_then_to_a_listening_collider_and_only_then_to_play()
    {
        _t.World.Input.Actions.Install([new ActionDefinition("Fire", "Fire", InputBinding.Of(MouseButton.Left), default, default)], _t.Preferences, _t.World.Log);
        var camera = _t.Create("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var wall = _t.Create("Wall");
        wall.Transform.Position = new Vector3(0, 0, -5);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(6, 2, 1));
        var wallHeard = wall.AddComponent<Tests.Physics.ContactRecorder>();
        var play = _t.Create("Play").AddComponent<FireReader>();
        var clicks = 0;
        // Covers x 590 to 690 and y 370 to 430, so its centre is the first click point. The second
        // click, at x 400, is outside the button but still on the wall.
        var button = Control<Button>("Pause", new Vector2(590, 370), new Vector2(100, 60)); // over the wall
        button.OnClick.AddListener(() => clicks++);
        _t.Step();

        Click(new Vector2(640, 400)); // the button, with the wall behind it
        // The counts are running totals, so each click may raise just its own receiver's number.
        // The wall's recorder gets two calls from one click, hence the step from 0 to 2 below.
        Assert.Equal((1, 0, 0), (clicks, wallHeard.Calls.Count, play.Presses));
        Click(new Vector2(400, 400)); // the wall beside the button
        Assert.Equal((1, 2, 0), (clicks, wallHeard.Calls.Count, play.Presses));
        Click(new Vector2(20, 20)); // the empty sky
        Assert.Equal((1, 2, 1), (clicks, wallHeard.Calls.Count, play.Presses));
    }

    [Fact]
    public void Esc_closes_the_open_list_then_the_panels_last_opened_first_and_then_asks_for_a_pause()
    {
        var closed = new List<string>();
        var settings = _t.Create("Settings", _canvas.Transform);
        settings.AddComponent<RectTransform>();
        var settingsPanel = settings.AddComponent<CloseOnEscape>();
        // This panel and the prompt write their names when they close, so the list shows the
        // order; the help panel has no handler and is checked by its active flag instead.
        settingsPanel.onEscape.AddListener(() => { closed.Add("settings"); settings.SetActive(false); });
        var prompt = _t.Create("Prompt", _canvas.Transform);
        prompt.AddComponent<RectTransform>();
        var later = Control<Button>("Later", new Vector2(0, 0), new Vector2(50, 20), prompt);
        later.OnClick.AddListener(() => { closed.Add("later"); prompt.SetActive(false); });
        // Here Esc works through the button: its own click listener runs, and that is what hides
        // the prompt.
        prompt.AddComponent<CloseOnEscape>().closeButton = later;
        var help = _t.Create("Help", _canvas.Transform);
        help.AddComponent<RectTransform>();
        help.AddComponent<CloseOnEscape>(); // no handler: Esc hides it
        var dropdown = Control<Dropdown>("Quality", new Vector2(400, 100), new Vector2(200, 40));
        dropdown.AddOptions(["High", "Low"]);
        _t.Step();
        Click(new Vector2(450, 120));
        Assert.True(dropdown.IsExpanded);

        var pauses = 0;
        // Four presses for four open things, one each: the drop-down list, then help, prompt and
        // settings, the reverse of the order in which the panels were created.
        for (var i = 0; i < 4; i++)
        {
            _t.World.Input.SetKey(Engine.Key.Escape, true);
            Frame();
            // Read after the frame in which the key went down, before the release frame runs. A
            // press that closed something must not ask for a pause as well.
            pauses += _t.World.Input.PauseRequested ? 1 : 0;
            _t.World.Input.SetKey(Engine.Key.Escape, false);
            Frame();
        }
        Assert.Equal(0, pauses);
        Assert.False(dropdown.IsExpanded);
        Assert.False(help.ActiveSelf);
        Assert.Equal(["later", "settings"], closed);
        Assert.Empty(_t.World.Ui.OpenPanels);

        // The fifth press finds nothing left to close, so it turns into the pause request.
        _t.World.Input.SetKey(Engine.Key.Escape, true);
        Frame();
        Assert.True(_t.World.Input.PauseRequested);
    }

    [Fact]
    public void Esc_closes_a_panel_on_a_higher_canvas_first_even_when_one_below_opened_after_it()
    {
        var card = _t.Create("Card");
        card.AddComponent<RectTransform>();
        // The card is created first, so going by opening order alone would close Settings before
        // it. The higher canvas has to outrank that order.
        card.AddComponent<Canvas>().SortOrder = 1000;
        card.AddComponent<CloseOnEscape>();
        var settings = _t.Create("Settings", _canvas.Transform);
        settings.AddComponent<RectTransform>();
        settings.AddComponent<CloseOnEscape>();
        _t.Step();

        Key(Engine.Key.Escape);
        Assert.False(card.ActiveSelf);
        Assert.True(settings.ActiveSelf);
        Key(Engine.Key.Escape);
        Assert.False(settings.ActiveSelf);
    }

    [Fact]
    public void When_the_focused_control_goes_away_the_keys_go_on_in_the_panel_that_opened()
    {
        var open = Control<Button>("Open", new Vector2(0, 0), new Vector2(100, 40));
        var panel = Panel("Panel");
        var first = Control<Button>("First", new Vector2(0, 0), new Vector2(100, 40), panel);
        Control<Button>("Second", new Vector2(0, 60), new Vector2(100, 40), panel);
        // Hidden before the first step so that it doesn't count as an open panel yet. Otherwise
        // Tab would stay inside it and Open could not get the focus.
        panel.SetActive(false);
        // The focused button disappears in the same click that shows the panel, so for a moment
        // the focus points at a control that can't be used.
        open.OnClick.AddListener(() => { open.GameObject.SetActive(false); panel.SetActive(true); });
        _t.Step();

        Key(Engine.Key.Tab);
        Assert.Same(open, _t.World.Ui.Focused);
        Key(Engine.Key.Enter);
        // An extra frame gives the router time to drop the hidden button and move the focus to the
        // first control of the new panel.
        Frame();

        Assert.Same(first, _t.World.Ui.Focused);
        Assert.True(first.IsFocused);
    }

    [Fact]
    public void Tab_stays_inside_the_open_panel_on_top()
    {
        var behind = Control<Button>("Behind", new Vector2(0, 0), new Vector2(100, 40));
        var prompt = Panel("Prompt");
        var yes = Control<Button>("Yes", new Vector2(0, 0), new Vector2(100, 40), prompt);
        var no = Control<Button>("No", new Vector2(0, 60), new Vector2(100, 40), prompt);
        _t.Step();

        var seen = new List<Selectable?>();
        // Four presses over two buttons go round twice. Behind was created first, so a Tab that
        // ignored the panel would have reached it.
        for (var i = 0; i < 4; i++)
        {
            Key(Engine.Key.Tab);
            seen.Add(_t.World.Ui.Focused);
        }

        Assert.Equal([yes, no, yes, no], seen);
        Assert.False(behind.IsFocused);
    }
}
