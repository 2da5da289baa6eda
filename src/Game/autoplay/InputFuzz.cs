using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// Seeded random hands on the controls, headless, through the one input path: keys pressed, held and let go,
/// pointer moves and jumps, clicks anywhere and on the controls on show, the wheel, the gamepad, typed text, from
/// the main menu into play and its panels. Every stretch of fuzzing ends with the way home, as a player who has had
/// enough would go: Esc, the pause panel's "Main menu", the failure panel's "NO!", until the main menu is back with
/// nothing open over it. A run fails on an exception, an error line in the log or a state the menu cannot be reached
/// from. For the input-fuzz benchmark and its short form in the tests.
/// </summary>
public sealed class InputFuzz
{
    public const double Frame = 1.0 / 60.0;

    /// <summary>Frames of fuzzing between two ways home: 45 s at 60 frames a second.</summary>
    public const int StretchFrames = 45 * 60;

    /// <summary>Frames the way home may take (a loading screen and an ad card on the way are normal): 90 s.</summary>
    public const int HomeFrames = 90 * 60;

    private static readonly Key[] CommonKeys =
    [
        Key.W, Key.A, Key.S, Key.D, Key.Space, Key.Escape, Key.Enter, Key.Tab, Key.LeftShift, Key.LeftControl, Key.C,
        Key.E, Key.R, Key.G, Key.Q, Key.F, Key.L, Key.D1, Key.D2, Key.D3, Key.D4, Key.Up, Key.Down, Key.Left, Key.Right,
        Key.Backspace, Key.F11,
    ];

    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private readonly GameRandom _random;
    private readonly HashSet<Key> _keysHeld = new();
    private readonly bool[] _mouseHeld = new bool[3];
    private readonly bool[] _padHeld = new bool[(int)GamepadButton.DpadLeft + 1];
    private readonly List<Selectable> _controls = new();
    private readonly List<string> _lastTries = new();
    private int _releaseClickAt = -1;
    private int _sinceHome;

    public InputFuzz(int seed)
    {
        _random = new GameRandom(seed);
        World = new World(new WorldOptions { Seed = seed, Preferences = new MemoryPreferences(), LogSinks = [Log] });
        HollowDawnGame.Register(World);
        World.SceneLoaded += scene => GamesStarted += scene == SceneNames.GamePlay ? 1 : 0;
        World.MakeCurrent();
        World.LoadScene(HollowDawnGame.StartScene);
    }

    public World World { get; }

    public LogTally Log { get; } = new();

    public int Frames { get; private set; }

    /// <summary>Times the way home reached the menu.</summary>
    public int WaysHome { get; private set; }

    /// <summary>Presses aimed at a control on show.</summary>
    public int ControlsPressed { get; private set; }

    /// <summary>Loads of the gameplay scene (a game started, restarted or failed).</summary>
    public int GamesStarted { get; private set; }

    /// <summary>Fuzzes <paramref name="frames"/> frames (and the ways home they include); null when nothing went wrong.</summary>
    public string? Run(int frames)
    {
        World.MakeCurrent();
        for (var i = 0; i < frames; i++)
        {
            if (_sinceHome >= StretchFrames)
            {
                _sinceHome = 0;
                if (WayHome() is { } stuck)
                    return stuck;
            }
            Fuzz(World.Input);
            _sinceHome++;
            if (Step() is { } failure)
                return failure;
        }
        return null;
    }

    private string? Step()
    {
        try
        {
            World.Tick(Frame);
        }
        catch (Exception ex)
        {
            return $"frame {Frames}: {ex.GetType().Name} escaped the frame: {ex.Message}{Environment.NewLine}{ex.StackTrace}";
        }
        Frames++;
        return Log.Errors > 0 ? $"frame {Frames}: error line: {Log.FirstErrors[0]}" : null;
    }

    private void Fuzz(Input input)
    {
        var r = _random;
        var (width, height) = (World.Screen.Width, World.Screen.Height);
        if (r.Value < 0.25f)
            input.MousePosition = Vector2.Clamp(input.MousePosition + new Vector2(r.Range(-40f, 40f), r.Range(-40f, 40f)), Vector2.Zero, new Vector2(width - 1, height - 1));
        if (r.Value < 0.03f)
            input.MousePosition = new Vector2(r.Range(0f, width - 1), r.Range(0f, height - 1));
        if (r.Value < 0.2f)
            input.AddMouseDelta(new Vector2(r.Range(-30f, 30f), r.Range(-20f, 20f)));
        if (r.Value < 0.04f)
        {
            var button = r.Value < 0.8f ? 0 : r.Range(1, 3);
            _mouseHeld[button] = !_mouseHeld[button];
            input.SetMouseButton((MouseButton)button, _mouseHeld[button]);
        }
        if (r.Value < 0.02f)
            input.AddWheel(r.Range(-3, 4));
        if (r.Value < 0.12f)
            ToggleKey(input, CommonKeys[r.Range(0, CommonKeys.Length)]);
        if (r.Value < 0.01f)
            ToggleKey(input, AllKeys[r.Range(0, AllKeys.Length)]);
        if (r.Value < 0.01f)
        {
            var b = r.Range(0, _padHeld.Length);
            _padHeld[b] = !_padHeld[b];
            input.SetButton((GamepadButton)b, _padHeld[b]);
        }
        if (r.Value < 0.01f)
            input.SetAxis((GamepadAxis)r.Range(0, 6), r.Value < 0.3f ? 0f : r.Range(-1f, 1f));
        if (r.Value < 0.005f)
            input.AddText(((char)r.Range(32, 127)).ToString());
        if (_releaseClickAt == Frames)
        {
            _mouseHeld[0] = false;
            input.SetMouseButton(MouseButton.Left, false);
        }
        if (r.Value < 0.02f && PickControl() is { } control)
            PressOn(input, control);
    }

