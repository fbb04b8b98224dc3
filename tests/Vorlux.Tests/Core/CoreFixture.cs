using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Core;

/// <summary>The app's scene in a private world, with the window size and density set before scene start.</summary>
public sealed class SceneWorld : IDisposable
{
    private readonly TempWorld _temp;

    public SceneWorld(int width = 1280, int height = 800, float dpi = 96, Action<gridscript>? configure = null)
    {
        _temp = new TempWorld();
        World.Screen.SetDpi(dpi);
        World.Screen.SetSizeNow(width, height);
        Grid = VorluxScene.Build(World, configure);
    }

    public World World => _temp.World;
    public gridscript Grid { get; }

    public void Resize(int width, int height)
    {
        World.Screen.SetSize(width, height);
        World.Step(1f / 60);
    }

    public void Dispose() => _temp.Dispose();
}

/// <summary>A clip made from float data.</summary>
public static class FloatClip
{
    public static AudioClip Make(string name, int channels, float[] data) => AudioClip.Create(name, data, channels, 48000);
}
