using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the visuals subsystem is built.
public partial class visualcontroller : Component
{
    public Transform? patterntrans;
    public Transform? tulmstrans;
    /// <summary>Tools standing on the grid.</summary>
    public int active_ongrid_count;
    /// <summary>One row of values per pattern.</summary>
    public List<List<float>> patternvalues = new();
    /// <summary>The values of the pattern shown now.</summary>
    public List<float> currentvalues = new();
    public renderswitch[] renderswitchs = Array.Empty<renderswitch>();

    public void refreshrenderswitches() { }
    public void initcharacters() { }
    public void switchvisuals(bool on) { }
    public int patterncount = 1;
    public fieldcontrolscript? speedcontroller;
    public fieldcontrolscript? autoswitchlengthcontroller;
    public fieldcontrolscript? fadelengthcontroller;
    public Tesseract? tesseractObj;

    public void refreshpatterns() { }
}
