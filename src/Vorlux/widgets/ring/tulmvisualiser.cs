using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The read-only ring of a tool or of a tool preset: sectors 0..11 show the first two columns of
/// the first twelve value rows scaled by the rows' ranges, sector 12 is the fixed exit sector.
/// A live one follows its tool every frame; a preview one changes only when its preset button
/// hands it new values. The centre object pulses with the tool's groove.
/// </summary>
public partial class tulmvisualiser : Component
{
    public const int Rows = 12;

    public int fullcount;
    public SceneObject? drag;
    public List<List<float>> values = new();
    public List<List<float>> out_values = new();
    public int run_v;
    public gridscript? gridscript_obj;
    public touchscript? activetoolscript;
    public tulmcontroller? tulmcontrollerscript;
    public bool style_v;
    public bool preset_v;
    public pretooldropscript? pretooldrop;
    public bool initialized;
    public Vector3 dragscale;
    public Renderer? drag_renderer;
    public float groove_amp;

    // The range table is built by the edit page's set-up; a visualiser started earlier reads it
    // as soon as it is there.
    private bool _rangesPending;

    // Most rows stand still: a row is worked out again only when its value, its range or its
    // sector changed (one bit per row), so the sectors of an unchanged tool are not touched.
    private const int AllRows = (1 << Rows) - 1;
    private readonly float[] _out = new float[2 * Rows];
    private readonly List<float>?[] _rangeRows = new List<float>?[Rows];
    private int _dirtyRows = AllRows;
    private int _shownFor = -1;

    private static readonly MessageTable<tulmvisualiser> Table = new MessageTable<tulmvisualiser>()
        .On("receivetulm", _ => { });

    protected override IMessageTable? Messages => Table;

    /// <summary>A live visualiser of tool under parent, with its ring and a round centre object.</summary>
    public static tulmvisualiser Attach(World world, SceneObject parent, string name, touchscript tool)
    {
        var o = world.CreateObject(name, parent);
        // Around the tool's disc and in front of it.
        o.Transform.LocalPosition = new Vector3(0, 0, -0.25f);
        o.Transform.LocalScale = new Vector3(2, 2, 1);
        var v = o.AddComponent<tulmvisualiser>();
        v.activetoolscript = tool;
        var centre = Primitives.Create(world, PrimitiveType.Sphere, "centre", o, collider: false);
        centre.Transform.LocalPosition = new Vector3(0, 0, -0.05f);
        centre.Transform.LocalScale = new Vector3(0.08f, 0.08f, 0.01f);
        centre.GetComponent<MeshRenderer>()!.Material = new Material(Color.White);
        v.drag = centre;
        v.tulmcontrollerscript = RingParts.Build(world, "ring", o, o);
        return v;
    }

    protected override void Start()
    {
        if (!initialized) init();
    }

    public void init()
    {
        bool first = !initialized;
        dragscale = drag?.Transform.LocalScale ?? Vector3.One;
        initialized = true;
        drag_renderer = drag?.GetComponent<Renderer>();
        fullcount = 13;
        out_values.Clear();
        values.Clear();
        for (int r = 0; r < Rows; r++)
        {
            out_values.Add(new List<float> { 0, 0 });
            values.Add(new List<float> { 0, 0, 0, 0 });
        }
        Array.Clear(_out);
        _dirtyRows = AllRows;
        readranges();
        run_v = 1;
        var ring = tulmcontrollerscript ??= RingParts.Build(World, "ring", Owner, Owner);
        ring.controllercount = fullcount;
        ring.visual_min = 0.196f;
        ring.visual_max = 0.19f;
        ring.visualise_v = true;
        ring.preset_v = preset_v;
        // Only the bands show: no circle line and no range line.
        ring.ring_v = ring.rangeline_v = false;
        ring.ring?.Owner.SetActive(false);
        ring.rangeline?.Owner.SetActive(false);
        // A preview stands still until its preset is chosen or passed over.
        if (first && preset_v) ring.ani_speed_v = -1;
        ring.init();
        ring.Fed = true;
        // The sectors are new: give their lines the width of a band now, not at their own start.
        foreach (var c in ring.controllerscripts)
            if (c.visualize_linewidth == 0) c.visualize_linewidth = 1;
        ring.visualise(true);
        for (int r = 0; r < Rows && r < ring.controllerscripts.Count; r++)
        {
            var v = ring.controllerscripts[r].values;
            if (v.Count < 2) continue;
            v[0] = 0;
            v[1] = 0;
        }
        style_v = true;
        switchview();
    }

