using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The mirror effect over the reverb view: the source texture is read through a triangle fold.
/// The director hands it three corners (texture coordinates) and a zoom each frame.
/// </summary>
public sealed class Kaleidoscope : Component
{
    public Texture? SourceTexture { get; private set; }
    public Vector2 p0, p1, p2;
    public float zoom = 1;

    public void SetTexture(Texture? source) => SourceTexture = source;

    public void SetZoom(float value) => zoom = value;

    /// <summary>Folds the view into the triangle p0, p1, p2; corners on one line are refused and logged.</summary>
    public bool ApplyTriangle()
    {
        if (TriangleFold.Collinear(p0, p1, p2))
        {
            World.Log.Warn("Kaleidoscope corners lie on one line; the triangle is kept.");
            return false;
        }
        if (Owner.GetComponent<MeshRenderer>()?.Material is { } m) m.Fold = new TriangleFold(p0, p1, p2, zoom);
        return true;
    }
}
