using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The one menu widget: push buttons on an arc of a ring, around a circle, in a column or row, or
/// in groups around a ring, with an optional replace button (the closed form), back button,
/// separators, ring lines and start logo. Buttons carry a trigger that sends their command id to
/// a receiver; the menu itself only builds, animates, colours and re-lays them out.
/// Angles are in turns; positions are local to the menu's object.
/// </summary>
public partial class menuscript : Component
{
    // Kind and feature switches (scene data unless noted).
    public bool sidemenu_v;
    public bool fullcircle_v;
    public bool mainmenu_v;
    public bool patternswitch_v;
    /// <summary>The last two buttons take no part in the per-button open animation.</summary>
    public bool patternmenu_v;
    public bool fullcircleCenterButton_v;
    public bool tulmdrumpad_v;
    public bool drumpad_v;
    /// <summary>The buttons are authored objects listed in menubuttons; init creates none.</summary>
    public bool non_generative_v;
    /// <summary>init leaves the buttons' parent, scale, position and labels as authored.</summary>
    public bool non_transforming_v;
    public bool non_buttonplane_v;
    public bool non_text_v;
    public bool nopictures_v;
    public bool textonly_v;
    /// <summary>Each label stands on a dark plate of its own: for menus whose labels lie over the grid's cells.</summary>
    public bool labelplates_v;
    public bool text_outside_v;
    public bool fixedTextRingPos_v;
    public bool generativemenubuttonids_v;
    public bool icon_only_v;
    public bool colorizeicon_v;
    public bool menubuttoncircle_v;
    public bool inverted_active;
    /// <summary>Kiosk look: only labels are coloured, labels centred and upright.</summary>
    public bool kiosk_v;
    public bool startup_menu_v;
    public bool portrait_text_v;
    public bool animated_v;
    public bool animated_sidemenu_v;
    public bool nomainscale_v;
    public bool replacebutton_v;
    public bool ringreplace_v;
    public bool noselfreplacebyringreplace_v;
    public bool selfreplace_v;
    public bool replacebuttontextureswitch_v;
    public bool replace_extratrans_v;
    public bool replace_extratrans_noguiscale;
    public bool replace_showtrans_v;
    public bool backbutton_v;
    public bool seperator_v;
    public bool ring_v;
    public bool startmenu_ring_v;
    public bool startlogo_v;
    public bool menuclosesend_v;
    public bool extramenubehaving;
    public bool menuclicksetinactive_v;

    // Contents, index for index; the count of menuids is the number of buttons.
    public List<int> menuids = new();
    public List<string> menunames = new();
    public List<string> menunames_portrait = new();
    public List<Texture?> menuicons = new();
    public string replacebutton_text = "";
    public int menu_id;
    /// <summary>1 marks the menu whose opening closes the library panel.</summary>
    public int mainmenu_id;
    /// <summary>The menu's index in the controller's list, written at scene start.</summary>
    public int helpmenu_id;

    // Authored settings. A factor named *_add is used as value + 1.
    /// <summary>Facing in quarter turns, 0 to 3; the layout pass rewrites it.</summary>
    public float direction_v;
    public float align_v;
    public float outside_v;
    public float width_add;
    public float manualscale_add;
    public float sidesizing_v;
    public float button_scaleadd;
    public float button_distance_add;
    public float button_distance;
    public float distance_add;
    public float text_scale_add;
    /// <summary>Size of this menu's label glyphs against the shared button template's (scene data).</summary>
    public float label_size_mult = 1;
    public float textdist_add;
    public float ring_pos;
    /// <summary>A full circle's labels lean away from its centre, on the side their button faces (scene data).</summary>
    public bool labels_outward_v;
    /// <summary>
    /// A button takes presses on its drawn disc and its shown label alone, not on the whole
    /// button square, which can reach over another menu's labels (scene data).
    /// </summary>
    public bool discpress_v;
    /// <summary>
    /// The layout pass's size for a menu whose open animation sets its scale: the animation's
    /// scale is taken times this, so that a tall window shrinks it as it does the other menus.
    /// </summary>
    public float layoutscale_v = 1;
    public Vector3 fixedTextRingPosition;
    public int textonly_align;
    public float inactive_mult;
    public Color activecolor;
    public float ani_timescale;
    public float selfreplace_timeadd;
    public float replacebutton_scaleadd;
    public float backbutton_ringshift;
    /// <summary>Width multiplier of lines and buttons; the layout pass sets 1 or 0.68.</summary>
    public float widthscale_mult = 1;
    /// <summary>Sideways offset of the ring centre (computed on side menus).</summary>
    public float menuoffset_v;