    private void ToggleKey(Input input, Key key)
    {
        var down = _keysHeld.Add(key);
        if (!down)
            _keysHeld.Remove(key);
        input.SetKey(key, down);
    }

    /// <summary>A control on show that can be used, or null.</summary>
    private Selectable? PickControl()
    {
        _controls.Clear();
        var nodes = World.Ui.Nodes;
        for (var i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].GameObject.GetComponent<Selectable>() is { CanInteract: true } s)
                _controls.Add(s);
        }
        return _controls.Count > 0 ? _controls[_random.Range(0, _controls.Count)] : null;
    }

    /// <summary>Presses somewhere on the control and lets go a few frames later (a drag on a slider, a held button).</summary>
    private void PressOn(Input input, Selectable control)
    {
        if (control.GameObject.GetComponent<RectTransform>() is not { } rect)
            return;
        var (min, size) = rect.ScreenRect;
        input.MousePosition = min + new Vector2(_random.Value * size.X, _random.Value * size.Y);
        _mouseHeld[0] = true;
        input.SetMouseButton(MouseButton.Left, true);
        _releaseClickAt = Frames + _random.Range(1, 6);
        ControlsPressed++;
    }

    /// <summary>Lets go of everything and goes back to the menu as a player would; null once the menu is back.</summary>
    private string? WayHome()
    {
        var input = World.Input;
        input.ReleaseAll();
        _keysHeld.Clear();
        Array.Clear(_mouseHeld);
        Array.Clear(_padHeld);
        _releaseClickAt = -1;
        Button? tried = null;
        var tries = 0;
        for (var f = 0; f < HomeFrames; f++)
        {
            if (AtMenu())
            {
                WaysHome++;
                return null;
            }
            // As a player trying what is on screen would: the pause panel's "Main menu", else the failure panel's
            // "NO!", else the HUD's pause button while the pointer is free, each when no panel lies over it; else Esc,
            // which closes the top-most panel (an ad card over the others first) or pauses play. A button clicked
            // three times in vain has something over it that is no panel: Esc then.
            if (f % 20 == 0)
            {
                var way = Uncovered("MainMenu") ?? Uncovered("No") ?? (input.CursorLocked ? null : Uncovered("PauseButton"));
                tries = way == tried ? tries + 1 : 1;
                tried = way;
                if (way is not null && tries <= 3)
                {
                    Click(input, way);
                }
                else
                {
                    Tap(input, Key.Escape);
                    tried = null;
                }
                Remember($"{(way is not null && tried is not null ? "click " + way.Name : "Esc")} over [{string.Join(", ", World.Ui.OpenPanels.Select(p => p.GameObject.Name))}]");
            }
            if (Step() is { } failure)
                return failure;
        }
        return $"frame {Frames}: stuck, the menu could not be reached again ({Describe()}); last tries: {string.Join("; ", _lastTries)}";
    }

    private void Remember(string attempt)
    {
        if (_lastTries.Count == 6)
            _lastTries.RemoveAt(0);
        _lastTries.Add(attempt);
    }

    /// <summary>The main menu, loaded, with nothing open over it and Play at hand.</summary>
    private bool AtMenu() =>
        World.ActiveSceneName == SceneNames.MainMenu && !World.Loading.IsShowing && World.Ui.OpenPanels.Count == 0 && FindButton("Play") is not null;

    private Button? Uncovered(string name) => FindButton(name) is { } b && !Covered(b) ? b : null;

    /// <summary>An open panel that does not hold the button lies over it (panels open over play and the menus).</summary>
    private bool Covered(Button button)
    {
        var panels = World.Ui.OpenPanels;
        for (var i = 0; i < panels.Count; i++)
        {
            if (!button.Transform.IsChildOf(panels[i].Transform))
                return true;
        }
        return false;
    }

    private Button? FindButton(string name)
    {
        var nodes = World.Ui.Nodes;
        for (var i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].GameObject.Name == name && nodes[i].GameObject.GetComponent<Button>() is { CanInteract: true } b)
                return b;
        }
        return null;
    }

    private static void Tap(Input input, Key key)
    {
        input.SetKey(key, true);
        input.SetKey(key, false);
    }

    private static void Click(Input input, Button button)
    {
        if (button.GameObject.GetComponent<RectTransform>() is not { } rect)
            return;
        var (min, size) = rect.ScreenRect;
        input.MousePosition = min + size / 2f;
        input.SetMouseButton(MouseButton.Left, true);
        input.SetMouseButton(MouseButton.Left, false);
    }

    private string Describe()
    {
        var panels = string.Join(", ", World.Ui.OpenPanels.Select(p => p.GameObject.Name));
        var controls = string.Join(", ", World.Ui.Nodes.Select(n => n.GameObject.GetComponent<Selectable>()).OfType<Selectable>()
            .Where(c => c.CanInteract).Select(c => c.GameObject.Name).Distinct());
        var player = World.FindObjectOfType<PlayerVitals>();
        return $"scene {World.ActiveSceneName}, loading {World.Loading.IsShowing}, open panels [{panels}], controls [{controls}], focus {World.Ui.Focused?.Name ?? "none"}, time scale {World.Time.TimeScale}"
            + $"{(player is { IsDead: true } ? ", the player dead" : "")}, cursor {(World.Input.CursorLocked ? "held by play" : "free")}";
    }
}
