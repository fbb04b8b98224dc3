using System.Numerics;

namespace Vorlux.Engine;

public enum BlendMode { Opaque, Alpha, Additive }

public sealed class Material
{
    public Material() { }
    public Material(Color color, BlendMode blend = BlendMode.Alpha) { Color = color; Blend = blend; }

    public string Name { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    public Texture? MainTexture { get; set; }
    /// <summary>A second input of effect materials, e.g. a mirror blend.</summary>
    public Texture? SecondTexture { get; set; }
    /// <summary>Multiplies what the material draws, read at the mesh's own texture coordinates (a screen's vignette).</summary>
    public Texture? MaskTexture { get; set; }
    public Vector2 TextureOffset { get; set; } = Vector2.Zero;
    public Vector2 TextureScale { get; set; } = Vector2.One;
    public BlendMode Blend { get; set; } = BlendMode.Alpha;
    /// <summary>Drawn later when higher; transparent things after opaque ones.</summary>
    public int RenderQueue { get; set; }
    /// <summary>Lit materials are shaded by the scene's lights; unlit ones show their colour.</summary>
    public bool Lit { get; set; }
    /// <summary>When set the texture is read through a kaleidoscope fold.</summary>
    public TriangleFold? Fold { get; set; }

    public Material Clone() => (Material)MemberwiseClone();
}
