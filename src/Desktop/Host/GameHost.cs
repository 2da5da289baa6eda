using System.Diagnostics;
using HollowDawn.Desktop.AudioBackend;
using HollowDawn.Desktop.CommandLine;
using HollowDawn.Desktop.InputBackend;
using HollowDawn.Desktop.Rendering;
using HollowDawn.Desktop.Ui;
using HollowDawn.Engine;
using HollowDawn.Game;
using Raylib_cs;

namespace HollowDawn.Desktop.Host;

/// <summary>
/// The window and its loop: poll input, tick the engine with the real clock, draw the scene, the UI and the
/// immediate-mode pass, present. Everything runs on this one thread. The real clock lives here and nowhere else.
/// </summary>
internal sealed class GameHost : IDisposable
{
    public const string Title = "Hollow Dawn";

    /// <summary>Screenshot runs step a fixed 60 Hz so the picture after N frames is the same on any machine.</summary>
    private const double ScriptedFrame = 1.0 / 60.0;

    private readonly World _world;
    private readonly LaunchOptions _options;
    private readonly FontSet _fonts;
    private readonly SceneRenderer _scene;
    private readonly UiScene _uiScene = new();
    private readonly UiRenderer _ui;
    private readonly ImmediateGui _gui;
    private readonly LoadingOverlay _loading;
    private readonly RaylibInput _input = new();
    private readonly RaylibAudioBackend? _audio;
    private readonly WindowModes _modes;
    private AutoPlayer? _bot;
    private readonly DisplaySettings _display = new();
    private readonly FrameRateCounter _frameRate;
    private int _frameCap = -1;
    private int _monitor = -1;
    private int _stepped;
    private bool? _vsync;
    private bool _wasFocused = true;

