using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>
/// The UI's share of each frame's input, taken first in the frame's input phase. The pointer goes to the top-most
/// control under it, and a raycast-target graphic above a control blocks it; a press that lands on UI belongs to
/// the UI until it is released, so it never reaches a collider or play. A captured cursor (mouse look) leaves the
/// pointer to play. Tab, the arrows and the D-pad move a visible focus and Enter or the South button use it while
/// the cursor is free. Esc (or the pause binding) closes the open drop-down list, else the top-most open panel
/// (<see cref="CloseOnEscape"/>), else raises <see cref="Input.PauseRequested"/>; the East button closes too.
/// </summary>
public sealed class UiRouter
{
    private readonly World _world;
    private readonly UiScene _scene = new();
    private readonly List<Selectable> _navigable = new();
    private readonly List<CloseOnEscape> _panels = new();
    private Selectable? _hovered;
    private Selectable? _pressed;
    private Selectable? _focused;
    private bool _refocus;
    private Dropdown? _list;

    internal UiRouter(World world) => _world = world;

    public Selectable? Hovered => _hovered;

    public Selectable? Focused => _focused;

    /// <summary>The panels and prompts open for Esc, in the order they opened: the last is on top.</summary>
    public IReadOnlyList<CloseOnEscape> OpenPanels => _panels;

    /// <summary>The visible UI as the pointer met it this frame, in drawing order.</summary>
    public IReadOnlyList<UiNode> Nodes => _scene.Nodes;

    internal void Route()
    {
        ForgetGone();
        _scene.Collect(_world);
        if (_refocus)
            Refocus();
        var input = _world.Input;
        if (input.CursorLocked)
        {
            SetHovered(null);
            Release();
        }
        else
        {
            Pointer(input);
        }
        if (Back(input) || input.CursorLocked)
            return;
        Keys(input);
    }

    internal void Opened(CloseOnEscape panel)
    {
        _panels.Remove(panel);
        _panels.Add(panel);
    }

    internal void Closed(CloseOnEscape panel) => _panels.Remove(panel);

    private void Pointer(Input input)
    {
        var p = input.MousePosition;
        var item = _list is null ? -1 : DropdownGeometry.ItemAt(_list, p);
        var caught = HitTest(p, out var target);
        if (item >= 0)
        {
            target = _list;
            caught = true;
        }
        SetHovered(target);
        if (_list is not null && item >= 0)
            _list.HighlightedIndex = item;
        // Any button pressed on UI, or while a list is open, is the UI's: right-clicking a button fires no gun either.
        for (var b = MouseButton.Left; b <= MouseButton.Forward; b++)
        {
            if (input.GetMouseButtonDown(b) && (caught || _list is not null))
                input.Claim(b, PointerOwner.Ui);
        }

        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            if (_list is not null)
            {
                var open = _list;
                if (item >= 0)
                {
                    CloseList();
                    open.Select(item);
                    return;
                }
                if (target != open)
                    CloseList();
            }
            Focus(null); // the mouse shows no keyboard focus
            if (target is not null)
            {
                _pressed = target;
                target.IsPressed = true;
                if (target is Slider slider)
                    Drag(slider, p);
            }
        }
        else if (input.GetMouseButton(MouseButton.Left) && _pressed is Slider dragged)
        {
            Drag(dragged, p);
        }

