using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The sound-shape editor: turns a tool's ring of radii into its result curve, its smoothed
/// stereo wave and the three wavetable clips the voices play. A tool's result is always
/// computed from that tool's own radii; only the drawing follows the selected tool.
/// </summary>
public partial class modulator : Component
{
    public gridscript? gridscript_obj;
    public menuscript? menu_obj;

    public float stepcount;
    /// <summary>The radii being edited: those of the selected tool.</summary>
    public float[] values = Array.Empty<float>();
    public List<Vector2> soundshape = new();
    public Vector2[] finalvalues = Array.Empty<Vector2>();
    public List<Vector2> halfresult = new();
    public List<Vector2> smoothresult = new();
    public int soundmode;
    public int sampleLength;
    public int channels = 2;
    public int sampleRate = 110;
    public bool generative;
    public float[] samples = Array.Empty<float>();
    public bool playing_v;
    public int step;
    public bool char_ready = true;
    public bool modulator_active_v;
    public float shape_id;
    public float rendercount;
    public float smallcount;
    public float controller_width = 2;
    public int soundcount;

    public LineRenderer? drawlinerenderer;
    public Collider? drawcollider;
    public LineRenderer? resultlinerenderer1;
    public LineRenderer? resultlinerenderer2;
    public LineRenderer? soundshape_small;
    public float[] soundshape_small_wave = Array.Empty<float>();
    public float[] soundshape_small_line = Array.Empty<float>();
    public Vector3[] soundshape_small_values = Array.Empty<Vector3>();
    public List<Renderer> soundmodebuttons = new();
    public Color activecolour = Color.White;

    /// <summary>The ring controller's two sectors: five value and character amplitude of each.</summary>
    public List<float> five = new() { 0.5f, 0.5f };
    public List<float> char_amp = new() { 0, 0 };

    public const string charclipname = "char";

    /// <summary>The tool whose radii are in values, loaded by getdrawing.</summary>
    private touchscript? _edited;

    private static readonly MessageTable<modulator> Table = new MessageTable<modulator>()
        .OnInt("stopedittulm", (m, sector) => m.stopedittulm(sector))
        .OnInt("touchdown", (m, id) => m.touchdown(id))
        .OnInt("touchup", (m, id) => m.touchup(id))
        .OnVector("receivetulm", (m, v) => m.receivetulm(v))
        .On("startedittulm", _ => { })
        .On("receivetulmclick", _ => { });

    protected override IMessageTable? Messages => Table;

    private int n => (int)stepcount;

    /// <summary>The frame rate of the wavetable clips.</summary>
    public int charclip_rate => 16 * sampleRate;

    public void init()
    {
        gridscript_obj ??= World.FindComponent<gridscript>();
        int steps = gridscript_obj != null && gridscript_obj.waveshape_stepcount > 0 ? gridscript_obj.waveshape_stepcount : 256;
        stepcount = steps;
        sampleLength = 2 * steps;
        channels = 2;
        sampleRate = 110;
        controller_width = 2;
        five = new List<float> { 0.5f, 0.5f };
        char_amp = new List<float> { 0, 0 };
        generative = gridscript_obj?.generative ?? false;
        values = new float[steps];
        finalvalues = new Vector2[4 * steps];
        soundshape_small_wave = new float[2 * steps];
        int small = Num.RoundToInt(2 * steps / 3f);
        soundshape_small_line = new float[small];
        soundshape_small_values = new Vector3[small];
        initpage();
    }

    private touchscript? tool(int index)
    {
        var g = gridscript_obj;
        return g != null && index >= 0 && index < g.toolscripts.Count ? g.toolscripts[index] : null;
    }

    private int selected => gridscript_obj?.active_id ?? -1;

    private touchscript? selectedtool => tool(selected);

    private void ensureinit()
    {
        if (stepcount <= 0) init();
    }

