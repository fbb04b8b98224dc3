using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the visuals subsystem is built.
public partial class visualcontroller : Component
{
    public Transform? patterntrans;
    public Transform? tulmstrans;
    /// <summary>Tools standing on the grid.</summary>
    public int active_ongrid_count;
    /// <summary>The fade asked for by the clock's last automatic switch.</summary>
    public float autoplay_fade_requested = -1;

    public void autoplaypatternswitch(float fade) => autoplay_fade_requested = fade;
    public int patterncount = 1;
    /// <summary>Values of the pattern shown now; entry 9 is the grid style.</summary>
    public List<float> currentvalues = new();
    /// <summary>One row per pattern, entries as in currentvalues.</summary>
    public List<List<float>> patternvalues = new();
    public fieldcontrolscript? speedcontroller;
    public fieldcontrolscript? autoswitchlengthcontroller;
    public fieldcontrolscript? fadelengthcontroller;
    public Tesseract? tesseractObj;

    public void refreshpatterns() { }
    /// <summary>The hyper face, shown exactly on its own tab.</summary>
    public SceneObject? hyperfaceObj;
    public bool hyperStartedUp_v;
    public int kaleidoscope_type;
    public renderswitch[] renderswitchs = Array.Empty<renderswitch>();

    public void refreshrenderswitches() { }
    public void initcharacters() { }
    public void switchvisuals(bool on) { }

    /// <summary>Offsets of the pattern and tulm panels.</summary>
    public float patterns_translate;
    public float tulms_translate;
    public menuscript? patternswitchmenu;
    public psyfivescript? psyfivescript_obj;
    public Transform? trianglecontroller_trans;

    // Placeholder: set-up at scene start.
    public void init() { }
}
