using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Two tracked hands become 36 controller values in 0..1 (18 a hand), a finger count per hand and
// a no-signal flag. A hand counts as seen while its object is active; its local position is the
// hand's position in the sensor's space (left/right span +-0.2, rest height 0.3).
public class leapmappingbridge : Component
{
    public const int FeatureCount = 36, HandFeatures = 18;

    public Transform? hand_1_trans, hand_2_trans;
    public SceneObject? hand_1, hand_2;
    public bool debug_v;
    public Vector3 hand_1_pos, hand_2_pos;
    /// <summary>[hand][group][item]: the features as the debug overlay shows them; only with debug_v at creation.</summary>
    public float[][][]? leapmappingvalues;
    public Vector3 hand_1_tilt, hand_2_tilt;
    /// <summary>Nothing sets these but a device or a replay; all-zero reads as 180 degrees from the reference.</summary>
    public Quaternion hand_1_rot, hand_2_rot;
    public float hand_1_turn, hand_2_turn;
    public float pos_curve = 1.5f;
    public float rot_curve = 2;
    public int groupcount = 6;
    public float pos_range = 0.2f;
    public float pos_deadzone = 0.1f;
    public float height_offset = 0.3f;
    public float rest_height = 0.3f;
    public float tilt_range = 0.8f;
    public float rot_deadzone = 0.15f;
    public float frametime;
    public float smoothing;
    public float[] leapvalues = new float[FeatureCount];
    public string[] leapnames = Array.Empty<string>();
    public bool hand_1_tracked, hand_2_tracked;
    public int[] fingercount = new int[2];
    /// <summary>Neither hand is seen in this frame; true until one is.</summary>
    public bool nosignal_v = true;
    public float gui_scale = 0.7f;

    public static readonly string[] FeatureNames =
    {
        "Left", "Right", "L R", "Forward", "Backward", "F B", "Down", "Up", "Height",
        "L Rotation", "R Rotation", "L R Bow", "L SideRotation", "R SideRotation", "L R Side Bow",
        "Up Rotation", "Down Rotation", "U D Bow",
    };

    /// <summary>The turn value's zero point: a quarter turn about the vertical axis.</summary>
    public static readonly Quaternion Reference = Transform.FromEuler(new Vector3(0, 90, 0));

    private readonly float[] _targets = new float[HandFeatures];

    protected override void Awake()
    {
        leapvalues = new float[FeatureCount];
        leapnames = new string[FeatureCount];
        for (int i = 0; i < FeatureCount; i++) leapnames[i] = FeatureNames[i % HandFeatures];
    }

    private float[][][] DebugTable()
    {
        var t = new float[2][][];
        for (int h = 0; h < 2; h++)
        {
            t[h] = new float[groupcount][];
            for (int g = 0; g < groupcount; g++) t[h][g] = new float[3];
        }
        return t;
    }

    /// <summary>The turn value of a hand orientation: -1.8 at the reference, 1.8 half a turn away.</summary>
    public static float Turn(Quaternion rotation) => (Transform.Angle(rotation, Reference) - 90) / 50;

    protected override void Update() => framestep(Time.DeltaTime);

    public void framestep(float dt)
    {
        frametime = dt;
        smoothing = 60 * frametime;
        hand_1_turn = Turn(hand_1_rot);
        hand_2_turn = Turn(hand_2_rot);
        if (hand_1_trans != null) hand_1_pos = hand_1_trans.LocalPosition;
        if (hand_2_trans != null) hand_2_pos = hand_2_trans.LocalPosition;

        hand_1_tracked = StepHand(hand_1, hand_1_tracked, 0, hand_1_pos, hand_1_turn, hand_1_tilt);
        hand_2_tracked = StepHand(hand_2, hand_2_tracked, HandFeatures, hand_2_pos, hand_2_turn, hand_2_tilt);
        nosignal_v = !Seen(hand_2) && !hand_1_tracked;

        if (debug_v)
        {
            leapmappingvalues ??= DebugTable();
            DebugHand(0, hand_1_pos, hand_1_turn, hand_1_tilt);
            DebugHand(1, hand_2_pos, hand_2_turn, hand_2_tilt);
        }
    }

