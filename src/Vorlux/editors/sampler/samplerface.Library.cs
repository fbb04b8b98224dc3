using System.Globalization;
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>One library list of the sampler page: seven rows whose captions name the samples of one page.</summary>
public sealed class samplelist
{
    public List<string> menunames = new();
    public List<SceneObject> rows = new();
    public List<TextMesh> labels = new();

    /// <summary>Shows the captions; a row with an empty caption is hidden and cannot be pressed.</summary>
    public void refreshtexts()
    {
        for (int r = 0; r < rows.Count; r++)
        {
            string name = r < menunames.Count ? menunames[r] : "";
            if (r < labels.Count) labels[r].Text = name;
            rows[r].SetActive(name.Length > 0);
        }
    }
}

// The library and the waveform half of the sampler page: the four sample lists, seven names a
// page, the lookup of a clip by name, the waveform ring with its segment circles and audition
// buttons, and the segment's start and end in seconds.
public partial class samplerface
{
    /// <summary>The four category lists (built-in, user files, output and microphone recordings), shared with the central controller.</summary>
    public List<List<string>> usersample_names = new();
    public List<presetnavigator> presetnavigators = new();
    public List<samplelist> samplemenuscripts = new();
    public SceneObject? libary;
    public int smp_view_count = 7;
    public int[] smp_view_v = new int[4];
    public int hiddensamples_count;
    public int lib_view_v;
    /// <summary>Widens the name search of getclip to every category.</summary>
    public bool crosscategory_v;

    public int wave_circle_count = 128;
    public float[] waveform = new float[128];
    public float peak_v = 1;
    public List<LineRenderer> wave_circles = new();
    public List<SceneObject> wave_circle_objs = new();
    public LineRenderer? wave_circle;
    public SceneObject? wave_circle_obj;
    public Transform? wavecirclelayer;
    public LineRenderer? waveformrenderer;
    public Transform? waveformlayer;
    public SceneObject? stepbutton;
    public List<SceneObject> stepbuttons = new();
    public List<float> timepoints_temp = new() { 0, 0, 0 };

    private const float RingSpan = 0.9444444f;
    private static readonly Color WaveColour = new(0.7f, 0.7f, 0.7f, 1);

    private int Hidden(int category) => category == 0 ? hiddensamples_count : 0;

    private int Listed(int category) =>
        category >= 0 && category < usersample_names.Count ? Math.Max(0, usersample_names[category].Count - Hidden(category)) : 0;

    /// <summary>Pages of a category: ceil(listed / 7).</summary>
    public int PageCount(int category) => (Listed(category) + smp_view_count - 1) / Math.Max(1, smp_view_count);

    private void initlibrary()
    {
        var gs = Grid;
        smp_view_count = 7;
        smp_view_v = new int[4];
        if (gs != null)
        {
            hiddensamples_count = gs.hiddensamples_count;
            if (gs.sample_names.Count >= 4) usersample_names = gs.sample_names;
        }
        for (int k = 0; k < samplemenuscripts.Count; k++)
        {
            var list = samplemenuscripts[k];
            list.menunames.Clear();
            for (int r = 0; r < smp_view_count; r++) list.menunames.Add("");
        }
        for (int k = 0; k < presetnavigators.Count; k++)
        {
            var nav = presetnavigators[k];
            nav.samplerfacescript = this;
            nav.nav_id = 10 + k;
            nav.init();
            nav.current_count = PageCount(k);
            nav.refreshnavigation();
        }
        for (int k = 0; k < 4; k++) refresh_smp_view(k);
    }

    public void switchlibary(int category)
    {
        if (category is < 0 or > 3) return;
        for (int k = 0; k < samplemenuscripts.Count; k++)
            if (samplemenuscripts[k].rows.Count > 0) samplemenuscripts[k].rows[0].Parent?.SetActive(k == category);
        for (int k = 0; k < presetnavigators.Count; k++) presetnavigators[k].Owner.SetActive(k == category);
        lib_view_v = category;
        refreshmarks();
    }

    /// <summary>Fills the category's list for its current page.</summary>
    public void refresh_smp_view(int category)
    {
        if (category < 0 || category >= samplemenuscripts.Count || category >= smp_view_v.Length) return;
        int pages = PageCount(category);
        smp_view_v[category] = Math.Clamp(smp_view_v[category], 0, Math.Max(0, pages - 1));
        int p = smp_view_v[category];
        int n = Listed(category);
        var list = samplemenuscripts[category];
        while (list.menunames.Count < smp_view_count) list.menunames.Add("");
        for (int r = 0; r < smp_view_count; r++)
        {
            int i = p * smp_view_count + r;
            list.menunames[r] = i < n ? Cut(usersample_names[category][i]) : "";
        }
        if (category < presetnavigators.Count)
        {
            presetnavigators[category].current_count = pages;
            presetnavigators[category].refreshnavigation();
            presetnavigators[category].activation(p);
        }
        list.refreshtexts();
    }

