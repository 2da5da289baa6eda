/*
 * Turns one frame of input into hover, press, focus and activation on the controls. Update first
 * drops controls that are gone, then handles the pointer, then the keys, so later steps see the
 * state left by earlier ones. Four references hold the state between frames, and each is mirrored
 * by a flag on the control itself; the small helpers at the end change or clear both together.
 * Nodes are expected in drawing order, the last one on top.
 */
using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Desktop.Ui;

/// <summary>
/// Routes the pointer, keyboard and gamepad to the UI before each frame. The pointer goes to the top-most control
/// under it; a raycast-target graphic above a control blocks it. Tab, the arrows and the D-pad move a visible focus,
/// Enter and the South button use the focused control. A captured cursor (mouse look) leaves the pointer to the game.
/// </summary>
internal sealed class UiInteraction
{
    /// <summary>
    /// Scratch list that Move refills on each call, kept to avoid a new allocation.
    /// </summary>
    private readonly List<Selectable> _navigable = new();
    private Selectable? _hovered;
    private Selectable? _pressed;
    private Selectable? _focused;
    /// <summary>
    /// The one drop-down whose list is showing, or null. While it is set, its rows come first for
    /// the pointer and it takes all the keys.
    /// </summary>
    private Dropdown? _open;

    public Selectable? Hovered => _hovered;

    public Selectable? Focused => _focused;

    public void Update(World world, IReadOnlyList<UiNode> nodes)
    {
        ForgetGone();
        var input = world.Input;
        if (input.CursorLocked)
        {
            // A captured cursor drops the hover and lets go of a held control without activating
            // it. Keys still run below.
            SetHovered(null);
            Release();
        }
        else
        {
            Pointer(input, nodes);
        }
        Keys(input, nodes);
    }

    private void Pointer(Input input, IReadOnlyList<UiNode> nodes)
    {
        var p = input.MousePosition;
        // Rows of the open list are tested before the nodes, because they lie over other controls
        // and would otherwise lose the pointer to them.
        var item = _open is null ? -1 : DropdownGeometry.ItemAt(_open, p);
        var target = item >= 0 ? _open : HitTest(nodes, p);
        SetHovered(target);
        if (_open is not null && item >= 0)
            _open.HighlightedIndex = item;

        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            if (_open is not null)
            {
                // Kept in a local because Close clears the field. Returning here leaves nothing
                // pressed, so letting the button go does not activate the drop-down and open it
                // again.
                var open = _open;
                if (item >= 0)
                {
                    Close();
                    open.Select(item);
                    return;
                }
                // A press on the open drop-down's own caption leaves it open: the release
                // activates it, which closes it. Closing it already here would make that release
                // open it again.
                if (target != open)
                    Close();
            }
            Focus(null); // the mouse shows no keyboard focus
            if (target is not null)
            {
                _pressed = target;
                target.IsPressed = true;
                // A slider jumps to the pointer at once and follows it while the button is held,
                // even outside its rectangle.
                if (target is Slider slider)
                    Drag(slider, p);
            }
        }
        else if (input.GetMouseButton(MouseButton.Left) && _pressed is Slider dragged)
        {
            Drag(dragged, p);
        }