    /// <summary>Loads the selected tool's radii into the editor and redraws its curve.</summary>
    public void getdrawing(int index)
    {
        ensureinit();
        // Only the selected tool is drawn; another tool's radii stay out of the editor.
        if (selected < 0 || index != selected) return;
        draw(index);
    }

    private void draw(int index)
    {
        soundshape = new List<Vector2>();
        var t = tool(index);
        if (t == null || t.shapevalues.Length == 0) return;
        if (drawlinerenderer != null) drawlinerenderer.PositionCount = n;
        for (int i = 0; i < n; i++)
        {
            values[i] = i < t.shapevalues.Length ? t.shapevalues[i] : 1;
            float th = 2 * MathF.PI * i / n;
            var p = new Vector2(MathF.Sin(th) * values[i], MathF.Cos(th) * values[i]);
            drawlinerenderer?.SetPosition(i, new Vector3(p, 0));
            soundshape.Add(p);
        }
        _edited = t;
        calcresultvalues(index);
    }

    /// <summary>Writes the tool's radii and flags and computes its result curve.</summary>
    public void calcresultvalues(int index)
    {
        ensureinit();
        var t = tool(index);
        if (t == null) return;
        int count = n, m2 = 2 * count;

        // The editor's radii are taken only for the selected tool they were loaded for; every
        // other tool is computed from its own.
        bool shown = t == _edited;
        bool edited = shown && index == selected;
        var source = edited ? values : t.shapevalues;
        var radii = new float[count];
        float sum = 0;
        for (int i = 0; i < count; i++)
        {
            float r = i < source.Length ? source[i] : 1;
            if (!float.IsFinite(r)) r = 1;
            radii[i] = r;
            sum += r;
        }
        t.shapevalues = radii;
        if (edited) Array.Copy(radii, values, count);
        shape_id = sum;

        soundmode = (int)t.main_values[Rows.Distance, 3];
        if (gridscript_obj != null && gridscript_obj.menuscripts.Count > 3) gridscript_obj.menuscripts[3]?.activation(soundmode);
        refreshsoundmodecolor(activecolour);

        bool modulating = sum != count;
        if (shown) modulator_active_v = modulating;
        t.modulator_active_v = modulating;
        t.sound_id = sum + index;
        t.shape_id = sum;

        computeresult(radii, soundmode, finalvalues, halfresult);

        rendercount = m2;
        smallcount = Num.Round(m2 / 3f);
        if (shown) drawresult(m2);
    }

    /// <summary>The result curve of a ring of radii in one sound mode; half of each point goes to half.</summary>
    internal static void computeresult(float[] radii, int mode, Vector2[] result, List<Vector2> half)
    {
        int count = radii.Length, m2 = 2 * count;
        var pairs = new Vector2[m2];
        for (int c = 0; c < m2; c++)
        {
            int k1 = c / 2 % count;
            int k2 = c % 2 == 0 ? k1 : (c + 1) / 2 % count;
            pairs[c] = new Vector2((radii[k1] + radii[k2]) / 2, (radii[count - 1 - k1] + radii[count - 1 - k2]) / 2);
        }

        half.Clear();
        for (int i = 0; i < m2; i++)
        {
            float u = (float)i / m2, t = u - 0.25f, a = 2 * MathF.PI * u;
            int j1 = (int)Repeat(m2 * t, m2);
            int j2 = (int)Repeat(MathF.Floor(m2 * (t + 0.01f * MathF.Cos(4 * a))), m2);
            var pa = pairs[j1];
            var q = pairs[j2];
            Vector2 r;
            switch (mode)
            {
                case 0:
                {
                    float e = 1.2f + 0.2f * MathF.Cos(2 * a);
                    float p = signedpow(pa.X, e);
                    r = new Vector2(MathF.Sin(a) * p, MathF.Cos(a) * p);
                    break;
                }
                case 1:
                    r = 2 * new Vector2(MathF.Sin(a + (q.X - 1) * MathF.PI), MathF.Cos(a + (q.Y - 1) * MathF.PI));
                    break;
                case 2:
                    r = spread(pa, q, a) * (Repeat((i + count * q.X) / m2, 1) - 0.5f);
                    break;
                case 3:
                    r = spread(pa, q, a) * (Repeat(MathF.Floor(2 * (i + count * q.X + 16 * q.Y) / m2), 2) - 0.5f);
                    break;
                default:
                    r = Vector2.Zero;
                    break;
            }
            if (i < result.Length) result[i] = r;
            half.Add(r * 0.5f);
        }
    }

