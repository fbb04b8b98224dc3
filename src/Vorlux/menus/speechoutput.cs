using System.Diagnostics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>Speaks one sentence at a time; a new sentence or Stop ends the one being spoken.</summary>
public interface ISpeechEngine
{
    void Speak(string text);
    void Stop();
}

/// <summary>
/// Speech through the espeak-ng program. The text goes to the program's standard input, never
/// into its arguments or through a shell, so no help text can change what is run.
/// </summary>
public sealed class EspeakSpeech : ISpeechEngine
{
    public const string ProgramName = "espeak-ng";

    private readonly string _program;
    private Process? _running;

    public EspeakSpeech(string program) => _program = program;

    /// <summary>The program's full path when it is on the search path, else null.</summary>
    public static string? Find(string? searchPath = null)
    {
        searchPath ??= Environment.GetEnvironmentVariable("PATH") ?? "";
        string[] names = OperatingSystem.IsWindows() ? new[] { ProgramName + ".exe" } : new[] { ProgramName };
        foreach (var folder in searchPath.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            foreach (var name in names)
            {
                string candidate = Path.Combine(folder, name);
                if (File.Exists(candidate)) return candidate;
            }
        return null;
    }

    /// <summary>How the program is started: fixed arguments, the text read from standard input.</summary>
    public static ProcessStartInfo StartInfo(string program)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add("--stdin");
        return info;
    }

    public void Speak(string text)
    {
        Stop();
        try
        {
            var process = Process.Start(StartInfo(_program));
            if (process == null) return;
            // Its output is not needed; reading it keeps a full pipe from stalling the program.
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            process.StandardInput.Write(text);
            process.StandardInput.Close();
            _running = process;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            // Speech is a help; when it fails the app goes on silently.
        }
    }

    public void Stop()
    {
        var process = _running;
        _running = null;
        if (process == null) return;
        try
        {
            if (!process.HasExited) process.Kill();
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
        finally
        {
            process.Dispose();
        }
    }
}

/// <summary>
/// The speaker of the scene: on "doSpeak" it says the controller's speechtext, on "stopSpeak"
/// it falls silent. The scene has one only where a speech engine is installed.
/// </summary>
public sealed class speechoutput : Component
{
    public gridscript? gridscript_obj;
    public ISpeechEngine? engine;

    private static readonly MessageTable<speechoutput> Table = new MessageTable<speechoutput>()
        .On("doSpeak", s => s.doSpeak())
        .On("stopSpeak", s => s.stopSpeak());

    protected override IMessageTable? Messages => Table;

    public void doSpeak()
    {
        string text = gridscript_obj?.speechtext ?? "";
        if (text.Length == 0) engine?.Stop();
        else engine?.Speak(text);
    }

    public void stopSpeak() => engine?.Stop();

    protected override void OnDestroy() => engine?.Stop();

    /// <summary>A speaker object under parent when espeak-ng is installed; null otherwise.</summary>
    public static SceneObject? CreateIfAvailable(World world, gridscript gs, SceneObject parent)
    {
        if (EspeakSpeech.Find() is not string program) return null;
        var obj = world.CreateObject("speaker", parent);
        var speaker = obj.AddComponent<speechoutput>();
        speaker.gridscript_obj = gs;
        speaker.engine = new EspeakSpeech(program);
        return obj;
    }
}
