using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the visuals subsystem is built.
public partial class visualcontroller : Component
{
    public Transform? patterntrans;
    public Transform? tulmstrans;
    /// <summary>Tools standing on the grid.</summary>
    public int active_ongrid_count;

    /// <summary>Offsets of the pattern and tulm panels.</summary>
    public float patterns_translate;
    public float tulms_translate;
    public menuscript? patternswitchmenu;
    public psyfivescript? psyfivescript_obj;
    public Transform? trianglecontroller_trans;
    public fieldcontrolscript? speedcontroller;

    // Placeholder: set-up at scene start.
    public void init() { }
}