    private static Vector2 spread(Vector2 a, Vector2 q, float angle) =>
        new(a.X + 8 * MathF.Abs(q.X - 1) * MathF.Sin(angle), a.Y + 8 * MathF.Abs(q.Y - 1) * MathF.Cos(angle));

    // A negative radius keeps its sign instead of giving NaN.
    private static float signedpow(float x, float e) => sign(x) * MathF.Pow(MathF.Abs(x), e);

    private static float sign(float x) => x >= 0 ? 1 : -1;

    internal static float Repeat(float x, float length) => x - MathF.Floor(x / length) * length;

    private void drawresult(int m2)
    {
        if (resultlinerenderer1 != null) resultlinerenderer1.PositionCount = m2;
        if (resultlinerenderer2 != null) resultlinerenderer2.PositionCount = m2;
        int small = (int)smallcount;
        if (soundshape_small_wave.Length < m2) soundshape_small_wave = new float[m2];
        if (soundshape_small_line.Length < small) soundshape_small_line = new float[small];
        if (soundshape_small_values.Length < small) soundshape_small_values = new Vector3[small];
        for (int k = 0; k < m2; k++)
        {
            float x = (float)k / m2 * 5 - 2.5f;
            resultlinerenderer1?.SetPosition(k, new Vector3(x, finalvalues[k].X * 0.25f, 0));
            resultlinerenderer2?.SetPosition(k, new Vector3(x, finalvalues[k].Y * 0.25f, 0));
            soundshape_small_wave[k] = finalvalues[k].X * 0.15f;
        }
        if (soundshape_small != null) soundshape_small.PositionCount = small;
        for (int k = 0; k < small; k++)
        {
            soundshape_small_line[k] = 0.5f - (float)k / small;
            soundshape_small_values[k] = new Vector3(soundshape_small_line[k], soundshape_small_wave[k], 0);
            soundshape_small?.SetPosition(k, soundshape_small_values[k]);
        }
    }

    /// <summary>Smoothing taps, bend, power and output gain of a sound mode.</summary>
    internal static (int Taps, float Bend, float Power, float Gain) shapeconstants(int mode) => mode switch
    {
        0 or 1 => (3, 0.4f, 0.8f, 1),
        2 or 3 => (3, 0, 1, 0.9f),
        _ => (8, 0.5f, 0.5f, 1),
    };

    /// <summary>Computes the tool's result and turns it into its smoothed stereo wave.</summary>
    public void getshape(int index)
    {
        var t = tool(index);
        if (t == null) return;
        calcresultvalues(index);
        playing_v = false;
        smoothresult = new List<Vector2>(halfresult.Count);
        t.waveshape = new List<Vector2>();

        var (taps, bend, power, gain) = shapeconstants(soundmode);
        var h = halfresult;
        int l = h.Count;
        for (int k = 0; k < l; k++)
        {
            var c = h[k];
            var s = new Vector2(
                sign(c.X) * Num.Clamp01(MathF.Pow(MathF.Abs(c.X * MathF.Cos(bend * c.Y)), power)),
                sign(c.Y) * Num.Clamp01(MathF.Pow(MathF.Abs(c.Y * MathF.Cos(bend * c.X)), power)));
            float weights = 1;
            for (int m = 1; m < taps; m++)
            {
                float w = 1 - (float)m / taps;
                s += (shaped(h[(int)Repeat(k - m, l)], power) + shaped(h[(int)Repeat(k + m, l)], power)) * w;
                weights += w;
            }
            smoothresult.Add(new Vector2(Num.Clamp(s.X / weights, -1, 1), Num.Clamp(s.Y / weights, -1, 1)));
        }

        var wave = new List<Vector2>(smoothresult.Count);
        foreach (var p in smoothresult) wave.Add(p * gain);
        t.waveshape = wave;
        playing_v = true;
    }

