namespace HollowDawn.Engine;

/// <summary>
/// The table of player actions in use and what each is bound to. A framework installs its table once per world;
/// overrides the player chose are stored under "Binding." + the action's name as the slots' text forms joined by
/// ';', and only while they differ from the defaults. Behaviours read actions, never raw keys, so a rebinding
/// reaches every reader at once.
/// </summary>
public sealed class InputActions
{
    public const string PreferencePrefix = "Binding.";

    /// <summary>The action of this name also backs out of open panels as Esc does (see <see cref="UiRouter"/>).</summary>
    public const string PauseName = "Pause";

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly MouseButton[] MouseButtons = Enum.GetValues<MouseButton>();
    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();
    private static readonly GamepadAxis[] Axes = Enum.GetValues<GamepadAxis>();

    private readonly Input _input;
    private IReadOnlyList<ActionDefinition> _table = Array.Empty<ActionDefinition>();
    private InputBinding[] _bindings = Array.Empty<InputBinding>();
    private string[] _keys = Array.Empty<string>();
    private IPreferences? _store;

    internal InputActions(Input input) => _input = input;

    public IReadOnlyList<ActionDefinition> Table => _table;

    /// <summary>The index of the action named <see cref="PauseName"/>, or -1.</summary>
    public int PauseIndex { get; private set; } = -1;

    /// <summary>
    /// Puts the table in use and reads the stored overrides. Installing the table in use again only lets go of
    /// overrides the store no longer holds (the game's data was erased), so it is cheap to call whenever a
    /// screen or a player needs the actions. A stored value that cannot be read leaves that action at its
    /// defaults, with a warning.
    /// </summary>
    public void Install(IReadOnlyList<ActionDefinition> table, IPreferences store, Log log)
    {
        if (ReferenceEquals(table, _table) && ReferenceEquals(store, _store))
        {
            ForgetErased(store);
            return;
        }
        _table = table;
        _store = store;
        _bindings = new InputBinding[table.Count * ActionDefinition.SlotCount];
        _keys = new string[table.Count];
        for (var a = 0; a < table.Count; a++)
            _keys[a] = PreferencePrefix + table[a].Name;
        PauseIndex = IndexOf(PauseName);
        for (var a = 0; a < table.Count; a++)
        {
            SetDefaults(a);
            var key = KeyOf(a);
            if (!store.HasKey(key))
                continue;
            var stored = store.GetString(key, "");
            if (!TryReadSlots(stored, a))
            {
                SetDefaults(a);
                log.Warning($"Stored binding '{key}' of '{stored}' cannot be read; {table[a].Label} keeps its default keys.");
            }
        }
    }

    /// <summary>The preference key that holds the action's override.</summary>
    public string KeyOf(int action) => _keys[action];

    /// <summary>The action's index by name, or -1.</summary>
    public int IndexOf(string name)
    {
        for (var a = 0; a < _table.Count; a++)
        {
            if (_table[a].Name == name)
                return a;
        }
        return -1;
    }

    public InputBinding BindingAt(int action, int slot) =>
        InRange(action, slot) ? _bindings[action * ActionDefinition.SlotCount + slot] : InputBinding.None;

    // ---- Reading ---------------------------------------------------------------------------------

    public bool Held(int action)
    {
        for (var s = 0; s < ActionDefinition.SlotCount; s++)
        {
            if (BindingAt(action, s).Held(_input))
                return true;
        }
        return false;
    }

    public bool Pressed(int action)
    {
        for (var s = 0; s < ActionDefinition.SlotCount; s++)
        {
            if (BindingAt(action, s).Pressed(_input))
                return true;
        }
        return false;
    }

    public bool Released(int action)
    {
        for (var s = 0; s < ActionDefinition.SlotCount; s++)
        {
            if (BindingAt(action, s).Released(_input))
                return true;
        }
        return false;
    }

    /// <summary>How far the action is pushed, 0 to 1: a stick gives its deflection, a key all or nothing.</summary>
    public float Value(int action)
    {
        var value = 0f;
        for (var s = 0; s < ActionDefinition.SlotCount; s++)
            value = Math.Max(value, BindingAt(action, s).Value(_input));
        return value;
    }

    // ---- Rebinding -------------------------------------------------------------------------------

    /// <summary>The other action that already listens to <paramref name="binding"/>, or -1.</summary>
    public int FindConflict(int action, InputBinding binding)
    {
        if (binding.IsNone)
            return -1;
        for (var a = 0; a < _table.Count; a++)
        {
            if (a == action)
                continue;
            for (var s = 0; s < ActionDefinition.SlotCount; s++)
            {
                if (BindingAt(a, s) == binding)
                    return a;
            }
        }
        return -1;
    }

