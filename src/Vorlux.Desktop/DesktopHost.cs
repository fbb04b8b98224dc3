using System.Numerics;
using System.Text;
using Vorlux.Desktop.Rendering;
using Vorlux;
using Vorlux.Engine;
using RL = Raylib_cs;

namespace Vorlux.Desktop;

/// <summary>The window: runs the world's frames, feeds it the window's input and draws it.</summary>
internal sealed unsafe class DesktopHost
{
    private readonly DesktopOptions _options;
    private readonly InputScript? _script;
    private readonly TrackingReplay? _replay;
    private leapmappingbridge? _hands;
    private kinectmappingbridge? _body;
    private readonly Logger _log;
    private readonly bool[] _liveKeys = new bool[KeyMap.Keys.Length];
    private readonly bool[] _liveButtons = new bool[3];
    private readonly StringBuilder _typed = new();
    private readonly Dictionary<int, Vector2> _liveTouches = new();
    private readonly List<int> _endedTouches = new();
    private Vector2 _liveMouse = new(float.NaN, float.NaN);
    private readonly Vorlux.Engine.Midi.MidiInbox _midiInbox = new();
    private gridscript? _instrument;

    private DesktopHost(DesktopOptions options, InputScript? script, TrackingReplay? replay, Logger log)
    {
        _options = options;
        _script = script;
        _replay = replay;
        _log = log;
    }

    /// <summary>The scene the program starts, and starts again on a reload, in the build the options ask for.</summary>
    private void BuildScene(World world)
    {
        bool grelvin = _options.Grelvin, hyperface = _options.Hyperface || grelvin;
        _instrument = null;
        _instrument = VorluxScene.Build(world, gs =>
        {
            gs.hyperface_v |= hyperface;
            gs.grelvins_v |= grelvin;
            gs.showmode_v |= _options.Show;
            if (_options.HasOscOptions && gs.networkfacescript is { } net) net.overrides = OscOverrides(world);
            _hands = world.FindComponent<leapmappingbridge>();
            _body = world.FindComponent<kinectmappingbridge>();
            _replay?.Attach(_body);
            if (_options.MocapPort is int mocap && world.FindComponent<MotionBankFace>() is { } face) face.useport(mocap);
        });
    }

    // The run's OSC options over the stored settings; nothing of them is stored.
    private OscConfig OscOverrides(World world)
    {
        var c = OscConfig.Read(world.Settings);
        if (_options.OscPort is int port) c.LocalPort = port;
        if (_options.OscPeers.Count > 0) c.Peers = new List<string>(_options.OscPeers);
        if (_options.OscMode is { } mode && OscConfig.TryMode(mode, out var m)) c.Mode = m;
        if (_options.OscOn) c.Active = true;
        return c;
    }

    private Action<World> SceneBuilder() => _options.Scene switch
    {
        CubeScene.Name => w => CubeScene.Build(w),
        HypercubeScene.Name => w => HypercubeScene.Build(w),
        LinesScene.Name => w => LinesScene.Build(w),
        _ => BuildScene,
    };

    /// <summary>Starts the sound device and, with --audio-out, the copy of the output to a file.</summary>
    private static IDisposable? StartAudio(World world, string? audioOutPath, Logger log) => Audio.DesktopAudio.Start(world, audioOutPath, log);

    public static int Run(DesktopOptions options, InputScript? script, TrackingReplay? replay, Logger log) =>
        new DesktopHost(options, script, replay, log).Run();