    private static Vector2 shaped(Vector2 v, float p) =>
        new(sign(v.X) * Num.Clamp01(MathF.Pow(MathF.Abs(v.X), p)), sign(v.Y) * Num.Clamp01(MathF.Pow(MathF.Abs(v.Y), p)));

    /// <summary>Sets the selected tool's sound mode and recomputes everything.</summary>
    public void switchsoundmode(int mode)
    {
        var s = selectedtool;
        if (s == null) return;
        s.main_values[Rows.Distance, 3] = mode;
        soundmode = mode;
        getdrawing(selected);
        menu_obj?.activation(soundmode);
        getshape(selected);
        refreshchar(selected);
    }

    /// <summary>Gives the selected tool a random shape: radii between 0.5 and 2.5 around 1.5.</summary>
    public void randomshape()
    {
        var s = selectedtool;
        if (s == null) return;
        var rng = World.Random;
        float r1 = rng.Value, r2 = rng.Value, r3 = rng.Value, r4 = rng.Value;
        float f1 = 1 - MathF.Ceiling(-16 * r1), f2 = 1 - MathF.Ceiling(-16 * r3);
        float b = r2 * r2 * r2 * r2, c = r4 * r4 * r4 * r4;
        if (s.shapevalues.Length == 0) s.shapevalues = new float[n];
        int l = s.shapevalues.Length;
        for (int i = 0; i < l; i++)
            s.shapevalues[i] = 0.5f * b * MathF.Sin(f1 * MathF.PI * i / l) + 1.5f + 0.5f * c * MathF.Cos(f2 * MathF.PI * i / l);
        getdrawing(selected);
        getshape(selected);
        refreshchar(selected);
    }

    /// <summary>Makes the tool's three clips: 2N, N and N/2 stereo frames.</summary>
    public void createchar(int index)
    {
        ensureinit();
        var t = tool(index);
        if (t == null) return;
        t.soundclip_0_data = new float[2 * n * channels];
        t.soundclip_1_data = new float[n * channels];
        t.soundclip_2_data = new float[n / 2 * channels];
        t.soundclip_0 = charclip(null, t.soundclip_0_data);
        t.soundclip_1 = charclip(null, t.soundclip_1_data);
        t.soundclip_2 = charclip(null, t.soundclip_2_data);
    }

    /// <summary>
    /// The one place an engine clip is made from, or rewritten with, a wavetable's interleaved
    /// data ("char", stereo, at charclip_rate frames per second). A clip of the same size is
    /// rewritten in place, so sources playing it pick up the new shape without a restart.
    /// </summary>
    private AudioClip? charclip(AudioClip? clip, float[] data)
    {
        int frames = data.Length / Math.Max(1, channels);
        if (frames == 0) return clip;
        if (clip != null && clip.Frames == frames && clip.Channels == channels && clip.Frequency == charclip_rate)
        {
            clip.SetData(data, 0);
            return clip;
        }
        return AudioClip.Create("char", data, channels, charclip_rate);
    }

