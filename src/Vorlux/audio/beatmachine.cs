using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The one master clock. The audio thread advances the position once per sample frame and
/// publishes it in several forms; the main thread keeps the tempo, follows the tempo-sync
/// session and drives autoplay. Exchange between the threads is by single value stores:
/// jumps asked for on the main thread are posted and applied by the callback at the start of
/// its next buffer, so only the audio thread ever moves the position while it runs.
/// </summary>
public partial class beatmachine : Component
{
    // Scene references.
    public SceneObject? fader_bpm;
    public fader? fader_bpmscript;
    public gridscript? gridscript_obj;
    public visualcontroller? visualcontrollerscript;
    public Tesseract? tesseractObj;
    public SceneObject? playline;
    public AudioSource? audiosource_obj;
    public float abletonlink_latencycomp;

    // Tempo and timing.
    public float bpm_v;
    public double bpm = 140;
    public int signatureLo = 4;
    public double sample_rate;
    public double pos_step;
    public double clock_pos;
    public volatile bool running_v;

    // Published outputs.
    public float beat_time_get;
    public float cycle_pos;
    public float cycle_pos_loop;
    public float cycle_num;
    public float out_v;
    public float out_v_cycle;
    public float beat_cycle_full;
    public double groove_out;
    public float cycle_full;
    public float beat_num;
    public float beat_num_check;
    public float beat_cycle_check;
    public float beat_cycle_add;
    public float cycle_add;
    public float recording_v;

    // Groove resync. Entry i of grooves is the groove of tool i.
    public SwapList<groovesequencer?> grooves = new();
    /// <summary>The visual director's list of the tools on in this pattern; read, never changed.</summary>
    public List<int> active_char_ids = new();
    /// <summary>Grooves waiting for a resync, oldest first. Ids are resolved when queued, so a later deletion cannot make one name another tool.</summary>
    public readonly LockFreeQueue<groovesequencer> resync_queue = new(8192);
    public volatile bool resync_pending;
    public bool periodic_resync_v = true;
    public int resync_period = 1;
    public int resync_count;
    // Set when a groove is destroyed: with no output rendering, nothing else would drop it.
    private volatile bool _grooveRemoved;

    // Tempo sync.
    public bool abletonlink_v;
    public double link_beat, link_phase, link_tempo, link_time;
    public int link_peers;
    public float link_target;
    public float link_offset;
    /// <summary>The session, made on first use; tests may hand one in.</summary>
    public TempoSyncSession? link_session;

    // Autoplay of visual patterns.
    public bool autoplay_v;
    public float autoswitchlength;
    public float autofadelength;
    public float autoswitchtime_v;
    public int autoplay_counter;
    public bool switching_v;

    private const int JumpNone = 0, JumpLink = 1, JumpReset = 2;
    private int _jumpKind;
    private double _jumpTarget;
    private int[] _activeIds = Array.Empty<int>();

    /// <summary>Creation-time set-up; the callback does nothing before it.</summary>
    public void setup()
    {
        if (fader_bpmscript == null && fader_bpm != null) fader_bpmscript = fader_bpm.GetComponent<fader>();
        gridscript_obj ??= World.FindComponent<gridscript>();
        int rate = gridscript_obj?.globalSampleRate ?? 0;
        sample_rate = rate != 0 ? rate : World.Audio.OutputSampleRate;
        if (fader_bpmscript != null) bpm_v = fader_bpmscript.out_v;
        autofadelength = 0.75f;
        RefreshActiveIds();
        running_v = true;
        StartSource();
    }

    protected override void Start()
    {
        if (!running_v) setup();
    }

    public override bool HasAudioFilter => true;

    // ---- audio thread ----

    public override void OnAudioFilterRead(float[] data, int channels)
    {
        if (!running_v) return;
        var grooveItems = grooves.Items;
        var active = Volatile.Read(ref _activeIds);
        ApplyPendingJump(grooveItems, active);

        double rate = sample_rate, tempo = bpm;
        double s = rate * 60.0 / tempo * 64.0 / signatureLo;
        // A rate or tempo of 0 (or unknown) stands the clock still instead of making the step infinite.
        pos_step = rate > 0 && double.IsFinite(s) && s > 0 ? 1.0 / s : 0;
        if (channels <= 0) return;
        int n = data.Length / channels;
        double step = pos_step;
        for (int f = 0; f < n; f++)
        {
            clock_pos += step;
            SetBeatTime(clock_pos, grooveItems, active);
        }
    }

    /// <summary>Sets the position and everything derived from it; one resync and the cycle test.</summary>
    public void setbeattime(double position) => SetBeatTime(position, grooves.Items, Volatile.Read(ref _activeIds));