    private static string Cut(string name) => name.Length > 30 ? name[..30] + "..." : name;

    /// <summary>The row r of category k was pressed: that sample goes into the page's tool and plays once loaded.</summary>
    public void choosesample(int category, int row)
    {
        if (category is < 0 or > 3 || row < 0 || row >= smp_view_count) return;
        int index = smp_view_count * smp_view_v[category] + row;
        if (index >= Listed(category) || Grid is not { } gs) return;
        gs.sendParameter(7, activetouch_id, 0, index, category);
        gs.getwave(activetouch_id, index, category, true, false);
    }

    /// <summary>
    /// Finds a clip by name and loads it into the tool: the last exact match in the category,
    /// else a changed name (category 0: plus ".wav"; 1..3: up to the first ".") searched in
    /// the other categories in order, the last match winning. A name found nowhere changes nothing,
    /// except that a loader's tool keeps the name it was stored with.
    /// </summary>
    public void getclip(int tool, string name, int category, bool play, bool loading)
    {
        var g = Grid;
        if (g == null || tool < 0 || tool >= g.toolscripts.Count || g.toolscripts[tool]?.samplerscript_obj is not { } sampler) return;
        if (!loading)
        {
            g.old_clip_type = sampler.clip_type;
            g.old_clip_id = sampler.clip_id;
        }
        if (string.IsNullOrEmpty(name) || name == " ") return;
        var lists = usersample_names;
        int index = category >= 0 && category < lists.Count ? lists[category].LastIndexOf(name) : -1;
        if (index == -1 || crosscategory_v)
        {
            string changed = category == 0 ? name + ".wav" : name.Split('.')[0];
            int found = -1;
            for (int k = 0; k < lists.Count && k < 4; k++)
            {
                if (k == category && !crosscategory_v) continue;
                for (int i = 0; i < lists[k].Count; i++)
                    if (lists[k][i] == changed)
                    {
                        index = i;
                        found = k;
                    }
            }
            if (index == -1)
            {
                // A stored tool naming a missing sample keeps the name, so saving it again loses nothing.
                if (loading)
                {
                    sampler.clip_name = name;
                    sampler.clip_type = category;
                    sampler.clip_id = -1;
                }
                return;
            }
            name = changed;
            if (found >= 0) category = found;
        }
        sampler.stopplaying();
        sampler.audioplayer?.Stop();
        g.getwave(tool, index, category, play, loading);
        bool active = tool == g.active_id;
        if (active) refreshwaveform();
        sampler.clip_type = category;
        sampler.clip_id = index;
        if (active)
        {
            refreshcliptext(name);
            if (category is >= 1 and <= 3) refreshwaveform();
        }
    }

    /// <summary>Shows the clip name, cut to 30 characters and "..." when longer.</summary>
    public void refreshcliptext(string name)
    {
        cliptext = Cut(name);
        if (clip_name_text != null) clip_name_text.Text = cliptext;
    }

    /// <summary>Segment point 1 or 2 in seconds, to two decimals; any other argument writes nothing.</summary>
    public void refreshpointtext(int which)
    {
        if (which is not (1 or 2) || activesampler_obj is not { } s) return;
        var text = which == 1 ? point1text : point2text;
        float seconds = s.timepoints[which - 1] * s.samples_timelength;
        string value = (Math.Round(seconds * 100, MidpointRounding.ToEven) / 100).ToString(CultureInfo.InvariantCulture);
        if (which == 1) point1string = value;
        else point2string = value;
        if (text != null) text.Text = (which == 1 ? "Start " : "End ") + value + " s";
    }

    /// <summary>The segment points' texts as numbers alone.</summary>
    public string point1string = "", point2string = "";

    // ---- the waveform ring --------------------------------------------------------------------

