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

    /// <summary>Width over height of the visual render textures.</summary>
    public float squarerender_ratio = 2;
    /// <summary>The visual cameras, index for index with their render textures.</summary>
    public List<Camera> cam_list = new();
    public Camera? cam_reverb;
    /// <summary>The plane that shows the reverb view.</summary>
    public Transform? reverbplane;

    /// <summary>Switches extra displays on as the screen outputs ask.</summary>
    public void screenoutputcheck() { }
}
