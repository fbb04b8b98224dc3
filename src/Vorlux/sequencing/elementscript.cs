using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the sequencing subsystem is built.
public partial class elementscript : Component
{
    /// <summary>Scene object of the cell's line visual.</summary>
    public SceneObject? chakreline;
    public chakreline? chakreline_script;
    public elementbrain? elementbrain_script;

    /// <summary>Resets the cell's sound ids.</summary>
    public void resetsound() { }
}
