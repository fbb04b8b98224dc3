using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the sequencing subsystem is built: the fields the grid build writes and the
// parts of the cell it reaches.
public partial class elementscript : Component
{
    public int id;
    public int type_v;
    public int five_type_v;
    public int zeile;
    public int spalte;
    public int zeilen;
    public int spalten;
    public int xcount;
    public int ycount;
    public bool stars_v;
    public int id_mapping;
    public float nummer;
    public gridscript? gridscript_obj;
    /// <summary>One position per stored grid mode, 0 to 4.</summary>
    public List<Vector3> linepos = new();
    public string harm_string = "";
    public List<float> harmony = new();
    /// <summary>The cut (rhythmic ducking) of the tools over the cell, read by its voice.</summary>
    public float cutcount;
    public float cutspeed;
    /// <summary>The cell's note number, written by its voice.</summary>
    public float note_oktav;

    public SceneObject? chakreline;
    public chakreline? chakreline_script;
    public SceneObject? soundquad;
    public soundquadscript? soundquadscript_obj;
    public SceneObject? sequencer;
    public elementbrain? elementbrain_script;
    public elementtrigger? elementtrigger_script;

    public void init() { }
    public void initmats() { }
    public void destroyobjects() { }
    public void resetsound() { }
    public void switchstars(bool on) => stars_v = on;
    public void switchhidegrid(bool hidden) { }
}