    private static bool Seen(SceneObject? hand) => hand != null && hand.ActiveSelf;

    // A seen hand eases towards its targets; the first frame it is lost zeroes its values at once.
    private bool StepHand(SceneObject? hand, bool tracked, int offset, Vector3 pos, float turn, Vector3 tilt)
    {
        if (Seen(hand))
        {
            Targets(pos, turn, tilt, _targets);
            for (int k = 0; k < HandFeatures; k++) leapvalues[offset + k] = Smooth(leapvalues[offset + k], _targets[k]);
            return true;
        }
        if (tracked) Array.Clear(leapvalues, offset, HandFeatures);
        return false;
    }

    private float Smooth(float v, float target) => (v * smoothing + target) / (smoothing + 1);

    /// <summary>The 18 targets of one hand, in feature order.</summary>
    public void Targets(Vector3 p, float r, Vector3 tilt, float[] into)
    {
        float x = p.X, y = p.Y, z = p.Z, tx = tilt.X, tz = tilt.Z;
        into[0] = P(-x / pos_range - pos_deadzone);
        into[1] = P(x / pos_range - pos_deadzone);
        into[2] = Clamp01((pos_range + x) / (pos_range + pos_range));
        into[3] = P(z / pos_range - pos_deadzone);
        into[4] = P(-z / pos_range - pos_deadzone);
        into[5] = Clamp01((pos_range + z) / (pos_range + pos_range));
        into[6] = P(rest_height + (rest_height - y) / pos_range - 2 * pos_deadzone);
        into[7] = P(rest_height - (rest_height - y) / pos_range - 2 * pos_deadzone);
        into[8] = P(y / (pos_range + pos_range) - height_offset);
        into[9] = R(r - rot_deadzone);
        into[10] = R(-r - rot_deadzone);
        into[11] = B(r);
        into[12] = R(tx / tilt_range - rot_deadzone);
        into[13] = R(-tx / tilt_range - rot_deadzone);
        into[14] = B(tx / tilt_range);
        // Only the two up/down rotations carry the factor 1.2; their bow does not.
        into[15] = R(tz * 1.2f / tilt_range - rot_deadzone);
        into[16] = R(tz * -1.2f / tilt_range - rot_deadzone);
        into[17] = B(tz / tilt_range);
    }

    private float P(float u) => MathF.Pow(Clamp01(u), pos_curve);
    private float R(float u) => MathF.Pow(Clamp01(u), rot_curve);
    private static float B(float u) => Clamp01((u + 1) * 0.5f);
    private static float Clamp01(float u) => Math.Clamp(u, 0, 1);

    private void DebugHand(int h, Vector3 pos, float turn, Vector3 tilt)
    {
        Targets(pos, turn, tilt, _targets);
        var table = leapmappingvalues![h];
        for (int g = 0; g < table.Length && 3 * g + 2 < HandFeatures; g++)
            for (int k = 0; k < 3; k++) table[g][k] = Smooth(table[g][k], _targets[3 * g + k]);
    }

    protected override void LateUpdate()
    {
        if (!debug_v || leapmappingvalues == null) return;
        var ui = World.Overlay;
        for (int h = 0; h < 2; h++)
            for (int g = 0; g < leapmappingvalues[h].Length; g++)
                for (int k = 0; k < 3; k++)
                {
                    int i = 3 * g + k;
                    if (i >= HandFeatures) continue;
                    float x = 25 + 200 * h + 25 * (g % 2);
                    ui.HorizontalSlider(new PixelRect(x, gui_scale * (20 + 40 * i), 100, 30), leapmappingvalues[h][g][k], 0, 1, interactable: false);
                    ui.Label(new PixelRect(x, gui_scale * (30 + 40 * i), 100, 20), leapnames[i]);
                }
    }
}
