using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Audio.Sampler;

/// <summary>
/// The controller, the clock, the sampler page and tools with their samplers in a private world,
/// rendered through the engine's offline output. Library 0 holds the given built-in clips; the
/// tools stand on the grid with their sampler volume up, flat and without room.
/// </summary>
public sealed class SamplerRig : IDisposable
{
    public const int Rate = 48000;
    private readonly TempWorld _temp = new();

    public SamplerRig(params AudioClip[] builtIn)
    {
        World.Audio.SampleRate = Rate;
        Output = new OfflineAudioOutput(World.Audio);
        var rig = ControllerRig.Create(World);
        Grid = rig.Grid;
        Grid.globalSampleRate = Rate;
        Grid.collective_stream = true;
        Clock = rig.WithClock(audioSource: true).Clock!;
        Page = World.CreateObject("samplerface").AddComponent<samplerface>();
        Page.gridscript_obj = Grid;
        Grid.samplerfacescript = Page;

        Grid.nativesamples = builtIn.Select(c => (AudioClip?)c).ToList();
        Grid.sample_names = new List<List<string>> { builtIn.Select(c => c.Name).ToList(), new(), new(), new() };
        Grid.sample_uses = Grid.sample_names.Select(l => l.Select(_ => 0).ToList()).ToList();
        Grid.sample_clips = new List<List<AudioClip?>> { Grid.nativesamples, new(), new(), new() };
        Page.usersample_names = Grid.sample_names;
    }

    public string Folder => _temp.Folder;
    public World World => _temp.World;
    public OfflineAudioOutput Output { get; }
    public gridscript Grid { get; }
    public beatmachine Clock { get; }
    public samplerface Page { get; }

    /// <summary>A user file in library 1 (copied into the data folder under that name).</summary>
    public int UserFile(string name, string? fixture = null, byte[]? bytes = null)
    {
        string path = Path.Combine(Folder, name);
        if (fixture != null) File.Copy(FixturePath(fixture), path);
        else if (bytes != null) File.WriteAllBytes(path, bytes);
        Grid.sample_names[1].Add(name);
        Grid.sample_uses[1].Add(0);
        Grid.sample_clips[1].Add(null);
        return Grid.sample_names[1].Count - 1;
    }

    /// <summary>A tool as the controller makes it: its sampler set up from tool cloneFrom, or new.</summary>
    public touchscript AddTool(int cloneFrom = -1, float volume = 1, float pitch = 0.5f)
    {
        var obj = World.CreateObject("tool");
        var tool = obj.AddComponent<touchscript>();
        tool.active_ongrid = 1;
        tool.id = Grid.toolscripts.Count;
        tool.gridscript_obj = Grid;
        tool.groovescript_obj = groovescript.Attach(obj);
        tool.groovesequencerscript = tool.groovescript_obj.groovesequencerscript;
        tool.samplerscript_obj = samplerscript.Attach(obj);
        Grid.tools.Add(obj);
        Grid.toolscripts.Add(tool);
        Clock.grooves.Add(tool.groovesequencerscript);
        tool.main_values[Rows.Sampler, 0] = volume;
        tool.main_values[Rows.Sampler, 1] = pitch;
        tool.sampler_volume_out = volume;
        tool.sampler_pitch_out = pitch;
        var s = tool.samplerscript_obj;
        s.init(cloneFrom, 0);
        tool.groovescript_obj.init(tool.id, cloneFrom);
        s.main_sampler_values[3] = 0;
        s.main_sampler_values[17] = 1;
        s.refresh3d();
        s.refreshspatial();
        return tool;
    }

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) World.Step(1f / 60);
    }

    /// <summary>Frames until the half-second load wait is over and the clip is in.</summary>
    public void Settle() => Frames(40);

    /// <summary>Renders stereo, one main-thread frame per 800 sample frames, as the app runs.</summary>
    public float[] Play(int frames)
    {
        var all = new float[frames * 2];
        for (int done = 0; done < frames;)
        {
            int n = Math.Min(800, frames - done);
            var block = Output.Render(n);
            Array.Copy(block, 0, all, done * 2, n * 2);
            done += n;
            Frames();
        }
        return all;
    }

    internal static string FixturePath(string name, [System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(here))!, "Fixtures", name);

    public void Dispose() => _temp.Dispose();
}
