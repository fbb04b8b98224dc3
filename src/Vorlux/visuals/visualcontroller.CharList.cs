using System.Numerics;

namespace Vorlux;

// The tools of the current pattern: one list object lent to everyone who acts only on them,
// the tool cubes laid out in columns, the editor layer's side offsets and the impulse routing.
public partial class visualcontroller
{
    public float char_row_count = 1;
    public float horizontal_left_offset;
    public float horizontal_right_offset;
    /// <summary>The main menu: its buttons 0 to 2 and its replace button sit under the tool column.</summary>
    public menuscript? mainmenuscript_obj;
    public kinectmappingbridge? kinectmappingbridge_obj;
    public wizard? wizard_script;

    /// <summary>Refills tool_ids in place from the presence table and lays out the tool area.</summary>
    public void refresh_charlist()
    {
        var g = gridscript_obj;
        active_ongrid_count = 0;
        tool_ids.Clear();
        while (pattern_char_ids.Count < pattern_v) pattern_char_ids.Add(new List<int>());
        if (pattern_v != -1 && pattern_v < pattern_char_ids.Count)
        {
            var row = pattern_char_ids[pattern_v];
            for (int t = 0; t < row.Count; t++)
            {
                if (row[t] != 1) continue;
                tool_ids.Add(t);
                active_ongrid_count++;
            }
        }
        int n = tool_ids.Count;

        // Everyone holds the one list; the clock copies it for its audio thread on the main thread.
        if (g != null)
        {
            g.current_tool_ids = tool_ids;
            if (g.beatmachinescript != null) g.beatmachinescript.active_char_ids = tool_ids;
        }
        if (beatmachine_script != null) beatmachine_script.active_char_ids = tool_ids;
        var wiz = wizard_script ?? g?.wizard_script;
        if (!android_v && wiz != null)
        {
            wiz.active_char_ids = tool_ids;
            wiz.refreshwizard();
        }

        int R = Math.Max(1, row_count);
        float c = Math.Clamp(n, 1, R);
        char_row_count = c;
        float d = buttondist;

        var tools = placedtools();
        foreach (var t in tools) t.touchcube?.Transform.LocalPosition = new Vector3(999, 0, 0);
        for (int k = 0; k < n; k++)
        {
            int id = tool_ids[k];
            if (id < 0 || id >= tools.Count) continue;
            var t = tools[id];
            t.patternToolId = k;
            if (t.touchcube == null) continue;
            t.touchcube.Transform.LocalPosition = cubeplace(k, c, d);
            t.touchcube.Transform.LocalRotation = Quaternion.Identity;
        }

        var main = mainmenuscript_obj;
        if (main != null && tulmstrans != null)
        {
            for (int i = 0; i < 3 && i < main.menubuttons.Count; i++)
            {
                var b = main.menubuttons[i];
                b.SetParent(tulmstrans.Owner);
                b.Transform.LocalPosition = menubuttonplace(i, c, R, d);
            }
            if (main.replacebutton != null)
            {
                main.replacebutton.SetParent(tulmstrans.Owner);
                main.replacebutton.Transform.LocalPosition = new Vector3(0, -c * d, 0);
            }
        }
        refreshimpulses();
        refreshnumkeyimpulses();

        horizontal_left_offset = viewcount <= 2 * rowlength ? 2 * d : 3 * d;
        horizontal_right_offset = n > 6 ? -3 * d : -2 * d;
        // The editor layer and the camera keep room for the pattern columns on the left and the
        // tool column on the right. Upright, the pattern strip runs along the top edge and takes
        // no room at the side.
        if (g != null)
        {
            g.horizontal_left_offset = g.landscape_v ? horizontal_left_offset : 0;
            g.horizontal_right_offset = horizontal_right_offset;
            g.horizontal_right_offset_mainmenu = -d;
        }

        tulms_translate = d * (c - 1) * 0.5f;
        patterns_translate = d * (rowlength - 1) * 0.5f;
        bool landscape = g?.landscape_v ?? true;
        if (patterntrans != null)
        {
            if (!landscape && g != null) g.placepatternstripportrait(patterntrans, -0.5f * d);
            else if (!landscape) patterntrans.LocalPosition = new Vector3(-patterns_translate, -0.5f * d, 0);
            else if (g != null) g.placepatternstrip(patterntrans, 0.5f * d);
            else patterntrans.LocalPosition = new Vector3(0.5f * d, patterns_translate, 0);
        }
        if (tulmstrans != null)
            tulmstrans.LocalPosition = landscape ? new Vector3(-0.5f * d, tulms_translate, 0) : new Vector3(-tulms_translate, 0.5f * d, 0);
    }

    /// <summary>Cube k of the tool area: columns of c cubes downwards, further columns to the left.</summary>
    public static Vector3 cubeplace(int k, float c, float d) => new(-2 * d * MathF.Floor(k / c), -d * (k % c), 0);

    /// <summary>Main-menu button i under a column of c cubes, R the most cubes in a column.</summary>
    public static Vector3 menubuttonplace(int i, float c, int R, float d)
    {
        if (c < R - 2) return new Vector3(0, -(c + i) * d, 0);
        if (c < R - 1) return i < 2 ? new Vector3(0, -(c + i) * d, 0) : new Vector3(-d, -c * d, 0);
        return new Vector3(-i * d, -c * d, 0);
    }

    /// <summary>The body-tracking switches reach the impulses of the current pattern's tools.</summary>
    public void refreshimpulses()
    {
        var bridge = kinectmappingbridge_obj;
        if (bridge == null) return;
        bridge.resetimpulses();
        var tools = placedtools();
        foreach (int id in tool_ids)
        {
            if (id < 0 || id >= tools.Count) continue;
            var t = tools[id];
            for (int j = 0; j < t.kinectimpulses.Count; j++)
            {
                int s = t.kinectimpulses[j];
                // A stored entry outside the switches routes nothing.
                if (s < 0 || s >= kinectmappingbridge.SwitchCount) continue;
                bridge.impulsreceiver![s].Add(t);
                bridge.impulstypes![s].Add(j);
            }
        }
    }

    public void refreshnumkeyimpulses() => gridscript_obj?.refreshnumkeyimpulses(tool_ids);
}
