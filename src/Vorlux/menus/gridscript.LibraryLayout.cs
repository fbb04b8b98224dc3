using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Where the set and tool-preset libraries stand: their column of buttons, the command column
// below it (menu 27 for sets, 26 for presets), the standing preset and the pattern buttons, each
// on a dark backing in front of the grid. The grid's dots, its connection lines, its outer ring
// and the visuals behind it ran over and between the previews wherever the column fell.
public partial class gridscript
{
    /// <summary>How far the library's buttons and command column stand in front of the grid's plane, in the library's units: before the cells' balls, their press boxes still through the plane.</summary>
    public const float LibraryLift = MenuScene.GridRingLift;

    /// <summary>Where a backing stands, between the cells' balls and the lifted buttons.</summary>
    private const float BackingDepth = -0.13f;

    /// <summary>
    /// Room a backing leaves above and below what it carries, in the library's units. A column's
    /// backing is as wide as its buttons' boxes: wider, it reached the cells beside the gap.
    /// </summary>
    private const float BackingMargin = 0.04f;

    /// <summary>How far below its button a command column's word reaches upright, in the library's units.</summary>
    private const float UprightWordFoot = 0.11f;

    public const string BackingName = "backing";
    private const string StandingBackingName = "standing backing";
    private const string PatternBackingName = "pattern backing";

    /// <summary>The standing preset is half again a library button.</summary>
    public const float StandingScale = 1.2f;
    /// <summary>A pattern button's side in the pattern grid's units.</summary>
    public const float PatternButtonSize = 0.55f;

    /// <summary>The column's x in landscape, between two columns of cells right of the middle.</summary>
    private const float ColumnX = 0.45f;

    /// <summary>
    /// Upright (the library mirrored: +x is the window's left) the column stands in the gap
    /// between the grid's first two columns of cells, where no ball stands.
    /// </summary>
    private const float UprightColumnX = 0.93f;

    /// <summary>Upright the command column follows the buttons down the same gap, its words closer together, ending above the tool menu's words.</summary>
    private const float UprightMenuStep = 0.22f;
    private const float UprightMenuGap = 0.3f;
    /// <summary>The command column's words stand beside its buttons, towards the window's left: the buttons move right so that the words end at the column's right edge.</summary>
    private const float UprightMenuShift = -0.83f;

    /// <summary>Upright the standing preset stands in the gap between the grid's last two columns of cells, above the pattern buttons.</summary>
    private static readonly Vector3 UprightStandingPlace = new(-1.03f, 0.99f, 0);
    /// <summary>Upright the standing preset is smaller: at its landscape size it was wider than the gap.</summary>
    private const float UprightStandingScale = 0.7f;
    /// <summary>In landscape the standing preset heads the column a gap further left: there it stood on a column of cells.</summary>
    private const float StandingAside = 0.34f;

    /// <summary>Upright the pattern buttons stand in the row gap right of the middle, between two rows of cells.</summary>
    private static readonly Vector3 UprightPatternPlace = new(-0.35f, 0.408f, 0);
    /// <summary>In landscape the pattern buttons stand in the row gap below the middle, left of the column.</summary>
    private static readonly Vector3 PatternPlace = new(-2.45f, -1.23f, 0);

    private float LibraryColumnX => portrait_v ? UprightColumnX : ColumnX;

    // The buttons each library showed at its last refresh; -1 before the first.
    private int _setsshown = -1;
    private int _presetsplaced = -1;

    /// <summary>A button's y in a column of shown buttons, the first at the top.</summary>
    private float ColumnY(int i, int shown, int rows) => Compressed(shown)
        ? dropdist * (ColumnButtons / 2f + 0.5f) - i * ColumnStep(shown)
        : dropdist * (shown / (2f * rows) - i / rows + 0.5f);

    /// <summary>
    /// The column keeps the height of five buttons upright and six in landscape: a longer page
    /// steps its buttons closer and shrinks them. At full size a page of eight reached over the
    /// drop zone and the menus at the bottom upright, and in landscape its "Next" left the
    /// window and the standing preset lay on the tabs.
    /// </summary>
    private int ColumnButtons => portrait_v ? 5 : 6;
    private bool Compressed(int shown) => shown > ColumnButtons;
    private float ColumnStep(int shown) => Compressed(shown) ? dropdist * (ColumnButtons - 1) / (shown - 1) : dropdist;
    /// <summary>How much smaller than usual the column's buttons stand for the buttons shown.</summary>
    public float ColumnShrink(int shown) => ColumnStep(shown) / dropdist;
    /// <summary>The set buttons' shrink for the page shown last.</summary>
    public float SetShrink => ColumnShrink(Math.Max(_setsshown, 0));

    /// <summary>Lays the set column out for the buttons shown: the buttons, the page buttons, the command column and the backing.</summary>
    private void placesetcolumn(int shown)
    {
        _setsshown = shown;
        float d = dropdist, x = LibraryColumnX;
        int rows = Math.Max(1, scenerows);
        for (int i = 0; i < scenedrops.Count; i++)
        {
            if (!scenedrops[i].ActiveSelf) continue;
            scenedrops[i].Transform.LocalPosition = new Vector3(x, ColumnY(i, shown, rows), -LibraryLift);
            if (Compressed(shown)) scenedrops[i].Transform.LocalScale = Vector3.One * dropscale * 0.85f * SetShrink;
        }
        if (sceneskip1 != null) sceneskip1.Transform.LocalPosition = new Vector3(x, 0.5f * (shown + 2.7f) * d, 0);
        if (sceneskip2 != null) sceneskip2.Transform.LocalPosition = new Vector3(x, -0.5f * (shown + 2.7f) * d, 0);
        var parent = droppers.Count > 8 ? droppers[8] : null;
        placelibrarymenu(Menu(27), shown, rows);
        if (parent != null) BackColumn(parent, shown, rows, SetButtonHalf, Menu(27));
    }

