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
public sealed class FloatClip : ISoundClip
{
    private readonly float[] _data;

    public FloatClip(string name, int channels, float[] data)
    {
        Name = name;
        Channels = channels;
        _data = data;
    }

    public string Name { get; }
    public int Frames => _data.Length / Channels;
    public int Channels { get; }

    public bool GetData(float[] data)
    {
        if (data.Length > _data.Length) return false;
        Array.Copy(_data, data, data.Length);
        return true;
    }
}
