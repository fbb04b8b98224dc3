using Vorlux.Engine;

namespace Vorlux;

// Render targets and screen outputs.
public partial class gridscript
{
    // Placeholder until the render targets are built: sizes them for the screen.
    public void refreshrendertextures() { }

    /// <summary>Zoom of the render view; placeholder until cameras and zoom are built.</summary>
    public bool zoom_v;
    public Transform? render_zoom_trans;

    /// <summary>Switches extra displays on as the screen outputs ask.</summary>
    public void screenoutputcheck() { }
}