    /// <summary>Writes the tool's wave into its three clips.</summary>
    public void modifychar(touchscript t)
    {
        step = 0;
        playing_v = false;
        if (generative) return;
        int m2 = 2 * n;
        var wave = t.waveshape;
        if (wave.Count < m2) return;

        // Each write is a new array: the audio side never sees one half-written.
        var full = new float[2 * m2];
        for (int j = 0; j < m2; j++)
        {
            var w = wave[(int)Repeat(j, m2)];
            full[2 * j] = w.X;
            full[2 * j + 1] = w.Y;
        }
        var halfres = new float[m2];
        for (int k = 0; k < n; k++)
        {
            var w = wave[(int)Repeat(2 * k, m2)];
            halfres[2 * k] = w.X;
            halfres[2 * k + 1] = w.Y;
        }
        var quarter = new float[n];
        for (int k = 0; k < n / 2; k++)
        {
            var w = wave[(int)Repeat(4 * k, m2)];
            quarter[2 * k] = w.X;
            quarter[2 * k + 1] = w.Y;
        }
        t.soundclip_0_data = full;
        t.soundclip_1_data = halfres;
        t.soundclip_2_data = quarter;
        t.soundclip_0 = charclip(t.soundclip_0, full);
        t.soundclip_1 = charclip(t.soundclip_1, halfres);
        t.soundclip_2 = charclip(t.soundclip_2, quarter);
        samples = quarter;
    }

    /// <summary>Rewrites tool index's clips from its wave.</summary>
    public void refreshchar(int index)
    {
        var t = tool(index);
        if (t == null) return;
        char_ready = false;
        modifychar(t);
        char_ready = true;
    }

    /// <summary>The ring controller's edit ended: store its four values in the selected tool.</summary>
    public void stopedittulm(int controller)
    {
        var s = selectedtool;
        if (s == null || s.special_values.Count < 4 || s.special_values[3].Count < 4) return;
        var row = s.special_values[3];
        row[0] = char_amp[0];
        row[1] = five[0];
        row[2] = char_amp[1];
        row[3] = five[1];
        refreshchar(selected);
    }

    public void receivetulm(Vector3 v)
    {
        int sector = (int)v.X;
        if (sector < 0 || sector >= five.Count) return;
        five[sector] = controller_width * v.Y;
        char_amp[sector] = v.Z;
    }

    /// <summary>Loads a tool into the editor on selection.</summary>
    public void gettulm(int index)
    {
        var t = tool(index);
        if (t == null) return;
        ensureinit();
        // Called while the tool is being selected, before the selection names it.
        draw(index);
        getshape(index);
        if (t.special_values.Count > 3 && t.special_values[3].Count >= 4)
        {
            var row = t.special_values[3];
            char_amp[0] = row[0];
            five[0] = row[1];
            char_amp[1] = row[2];
            five[1] = row[3];
        }
        showring();
    }

    /// <summary>A new tool without a source starts from the neutral circle.</summary>
    public void getblankvalues(int index)
    {
        ensureinit();
        var t = tool(index);
        if (t == null) return;
        t.shapevalues = neutral(n);
        if (t == _edited) _edited = null;
        calcresultvalues(index);
        getdrawing(index);
    }

    /// <summary>A copied tool starts from its source's radii.</summary>
    public void getclonevalues(int index, int source)
    {
        ensureinit();
        var t = tool(index);
        var s = tool(source);
        if (t == null) return;
        var radii = neutral(n);
        if (s != null) Array.Copy(s.shapevalues, radii, Math.Min(n, s.shapevalues.Length));
        t.shapevalues = radii;
        if (t == _edited) _edited = null;
        calcresultvalues(index);
        getdrawing(index);
    }

    private static float[] neutral(int count)
    {
        var r = new float[count];
        Array.Fill(r, 1f);
        return r;
    }

    public void refreshcolour(Color colour)
    {
        gridscript.tint(resultlinerenderer1, colour);
        gridscript.tint(resultlinerenderer2, colour);
        refreshsoundmodecolor(colour);
        activecolour = colour;
        menu_obj?.refreshcolor(colour);
    }

    public void refreshsoundmodecolor(Color colour)
    {
        for (int k = 0; k < soundmodebuttons.Count; k++)
            // Dark enough under the buttons' white labels: the chosen mode in the colour, the others dimmer.
            gridscript.tint(soundmodebuttons[k], Opaque(colour * (k == soundmode ? 0.4f : 0.15f)));
    }

    private static Color Opaque(Color c) => new(c.R, c.G, c.B, 1);

    public void switchmodulator(bool on) => playing_v = on && !playing_v;
}