        // Checked apart from the press: a tap pressed and released between two frames clicks in one.
        if (!input.GetMouseButton(MouseButton.Left) && _pressed is not null)
        {
            var pressed = _pressed;
            Release();
            if (pressed == target)
                Activate(pressed);
        }
    }

    /// <summary>Esc and the pause binding back out of the top-most open thing, or ask for a pause; true when used.</summary>
    private bool Back(Input input)
    {
        var actions = input.Actions;
        var escape = input.GetKeyDown(Key.Escape) || (actions.PauseIndex >= 0 && actions.Pressed(actions.PauseIndex));
        var padBack = input.GetButtonDown(GamepadButton.East);
        if (!escape && !padBack)
            return false;
        if (_list is not null)
        {
            CloseList();
            return true;
        }
        if (_panels.Count > 0)
        {
            TopPanel().Close();
            return true;
        }
        // The East button is the use key in play; only Esc and the pause binding pause.
        if (!escape)
            return false;
        input.PauseRequested = true;
        return true;
    }

    /// <summary>
    /// The open panel drawn on top: on the canvas of the highest sort order, the last opened among equals. An ad card
    /// shown just before the panel under it opened is still closed first.
    /// </summary>
    private CloseOnEscape TopPanel()
    {
        var top = _panels[^1];
        var topOrder = SortOrderOf(top);
        for (var i = _panels.Count - 2; i >= 0; i--)
        {
            var order = SortOrderOf(_panels[i]);
            if (order > topOrder)
                (top, topOrder) = (_panels[i], order);
        }
        return top;
    }

    private static int SortOrderOf(CloseOnEscape panel) => panel.GetComponentInParent<Canvas>()?.SortOrder ?? 0;

    private void Keys(Input input)
    {
        var use = input.GetKeyDown(Key.Enter) || input.GetButtonDown(GamepadButton.South);
        var tab = input.GetKeyDown(Key.Tab);
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        // The arrows steer the UI only once it has the focus (play may use them); Tab and the D-pad take it.
        var engaged = _focused is not null || _list is not null;
        var up = input.GetButtonDown(GamepadButton.DpadUp) || (engaged && input.GetKeyDown(Key.Up));
        var down = input.GetButtonDown(GamepadButton.DpadDown) || (engaged && input.GetKeyDown(Key.Down));
        var left = input.GetButtonDown(GamepadButton.DpadLeft) || (engaged && input.GetKeyDown(Key.Left));
        var right = input.GetButtonDown(GamepadButton.DpadRight) || (engaged && input.GetKeyDown(Key.Right));

        if (_list is not null)
        {
            var count = _list.Options.Count;
            if (use)
            {
                var open = _list;
                var index = open.HighlightedIndex;
                CloseList();
                open.Select(index);
            }
            else if ((up || down) && count > 0)
            {
                var at = _list.HighlightedIndex < 0 ? _list.Value : _list.HighlightedIndex;
                _list.HighlightedIndex = ((at + (down ? 1 : -1)) % count + count) % count;
            }
            return;
        }

        if (tab)
            Move(shift ? -1 : 1);
        else if (up || down)
            Move(down ? 1 : -1);
        else if ((left || right) && _focused is Slider slider)
            Step(slider, right ? 1 : -1);
        else if (left || right)
            Move(right ? 1 : -1);
        else if (use && _focused is not null)
            Activate(_focused);
    }

    /// <summary>Whether UI catches the pointer at <paramref name="p"/>, and the usable control there, if any.</summary>
    private bool HitTest(Vector2 p, out Selectable? control)
    {
        var nodes = _scene.Nodes;
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            var go = node.GameObject;
            if (!go.ActiveInHierarchy || go.IsDestroyed || !CatchesPointer(go) || !node.Rect.Contains(p))
                continue;
            var selectable = go.GetComponentInParent<Selectable>();
            control = selectable is { CanInteract: true } ? selectable : null; // anything else here blocks what lies below
            return true;
        }
        control = null;
        return false;
    }

    private static bool CatchesPointer(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { RaycastTarget: true, Enabled: true } or Selectable { Enabled: true })
                return true;
        }
        return false;
    }

    private void Activate(Selectable s)
    {
        if (!s.CanInteract)
            return;
        switch (s)
        {
            case Button button:
                button.Click();
                break;
            case Toggle toggle:
                toggle.Press();
                break;
            case Dropdown dropdown:
                if (dropdown.IsExpanded)
                {
                    CloseList();
                }
                else
                {
                    dropdown.IsExpanded = true;
                    dropdown.HighlightedIndex = dropdown.Value;
                    _list = dropdown;
                }
                break;
        }
    }

    private static void Drag(Slider slider, Vector2 p)
    {
        if (!slider.CanInteract)
            return;
        var rect = slider.GameObject.GetComponent<RectTransform>();
        if (rect is null)
            return;
        var (min, size) = rect.ScreenRect;
        var t = size.X > 0 ? Math.Clamp((p.X - min.X) / size.X, 0f, 1f) : 0f;
        slider.Value = slider.MinValue + t * (slider.MaxValue - slider.MinValue);
    }

    private static void Step(Slider slider, int direction)
    {
        if (!slider.CanInteract)
            return;
        var step = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) / 10f;
        slider.Value += direction * step;
    }

    /// <summary>Steps the focus through the usable controls, only those of the open panel on top while one is open.</summary>
    private void Move(int direction)
    {
        _navigable.Clear();
        var panel = _panels.Count > 0 ? TopPanel().Transform : null;
        foreach (var node in _scene.Nodes)
        {
            if (node.GameObject.GetComponent<Selectable>() is { CanInteract: true } s && (panel is null || s.Transform.IsChildOf(panel)) && !_navigable.Contains(s))
                _navigable.Add(s);
        }
        if (_navigable.Count == 0)
            return;
        var at = _focused is null ? -1 : _navigable.IndexOf(_focused);
        var next = at < 0 ? (direction > 0 ? 0 : _navigable.Count - 1) : ((at + direction) % _navigable.Count + _navigable.Count) % _navigable.Count;
        Focus(_navigable[next]);
    }

    private void Focus(Selectable? s)
    {
        if (_focused == s)
            return;
        if (_focused is not null)
            _focused.IsFocused = false;
        _focused = s;
        if (s is not null)
            s.IsFocused = true;
    }

    private void SetHovered(Selectable? s)
    {
        if (_hovered == s)
            return;
        if (_hovered is not null)
            _hovered.IsHovered = false;
        _hovered = s;
        if (s is not null)
            s.IsHovered = true;
    }

    private void Release()
    {
        if (_pressed is not null)
            _pressed.IsPressed = false;
        _pressed = null;
    }

    private void CloseList()
    {
        if (_list is null)
            return;
        _list.IsExpanded = false;
        _list.HighlightedIndex = -1;
        _list = null;
    }

    // A control that was destroyed or hidden since the last frame lets go of the pointer and the focus.
    private void ForgetGone()
    {
        if (Gone(_hovered))
            SetHovered(null);
        if (Gone(_pressed))
            Release();
        if (Gone(_focused))
        {
            // The keys were in use (a panel switched under them): they go on in what is on top now.
            Focus(null);
            _refocus = true;
        }
        if (Gone(_list))
            CloseList();
    }

    private static bool Gone(Selectable? s) => s is not null && !s.IsActiveAndEnabled;

    /// <summary>Focuses the first usable control of the open panel on top; with none open the focus waits for Tab or the D-pad.</summary>
    private void Refocus()
    {
        _refocus = false;
        if (_panels.Count == 0)
            return;
        Move(1);
    }
}
