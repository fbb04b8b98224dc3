/*
 * Turns button and ring messages into edits of the harmony page, and polls the page's continuous
 * controls once per frame. Messages arrive through the static table and go to handlers that call
 * the harmony and step operations of this class. Update does nothing until init has run; then it
 * lays out the page, finds the shown tool, and passes speed, transpose and colour between the
 * controls and that tool. The colour drag spans both routes: touchdown raises coloursel_v, Update
 * picks a colour while it is 1, and touchup lowers it.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The page's buttons, its per-frame controls (speed, playhead, transpose, colour field) and the
// messages of its ring controller.
public partial class colourmenuscript
{
    public beatmachine? beatmachinescript;
    /// <summary>Speed of the step editor's playhead against the clock.</summary>
    public float speed;
    public float stepspeed;
    /// <summary>
    /// The transpose control's edit_v as last seen, so that Update can tell the start and end of a
    /// hold from its middle.
    /// </summary>
    public int keycontroledit_check;
    public SceneObject? colourselect;
    public float coloursel_v;
    public Vector3 curPosition;
    /// <summary>
    /// Holds the fraction up the field in X and the fraction across it in Y, the reverse of the
    /// screen axes.
    /// </summary>
    public Vector3 colourselect_pos;
    /// <summary>
    /// The field's channels before the square root that harm_colour carries.
    /// </summary>
    public float colour_r, colour_g, colour_b;
    /// <summary>The colour swatch; it stands for the shown tool.</summary>
    public colourscript? colourwidget;

    // The page's button groups: the keyboard view's operations and paste, the view switch, and
    // the chord step view's clear and play buttons.
    public SceneObject? operationbuttons, pastebuttons, viewbuttons, stepbuttons, playbuttons;
    public List<Renderer> viewbuttonplanes = new();
    public Renderer? playbuttonplane;
    public static readonly Color ButtonColour = new(0.2f, 0.2f, 0.26f, 1);
    public static readonly Color ButtonLitColour = new(0.32f, 0.32f, 0.5f, 1);

    /// <summary>
    /// One table serves every instance, so each handler gets its receiver as c. The two roll
    /// messages are accepted and do nothing.
    /// </summary>
    private static readonly MessageTable<colourmenuscript> Table = new MessageTable<colourmenuscript>()
        .OnNumber("touchdown", (c, b) => c.touchdown(b))
        .OnNumber("touchup", (c, b) => c.touchup(b))
        .OnVector("receivetulm", (c, v) => c.receivetulm(v))
        .OnInt("startedittulm", (c, h) => c.startedittulm(h))
        .OnInt("receivetulmclick", (c, h) => c.receivetulmclick(h))
        .OnInt("stopedittulm", (c, h) => c.stopedittulm(h))
        .On("rollover", _ => { })
        .On("rollout", _ => { });

    protected override IMessageTable? Messages => Table;

    public void touchdown(float button)
    {
        var g = Grid;
        int active = g?.active_id ?? -1;
        switch (button)
        {
            case 0:
                coloursel_v = 1;
                break;
            case 3:
                randomcolor();
                reportharmony(activated);
                g?.gethelptextindex(1, 5, 0, 3);
                break;
            case 4:
                invertcolor();
                reportharmony(activated);
                g?.gethelptextindex(1, 5, 0, 4);
                break;
            case 5:
                clearcolor();
                reportharmony(activated);
                g?.gethelptextindex(1, 5, 0, 5);
                break;
            case 6:
                clearsteps();
                // Tool gives null without a grid, so a tool found here also proves that g is not
                // null.
                if (Tool(active) != null) g!.sendParameter(4, active, 1, 0, 0);
                g?.gethelptextindex(1, 5, 1, 4);
                break;
            case 7:
                switchplay();
                if (Tool(active) != null) g!.sendParameter(4, active, 2, 0, 0);
                g?.gethelptextindex(1, 5, 1, 2);
                break;
            case 8:
                pasteharmony();
                if (Tool(active) != null) g!.sendParameter(4, active, 1, 0, 0);
                break;
            case 1000:
                switchview(0);
                break;
            case 1001:
                switchview(1);
                break;
        }
    }

    /// <summary>The end of a colour-field drag lets the sequence page take up the new colour.</summary>
    public void touchup(float button)
    {
        // Only button 0 sets coloursel_v to 1, so releasing another button on its own refreshes
        // nothing.
        if (coloursel_v == 1) Grid?.refreshrestcolour();
        coloursel_v = 0;
    }

    /// <summary>A handle of the ring moves its note: the key under it follows, the harmony when the edit ends.</summary>
    public void receivetulm(Vector3 value)
    {
        int h = (int)value.X;
        if (h < 0 || h >= controller_pos.Length || keyscripts.Count < keycount) return;
        // With 24 keys, a Z of 0.5 gives floor(11.5) = 11 and a Z of 1 gives 23, the last key.
        int k = (int)MathF.Floor(Math.Clamp(value.Z, 0, 1) * (keycount - 1));
        // The old key goes dark before the new one lights; in the other order a handle that stays
        // on its key would switch it off.
        if (controller_pos[h] >= 0 && controller_pos[h] < keyscripts.Count) keyscripts[controller_pos[h]].SetKeyInactive();
        keyscripts[k].SetKeyActive();
        controller_pos[h] = k;
    }

    /// <summary>
    /// Dragging only changes which keys are lit. The -1 rebuilds the harmony from them in ascending
    /// order, so two handles left on one key give one note.
    /// </summary>
    public void stopedittulm(int handle) => refreshNotes(-1);

    public void startedittulm(int handle) => OpenHarmonyTab();

    public void receivetulmclick(int handle) => OpenHarmonyTab();

    private void OpenHarmonyTab()
    {
        var g = Grid;
        if (g == null) return;
        g.tabview_v = 3;
        g.menu_v = 1;
        g.refreshtabs();
    }

    public void circlecolourchange(int id, float v) { }
    public void shiftsequence(float v) { }
    public void deleteMe(int id) { }
    public void createquad() { }

    protected override void Update()
    {
        if (!initialized_v) return;
        // Runs before the tool check, so the layout follows the window even when no tool is shown.
        PlaceParts();
        if (colourwidget is { use_v: 0 } swatch) swatch.id = activated;
        var t = Tool(activated);
        if (t == null) return;
        var g = Grid!;
        var player = t.coloursequencerscript;

        if (speedcontroller is { } sc && player != null && player.main_colour_values.Length > 0)
        {
            // While the control is held it drives the player's speed value; otherwise it follows
            // the player, which also shows the right value after a change of tool.
            if (sc.edit_v >= 1 && sc.values.Count > 1)
            {
                player.main_colour_values[0] = sc.values[1];
                g.sendParameter(4, activated, 2, 0, 0);
            }
            else SetValue(sc, 1, player.main_colour_values[0]);
        }

        stepspeed = Math.Clamp(speed, 0.0625f, 4);
        var clock = beatmachinescript ??= g.beatmachinescript;
        if (clock != null && groovestepeditorscript?.tulmcontrollerscript is { } ring)
            ring.beat_v = coloursequencer.Phase(clock.beat_cycle_full, stepspeed);

        if (keycontroller is { } kc)
        {
            if (kc.edit_v != keycontroledit_check)
            {
                keycontroledit_check = kc.edit_v;
                // The middle value means no shift: floor(12 (2 * 0.5 - 1)) = 0. Only the control
                // moves back; the notes keep their transposition.
                if (kc.edit_v == 0) SetValue(kc, 1, 0.5f);
                else
                {
                    // Must come before transpose, which moves notes by the difference from the
                    // last shift. From zero, a value of 0.75 is shift 6 and takes note 0 to 6;
                    // returning to 0.5 takes it back to 0.
                    starttranspose();
                    transpose(kc.values.Count > 1 ? kc.values[1] : 0.5f);
                }
            }
            else if (keycontroledit_check == 1) transpose(kc.values.Count > 1 ? kc.values[1] : 0.5f);
        }

        if (coloursel_v == 1) pickcolour();
    }

    /// <summary>
    /// The colour field: across it the hue, up it the saturation; at the bottom every channel is
    /// the square root of 0.1.
    /// </summary>
    private void pickcolour()
    {
        var field = colourselect;
        var trigger = field?.GetComponent<dragtrigger>();
        if (field == null || trigger == null) return;
        var p = trigger.dragpos;
        curPosition = p;
        var at = field.Transform.Position;
        // The page is scaled with the window, so the field's size is taken as drawn.
        var size = field.Transform.LossyScale;
        // A field with no height or width gives 0 here instead of a division by zero. A drag at
        // the field's centre gives 0.5, and one outside is held to the edge.
        float fy = size.Y == 0 ? 0 : Math.Clamp((p.Y - at.Y + size.Y / 2) / size.Y, 0, 1);
        float fx = size.X == 0 ? 0 : Math.Clamp((p.X - at.X + size.X / 2) / size.X, 0, 1);
        colourselect_pos = new Vector3(fy, fx, p.Z);
        harm_colour = FieldColour(fx, fy, out colour_r, out colour_g, out colour_b);
        var g = Grid;
        if (g == null || g.toolscripts.Count == 0) return;
        Tool(activated)?.givecolour(harm_colour);
        if (field.GetComponent<Renderer>()?.Material is { } m) m.Color = harm_colour;
    }

    /// <summary>The colour field's colour at fractions (fx across, fy up) of the field.</summary>
    public static Color FieldColour(float fx, float fy, out float r, out float g, out float b)
    {
        // The phases set where each channel peaks along the top edge: red at fx 0, green at 0.35,
        // blue at 0.65. At fx 0 the sines for green and blue are negative and clamp to 0, leaving
        // pure red.
        static float Channel(float fx, float fy, float phase) =>
            Math.Clamp(MathF.Sin(2 * MathF.PI * (fx + phase)), 0, 1) * fy + 0.1f * (1 - fy);
        r = Channel(fx, fy, 0.25f);
        g = Channel(fx, fy, 0.9f);
        b = Channel(fx, fy, 0.6f);
        return new Color(MathF.Sqrt(r), MathF.Sqrt(g), MathF.Sqrt(b), 1);
    }

    /// <summary>
    /// The form last laid out, as a number; while it is unchanged PlaceParts returns without moving
    /// anything.
    /// </summary>
    private int _placedFor = -1;

    /// <summary>Lays the page out again when the window turns or the pages change sides.</summary>
    public void PlaceParts()
    {
        // Portrait is tested first, so it wins over the page side. A missing grid matches neither
        // pattern and gets Landscape.
        var form = Grid switch
        {
            { portrait_v: true } => HarmonyPageParts.Form.Portrait,
            { PagesOnLeft: true } => HarmonyPageParts.Form.LandscapeLeft,
            _ => HarmonyPageParts.Form.Landscape,
        };
        if ((int)form == _placedFor) return;
        _placedFor = (int)form;
        HarmonyPageParts.Place(this, form);
    }

    private void ShowPlaySwitch(bool on)
    {
        if (playbuttonplane?.Material is { } m) m.Color = on ? ButtonLitColour : ButtonColour;
    }

    private void ShowView(int view)
    {
        // View numbers are indices into the list, so a view outside it leaves all the buttons
        // unlit.
        for (int i = 0; i < viewbuttonplanes.Count; i++)
            if (viewbuttonplanes[i]?.Material is { } m) m.Color = i == view ? ButtonLitColour : ButtonColour;
    }
}
