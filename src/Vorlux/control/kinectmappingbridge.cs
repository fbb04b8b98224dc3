/*
 * Drives one step per frame: Update hands the elapsed time to framestep, which compares the head
 * with its last position, copies the joints and derives the body scale. It then runs target and
 * setkinectvalue over the feature table. A fast change passes from setkinectvalue through
 * gatekinectswitch to performswitch, which plays the impulses registered in the receiver lists.
 * Positions, scale, smoothing and frame time are shared fields, so they must be current before the
 * first feature is computed. setup has to run before any of this, and framestep calls it itself.
 * Marker visibility follows the signal flag through ApplySignal, and LateUpdate draws the debug
 * sliders.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// A depth camera's skeleton (five chains of joint objects) becomes 24 body features in 0..1, a
// change rate per feature, switch impulses when a feature changes fast, the two hand offsets of
// the hyper-cube face and a no-signal flag. Where nothing supplies frames (no device, phones and
// tablets) tracking stays off and the bridge reports no signal.
public class kinectmappingbridge : Component
{
    /// <summary>
    /// Ids 0 to 11, the range used by SwitchUp and SwitchDown; the receiver tables are allocated
    /// with this size.
    /// </summary>
    public const int SwitchCount = 12;
    /// <summary>
    /// Length of Table, SwitchUp, SwitchDown and the per-feature arrays; a feature added to one has
    /// to be added to the others at the same index.
    /// </summary>
    public const int FeatureCount = 24;
    public const int ChainCount = 5;
    /// <summary>Joints the features read per chain: the head and four down the body axis, two arms of four, two legs of three.</summary>
    public static readonly int[] ChainLengths = { 5, 4, 4, 3, 3 };

    /// <summary>
    /// Axis takes a signed difference along one coordinate; Distance takes the length between the
    /// two points and ignores the Axis column.
    /// </summary>
    private enum Kind { Axis, Distance }

    // Per feature: kind, chain and joint of the two points, the coordinate (0 x, 1 y, 2 z), gain (NaN = handgain), offset.
    private readonly record struct Feature(string Name, Kind Kind, int Ca, int Ja, int Cb, int Jb, int Axis, float Gain, float Offset, float Gate);

    /// <summary>
    /// The row index is the feature number that the switch tables, the public arrays and the debug
    /// columns share, so reordering rows silently reroutes them. Gate becomes a divisor in
    /// setkinectvalue and must stay above zero. Joint indices must lie below the chain's entry in
    /// ChainLengths, because Complete checks no more than that.
    /// </summary>
    private static readonly Feature[] Table =
    {
        new("Head X", Kind.Axis, 0, 0, 0, 2, 0, 7, 0.5f, 0.2092755f),
        new("Head Z", Kind.Axis, 0, 0, 0, 2, 2, 7, 0.5f, 0.2146479f),
        new("Shoulders Y", Kind.Axis, 1, 0, 2, 0, 1, 6, 0.5f, 0.3740778f),
        new("Shoulders Z", Kind.Axis, 1, 0, 2, 0, 2, 3, 0.5f, 0.319237f),
        new("Knees Y", Kind.Axis, 3, 1, 4, 1, 1, 2, 0.5f, 0.2085682f),
        new("Knees Z", Kind.Axis, 3, 1, 4, 1, 2, 3, 0.5f, 0.2104835f),
        new("Feet Y", Kind.Axis, 3, 2, 4, 2, 1, 2, 0.5f, 0.1864632f),
        new("Feet Z", Kind.Axis, 3, 2, 4, 2, 2, 1.6f, 0.5f, 0.2061123f),
        new("Left H X", Kind.Axis, 1, 3, 1, 0, 0, float.NaN, 0.5f, 0.3110021f),
        new("Left H Y", Kind.Axis, 1, 3, 1, 0, 1, float.NaN, 0.5f, 0.331552f),
        new("Left H Z", Kind.Axis, 1, 3, 1, 0, 2, float.NaN, 0.3f, 0.2238002f),
        new("Right H X", Kind.Axis, 2, 3, 2, 0, 0, float.NaN, 0.5f, 0.316691f),
        new("Right H Y", Kind.Axis, 2, 3, 2, 0, 1, float.NaN, 0.5f, 0.3033251f),
        new("Right H Z", Kind.Axis, 2, 3, 2, 0, 2, float.NaN, 0.3f, 0.2764097f),
        new("Hands", Kind.Distance, 1, 3, 2, 3, 0, 1.2f, -1.5f, 0.5248049f),
        new("Elbows", Kind.Distance, 1, 1, 2, 1, 0, 2.5f, -1.7f, 0.3214824f),
        new("Feet", Kind.Distance, 3, 2, 4, 2, 0, 2.1f, -1.5f, 0.26731f),
        new("Knees", Kind.Distance, 3, 1, 4, 1, 0, 3.5f, -2.2f, 0.2480116f),
        new("Head L Hand", Kind.Distance, 0, 0, 1, 3, 0, 3.1f, -2.4f, 0.3453281f),
        new("Head R Hand", Kind.Distance, 0, 0, 2, 3, 0, 3.1f, -2.4f, 0.3959042f),
        new("Hand L Híp", Kind.Distance, 1, 3, 3, 0, 0, 3.1f, -2.4f, 0.3924535f),
        new("Hand R Híp", Kind.Distance, 2, 3, 4, 0, 0, 3.1f, -2.4f, 0.5510622f),
        new("Left Ankle Hip", Kind.Distance, 3, 0, 3, 2, 0, 5, -3.5f, 0.2137389f),
        new("Right Ankle Hip", Kind.Distance, 4, 0, 4, 2, 0, 5, -3.5f, 0.4172333f),
    };

    // Switch id fired upwards and downwards per feature; -1 fires none.
    private static readonly int[] SwitchUp = { 0, 2, -1, -1, -1, -1, 8, 10, 6, 6, 4, 5, 7, 5, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1 };
    /// <summary>
    /// Opposite directions of one feature give different ids. The left hand's three rows share ids
    /// 4 and 6 and the right hand's share 5 and 7, so a diagonal hand movement can fire the same id
    /// more than once in a frame.
    /// </summary>
    private static readonly int[] SwitchDown = { 1, 3, -1, -1, -1, -1, 9, 11, 4, 4, 6, 7, 5, 7, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1 };

    /// <summary>
    /// Copied from the table's Gate column by setup; until then the entries are zero and
    /// setkinectvalue would divide by them.
    /// </summary>
    public float[] switchgate_min = new float[FeatureCount];
    public float[] kinectvalues = new float[FeatureCount];
    /// <summary>
    /// Change relative to the gate, not capped at 1: a jump of 0.4 on Head X gives 0.4 / 0.209,
    /// about 1.9.
    /// </summary>
    public float[] kinectchanges = new float[FeatureCount];
    public float[] kinectchanges_max = new float[FeatureCount];
    /// <summary>
    /// 1 after an upward switch, -1 after a downward one, 0 when the feature is ready to fire
    /// again.
    /// </summary>
    public float[] kinectswitches = new float[FeatureCount];
    public float[] kinectswitchtimer = new float[FeatureCount];
    public string[] kinectnames = new string[FeatureCount];
    public List<Vector3> kinectbodypoints_0 = new(), kinectbodypoints_1 = new(), kinectbodypoints_2 = new(), kinectbodypoints_3 = new(), kinectbodypoints_4 = new();
    public bool showmode_v;
    public List<Transform> kinectbodytransforms_0 = new(), kinectbodytransforms_1 = new(), kinectbodytransforms_2 = new(), kinectbodytransforms_3 = new(), kinectbodytransforms_4 = new();
    public List<SceneObject> trackingpoints = new();
    public List<Renderer?> trackingpoints_renderer = new();
    /// <summary>
    /// Taken from the latest frame in which the head moved; the switch timers count down by it.
    /// </summary>
    public float frametime;
    public float smoothing;
    public float changedecay;
    /// <summary>
    /// Read on each target call for the rows whose gain is NaN, so a change takes effect at the
    /// next computed frame.
    /// </summary>
    public float handgain = 1.6f;
    /// <summary>Something supplies skeleton frames (a device or a replay); off, the bridge reports no signal.</summary>
    public bool tracking_on;
    /// <summary>
    /// Null until resetimpulses first runs, and performswitch does nothing before that. Entry j of
    /// a switch's list pairs with entry j of the same switch in impulstypes.
    /// </summary>
    public List<touchscript>[]? impulsreceiver;
    public List<int>[]? impulstypes;
    public bool debug_v;
    public bool is_mobile;
    public float bodyscale = 1;
    /// <summary>
    /// Results of the latest setkinectvalue call, overwritten feature by feature.
    /// </summary>
    public float lastdelta, lastchange;
    public Vector3 lasthead_pos;
    /// <summary>No skeleton data: tracking off, or the head unmoved for more than a second. True until the first frame decides.</summary>
    public bool nosignal_v = true;
    /// <summary>
    /// The signal state last applied to the markers; ApplySignal compares against it to act on
    /// changes alone.
    /// </summary>
    public bool nosignal_check = true;
    public float nosignal_time;
    /// <summary>[0] left hand, [1] right hand from its shoulder over the body length; [2], [3] stay zero.</summary>
    public Vector3[] hyperControllerPoints = new Vector3[4];
    public hyperface? hyperface_obj;
    public float gui_scale = 0.6f;
    public float gui_rowheight = 40, gui_rowgap = 20;
    /// <summary>Switch impulses reach only tools still placed here.</summary>
    public gridscript? gridscript_obj;

    private bool _setup;
    private List<Vector3>[] _points = Array.Empty<List<Vector3>>();
    private List<Transform>[] _transforms = Array.Empty<List<Transform>>();

    /// <summary>
    /// Reads the public fields directly, so it works before setup has run; an index outside 0 to 3
    /// yields the last chain.
    /// </summary>
    public List<Transform> Chain(int c) => c switch
    {
        0 => kinectbodytransforms_0,
        1 => kinectbodytransforms_1,
        2 => kinectbodytransforms_2,
        3 => kinectbodytransforms_3,
        _ => kinectbodytransforms_4,
    };

    protected override void Start() => setup();

    /// <summary>Once, after the scene filled the chains: positions, markers, tables and the platform.</summary>
    public void setup()
    {
        // Start and framestep both call this, so the guard keeps a second run from resetting gates
        // and positions.
        if (_setup) return;
        _setup = true;
        // These arrays hold references to the public lists. Replacing a list object after setup
        // would leave the bridge reading the old one, whereas editing its elements is seen.
        _transforms = new[] { kinectbodytransforms_0, kinectbodytransforms_1, kinectbodytransforms_2, kinectbodytransforms_3, kinectbodytransforms_4 };
        _points = new[] { kinectbodypoints_0, kinectbodypoints_1, kinectbodypoints_2, kinectbodypoints_3, kinectbodypoints_4 };
        trackingpoints.Clear();
        trackingpoints_renderer.Clear();
        for (int c = 0; c < ChainCount; c++)
        {
            _points[c].Clear();
            foreach (var t in _transforms[c])
            {
                // One point per transform fixes the length of the point list here; a joint added
                // to a chain later is not copied by framestep.
                _points[c].Add(t.LocalPosition);
                trackingpoints.Add(t.Owner);
                // May add null for a joint without a renderer, which keeps this list parallel to
                // trackingpoints.
                trackingpoints_renderer.Add(t.Owner.GetComponent<Renderer>());
            }
        }
        for (int i = 0; i < FeatureCount; i++)
        {
            switchgate_min[i] = Table[i].Gate;
            kinectnames[i] = Table[i].Name;
        }
        is_mobile = World.Platform.IsMobile;
        if (is_mobile) tracking_on = false;
        // With a source the first frame shows the markers, as a device's stream would.
        nosignal_v = !tracking_on;
    }

    protected override void Update() => framestep(Time.DeltaTime, Input.GetKeyDown("q"));

    public void framestep(float dt, bool clearMaxima = false)
    {
        setup();
        // Comes before the signal test so that the maxima can be cleared without a signal too.
        if (clearMaxima) Array.Clear(kinectchanges_max);
        if (!tracking_on || !Complete())
        {
            nosignal_v = true;
            ApplySignal();
            return;
        }
        var head = kinectbodytransforms_0[0].LocalPosition;
        // Squared distance, so the threshold is a movement of 0.00001 units. A live skeleton
        // jitters by more than that, which makes an exactly still head the sign of a stalled
        // stream.
        if (Vector3.DistanceSquared(head, lasthead_pos) >= 1e-10f)
        {
            lasthead_pos = head;
            nosignal_v = false;
            for (int c = 0; c < ChainCount; c++)
            {
                var pts = _points[c];
                var tr = _transforms[c];
                // Joints are copied before any feature is computed, so that both points of a
                // feature come from the same frame.
                for (int j = 0; j < pts.Count && j < tr.Count; j++) pts[j] = tr[j].LocalPosition;
            }
            frametime = dt;
            // Weight of the old value against a weight of 1 for the new one. At 1/60 s it is
            // 0.133, so a value covers about 88 percent of the way to its target per frame.
            smoothing = 2 * frametime + 0.1f;
            // The same kind of weight for falling change rates: 2.1 at 1/60 s, which keeps about
            // 68 percent of the old rate when movement stops.
            changedecay = 120 * frametime + 0.1f;
            var p0 = kinectbodypoints_0;
            // Sums the three segments below the head joint, so nodding does not alter the scale.
            // Dividing by this length makes features independent of the performer's size; the
            // clamp avoids a division by zero when the joints coincide.
            float length = Vector3.Distance(p0[1], p0[2]) + Vector3.Distance(p0[2], p0[3]) + Vector3.Distance(p0[3], p0[4]);
            bodyscale = 1 / Math.Clamp(length, 0.001f, 999);
            for (int i = 0; i < FeatureCount; i++) setkinectvalue(i, target(i));
            hyperControllerPoints[0] = (kinectbodypoints_1[3] - kinectbodypoints_1[0]) * bodyscale;
            hyperControllerPoints[1] = (kinectbodypoints_2[3] - kinectbodypoints_2[0]) * bodyscale;
            hyperface_obj?.pushKinectValues(hyperControllerPoints);
            nosignal_time = 0;
        }
        else
        {
            // Features, rates and switch timers stand still during this wait, and the flag keeps
            // its state until the sum passes one second.
            nosignal_time += dt;
            if (nosignal_time > 1.0f) nosignal_v = true;
        }
        ApplySignal();
    }

    // A scene whose chains are shorter than the features read cannot be tracked.
    private bool Complete()
    {
        // Guards the fixed joint indices used by target, the body length and the hand offsets,
        // which are read without further checks.
        for (int c = 0; c < ChainCount; c++)
            if (_points[c].Count < ChainLengths[c] || _transforms[c].Count < ChainLengths[c]) return false;
        return true;
    }

    private void ApplySignal()
    {
        if (nosignal_v == nosignal_check) return;
        nosignal_check = nosignal_v;
        if (!is_mobile) switchtrackingpoints(!nosignal_v);
    }

    /// <summary>The target of feature i from the current joint positions and body scale.</summary>
    public float target(int i)
    {
        var f = Table[i];
        var a = _points[f.Ca][f.Ja];
        var b = _points[f.Cb][f.Jb];
        // NaN never equals itself, hence IsNaN and not a comparison.
        float gain = float.IsNaN(f.Gain) ? handgain : f.Gain;
        // Maps gain * distance + offset from -1..1 onto 0..1. For Hands (1.2, -1.5) the result is
        // 0 up to about 0.42 body lengths and 1 from about 2.08.
        if (f.Kind == Kind.Distance)
            return Math.Clamp((Vector3.Distance(a, b) * bodyscale * gain + f.Offset) * 0.5f + 0.5f, 0, 1);
        // Signed, first point minus second, so the offset is the value at zero difference. Left H
        // Z with gain 1.6 rests at 0.3, reaches 1 at 0.875 body lengths and 0 at -0.375.
        float d = f.Axis switch { 0 => a.X - b.X, 1 => a.Y - b.Y, _ => a.Z - b.Z };
        return Math.Clamp(d * bodyscale * gain * 0.5f + f.Offset, 0, 1);
    }

    public void setkinectvalue(int i, float t)
    {
        // Measured against the smoothed value, before the last line of this method updates it;
        // moving that update up would shrink each change.
        lastdelta = t - kinectvalues[i];
        lastchange = MathF.Abs(lastdelta) / switchgate_min[i];
        // Rates jump up at once and ease down, so a short peak stays visible for several frames.
        if (lastchange < kinectchanges[i]) kinectchanges[i] = (lastchange + kinectchanges[i] * changedecay) / (changedecay + 1);
        else kinectchanges[i] = lastchange;
        if (lastchange > kinectchanges_max[i]) kinectchanges_max[i] = lastchange;
        // Fires when the jump exceeds half the gate, about 0.105 for Head X. While the state is
        // nonzero the timer runs down instead, then one further call resets the state, and the
        // call after that may fire again even if the movement never paused.
        if (lastchange > 0.5f && kinectswitches[i] == 0) gatekinectswitch(i, lastdelta);
        else if (kinectswitchtimer[i] > 0) kinectswitchtimer[i] -= frametime;
        else kinectswitches[i] = 0;
        kinectvalues[i] = (kinectvalues[i] * smoothing + t) / (smoothing + 1);
    }

    public void gatekinectswitch(int i, float d)
    {
        // State and timer are set for features without a switch id as well, so kinectswitches
        // reports their fast changes too.
        if (d > 0)
        {
            kinectswitches[i] = 1;
            if (SwitchUp[i] >= 0) performswitch(SwitchUp[i]);
        }
        else
        {
            if (SwitchDown[i] >= 0) performswitch(SwitchDown[i]);
            kinectswitches[i] = -1;
        }
        // Holds the feature for 0.3 seconds of tracked time, which stops one gesture from firing
        // on consecutive frames.
        kinectswitchtimer[i] = 0.3f;
    }

    public void resetimpulses()
    {
        // The first call allocates the lists; later calls empty them in place, so references to
        // the arrays stay valid.
        if (impulsreceiver == null || impulstypes == null)
        {
            impulsreceiver = new List<touchscript>[SwitchCount];
            impulstypes = new List<int>[SwitchCount];
            for (int s = 0; s < SwitchCount; s++)
            {
                impulsreceiver[s] = new List<touchscript>();
                impulstypes[s] = new List<int>();
            }
            return;
        }
        for (int s = 0; s < SwitchCount; s++)
        {
            impulsreceiver[s].Clear();
            impulstypes[s].Clear();
        }
    }

    /// <summary>Plays the impulses registered for switch id; tools deleted since registration are passed over.</summary>
    public void performswitch(int id)
    {
        if (impulsreceiver == null || impulstypes == null || id < 0 || id >= impulsreceiver.Length) return;
        var tools = impulsreceiver[id];
        var types = impulstypes[id];
        // Stops at the shorter list, and indexing tolerates a receiver changing the lists during
        // its impulse, where an enumerator would throw.
        for (int j = 0; j < tools.Count && j < types.Count; j++)
        {
            var t = tools[j];
            // Without a grid reference, being alive is the sole condition.
            if (!t.Alive() || (gridscript_obj != null && !gridscript_obj.toolscripts.Contains(t))) continue;
            t.getimpuls(0, types[j]);
        }
    }

    public void switchtrackingpoints(bool on)
    {
        // In show mode the markers keep their current visibility. The first renderer stands for
        // the set: if it is null, none are switched.
        if (showmode_v || is_mobile || trackingpoints_renderer.Count == 0 || trackingpoints_renderer[0] == null) return;
        foreach (var r in trackingpoints_renderer)
            if (r != null) r.Enabled = on;
    }

    public void refreshcolor(Color c)
    {
        // Applies to hidden markers as well, so they have the new colour when they reappear.
        foreach (var r in trackingpoints_renderer)
            if (r?.Material != null) r.Material.Color = c;
    }

    protected override void LateUpdate()
    {
        if (!debug_v) return;
        var ui = World.Overlay;
        float pitch = gui_rowheight + gui_rowgap;
        for (int i = 0; i < FeatureCount; i++)
        {
            // Columns break where the table's groups do: 0 to 7 body axes, 8 to 13 hand axes, 14
            // to 23 distances. Feature 9 lands in column 1, row 1, at y = 0.6 * (20 + 60) = 48.
            int c = i < 8 ? 0 : i < 14 ? 1 : 2;
            int r = c == 0 ? i : c == 1 ? i - 8 : i - 14;
            float lx = 25 + 200 * c, sx = 125 + 200 * c;
            float y = gui_scale * (20 + pitch * r);
            ui.HorizontalSlider(new PixelRect(sx, y, 80, 30), kinectvalues[i], 0, 1, interactable: false);
            ui.HorizontalSlider(new PixelRect(sx, y + gui_rowheight * 0.5f, 80, 30), kinectchanges[i], 0, 1, interactable: false);
            float ly = gui_scale * (15 + pitch * r);
            ui.Label(new PixelRect(lx, ly, 150, 20), kinectnames[i]);
            ui.Label(new PixelRect(lx, ly + gui_rowheight * 0.5f, 150, 20), Num.Text(kinectchanges_max[i]));
        }
    }
}
