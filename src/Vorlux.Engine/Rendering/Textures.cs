namespace Vorlux.Engine;

public abstract class Texture
{
    private static int _ids;
    public int Id { get; } = Interlocked.Increment(ref _ids);
    public string Name { get; set; } = "";
    public abstract int Width { get; }
    public abstract int Height { get; }
}

/// <summary>A picture held as pixels; Apply marks it for upload.</summary>
public sealed class Texture2D : Texture
{
    private readonly int _w, _h;
    public Texture2D(int width, int height)
    {
        _w = Math.Max(1, width);
        _h = Math.Max(1, height);
        Pixels = new Color[_w * _h];
    }

    public override int Width => _w;
    public override int Height => _h;
    /// <summary>Row-major, bottom row first.</summary>
    public Color[] Pixels { get; }
    public int Version { get; private set; }
    public bool Smooth { get; set; } = true;

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x < (uint)_w && (uint)y < (uint)_h) Pixels[y * _w + x] = c;
    }

    public Color GetPixel(int x, int y) => (uint)x < (uint)_w && (uint)y < (uint)_h ? Pixels[y * _w + x] : Color.Clear;
    public void Apply() => Version++;
}

/// <summary>An offscreen target that cameras draw into and materials can show.</summary>
public sealed class RenderTexture : Texture
{
    private int _w, _h;

    public RenderTexture(int width, int height)
    {
        // A 0-sized target is useless and some back-ends reject it.
        _w = Math.Max(1, width);
        _h = Math.Max(1, height);
    }

    public override int Width => _w;
    public override int Height => _h;
    public int Version { get; private set; }
    public bool Released { get; private set; }

    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == _w && height == _h) return;
        _w = width; _h = height;
        Version++;
    }

    public void Release() => Released = true;

    public TextureWrap WrapMode { get; set; } = TextureWrap.Repeat;
    /// <summary>Samples per pixel; 1 is none.</summary>
    public int AntiAliasing { get; set; } = 1;
    public bool AutoGenerateMips { get; set; }
    /// <summary>May be drawn at a lower size by a back-end that scales dynamically.</summary>
    public bool DynamicScaling { get; set; }
}

public enum TextureWrap { Repeat, Clamp }
