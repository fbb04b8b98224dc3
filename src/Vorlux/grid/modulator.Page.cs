/*
 * Edits the selected tool's ring of radii by finger stroke or by button and animates a small
 * preview of its result wave. For a stroke, touchdown sets drawing_v, Update then calls stroke
 * each frame to write into values, and touchup runs getshape, which copies values into the tool
 * and builds its wave, before refreshchar writes that wave to the clips. Invert and clear go the
 * other way: they change the tool's own shapevalues, and reshape reloads values from them.
 * initpage has to run before Update does anything.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The page half of the sound-shape editor: drawing the radii with a finger, the buttons, the
// invert and clear operations and the scrolling preview of the result wave.
public partial class modulator
{
    /// <summary>
    /// Upper limit of the finger's distance in a stroke, and the amount taken off it afterwards, so
    /// a stroke reaches at most 2.5 - 0.1 = 2.4.
    /// </summary>
    public float maxvalue = 2.5f, steprad = 0.1f;
    public bool run_v;
    /// <summary>
    /// drawing_check holds drawing_v as it was at the end of the last frame; stroke compares the
    /// two to recognise its first frame.
    /// </summary>
    public bool drawing_v, drawing_check;
    public Vector3 thispos, curPosition;
    public float checkwinkel, checkdist;
    /// <summary>
    /// Ring steps of the stroke: the current one, the previous frame's, and the signed distance
    /// between them split into direction and length.
    /// </summary>
    public int check_id, check_id_before, check_id_range, check_id_dir, check_id_length;
    public float checkscale, checkscale_before;
    public int set_id;
    public float fade, winkel, setscale;
    public Vector2 soundshape_give;

    public dragtrigger? soundshapetrigger;
    /// <summary>The ring of the two character pairs (five and char_amp).</summary>
    public tulmcontroller? tulmcontrollerscript;
    public LineRenderer? circleline_small;
    public Transform? pagelayout;
    /// <summary>The holder of the button column, moved right on a wide window.</summary>
    public Transform? column;
    /// <summary>
    /// Amplitude factor for each preview point, filled once by initpage.
    /// </summary>
    public float[] soundshape_small_mult = Array.Empty<float>();
    public Vector3[] soundshape_small_values_ani = Array.Empty<Vector3>();
    public const int soundshape_small_circlecount = 128;
    public float small_ani_increment;
    public const float PortraitScale = 0.41f;

    /// <summary>
    /// Sizes the lines and preview arrays from n, so init calls it only after stepcount is set.
    /// </summary>
    private void initpage()
    {
        steprad = 0.1f;
        soundmode = 0;
        maxvalue = 2.5f;
        check_id = 0;
        small_ani_increment = 0;
        if (drawlinerenderer != null)
        {
            drawlinerenderer.PositionCount = n;
            drawlinerenderer.StartWidth = drawlinerenderer.EndWidth = 0.06f;
        }
        if (resultlinerenderer1 != null)
        {
            resultlinerenderer1.PositionCount = 2 * n;
            resultlinerenderer1.StartWidth = resultlinerenderer1.EndWidth = 0.02f;
        }
        if (resultlinerenderer2 != null)
        {
            resultlinerenderer2.PositionCount = 2 * n;
            resultlinerenderer2.StartWidth = resultlinerenderer2.EndWidth = 0.01f;
        }
        if (circleline_small != null)
        {
            circleline_small.PositionCount = soundshape_small_circlecount;
            for (int k = 0; k < soundshape_small_circlecount; k++)
            {
                // Dividing by 127 rather than 128 puts the last point back on the first, which
                // closes the circle.
                float a = 2 * MathF.PI * k / (soundshape_small_circlecount - 1);
                circleline_small.SetPosition(k, new Vector3(MathF.Sin(a), MathF.Cos(a), 0) * 0.5f);
            }
        }
        smallcount = MathF.Round(n * 0.6666667f, MidpointRounding.ToEven);
        int small = (int)smallcount;
        if (soundshape_small != null) soundshape_small.PositionCount = small;
        if (soundshape_small_line.Length < small) soundshape_small_line = new float[small];
        soundshape_small_values = new Vector3[small];
        soundshape_small_values_ani = new Vector3[small];
        soundshape_small_mult = new float[small];
        // A half cosine: 0 at the first point, 1 in the middle and near 0 at the last, so the
        // scrolling wave fades out at both ends.
        for (int i = 0; i < small; i++) soundshape_small_mult[i] = MathF.Cos(((float)i / small - 0.5f) * MathF.PI);
        initring();
        menu_obj?.activation(soundmode);
        refreshsoundmodecolor(activecolour);
        // Set last, because Update returns at once until the arrays and lines are ready.
        run_v = true;
    }

    /// <summary>The two-sector ring of the character values; its third sector is the ring's exit.</summary>
    private void initring()
    {
        if (tulmcontrollerscript is not { } ring) return;
        ring.controllercount = 3;
        ring.circlewidth = 2;
        ring.receiver ??= Owner;
        ring.init();
        showring();
    }

    /// <summary>Sector k shows (five / controller_width, char_amp) of the two pairs.</summary>
    public void showring()
    {
        // five is divided by controller_width because receivetulm multiplies by it: a five of 0.5
        // at width 2 shows as 0.25. A width of zero leaves the ring as it is.
        if (tulmcontrollerscript is not { } ring || controller_width == 0) return;
        for (int k = 0; k < 2 && k < ring.controllerscripts.Count && k < five.Count && k < char_amp.Count; k++)
        {
            var v = ring.controllerscripts[k].values;
            if (v.Count < 2) continue;
            v[0] = five[k] / controller_width;
            v[1] = char_amp[k];
        }
    }

    protected override void Update()
    {
        if (!run_v) return;
        fitpage();
        preview(Time.DeltaTime);
        if (drawing_v)
        {
            thispos = drawlinerenderer?.Owner.Transform.Position ?? Transform.Position;
            if (soundshapetrigger != null) curPosition = soundshapetrigger.dragpos;
            stroke(curPosition);
        }
        // Must follow stroke: copied earlier, it would hide the first frame of a stroke, which
        // would then be joined to the end of the previous one.
        drawing_check = drawing_v;
    }

    private void fitpage()
    {
        if (pagelayout == null) return;
        float parent = pagelayout.Owner.Parent?.Transform.LocalScale.Y ?? 1;
        bool portrait = gridscript_obj?.portrait_v == true;
        if (column != null) column.LocalPosition = new Vector3(portrait ? SequencerParts.ColumnShiftTall : SequencerParts.ColumnShift, 0, 0);
        PageFit.Wide? wide = gridscript_obj?.cam_obj is { } cam ? new(cam.Transform.Position.X, ModulatorParts.WideAt, SequencerParts.WideScale) : null;
        PageFit.Fit(pagelayout, portrait, ModulatorParts.BoxCentre, PortraitScale, 1, parent, wide);
    }

    /// <summary>Scrolls the preview by round(81 × frame time) result points.</summary>
    public void preview(float dt)
    {
        small_ani_increment += MathF.Round(dt * 81, MidpointRounding.ToEven);
        int count = (int)rendercount;
        // rendercount is 0 until calcresultvalues has run, so nothing scrolls before there is a
        // result.
        if (count <= 0 || count != soundshape_small_wave.Length) return;
        int small = Math.Min((int)smallcount, soundshape_small_values_ani.Length);
        small = Math.Min(small, Math.Min(soundshape_small_line.Length, soundshape_small_mult.Length));
        int inc = (int)Repeat(small_ani_increment, count);
        for (int b = 0; b < small; b++)
        {
            // Taking each third result point lets the short line span the whole wave: with n =
            // 256, 171 points reach offset 510 of 512. The remainder wraps the scrolled index.
            int j = (3 * b + inc) % count;
            soundshape_small_values_ani[b] = new Vector3(-soundshape_small_line[b], soundshape_small_wave[j] * soundshape_small_mult[b], 0);
            soundshape_small?.SetPosition(b, soundshape_small_values_ani[b]);
        }
    }

    /// <summary>One frame of a stroke with the finger at p: fills the steps passed since the last frame.</summary>
    public void stroke(Vector3 p)
    {
        int count = n;
        if (count <= 0 || values.Length < count) return;
        var c = drawlinerenderer?.Owner.Transform.Position ?? thispos;
        float ratio = gridscript_obj is { touchsize_ratio: > 0 } g ? g.touchsize_ratio : 1;
        // The page's own scale joins the ratio, so the distance comes out in radius units: 0.6 at
        // a ratio of 0.5 is a radius of 1.2.
        if (pagelayout != null) ratio *= pagelayout.LocalScale.Y * (pagelayout.Owner.Parent?.Transform.LocalScale.Y ?? 1);
        // The same ring geometry as the sequence editor's.
        checkwinkel = sequencerscript.AngleOf(c, p);
        checkdist = new Vector2(c.X - p.X, c.Y - p.Y).Length() / ratio;
        bool fresh = drawing_check != drawing_v;
        if (!fresh)
        {
            check_id_before = check_id;
            checkscale_before = checkscale;
        }
        check_id = sequencerscript.StepAt(checkwinkel, count);
        checkscale = Math.Clamp(checkdist, 0, maxvalue) - steprad;
        // A new stroke starts from its own first point, not from where the last one ended.
        if (fresh)
        {
            check_id_before = check_id;
            checkscale_before = checkscale;
        }
        check_id_range = sequencerscript.StepRange(check_id_before, check_id, count);
        check_id_dir = check_id_range >= 0 ? 1 : -1;
        check_id_length = Math.Abs(check_id_range);
        // The end step is left to the next movement, which starts there. From step 254 with a
        // range of 4 and 256 steps, this writes 254, 255, 0 and 1 with fades 0, 0.25, 0.5 and
        // 0.75. A range of 0 writes nothing and never reaches the division.
        for (int l = 0; l < check_id_length; l++)
        {
            set_id = (int)Repeat(check_id_before + l * check_id_dir, count);
            fade = (float)l / check_id_length;
            setscale = checkscale_before * (1 - fade) + fade * checkscale;
            // checkscale can fall to -0.1 at the centre, so the stored radius is held at 0.1 or
            // more.
            values[set_id] = Math.Clamp(setscale, 0.1f, 2.5f);
            winkel = 2 * MathF.PI * set_id / count;
            soundshape_give = new Vector2(MathF.Sin(winkel), MathF.Cos(winkel)) * setscale;
            drawlinerenderer?.SetPosition(set_id, new Vector3(soundshape_give, 0));
            if (set_id < soundshape.Count) soundshape[set_id] = soundshape_give;
        }
    }

    /// <summary>
    /// The callers pass 0 after a change of radii and 1 after a change of sound mode.
    /// </summary>
    private void sendshape(int what) => gridscript_obj?.sendParameter(3, selected, what, 0, 0);

    /// <summary>
    /// Ids from 1000 carry the sound mode, so 1002 selects mode 2. A stroke (id 0) sends nothing
    /// here; touchup sends it once finished.
    /// </summary>
    public void touchdown(int id)
    {
        // Every button edits the selected tool; with none there is nothing to change.
        if (selectedtool == null) return;
        var page = gridscript_obj?.layerscript_obj;
        switch (id)
        {
            case 0:
                drawing_v = true;
                page?.checkforwaveamp();
                break;
            case 1:
                randomshape();
                page?.checkforwaveamp();
                sendshape(0);
                break;
            case 2:
                invertshape();
                sendshape(0);
                break;
            case 3:
                clearshape();
                sendshape(0);
                break;
            case >= 1000:
                switchsoundmode(id - 1000);
                page?.checkforwaveamp();
                sendshape(1);
                break;
        }
    }

    public void touchup(int id)
    {
        if (id != 0 || !drawing_v) return;
        // Cleared before the tool is checked, so the stroke ends even when the selection has gone.
        drawing_v = false;
        if (selectedtool == null) return;
        // getshape has to come first: it stores the drawn radii in the tool and builds the wave
        // that refreshchar reads.
        getshape(selected);
        refreshchar(selected);
        sendshape(0);
    }

    /// <summary>Reverses the selected tool's radii.</summary>
    public void invertshape()
    {
        if (selectedtool is not { } t) return;
        // Step i swaps with step count - 1 - i, in place: of 256 radii, the first becomes the
        // last.
        Array.Reverse(t.shapevalues);
        reshape();
    }

    /// <summary>Gives the selected tool the neutral circle.</summary>
    public void clearshape()
    {
        if (selectedtool is not { } t) return;
        // With all radii at 1 their sum equals the step count, which calcresultvalues takes as not
        // modulating.
        Array.Fill(t.shapevalues, 1f);
        reshape();
    }

    /// <summary>
    /// getdrawing must run first. For the selected tool, calcresultvalues reads values and writes
    /// them back to shapevalues, so without the reload the old radii would overwrite the change
    /// just made.
    /// </summary>
    private void reshape()
    {
        getdrawing(selected);
        getshape(selected);
        refreshchar(selected);
    }
}
