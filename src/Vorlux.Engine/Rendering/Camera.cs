using System.Numerics;

namespace Vorlux.Engine;

public enum CameraClear { Color, DepthOnly, Nothing }

/// <summary>Normalised viewport rectangle (0..1, origin bottom left).</summary>
public struct ViewRect
{
    public float X, Y, W, H;
    public ViewRect(float x, float y, float w, float h) { X = x; Y = y; W = w; H = h; }
    public static readonly ViewRect Full = new(0, 0, 1, 1);
}

/// <summary>
/// Looks along its forward (+Z). Draws into the window, or into TargetTexture when set.
/// Cameras draw in order of Depth, lowest first.
/// </summary>
public sealed class Camera : Component
{
    public bool Orthographic { get; set; }
    /// <summary>Half the view height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;
    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000f;
    public Color ClearColor { get; set; } = Color.Black;
    public CameraClear ClearFlags { get; set; } = CameraClear.Color;
    public ViewRect Rect { get; set; } = ViewRect.Full;
    public RenderTexture? TargetTexture { get; set; }
    public float Depth { get; set; }
    public int CullingMask { get; set; } = -1;

    /// <summary>Pixel size of what the camera draws into.</summary>
    public (float X, float Y, float W, float H) PixelRect
    {
        get
        {
            float tw = TargetTexture?.Width ?? World.Screen.Width, th = TargetTexture?.Height ?? World.Screen.Height;
            return (Rect.X * tw, Rect.Y * th, Rect.W * tw, Rect.H * th);
        }
    }

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.H <= 0 || r.W <= 0 ? 1f : r.W / r.H;
        }
    }

    /// <summary>Point in camera space: x right, y up, z forward.</summary>
    public Vector3 ToView(Vector3 world)
    {
        var d = world - Transform.Position;
        return new Vector3(Vector3.Dot(d, Transform.Right), Vector3.Dot(d, Transform.Up), Vector3.Dot(d, Transform.Forward));
    }

    /// <summary>Pixels (origin bottom left) and z = distance along forward.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = ToView(world);
        var r = PixelRect;
        float hy = HalfHeightAt(v.Z), hx = hy * Aspect;
        float nx = hx == 0 ? 0 : v.X / hx, ny = hy == 0 ? 0 : v.Y / hy;
        return new Vector3(r.X + (nx + 1) * 0.5f * r.W, r.Y + (ny + 1) * 0.5f * r.H, v.Z);
    }

    /// <summary>The world point at the screen point, z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        float nx = r.W <= 0 ? 0 : (screen.X - r.X) / r.W * 2 - 1;
        float ny = r.H <= 0 ? 0 : (screen.Y - r.Y) / r.H * 2 - 1;
        float hy = HalfHeightAt(screen.Z), hx = hy * Aspect;
        return Transform.Position + Transform.Right * (nx * hx) + Transform.Up * (ny * hy) + Transform.Forward * screen.Z;
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        if (Orthographic)
        {
            var origin = ScreenToWorldPoint(new Vector3(screen, Near));
            return new Ray(origin - Transform.Forward * Near, Transform.Forward);
        }
        var p = ScreenToWorldPoint(new Vector3(screen, 1f));
        return new Ray(Transform.Position, p - Transform.Position);
    }

    private float HalfHeightAt(float z) => Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * MathF.PI / 360f) * z;
}
