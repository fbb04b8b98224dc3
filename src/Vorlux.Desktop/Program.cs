/*
 * Turns the command line into a checked set of options, loads the optional input script and
 * tracking replay, and passes them to DesktopHost.Run, whose result becomes the exit code. Bad
 * options, paths or input files end with 2 before the host starts, and failures while it runs end
 * with 1.
 */
using Vorlux.Engine;

namespace Vorlux.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"vorlux: {error} (--help lists the options)");
            return 2;
        }
        // Comes before CheckPaths, so asking for help works even when another option names a bad
        // path.
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (!options.CheckPaths(out error))
        {
            Console.Error.WriteLine($"vorlux: {error}");
            return 2;
        }
        InputScript? script = null;
        if (options.InputPath != null)
        {
            script = InputScript.Load(options.InputPath, out error);
            if (script == null)
            {
                Console.Error.WriteLine($"vorlux: {error}");
                return 2;
            }
        }

        TrackingReplay? replay = null;
        if (options.TrackingReplayPath != null)
        {
            replay = TrackingReplay.Load(options.TrackingReplayPath, out error);
            if (replay == null)
            {
                Console.Error.WriteLine($"vorlux: {error}");
                return 2;
            }
        }

        var log = new Logger { Sink = (l, t) => Console.Error.WriteLine($"[{l.ToString().ToLowerInvariant()}] {t}") };
        try
        {
            return DesktopHost.Run(options, script, replay, log);
        }
        catch (DesktopStartException e)
        {
            // An expected start failure logs only its message, while the general handler below
            // logs the whole exception with its stack trace.
            log.Error(e.Message);
            return 1;
        }
        catch (Exception e)
        {
            log.Error($"Vorlux stopped on an unexpected error: {e}");
            return 1;
        }
    }
}
