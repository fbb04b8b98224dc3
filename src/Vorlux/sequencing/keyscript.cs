/*
 * Flips a key between off and on at each press and hands its id to the colour menu's script, which
 * is then told to refresh its notes and colours. Touch messages arrive through the static table.
 * init takes that script from colourmenu, so colourmenu must be set first; without the script a
 * press changes only active_v.
 */
using Vorlux.Engine;

namespace Vorlux;

/// <summary>One key of the harmony keyboard: a press toggles its note in the shown tool's harmony.</summary>
public class keyscript : Component
{
    public int id;
    public int active_v;
    public SceneObject? colourmenu;
    public colourmenuscript? colourmenuscript_obj;
    public TextMesh? text_obj;
    public Transform? text_trans;
    public Renderer? this_renderer;
    public int play_v;

    private static readonly MessageTable<keyscript> Table = new MessageTable<keyscript>()
        .OnNumber("touchdown", (k, b) => k.touchdown(b))
        .OnNumber("touchup", (k, b) => k.touchup(b));
    protected override IMessageTable? Messages => Table;

    public void init()
    {
        colourmenuscript_obj = colourmenu?.GetComponent<colourmenuscript>();
        this_renderer ??= Owner.GetComponent<Renderer>();
        // Every key shows its own state, so it must not share the template's material.
        if (this_renderer != null) this_renderer.Material = new Material(this_renderer.Material?.Color ?? Color.White);
    }

    public void touchdown(float button)
    {
        if (button != 0) return;
        // An off key goes 0 to 1 and stays there; a lit one goes 1 to 2 and wraps to 0 only after
        // the editor calls, which therefore start with 2.
        active_v += 1;
        var editor = colourmenuscript_obj;
        editor?.keybuttonclick(id);
        editor?.refreshNotes(-1);
        editor?.colourcheck();
        if (active_v != 1) active_v = 0;
        var g = editor?.gridscript_obj;
        if (g == null || editor == null) return;
        int tool = editor.activated;
        // This reset also needs a non-negative active_id, while the sends below need only a valid
        // tool index.
        if (g.active_id >= 0 && tool >= 0 && tool < g.toolscripts.Count) g.toolscripts[tool].main_values[Rows.Colour, 0] = 0;
        if (tool < 0 || tool >= g.toolscripts.Count) return;
        g.sendParameter(1, tool, 0, 0, 0);
        g.sendParameter(4, tool, 0, 0, 0);
    }

    public void touchup(float button) => play_v = 0;

    public void SetKeyActive() => active_v = 1;
    public void SetKeyInactive() => active_v = 0;

    public void Paint(Color c)
    {
        if (this_renderer?.Material != null) this_renderer.Material.Color = c;
    }
}