    /// <summary>
    /// Binds the slot and stores the change. An action that listened to the same input takes the slot's old
    /// binding in its place, so no input ever drives two actions; that action's index is returned, else -1.
    /// </summary>
    public int Rebind(int action, int slot, InputBinding binding)
    {
        if (!InRange(action, slot))
            return -1;
        var old = BindingAt(action, slot);
        var other = FindConflict(action, binding);
        if (other >= 0)
        {
            for (var s = 0; s < ActionDefinition.SlotCount; s++)
            {
                if (BindingAt(other, s) == binding)
                    _bindings[other * ActionDefinition.SlotCount + s] = old;
            }
            Store(other);
        }
        // The same input twice in one action is one binding.
        for (var s = 0; s < ActionDefinition.SlotCount; s++)
        {
            if (s != slot && !binding.IsNone && BindingAt(action, s) == binding)
                _bindings[action * ActionDefinition.SlotCount + s] = InputBinding.None;
        }
        _bindings[action * ActionDefinition.SlotCount + slot] = binding;
        Store(action);
        return other;
    }

    /// <summary>Puts one action back on its default bindings and forgets its stored override.</summary>
    public void ResetToDefaults(int action)
    {
        if (!InRange(action, 0))
            return;
        SetDefaults(action);
        Store(action);
    }

    public void ResetToDefaults()
    {
        for (var a = 0; a < _table.Count; a++)
            ResetToDefaults(a);
    }

    /// <summary>
    /// The first input pressed this frame that a binding can name (keys, mouse buttons, gamepad buttons, an axis
    /// pushed past its threshold, the wheel), for a controls screen that waits for the player's choice. Esc is
    /// never taken: it always backs out (see <see cref="UiRouter"/>), so a waiting screen can let it cancel.
    /// </summary>
    public bool TryReadPressed(out InputBinding binding)
    {
        foreach (var key in Keys)
        {
            if (key is not (Key.None or Key.Escape) && _input.GetKeyDown(key))
                return Found(InputBinding.Of(key), out binding);
        }
        foreach (var button in MouseButtons)
        {
            if (_input.GetMouseButtonDown(button))
                return Found(InputBinding.Of(button), out binding);
        }
        foreach (var button in PadButtons)
        {
            if (_input.GetButtonDown(button))
                return Found(InputBinding.Of(button), out binding);
        }
        foreach (var axis in Axes)
        {
            foreach (var positive in (ReadOnlySpan<bool>)[true, false])
            {
                var candidate = InputBinding.Of(axis, positive);
                if (candidate.Pressed(_input))
                    return Found(candidate, out binding);
            }
        }
        if (_input.MouseWheel != 0f)
            return Found(InputBinding.Wheel(_input.MouseWheel > 0f), out binding);
        binding = InputBinding.None;
        return false;
    }

    private static bool Found(InputBinding found, out InputBinding binding)
    {
        binding = found;
        return true;
    }

    private bool InRange(int action, int slot) => (uint)action < (uint)_table.Count && (uint)slot < ActionDefinition.SlotCount;

    private void SetDefaults(int action)
    {
        for (var s = 0; s < ActionDefinition.SlotCount; s++)
            _bindings[action * ActionDefinition.SlotCount + s] = _table[action].DefaultAt(s);
    }

    private bool TryReadSlots(string stored, int action)
    {
        var parts = stored.Split(';');
        if (parts.Length != ActionDefinition.SlotCount)
            return false;
        for (var s = 0; s < parts.Length; s++)
        {
            if (!InputBinding.TryParse(parts[s], out var binding))
                return false;
            _bindings[action * ActionDefinition.SlotCount + s] = binding;
        }
        return true;
    }

    private bool IsDefault(int action)
    {
        for (var s = 0; s < ActionDefinition.SlotCount; s++)
        {
            if (BindingAt(action, s) != _table[action].DefaultAt(s))
                return false;
        }
        return true;
    }

    private void ForgetErased(IPreferences store)
    {
        for (var a = 0; a < _table.Count; a++)
        {
            if (!IsDefault(a) && !store.HasKey(_keys[a]))
                SetDefaults(a);
        }
    }

    private void Store(int action)
    {
        if (_store is null)
            return;
        if (IsDefault(action))
        {
            _store.DeleteKey(KeyOf(action));
            return;
        }
        var texts = new string[ActionDefinition.SlotCount];
        for (var s = 0; s < texts.Length; s++)
            texts[s] = BindingAt(action, s).ToText();
        _store.SetString(KeyOf(action), string.Join(';', texts));
    }
}
