using System.Globalization;

namespace Vorlux;

// Autoplay and the two lengths every pattern keeps: how often the autoplay moves on (slot 57)
// and how long a switch waits and fades (slot 58), in beat cycles of the master clock.
public partial class visualcontroller
{
    /// <summary>Whether the automatic pattern sequence runs.</summary>
    public bool autoplay_v;

    /// <summary>The clock asks for the next pattern: wait one fade length, then switch and fade.</summary>
    public void autoplaypatternswitch(float fadelength)
    {
        pattern_fade_time = fadelength == 0 ? 0.06f : fadelength;
        if (gridscript_obj != null) gridscript_obj.pattern_fade_time = pattern_fade_time;
        samplerautoplay();
        float t = pattern_v + 1, n = Math.Max(1, patterncount);
        pendingpattern_id = (int)(t - MathF.Floor(t / n) * n);
        pendingpattern_beats = 0;
        pendingpattern_v = true;
    }

    private void lengthcontrollers()
    {
        if (autoswitchlengthcontroller is { edit_v: >= 1, values.Count: >= 2 } a) setautoswitchlength(a.values[1]);
        if (fadelengthcontroller is { edit_v: >= 1, values.Count: >= 2 } f) setfadelength(f.values[1]);
    }

    public void setautoswitchlength(float value)
    {
        writeslot(Slot.AutoswitchLength, value, target: true);
        refreshautoswitch();
    }

    public void setfadelength(float value)
    {
        writeslot(Slot.FadeLength, value, target: true);
        refreshautoswitch();
    }

    /// <summary>The selected pattern's lengths go to the clock and into the two labels.</summary>
    public void refreshautoswitch()
    {
        float length = target(Slot.AutoswitchLength), fade = target(Slot.FadeLength);
        if (beatmachine_script != null)
        {
            beatmachine_script.autoswitchlength = length;
            beatmachine_script.autofadelength = fade;
        }
        if (autoswitchlengthcontroller?.textfield is { } a) a.Text = lengthlabel("Length ", length);
        if (fadelengthcontroller?.textfield is { } f) f.Text = lengthlabel("Fade ", fade);
    }

    /// <summary>Two decimals, halves to the even neighbour (0.125 shows 0.12).</summary>
    public static string lengthlabel(string name, float value)
    {
        float rounded = MathF.Round(value * 100, MidpointRounding.ToEven) / 100;
        return name + rounded.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Restarts the cross-fade from the pattern before toward the target row.</summary>
    public void startfading()
    {
        fading_v = true;
        fading_time = 0;
    }

    /// <summary>Shows the target row at once; a running fade blends it again in its next step.</summary>
    public void resetfadestate()
    {
        for (int i = 0; i < currentvalues.Count && i < currentvalues_v.Count; i++) currentvalues[i] = currentvalues_v[i];
    }
}