    private void SetBeatTime(double position, groovesequencer?[] grooveItems, int[] active)
    {
        float p = (float)position;
        beat_time_get = p;
        float loop = p - MathF.Floor(p);
        if (loop >= 1f) loop = 0f;
        cycle_pos_loop = loop;
        cycle_pos = p;
        groove_out = 4f * p;

        if (resync_pending)
        {
            if (resync_queue.TryDequeue(out var g))
            {
                if (g.Alive()) g.syncsequencer(groove_out);
            }
            else
            {
                resync_pending = false;
                // An id queued on the main thread between the two steps keeps the flag.
                if (!resync_queue.IsEmpty) resync_pending = true;
            }
        }

        float whole = MathF.Floor(cycle_pos);
        if (cycle_num != whole)
        {
            cycle_num = whole;
            if (periodic_resync_v)
            {
                if (resync_count < resync_period) resync_count++;
                else
                {
                    for (int i = 0; i < active.Length; i++) Enqueue(active[i], grooveItems);
                    resync_count = 0;
                }
                resync_pending = true;
            }
            if (autoplay_v) autoplay_counter++;
            cycle_full += 1;
        }

        beat_cycle_full = cycle_pos;
        out_v = cycle_pos_loop;
        out_v_cycle = cycle_pos_loop + cycle_num;
    }

    private void Enqueue(int id, groovesequencer?[] grooveItems)
    {
        // Ids that name no groove (a tool deleted since) are dropped here.
        if ((uint)id >= (uint)grooveItems.Length) return;
        var g = grooveItems[id];
        if (g != null) resync_queue.TryEnqueue(g);
    }

    private void ApplyPendingJump(groovesequencer?[] grooveItems, int[] active)
    {
        int kind = Interlocked.Exchange(ref _jumpKind, JumpNone);
        if (kind == JumpNone) return;
        double target = Volatile.Read(ref _jumpTarget);
        if (kind == JumpReset) ApplyReset(grooveItems, active);
        else ApplyLinkJump(target, grooveItems);
    }

    private void ApplyLinkJump(double p, groovesequencer?[] grooveItems)
    {
        float pf = (float)p;
        out_v_cycle = pf;
        clock_pos = p;
        groove_out = 4 * pf;
        cycle_pos = pf;
        cycle_num = MathF.Floor(pf);
        out_v = pf - MathF.Floor(pf);
        SetBeatTime(p, grooveItems, Volatile.Read(ref _activeIds));
        for (int i = 0; i < grooveItems.Length; i++) Enqueue(i, grooveItems);
        resync_pending = true;
    }

    private void ApplyReset(groovesequencer?[] grooveItems, int[] active)
    {
        out_v_cycle = 0;
        clock_pos = 0;
        groove_out = 0;
        cycle_pos = 0;
        cycle_num = 0;
        out_v = 0;
        SetBeatTime(0, grooveItems, active);
        for (int i = 0; i < active.Length; i++)
        {
            int id = active[i];
            if ((uint)id < (uint)grooveItems.Length) grooveItems[id]?.syncsequencer(groove_out);
        }
    }

    // ---- main thread ----

    protected override void Update()
    {
        float bn = MathF.Floor(4 * cycle_pos);
        beat_num = bn;
        if (bn != beat_num_check)
        {
            beat_num_check = bn;
            if (tesseractObj.Alive()) tesseractObj!.DoRandomImpulse();
        }

        if (fader_bpmscript != null) bpm_v = fader_bpmscript.out_v;
        bpm = bpm_v;

        beat_cycle_add = beat_cycle_full - beat_cycle_check;
        beat_cycle_check = beat_cycle_full;

        RefreshActiveIds();
        if (_grooveRemoved && !World.Audio.HasOutput) DropDeletedGrooves();
        if (abletonlink_v) FollowLink();
        if (autoplay_v && !switching_v) Autoplay();
        StartSource();
    }

    /// <summary>A groove's tool is being deleted; its place in the resync queue goes with it.</summary>
    public void grooveremoved() => _grooveRemoved = true;

    // Only while no output renders: the audio thread is then not taking from the queue, and
    // the grooves waiting there would keep their deleted tools reachable.
    private void DropDeletedGrooves()
    {
        _grooveRemoved = false;
        bool kept = false;
        for (int n = resync_queue.Count; n > 0 && resync_queue.TryDequeue(out var g); n--)
        {
            if (!g.Alive()) continue;
            resync_queue.TryEnqueue(g);
            kept = true;
        }
        if (kept) resync_pending = true;
    }

    private void FollowLink()
    {
        var session = Session();
        session.update(out link_beat, out link_phase, out link_tempo, out link_time, out link_peers);
        float tempo = (float)Math.Clamp(link_tempo, 1, 999);
        link_target = (abletonlink_latencycomp * (tempo / 960f) + (float)link_beat) * 0.0625f;
        link_offset = MathF.Abs(beat_cycle_full - link_target);
        // While a jump waits for the callback the published position is still the old one.
        if (link_offset > 0.01f && Volatile.Read(ref _jumpKind) == JumpNone) pushlinkbeat(link_target);

        // Compared in single precision: the fader holds a float, and a session tempo that a
        // float cannot hold exactly must not count as a change on every frame.
        var control = TempoControl();
        bool dragging = control != null && control.edit_v != 0;
        if (!dragging && MathF.Abs((float)link_tempo - bpm_v) > 1e-3f && fader_bpmscript != null)
        {
            fader_bpmscript.getValue((float)link_tempo);
            pushlinkbeat(link_target);
            if (control != null)
            {
                while (control.values.Count < 2) control.values.Add(0);
                float range = fader_bpmscript.max_v - fader_bpmscript.min_v;
                control.values[1] = range != 0 ? (fader_bpmscript.out_v - fader_bpmscript.min_v) / range : 0;
            }
        }
    }