    private int Run()
    {
        var world = new World(_options.DataFolder, _log);
        if (_options.FixedDt is float dt)
        {
            world.Time.FixedStep = dt;
            // A repeatable run also counts the menus' open times in frames, not on the wall clock.
            world.Time.RealClock = () => world.Time.TimeSinceStart;
        }

        // raylib crashes instead of failing when GLFW finds no X display, so ask first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new DesktopStartException("No display: DISPLAY is not set. Run inside a desktop session, or under xvfb-run.");

        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.SetConfigFlags(RL.ConfigFlags.ResizableWindow | RL.ConfigFlags.Msaa4xHint | RL.ConfigFlags.VSyncHint);
        RL.Raylib.InitWindow(_options.Width, _options.Height, "Vorlux");
        if (!RL.Raylib.IsWindowReady())
        {
            // Some drivers (software GL under a virtual display) offer no multisampled window.
            RL.Raylib.SetConfigFlags(RL.ConfigFlags.ResizableWindow | RL.ConfigFlags.VSyncHint);
            RL.Raylib.InitWindow(_options.Width, _options.Height, "Vorlux");
        }
        if (!RL.Raylib.IsWindowReady())
            throw new DesktopStartException("The window could not be opened (is there a display, and OpenGL 3.3?).");

        SceneRenderer? renderer = null;
        IDisposable? audio = null;
        Midi.AlsaMidiInput? midi = null;
        try
        {
            // Escape is one of the instrument's keys, not a way out.
            RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
            int targetFps = world.Screen.TargetFrameRate;
            RL.Raylib.SetTargetFPS(Math.Max(0, targetFps));

            renderer = new SceneRenderer(Path.Combine(AppContext.BaseDirectory, "Assets", FontAtlas.FileName), _log);
            UpdateScreen(world, sizeNow: true);
            world.LoadScene(SceneBuilder());
            // A fixed step renders sound by the frame clock, so a recording is the same every run.
            FrameClockAudioOutput? frameAudio = null;
            if (_options.FixedDt != null) audio = frameAudio = Audio.DesktopAudio.StartFrameClock(world, _options.AudioOutPath, _log);
            else audio = StartAudio(world, _options.AudioOutPath, _log);
            midi = Midi.AlsaMidiInput.Start(_midiInbox, _log);

            int frame = 0;
            bool shotTaken = false;
            // Closing the window or spending the frame budget asks the scene to quit its own way
            // (a goodbye, then quit); it gets a few seconds of frame time for that.
            double quitDeadline = double.PositiveInfinity;
            while (true)
            {
                if (double.IsPositiveInfinity(quitDeadline) && RL.Raylib.WindowShouldClose())
                {
                    quitDeadline = world.Time.TimeSinceStart + QuitGraceSeconds;
                    world.RequestQuit();
                }
                frame++;
                if (world.Screen.TargetFrameRate != targetFps)
                {
                    targetFps = world.Screen.TargetFrameRate;
                    RL.Raylib.SetTargetFPS(Math.Max(0, targetFps));
                }
                UpdateScreen(world, sizeNow: false);
                FeedInput(world.Input);
                _script?.Apply(frame, world.Input, RL.Raylib.GetScreenHeight());
                _replay?.Apply(frame, _hands, _body);
                Midi.MidiDelivery.Drain(_midiInbox, _instrument);
                world.Step(RL.Raylib.GetFrameTime());
                if (_options.FixedDt is float step) frameAudio?.Advance(step);

                // The frame budget's last frame is the one to picture: what follows is the goodbye.
                bool budgetSpent = double.IsPositiveInfinity(quitDeadline) && _options.Frames is int n && frame >= n;
                bool last = world.QuitRequested || world.Time.TimeSinceStart >= quitDeadline;
                RL.Raylib.BeginDrawing();
                renderer.Render(world, PixelWidth(), PixelHeight());
                if (_options.ScreenshotPath != null && !shotTaken && (budgetSpent || last))
                {
                    SaveScreenshot(_options.ScreenshotPath);
                    shotTaken = true;
                }
                if (budgetSpent)
                {
                    // The recording ends with the frame budget, as the screenshot does.
                    frameAudio?.Dispose();
                    quitDeadline = world.Time.TimeSinceStart + QuitGraceSeconds;
                    world.RequestQuit();
                    last = world.QuitRequested;
                }
                RL.Raylib.EndDrawing();
                if (last) break;
            }

            return world.QuitRequested ? world.QuitCode : 0;
        }
        finally
        {
            midi?.Dispose();
            if (_midiInbox.Dropped > 0) _log.Info($"MIDI input: {_midiInbox.Dropped} message(s) dropped while frames fell behind");
            audio?.Dispose();
            renderer?.Dispose();
            RL.Raylib.CloseWindow();
        }
    }

    /// <summary>Frame time the scene has to quit once asked; then the window closes anyway.</summary>
    private const double QuitGraceSeconds = 5;

    private static int PixelWidth() => RL.Raylib.IsWindowMinimized() ? 0 : RL.Raylib.GetRenderWidth();
    private static int PixelHeight() => RL.Raylib.IsWindowMinimized() ? 0 : RL.Raylib.GetRenderHeight();

