namespace Vorlux;

// Render targets and screen outputs.
public partial class gridscript
{
    // Placeholder until the render targets are built: sizes them for the screen.
    public void refreshrendertextures() { }
}
