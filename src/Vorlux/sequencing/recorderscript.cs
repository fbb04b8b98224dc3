using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// A tool's recorder: the motion of its touch point on the clock's step grid, and (in the
// automation file) the parameter gestures made on its pages. Everything here runs in the frame
// loop; the clock's fields are read as single floats.
public partial class recorderscript : Component
{
    /// <summary>The one lane that carries a motion recording.</summary>
    public const int Lane = 6;
    private const int LaneCount = 12;

    public touchscript? touchscript_obj;
    public beatmachine? beatmachine_obj;
    public gridscript? gridscript_obj;
    public SceneObject? touchsphere;

    /// <summary>Steps per cycle, taken from the central controller.</summary>
    public float recsolution_v = 48;
    public float running_v;
    public float recording_v;
    public float movingtouch_v;
    /// <summary>A free press holds the active tool: the press moves it while its own touch stays idle.</summary>
    public bool held_v;
    public float beat_v, beatcycle;
    public int beat_step, beat_rec, beat_rec_write;
    public float beatcycle_loop_v;
    public float beat_rec_v_v;
    public float beat_next;
    public int beat_rec_v;
    public int next_allow, next_v, next_range, next_1, next_2, next_3;
    public float safe_me;
    public Vector3 tye_pos_alone;

    /// <summary>Twelve lanes of six float lists: header, x, y, z, written flags, rest position.</summary>
    public List<List<List<float>>> recordedstuff = new();

    private touchscript? Tool => touchscript_obj ??= Owner.Parent?.GetComponent<touchscript>();
    private gridscript? Grid => gridscript_obj ??= Tool?.gridscript_obj ?? Central.Find(World);
    private beatmachine? Clock => beatmachine_obj ??= Grid?.beatmachinescript;
    private SceneObject? Sphere => touchsphere ??= Tool?.touchsphere ?? Tool?.Owner;

