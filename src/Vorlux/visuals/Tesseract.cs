using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the visuals subsystem is built: the 4D cube visual.
public partial class Tesseract : Component
{
    public void refreshcolour(float r, float g, float b, float a) { }
}