    private fieldcontrolscript? TempoControl()
    {
        var list = gridscript_obj?.mastercontroller;
        return list != null && list.Count > 1 ? list[1] : null;
    }

    private TempoSyncSession Session()
    {
        if (link_session == null)
        {
            // On the world's steady clock: with a fixed step that is game time, so a scripted run
            // follows the session the same way every time.
            var time = World.Time;
            link_session = TempoSyncSession.CreateAbletonLink(() => time.RealTime);
            link_session.setup(120);
        }
        return link_session;
    }

    private void Autoplay()
    {
        if (autoswitchlength <= 0)
        {
            if (autoplay_counter > 2) autoplayswitch();
        }
        else if (autoswitchlength < 1)
        {
            autoswitchtime_v += beat_cycle_add;
            if (autoswitchtime_v > 8 * autoswitchlength) autoplayswitch();
        }
    }

    public void autoplayswitch()
    {
        autoplay_counter = 0;
        autoswitchtime_v = 0;
        switching_v = true;
        visualcontrollerscript?.autoplaypatternswitch(autofadelength);
    }

    /// <summary>Jumps to a position (in cycles) and resyncs every groove; never counts a cycle.</summary>
    public void pushlinkbeat(float position) => PostJump(JumpLink, position);

    /// <summary>Restarts the clock at 0 and resyncs the tools on in this pattern.</summary>
    public void resettime()
    {
        if (playline != null)
        {
            var p = playline.Transform.LocalPosition;
            playline.Transform.LocalPosition = new System.Numerics.Vector3(0, p.Y, p.Z);
        }
        RefreshActiveIds();
        PostJump(JumpReset, 0);
    }

    private void PostJump(int kind, double target)
    {
        Volatile.Write(ref _jumpTarget, target);
        Volatile.Write(ref _jumpKind, kind);
        // Without a running callback nothing else touches the position: apply it here.
        if (!running_v) ApplyPendingJump(grooves.Items, Volatile.Read(ref _activeIds));
    }

    /// <summary>True while a posted jump waits for the next buffer.</summary>
    public bool JumpPending => Volatile.Read(ref _jumpKind) != JumpNone;

    public void syncallsequencers()
    {
        var items = grooves.Items;
        for (int i = 0; i < items.Length; i++) Enqueue(i, items);
        resync_pending = true;
    }

    public void syncsinglesequencer(int id)
    {
        Enqueue(id, grooves.Items);
        resync_pending = true;
    }

    /// <summary>
    /// Hands a tempo change to the tempo-sync session, with the session beat that matches the
    /// clock's own position (the inverse of the follow step's target) as its quantum.
    /// </summary>
    public void setlinktempo(float tempo)
    {
        if (!abletonlink_v) return;
        var session = Session();
        session.setTempo(tempo);
        float sessionTempo = (float)Math.Clamp(link_tempo, 1, 999);
        float beat = beat_cycle_full * 16 - abletonlink_latencycomp * sessionTempo / 960f;
        session.setQuantum(beat);
    }

    public void activateAbletonLink() => abletonlink_v = true;
    public void changelatency(int level) { }
    public void touchdown(float part) { }
    public void touchup(float part) { }

    private void RefreshActiveIds()
    {
        var list = active_char_ids;
        var cur = _activeIds;
        if (list == null)
        {
            if (cur.Length != 0) Volatile.Write(ref _activeIds, Array.Empty<int>());
            return;
        }
        bool same = list.Count == cur.Length;
        for (int i = 0; same && i < cur.Length; i++) same = list[i] == cur[i];
        if (!same) Volatile.Write(ref _activeIds, list.ToArray());
    }

    /// <summary>The clock's own source: silent, it only makes the engine call the callback.</summary>
    private void StartSource()
    {
        if (audiosource_obj == null)
        {
            audiosource_obj = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
            // The most important source: the engine never drops it.
            audiosource_obj.Priority = 0;
        }
        if (!audiosource_obj.IsPlaying) audiosource_obj.Play();
    }

    private static readonly MessageTable<beatmachine> Table = new MessageTable<beatmachine>()
        .OnNumber("touchdown", (c, v) => c.touchdown(v))
        .OnNumber("touchup", (c, v) => c.touchup(v));

    protected override IMessageTable? Messages => Table;
}