    private void initwaveform()
    {
        if (wave_circle != null)
        {
            // One closed turn of 64 points: the library view shows 128 of these circles, and a
            // strip that went round twice drew every quad twice for the same picture.
            var points = new Vector3[64];
            for (int i = 0; i < points.Length; i++)
            {
                float a = i * MathF.PI / 32;
                points[i] = new Vector3(MathF.Sin(a), MathF.Cos(a), 0);
            }
            wave_circle.StartWidth = wave_circle.EndWidth = 0.05f;
            wave_circle.Loop = true;
            wave_circle.SetPositions(points);
        }
        wave_circle_count = 128;
        waveform = new float[128];
        if (wave_circle_obj != null && wavecirclelayer != null && wave_circles.Count == 0)
        {
            for (int i = 0; i < 128; i++)
            {
                var copy = World.Copy(wave_circle_obj, wavecirclelayer.Owner);
                copy.Transform.LocalPosition = new Vector3(0, 0, 2);
                copy.Transform.LocalScale = Vector3.One * ((i / 128f) * 1.8f + 0.5f);
                wave_circle_objs.Add(copy);
                wave_circles.Add(copy.GetComponent<LineRenderer>()!);
            }
            wave_circle_obj.SetActive(false);
        }
        if (waveformrenderer != null)
        {
            var points = new Vector3[256];
            for (int j = 0; j < 128; j++) points[2 * j] = points[2 * j + 1] = new Vector3((j / 128f - 0.5f) * 2, 0, 0);
            waveformrenderer.StartWidth = waveformrenderer.EndWidth = 0.03f;
            waveformrenderer.SetPositions(points);
        }
        if (stepbutton != null && waveformlayer != null && stepbuttons.Count == 0)
        {
            for (int i = 0; i < 128; i++)
            {
                var b = World.Copy(stepbutton, waveformlayer.Owner);
                b.Transform.LocalScale = Vector3.One * 0.08f;
                float a = 2 * MathF.PI * ((i / 128f) * RingSpan - 0.225f);
                b.Transform.LocalPosition = new Vector3(MathF.Sin(a) * 1.52f, MathF.Cos(a) * 1.52f, 0);
                if (b.GetComponent<dragtrigger>() is { } trigger)
                {
                    trigger.dragid = 10000 + i;
                    trigger.parentobj = Owner;
                }
                b.SetActive(true);
                stepbuttons.Add(b);
            }
            stepbutton.SetActive(false);
        }
    }

    /// <summary>Draws the bound sampler's waveform as a ring of 256 points over 340°, spikes alternating out and in.</summary>
    public void refreshwaveform()
    {
        // The engine decodes every clip whole, so there is no streamed clip without a waveform.
        if (activesampler_obj is not { } s) return;
        peak_v = s.peak_v != 0 ? s.peak_v : 1;
        waveformrenderer?.Owner.SetActive(true);
        // The sample view keeps its circles off, so the ring and its texts stand alone.
        wavecirclelayer?.Owner.SetActive(view_v != 0);
        waveform = s.waveform;
        if (waveform.Length == 128 && waveformrenderer != null)
        {
            waveformrenderer.StartColor = waveformrenderer.EndColor = WaveColour;
            waveformrenderer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 80 * MathF.PI / 180);
            if (waveformrenderer.PositionCount != 256) waveformrenderer.PositionCount = 256;
            for (int i = 0; i < 128; i++)
            {
                float w = waveform[i] / peak_v;
                waveformrenderer.SetPosition(2 * i, RingPoint(2 * i, 1.07f + w * w / 6));
                waveformrenderer.SetPosition(2 * i + 1, RingPoint(2 * i + 1, 1.07f - w * w / 4));
            }
        }
        refreshcirclecolours();
    }

    /// <summary>Point p of the waveform ring at radius r.</summary>
    public static Vector3 RingPoint(int p, float r)
    {
        float a = 2 * MathF.PI * RingSpan * p / 256;
        return new Vector3(MathF.Sin(a) * r, MathF.Cos(a) * r, 0);
    }

    /// <summary>Circle i shows the level at its place in the segment, innermost at the start, scaled by 4.</summary>
    public void refreshcirclecolours()
    {
        if (activesampler_obj is not { } s) return;
        int n = s.waveform.Length;
        if (n < 1) return;
        float lo = MathF.Min(s.timepoints[0], s.timepoints[1]) * 127;
        float hi = MathF.Max(s.timepoints[0], s.timepoints[1]) * 127;
        timepoints_temp[0] = lo;
        timepoints_temp[1] = hi;
        timepoints_temp[2] = hi - lo;
        for (int i = 0; i < wave_circles.Count && i < 128; i++)
        {
            int k = (int)MathF.Floor(lo + (i / 128f) * (hi - lo));
            float g = k >= 0 && k < n && k < waveform.Length ? 4 * waveform[k] / peak_v : 0;
            var c = new Color(g, g, g, 1);
            wave_circles[i].StartColor = wave_circles[i].EndColor = c;
        }
    }
}
