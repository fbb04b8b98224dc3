/*
 * Each frame, framestep turns the beat clock into a step of a 512-step loop, moves the active
 * set's pads from pointers or fingers, and either records them into the loop or plays the loop
 * back into them. The remaining sets are then played from their own loops. Pads hold the live
 * values and recorded holds the loops, both indexed by set and pad; switch_v names the active set,
 * with sets 0 to 3 forming section 0 and sets 4 to 7 section 1. After pads change,
 * getfromcontroller runs before ApplyToCube or applyValues. init must have succeeded first,
 * because framestep, switchController and pushKinectValues return at once until initialized_v is
 * true.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The hyper-cube controller face: eight sets of four x/y pads hung on the faces of the cube.
// The active set is played with fingers, VR pointers or the depth camera's hands; what is
// played loops over one clock cycle, and every set's figure is drawn and turned into sound.
public partial class hyperface : Component
{
    public const int PadCount = 4;
    /// <summary>Slots of the shared loop arrays (the central controller's and the mirroring's).</summary>
    public const int FaceSlots = 3;

    /// <summary>
    /// Gain on a finger's offset from the pad centre, applied before the clamp to padrange, so a
    /// larger value reaches the edge of the range with a shorter movement.
    /// </summary>
    public float touchMultiply = 1;
    /// <summary>
    /// Selects this face's slot in the shared loop arrays and the two cube faces its layers sit on,
    /// so it has to be set before init and lie within 0 to FaceSlots - 1.
    /// </summary>
    public int hyperId;
    /// <summary>
    /// Finger input and touchdown messages are taken only while this equals hyperId. A moved VR
    /// pointer sets it to this face's own number in framestep.
    /// </summary>
    public int activeHyperId;
    /// <summary>The face's rows of controllers; each controller's values [0] and [1] are stored in sets.</summary>
    public List<List<fieldcontrolscript>> hyperController = new();
    public List<List<SceneObject>> hyperObjects = new();
    public gridscript? gridscript_obj;
    /// <summary>Parent of the controller layers at first; its world position is the pad centre.</summary>
    public Transform? ControllerTrans;
    public Tesseract? tesseract;
    public beatmachine? beatmachine_obj;
    /// <summary>
    /// Half-width of a pad's value range: both axes run from -padrange to padrange, here -2 to 2. A
    /// touch may start up to one unit outside that square.
    /// </summary>
    public float padrange = 2;
    public List<List<SceneObject>> lineObjs = new();
    /// <summary>The face's controller lines, one list per controller set; the 4D cube styles them.</summary>
    public List<List<LineRenderer>?>? lineRnds = new();
    public List<touchscript>? toolscripts;
    public mousescript? mousescript_obj;
    public List<Vector2> activepads_0 = new(PadCount), activepads_4 = new(PadCount);
    public List<Vector3>? touchpositions;
    public float sizeAni = 1;
    public Vector3[] setpoints_0 = new Vector3[4], setpoints_1 = new Vector3[4], setpoints_2 = new Vector3[4], setpoints_3 = new Vector3[4],
        setpoints_4 = new Vector3[4], setpoints_5 = new Vector3[4], setpoints_6 = new Vector3[4], setpoints_7 = new Vector3[4];
    public List<Transform> controllerLayers = new();
    /// <summary>The cube faces that carry the controller layers (at least six).</summary>
    public List<Transform> cubelayers = new();
    public List<List<SceneObject>> externalTriggers = new();
    public List<List<ParticleEmitter>> externalTriggerParticles = new();
    /// <summary>The loop: [set][pad][step] = (x, y); shared by reference with the set storage and the mirroring.</summary>
    public List<List<List<Vector2>>> recorded = new();
    public networkface? networkface_obj;
    public int recordresolution = 512;
    public Vector3 shiftPosition;
    public int controllercount = 8;
    public int hyperZoom_v;
    public bool initialized_v;
    /// <summary>Per section: its sets play their loops back.</summary>
    public bool[] hyperactives = { true, true };
    public int autoquantify_v = 1;
    public List<float> tonalquantifier = new();
    public float quantization = 16, tunesQuantization = 32;
    /// <summary>The notes face 2 plays; the director hands it the current pattern's colour tool's harmony.</summary>
    public List<float> harmony = new();
    /// <summary>
    /// The active set, 0 to 7. Set s belongs to section s / 4, so set 6 is the third set of section
    /// 1.
    /// </summary>
    public int switch_v;
    public float layerDepth = 1.62f;
    public Vector2 kinectScale = new(4, 6);
    public float pointerMult = 2.4f;
    /// <summary>
    /// A pointer counts as playing only in a frame where its value differs from the check copy; a
    /// pointer held still drops out until it moves again.
    /// </summary>
    public Vector3[] pointerValues = new Vector3[2], pointerValuesCheck = new Vector3[2];
    /// <summary>
    /// Second index 0 holds the pointer's section and 1 its set within that section; framestep
    /// combines them as 4 * section + set.
    /// </summary>
    public int[,] pointerIDs = new int[2, 2];
    /// <summary>
    /// True while a camera hand is forward. It stops framestep from playing the active set's loop
    /// over the hands' values, and its fall triggers one full sync.
    /// </summary>
    public bool kinectActive;
    public float beatTime;
    public int beatTimeRecorder;
    /// <summary>
    /// The loop values last read by playbackset as [set, pad, axis], kept even for pads it did not
    /// apply them to.
    /// </summary>
    public float[,,] recordedCurrent = new float[8, PadCount, 2];
    /// <summary>
    /// Per set, 1 while it is being played and 0 once released, so the work at the start and end of
    /// playing happens once and not in each frame.
    /// </summary>
    public int[] editCheck = new int[8];
    /// <summary>
    /// Steps written ahead in each recorded frame. It bridges the steps the clock skips between
    /// frames; if a frame advances the clock by more than this, unwritten steps are left in the
    /// loop.
    /// </summary>
    public int recordSpan = 16;
    public ParticleEmitter? drumStepTrigger, rainStepTrigger;
    /// <summary>
    /// Set once a touch has started inside the pad area. The fingers then keep driving the pads
    /// when they slide outside it, until no finger is left.
    /// </summary>
    public bool touchLatched;
    public int pointerTouchCount;
    public float padpitch_0 = 1;
    public bool padretrigger;
    public float[] lastpad = new float[4], lastrow = new float[4];
    public float lastnote_4, lastrow_4;
    public float[,] lastraincell = new float[4, 2];
    public float shiftPosDamping = 14;

    /// <summary>Builds the pad objects, markers and lines of a set (the scene supplies them).</summary>
    public Func<hyperface, int, int, (SceneObject Pad, fieldcontrolscript Widget, SceneObject Marker, ParticleEmitter Particles)>? padfactory;
    public Func<hyperface, int, Transform>? layerfactory;
    public Func<hyperface, int, int, LineRenderer>? linefactory;

    /// <summary>
    /// Once set, init returns at once and initialized_v stays false, so the entry points that check
    /// that flag do nothing.
    /// </summary>
    private bool _inert;
    /// <summary>True when the face cannot take part (its number has no loop slot).</summary>
    public bool inert => _inert;

    /// <summary>
    /// One static table serves all faces, so its handlers must work through the instance passed as
    /// h and hold no state of their own.
    /// </summary>
    private static readonly MessageTable<hyperface> Table = new MessageTable<hyperface>()
        .OnInt("touchdown", (h, id) => h.touchdown(id))
        .OnInt("touchup", (h, id) => h.touchup(id));

    protected override IMessageTable? Messages => Table;

    /// <summary>The figure points of one set, or null for a set the face does not have.</summary>
    public Vector3[]? setpoints(int set) => set switch
    {
        0 => setpoints_0,
        1 => setpoints_1,
        2 => setpoints_2,
        3 => setpoints_3,
        4 => setpoints_4,
        5 => setpoints_5,
        6 => setpoints_6,
        7 => setpoints_7,
        _ => null,
    };

    // ---- set-up ------------------------------------------------------------------------------

    public void init()
    {
        if (initialized_v || _inert) return;
        // A missing gridscript does not stop set-up: the tones stay empty, the menu ring sizes
        // fall back to 1, and the loop is not shared with it.
        gridscript_obj ??= Central.Find(World);
        var g = gridscript_obj;
        if (hyperId < 0 || hyperId >= FaceSlots)
        {
            // The shared loop arrays have three slots: a face numbered beyond them stays inert.
            World.Log.Error("hyper face " + Num.Text(hyperId) + " has no loop slot (faces 0 to 2); it stays inert");
            _inert = true;
            return;
        }

        tonalquantifier.Clear();
        // At most 200 tones are taken, each divided by 1.1, so a tone of 110 is stored as 100.
        if (g != null)
            for (int i = 0; i < 200 && i < g.tones.Count; i++) tonalquantifier.Add(g.tones[i] / 1.1f);

        recordresolution = 512;
        controllercount = 8;
        recordedCurrent = new float[controllercount, PadCount, 2];
        editCheck = new int[controllercount];
        recorded = new List<List<List<Vector2>>>(controllercount);
        for (int s = 0; s < controllercount; s++)
        {
            var pads = new List<List<Vector2>>(PadCount);
            // Each step list is filled to full length with zeros, because record overwrites steps
            // by index and never appends.
            for (int p = 0; p < PadCount; p++) pads.Add(new List<Vector2>(new Vector2[recordresolution]));
            recorded.Add(pads);
        }

        // The other holders get the same list object, not a copy. Later code must change its
        // contents in place; assigning a new list to recorded would leave them with the old loop.
        if (g != null) g.hyperfaceRecorded[hyperId] = recorded;
        if (networkface_obj != null)
        {
            networkface_obj.hyperfaceRecorded[hyperId] = recorded;
            networkface_obj.hyperfacerecordresolution = recordresolution;
        }

        toolscripts = g?.toolscripts;
        mousescript_obj ??= g?.mousescript_obj;
        // In VR the face owns a list of two positions. Otherwise it uses the mouse script's own
        // list, so pointer positions written in framestep land in that list too. With neither, it
        // is null and fingers sees no touch.
        touchpositions = g != null && g.VR_v ? new List<Vector3> { Vector3.Zero, Vector3.Zero } : mousescript_obj?.touchpositions;

        controllerLayers.Clear();
        hyperObjects.Clear();
        hyperController.Clear();
        externalTriggers.Clear();
        externalTriggerParticles.Clear();
        lineObjs.Clear();
        lineRnds = new List<List<LineRenderer>?>();
        for (int s = 0; s < controllercount; s++)
        {
            // Each factory is optional; where it is null, a plain object with the needed component
            // is created instead.
            var layer = layerfactory?.Invoke(this, s) ?? World.CreateObject("controllerlayer " + Num.Text(s)).Transform;
            layer.Owner.SetParent(ControllerTrans?.Owner);
            layer.LocalPosition = Vector3.Zero;
            layer.LocalScale = Vector3.One;
            layer.LocalRotation = Quaternion.Identity;
            controllerLayers.Add(layer);

            var objects = new List<SceneObject>(PadCount);
            var widgets = new List<fieldcontrolscript>(PadCount);
            var markers = new List<SceneObject>(PadCount);
            var particles = new List<ParticleEmitter>(PadCount);
            for (int p = 0; p < PadCount; p++)
            {
                var (pad, widget, marker, emitter) = padfactory?.Invoke(this, s, p) ?? DefaultPad(s, p);
                pad.SetParent(layer.Owner);
                marker.SetParent(layer.Owner);
                marker.SetActive(true);
                objects.Add(pad);
                widgets.Add(widget);
                markers.Add(marker);
                particles.Add(emitter);
                // The ring grows with the set number: with a menu radius of 1, set 0 gets 0.7 *
                // 0.2 = 0.14 and set 7 gets 0.7 * 0.76 = 0.532.
                widget.faderline_radius = (g?.menuring_radius ?? 1) * 0.7f * (0.2f + 0.08f * s);
                widget.faderline_width = (g?.menuring_width ?? 1) * 0.03f;
                widget.x_min = widget.y_min = -padrange;
                widget.x_max = widget.y_max = padrange;
                widget.type_v = 0;
                // Values left from before must go first, or the pair appended by the widget's init
                // would not sit at indices 0 and 1, where the face reads x and y.
                widget.values.Clear();
                widget.pos_values.Clear();
                // The widget's set-up appends its two values (0, 0).
                widget.init();
                pad.SetActive(true);
                if (widget.faderline?.Material is { } m) m.Color = Color.Black;
            }
            hyperObjects.Add(objects);
            hyperController.Add(widgets);
            externalTriggers.Add(markers);
            externalTriggerParticles.Add(particles);

            // Sets 0 and 4 get six lines, 2 and 6 two, the others one. A line has six points in
            // sets 1 and 5 and four elsewhere, and only sets 3 and 7 close theirs. Sets four apart
            // therefore share a layout.
            int count = s is 0 or 4 ? 6 : s is 2 or 6 ? 2 : 1;
            int points = s is 1 or 5 ? 6 : 4;
            var lineobjects = new List<SceneObject>(count);
            var lines = new List<LineRenderer>(count);
            for (int l = 0; l < count; l++)
            {
                var line = linefactory?.Invoke(this, s, l) ?? DefaultLine(s, l);
                line.Owner.SetParent(layer.Owner);
                line.Owner.SetActive(true);
                line.UseWorldSpace = false;
                line.PositionCount = points;
                line.Loop = s is 3 or 7;
                lineobjects.Add(line.Owner);
                lines.Add(line);
            }
            lineObjs.Add(lineobjects);
            lineRnds.Add(lines);
        }

        activepads_0.Clear();
        activepads_4.Clear();
        // Must come before switchController, which returns without seating the layers while this
        // is false.
        initialized_v = true;
        switchController(0);
        if (networkface_obj != null) networkface_obj.hyperController = hyperController;
        for (int s = 0; s < controllercount; s++) getfromcontroller(s);
        if (controllerLayers.Count > 4)
        {
            // The two emitters hang on the layers of sets 0 and 4, so they follow those layers
            // whenever switchController seats them on a cube face.
            drumStepTrigger?.Owner.SetParent(controllerLayers[0].Owner);
            rainStepTrigger?.Owner.SetParent(controllerLayers[4].Owner);
        }
    }

    private (SceneObject, fieldcontrolscript, SceneObject, ParticleEmitter) DefaultPad(int s, int p)
    {
        var pad = World.CreateObject("pad " + Num.Text(s) + " " + Num.Text(p));
        var widget = pad.AddComponent<fieldcontrolscript>();
        var marker = World.CreateObject("marker " + Num.Text(s) + " " + Num.Text(p));
        var emitter = marker.AddComponent<ParticleEmitter>();
        return (pad, widget, marker, emitter);
    }

    private LineRenderer DefaultLine(int s, int l) =>
        World.CreateObject("line " + Num.Text(s) + " " + Num.Text(l)).AddComponent<LineRenderer>();

    /// <summary>Makes the set the active set and seats the eight layers on this face's cube faces.</summary>
    public void switchController(int set)
    {
        if (!initialized_v || set < 0 || set >= controllercount) return;
        // Only the active face reports its set to the cube; otherwise a switch on another face
        // would overwrite the number.
        if (hyperId == activeHyperId && tesseract != null) tesseract.hyperfaceSwitch = set;
        for (int i = 0; i < controllerLayers.Count; i++)
        {
            // The first four layers go to cube face 0, 1 or 4 and the last four to 2, 3 or 5, for
            // hyperId 0, 1 and 2. Three faces thus fill six cube faces without sharing one. All
            // eight layers are seated again on each switch, whichever set is chosen.
            int f = i < 4 ? (hyperId == 0 ? 0 : hyperId == 1 ? 1 : 4) : (hyperId == 0 ? 2 : hyperId == 1 ? 3 : 5);
            var layer = controllerLayers[i];
            if (f < cubelayers.Count && cubelayers[f] != null) layer.Owner.SetParent(cubelayers[f].Owner);
            layer.LocalPosition = new Vector3(0, 0, -layerDepth);
            layer.LocalRotation = Quaternion.Identity;
            layer.LocalScale = new Vector3(0.8f);
            if (i < hyperController.Count)
                foreach (var pad in hyperController[i]) pad.bt_1?.SetActive(false);
        }
        switch_v = set;
    }

    public void touchdown(int id)
    {
        // Ids above 99 are ignored here, and switchController rejects negative ids and those from
        // 8 up, so only 0 to 7 change the set.
        if (id <= 99 && hyperId == activeHyperId) switchController(id);
    }

    /// <summary>
    /// Releases need no work, but the message table refers to this handler.
    /// </summary>
    public void touchup(int id) { }

    /// <summary>Sends the set's whole loop to the other copies: per pad, axis 0 then axis 1.</summary>
    public void syncOSC(int set)
    {
        if (networkface_obj == null) return;
        for (int p = 0; p < PadCount; p++)
            for (int axis = 0; axis < 2; axis++) networkface_obj.synchHyperface(1, hyperId, set, p, axis, -1);
    }

    public void resetController(int set)
    {
        // An unknown set, or a call before init while recorded is still empty, does nothing. Steps
        // are zeroed in place because the lists are shared.
        if (set < 0 || set >= recorded.Count) return;
        foreach (var steps in recorded[set])
            for (int i = 0; i < steps.Count; i++) steps[i] = Vector2.Zero;
    }

    public void resetAllController(int section)
    {
        // All four loops of the section are cleared before any of its sounds is reset. Section 1
        // covers sets 4 to 7.
        for (int s = 4 * section; s < 4 * section + 4; s++) resetController(s);
        for (int s = 4 * section; s < 4 * section + 4; s++) resetControllerSound(s);
    }

    // ---- outside inputs ----------------------------------------------------------------------

    /// <summary>A VR pointer's plane value; pointers 0 and 1, sections 0 and 1, sets 0 to 3 only.</summary>
    public void pushVrValues(int pointer, int section, int setInSection, Vector2 planeValue)
    {
        if (pointer is < 0 or > 1 || section is < 0 or > 1 || setInSection is < 0 or > 3) return;
        // A NaN or infinite value would pass into the pads and the loop, so the pointer keeps its
        // last value instead.
        if (!float.IsFinite(planeValue.X) || !float.IsFinite(planeValue.Y)) return;
        var c = ControllerTrans?.Position ?? Vector3.Zero;
        pointerIDs[pointer, 0] = section;
        pointerIDs[pointer, 1] = setInSection;
        // Only stores the value; framestep notices the change and acts on it. The x axis is
        // mirrored: with pointerMult 2.4, a plane value of (1, 1) lands 2.4 left of the centre and
        // 2.4 above it.
        pointerValues[pointer] = new Vector3(c.X - pointerMult * planeValue.X, c.Y + pointerMult * planeValue.Y, 0);
    }

    /// <summary>The depth camera's two hand offsets drive the active set's pads while a hand is forward.</summary>
    public void pushKinectValues(Vector3[] hands)
    {
        if (!initialized_v || hands == null || switch_v >= hyperController.Count) return;
        var pads = hyperController[switch_v];
        int k = 0;
        for (int i = 0; i < 2 && i < hands.Length; i++)
        {
            var h = hands[i];
            // Written as a negated comparison so that a NaN depth is also skipped.
            if (!(h.Z > 0.15f) || !float.IsFinite(h.X) || !float.IsFinite(h.Y)) continue;
            // Forward hands fill the pads from 0 without gaps, so a lone second hand drives pad 0.
            // With the x scale of 4, an offset of 0.25 gives 1, and 0.5 or more reaches the limit
            // of 2.
            pads[k].values[0] = Num.Clamp(h.X * kinectScale.X, -padrange, padrange);
            pads[k].values[1] = Num.Clamp(h.Y * kinectScale.Y, -padrange, padrange);
            k += 1;
        }
        if (k > 0)
        {
            kinectActive = true;
            for (int p = k; p < PadCount; p++)
            {
                pads[p].values[0] = 0;
                pads[p].values[1] = 0;
            }
            getfromcontroller(switch_v);
            // Recording starts at the step set by the last framestep, since this method does not
            // read the clock itself.
            record(switch_v);
            ApplyToCube(switch_v);
        }
        else if (kinectActive)
        {
            kinectActive = false;
            // The finished loop is sent once, when the last hand drops back, rather than during
            // the movement.
            syncOSC(switch_v);
        }
    }

    /// <summary>A remote copy's current pads of a set, shown as particle markers.</summary>
    public void pushExternalPosition(int set, float[,] positions, Color[] colours)
    {
        // The array must hold at least four rows of two values; a smaller one is dropped whole, so
        // no marker moves on partial data.
        if (set < 0 || set >= externalTriggers.Count || positions == null || positions.GetLength(0) < PadCount || positions.GetLength(1) < 2) return;
        var colour = colours != null && colours.Length > 0 ? colours[0] : Color.White;
        for (int p = 0; p < PadCount; p++)
        {
            // The marker is moved before emitting, because the particles start from its resulting
            // world position.
            externalTriggers[set][p].Transform.LocalPosition = new Vector3(positions[p, 0], positions[p, 1], 0);
            var e = externalTriggerParticles[set][p];
            e.Play();
            e.Emit(10, externalTriggers[set][p].Transform.Position, colour);
        }
    }

    // ---- the frame step ----------------------------------------------------------------------

    protected override void Update() => framestep();

    public void framestep()
    {
        if (!initialized_v) return;
        float cycle = beatmachine_obj?.cycle_pos ?? 0;
        // Keeps the fraction of the cycle: 3.25 gives 0.25, which is step 128 of 512. For a tiny
        // negative position the subtraction can round up to exactly 1, which the next line turns
        // back to 0.
        beatTime = cycle - MathF.Floor(cycle);
        if (beatTime >= 1) beatTime = 0;
        beatTimeRecorder = Math.Clamp((int)MathF.Floor(beatTime * recordresolution), 0, recordresolution - 1);
        pointerTouchCount = 0;

        var positions = touchpositions;
        for (int i = 0; i < 2; i++)
        {
            // Movement below 0.00001 units counts as standing still. The check copy is left alone
            // then, so a slow drift adds up until it passes the threshold.
            if (Vector3.DistanceSquared(pointerValues[i], pointerValuesCheck[i]) < 1e-10f) continue;
            pointerValuesCheck[i] = pointerValues[i];
            // Moved pointers are packed from slot 0, so if only pointer 1 moved it drives pad 0.
            if (positions != null && pointerTouchCount < positions.Count) positions[pointerTouchCount] = pointerValues[i];
            activeHyperId = hyperId;
            // The set is changed directly, without switchController, so the layers are not seated
            // again and the cube's hyperfaceSwitch is not updated. If both pointers moved, the
            // second one decides the set.
            switch_v = 4 * pointerIDs[i, 0] + pointerIDs[i, 1];
            pointerTouchCount += 1;
        }

        bool drove = fingers(positions);

        var tools = toolscripts;
        // Without tools the frame ends after playing the other sets; recording and the per-set
        // value pass below are skipped.
        if (tools == null || tools.Count == 0)
        {
            playback();
            return;
        }

        int e = drove ? 1 : 0;
        var active = hyperController[switch_v];
        // Pads being edited through their own widget count as playing too. Only whether the sum is
        // zero matters later, not its size.
        for (int p = 0; p < PadCount; p++) e += active[p].edit_v;
        int played = pointerTouchCount > 0 ? pointerTouchCount : e;

        if (played == 0 && !kinectActive)
        {
            if (hyperactives[switch_v < 4 ? 0 : 1])
            {
                // With nobody playing, the active set follows its own loop. This runs before the
                // loop over all sets below, so that pass sees the values of the current step.
                playbackset(switch_v, eachpad: false);
                if (editCheck[switch_v] != 0)
                {
                    editCheck[switch_v] = 0;
                    // On the first idle frame after playing, the whole loop is sent once, while
                    // its section plays back.
                    syncOSC(switch_v);
                }
            }
        }
        else if (editCheck[switch_v] != 1)
        {
            editCheck[switch_v] = 1;
            // Raised only on the frame where playing of set 0 begins; editCheck keeps it from
            // being raised again while the touch lasts.
            if (switch_v == 0) padretrigger = true;
        }

        for (int s = 0; s < controllercount; s++)
        {
            getfromcontroller(s);
            applyValues(s);
        }

        if (played > 0)
        {
            record(switch_v);
            ApplyToCube(switch_v);
            // While playing, a short update goes out each frame, with -1 for pad, axis and step;
            // syncOSC sends the full loop after release.
            networkface_obj?.synchHyperface(0, hyperId, switch_v, -1, -1, -1);
        }

        playback();
    }

    /// <summary>Fingers on the active face drive the active set's pads; true when they did.</summary>
    private bool fingers(List<Vector3>? positions)
    {
        var g = gridscript_obj;
        int n;
        // Mouse or touch fingers count only on the active face, with no tab open, hypercontrol on
        // and the zoom not 1. Pointers that moved take precedence over them and work without these
        // conditions.
        if (mousescript_obj != null && hyperId == activeHyperId && g != null && g.tabview_v < 0 && g.hypercontrol_v && hyperZoom_v != 1)
            n = pointerTouchCount > 0 ? pointerTouchCount : (int)mousescript_obj.touching_v;
        else
        {
            n = pointerTouchCount;
            if (n == 0) return false;
        }
        // The finger count may run ahead of the list of positions.
        n = Math.Clamp(n, 0, positions?.Count ?? 0);

        var c = ControllerTrans?.Position ?? Vector3.Zero;
        // A missing, zero or negative scale becomes 1, which keeps the divisions below valid.
        float scale = ControllerTrans?.LossyScale.X is float k && k > 0 ? k : 1;
        bool drive = touchLatched;
        if (!drive && n > 0)
        {
            var f0 = positions![0];
            // The first finger must start within padrange + 1 units of the centre on both axes, 3
            // units at scale 1. Only this finger is tested; the others follow it.
            float r = (padrange + 1) * scale;
            drive = MathF.Abs(f0.X - c.X) < r && MathF.Abs(f0.Y - c.Y) < r;
        }
        if (drive)
        {
            if (n > 0) touchLatched = true;
            var pads = hyperController[switch_v];
            for (int p = 0; p < PadCount; p++)
            {
                var v = pads[p].values;
                if (n > p)
                {
                    var f = positions![p];
                    // Turns the world position into pad units: at scale 2, a finger 3 units right
                    // of the centre gives 1.5.
                    v[0] = Num.Clamp((f.X - c.X) / scale * touchMultiply, -padrange, padrange);
                    v[1] = Num.Clamp((f.Y - c.Y) / scale * touchMultiply, -padrange, padrange);
                }
                else
                {
                    // Pads without a finger go to zero. On the frame of release the latch still
                    // holds, so all four are zeroed and recorded, which overwrites the steps
                    // written ahead while the finger was down.
                    v[0] = 0;
                    v[1] = 0;
                }
            }
        }
        // Cleared only after drive was decided, so that the release frame still counts as driven
        // and its zeros reach the loop.
        if (n == 0) touchLatched = false;
        return drive;
    }

    /// <summary>The active set's four pads into its loop, recordSpan steps from the current one.</summary>
    private void record(int set)
    {
        var pads = hyperController[set];
        var loop = recorded[set];
        for (int p = 0; p < PadCount; p++)
        {
            var steps = loop[p];
            if (steps.Count == 0) continue;
            var v = new Vector2(pads[p].values[0], pads[p].values[1]);
            // The span wraps round the loop's end: from step 504, 16 steps cover 504 to 511 and
            // then 0 to 7.
            for (int k = 0; k < recordSpan; k++) steps[(beatTimeRecorder + k) % steps.Count] = v;
        }
    }

    /// <summary>The sets of the sections that play back, except the active one.</summary>
    private void playback()
    {
        for (int section = 0; section < 2; section++)
        {
            if (!hyperactives[section]) continue;
            // The active set is left out because framestep has handled it already, or its pads are
            // being played and must not be overwritten.
            for (int c = 4 * section; c < 4 * section + 4 && c < controllercount; c++)
                if (c != switch_v) playbackset(c, eachpad: true);
        }
    }

    /// <summary>
    /// A set's pads from its loop at the current step. Set 0 follows its loop even at zeros; the
    /// others apply from the first pad whose x is not 0 (an x of 0 is nothing recorded).
    /// </summary>
    private void playbackset(int c, bool eachpad)
    {
        int t = beatTimeRecorder, applied = 0;
        var loop = recorded[c];
        var pads = hyperController[c];
        for (int p = 0; p < PadCount; p++)
        {
            var steps = loop[p];
            var r = t < steps.Count ? steps[t] : Vector2.Zero;
            recordedCurrent[c, p, 0] = r.X;
            recordedCurrent[c, p, 1] = r.Y;
            // With loop x values 0, 1.2, 0, 0.5, pad 0 keeps its position while pads 1 to 3 are
            // applied, including the zero of pad 2. If all four are 0, the pads of any set but 0
            // stay where they were.
            if (c == 0 || applied > 0 || r.X != 0)
            {
                pads[p].values[0] = r.X;
                pads[p].values[1] = r.Y;
                applied += 1;
                // The two modes differ in when the figure is refreshed: after each applied pad, up
                // to four times per call with later pads still at their old values, or once below
                // when all pads are in place.
                if (eachpad)
                {
                    getfromcontroller(c);
                    ApplyToCube(c);
                }
            }
        }
        if (!eachpad && applied > 0)
        {
            getfromcontroller(c);
            ApplyToCube(c);
        }
    }
}
