/*
 * Follows tools through creation, selection, cloning and deletion by calling the grid's own
 * methods and reading the state they leave. A tool is known by its index, which the grid's
 * parallel lists, the tool's helper scripts, ties and the selection all share. Creating appends to
 * those lists, and deleting shifts the later tools down, so every stored index must follow.
 * AssertIndexInvariant checks that agreement after creations, clones and deletions. Creation
 * fields have to be set before createtool, which acts on them.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Grid;

public class ToolLifeCycleTests
{
    /// <summary>
    /// Checks that position i means the same tool everywhere: in the grid's lists, in the tool's
    /// own id, in its groove, rain and trigger scripts, and in the beat machine. After tool 1 of
    /// four is deleted, the former tool 2 must carry id 1 in each of them, or a helper would act
    /// for its neighbour.
    /// </summary>
    private static void AssertIndexInvariant(gridscript g)
    {
        // The counts come first, so that the loop can index all three lists by the same i.
        Assert.Equal(g.tools.Count, g.toolscripts.Count);
        Assert.Equal(g.tools.Count, g.beatmachinescript!.grooves.Count);
        for (int i = 0; i < g.tools.Count; i++)
        {
            var t = g.toolscripts[i];
            Assert.Same(g.tools[i], t.Owner);
            Assert.Equal(i, t.id);
            Assert.Equal(i, t.groovescript_obj!.id);
            Assert.Equal(i, t.rainsequencerscript!.id);
            Assert.Equal(i, t.triggerball!.GetComponent<triggerscript>()!.id);
            Assert.Equal(i, t.drag_touch!.GetComponent<triggerscript>()!.id);
            Assert.Same(t.groovesequencerscript, g.beatmachinescript.grooves[i]);
        }
        // Each sound quad keeps its own count of the tools, which has to be brought up to date on
        // creation and on deletion.
        Assert.All(g.soundquadscripts, v => Assert.Equal(g.tools.Count, v.toolscount));
    }

    [Fact]
    public void The_first_tapped_tool_sits_in_the_middle_and_is_selected()
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        Assert.Single(f.G.tools);
        AssertIndexInvariant(f.G);
        GridFixture.Near(new Vector3(4.5f, 3, 0), t.Transform.Position);
        // A tapped tool is placed at once and follows no finger, unlike one dragged out.
        Assert.Equal(0, t.movingtouch_v);
        Assert.Equal(0, f.G.active_id);
        Assert.Equal(1, t.active_v);
        Assert.Equal(0, f.G.dropclick_v);
        Assert.Same(f.G.gridlayer_trans!.Owner, t.Owner.Parent);
        Assert.Same(f.G.gridlayer_trans.Owner, t.tyelayer!.Parent);
        Assert.Equal(new Vector3(0.6f), t.touchcube!.Transform.LocalScale);
    }

    [Fact]
    public void A_tool_dragged_out_follows_the_finger()
    {
        using var f = GridFixture.Built();
        var finger = f.World.CreateObject("finger");
        // The second field set to 1, together with the finger object, makes createtool start a
        // drag instead of placing the tool in the middle.
        f.G.setcreationfields(3, 1, 0, 0, finger);
        f.G.createtool(-1);
        var t = f.G.toolscripts[0];
        Assert.Equal(1, t.movingtouch_v);
        Assert.Same(finger, t.dropobject);
        Assert.Equal(1, t.dropping_v);
    }

    [Fact]
    public void Lists_stay_index_for_index_over_creations()
    {
        using var f = GridFixture.Built();
        for (int i = 0; i < 6; i++) f.Tap(i);
        AssertIndexInvariant(f.G);
        // Each tap selects its new tool, so after six the selection rests on index 5.
        Assert.Equal(5, f.G.active_id);
    }

    [Fact]
    public void A_new_tool_gets_a_light_random_colour()
    {
        using var f = GridFixture.Built();
        // The colour is random, so a dozen tools are sampled; a single one could fall inside the
        // range by luck.
        for (int i = 0; i < 12; i++)
        {
            var t = f.Tap();
            foreach (var ch in new[] { t.quadcolour.R, t.quadcolour.G, t.quadcolour.B })
                Assert.InRange(ch, 0.6f, 0.8f);
            Assert.Equal(1, t.quadcolour.A);
            Assert.Equal(new Vector3(t.quadcolour.R, t.quadcolour.G, t.quadcolour.B), t.linecolour);
            Assert.Equal(t.quadcolour, t.quadmat!.Color);
        }
    }

    [Fact]
    public void A_new_tool_is_drawn_as_a_sphere_in_its_colour()
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        var body = t.Owner.GetComponent<MeshRenderer>()!;
        Assert.Same(t.quadmat, body.Material);
        Assert.Equal(t.quadcolour, body.Material!.Color);
        // The tool needs a material of its own, since colouring a shared one would recolour the
        // template as well.
        Assert.NotSame(f.G.touchsphere!.GetComponent<MeshRenderer>()!.Material, body.Material);
        // Its contact spheres are not drawn over it.
        Assert.Null(t.triggerball!.GetComponent<Renderer>());
        Assert.Null(t.drag_touch!.GetComponent<Renderer>());
        Assert.Equal(t.quadcolour, t.activationbutton_renderer!.Material!.Color);
    }

    [Fact]
    public void A_clone_is_placed_at_the_clone_position_and_gets_no_pattern_slots()
    {
        using var f = GridFixture.Built();
        // Set before the taps, so the tapped tools get two pattern slots each and the clone's
        // empty list stands out against them.
        f.G.visualcontrollerscript!.patterncount = 2;
        for (int i = 0; i < 5; i++) f.Tap();
        f.G.setcreationfields(-3, 0, 0, 0);
        f.G.cloneloadposition = new Vector3(1, 2, 0);
        f.G.createtool(2);
        var c = f.G.toolscripts[5];
        // The clone takes the next free index, 5, while clone_id remembers its source, 2.
        Assert.Equal(5, c.id);
        Assert.Equal(2, c.clone_id);
        Assert.Equal(2, f.G.clone_id);
        GridFixture.Near(new Vector3(1, 2, 0), c.Transform.Position);
        Assert.Empty(c.patterns);
        Assert.Equal(2, f.G.toolscripts[0].patterns.Count);
        Assert.All(f.G.toolscripts[0].patterns, p => Assert.Equal(Vector3.Zero, p));
        AssertIndexInvariant(f.G);
    }

    [Fact]
    public void A_tool_being_loaded_is_not_selected()
    {
        using var f = GridFixture.Built();
        f.G.setcreationfields(-1, 0, 0, 1);
        f.G.createtool(-1);
        // With the fourth field at 1 the tool counts as loaded, and the selection stays at -1,
        // meaning none.
        Assert.Equal(-1, f.G.active_id);
        Assert.Equal(1, f.G.toolscripts[0].loaded_v);
        Assert.Equal(0, f.G.toolscripts[0].active_v);
    }

    [Fact]
    public void Tie_and_group_tools_need_a_selection_and_are_not_selected()
    {
        using var f = GridFixture.Built();
        // Kind 8 needs a selected tool to refer to, so on an empty grid the drop creates nothing.
        // After one tap the same call succeeds.
        f.G.dropit(8);
        Assert.Empty(f.G.tools);
        f.Tap();
        f.G.dropit(8);
        Assert.Equal(2, f.G.tools.Count);
        // The selection stays on tool 0, the one the new tool was made for.
        Assert.Equal(0, f.G.active_id);
        Assert.Equal(1.8f, f.G.toolscripts[1].main_values[Rows.Distance, 0]);
    }

    [Fact]
    public void A_drop_after_a_group_object_comes_out_selected()
    {
        using var f = GridFixture.Built();
        // What a group object leaves behind.
        f.G.setcreationfields(-2, 0, 0, 1);
        f.G.createtool(-1);
        Assert.Equal(-1, f.G.active_id);
        // The group object left the loading state on. The drop has to reset it, or the new tool
        // would count as loaded and stay unselected.
        f.G.dropit(3);
        Assert.Equal(1, f.G.active_id);
        Assert.Equal(0, f.G.loading_v);
        Assert.Equal(1, f.G.toolscripts[1].movingtouch_v);
    }

    [Fact]
    public void Modules_0_and_6_open_their_editor_tab()
    {
        using var f = GridFixture.Built();
        f.G.dropit(0);
        Assert.Equal(3, f.G.tabview_v);
        f.G.dropit(6);
        Assert.Equal(4, f.G.tabview_v);
    }

    [Fact]
    public void The_grid_refuses_a_tool_beyond_its_contact_flags()
    {
        using var f = GridFixture.Built();
        var holder = f.World.CreateObject("full");
        // One placeholder is added over and over, because the refusal depends on the length of the
        // list and not on what it holds.
        for (int i = 0; i < elementtrigger.flagcount; i++) f.G.tools.Add(holder);
        f.G.setcreationfields(99, 0, 1, 0);
        Assert.False(f.G.createtool(-1));
        Assert.Equal(elementtrigger.flagcount, f.G.tools.Count);
        // The refusal comes before any script is registered, so the lists are not left half
        // extended.
        Assert.Empty(f.G.toolscripts);
        Assert.Equal(gridscript.toolsfullmessage, f.G.message_text);
        Assert.True(f.G.messagetext!.Owner.ActiveSelf);
        // The message hides itself as frames pass; 200 are enough to outlast it.
        f.Frames(200);
        Assert.False(f.G.messagetext.Owner.ActiveSelf);
    }

    [Fact]
    public void Selecting_out_of_range_changes_nothing()
    {
        using var f = GridFixture.Built();
        for (int i = 0; i < 5; i++) f.Tap();
        f.G.setActive(2);
        // With five tools, 5 is the first index past the end, and -2 lies below -1, the one
        // negative value that is accepted.
        f.G.setActive(5);
        f.G.setActive(-2);
        Assert.Equal(2, f.G.active_id);
        Assert.Equal(1, f.G.toolscripts[2].active_v);
    }

    [Fact]
    public void Selecting_nothing_dims_every_tool()
    {
        using var f = GridFixture.Built();
        f.Tap();
        f.Tap();
        f.G.setActive(-1);
        Assert.Equal(-1, f.G.active_id);
        Assert.All(f.G.toolscripts, t => Assert.Equal(0, t.active_v));
        // With no tool to take a colour from, the selection colour falls back to white.
        Assert.Equal(Color.White, f.G.color_sel);
        Assert.All(f.G.toolscripts, t => Assert.False(t.drag_y!.ActiveSelf));
    }

    [Fact]
    public void Selection_loads_the_tool_into_the_editors()
    {
        using var f = GridFixture.Built();
        f.Tap();
        var b = f.Tap();
        b.tulmname = "Ambience";
        var name = f.World.CreateObject("name").AddComponent<TextMesh>();
        f.G.layerscript_obj!.tulmname_obj = name;
        // The tap had already selected tool 1, before it was renamed. Selecting it again must
        // still reload the editors, or the old name would stay.
        f.G.setActive(1);
        Assert.Equal(1, f.G.sequencerscript_obj!.activetool_id);
        Assert.Equal(1, f.G.layerscript_obj.activetool_id);
        Assert.Equal("Ambience", name.Text);
        Assert.Equal(1, b.rainsequencerscript!.active_v);
        Assert.Equal(0, f.G.toolscripts[0].rainsequencerscript!.active_v);
        Assert.True(b.drag_y!.ActiveSelf);
    }

    [Fact]
    public void Deleting_tool_1_renumbers_the_rest_and_frees_its_ties()
    {
        using var f = GridFixture.Built();
        for (int i = 0; i < 4; i++) f.Tap();
        var g = f.G;
        // The references are taken before the deletion because the indices shift; afterwards
        // g.toolscripts[1] is t2.
        var (t0, t1, t2, t3) = (g.toolscripts[0], g.toolscripts[1], g.toolscripts[2], g.toolscripts[3]);
        // t0 orbits t1, t3 orbits t2; t2 is selected.
        t0.tye_v = 1; t0.tye_id = 1; t0.circle_v = 1;
        t3.tye_v = 1; t3.tye_id = 2;
        g.setActive(2);
        var harmony = f.World.CreateObject("colourmenu").AddComponent<colourmenuscript>();
        harmony.gridscript_obj = g;
        // The menu is open for tool 2, so its stored index has to move along with that tool.
        harmony.activated = 2;
        g.colourmenu_obj = harmony;

        g.deletetool(1);
        f.Frames();

        Assert.False(t1.Owner.IsAlive);
        Assert.Equal(new[] { t0, t2, t3 }, g.toolscripts);
        AssertIndexInvariant(g);
        // The tie still points at t2, whose index fell from 2 to 1. The tie of t0 pointed at the
        // deleted tool itself, so it is released to -1 instead of being lowered, which would tie
        // it to the wrong tool.
        Assert.Equal(1, t3.tye_id);
        Assert.Equal((0f, -1, 0f), (t0.tye_v, t0.tye_id, t0.circle_v));
        var p = t0.Transform.Position;
        // The released tool must come to rest between the grid's corner and its middle at (4.5,
        // 3).
        Assert.InRange(p.X, 0, 4.5f);
        Assert.InRange(p.Y, 0, 3);
        // The selection stays on t2, so its index drops from 2 to 1, and the colour menu's index
        // drops with it.
        Assert.Equal(1, g.active_id);
        Assert.Equal(1, harmony.activated);
        Assert.Same(t2, g.toolscripts[g.active_id]);
        Assert.Equal(1, t2.active_v);
        Assert.True(g.delete_v);
        Assert.Equal(0, g.waiting_v);
        Assert.All(g.toolscripts, t => Assert.True(t.triggerball!.ActiveSelf));
    }

    [Fact]
    public void A_grouped_tool_is_released_when_its_parent_goes()
    {
        using var f = GridFixture.Built();
        f.Tap();
        var child = f.Tap();
        // A tie of 2 marks a grouped tool, which also hangs under its parent object; a tie of 1 in
        // the test above marks an orbiting one.
        child.tye_v = 2; child.tye_id = 0;
        child.Owner.SetParent(f.G.tools[0]);
        var rec = child.recorderscript_obj!;
        // Twelve recorded lists are filled with 5 so that entry 6 exists and its reset to 0 can be
        // seen.
        for (int b = 0; b < 12; b++) rec.recordedstuff.Add(new List<List<float>> { new() { 5, 5, 5 } });
        f.G.deletetool(0);
        Assert.Equal((0f, -1), (child.tye_v, child.tye_id));
        Assert.Equal(0, rec.recordedstuff[6][0][0]);
        // The child goes back under the grid's object and does not stay attached to the deleted
        // parent.
        Assert.Same(f.G.Owner, child.Owner.Parent);
    }

    [Fact]
    public void Deleting_the_selected_tool_selects_the_one_in_its_place()
    {
        using var f = GridFixture.Built();
        for (int i = 0; i < 3; i++) f.Tap();
        var next = f.G.toolscripts[2];
        f.G.setActive(1);
        // The tool after the deleted one slides into index 1, so the number selected stays the
        // same while the tool behind it changes. The editors and the active colour must be loaded
        // again.
        f.G.deletetool(1);
        Assert.Equal(1, f.G.active_id);
        Assert.Equal(1, next.active_v);
        Assert.Equal(1, f.G.sequencerscript_obj!.activetool_id);
        Assert.Equal(next.quadcolour, f.G.activecolour);

        // This time index 1 was the last, so nothing slides into its place and the selection steps
        // back to 0.
        f.G.deletetool(1);
        Assert.Equal(0, f.G.active_id);
        Assert.Equal(1, f.G.toolscripts[0].active_v);
    }

    [Fact]
    public void Deleting_an_earlier_tool_keeps_the_selection_on_the_same_tool()
    {
        using var f = GridFixture.Built();
        for (int i = 0; i < 3; i++) f.Tap();
        var selected = f.G.toolscripts[2];
        // The selected tool moves from index 2 to 1, and active_id has to follow it.
        f.G.deletetool(0);
        Assert.Same(selected, f.G.toolscripts[f.G.active_id]);
        // Index 1 now holds the selected tool itself, so this deletion leaves one tool and selects
        // it at 0.
        f.G.deletetool(1);
        Assert.Equal(0, f.G.active_id);
        Assert.Single(f.G.toolscripts);
    }

    [Fact]
    public void Deleting_the_last_tool_leaves_nothing_selected()
    {
        using var f = GridFixture.Built();
        f.Tap();
        f.G.deletetool(0);
        // With no tool left to fall back on, the selection becomes -1 and does not stay at 0,
        // which would index an empty list.
        Assert.Equal(-1, f.G.active_id);
        Assert.Empty(f.G.beatmachinescript!.grooves);
        Assert.All(f.G.soundquadscripts, v => Assert.Equal(0, v.toolscount));
    }

    [Fact]
    public void A_deletion_clears_every_cell_brain()
    {
        using var f = GridFixture.Built();
        f.Tap();
        f.Tap();
        var cell = f.G.elementscripts[0];
        cell.elementtrigger_script!.flags[0] = 1;
        cell.elementtrigger_script.flags[1] = 1;
        // Cells remember contacts by tool index. Deleting tool 1 must wipe the entries of tool 0
        // too, since the cell is cleared as a whole and not renumbered.
        cell.elementbrain_script!.triggers.AddRange(new[] { 0, 1 });
        f.G.deletetool(1);
        Assert.Empty(cell.elementbrain_script.triggers);
        // The clearing state has ended by the time deletetool returns, with no frame run in
        // between.
        Assert.Equal(0, cell.elementbrain_script.clearing_v);
        Assert.All(cell.elementtrigger_script.flags, x => Assert.Equal(0, x));
    }
}
