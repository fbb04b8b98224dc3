/*
 * Poses a puppet from fader values stored in patterns; init builds the lists that frame then runs
 * on. Fader rows, range rows, speeds, smoothed values and stored angles share one joint order, so
 * a joint that is added or moved has to change in each of them. The faders are the working copy of
 * the current pattern: switchpattern loads a stored pose into them, and frame writes them back and
 * blends that pose with the previous one. touchdown routes button ids to switching, copying,
 * random poses and building the saved text. Until init has set run_v, frame stops before posing.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A jointed puppet of the visuals: 16 body joints, a whole-figure turn and a whole-figure shift,
/// each driven by three faders (Euler degrees). It holds 60 pose patterns; the faders edit the
/// current one live, and a pattern switch glides the figure from the old pose to the new, each
/// joint at its own speed. Its speed and place come from the psy editor; it poses only while the
/// depth camera reports no signal.
/// </summary>
public partial class Character : Component
{
    /// <summary>
    /// The 16 body joints plus the turn (index 16) and the shift (index 17). init indexes the range
    /// table, Speeds and JointFaders up to this number, so a shorter one would throw.
    /// </summary>
    public const int JointCount = 18;

    /// <summary>Base field of view of the view that follows the puppet; the layout sets it by orientation.</summary>
    public float fieldofview_v = 20;
    /// <summary>
    /// Slots 0, 1 and 2 are x, y and z. A slot may stay null: frame reads it as 0, and init and Set
    /// pass over it.
    /// </summary>
    public fader?[] corpus = new fader?[3], oberkoerper = new fader?[3], nacken = new fader?[3], kopf = new fader?[3];
    public fader?[] arml1 = new fader?[3], arml2 = new fader?[3], arml3 = new fader?[3];
    public fader?[] armr1 = new fader?[3], armr2 = new fader?[3], armr3 = new fader?[3];
    public fader?[] beinl1 = new fader?[3], beinl2 = new fader?[3], beinl3 = new fader?[3];
    public fader?[] beinr1 = new fader?[3], beinr2 = new fader?[3], beinr3 = new fader?[3];
    public fader?[] char_rotation = new fader?[3], char_translate = new fader?[3];
    public kinectmappingbridge? kinectmappingbridge_obj;
    public Transform? corpus_trans, oberkoerper_trans, nacken_trans, kopf_trans;
    public Transform? arml1_trans, arml2_trans, arml3_trans, armr1_trans, armr2_trans, armr3_trans;
    public Transform? beinl1_trans, beinl2_trans, beinl3_trans, beinr1_trans, beinr2_trans, beinr3_trans;
    public Transform? character;
    public List<List<fader?>> statefaders = new();
    public List<Transform?> statetransforms = new();
    /// <summary>
    /// The smoothed angles shown last, carried from frame to frame; they belong to no pattern.
    /// </summary>
    public List<Vector3> statevalues = new();
    public List<float> statespeed = new();
    public float increment;
    public int statecount;
    public float speed_v;
    /// <summary>
    /// Indexed as settings[pattern][joint], filled with zero vectors by init.
    /// </summary>
    public List<List<Vector3>> settings = new();
    public string settings_str = "";
    /// <summary>
    /// While true, frame leaves the stored pose alone, so the faders no longer overwrite it.
    /// </summary>
    public bool externalInput;
    public gridscript? gridscript_obj;
    public bool run_v;
    public int charpattern_v;
    /// <summary>
    /// Armed by touchdown and used up by the next switchpattern, whether that comes from a button
    /// or an arrow key.
    /// </summary>
    public bool copy_v;
    public int charpatterncount = 60;
    public int oldswitch_id;
    public int char_id;
    public SceneObject? chakrebackground_obj;
    public float switch_phase, switch_time;
    public psyfivescript? psyfivescript_obj;
    public bool nokinect_v;
    public Transform? avatar_trans;
    public bool hyperface_v;

    /// <summary>Smoothing speed of each joint, in joint order.</summary>
    public static readonly float[] Speeds = { 0.45f, 0.54f, 0.68f, 0.86f, 0.58f, 0.8f, 1, 0.58f, 0.8f, 1, 0.6f, 0.76f, 0.86f, 0.6f, 0.76f, 0.86f, 0.22f, 0.15f };

    /// <summary>Fader ranges (x min, x max, y min, y max, z min, z max) per joint: type 0, types 1 and 2, type 3.</summary>
    public static readonly float[][,] Ranges =
    {
        new float[,]
        {
            { -50, 50, -40, 40, -15, 15 }, { -30, 70, -10, 10, -10, 10 }, { -30, 20, -45, 45, -45, 45 }, { -45, 30, -45, 45, -30, 30 },
            { -15, 15, -40, 110, -100, 80 }, { -80, 80, 0, 160, -80, 80 }, { -90, 90, -30, 30, -70, 70 },
            { -15, 15, -40, 110, -80, 110 }, { -80, 80, -160, 0, -80, 80 }, { -90, 90, -30, 30, -70, 70 },
            { -100, 20, 0, 0.5f, 0, 0.5f }, { 0, 135, 0, 0.5f, 0, 0.5f }, { -30, 45, 0, 0.5f, 0, 0.5f },
            { -100, 20, 0, 0.5f, 0, 0.5f }, { 0, 135, 0, 0.5f, 0, 0.5f }, { -30, 45, 0, 0.5f, 0, 0.5f },
            { -180, 180, -180, 180, -180, 180 }, { -3, 3, -3, 3, -16, 0 },
        },
        new float[,]
        {
            { -50, 50, -40, 40, -15, 15 }, { -30, 70, -10, 10, -10, 10 }, { -30, 20, -45, 45, -45, 45 }, { -45, 30, -45, 45, -30, 30 },
            { -80, 80, -80, 80, -80, 80 }, { -80, 80, 0, 1, 0, 160 }, { 180, 360, -70, 70, -30, 30 },
            { -80, 80, -80, 80, -80, 80 }, { -80, 80, 0, 1, 0, 160 }, { 180, 360, -70, 70, -30, 30 },
            { -30, 30, 150, 210, -180, 180 }, { 0, 0.5f, 0, 0.5f, 0, 150 }, { -30, 30, -20, 20, -60, 60 },
            { -30, 30, 210, 150, -180, 180 }, { 0, 0.5f, 0, 0.5f, 0, 150 }, { -30, 30, -20, 20, -60, 60 },
            { -180, 180, -180, 180, -180, 180 }, { -3, 3, -3, 3, -16, 0 },
        },
        new float[,]
        {
            { -20, 20, -40, 40, 60, 120 }, { -40, 40, -40, 40, -40, 40 }, { -30, 30, -70, 0, -30, 30 }, { -30, 30, -70, 0, -30, 30 },
            { -20, 20, 80, 170, -20, 20 }, { -10, 10, -45, 45, 0, 1 }, { -10, 10, 165, 205, -10, 10 },
            { -20, 20, 80, 170, -20, 20 }, { -10, 10, -45, 45, 0, 1 }, { -10, 10, 165, 205, -10, 10 },
            { 245, 345, 160, 200, 250, 290 }, { -10, 10, 240, 320, -10, 10 }, { -10, 10, -25, 25, -10, 10 },
            { 245, 345, 160, 200, 250, 290 }, { -10, 10, 240, 320, -10, 10 }, { -10, 10, -25, 25, -10, 10 },
            { -180, 180, -180, 180, -180, 180 }, { -3, 3, -3, 3, -16, 0 },
        },
    };

    /// <summary>The range table of a puppet type, or null for a type that builds no joints.</summary>
    public static float[,]? RangeTable(int type) => type switch { 0 => Ranges[0], 1 or 2 => Ranges[1], 3 => Ranges[2], _ => null };

    /// <summary>
    /// The order here is the joint index used by Speeds, the range rows and the stored poses.
    /// </summary>
    public fader?[][] JointFaders() => new[]
    {
        corpus, oberkoerper, nacken, kopf, arml1, arml2, arml3, armr1, armr2, armr3,
        beinl1, beinl2, beinl3, beinr1, beinr2, beinr3, char_rotation, char_translate,
    };

    public Transform?[] JointTransforms() => new[]
    {
        corpus_trans, oberkoerper_trans, nacken_trans, kopf_trans, arml1_trans, arml2_trans, arml3_trans,
        armr1_trans, armr2_trans, armr3_trans, beinl1_trans, beinl2_trans, beinl3_trans, beinr1_trans, beinr2_trans, beinr3_trans,
    };

    protected override void Start() => init();

    public void init()
    {
        gridscript_obj ??= Central.Find(World);
        // Read again on each call and ahead of the run_v test, so a later init can still hide a
        // puppet that is already running. Without a gridscript it counts as off.
        hyperface_v = gridscript_obj?.hyperface_v ?? false;
        if (hyperface_v)
        {
            avatar_trans?.Owner.SetActive(false);
            character?.Owner.SetActive(false);
            chakrebackground_obj?.SetActive(false);
            return;
        }
        // The lists below are only appended to, so a second pass would double them.
        if (run_v) return;
        // With no table the fader lists stay empty and statecount becomes 0; the patterns then
        // exist but hold no joints.
        var table = RangeTable(char_id);
        if (table != null)
        {
            var joints = JointFaders();
            for (int j = 0; j < JointCount; j++)
            {
                var axes = joints[j];
                statefaders.Add(new List<fader?>(axes));
                for (int a = 0; a < 3; a++)
                {
                    if (axes[a] is not { } f) continue;
                    // Each axis takes two neighbouring columns: z (a = 2) reads columns 4 and 5.
                    f.min_v = table[j, 2 * a];
                    f.max_v = table[j, 2 * a + 1];
                }
                statespeed.Add(Speeds[j]);
            }
        }
        statetransforms.AddRange(JointTransforms());
        statetransforms.Add(character);
        statetransforms.Add(character);
        statecount = statefaders.Count;
        for (int j = 0; j < statecount; j++) statevalues.Add(Vector3.Zero);
        for (int p = 0; p < charpatterncount; p++)
        {
            var pose = new List<Vector3>(statecount);
            for (int j = 0; j < statecount; j++) pose.Add(Vector3.Zero);
            settings.Add(pose);
        }
        oldswitch_id = 0;
        run_v = true;
    }

    protected override void Update() => frame(Time.DeltaTime);

    /// <summary>
    /// The remainder keeps the sign of p in C#, hence the added n: with n = 60, -1 gives 59 and 60
    /// gives 0.
    /// </summary>
    private static int Wrap(int p, int n) => ((p % n) + n) % n;

    public void frame(float dt)
    {
        if (Input.GetKeyDown("left")) switchpattern(Wrap(charpattern_v - 1, charpatterncount));
        if (Input.GetKeyDown("right")) switchpattern(Wrap(charpattern_v + 1, charpatterncount));
        if (!run_v) return;
        // Without the body-tracking bridge there is no signal either.
        nokinect_v = kinectmappingbridge_obj?.nosignal_v ?? true;
        // The 0.1 keeps the figure moving when char_speed is 0 or there is no psy editor;
        // switch_time then needs 20 seconds to reach 1.
        speed_v = (psyfivescript_obj?.char_speed ?? 0) * 4 + 0.1f;
        increment = dt * speed_v;
        switch_time += 0.5f * increment;
        // The cosine eases both ends and the clamp holds the last value: the phase runs from -0.2
        // at time 0 over 0.3 at 0.5 to 0.8 from 1 on.
        switch_phase = -0.5f * MathF.Cos(MathF.PI * Math.Clamp(switch_time, 0, 1)) + 0.3f;
        if (nokinect_v && charpattern_v < settings.Count && oldswitch_id < settings.Count)
        {
            // This is the stored list itself, so writing to now[j] edits the pattern.
            var now = settings[charpattern_v];
            var old = settings[oldswitch_id];
            for (int j = 0; j < statecount; j++)
            {
                var axes = statefaders[j];
                if (!externalInput) now[j] = new Vector3(axes[0]?.out_v ?? 0, axes[1]?.out_v ?? 0, axes[2]?.out_v ?? 0);
                // The two weights add up to 1, so when old and current pattern hold the same
                // angles the target is that pose at any phase.
                var target = now[j] * switch_phase + old[j] * (1 - switch_phase);
                // Starts from last frame's value, so a switch in the middle of a glide goes on
                // from where the figure stands.
                statevalues[j] = Num.Slerp(statevalues[j], target, increment * statespeed[j]);
                var e = statevalues[j];
                // With 18 rows, 0 to 15 turn their own transforms and 16 turns the whole figure.
                // Row 17 is smoothed but not applied here; the position comes from char_pos below.
                if (j < statecount - 2)
                {
                    if (statetransforms[j] is { } t) t.LocalEulerAngles = e;
                }
                else if (j == statecount - 2 && character != null) character.LocalEulerAngles = new Vector3(e.X, e.Y - 180, e.Z);
            }
        }
        if (character != null) character.LocalPosition = (psyfivescript_obj?.char_pos ?? Vector3.Zero) + new Vector3(0, 0, 6);
        // Relative to the parent, so once parentavatar has run this offset counts from the figure.
        if (avatar_trans != null) avatar_trans.LocalPosition = new Vector3(0, -2.5f, 0);
    }

    public void touchdown(int id)
    {
        switch (id)
        {
            case 1000: savesettings(); break;
            case 2000: copy_v = true; break;
            case 3000: randomizeme(); break;
            // Anything else that is no pattern index would reach past the patterns.
            case >= 0 when id < charpatterncount: switchpattern(id); break;
        }
    }

    public void touchup(int id) { }

    /// <summary>
    /// Makes p the current pattern. Normally its pose goes into the faders first, because the next
    /// posing frame writes the faders into the current pattern and would otherwise overwrite p with
    /// the old pose. A copy relies on just that: with copy_v set the faders are left as they are,
    /// so going from 3 to 7 puts pose 3 into 7, unless externalInput is on.
    /// </summary>
    public void switchpattern(int p)
    {
        if (!copy_v && p >= 0 && p < settings.Count)
            for (int j = 0; j < statecount; j++)
            {
                var v = settings[p][j];
                Set(statefaders[j][0], v.X);
                Set(statefaders[j][1], v.Y);
                Set(statefaders[j][2], v.Z);
            }
        copy_v = false;
        switch_time = 0;
        // Must come before charpattern_v changes, as the glide starts from the pattern being left.
        oldswitch_id = charpattern_v;
        charpattern_v = p;
    }

    private static void Set(fader? f, float v)
    {
        if (f == null) return;
        f.getValue(v);
        // frame takes the pose from out_v, so it has to hold v too.
        f.out_v = v;
    }

    /// <summary>
    /// Moves faders only; frame carries the values into the current pattern, and the glide is not
    /// restarted. A range may run downwards: from 210 to 150, a draw of 0.25 gives -60 * 0.25 + 210
    /// = 195.
    /// </summary>
    public void randomizeme()
    {
        for (int j = 0; j < 14 && j < statecount; j++)
            foreach (var f in statefaders[j])
                if (f != null) Set(f, (f.max_v - f.min_v) * World.Random.Value + f.min_v);
    }

    /// <summary>
    /// Builds the text in settings_str: '!' between patterns, '#' between joints, '+' between axes.
    /// A joint at (1.5, 0, -20) becomes 1.5+0+-20. The invariant culture keeps the decimal point
    /// the same on each system.
    /// </summary>
    public void savesettings()
    {
        var sb = new StringBuilder();
        for (int p = 0; p < settings.Count; p++)
        {
            if (p > 0) sb.Append('!');
            for (int j = 0; j < settings[p].Count; j++)
            {
                if (j > 0) sb.Append('#');
                var v = settings[p][j];
                sb.Append(v.X.ToString(CultureInfo.InvariantCulture)).Append('+')
                  .Append(v.Y.ToString(CultureInfo.InvariantCulture)).Append('+')
                  .Append(v.Z.ToString(CultureInfo.InvariantCulture));
            }
        }
        settings_str = sb.ToString();
    }

    /// <summary>Hangs the avatar under the figure, where it stands now.</summary>
    public void parentavatar()
    {
        if (avatar_trans != null && character != null) avatar_trans.Owner.SetParent(character.Owner, keepWorldPosition: true);
    }

    public void writesettings() { }
    public void loadsettings() { }
    public void initavatar() { }
}

public partial class visualcontroller
{
    /// <summary>The puppets, one per character.</summary>
    public Character[] charactercontrollers = Array.Empty<Character>();
}
