using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The mirror effect over the reverb view: its renderer's material mirrors the source into
/// segments; this component holds the source so the effect can be re-bound when targets change.
/// </summary>
public sealed class Kaleidoscope : Component
{
    public Texture? SourceTexture { get; private set; }

    public void SetTexture(Texture? source) => SourceTexture = source;
}
