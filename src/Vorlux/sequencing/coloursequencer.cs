using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A tool's chord step player: a loop of steps against the master clock. A step either switches
/// one note into or out of the tool's harmony, or marks a new chord, so that the next note step
/// replaces the whole harmony. Every change goes through the harmony editor, so the tool's
/// colour, chord name and granular chord follow.
/// </summary>
public class coloursequencer : Component
{
    /// <summary>Key values of this band and above mark a new chord.</summary>
    public const int MarkerBand = 12;
    public const float MinSpeed = 0.0625f, MaxSpeed = 8;

    public float active_ongrid;
    /// <summary>Steps of [key value, time in the loop]; only the first two numbers are kept in sets.</summary>
    public List<List<float>> step_list = new();
    public int step_count;
    /// <summary>[0] loop speed, [1] the play switch (a whole number), [2] and [3] carried along.</summary>
    public float[] main_colour_values = new float[4];
    public List<float> harmony = new();
    public bool resetting_v;
    public float key_float, key_id, key_octave, key_fin;
    public float key_bands = 13;
    public float step_phase, step_phase_check;
    public int next_step;
    public float next_step_time;

    public gridscript? gridscript_obj;
    public touchscript? touchscript_obj;
    public beatmachine? beatmachinescript;
    public colourmenuscript? colormenu_obj;

    private gridscript? Grid => gridscript_obj ??= Central.Find(World);

    protected override void Awake()
    {
        main_colour_values[0] = 0.5f;
        main_colour_values[1] = 0;
        key_bands = 13;
    }

    /// <summary>The loop speed; values from peers or old data may lack it.</summary>
    public float Speed => main_colour_values.Length > 0 ? main_colour_values[0] : 0.5f;

    /// <summary>The play switch; missing reads as off.</summary>
    public float PlaySwitch => main_colour_values.Length > 1 ? main_colour_values[1] : 0;

    /// <summary>The loop position at a clock position: one bar divided by the speed per loop.</summary>
    public static float Phase(float beatCycleFull, float speed)
    {
        float t = beatCycleFull * 4 * Math.Clamp(speed, MinSpeed, MaxSpeed);
        return t - MathF.Floor(t);
    }

    protected override void Update()
    {
        if (active_ongrid == 0 || PlaySwitch != 1) return;
        var clock = beatmachinescript ??= Grid?.beatmachinescript;
        if (clock == null) return;
        step_phase = Phase(clock.beat_cycle_full, Speed);
        var steps = step_list;
        if (step_phase - step_phase_check < 0)
        {
            next_step = 0;
            if (steps.Count > 0)
            {
                next_step_time = TimeOf(steps[0]);
                resetting_v = true;
            }
        }
        if (next_step < steps.Count && step_phase >= next_step_time)
        {
            playstep(steps[next_step]);
            next_step++;
            next_step_time = next_step < steps.Count ? TimeOf(steps[next_step]) : 2;
        }
        step_phase_check = step_phase;
    }

    private static float TimeOf(List<float> step) => step.Count > 1 ? step[1] : 0;

    /// <summary>Applies one step to the tool's harmony.</summary>
    public void playstep(List<float> step)
    {
        if (step.Count == 0) return;
        key_float = step[0] * key_bands;
        key_id = Math.Clamp(MathF.Floor(key_float), 0, key_bands - 1);
        key_octave = 0;
        if (key_id >= MarkerBand)
        {
            key_fin = MarkerBand;
            resetting_v = true;
            return;
        }
        if (key_float - key_id >= 0.5f) key_octave = 12;
        key_fin = key_id + key_octave;
        var t = touchscript_obj;
        if (t == null) return;
        if (resetting_v)
        {
            harmony = t.harmony;
            harmony.Clear();
            harmony.Add(key_fin);
            resetting_v = false;
        }
        else
        {
            harmony = t.harmony;
            int at = harmony.IndexOf(key_fin);
            if (at >= 0) harmony.RemoveAt(at);
            else harmony.Add(key_fin);
        }
        harmony.Sort();
        t.harmony = harmony;
        (colormenu_obj ??= Grid?.colourmenu_obj)?.refreshNotes(t.id);
    }

    /// <summary>A new clone takes the source tool's steps and loop values.</summary>
    public void clonesequences(int source)
    {
        var g = Grid;
        if (g == null || source < 0 || source >= g.toolscripts.Count) return;
        var from = g.toolscripts[source].coloursequencerscript;
        if (from == null || from == this) return;
        step_list = new List<List<float>>();
        foreach (var s in from.step_list) step_list.Add(new List<float>(s.Count >= 2 ? s.GetRange(0, 2) : s));
        step_count = step_list.Count;
        if (main_colour_values.Length < 2) Array.Resize(ref main_colour_values, 4);
        main_colour_values[0] = from.Speed;
        main_colour_values[1] = from.PlaySwitch;
    }
}