    protected override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        // A copied tool records for itself: it never shares the template's samples.
        recordedvalues = new Dictionary<(int, int, int, int), List<List<float>>>();
        recordedactives = new List<List<int>>();
        currentlyrecording = new List<int>();
        ClearConnectionLists();
    }

    protected override void Start()
    {
        if (Grid is { } g && g.recsolution_v > 0) recsolution_v = g.recsolution_v;
        initrecordedvalues();
        mousescript_obj ??= Grid?.mousescript_obj;
        if (Grid is { } gs && gs.menuscripts.Count > 117) connectionmenu ??= gs.menuscripts[117];
    }

    private float N => recsolution_v > 0 ? recsolution_v : 48;

    /// <summary>Lane 6, made whole when missing or short so every step below can index it.</summary>
    private List<List<float>> Lane6()
    {
        while (recordedstuff.Count < LaneCount) recordedstuff.Add(NewLane());
        var lane = recordedstuff[Lane];
        while (lane.Count < 6) lane.Add(new List<float>());
        while (lane[0].Count < 6) lane[0].Add(lane[0].Count == 5 ? 1 : 0);
        while (lane[5].Count < 3) lane[5].Add(0);
        return lane;
    }

    private static List<List<float>> NewLane() => new()
    {
        new List<float> { 0, 0, 0, 0, 0, 1 },
        new List<float>(), new List<float>(), new List<float>(), new List<float>(),
        new List<float> { 0, 0, 0 },
    };

    private static int Floor(float x) => (int)-MathF.Ceiling(-x);

    private static float Repeat(float a, float b)
    {
        float r = a - MathF.Floor(a / b) * b;
        return Math.Clamp(r, 0, b);
    }

    private void TakeSteps()
    {
        beat_step = Floor(beat_v * N);
        beat_rec = Floor((beatcycle + beat_v) * N);
    }

    private void ReadClock()
    {
        beat_v = Clock?.out_v ?? 0;
        beatcycle = Clock?.cycle_num ?? 0;
        TakeSteps();
    }

    /// <summary>Makes the lanes (keeping any that exist), takes the clock and starts the per-frame work.</summary>
    public void startinit()
    {
        Lane6();
        ReadClock();
        recording_v = Grid?.recording_v == 1 ? 1 : 0;
        if (recording_v == 1) OpenRecording();
        running_v = 1;
    }

    /// <summary>Opens a motion recording when the record switch is armed.</summary>
    public void startrec()
    {
        ReadClock();
        recording_v = Grid?.recording_v == 1 ? 1 : 0;
        if (recording_v != 1) return;
        if ((Grid?.looping_v ?? 0) != 0) clearrec();
        OpenRecording();
    }

    private void OpenRecording()
    {
        var h = Lane6()[0];
        float looping = Grid?.looping_v ?? 0;
        float start = h[1] + h[3] * N;
        if (start > beat_rec || start == 0)
        {
            h[1] = beat_step;
            if (looping != 0)
            {
                h[3] = 0;
                beatcycle_loop_v = beatcycle;
            }
            else
            {
                h[3] = beatcycle;
                beatcycle_loop_v = 0;
            }
        }
        h[5] = looping;
        h[0] = 1;
    }

    /// <summary>Closes the open motion recording; the end only moves later.</summary>
    public void stoprec()
    {
        if (recording_v != 1) return;
        var lane = Lane6();
        var h = lane[0];
        var g = Grid;
        float end = h[2] + h[4] * N;
        if (end < beat_rec_write || end == 0)
        {
            h[2] = beat_step;
            h[4] = beatcycle - beatcycle_loop_v + ((g?.looping_v ?? 0) == 1 && h[1] < beat_step ? 1 : 0);
        }

        if (g != null)
        {
            g.recording_v = 0;
            if (g.beatmachinescript != null) g.beatmachinescript.recording_v = 0;
            g.refreshRecordArm();
        }
        recording_v = 0;
        var t = Tool;
        if (t != null) t.tye_v = 2;

        var size = g?.gridsize ?? Vector3.Zero;
        tye_pos_alone = (new Vector3(size.X * 0.5f, size.Y * 0.5f, 0) + Transform.Position) / 2;
        if (Sphere is { } sphere) sphere.Transform.LocalPosition = tye_pos_alone;
        var rest = lane[5];
        rest[0] = tye_pos_alone.X;
        rest[1] = tye_pos_alone.Y;
        rest[2] = tye_pos_alone.Z;
        if (t != null)
        {
            t.tye_pos_alone = tye_pos_alone;
            t.givepattern(1);
            g?.setActive(t.id);
            t.movingtouch_v = 0;
        }
        movingtouch_v = 0;
        if ((h[5] == 0 || h[5] == 1) && h[0] == 1) safe_me = 1;
    }

    /// <summary>Empties lane 6: header all zero, samples gone, rest position at the origin.</summary>
    public void clearrec()
    {
        var lane = Lane6();
        for (int i = 0; i < 6; i++) lane[0][i] = 0;
        for (int k = 1; k <= 4; k++) lane[k].Clear();
        for (int i = 0; i < 3; i++) lane[5][i] = 0;
    }

    /// <summary>Pads lists 1 to 4 of a lane with zeros up to length index + 1.</summary>
    public void refillrec(int lane, int index)
    {
        if (lane < 0 || lane >= recordedstuff.Count || recordedstuff[lane].Count < 5) return;
        var l = recordedstuff[lane];
        int n = index + 1 - l[4].Count;
        for (int k = 1; k <= 4; k++)
            for (int i = 0; i < n; i++) l[k].Add(0);
    }

    protected override void Update()
    {
        AutomationGestureEnd();
        var t = Tool;
        if (running_v != 1 || t == null || t.active_ongrid <= 0) return;
        AutomationPlayback();
        MotionFrame(t);
    }

    private void MotionFrame(touchscript t)
    {
        var g = Grid;
        var lane = Lane6();
        var h = lane[0];
        if (h[5] == 0 && recording_v == 1 && g != null && g.recording_v == 0) stoprec();

        movingtouch_v = t.movingtouch_v == 1 || held_v ? 1 : 0;
        beatcycle = Clock?.cycle_num ?? 0;
        TakeSteps();
        beat_rec_v_v = (beatcycle + beat_v) * N;
        beat_rec_write = Floor((beatcycle - beatcycle_loop_v + beat_v) * N);

        if (PlayPosition(h, beat_rec_v_v, N) is { } p && (g == null || g.waiting_v != 1)) PlayAt(lane, p);

        if (recording_v == 1 && movingtouch_v == 1 && beat_rec_write >= 0)
        {
            var at = Transform.Position;
            if (at.X != 0)
            {
                int j = beat_rec_write;
                if (j >= lane[4].Count) refillrec(Lane, j);
                lane[1][j] = at.X;
                lane[2][j] = at.Y;
                lane[3][j] = at.Z;
                lane[4][j] = 1;
            }
        }

        if (safe_me > 0)
        {
            if (Sphere is { } sphere) sphere.Transform.Position = t.safe_pos;
            safe_me += 1;
            if (safe_me >= 5) safe_me = 0;
        }
    }

    /// <summary>
    /// The play position in step indices for clock step v, or null when a loop has no length:
    /// mode 1 loops whole cycles, mode 2 the exact length, any other mode follows the clock held
    /// inside the recorded range.
    /// </summary>
    public static float? PlayPosition(IReadOnlyList<float> h, float v, float n)
    {
        float s = h[1] + h[3] * n, e = h[2] + h[4] * n;
        if (h[5] == 1)
        {
            float length = (h[4] - h[3]) * n;
            return length > 0 ? Repeat(v, length) + s : null;
        }
        if (h[5] == 2) return e - s > 0 ? Repeat(v, e - s) + s : null;
        return v < s ? s : v > e ? e : v;
    }

    private void PlayAt(List<List<float>> lane, float p)
    {
        beat_next = p;
        int r = Floor(p);
        beat_rec_v = r;
        var flags = lane[4];
        if (lane[0][0] != 1 || movingtouch_v == 1 || r < 0 || r >= flags.Count || flags[r] != 1) return;
        if (Sphere is not { } sphere) return;

        List<float> x = lane[1], y = lane[2], z = lane[3];
        next_range = y.Count - 1;
        next_1 = Math.Clamp(r + 1, 0, next_range);
        next_2 = Math.Clamp(r + 2, 0, next_range);
        next_3 = Math.Clamp(r + 3, 0, next_range);
        int n = flags[next_1] == 1 ? next_1 : flags[next_2] == 1 ? next_2 : flags[next_3] == 1 ? next_3 : -1;
        next_allow = n < 0 ? 0 : n == next_1 ? 1 : n == next_2 ? 2 : 3;
        next_v = n;
        if (n < 0 || n == r)
        {
            sphere.Transform.Position = new Vector3(x[r], y[r], z[r]);
            return;
        }
        float w = (n - p) / (n - r);
        sphere.Transform.Position = new Vector3(
            x[r] * w + x[n] * (1 - w), y[r] * w + y[n] * (1 - w), z[r] * w + z[n] * (1 - w));
    }
}
