using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Small input handlers: the tap tempo, the editor side when a tool's editor reopens, the click on
// the empty background, the release of the controller's own buttons, and MIDI controllers.
public partial class gridscript
{
    /// <summary>The tap indicator: white while a measurement runs, dark once it is done.</summary>
    public SceneObject? tapspeed_view;
    /// <summary>Sub-page of the open editor tab.</summary>
    public int tabview_sequence;
    /// <summary>The tab seen at the last button release.</summary>
    public float tabview_check;
    /// <summary>Where the last background click was.</summary>
    public Vector3 grouping_drag_pos;

    /// <summary>The tab the spoken tour shows; clicks leave it alone.</summary>
    private const float TourTab = 1010;
    /// <summary>Half-width of the square around the editors' centre that is not background.</summary>
    private const float EditorHalfWidth = 3.3f;

    private static readonly Color TapMeasuring = Color.White;
    private static readonly Color TapDone = new(0.3f, 0.3f, 0.3f, 1);

    /// <summary>One tap: the first starts the measurement, the second sets the tempo from the interval and restarts the beat.</summary>
    public void tapspeed()
    {
        if (tapspeed_v == 0)
        {
            tapspeed_v = 1;
            tapspeed_time = 0;
            SetRendererColour(tapspeed_view?.GetComponent<Renderer>(), TapMeasuring);
            return;
        }
        // A second tap in the frame of the first has no interval: it would give an endless tempo.
        if (tapspeed_time <= 0) return;
        tapspeed_v = 0;
        if (fader_bpmscript != null) fader_bpmscript.out_v = 60 / tapspeed_time;
        beatmachinescript?.resettime();
        SetRendererColour(tapspeed_view?.GetComponent<Renderer>(), TapDone);
    }

    /// <summary>Opens the editor pages on the side away from the selected tool.</summary>
    public void doubleclick()
    {
        if (layerhide_v != 1) vertlayerpos_v = 0;
        var tool = ActiveTool();
        // With no tool selected there is nothing to keep clear of.
        if (tools.Count == 0 || tool == null) givehorzpos(0);
        else givehorzpos(tool.Value.obj.Transform.Position.X >= gridsize.X * 0.5f ? 1 : 0);
    }

    /// <summary>
    /// The end of a press: pressedbutton 1 when it hit a button. A press on the empty background
    /// away from the editors closes the open editor, or with none open ends motion recording
    /// and marks the grouping position; menus close by where the press was, unless it fell on
    /// an open page.
    /// </summary>
    public void hideclick(int pressedbutton, Vector3 p)
    {
        if (tabview_v == TourTab || tour_v) return;
        if (pressedbutton != 0) return;

        leap_v = 0;
        if (visualcontrollerscript is { hyperZoom_v: 1 } director)
        {
            director.hyperZoom_v = 0;
            director.refreshHyperZoom();
        }

        // A press on the ground of an open page is meant for that page: it leaves the menus round
        // the screen open (the side menu had folded away at a press beside the rain ring).
        bool onpage = tabview_v >= 0 && !OutsideEditors(p);
        if ((mousescript_obj?.touching_v ?? 0) < 2 && OutsideEditors(p))
        {
            if (tabview_v > 0)
            {
                menu_v = 0;
                tabview_sequence = 0;
                tabview_v = -1;
                refreshtabs();
            }
            else
            {
                tabview_v = -1;
                menu_v = 0;
                refreshtabs();
                if (layerscript_obj != null) layerscript_obj.inactiveview_v = 0;
                recording_v = 0;
                grouping_drag_pos = p;
                refreshcolour();
            }
            gethelptextindex(0, 0, 0, 1);
            refreshhelpbox();
        }

        if (onpage) return;
        bool landscape = !portrait_v;
        var left = AnchorPosition(menu_landscape_left);
        var right = AnchorPosition(menu_landscape_right);
        var top = AnchorPosition(menu_portrait_top);
        var bottom = AnchorPosition(menu_portrait_bottom);
        if ((landscape && p.X > left.X + 2.5f) || (!landscape && p.Y < top.Y - 2.5f)) Menu(22)?.menuclose();
        // The tool menu folds away at a press in the strip along its own edge, upright as in
        // landscape: upright the press above that strip is the grid, where tools are played and moved.
        if ((landscape && p.X > right.X - 1) || (!landscape && p.Y < bottom.Y + 1)) Menu(66)?.menuclose();
        if ((landscape && p.Y > bottom.Y + 1) || (!landscape && p.X < right.X - 1)) Menu(25)?.menuclose();
    }

    private bool OutsideEditors(Vector3 p)
    {
        var e = editors1?.Transform.Position ?? Vector3.Zero;
        return p.X > e.X + EditorHalfWidth || p.X < e.X - EditorHalfWidth || p.Y > e.Y + EditorHalfWidth || p.Y < e.Y - EditorHalfWidth;
    }

    private static Vector3 AnchorPosition(SceneObject? anchor) => anchor?.Transform.Position ?? Vector3.Zero;

    /// <summary>A released button of the controller's own: ends the drag wait; 1011 also ends background colour tracking.</summary>
    public void touchup(int id)
    {
        dragwait_v = 0;
        tabview_check = tabview_v;
        if (id == 1011) backgroundcolor_tracking_v = false;
    }

    /// <summary>A MIDI controller change: to the mapping of every tool sounding now, then to the sequence page's learning.</summary>
    public void receivemidiknob(int controller, int channel, float value)
    {
        var ids = beatmachinescript?.active_char_ids;
        if (ids != null)
        {
            for (int i = 0; i < ids.Count; i++)
                PlacedTool(ids[i])?.midijackscript?.receivemidiknob(controller, channel, value);
        }
        sequencerscript_obj?.receivemidiknob(controller, channel, value);
    }
}
