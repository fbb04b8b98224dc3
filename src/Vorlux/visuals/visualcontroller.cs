using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the visuals subsystem is built. It holds the pattern and face tables that
// sets store, and keeps the presence table of the tools per pattern up to date.
public partial class visualcontroller : Component
{
    public const int facepointcount = 72;

    public Transform? patterntrans;
    public Transform? tulmstrans;
    /// <summary>Tools standing on the grid.</summary>
    public int active_ongrid_count;
    /// <summary>The fade asked for by the clock's last automatic switch.</summary>
    public float autoplay_fade_requested = -1;

    public void autoplaypatternswitch(float fade) => autoplay_fade_requested = fade;
    public int patterncount = 1;
    public int pattern_v;
    public float pattern_fade_time = 1;
    /// <summary>Values of the pattern shown now; entry 9 is the grid style.</summary>
    public List<float> currentvalues = new();
    /// <summary>One row per pattern, entries as in currentvalues.</summary>
    public List<List<float>> patternvalues = new();
    /// <summary>The background colour of the pattern shown now (RGB); the controller paints the cameras with it.</summary>
    public Vector3 backgroundcolor;
    /// <summary>One face of 72 points per pattern.</summary>
    public List<List<Vector2>> faces = new();
    /// <summary>The default pattern row; its length is the length of every pattern row.</summary>
    public List<float> standartvalues = new();
    public List<Vector2> standartface = new();
    /// <summary>[pattern][tool] = 1 when the tool is on the grid in that pattern.</summary>
    public List<List<int>> pattern_char_ids = new();
    /// <summary>The three hyper-controller faces.</summary>
    public hyperface?[] hyperfaces = new hyperface?[3];
    public fieldcontrolscript? speedcontroller;
    public fieldcontrolscript? autoswitchlengthcontroller;
    public fieldcontrolscript? fadelengthcontroller;
    public Tesseract? tesseractObj;
    public gridscript? gridscript_obj;

    public static readonly Vector3 touchhidepos = new(50, 0, 0);

    /// <summary>
    /// Rebuilds the presence table: a tool is in a pattern when its position there is neither
    /// (0, 0, 0) nor the parking place. Every tool gets a position for every pattern.
    /// </summary>
    public void refreshpatterns()
    {
        int count = patternvalues.Count;
        // A director that has no pattern rows yet keeps the count it was given.
        if (count > 0) patterncount = count;
        pattern_char_ids.Clear();
        var tools = gridscript_obj?.toolscripts ?? World.FindComponent<gridscript>()?.toolscripts;
        for (int p = 0; p < patterncount; p++) pattern_char_ids.Add(new List<int>());
        if (tools == null) return;
        foreach (var t in tools)
        {
            while (t.patterns.Count < patterncount) t.patterns.Add(Vector3.Zero);
            for (int p = 0; p < patterncount; p++)
            {
                pattern_char_ids[p].Add(present(t.patterns[p]) ? 1 : 0);
            }
        }
    }

    /// <summary>A tool stored its place in a pattern: its entry in the presence table follows.</summary>
    public void getpatterntouch(int tool, int pattern)
    {
        var tools = gridscript_obj?.toolscripts ?? World.FindComponent<gridscript>()?.toolscripts;
        if (tools == null || tool < 0 || tool >= tools.Count || pattern < 0 || pattern >= pattern_char_ids.Count) return;
        var row = pattern_char_ids[pattern];
        var pos = pattern < tools[tool].patterns.Count ? tools[tool].patterns[pattern] : Vector3.Zero;
        while (row.Count <= tool) row.Add(0);
        row[tool] = present(pos) ? 1 : 0;
    }

    private static bool present(Vector3 pos) => pos.LengthSquared() >= 1e-10f && (pos - touchhidepos).LengthSquared() >= 1e-10f;

    /// <summary>Makes pattern index the one shown.</summary>
    public void getvalues(int index)
    {
        pattern_v = index;
        if (index >= 0 && index < patternvalues.Count) currentvalues = new List<float>(patternvalues[index]);
    }

    public void refreshtagtexts() { }
    public void resetAllHyperControllerSounds() { }

    /// <summary>The hyper face, shown exactly on its own tab.</summary>
    public SceneObject? hyperfaceObj;
    public bool hyperStartedUp_v;
    public int kaleidoscope_type;
    public renderswitch[] renderswitchs = Array.Empty<renderswitch>();

    public void refreshrenderswitches() { }
    public void initcharacters() { }
    /// <summary>The director's part of switching the visuals: the render targets follow the switch.</summary>
    public void switchvisuals(bool on) => (gridscript_obj ?? World.FindComponent<gridscript>())?.refreshrendertextures();

    /// <summary>Offsets of the pattern and tulm panels.</summary>
    public float patterns_translate;
    public float tulms_translate;
    public menuscript? patternswitchmenu;
    public psyfivescript? psyfivescript_obj;
    public Transform? trianglecontroller_trans;

    // Placeholder: set-up at scene start.
    public void init() { }

    /// <summary>1 while the hyper view is zoomed.</summary>
    public int hyperZoom_v;

    /// <summary>Placeholder: applies hyperZoom_v to the hyper-face controllers and menus 113 and 114.</summary>
    public virtual void refreshHyperZoom() { }

    /// <summary>Placeholder: presses of the director's buttons; 1010 and 1011 step the patterns back and on.</summary>
    public virtual void touchdown(int code) { }

    /// <summary>Placeholder: releases of the director's buttons.</summary>
    public virtual void touchup(int code) { }
}
