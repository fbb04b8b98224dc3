namespace Vorlux.Engine;

public enum OperatingSystemKind { Linux, Windows, MacOS, Android, IOS, Other }

/// <summary>Who we run on. Desktop builds report the OS actually running.</summary>
public sealed class PlatformInfo
{
    public OperatingSystemKind Os { get; init; }
    public bool IsMobile => Os is OperatingSystemKind.Android or OperatingSystemKind.IOS;
    public bool IsDesktop => !IsMobile;
    public string DeviceModel { get; init; } = "desktop";
    /// <summary>The platform's name as text, e.g. "LinuxPlayer"; builds are told apart by it.</summary>
    public string Name { get; init; } = "";

    public static PlatformInfo Current() => new()
    {
        Os = OperatingSystem.IsLinux() ? OperatingSystemKind.Linux
            : OperatingSystem.IsWindows() ? OperatingSystemKind.Windows
            : OperatingSystem.IsMacOS() ? OperatingSystemKind.MacOS
            : OperatingSystem.IsAndroid() ? OperatingSystemKind.Android
            : OperatingSystem.IsIOS() ? OperatingSystemKind.IOS
            : OperatingSystemKind.Other,
        Name = OperatingSystem.IsLinux() ? "LinuxPlayer"
            : OperatingSystem.IsWindows() ? "WindowsPlayer"
            : OperatingSystem.IsMacOS() ? "OSXPlayer"
            : OperatingSystem.IsAndroid() ? "Android"
            : OperatingSystem.IsIOS() ? "IPhonePlayer"
            : "",
    };
}

/// <summary>
/// The window in pixels. The host sets the size between frames; a change shows in the next Step,
/// so a frame sees one size throughout.
/// </summary>
public enum ScreenOrientation { Landscape, Portrait }

public sealed class ScreenInfo
{
    private int _pendingW = 1280, _pendingH = 800;
    private float _pendingDpi = 96;

    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 800;
    /// <summary>Dots per inch; 0 reported by a platform reads as 96.</summary>
    public float Dpi { get; private set; } = 96;
    /// <summary>Taller than wide is portrait; a square window counts as portrait.</summary>
    public ScreenOrientation Orientation => Height >= Width && Width > 0 ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;
    public bool FullScreen { get; set; }
    public int TargetFrameRate { get; set; } = 60;
    public int VSyncCount { get; set; } = 1;
    /// <summary>Connected displays, the main one included.</summary>
    public int DisplayCount { get; set; } = 1;
    /// <summary>Rendering size of each display by index; a display not listed reads as the window's size.</summary>
    public (int Width, int Height)[] DisplaySizes { get; set; } = Array.Empty<(int, int)>();
    private readonly HashSet<int> _activeDisplays = new() { 0 };

    public (int Width, int Height) DisplaySize(int index) =>
        index >= 0 && index < DisplaySizes.Length ? DisplaySizes[index] : (Width, Height);

    /// <summary>Turns an output display on; it stays on. Indices the host lacks are ignored.</summary>
    public void ActivateDisplay(int index)
    {
        if (index >= 0 && index < DisplayCount) _activeDisplays.Add(index);
    }

    public bool IsDisplayActive(int index) => _activeDisplays.Contains(index);

    public void SetSize(int width, int height)
    {
        _pendingW = Math.Max(0, width);
        _pendingH = Math.Max(0, height);
    }

    public void SetDpi(float dpi) => _pendingDpi = dpi > 0 && float.IsFinite(dpi) ? dpi : 96;

    /// <summary>Applies the size at once (tests and the first frame).</summary>
    public void SetSizeNow(int width, int height)
    {
        SetSize(width, height);
        ApplyPending();
    }

    internal void ApplyPending()
    {
        Width = _pendingW;
        Height = _pendingH;
        Dpi = _pendingDpi;
    }
}
