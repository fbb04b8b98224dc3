using Vorlux.Engine;

namespace Vorlux.Tests.Engine;

/// <summary>A world in a private temporary data folder.</summary>
public sealed class TempWorld : IDisposable
{
    public TempWorld(string? folder = null)
    {
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "vorlux-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        World = new World(Folder);
        // Menus time their animations on the wall clock; a loaded machine would move them a frame.
        World.Time.RealClock = () => World.Time.TimeSinceStart;
    }

    public string Folder { get; }
    public World World { get; }

    public void Frames(int n, float dt = 1f / 60)
    {
        for (int i = 0; i < n; i++) World.Step(dt);
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