    private GameHost(World world, LaunchOptions options)
    {
        _world = world;
        _options = options;
        _fonts = new FontSet(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "DejaVuSans.ttf"));
        if (!_fonts.IsShipped)
            world.Log.Warning("The UI font is missing from Assets/Fonts; texts use the library's small built-in font.");
        _scene = new SceneRenderer();
        _ui = new UiRenderer(_fonts);
        _gui = new ImmediateGui(_fonts);
        _loading = new LoadingOverlay(_fonts);
        _frameRate = new FrameRateCounter(_fonts);
        _modes = new WindowModes(options.Width, options.Height);
        _bot = options.AutoPlay ? new AutoPlayer() : null;
        _audio = RaylibAudioBackend.TryOpen(world.Log);
        world.Audio.Backend = _audio;
    }

    /// <summary>Opens the window; null (after a clear message) when there is no display or no OpenGL.</summary>
    public static GameHost? Open(World world, LaunchOptions options, TextWriter error)
    {
        StartupWarmer.Start();
        PhysicsWarmUp.Run(world);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.ScreenshotPath is null && !options.RenderBenchmark)
            flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine("Could not open the game window: the display refused an OpenGL 3.3 window.");
            return null;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Esc belongs to the game (pause, back)
        Raylib.SetWindowMinSize(320, 200); // the smallest the command line allows; the UI scales down to it
        return new GameHost(world, options);
    }

    public SceneRenderer SceneRenderer => _scene;

    /// <summary>The automated player at the controls, if any; a review run hands it over once the opening is seen.</summary>
    public AutoPlayer? Bot
    {
        get => _bot;
        set => _bot = value;
    }

    /// <summary>What the last frame spent ticking the game and drawing (presenting included).</summary>
    public FrameTiming LastFrame { get; private set; }

    /// <summary>One scripted frame: input, tick, draw, present (the benchmark's unit of work); with a path, saved as a PNG too.</summary>
    public void RunFrame(double delta, string? screenshot = null)
    {
        if (Step(delta, scripted: true))
            Present(screenshot);
    }

    /// <summary>Runs until the game quits, the window closes or the scripted frames are done; the process exit code.</summary>
    public int Run()
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var frames = 0;
        var scripted = _options.Frames is not null;
        var startLevel = PlayerPrefLevelControllers.GetCurrentLevel();
        while (!_world.Application.QuitRequested)
        {
            if (_options.ExitAfterLevel && PlayerPrefLevelControllers.GetCurrentLevel() != startLevel)
            {
                _world.Log.Info($"The stored level changed from {startLevel} to {PlayerPrefLevelControllers.GetCurrentLevel()}; quitting.");
                return 0;
            }
            if (Raylib.WindowShouldClose())
                break;
            var now = clock.Elapsed.TotalSeconds;
            var delta = scripted ? ScriptedFrame : now - last;
            last = now;
            if (!Step(delta, scripted))
            {
                Present(null);
                Raylib.WaitTime(0.05); // nothing moves while the game waits; spare the machine
                continue;
            }
            frames++;
            var shot = _options.ScreenshotPath is not null && frames == _options.Frames ? _options.ScreenshotPath : null;
            var saved = Present(shot);
            if (frames == 1)
                _world.Log.Info($"First frame drawn {ProcessClock.SinceStart().TotalMilliseconds:0} ms after the process started.");
            if (!saved && shot is not null)
                return 1;
            if (scripted && frames >= _options.Frames)
                return 0;
        }
        return 0;
    }

    /// <summary>Reads the window and ticks the game; false while the game waits (unfocused or minimised).</summary>
    private bool Step(double delta, bool scripted)
    {
        ApplyWindowRequests();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        _world.Screen.SetSize(width, height, Raylib.IsWindowFullscreen() || _modes.Borderless);
        _world.Screen.SetMode(_modes.Mode);
        // Scripted and automated runs keep going without focus: a virtual display has no window manager to give it.
        // The player may ask for the same (settings: no pause on focus loss).
        var focused = scripted || _bot is not null || _world.Application.RunInBackground || Raylib.IsWindowFocused();
        var waiting = !focused || Raylib.IsWindowMinimized() || width < 1 || height < 1;
        if (waiting)
        {
            if (_wasFocused)
            {
                _input.Release(_world.Input);
                _audio?.SetPaused(true);
                // One still frame so play answers with its pause panel: it never resumes under the player unasked.
                _world.Input.RequestPause();
                _world.Tick(0);
            }
            _wasFocused = false;
            _input.ApplyCursor(_world.Input, focused: false);
            return false;
        }
        if (!_wasFocused)
            _audio?.SetPaused(false);
        _wasFocused = true;
        _input.Poll(_world.Input);
        _input.ApplyCursor(_world.Input, focused: true);
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
            _modes.Toggle();
        _display.Apply(_world);
        ApplyFrameCap(scripted);
        PressScriptedKeys();
        // The bot presses the controls after the devices were read, as a second pair of hands.
        _bot?.Drive(_world);
        var started = Stopwatch.GetTimestamp();
        _world.Tick(delta);
        LastFrame = new FrameTiming(Stopwatch.GetElapsedTime(started).TotalMilliseconds, 0);
        return true;
    }

    /// <summary>Draws the frame and shows it; with a path, also saves it as a PNG first.</summary>
    private bool Present(string? screenshot)
    {
        var started = Stopwatch.GetTimestamp();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        if (width > 0 && height > 0)
        {
            _scene.Draw(_world, width, height);
            _uiScene.Collect(_world);
            _ui.Draw(_uiScene.Nodes);
            _gui.Run(_world);
            _loading.Draw(_world.Loading, width, height);
            if (_display.ShowFrameRate)
                _frameRate.Draw(width, height);
        }
        var saved = true;
        if (screenshot is not null)
            saved = SaveScreenshot(screenshot);
        Raylib.EndDrawing();
        if (_display.ShowFrameRate)
            _frameRate.Count();
        else
            _frameRate.Reset();
        LastFrame = LastFrame with { DrawMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds };
        return saved;
    }

    private bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (Raylib.ExportImage(image, full))
                return true;
            Console.Error.WriteLine($"Could not save the screenshot to {full}.");
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"Could not save the screenshot to {path}: {ex.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The command line's keys: down on their frame, up on the next, as a player's tap.</summary>
    private void PressScriptedKeys()
    {
        _stepped++;
        foreach (var (key, frame) in _options.Keys)
        {
            if (frame == _stepped)
                _world.Input.SetKey(key, true);
            else if (frame == _stepped - 1)
                _world.Input.SetKey(key, false);
        }
    }

    private void ApplyWindowRequests()
    {
        var screen = _world.Screen;
        if (screen.TakeResolutionRequest() is { } r)
            _modes.Apply(r.Width, r.Height, r.FullScreen);
        if (screen.TakeModeRequest() is { } m)
            _modes.Apply(m.Mode, m.Width, m.Height);
        var monitor = Raylib.GetCurrentMonitor();
        if (monitor != _monitor)
        {
            _monitor = monitor;
            var (w, h) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            screen.SetDisplay((w, h), DisplayResolutions.For(w, h));
        }
    }

    private void ApplyFrameCap(bool scripted)
    {
        var timed = scripted || _options.RenderBenchmark;
        var cap = timed ? 0 : FrameRateCap.For(_world.Application.TargetFrameRate, _world.Application.FrameRateLimit);
        if (cap != _frameCap)
        {
            _frameCap = cap;
            Raylib.SetTargetFPS(cap);
        }
        // Scripted and benchmark runs never wait for the monitor.
        var vsync = !timed && _world.Screen.VSync;
        if (vsync == _vsync)
            return;
        _vsync = vsync;
        if (vsync)
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    public void Dispose()
    {
        _input.Dispose();
        _audio?.Dispose();
        _world.Audio.Backend = null;
        _scene.Dispose();
        _fonts.Dispose();
        Raylib.CloseWindow();
    }
}