    // Parts of the scene.
    /// <summary>Button template: a dragtrigger with its box, label, icon, arc line and disc.</summary>
    public SceneObject? menubutton;
    public SceneObject? seperator;
    public SceneObject? replacebutton;
    public SceneObject? replacebutton_plane;
    public LineRenderer? replacebutton_linerenderer;
    public SceneObject? backbutton;
    public SceneObject? backbutton_plane;
    public LineRenderer? backbutton_linerenderer;
    public LineRenderer? ring;
    public LineRenderer? startmenu_ring_line;
    public LineRenderer? startmenu_ring_line_2;
    public Transform? startmenu_ring_trans;
    public Transform? startlogo_trans;
    /// <summary>A child transform that other objects can hang from; shrinks as the menu opens.</summary>
    public Transform? replace_trans;
    public Transform? replace_showtrans;
    public menuscript? menuclosesend_obj;
    public SceneObject? extramenureceiver;
    /// <summary>Where the buttons' presses go when not to the button template's receiver.</summary>
    public SceneObject? buttonreceiver;
    /// <summary>Depth of the buttons' press boxes when above 0: a menu on a page lifted off the
    /// grid reaches back to the pointer, which presses at the grid's depth.</summary>
    public float press_depth;
    /// <summary>
    /// Width of a button's own press box against its square, 0 for the whole square (scene data):
    /// where buttons stand closer than their squares, the squares would overlap and a press on
    /// one label could reach its neighbour.
    /// </summary>
    public float press_width;
    /// <summary>
    /// How far a ring button's label stands from its button, in button units (scene data): half a
    /// unit unless set, where the labels of a ring under its arcs would reach into what lies below.
    /// </summary>
    public float label_ringdist;
    public SceneObject? menuclicksetinactive_obj;
    public List<Transform> generativemenuTransforms = new();
    public gridscript? gridscript_obj;

    // Computed by init.
    public List<SceneObject> menubuttons = new();
    public List<dragtrigger> menubuttonscripts = new();
    public List<LineRenderer> menubuttonplanes = new();
    public List<bool> actives = new();
    public int buttoncount;
    public int anibuttoncount;
    public int vertexcount;
    public float menuring_radius;
    public float menuring_width;
    /// <summary>Angular size of one button in turns.</summary>
    public float winkelsegment;
    /// <summary>Angular span of the group in turns.</summary>
    public float fullsegment;
    public float mainmenu_dist;
    public int seperatorcount;
    public List<SceneObject> seperators = new();
    public List<Renderer?> seperatorrenderers = new();
    public float seperator_width;
    public float text_scale;
    public Vector3 menubuttonscale_start;
    public Vector3 startlogoscale;
    public dragtrigger? replacebuttonscript;
    public bool already_started;
    public Transform? this_trans;

    // Live state (opening, closing, activation, colour).
    public int active_v;
    public bool replaceButtonActive_v;
    public bool animating_v;
    public bool animating_check;
    public float width_ani_v, width_ani, width_ani_before;
    public float mainscale_ani_v, mainscale_ani, mainscale_ani_before;
    public float startring_ani_v, startring_ani, startring_ani_before;
    public float startlogo_ani_v, startlogo_ani, startlogo_ani_before;
    public float ani_value;
    public float ani_value_fin;
    public float ani_queue_step;
    public float ani_queue_range;
    public float ani_mapped;
    public float width_ani_mapped_v;
    public float width_ani_mapped;
    public float menuring_width_ani;
    public float guisize_ratio;
    public float menu_time;
    public float time_abs, time_check, time_v;
    public Vector3 temp_pos;