    private static void UpdateScreen(World world, bool sizeNow)
    {
        // A minimised window reports 0 x 0, which the layout knows to wait out.
        int w = PixelWidth(), h = PixelHeight();
        if (sizeNow) world.Screen.SetSizeNow(w, h);
        else world.Screen.SetSize(w, h);
        if (sizeNow || RL.Raylib.IsWindowResized())
        {
            int m = RL.Raylib.GetCurrentMonitor();
            int mm = RL.Raylib.GetMonitorPhysicalWidth(m), px = RL.Raylib.GetMonitorWidth(m);
            world.Screen.SetDpi(mm > 0 ? px / (mm / 25.4f) : 0);
        }
    }

    /// <summary>
    /// Feeds only what changed in the window since the last frame, so a replayed script and the
    /// real devices can both move the engine's input without undoing each other.
    /// </summary>
    private void FeedInput(InputState input)
    {
        var keys = KeyMap.Keys;
        for (int i = 0; i < keys.Length; i++)
        {
            bool down = RL.Raylib.IsKeyDown(keys[i].Key);
            if (down == _liveKeys[i]) continue;
            _liveKeys[i] = down;
            input.SetKey(keys[i].Name, down);
        }
        // A key pressed and released between two frames shows only in the queue.
        for (int code = RL.Raylib.GetKeyPressed(); code != 0; code = RL.Raylib.GetKeyPressed())
        {
            int i = KeyMap.IndexOf(code);
            if (i < 0 || _liveKeys[i]) continue;
            input.SetKey(keys[i].Name, true);
            input.SetKey(keys[i].Name, false);
        }

        _typed.Clear();
        for (int c = RL.Raylib.GetCharPressed(); c != 0; c = RL.Raylib.GetCharPressed())
        {
            if (c < 0x10000) _typed.Append((char)c);
            else if (c <= 0x10FFFF) _typed.Append(char.ConvertFromUtf32(c));
        }
        if (_typed.Length > 0) input.AddText(_typed.ToString());

        float height = RL.Raylib.GetScreenHeight();
        var mouse = RL.Raylib.GetMousePosition();
        if (mouse != _liveMouse)
        {
            _liveMouse = mouse;
            input.SetMousePosition(new Vector2(mouse.X, height - mouse.Y));
        }
        for (int b = 0; b < 3; b++)
        {
            bool down = RL.Raylib.IsMouseButtonDown((RL.MouseButton)b);
            if (down == _liveButtons[b]) continue;
            _liveButtons[b] = down;
            input.SetMouseButton(b, down);
        }
        float wheel = RL.Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddScroll(wheel);

        FeedTouches(input, height);
    }

    private void FeedTouches(InputState input, float height)
    {
        int count = RL.Raylib.GetTouchPointCount();
        _endedTouches.Clear();
        foreach (var id in _liveTouches.Keys) _endedTouches.Add(id);
        for (int i = 0; i < count; i++)
        {
            int id = RL.Raylib.GetTouchPointId(i);
            var p = RL.Raylib.GetTouchPosition(i);
            var pos = new Vector2(p.X, height - p.Y);
            _endedTouches.Remove(id);
            if (_liveTouches.TryGetValue(id, out var old) && old == pos) continue;
            _liveTouches[id] = pos;
            input.SetTouch(id, pos, true);
        }
        foreach (var id in _endedTouches)
        {
            input.SetTouch(id, _liveTouches[id], false);
            _liveTouches.Remove(id);
        }
    }

    /// <summary>Writes the back buffer as a PNG; a temporary file first, so PATH is never half written.</summary>
    private void SaveScreenshot(string path)
    {
        RL.Rlgl.DrawRenderBatchActive();
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // raylib picks the format by extension, so the temporary name ends in .png.
        string tmp = Path.Combine(string.IsNullOrEmpty(dir) ? "." : dir, $".{Path.GetFileName(path)}.{Environment.ProcessId}.tmp.png");
        var image = RL.Raylib.LoadImageFromScreen();
        try
        {
            if (!RL.Raylib.ExportImage(image, tmp))
                throw new IOException($"The screenshot could not be written to \"{path}\".");
            File.Move(tmp, path, overwrite: true);
            _log.Info($"Screenshot written to {path}");
        }
        finally
        {
            RL.Raylib.UnloadImage(image);
            if (File.Exists(tmp)) File.Delete(tmp);
        }
    }
}

/// <summary>The window could not start; the message says why, no stack trace needed.</summary>
internal sealed class DesktopStartException(string message) : Exception(message);
