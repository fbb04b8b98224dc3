using System.Net;
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The motion-capture face: a player streams six performers' poses over OSC, one message per
// joint ("/Orvik/Hips" with position x, y, z and rotation x, y, z, w). Each performer shows as a
// small skeleton and as one marker on a plane the size of the grid, and gives 15 features in
// 0..1 a frame, which the tools' mappings read in their motion-capture mode.
public class MotionBankFace : Component
{
    public const int Performers = 16, Features = 128;
    public const int PerformerCount = 6, JointCount = 30, FeatureCount = 15;
    public const int DefaultPort = 7001;
    public const string PortKey = "mocap_port", SourcesKey = "mocap_sources", DefaultSources = "127.0.0.1";

    public const int Root = 0, Hips = 1, Head_ENDSITE = 9, LeftHand = 13, RightHand = 18, LeftFoot = 22, RightFoot = 27;

    /// <summary>The pose messages' socket: opened while the face is on, only from the configured sources.</summary>
    public OscInput? _receiver;
    public float positionOffset = 4000;
    public float positionScale = 8000;
    public Transform? testTrans;
    public Transform? charTrans;
    public bool relativeTransforms;
    public bool appliedRelativeTransforms;
    public static readonly string[] performerNames = { "Orvik", "Selmet", "Dravo", "Kuthra", "Quambre", "nessor" };
    public static readonly string[] jointNames =
    {
        "RootMotion", "Hips", "Spine", "Spine1", "Spine2", "Spine3", "Spine4", "Neck", "Head", "Head_ENDSITE",
        "LeftShoulder", "LeftArm", "LeftForeArm", "LeftHand", "LeftHand_ENDSITE",
        "RightShoulder", "RightArm", "RightForeArm", "RightHand", "RightHand_ENDSITE",
        "LeftUpLeg", "LeftLeg", "LeftFoot", "LeftToeBase", "LeftToeBase_ENDSITE",
        "RightUpLeg", "RightLeg", "RightFoot", "RightToeBase", "RightToeBase_ENDSITE",
    };
    public List<SceneObject> markerObjs = new();
    public gridscript? gridscript_obj;
    /// <summary>The face is switched on: shown, and its socket open.</summary>
    public bool activated;
    /// <summary>[performer, feature], each in 0..1; rows 0..5 and columns 0..14 are written.</summary>
    public float[,] trackingValues = new float[Performers, Features];
    public Vector2 gridSize = new(9, 6);
    // Before the table: static fields start in this order.
    private static readonly Color Magenta = new(1, 0, 1, 1), Yellow = new(1, 0.921569f, 0.015686f, 1), Cyan = new(0, 1, 1, 1),
        Red = new(1, 0, 0, 1), Green = new(0, 1, 0, 1);

    public static readonly Color[] performerColors =
    {
        Magenta, Yellow, Cyan, Red, Green, Magenta, Yellow, Cyan, Red, Green,
    };
    public List<List<MotionBankReceiver>> motionBankReceivers = new();
    public List<List<SceneObject>> motionBankReceiverObjs = new();
    public bool initiated;
    /// <summary>The port and senders the socket uses; a run's option may replace the stored port.</summary>
    public int port = DefaultPort;
    public List<IPAddress> sources = new();

    private int? _portOverride;

    /// <summary>This run listens on port p, with the face on from the start; nothing is stored.</summary>
    public void useport(int p)
    {
        _portOverride = p;
        activated = true;
        if (initiated)
        {
            port = p;
            switchActive(true);
        }
    }

    protected override void Start() => setup();

