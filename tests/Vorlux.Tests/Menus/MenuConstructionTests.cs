/*
 * Checks what menuscript.init builds and where it puts it: buttons cloned from a template, their
 * arcs, labels and colliders, separators, the ring line and the replace and back buttons. Tests
 * configure a menu through MenuWorld.Menu, which calls init, and compare local positions with
 * values worked out here by P, Arc and Ring. Those helpers measure angles in turns, clockwise from
 * the top, so 0.25 lies to the right. Layouts feeds one theory with a row per layout kind, and
 * other tests call init or refreshcirclepos again to check that existing objects are moved.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Menus;

public class MenuConstructionTests
{
    [Fact]
    public void Init_builds_one_button_per_command_id_with_its_id_icon_and_label()
    {
        using var w = new MenuWorld();
        var m = w.Menu(4);

        Assert.Equal(4, m.menubuttons.Count);
        Assert.Equal(4, m.menubuttonscripts.Count);
        Assert.Equal(4, m.menubuttonplanes.Count);
        Assert.Equal(new[] { false, false, false, false }, m.actives);
        for (int i = 0; i < 4; i++)
        {
            var t = m.menubuttonscripts[i];
            Assert.Equal(100 + i, t.dragid);
            Assert.Same(w.Receiver, t.parentobj);
            Assert.Same(m.menuicons[i], t.icon!.Material!.MainTexture);
            Assert.Equal("b" + i, t.text_obj!.Text);
            Assert.Same(m.Owner, t.Owner.Parent);
            Assert.True(t.Owner.ActiveSelf);
            Assert.Equal(12, ((LineRenderer)t.menubuttonplane!).PositionCount);
        }
        // The template stays hidden and untouched.
        Assert.False(w.Button.ActiveSelf);
        Assert.Equal(0, w.Button.GetComponent<dragtrigger>()!.dragid);
    }

    [Fact]
    public void A_press_sends_exactly_the_buttons_command_id_to_the_receiver()
    {
        using var w = new MenuWorld();
        // The id is replaced before init, so button 1 carries 10026 while its neighbours keep 100
        // and 102; a wrong index would show in the log.
        var m = w.Menu(3, x => x.menuids[1] = 10026);

        MenuAssert.Press(m.menubuttonscripts[1]);
        // Press sends only touchdown and, where set, menuclick, so the release is sent by hand.
        m.menubuttonscripts[1].parentobj!.SendMessage("touchup", m.menubuttonscripts[1].dragid);

        Assert.Equal(new[] { 10026 }, w.Commands.Down);
        Assert.Equal(new[] { 10026 }, w.Commands.Up);
    }

    [Fact]
    public void Buttons_of_a_replace_button_menu_also_restart_the_menus_open_time()
    {
        using var w = new MenuWorld();
        var m = w.Menu(2, x => { x.replacebutton_v = true; x.animated_v = true; }, controls: true);
        // Zeroed first, so that the reset to OpenTime can be seen. Press sends the command id to
        // the receiver and then, because menusend_v is set on buttons of such a menu, menuclick to
        // menusend_obj.
        m.menu_time = 0;

        MenuAssert.Press(m.menubuttonscripts[0]);

        Assert.Equal(new[] { 100 }, w.Commands.Down);
        Assert.Equal(1, m.width_ani_v);
        Assert.Equal(menuscript.OpenTime, m.menu_time);
    }

    [Fact]
    public void A_second_init_re_lays_out_without_new_buttons_and_keeps_ids_and_actives()
    {
        using var w = new MenuWorld();
        var m = w.Menu(5);
        m.activation(2);
        // A copy of the list, as comparing the live list with itself would prove nothing about
        // whether init replaced the buttons.
        var first = m.menubuttons.ToArray();
        var before = m.menubuttonscripts[0].Transform.LocalPosition;

        // Positions on the ring are proportional to the radius, so doubling it must double the
        // button's place. That shows init reads the grid's size anew on a second call.
        w.Grid.menuring_radius = 2 * 2.85f;
        m.init();

        Assert.Equal(first, m.menubuttons);
        Assert.Equal(new[] { 100, 101, 102, 103, 104 }, m.menubuttonscripts.Select(t => (int)t.dragid));
        Assert.Equal(new[] { false, false, true, false, false }, m.actives);
        MenuAssert.Near(before * 2, m.menubuttonscripts[0].Transform.LocalPosition);
    }

    /// <summary>The ring point at angle a (turns) and radius r for facing d: (r sin 2π(a + d/4), r cos 2π(a + d/4)).</summary>
    private static Vector3 P(float a, float r, float d = 0) =>
        new(r * MathF.Sin(2 * MathF.PI * (a + d / 4)), r * MathF.Cos(2 * MathF.PI * (a + d / 4)), 0);

    /// <summary>
    /// Button angles of an arc: a = fs·i/m − fs/2 facing below 2, else fs/2 − fs·i/m, for
    /// i = 0 … count − 1, with m = count − 1 clamped to at least 1.
    /// </summary>
    private static Vector3[] Arc(int count, float fs, float r, float d = 0)
    {
        // The clamp keeps a single button from dividing by zero: with count 1, m is 1 and the one
        // angle is −fs/2.
        int m = Math.Max(1, count - 1);
        // For count 5 and fs 0.208 the angles are −0.104, −0.052, 0, 0.052 and 0.104 turns. From
        // facing 2 on the sign flips, while P adds d/4 turns to the whole arc.
        return Enumerable.Range(0, count).Select(i => P(d < 2 ? fs * i / m - fs / 2 : fs / 2 - fs * i / m, r, d)).ToArray();
    }

    /// <summary>
    /// A row holds the kind's name, the button count, the flags to set before init and the expected
    /// places in button order; the number of places must equal the count.
    /// </summary>
    public static IEnumerable<object[]> Layouts()
    {
        // Must equal the menuring_radius that MenuWorld gives the grid, or the ring rows miss.
        const float R0 = 2.85f;
        // Ring of five: buttons 0.042 turns wide, 0.011 − 0.001 apart, so fs = (0.042 + 0.01)·4; facing up.
        yield return new object[] { "ring", 5, (Action<menuscript>)(m => m.button_distance_add = 0.011f), Arc(5, 0.052f * 4, R0) };
        // Facing 2 turns the arc half round and runs the buttons the other way along it.
        yield return new object[] { "ring facing 2", 5, (Action<menuscript>)(m => { m.button_distance_add = 0.011f; m.direction_v = 2; }), Arc(5, 0.052f * 4, R0, 2) };
        // Circle of four: ws = 1/4, fs = 3/4, at radius 0.618 of the base.
        yield return new object[] { "circle", 4, (Action<menuscript>)(m => m.fullcircle_v = true), Arc(4, 0.75f, R0 * 0.618f) };
        // Nine with a centre button: ws = 1/8 and fs = 7/8 over the first eight, the ninth in the middle.
        yield return new object[] { "circle with centre", 9, (Action<menuscript>)(m => { m.fullcircle_v = true; m.fullcircleCenterButton_v = true; }),
            Arc(8, 0.875f, R0 * 0.618f).Append(Vector3.Zero).ToArray() };
        // Buttons of a column stand 0.45 apart from the top down, centred on the menu's origin.
        yield return new object[] { "column", 3, (Action<menuscript>)(m => m.mainmenu_v = true), new[]
        {
            new Vector3(0, 0.45f, 0), Vector3.Zero, new Vector3(0, -0.45f, 0),
        } };
        // Alignment 1 moves the column down by half its height, 0.45 here, so the first button
        // lands on the origin.
        yield return new object[] { "column aligned", 3, (Action<menuscript>)(m => { m.mainmenu_v = true; m.align_v = 1; }), new[]
        {
            Vector3.Zero, new Vector3(0, -0.45f, 0), new Vector3(0, -0.9f, 0),
        } };
        // The same spacing laid along x, from left to right.
        yield return new object[] { "row", 3, (Action<menuscript>)(m => { m.mainmenu_v = true; m.patternswitch_v = true; }), new[]
        {
            new Vector3(-0.45f, 0, 0), Vector3.Zero, new Vector3(0.45f, 0, 0),
        } };
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Each_layout_kind_places_its_buttons(string kind, int n, Action<menuscript> configure, Vector3[] expected)
    {
        using var w = new MenuWorld();
        var m = w.Menu(n, configure);

        // Checked before the loop so that a faulty row fails with its kind's name and not with an
        // index error.
        Assert.True(expected.Length == n, kind);
        for (int i = 0; i < n; i++) MenuAssert.Near(expected[i], m.menubuttonscripts[i].Transform.LocalPosition);
    }

    [Fact]
    public void Arcs_are_centred_on_their_buttons_and_turned_tangent()
    {
        using var w = new MenuWorld();
        var m = w.Menu(5, x => x.button_distance_add = 0.011f);

        var arc = (LineRenderer)m.menubuttonscripts[0].menubuttonplane!;
        Assert.Equal(12, arc.PositionCount);
        // Symmetric about the button: the ends mirror each other, the arc bends inwards.
        var a = arc.GetPosition(0);
        var b = arc.GetPosition(11);
        Assert.Equal(-a.X, b.X, 4);
        Assert.Equal(a.Y, b.Y, 4);
        Assert.True(a.Y < 0);
        // The arc is 0.042 turns wide, so it reaches 0.021 turns to either side, which is 2π ·
        // 0.021 = π · 0.042 radians. Its end is then 2.85 · sin(0.132) ≈ 0.375 from the middle.
        Assert.Equal(2.85f * MathF.Sin(MathF.PI * 0.042f), b.X, 4);
        // Button 0 stands at -0.104 turns: its arc is turned by +37.44 degrees.
        Assert.Equal(37.44f, arc.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(w.Grid.menuring_width, arc.StartWidth);
    }

    /// <summary>
    /// The reversed range is closed: 1 and 2 themselves belong to it, and 0.5 and 2.5 probe just
    /// outside.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1f, true)]
    [InlineData(2f, true)]
    [InlineData(2.5f, false)]
    public void Facings_one_and_two_store_the_arc_points_in_reverse(float direction, bool reversed)
    {
        using var w = new MenuWorld();
        var m = w.Menu(2, x => x.direction_v = direction);

        var arc = (LineRenderer)m.menubuttonscripts[0].menubuttonplane!;
        // In its usual order an arc starts at its negative x end, so a positive first x means the
        // points were reversed.
        Assert.Equal(reversed, arc.GetPosition(0).X > 0);
    }

    /// <summary>
    /// The first row is an ordinary full circle for comparison. From the base of 2.85 the factors
    /// give radii of about 1.761, 1.083 and 0.770, and each width replaces the fixture's 0.2.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.618f, 0.3f)]
    [InlineData(false, true, 0.38f, 0.3f)]
    [InlineData(true, false, 0.27f, 0.16f)]
    public void Drum_pad_rings_are_smaller_circles(bool tulmdrumpad, bool drumpad, float factor, float width)
    {
        using var w = new MenuWorld();
        var m = w.Menu(8, x => { x.fullcircle_v = true; x.tulmdrumpad_v = tulmdrumpad; x.drumpad_v = drumpad; });

        Assert.Equal(2.85f * factor, m.menuring_radius, 4);
        Assert.Equal(width, m.menuring_width, 5);
        Assert.Equal(24, m.vertexcount);
    }

    [Fact]
    public void Ring_labels_face_by_quarter_and_side()
    {
        using var w = new MenuWorld();
        var outside = w.Menu(3, x => { x.text_outside_v = true; x.direction_v = 1; });
        // The middle of three buttons stands at the facing itself: facing 1 puts it on the right,
        // facing 3 on the left. Outwards from the right and inwards from the left are both +x, so
        // the two labels share one offset and anchor.
        var inside = w.Menu(3, x => x.direction_v = 3);

        var label = outside.menubuttonscripts[1].text_obj!;
        Assert.Equal(TextAnchor.MiddleLeft, label.Anchor);
        Assert.Equal(TextAlignment.Left, label.Alignment);
        // Half a unit outwards from the centre through the button.
        MenuAssert.Near(new Vector3(0.5f, 0, 0), label.Transform.LocalPosition);

        var inner = inside.menubuttonscripts[1].text_obj!;
        Assert.Equal(TextAnchor.MiddleLeft, inner.Anchor);
        MenuAssert.Near(new Vector3(0.5f, 0, 0), inner.Transform.LocalPosition);
    }

    [Fact]
    public void A_text_only_menu_never_shows_icons_and_takes_presses_on_its_words()
    {
        using var w = new MenuWorld();
        var m = w.Menu(2, x => { x.textonly_v = true; x.textonly_align = 1; x.textdist_add = 0.5f; });

        Assert.True(m.nopictures_v);
        var t = m.menubuttonscripts[0];
        Assert.False(t.icon!.Owner.ActiveSelf);
        Assert.False(t.menubuttoncircle!.Owner.ActiveSelf);
        Assert.Equal(new Vector3(1.5f, 0, 0), t.text_obj!.Transform.LocalPosition);
        Assert.Equal(TextAnchor.MiddleRight, t.text_obj.Anchor);
        // The box is the words' own: it ends where they end, and is centred on their line.
        var box = (BoxCollider)t.collider_obj!;
        // The label is anchored at its right, so the words end at the label's x of 1.5 and the
        // right edge of the box must lie there too.
        Assert.Equal(1.5f, box.Center.X + box.Size.X / 2, 3);
        Assert.Equal(0, box.Center.Y, 3);
        // The lower bound rules out an empty box. The upper one, with the right edge at 1.5, keeps
        // the left edge from passing x = 0.
        Assert.InRange(box.Size.X, 0.01f, 1.5f);
    }

    [Fact]
    public void Ring_replace_menu_puts_its_replace_and_back_buttons_on_the_ring()
    {
        using var w = new MenuWorld();
        var m = w.Menu(3, x => { x.ringreplace_v = true; x.button_distance_add = 0.011f; x.align_v = 1; x.replacebutton_text = "More"; }, controls: true);

        // Only ringreplace_v was set of these switches; init must turn on the other five itself.
        Assert.True(m.animated_v && m.replacebutton_v && m.backbutton_v && m.selfreplace_v && m.nomainscale_v);
        Assert.Equal(32, m.ani_timescale);
        Assert.Same(m.replacebutton!.GetComponent<dragtrigger>(), m.replacebuttonscript);
        Assert.Equal("More", m.replacebuttonscript!.text_obj!.Text);
        // The replace button sits at align * ws / 2, the back button one step beyond the last button.
        float ws = 0.042f, fs = 2 * (ws + 0.01f);
        MenuAssert.Near(Ring(ws / 2, 2.85f), m.replacebutton.Transform.LocalPosition);
        float back = fs * 3 / 2 - fs / 2 + (fs + ws) / 2;
        MenuAssert.Near(Ring(back, 2.85f), m.backbutton!.Transform.LocalPosition);
        MenuAssert.Near(Ring(fs / 2 + (fs + ws) / 2, 2.85f), m.menubuttonscripts[2].Transform.LocalPosition);
    }

    [Fact]
    public void Separators_sit_between_the_buttons_of_a_column()
    {
        using var w = new MenuWorld();
        var m = w.Menu(3, x => { x.mainmenu_v = true; x.seperator_v = true; });

        Assert.Equal(2, m.seperators.Count);
        // With b = 0.55, fs is 0.549, so the two separators stand at y = ±0.2745, between the
        // buttons at 0.45, 0 and −0.45.
        float b = 2.2f / 4, fs = (b - 0.001f) * 1;
        MenuAssert.Near(new Vector3(0, fs / 2, -0.5f), m.seperators[0].Transform.LocalPosition);
        MenuAssert.Near(new Vector3(0, -fs / 2, -0.5f), m.seperators[1].Transform.LocalPosition);
        // A second init moves the same separators instead of adding more.
        m.init();
        Assert.Equal(2, m.seperators.Count);
        // Counting the children as well catches separators that were left in the scene but dropped
        // from the list.
        Assert.Equal(2, m.Owner.Children.Count(c => c.Name == "seperator"));
    }

    [Fact]
    public void Ring_line_runs_twice_round_just_outside_the_buttons()
    {
        using var w = new MenuWorld();
        var m = w.Menu(3, x => x.ring_v = true, controls: true);

        Assert.Equal(128, m.ring!.PositionCount);
        Assert.Equal(0.025f, m.ring.StartWidth);
        // The first point has the full radius of 2.95 as its y, so the line starts at the top. At
        // 64 points a lap, point 64 falls on point 0 again.
        Assert.Equal(2.85f + 0.1f, m.ring.GetPosition(0).Y, 4);
        MenuAssert.Near(m.ring.GetPosition(0), m.ring.GetPosition(64));
    }

    [Fact]
    public void Grouped_layout_steps_by_fixed_angles_and_spreads_large_groups()
    {
        using var w = new MenuWorld();
        var g0 = w.World.CreateObject("group 0").Transform;
        var g1 = w.World.CreateObject("group 1").Transform;
        var m = w.Menu(23, x => { x.generativemenuTransforms.Add(g0); x.generativemenuTransforms.Add(g1); x.fixedTextRingPosition = new Vector3(0.3f, 0.2f, 0); });

        m.refreshcirclepos(0, new List<List<int>> { new() { 0, 1 }, new() { 2 } });

        // Neighbours in a group stand 0.023 turns apart: button 0 at −0.01725 turns gives x = 2.85
        // · sin(−0.1084) ≈ −0.3083, and button 1 at 0.00575 gives 0.1029. Button 2 is in the
        // second group and has its own angle, −0.00575.
        MenuAssert.Near(new Vector3(-0.3083f, 2.8333f, 0), m.menubuttonscripts[0].Transform.LocalPosition);
        MenuAssert.Near(new Vector3(0.1029f, 2.8481f, 0), m.menubuttonscripts[1].Transform.LocalPosition);
        MenuAssert.Near(new Vector3(-0.1029f, 2.8481f, 0), m.menubuttonscripts[2].Transform.LocalPosition);
        Assert.Same(g1.Owner, m.menubuttonscripts[2].Owner.Parent);
        // Near the top: label above, centred.
        Assert.Equal(new Vector3(0, 0.2f, 0), m.menubuttonscripts[2].text_obj!.Transform.LocalPosition);
        Assert.Equal(TextAnchor.MiddleCenter, m.menubuttonscripts[2].text_obj!.Anchor);

        // 21 or more in one group spread over the whole circle: button 0 at half a turn, straight down.
        m.refreshcirclepos(22, null);
        MenuAssert.Near(new Vector3(0, -2.85f, 0), m.menubuttonscripts[0].Transform.LocalPosition);
        // An index of −1 hides both groups, and a valid index shows that group alone.
        m.switchGenerativeMenuView(-1);
        Assert.False(g0.Owner.ActiveSelf || g1.Owner.ActiveSelf);
        m.switchGenerativeMenuView(1);
        Assert.True(g1.Owner.ActiveSelf);
        Assert.False(g0.Owner.ActiveSelf);
    }

    /// <summary>
    /// Layout steps divide by counts such as n − 1, which reach zero or below here. Float division
    /// does not throw but yields NaN or infinity, so the places are tested for being finite.
    /// "Circle with centre" with one button leaves none for the circle itself.
    /// </summary>
    [Theory]
    [InlineData("column", 2)]
    [InlineData("column", 1)]
    [InlineData("circle", 1)]
    [InlineData("circle", 0)]
    [InlineData("circle with centre", 1)]
    [InlineData("ring", 1)]
    [InlineData("ring", 0)]
    public void Tiny_menus_get_finite_places_for_buttons_and_separators(string kind, int n)
    {
        using var w = new MenuWorld();
        var m = w.Menu(n, x =>
        {
            x.seperator_v = true;
            x.mainmenu_v = kind == "column";
            x.fullcircle_v = kind.StartsWith("circle", StringComparison.Ordinal);
            x.fullcircleCenterButton_v = kind == "circle with centre";
        });

        static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
        Assert.All(m.menubuttonscripts, t => Assert.True(Finite(t.Transform.LocalPosition)));
        Assert.All(m.seperators, s => Assert.True(Finite(s.Transform.LocalPosition) && Finite(s.Transform.LocalEulerAngles)));
        // With n = 0 there is no button to look at, so the segment sizes are checked directly.
        Assert.True(float.IsFinite(m.winkelsegment) && float.IsFinite(m.fullsegment));
    }

    [Fact]
    public void Two_main_menu_buttons_have_their_one_separator_between_them()
    {
        using var w = new MenuWorld();
        var m = w.Menu(2, x => { x.mainmenu_v = true; x.seperator_v = true; });

        Assert.Single(m.seperators);
        // A centred pair lies evenly about the origin, so its midpoint is x = 0, y = 0.
        MenuAssert.Near(new Vector3(0, 0, -0.5f), m.seperators[0].Transform.LocalPosition);
    }

    internal static Vector3 Ring(float a, float r) => new(r * MathF.Sin(2 * MathF.PI * a), r * MathF.Cos(2 * MathF.PI * a), 0);
}