    private static readonly MessageTable<menuscript> Table = new MessageTable<menuscript>()
        .OnInt("touchdown", (m, id) => m.touchdown(id))
        .OnInt("touchup", (m, id) => m.touchup(id))
        .On("menuclick", m => m.menuclick());

    protected override IMessageTable? Messages => Table;

    protected override void Awake() => this_trans = Transform;

    private int ButtonCount => menubuttonscripts.Count;

    // Ring geometry shared by the build, the live behaviour and the orientation switch.

    /// <summary>The ring point at angle a (turns) and radius r for the current facing.</summary>
    private Vector3 RingPoint(float a, float r)
    {
        float t = 2 * MathF.PI * (a + direction_v / 4);
        return RingCentre + new Vector3(r * MathF.Sin(t), r * MathF.Cos(t), 0);
    }

    /// <summary>
    /// The ring's centre: a side menu's lies beyond its screen edge, so that its buttons run along
    /// the edge; one facing up or down (along the bottom or top edge) has it below or above.
    /// </summary>
    private Vector3 RingCentre => sidemenu_v && (direction_v == 0 || direction_v == 2)
        ? new Vector3(0, menuoffset_v, 0)
        : new Vector3(menuoffset_v, 0, 0);

    /// <summary>Rotation about the view axis that makes an arc tangent at angle a.</summary>
    private Vector3 ArcEuler(float a) => new(0, 0, -(360 * a + 90 * direction_v));

    /// <summary>Unit vector, or zero for a zero vector (a button at the centre has no direction).</summary>
    private static Vector3 Unit(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-12f ? v / len : Vector3.Zero;
    }

    private static float Ease(float t) => (1 - MathF.Cos(MathF.PI * t)) / 2;

    /// <summary>The divisor for line widths: the GUI ratio, or 1 before the layout pass has set one.</summary>
    private float GuiDivisor => guisize_ratio > 0 && float.IsFinite(guisize_ratio) ? guisize_ratio : 1;

    private static void SetLineWidth(LineRenderer? line, float width)
    {
        if (line == null) return;
        line.StartWidth = width;
        line.EndWidth = width;
    }

    /// <summary>Colours a part: a line by its colours, anything else by its material.</summary>
    private static void Tint(Renderer? r, Color c)
    {
        if (r is LineRenderer line)
        {
            line.StartColor = c;
            line.EndColor = c;
        }
        else if (r?.Material != null) r.Material.Color = c;
    }

    /// <summary>A button's arc line.</summary>
    private static LineRenderer? ArcOf(dragtrigger t) => t.menubuttonplane as LineRenderer;

    /// <summary>A button's disc behind the picture.</summary>
    private static LineRenderer? DiscOf(dragtrigger t) => t.menubuttoncircle;

    private static void Place(TextMesh? label, Vector3 position, TextAnchor anchor, TextAlignment alignment)
    {
        if (label == null) return;
        label.Transform.LocalPosition = position;
        label.Anchor = anchor;
        label.Alignment = alignment;
    }

    /// <summary>The replace button's label takes the place and look of button 0's label.</summary>
    private void ReplaceLabelFollowsFirst(bool scale, bool colour)
    {
        var first = ButtonCount > 0 ? menubuttonscripts[0].text_obj : null;
        var label = replacebuttonscript?.text_obj;
        if (first == null || label == null) return;
        label.Transform.LocalPosition = first.Transform.LocalPosition;
        if (scale) label.Transform.LocalScale = first.Transform.LocalScale;
        label.Anchor = first.Anchor;
        label.Alignment = first.Alignment;
        if (colour) label.Color = first.Color;
    }

    /// <summary>The points of an arc of angular size span (turns) centred on its button.</summary>
    private void FillArc(LineRenderer line, float span, float r, bool reverse)
    {
        int vc = vertexcount;
        line.PositionCount = vc;
        for (int j = 0; j < vc; j++)
        {
            float phi = span * j / (vc - 1) - span / 2;
            var p = new Vector3(r * MathF.Sin(2 * MathF.PI * phi), r * MathF.Cos(2 * MathF.PI * phi) - r, 0);
            line.SetPosition(reverse ? vc - 1 - j : j, p);
        }
    }
}