    private void readranges()
    {
        var ranges = (gridscript_obj ??= Central.Find(World))?.ranges;
        _rangesPending = ranges == null || ranges.Count < Rows;
        if (_rangesPending) return;
        _dirtyRows = AllRows;
        for (int r = 0; r < Rows; r++)
        {
            var row = ranges![r];
            if (row.Count < 2) continue;
            var v = values[r];
            (v[0], v[1], v[2], v[3]) = (row[0].X, row[0].Y, row[1].X, row[1].Y);
        }
    }

    public void switchview() => tulmcontrollerscript?.Owner.SetActive(style_v);

    /// <summary>Takes the preview rows from the preset button's parsed string.</summary>
    public void refreshvalues()
    {
        if (out_values.Count == 0) init();
        var p = pretooldrop;
        if (p == null) return;
        Set(0, p.color_v, p.color_dir);
        Set(1, p.waveamp, p.wavechar);
        Set(2, p.v_amp, p.v_freq);
        Set(3, p.fivepower, p.fivedir);
        Set(4, p.magnet_power, p.magnet_v);
        Set(5, p.cutcount, p.cutspeed);
        Set(6, p.tyedist, p.tyespeed);
        Set(7, p.waving, p.wavinglength);
        Set(8, p.pan_v, p.pan_freq);
        Set(9, p.bass_v, p.bass_char);
        Set(10, p.growing_v, p.growing_v_out);
        Set(11, p.distance_ext, p.distance_rad);
    }

    private void Set(int row, float first, float second)
    {
        out_values[row][0] = first;
        out_values[row][1] = second;
        _out[2 * row] = first;
        _out[2 * row + 1] = second;
        _dirtyRows |= 1 << row;
    }

    public void refreshcolor(Color c)
    {
        tulmcontrollerscript?.colorize(c);
        if (drag_renderer != null) (drag_renderer.Material ??= new Material()).Color = c;
    }

    protected override void Update()
    {
        if (run_v != 1) return;
        if (_rangesPending) readranges();
        var ring = tulmcontrollerscript;
        var tool = activetoolscript;
        if (!preset_v && tool != null)
        {
            if (ring != null) ring.visual_selected_v = tool.selected_v;
            var m = tool.main_values;
            for (int r = 0; r < Rows; r++)
            {
                float a = m[r, 0], b = m[r, 1];
                if (Same(a, _out[2 * r]) && Same(b, _out[2 * r + 1])) continue;
                _out[2 * r] = a;
                _out[2 * r + 1] = b;
                out_values[r][0] = a;
                out_values[r][1] = b;
                _dirtyRows |= 1 << r;
            }
            groove_amp = tool.groove_amp_tulmvisualizer;
            if (drag != null) drag.Transform.LocalScale = dragscale * (2 * groove_amp + 1);
        }
        if (ring == null) return;
        int dirty = _dirtyRows | ring.TakeTouched();
        _dirtyRows = 0;
        if (_shownFor != ring.Generation)
        {
            _shownFor = ring.Generation;
            dirty = AllRows;
        }
        for (int r = 0; r < Rows && r < ring.controllerscripts.Count; r++)
        {
            var range = values[r];
            if (!ReferenceEquals(range, _rangeRows[r]))
            {
                _rangeRows[r] = range;
                dirty |= 1 << r;
            }
            if ((dirty & (1 << r)) == 0) continue;
            var v = ring.controllerscripts[r].values;
            if (v.Count < 2)
            {
                _dirtyRows |= 1 << r;
                continue;
            }
            float first = Central.Span01(out_values[r][0], range[0], range[1]);
            float second = Central.Span01(out_values[r][1], range[2], range[3]);
            if (Same(v[0], first) && Same(v[1], second)) continue;
            v[0] = first;
            v[1] = second;
            ring.Told(r);
        }
    }

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
