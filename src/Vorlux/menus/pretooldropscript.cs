using System.Numerics;
using Vorlux.Engine;
using Vorlux.Storage;

namespace Vorlux;

/// <summary>
/// One button of the tool-preset library: the preset's colour and module settings drawn by a
/// still ring, and a star of its active modules. A library button's release selects its preset;
/// the standing button's quick release applies its preset, and held past the wait it drops a new
/// tool carrying the preset that follows the finger.
/// </summary>
public partial class pretooldropscript : Component, IDragHeld
{
    /// <summary>Fields 0 to 11 of the preset's tool values: one pair each.</summary>
    public const int PairCount = 12;

    /// <summary>The controller's object; the controller is taken from it at start.</summary>
    public SceneObject? grid;
    public gridscript? gridscript_obj;
    /// <summary>The button's slot on the library page.</summary>
    public int id;
    /// <summary>Index in the library of the preset shown.</summary>
    public int pretool_id;
    /// <summary>The standing button of the library view, not one of its slots.</summary>
    public bool nongenerative_v;
    public string contentstring = "";
    /// <summary>The finger object that pressed the button.</summary>
    public SceneObject? draggedbyobj;
    public float dragwait_v, dragwait_time, dragwait_max = 0.3f;
    /// <summary>The ring preview of the preset.</summary>
    public tulmvisualiser? tulmvisual;
    /// <summary>The star of the preset's active modules.</summary>
    public pretoolfivescript? fivescript;
    public Color quadcolour = new(1, 1, 1, 1);

    public float color_v, color_dir, waveamp, wavechar, v_amp, v_freq, fivepower, fivedir,
        magnet_power, magnet_v, cutcount, cutspeed, tyedist, tyespeed, waving, wavinglength,
        pan_v, pan_freq, bass_v, bass_char, growing_v, growing_v_out, distance_ext, distance_rad;

    protected override void Start()
    {
        gridscript_obj = grid?.GetComponent<gridscript>() ?? gridscript_obj ?? Central.Find(World);
        dragwait_max = 0.3f;
    }

    private gridscript? Grid => gridscript_obj ??= Central.Find(World);

    /// <summary>
    /// Rebuilds the colour and the value pairs from contentstring and hands them to the ring and
    /// the star. A string that does not hold twelve readable pairs and a colour hides the button:
    /// half a preview would show a preset that is not there.
    /// </summary>
    public void refreshbutton()
    {
        if (!TryRead(contentstring, out var pairs, out var colour))
        {
            Owner.SetActive(false);
            return;
        }
        (color_v, color_dir) = pairs[0];
        (waveamp, wavechar) = pairs[1];
        (v_amp, v_freq) = pairs[2];
        (fivepower, fivedir) = pairs[3];
        (magnet_power, magnet_v) = pairs[4];
        (cutcount, cutspeed) = pairs[5];
        (tyedist, tyespeed) = pairs[6];
        (waving, wavinglength) = pairs[7];
        (pan_v, pan_freq) = pairs[8];
        (bass_v, bass_char) = pairs[9];
        (growing_v, growing_v_out) = pairs[10];
        (distance_ext, distance_rad) = pairs[11];
        quadcolour = colour;
        tulmvisual?.refreshcolor(quadcolour);
        tulmvisual?.refreshvalues();
        fivescript?.refreshcolour(quadcolour);
    }

    /// <summary>
    /// Reads values 0 and 1 of parts 0 to 11 of the tool-values section and the colour (part 0
    /// of the colour section). False for anything short or unreadable.
    /// </summary>
    public static bool TryRead(string? preset, out (float, float)[] pairs, out Color colour)
    {
        pairs = new (float, float)[PairCount];
        colour = default;
        if (string.IsNullOrEmpty(preset)) return false;
        var sections = preset.Split(SetText.Section);
        if (sections.Length < 2) return false;
        var parts = sections[0].Split(SetText.Group);
        if (parts.Length < PairCount) return false;
        for (int i = 0; i < PairCount; i++)
        {
            var v = parts[i].Split(SetText.Field);
            if (v.Length < 2 || !Num.TryFloat(v[0], out float a) || !Num.TryFloat(v[1], out float b)) return false;
            pairs[i] = (a, b);
        }
        var rgb = sections[1].Split(SetText.Group)[0].Split(SetText.Field);
        if (rgb.Length < 3 || !Num.TryFloat(rgb[0], out float r) || !Num.TryFloat(rgb[1], out float g) || !Num.TryFloat(rgb[2], out float bl))
            return false;
        colour = new Color(r, g, bl, 1);
        return true;
    }

    /// <summary>A free finger pressing the button is taken; its release comes here.</summary>
    protected override void OnTriggerEnter(Collider other) => touched(other);

    /// <summary>Scales the ring, the star and the touch box by f, the button's own scale kept.</summary>
    public void scalecontent(float f)
    {
        if (tulmvisual != null) tulmvisual.Transform.LocalScale *= new Vector3(f, f, 1);
        if (fivescript != null) fivescript.Transform.LocalScale *= new Vector3(f, f, 1);
        if (Owner.GetComponent<BoxCollider>() is { } box) box.Size *= new Vector3(f, f, 1);
    }

    /// <summary>A contact: only a free finger object ("go" or "dragger") starts a press.</summary>
    public void touched(Collider other)
    {
        if (draggerscript.takefree(other, Owner) is not { } d) return;
        startdragging(d);
    }

    /// <summary>Takes the press of finger d and, outside the test build, starts timing it.</summary>
    public void startdragging(draggerscript d)
    {
        d.pretool_v = 1;
        draggedbyobj = d.Owner;
        if (Grid?.btest == true) return;
        dragwait_time = 0;
        dragwait_v = 1;
    }

    protected override void Update()
    {
        // Only the standing button drops; a library button's press is a tap however long.
        if (!nongenerative_v || dragwait_v != 1) return;
        dragwait_time += Time.DeltaTime;
        if (dragwait_time <= dragwait_max) return;
        dragwait_v = 0;
        // The finger now carries the new tool: its release no longer comes here.
        if (draggedbyobj?.GetComponent<draggerscript>() is { } d) d.pretool_v = 0;
        if (Grid is not { } gs) return;
        gs.dropobject = draggedbyobj;
        gs.droppretool(contentstring);
    }

    /// <summary>The release: a tap applies (standing button) or selects (library button) the preset.</summary>
    public void stopdragging()
    {
        var gs = Grid;
        bool tap = (dragwait_v == 1 && dragwait_time < dragwait_max) || gs?.btest == true;
        if (tap && gs != null)
        {
            if (nongenerative_v)
            {
                gs.addpretool(contentstring);
                gs.tabview_v = -1;
                gs.refreshtabs();
            }
            else
            {
                gs.pretool_active = pretool_id;
                gs.selectpretool(id, contentstring, pretool_id);
            }
        }
        dragwait_v = 0;
    }
}