        // Deliberately not an else branch: a quick tap can be down and up within one frame, and
        // then press and click both happen here. A release over another control only lets go.
        if (!input.GetMouseButton(MouseButton.Left) && _pressed is not null)
        {
            var pressed = _pressed;
            Release();
            if (pressed == target)
                Activate(pressed);
        }
    }

    private void Keys(Input input, IReadOnlyList<UiNode> nodes)
    {
        var back = input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.East);
        var use = input.GetKeyDown(Key.Enter) || input.GetButtonDown(GamepadButton.South);
        var tab = input.GetKeyDown(Key.Tab);
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        var padUp = input.GetButtonDown(GamepadButton.DpadUp);
        var padDown = input.GetButtonDown(GamepadButton.DpadDown);
        var padLeft = input.GetButtonDown(GamepadButton.DpadLeft);
        var padRight = input.GetButtonDown(GamepadButton.DpadRight);
        // The arrows steer the UI only once it has the focus (the game may use them); Tab and the D-pad take it.
        var engaged = _focused is not null || _open is not null;
        var up = padUp || (engaged && input.GetKeyDown(Key.Up));
        var down = padDown || (engaged && input.GetKeyDown(Key.Down));
        var left = padLeft || (engaged && input.GetKeyDown(Key.Left));
        var right = padRight || (engaged && input.GetKeyDown(Key.Right));

        if (_open is not null)
        {
            var count = _open.Options.Count;
            if (back)
            {
                Close();
            }
            else if (use)
            {
                var open = _open;
                // Read before Close, which resets the highlight to -1.
                var index = open.HighlightedIndex;
                Close();
                open.Select(index);
            }
            else if ((up || down) && count > 0)
            {
                // With nothing highlighted, stepping starts from the current value. Adding the
                // count keeps the remainder positive: with four options, up from 0 gives -1, then
                // 3.
                var at = _open.HighlightedIndex < 0 ? _open.Value : _open.HighlightedIndex;
                _open.HighlightedIndex = ((at + (down ? 1 : -1)) % count + count) % count;
            }
            // An open list swallows every key, so Tab and the arrows cannot move the focus away
            // beneath it.
            return;
        }

        // Left and right adjust a focused slider; on anything else they move the focus as up and
        // down do.
        if (tab)
            Move(nodes, shift ? -1 : 1);
        else if (up || down)
            Move(nodes, down ? 1 : -1);
        else if ((left || right) && _focused is Slider slider)
            Step(slider, right ? 1 : -1);
        else if (left || right)
            Move(nodes, right ? 1 : -1);
        else if (use && _focused is not null)
            Activate(_focused);
    }

    private static Selectable? HitTest(IReadOnlyList<UiNode> nodes, Vector2 p)
    {
        // Runs backwards so that the node drawn last, which is on top, is found first.
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            var go = node.GameObject;
            if (!go.ActiveInHierarchy || go.IsDestroyed || !CatchesPointer(go) || !node.Rect.Contains(p))
                continue;
            // Searching the parents lets a hit on a button's label count as a hit on the button.
            var selectable = go.GetComponentInParent<Selectable>();
            return selectable is { CanInteract: true } ? selectable : null; // anything else here blocks what lies below
        }
        return null;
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
        // Sliders have no case here, since they change by dragging or stepping instead.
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
                    Close();
                }
                else
                {
                    dropdown.IsExpanded = true;
                    dropdown.HighlightedIndex = dropdown.Value;
                    _open = dropdown;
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
        // A pointer at 150 on a slider from 100 with width 200 gives 0.25, so a range of 0 to 10
        // becomes 2.5. Zero width gives the minimum instead of a division by zero.
        var t = size.X > 0 ? Math.Clamp((p.X - min.X) / size.X, 0f, 1f) : 0f;
        slider.Value = slider.MinValue + t * (slider.MaxValue - slider.MinValue);
    }

    private static void Step(Slider slider, int direction)
    {
        if (!slider.CanInteract)
            return;
        // Whole-number sliders move by 1, others by a tenth of their range.
        var step = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) / 10f;
        slider.Value += direction * step;
    }

    private void Move(IReadOnlyList<UiNode> nodes, int direction)
    {
        _navigable.Clear();
        foreach (var node in nodes)
        {
            // Several nodes may belong to one object, so a control already listed is skipped;
            // otherwise Move would stop on it twice.
            if (node.GameObject.GetComponent<Selectable>() is { CanInteract: true } s && !_navigable.Contains(s))
                _navigable.Add(s);
        }
        if (_navigable.Count == 0)
            return;
        var at = _focused is null ? -1 : _navigable.IndexOf(_focused);
        // Without a focused control in the list, forward starts at the first and backward at the
        // last. Otherwise it wraps: from the last of three, forward gives 3 % 3, the first.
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

    private void Close()
    {
        if (_open is null)
            return;
        _open.IsExpanded = false;
        _open.HighlightedIndex = -1;
        _open = null;
    }

    // A control that was destroyed or hidden since the last frame lets go of the pointer and the focus.
    private void ForgetGone()
    {
        // Goes through the helpers rather than clearing the fields, so the flags on the controls
        // are reset as well.
        if (Gone(_hovered))
            SetHovered(null);
        if (Gone(_pressed))
            Release();
        if (Gone(_focused))
            Focus(null);
        if (Gone(_open))
            Close();
    }

    /// <summary>
    /// Null does not count as gone, since there is nothing to let go of.
    /// </summary>
    private static bool Gone(Selectable? s) => s is not null && !s.IsActiveAndEnabled;
}