    /// <summary>Lays the preset column out for the buttons shown, with the standing preset and the pattern buttons.</summary>
    private void placepresetcolumn(int shown)
    {
        _pretoolsshown = _presetsplaced = shown;
        float d = dropdist, x = LibraryColumnX;
        int rows = Math.Max(1, pretoolrows);
        for (int b = 0; b < pretooldrops.Count; b++)
        {
            pretooldrops[b].Transform.LocalScale = Vector3.One * PresetDropScale * ColumnShrink(shown);
            if (b < shown) pretooldrops[b].Transform.LocalPosition = new Vector3(x, ColumnY(b, shown, rows), -LibraryLift);
        }
        if (pretoolskip2 != null) pretoolskip2.Transform.LocalPosition = new Vector3(x, d * (shown + 2.7f) * 0.5f, 0);
        if (pretoolskip1 != null) pretoolskip1.Transform.LocalPosition = new Vector3(x, -d * (shown + 2.7f) * 0.5f, 0);
        placelibrarymenu(Menu(26), shown, rows);
        if (pretools != null) BackColumn(pretools, shown, rows, PresetButtonHalf, Menu(26));
        placepresetextras();
    }

    /// <summary>
    /// Half a set button's drawn width at its selected size (selecting it grows it after the
    /// column is laid out): its ring of points reaches nine tenths of its box.
    /// </summary>
    private float SetButtonHalf => scenedrops.Count > 0 && scenedrops[0].GetComponent<BoxCollider>() is { } box ? 0.9f * box.Size.X * dropscale / 2 : 0;
    /// <summary>Half a preset button's drawn width: its box is as wide as its ring, which widens by about half when selected.</summary>
    private float PresetButtonHalf => pretooldrops.Count > 0 && pretooldrops[0].GetComponent<BoxCollider>() is { } box ? box.Size.X * PresetDropScale / 2 * PresetSelectedGrow : 0;
    private const float PresetSelectedGrow = 1.45f;

    /// <summary>A preset button's scale: upright smaller, so that a selected one's wider ring stays in the column's gap.</summary>
    private float PresetDropScale => dropscale * 0.6f * (portrait_v ? UprightPresetShrink : 1);
    private const float UprightPresetShrink = 0.84f;

    /// <summary>
    /// The one place menus 26 and 27 stand: below the library's shown buttons. Upright their
    /// words follow in the column's gap, a shorter step apart.
    /// </summary>
    private void placelibrarymenu(menuscript? m, int shown, int rows)
    {
        if (m == null) return;
        float x = LibraryColumnX;
        float foot = ColumnY(Math.Max(shown, 1) - 1, Math.Max(shown, 1), rows);
        m.Transform.LocalPosition = portrait_v
            ? new Vector3(x + UprightMenuShift, foot - UprightMenuGap, -LibraryLift)
            : new Vector3(x, Compressed(shown) ? foot - 1.5f * dropdist : -0.5f * shown * dropdist, -LibraryLift);
        float step = portrait_v ? UprightMenuStep : m.mainmenu_dist;
        for (int i = 0; i < m.menubuttons.Count; i++)
        {
            var p = m.menubuttons[i].Transform.LocalPosition;
            m.menubuttons[i].Transform.LocalPosition = new Vector3(p.X, -step * i, p.Z);
        }
    }

    /// <summary>Puts a backing behind a column of buttons and, upright, the command column below it.</summary>
    private void BackColumn(SceneObject parent, int shown, int rows, float half, menuscript? menu)
    {
        var backing = Backing(parent, BackingName);
        backing.Owner.SetActive(shown > 0);
        if (shown == 0) return;
        float top = ColumnY(0, shown, rows) + half;
        float bottom = ColumnY(shown - 1, shown, rows) - half;
        if (portrait_v && menu != null && menu.menubuttons.Count > 0)
            bottom = Math.Min(bottom, menu.Transform.LocalPosition.Y - UprightMenuStep * (menu.menubuttons.Count - 1) - UprightWordFoot);
        Cover(backing, new Vector2(LibraryColumnX, (top + bottom) / 2), new Vector2(2 * half, top - bottom));
    }

    /// <summary>The backing under a library object, made on first use.</summary>
    private Transform Backing(SceneObject parent, string name)
    {
        if (parent.FindChild(name) is { } found) return found.Transform;
        var o = Primitives.Create(World, PrimitiveType.Quad, name, parent, collider: false);
        o.GetComponent<MeshRenderer>()!.Material = new Material(CaptionPlate.Colour, BlendMode.Opaque);
        // A loaded set's tools stand where the column opens: a name it would cut hides whole.
        o.AddComponent<NameCover>().square = true;
        return o.Transform;
    }

    private static void Cover(Transform backing, Vector2 centre, Vector2 size)
    {
        backing.LocalPosition = new Vector3(centre.X, centre.Y, BackingDepth);
        backing.LocalScale = new Vector3(size.X, size.Y + 2 * BackingMargin, 1);
    }

    /// <summary>Re-places both libraries after the screen turned.</summary>
    private void placelibraries()
    {
        if (_setsshown >= 0) placesetcolumn(_setsshown);
        if (_presetsplaced >= 0) placepresetcolumn(_presetsplaced);
        else placepresetextras();
    }
}
