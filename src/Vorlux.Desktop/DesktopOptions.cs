/*
 * Turns the command line into one options object and checks the folders and files a run will write
 * to. Parse walks the arguments once from left to right and stores each value only after checking
 * it; the first bad argument ends it with null and a one-line message. It works on text alone, so
 * the disk is first touched by CheckPaths, which expects the full paths that TryPath left in the
 * properties. DesktopHost then reads the properties. Null, false or an empty list there means the
 * option was not given, and for the OSC values it leaves the stored settings in force.
 */
using System.Globalization;
using Vorlux;

namespace Vorlux.Desktop;

/// <summary>The program's command line. Parsing never touches the window, so checks can run it.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// The window size when --size is absent. Usage and the --size error message spell it out as
    /// 1280x800, so a change here has to be carried into both texts.
    /// </summary>
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 800;
    // Larger windows are refused by most drivers anyway; a typo like 12800 should not get that far.
    public const int MaxSide = 16384;
    // The goodbye runs on frame time: a step far below a frame's length would never let it end.
    public const float MinFixedDt = 1e-4f;

    /// <summary>
    /// Null when --data is absent; DesktopHost hands it to World as it is. Otherwise it is a full
    /// path, and CheckPaths makes the folder if it is missing.
    /// </summary>
    public string? DataFolder { get; private set; }
    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    /// <summary>
    /// Null means no frame budget. DesktopHost counts frames from 1 and compares with &gt;=, so a
    /// value of 1 asks the scene to quit after the first frame is drawn; the goodbye frames come on
    /// top of the budget.
    /// </summary>
    public int? Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    /// <summary>
    /// Null lets the window's own frame time drive the world. When set, DesktopHost also advances
    /// the recorded sound by this step each frame and runs the menus' clock on frame time, so all
    /// of them stay in step.
    /// </summary>
    public float? FixedDt { get; private set; }
    public string? InputPath { get; private set; }
    public string? AudioOutPath { get; private set; }
    public bool Help { get; private set; }
    /// <summary>The hyper-face build: eight preset patterns and the hyper faces.</summary>
    public bool Hyperface { get; private set; }
    /// <summary>The Grelvin edition of the hyper-face build: the session's sets played full screen.</summary>
    public bool Grelvin { get; private set; }
    /// <summary>The show mode: the session's last set full screen, its tools linked by one line.</summary>
    public bool Show { get; private set; }
    /// <summary>A scene to start instead of the instrument; null starts the instrument.</summary>
    public string? Scene { get; private set; }

    /// <summary>OSC mirroring for this run, over the stored settings: port, peers, mode, on.</summary>
    public int? OscPort { get; private set; }
    /// <summary>
    /// Peers as typed, in the order given, each one already accepted by OscConfig.TryPeer. A list
    /// that is not empty replaces the stored peers for the run instead of adding to them.
    /// </summary>
    public List<string> OscPeers { get; } = new();
    /// <summary>
    /// Kept as text, though Parse has checked it; DesktopHost converts it with OscConfig.TryMode
    /// when it builds the overrides.
    /// </summary>
    public string? OscMode { get; private set; }
    /// <summary>
    /// Can only switch mirroring on: false leaves the stored setting alone and does not turn it
    /// off.
    /// </summary>
    public bool OscOn { get; private set; }
    /// <summary>Recorded hand and skeleton frames to play in place of the devices.</summary>
    public string? TrackingReplayPath { get; private set; }
    /// <summary>The motion-capture port for this run; also switches the motion-capture face on.</summary>
    public int? MocapPort { get; private set; }
    /// <summary>
    /// DesktopHost builds its OSC overrides only when this is true. A new OSC option has to be
    /// added to this test, or it would be ignored whenever it is given alone.
    /// </summary>
    public bool HasOscOptions => OscPort != null || OscPeers.Count > 0 || OscMode != null || OscOn;

    /// <summary>The scenes --scene can start.</summary>
    public static readonly string[] Scenes = { "cube4d", "hypercube", "lines" };

    /// <summary>
    /// Written by hand, not built from the constants: limits, defaults, scene names and option
    /// names here have to be kept equal to what Parse accepts.
    /// </summary>
    public const string Usage =
        """
        Usage: dotnet run --project src/Vorlux.Desktop -- [options]

        Options:
          --data DIR           Folder for settings and stored files. Default on Linux:
                               $XDG_DATA_HOME/Vorlux, else ~/.local/share/Vorlux.
          --size WxH           Window size in pixels, for example 1280x800 (the default).
          --frames N           Quit after N frames (the instrument says goodbye first).
          --screenshot PATH    Write a PNG to PATH: of frame N with --frames N, else of the
                               last frame before quitting.
          --fixed-dt SECONDS   Advance time by exactly SECONDS each frame, for repeatable runs.
          --input FILE         Replay the input events in FILE (see below).
          --audio-out PATH     Also write the sound output to a WAV file at PATH.
          --hyperface          Start the hyper-face build: eight preset patterns.
          --grelvin            Start the Grelvin edition of the hyper-face build: the session's
                               first set plays full screen; the hyper menus choose the sets.
          --show               Start in show mode: the session's last set plays full screen
                               and one line links every pair of the current pattern's tools.
          --scene NAME         Start one visual alone instead of the instrument:
                               cube4d (the 4D cube, turning and pulsing by itself, with its
                               rotation panel), hypercube (a hypercube with on-screen controls),
                               lines (waveform icons, a stripe mapper and a line test).
          --osc-port N         Mirror over OSC on local UDP port N (1 to 65535) for this run.
          --osc-peer HOST:PORT A copy to mirror with; repeat for more. Only peers are heard.
          --osc-mode MODE      unicast (to each peer), broadcast or multicast.
          --osc-on             Start with OSC mirroring switched on.
          --tracking-replay FILE  Play recorded hand and skeleton frames from FILE in place of
                               a hand sensor and a depth camera (format in the README).
          --mocap-port N       Listen for motion-capture poses on UDP port N (1 to 65535) for
                               this run, with the motion-capture face switched on.
          --help               Show this text and quit.

        Input script (--input): one event per line, frames counted from 1 (the first frame).
          FRAME key NAME down|up           a key by its name: a..z, 0..9, space, return,
                                           backspace, escape, tab, left shift, up, f1, [1] ...
          FRAME mouse X Y down|move|up     the left mouse button at window pixel X, Y, with the
                                           origin at the top left as in a screenshot
          FRAME touch FINGER X Y down|move|up  finger number FINGER touching window pixel X, Y,
                                           fed like the window's touches; fingers may overlap
          FRAME text CHARS                 typed characters: everything after "text "
          Lines starting with # are comments; on key, mouse and touch lines a # starts a comment.
        Events of a frame are applied, in file order, before that frame runs.

        Exit codes: 0 normal quit, 1 failure while running, 2 bad option or input script.
        """;

    /// <summary>Parses the arguments; on failure returns null and a message for the user.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        // The index also moves inside the loop: an option with a value takes the next argument
        // through ++i, so that value is never read as an option itself.
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Help does not end the parsing. A bad argument after it still fails the whole call,
            // so "--help --bogus" gives the error and not an options object.
            if (a is "--help" or "-h")
            {
                o.Help = true;
                continue;
            }
            // Switches without a value continue before the check for a following argument, which
            // is why they also work as the last argument.
            if (a == "--hyperface")
            {
                o.Hyperface = true;
                continue;
            }
            if (a == "--grelvin")
            {
                o.Grelvin = true;
                continue;
            }
            if (a == "--show")
            {
                o.Show = true;
                continue;
            }
            if (a == "--osc-on")
            {
                o.OscOn = true;
                continue;
            }
            // Catches stray words and single-dash options. For "--size 1280 800" the size itself
            // fails first, but in "--frames 10 20" the 20 ends up here.
            if (!a.StartsWith("--", StringComparison.Ordinal))
            {
                error = $"unexpected argument \"{a}\"";
                return null;
            }
            // Unknown names are refused before the value check, so a misspelt last option is
            // reported as unknown and not as lacking a value. This list and the switch below must
            // hold the same names: one missing here is refused, and one missing from the switch
            // would swallow its value without effect.
            if (a is not ("--data" or "--size" or "--frames" or "--screenshot" or "--fixed-dt" or "--input" or "--audio-out" or "--scene"
                or "--osc-port" or "--osc-peer" or "--osc-mode" or "--tracking-replay" or "--mocap-port"))
            {
                error = $"unknown option \"{a}\"";
                return null;
            }
            if (i + 1 >= args.Count)
            {
                error = $"{a} needs a value";
                return null;
            }
            // Takes the next argument whatever it looks like; each case decides whether it fits.
            // In "--frames --show" the value is "--show", which fails as a number. When an option
            // is repeated the last value wins, except for --osc-peer, which collects them.
            string v = args[++i];
            switch (a)
            {
                case "--data":
                    // TryPath sets error to null when it succeeds, so the shared out parameter is
                    // still null when the loop goes on.
                    if (!TryPath(a, v, out var data, out error)) return null;
                    o.DataFolder = data;
                    break;
                case "--size":
                    if (!TryParseSize(v, out int w, out int h))
                    {
                        error = $"--size wants WxH with sides from 1 to {MaxSide}, for example 1280x800 (got \"{v}\")";
                        return null;
                    }
                    o.Width = w;
                    o.Height = h;
                    break;
                case "--frames":
                    // NumberStyles.None allows digits only, so "+5", "-5", " 5" and "1,000" all
                    // fail. A number too large for an int fails in TryParse as well, and 0 is
                    // stopped by the range test.
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                    {
                        error = $"--frames wants a whole number of at least 1 (got \"{v}\")";
                        return null;
                    }
                    o.Frames = n;
                    break;
                case "--screenshot":
                    if (!TryPath(a, v, out var shot, out error)) return null;
                    o.ScreenshotPath = shot;
                    break;
                case "--fixed-dt":
                    // The invariant culture makes the point the decimal sign on every machine, and
                    // "1e-2" is accepted too. IsFinite is needed for NaN: both range comparisons
                    // are false for it, so they would let it through. The limits themselves,
                    // 0.0001 and 10, are allowed.
                    if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float dt)
                        || !float.IsFinite(dt) || dt < MinFixedDt || dt > 10)
                    {
                        error = $"--fixed-dt wants seconds from 0.0001 to 10, for example 0.0166667 (got \"{v}\")";
                        return null;
                    }
                    o.FixedDt = dt;
                    break;
                case "--input":
                    if (!TryPath(a, v, out var input, out error)) return null;
                    o.InputPath = input;
                    break;
                case "--scene":
                    // The match is exact, including case. DesktopHost picks the builder by
                    // comparing with each scene's Name and starts the instrument for anything
                    // else, so an entry in Scenes that matches no Name would start the instrument
                    // without a message.
                    if (Array.IndexOf(Scenes, v) < 0)
                    {
                        error = $"--scene wants one of: {string.Join(", ", Scenes)} (got \"{v}\")";
                        return null;
                    }
                    o.Scene = v;
                    break;
                case "--osc-port":
                    // Two steps: the text has to be plain digits that fit an int, then
                    // OscConfig.ValidPort judges the range. --mocap-port below follows the same
                    // rule.
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int port) || !OscConfig.ValidPort(port))
                    {
                        error = $"--osc-port wants a port from 1 to 65535 (got \"{v}\")";
                        return null;
                    }
                    o.OscPort = port;
                    break;
                case "--mocap-port":
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int mocap) || !OscConfig.ValidPort(mocap))
                    {
                        error = $"--mocap-port wants a port from 1 to 65535 (got \"{v}\")";
                        return null;
                    }
                    o.MocapPort = mocap;
                    break;
                case "--tracking-replay":
                    if (!TryPath(a, v, out var replay, out error)) return null;
                    o.TrackingReplayPath = replay;
                    break;
                case "--osc-peer":
                    // A port of 0 is refused even when TryPeer accepts the text, because the
                    // option demands a port. The parsed parts are dropped and the text is stored
                    // as typed.
                    if (!OscConfig.TryPeer(v, 0, out _, out int peerPort) || peerPort == 0)
                    {
                        error = $"--osc-peer wants HOST:PORT, for example 127.0.0.1:7001 (got \"{v}\")";
                        return null;
                    }
                    o.OscPeers.Add(v);
                    break;
                case "--osc-mode":
                    if (!OscConfig.TryMode(v, out _))
                    {
                        error = $"--osc-mode wants unicast, broadcast or multicast (got \"{v}\")";
                        return null;
                    }
                    o.OscMode = v;
                    break;
                case "--audio-out":
                    if (!TryPath(a, v, out var wav, out error)) return null;
                    o.AudioOutPath = wav;
                    break;
            }
        }
        // Options are not checked against each other. In DesktopHost the build, OSC and
        // motion-capture options are read while the instrument is built, so they change nothing
        // there when --scene starts another scene.
        return o;
    }

    /// <summary>
    /// Checks that the paths can work before the window opens: the data folder is a folder (a
    /// missing one is made), and the screenshot and the recording can be written where they are
    /// named (a missing folder is made). False with one line for the user when one cannot.
    /// </summary>
    public bool CheckPaths(out string? error)
    {
        // Stops at the first failure, so folders made by the earlier checks stay behind. Only
        // places that are written to are checked here; the input script and the tracking file are
        // not.
        error = null;
        if (DataFolder != null && !CheckFolder("--data", DataFolder, out error)) return false;
        if (ScreenshotPath != null && !CheckOutputFile("--screenshot", ScreenshotPath, out error)) return false;
        if (AudioOutPath != null && !CheckOutputFile("--audio-out", AudioOutPath, out error)) return false;
        return true;
    }

    private static bool CheckFolder(string option, string folder, out string? error)
    {
        error = null;
        // Tested first to give a plainer message than the exception CreateDirectory would raise. A
        // folder that already exists passes, since CreateDirectory then does nothing.
        if (File.Exists(folder))
        {
            error = $"{option}: \"{folder}\" is a file, not a folder";
            return false;
        }
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = $"{option}: the folder \"{folder}\" could not be made ({e.Message})";
            return false;
        }
    }

    /// <summary>
    /// Tests the folder with a small file of its own and never opens the target, so an existing
    /// screenshot or recording keeps its content if the run ends before writing a new one.
    /// </summary>
    private static bool CheckOutputFile(string option, string path, out string? error)
    {
        error = null;
        if (Directory.Exists(path))
        {
            error = $"{option}: \"{path}\" is a folder";
            return false;
        }
        var dir = Path.GetDirectoryName(path);
        // A bare file name has no folder part and means the current folder.
        if (string.IsNullOrEmpty(dir)) dir = ".";
        if (File.Exists(dir))
        {
            error = $"{option}: \"{dir}\" is a file, not a folder";
            return false;
        }
        // Only a write shows whether the folder takes files (permissions, read-only mounts).
        string probe = Path.Combine(dir, $".vorlux-write-check.{Environment.ProcessId}.tmp");
        try
        {
            Directory.CreateDirectory(dir);
            // CreateNew refuses to touch a file that already exists, and the process id in the
            // name keeps two runs from colliding. DeleteOnClose removes the file as the empty
            // block ends, so a passed check leaves nothing but the folder.
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            // A folder that takes new files can still hold a read-only target, which the write
            // above does not reveal.
            if (File.Exists(path) && new FileInfo(path).IsReadOnly)
            {
                error = $"{option}: \"{path}\" is read-only";
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = $"{option}: \"{path}\" cannot be written ({e.Message})";
            return false;
        }
    }

    /// <summary>
    /// Refuses a value starting with "--", so "--data --show" reports a missing path instead of
    /// making a folder called "--show"; "./--show" still names one. The result is made absolute
    /// against the current folder at this moment, without asking whether anything exists there.
    /// </summary>
    private static bool TryPath(string option, string value, out string? full, out string? error)
    {
        full = null;
        error = null;
        if (value.Length == 0 || value.StartsWith("--", StringComparison.Ordinal))
        {
            error = $"{option} needs a path";
            return false;
        }
        try
        {
            full = Path.GetFullPath(value);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"{option}: \"{value}\" is not a usable path";
            return false;
        }
    }

    /// <summary>
    /// Splits at the first x: "1280x800" has it at index 4, giving 1280 and 800. Use the results
    /// only when this returns true, because "1280x0" returns false with width already set to 1280.
    /// </summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.AsSpan().IndexOfAny('x', 'X');
        // Covers no x at all (-1), a missing width ("x800") and a missing height ("1280x").
        if (x <= 0 || x == text.Length - 1) return false;
        // Digits only, so a second x fails: "10x20x30" leaves "20x30" as the height. Both sides
        // may be exactly MaxSide, while 16385 is refused.
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= 1 && height >= 1 && width <= MaxSide && height <= MaxSide;
    }
}