    /// <summary>Once: the skeletons, the markers and the socket's settings, then the stored on/off state.</summary>
    public void setup()
    {
        if (initiated) return;
        ReadSettings();
        _receiver ??= new OscInput(World.Log, 7);
        var place = World.CreateObject("mocap", Owner);
        testTrans ??= World.CreateObject("performermarkers", place).Transform;
        charTrans ??= World.CreateObject("performers", place).Transform;
        // The markers lie on the grid, a little in front of its cells.
        testTrans.LocalEulerAngles = new Vector3(-90, 0, 0);
        for (int p = 0; p < PerformerCount; p++)
        {
            var marker = Primitives.Create(World, PrimitiveType.Sphere, "performer " + performerNames[p], testTrans.Owner, collider: false);
            marker.Transform.LocalScale = new Vector3(0.4f);
            var look = marker.GetComponent<Renderer>()!;
            look.Material = new Material(performerColors[p]);
            // Six silent performers would all stand on the grid's corner, over its buttons.
            look.Enabled = false;
            markerObjs.Add(marker);
        }
        for (int p = 0; p < PerformerCount; p++)
        {
            var receivers = new List<MotionBankReceiver>(JointCount);
            var objs = new List<SceneObject>(JointCount);
            var colour = new Material(performerColors[p]);
            for (int j = 0; j < JointCount; j++)
            {
                var parent = j == 0 ? charTrans.Owner : objs[0];
                var o = Primitives.Create(World, PrimitiveType.Sphere, performerNames[p] + "_" + jointNames[j], parent, collider: false);
                var r = o.GetComponent<Renderer>()!;
                if (j == 0)
                {
                    o.Transform.LocalScale = new Vector3(4);
                    r.Enabled = false;
                }
                else
                {
                    o.Transform.LocalScale = new Vector3(0.01f);
                    r.Material = colour;
                }
                var receiver = o.AddComponent<MotionBankReceiver>();
                receiver.relativeTransforms = relativeTransforms;
                receiver._receiver = _receiver;
                receiver.init("/" + performerNames[p] + "/" + jointNames[j], positionOffset, positionScale, j == 0, j == 0 ? null : receivers[0], p);
                receivers.Add(receiver);
                objs.Add(o);
            }
            receivers[0].connectObj = receivers[Hips];
            motionBankReceivers.Add(receivers);
            motionBankReceiverObjs.Add(objs);
        }
        appliedRelativeTransforms = relativeTransforms;
        initiated = true;
        switchActive(activated);
    }

    private void ReadSettings()
    {
        var s = World.Settings;
        int stored = s.GetInt(PortKey, DefaultPort);
        port = _portOverride ?? (OscConfig.ValidPort(stored) ? stored : DefaultPort);
        sources = Sources(s.GetString(SourcesKey, DefaultSources), World.Log);
    }

    /// <summary>The senders a comma-separated list names; names that do not resolve are reported and left out.</summary>
    public static List<IPAddress> Sources(string text, Logger log)
    {
        var list = new List<IPAddress>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var a = part.Contains(' ') || part.Contains('/') ? null : OscConfig.Resolve(part);
            if (a == null) log.Warn("Motion capture: the source \"" + part + "\" cannot be found");
            else if (!list.Contains(a)) list.Add(a);
        }
        return list;
    }

    /// <summary>Shows or hides the skeletons and markers and opens or closes the socket.</summary>
    public void switchActive(bool on)
    {
        charTrans?.Owner.SetActive(on);
        testTrans?.Owner.SetActive(on);
        activated = on;
        if (_receiver == null) return;
        if (!on)
        {
            _receiver.Close();
            return;
        }
        if (_receiver.IsOpen && _receiver.Port == port) return;
        if (_receiver.Open(port, sources) is { } error) World.Log.Warn("Motion capture: " + error + " The face runs without poses.");
        else World.Log.Info("Motion capture: listening on port " + Num.Text(port));
    }

    /// <summary>The director's four OSC controller values; the face does not use them.</summary>
    public virtual void pushOscController(float a, float b, float c, float d) { }

    protected override void Update()
    {
        if (!initiated) return;
        _receiver?.Dispatch();
        framestep();
    }

    protected override void OnDestroy() => _receiver?.Dispose();

    public void framestep()
    {
        if (!initiated) return;
        if (gridscript_obj != null) gridSize = new Vector2(gridscript_obj.gridsize.X, gridscript_obj.gridsize.Y);
        float gx = gridSize.X, gy = gridSize.Y;
        if (testTrans != null) testTrans.LocalPosition = new Vector3(0.5f * gx, 0.5f * gy, -0.1f);
        for (int p = 0; p < PerformerCount && p < markerObjs.Count; p++)
        {
            var root = motionBankReceivers[p][Root];
            var t = markerObjs[p].Transform;
            t.LocalPosition = new Vector3(root.Position.X * gx - 0.5f * gx, 0, root.Position.Z * gy - 0.5f * gy);
            t.LocalEulerAngles = root.Euler;
            if (root.heard && markerObjs[p].GetComponent<Renderer>() is { Enabled: false } look) look.Enabled = true;
        }
        if (relativeTransforms != appliedRelativeTransforms)
        {
            appliedRelativeTransforms = relativeTransforms;
            foreach (var list in motionBankReceivers)
                foreach (var r in list) r.relativeTransforms = relativeTransforms;
            if (!relativeTransforms)
                foreach (var list in motionBankReceivers)
                {
                    list[Root].Transform.LocalPosition = Vector3.Zero;
                    list[Root].Transform.LocalRotation = Quaternion.Identity;
                }
        }
        for (int p = 0; p < PerformerCount; p++) features(p);
    }

    private void features(int p)
    {
        var r = motionBankReceivers[p];
        var hips = r[Hips].Position;
        float e = r[Root].Euler.Y;
        trackingValues[p, 0] = Clamp01(hips.X);
        trackingValues[p, 1] = Clamp01(hips.Z);
        trackingValues[p, 2] = Clamp01(r[Head_ENDSITE].Position.Y / 0.16f);
        trackingValues[p, 3] = Facing(e);
        trackingValues[p, 4] = Facing(e - 90);
        trackingValues[p, 5] = Facing(e - 180);
        trackingValues[p, 6] = Facing(Wrap360(e - 270));
        trackingValues[p, 7] = Clamp01(Vector3.Distance(r[LeftHand].Position, r[RightHand].Position) / 0.2f);
        trackingValues[p, 8] = Clamp01(Vector3.Distance(r[LeftFoot].Position, r[RightFoot].Position) / 0.2f);
        trackingValues[p, 9] = Clamp01(r[LeftHand].Transform.Position.Z / -0.2f);
        trackingValues[p, 10] = Clamp01(r[RightHand].Transform.Position.Z / -0.2f);
        trackingValues[p, 11] = trackingValues[p, 9] * trackingValues[p, 10];
        trackingValues[p, 12] = Clamp01(r[LeftFoot].Transform.Position.Z / -0.2f);
        trackingValues[p, 13] = Clamp01(r[RightFoot].Transform.Position.Z / -0.2f);
        // Hips (x, y), as the feature has always read them.
        trackingValues[p, 14] = Clamp01(2 * Vector2.Distance(new Vector2(hips.X, hips.Y), new Vector2(0.5f, 0.5f)));
    }

    /// <summary>A triangular weight 90 degrees wide on each side, peaking at a heading of 90 after e's zero.</summary>
    public static float Facing(float e)
    {
        float t = Math.Clamp(e, 0, 180) / 90;
        return Clamp01(t <= 1 ? t : 2 - t);
    }

    private static float Wrap360(float v)
    {
        v %= 360;
        return v < 0 ? v + 360 : v;
    }

    private static float Clamp01(float v) => Math.Clamp(v, 0, 1);
}

