/*
 * Checks hyper mode, in which six instruments are spread over three faces with two sections each.
 * Hyper builds the scene with its faces, icons and panels; the tests then call the director's
 * methods or send codes through touchdown. The state of a choice is kept in several places that
 * have to agree: the director's fields, the flags on each hyperface and the lit buttons of the
 * menus. Later tests cover the steps between patterns, with wrap-around, and the labels that
 * announce where each step leads.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Core;

namespace Vorlux.Tests.Director;

/// <summary>Hyper mode: instruments, controllers, isolation, zoom pages, the hyper codes and the labels.</summary>
public class HyperModeTests
{
    /// <summary>The hyper-face scene with three faces, six icons and the overview's panels.</summary>
    private static (SceneWorld Scene, visualcontroller D) Hyper(bool vr = false)
    {
        var scene = SceneSteps.Waiting(gs =>
        {
            gs.hyperface_v = true;
            gs.VR_v = vr;
        });
        var d = scene.Grid.visualcontrollerscript!;
        d.VR_v = vr;
        d.hyperfaces = Enumerable.Range(0, 3).Select(i => (hyperface?)scene.World.CreateObject("face " + i).AddComponent<hyperface>()).ToArray();
        d.cubeIcons.Clear();
        d.cubeIconRenderers.Clear();
        for (int k = 0; k < 6; k++)
        {
            var icon = Primitives.Create(scene.World, PrimitiveType.Quad, "icon " + k);
            d.cubeIcons.Add(icon.Transform);
            d.cubeIconRenderers.Add(icon.GetComponent<Renderer>()!);
        }
        d.grelvinsObj = scene.World.CreateObject("list");
        d.grelvinInformation = scene.World.CreateObject("information");
        return (scene, d);
    }

    /// <summary>
    /// Flattens the flags face by face, two sections each, so index 3 is the second section of face
    /// 1.
    /// </summary>
    private static List<bool> Flags(hyperface?[] faces) => faces.SelectMany(f => f!.hyperactives).ToList();

    /// <summary>
    /// The numbering is not face * 2 + section: instrument 2 is the second section of face 0.
    /// HyperSwitch_v counts pads across both sections, so the second section begins at 4.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 0, 0)]
    [InlineData(5, 2, 1, 4)]
    [InlineData(2, 0, 1, 4)]
    public void An_instrument_selects_its_face_and_section_and_the_first_pad_of_it(int instrument, int face, int section, int hyperswitch)
    {
        var (scene, d) = Hyper();
        using var _ = scene;
        // Pad 2 is chosen first, so that the 0 expected below shows that changing instrument goes
        // back to the first pad.
        d.switchHyperController(2);
        d.switchHyperInstrument(instrument);
        Assert.Equal((face, section, 0, hyperswitch), (d.activeHyperId, d.activeHyperControllerSection, d.activeHyperController, d.HyperSwitch_v));
        Assert.All(d.hyperfaces, f => Assert.Equal(face, f!.activeHyperId));
        Assert.Equal(Color.White, d.cubeIconRenderers[instrument].Material!.Color);
        Assert.Equal(new Vector3(3.6f), d.cubeIcons[instrument].LocalScale);
    }

    [Fact]
    public void Isolating_instrument_3_leaves_only_face_1s_second_section_playing()
    {
        var (scene, d) = Hyper();
        using var _ = scene;
        d.isolateHyperInstrument(3);
        Assert.Equal([false, false, false, true, false, false], d.hyperactives);
        Assert.Equal([false, false, false, true, false, false], Flags(d.hyperfaces));
        Assert.Equal([false, false, false, true, false, false], scene.Grid.Menu(115)!.actives.Take(6));

        // While isolation is on, selecting another instrument adds it to those playing instead of
        // replacing instrument 3.
        d.switchHyperInstrument(1);
        Assert.Equal([false, true, false, true, false, false], d.hyperactives);
        Assert.True(d.hyperisolated_v);

        d.deIsolateHyperInstrument(0);
        Assert.All(Flags(d.hyperfaces), Assert.True);
        Assert.False(d.hyperisolated_v);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_pad_outside_the_section_changes_nothing(int pad)
    {
        var (scene, d) = Hyper();
        using var _ = scene;
        // Pad 1 gives a known state that differs from the default 0, so a rejected pad that reset
        // the choice would be noticed.
        d.switchHyperController(1);
        int active = scene.Grid.Menu(110)!.active_v;
        d.switchHyperController(pad);
        Assert.Equal((1, 1), (d.activeHyperController, d.HyperSwitch_v));
        Assert.Equal(active, scene.Grid.Menu(110)!.active_v);
    }

    [Fact]
    public void In_vr_every_icon_stays_grey_and_small()
    {
        var (scene, d) = Hyper(vr: true);
        using var _ = scene;
        d.switchHyperInstrument(2);
        // The selected icon 2 is included, so in VR the white colour and the 3.6 scale of a
        // selection are not applied.
        Assert.All(d.cubeIconRenderers, r => Assert.Equal(new Color(0.38f, 0.38f, 0.38f, 1), r.Material!.Color));
        Assert.All(d.cubeIcons, t => Assert.Equal(new Vector3(2), t.LocalScale));
    }

    [Fact]
    public void Three_presses_of_one_instrument_select_it_solo_it_and_bring_all_back()
    {
        var (scene, d) = Hyper();
        using var _ = scene;
        // The code is 100100 plus the instrument. The first press selects instrument 2, and a
        // press on the instrument already selected switches between solo and all playing.
        d.touchdown(100102);
        Assert.Equal(2, d.activeHyperInstrument);
        Assert.All(d.hyperactives, Assert.True);
        Assert.Equal(0.1618f, d.pattern_fade_time);
        d.touchdown(100102);
        Assert.Equal([false, false, true, false, false, false], d.hyperactives);
        d.touchdown(100102);
        Assert.All(d.hyperactives, Assert.True);

        d.touchdown(100102);
        // Codes from 100110 switch an instrument on or off. Instrument 2 is playing solo here, so
        // this turns it off and also ends the isolation.
        d.touchdown(100112);
        Assert.False(d.hyperactives[2]);
        Assert.False(d.hyperisolated_v);
    }

    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(0, false, false)]
    public void The_overview_shows_the_panel_of_its_page(int page, bool list, bool information)
    {
        var (scene, d) = Hyper();
        using var _ = scene;
        d.touchdown(101002);
        Assert.Equal(1, d.hyperZoom_v);
        // Code 101005 opens the list and 101006 the information; page 0 needs no further press, as
        // the overview opens on it. Menu 114 has its full width on that page alone.
        if (page > 0) d.touchdown(page == 1 ? 101005 : 101006);
        Assert.Equal((list, information), (d.grelvinsObj!.ActiveSelf, d.grelvinInformation!.ActiveSelf));
        Assert.Equal(page == 0 ? 1f : 0f, scene.Grid.Menu(114)!.width_ani_v);
        d.touchdown(101009);
        Assert.False(d.grelvinsObj.ActiveSelf || d.grelvinInformation.ActiveSelf);
    }

    /// <summary>
    /// The last digit of 110000 to 110006 stands for a step of +1, +2, +3, -1, -2, -3 or +4,
    /// wrapped at the pattern count. From 5 of 8, a step of +4 reaches 9, which wraps to 1; from 0,
    /// a step of -1 gives 7. Code 110050 stays on the same pattern but still sets the fade time and
    /// pattern_before.
    /// </summary>
    [Theory]
    [InlineData(8, 0, 110003, 7)]
    [InlineData(8, 5, 110006, 1)]
    [InlineData(5, 4, 110000, 0)]
    [InlineData(8, 3, 110050, 3)]
    public void A_grip_steps_through_the_patterns(int patterns, int from, int code, int to)
    {
        var (scene, d) = Hyper();
        using var _ = scene;
        while (d.patternvalues.Count > patterns)
        {
            // Rows and faces are removed together, because both lists are indexed by pattern.
            d.patternvalues.RemoveAt(d.patternvalues.Count - 1);
            d.faces.RemoveAt(d.faces.Count - 1);
        }
        d.patterncount = patterns;
        d.pattern_v = scene.Grid.pattern_v = from;
        d.touchdown(code);
        Assert.Equal((to, to, from), (d.pattern_v, scene.Grid.pattern_v, d.pattern_before));
        Assert.Equal(0.2617924f, d.pattern_fade_time);
    }

    /// <summary>
    /// An octave up adds a prime, so 23 is H'. Note 30 has no name but keeps its place in the list,
    /// which leaves the separator at the end; a fraction such as 2.5 also yields an empty name.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 11, 23 }, "H, H'")]
    [InlineData(new float[] { 6, 18, 30 }, "f, f', ")]
    [InlineData(new float[] { 0, 4, 7 }, "C, E, G")]
    [InlineData(new float[] { 2.5f }, "")]
    [InlineData(new float[0], "")]
    public void Notes_are_named(float[] notes, string names)
    {
        Assert.Equal(names, visualcontroller.getNotationString(notes.ToList()));
    }

    [Fact]
    public void Pattern_6s_ring_leads_to_its_neighbours_and_face_2_shares_the_colour_tools_notes()
    {
        var (scene, d) = Hyper();
        using var _ = scene;
        var g = scene.Grid;
        while (g.toolscripts.Count < 10) g.create_blank_tulm(-1);
        for (int i = 0; i < 8; i++)
        {
            // Pattern i takes its notes from tool i + 2, which is why eight patterns need ten
            // tools.
            g.toolscripts[i + 2].harmony = new List<float> { i };
            d.patternvalues[i][6] = 100 + i;
            // The labels show whole pitches, so 1.44 has to appear as 1.
            d.patternvalues[i][7] = 1.44f;
        }
        d.pattern_v = g.pattern_v = 6;
        d.getvalues(6);

        var ring = g.Menu(113)!;
        // From pattern 6 of 8 the steps +1, +2, +3, -1, -2, -3 and +4 lead here; +2 wraps from 8
        // to 0 and +4 from 10 to 2.
        int[] leads = { 7, 0, 1, 5, 4, 3, 2 };
        string[] words = { "Left", "Forward", "Up", "Right", "Backward", "Down", "Beyond" };
        string[] names = { "C", "c", "D", "d", "E", "F", "f", "G" };
        for (int b = 0; b < 7; b++)
            Assert.Equal($"<size=35>{words[b]}</size><size=17>\n{names[leads[b]]}   -   {100 + leads[b]} Bpm   -   1 Pitch</size>", ring.menubuttonscripts[b].text_obj!.Text);
        Assert.Equal("f   -   106 Bpm   -   1 Pitch", g.corner_text!.Text);
        // Face 2 holds the very list of tool 8 (pattern 6 + 2), not a copy, so a change to that
        // list shows in both.
        Assert.Same(g.toolscripts[8].harmony, d.hyperfaces[2]!.harmony);
    }

    [Fact]
    public void A_set_with_fewer_rows_labels_only_the_cells_it_has()
    {
        var (scene, d) = Hyper();
        using var _ = scene;
        var g = scene.Grid;
        while (g.toolscripts.Count < 10) g.create_blank_tulm(-1);
        var ring = g.Menu(113)!;
        // The text is kept from before the rows are removed, to show afterwards that this button
        // was left alone.
        string beyond = ring.menubuttonscripts[6].text_obj!.Text;
        d.patternvalues.RemoveRange(4, 4);
        d.faces.RemoveRange(4, 4);
        d.patterncount = 4;
        d.pattern_v = g.pattern_v = 1;
        d.getvalues(1);
        Assert.StartsWith("<size=35>Left", ring.menubuttonscripts[0].text_obj!.Text);
        // From pattern 1 the last button steps four on to cell 5, which has no row among four, so
        // its old text stays. The first button leads to pattern 2 and is labelled.
        Assert.Equal(beyond, ring.menubuttonscripts[6].text_obj!.Text);
    }
}
