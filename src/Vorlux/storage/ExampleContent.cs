using System.Reflection;

namespace Vorlux.Storage;

/// <summary>
/// The example material shipped inside the program: example sets and tool presets of
/// "CoolStuff" and the sets of the other example sessions, one text per asset.
/// </summary>
public static class ExampleContent
{
    private const string Root = "Examples/";

    /// <summary>The texts of the assets below folder (e.g. "KinectDemos/"), in name order, without surrounding white space.</summary>
    public static List<string> Texts(string folder)
    {
        var assembly = typeof(ExampleContent).Assembly;
        var texts = new List<string>();
        foreach (var name in Names(assembly, Root + folder))
        {
            using var stream = assembly.GetManifestResourceStream(name);
            if (stream == null) continue;
            using var reader = new StreamReader(stream, FileStore.FileEncoding);
            var text = reader.ReadToEnd().Trim();
            if (text.Length > 0) texts.Add(text);
        }
        return texts;
    }

    /// <summary>Gives the scene its example material: the example sets and tool presets and the example sessions' sets.</summary>
    public static void FillScene(gridscript gs)
    {
        gs.demoscenes = Texts("CoolStuff/sets/");
        gs.demotulms = Texts("CoolStuff/tulms/");
        // A session without tool presets of its own starts with the same ones.
        gs.randompresets = gs.demotulms.ToArray();
        gs.startupsets_leapmotion = Texts("LeapMotionDemos/");
        gs.startupsets_kinect = Texts("KinectDemos/");
        gs.startupsets_25 = Texts("LoopGranulizerDemos/");
        // The Grelvin edition reads no files: each of its sets is this built-in one, the first
        // example set, whose groove the hyper faces drive.
        gs.grelvindemo_text = gs.demoscenes.Count > 0 ? gs.demoscenes[0] : "";
    }

    private static IEnumerable<string> Names(Assembly assembly, string prefix) =>
        assembly.GetManifestResourceNames()
            .Where(n => n.Replace('\\', '/').StartsWith(prefix, StringComparison.Ordinal))
            .OrderBy(n => n.Replace('\\', '/'), StringComparer.Ordinal);
}