/// <summary>One joint of one performer: takes its pose messages and places its object.</summary>
public class MotionBankReceiver : Component
{
    public float positionOffset = 4000;
    public float positionScale = 8000;
    public Vector3 Position;
    /// <summary>The rotation as received (x, y, z, w); three arguments leave it all zero.</summary>
    public Vector4 Rotation;
    /// <summary>Degrees in [0, 360), written for root joints in relative mode.</summary>
    public Vector3 Euler;
    public OscInput? _receiver;
    public bool isRoot;
    public MotionBankReceiver? connectObj;
    public int performerIndex;
    public bool relativeTransforms;
    public bool initialised;
    /// <summary>A pose has arrived since start.</summary>
    public bool heard;

    public void init(string address, float offset, float scale, bool root, MotionBankReceiver? connect, int index)
    {
        positionOffset = offset;
        positionScale = scale;
        _receiver?.Map(address, onPoseMessage);
        isRoot = root;
        connectObj = connect;
        performerIndex = index;
        if (isRoot) Transform.LocalPosition = new Vector3(index - 2, 0, 0);
        initialised = true;
    }

    /// <summary>Position x, y, z then rotation x, y, z, w; missing or unreadable arguments are 0.</summary>
    public void onPoseMessage(ReadOnlySpan<float> a)
    {
        if (!initialised) return;
        heard = true;
        float o = positionOffset, s = positionScale;
        Position = new Vector3((Arg(a, 0) + o) / s, Arg(a, 1) / s, (Arg(a, 2) + o) / s);
        Rotation = new Vector4(Arg(a, 3), Arg(a, 4), Arg(a, 5), Arg(a, 6));
        if (connectObj != null && relativeTransforms)
        {
            if (isRoot)
            {
                var q = connectObj.Rotation;
                // No rotation (all zero) reads as none rather than as an undefined angle.
                Euler = q.LengthSquared() > 0 ? Transform.ToEuler(new Quaternion(q.X, q.Y, q.Z, q.W)) : Vector3.Zero;
                Transform.LocalEulerAngles = new Vector3(0, -Euler.Y, 0);
            }
            else Transform.LocalPosition = Position - connectObj.Position;
        }
        else if (!isRoot) Transform.LocalPosition = Position;
    }

    private static float Arg(ReadOnlySpan<float> a, int k) => k < a.Length ? a[k] : 0;
}
