/*
 * Checks that a groove button tells a tap from a hold by how many frames pass between
 * startdragging and stopdragging: 6 only select the entry, 21 also drop a tool. Button builds the
 * grid, the button with its stored entry and the pointer; the tests run the frames by hand, then
 * read the grid's tool count and grooves_active.
 */
namespace Vorlux.Tests.Editors;

public class StoredGrooveTests
{
    /// <summary>
    /// Three sections: main values, three channel rows and an empty one. Channel c is filled with
    /// 0.25 * (c + 1), so a swapped channel shows.
    /// </summary>
    private static List<List<List<float>>> Entry() => new()
    {
        new() { new List<float> { 1, 0.7f, 0.5f, 9, 3 } },
        new() { Enumerable.Repeat(0.25f, 30).ToList(), Enumerable.Repeat(0.5f, 30).ToList(), Enumerable.Repeat(0.75f, 30).ToList() },
        new(),
    };

    /// <summary>
    /// The caller has to dispose g, which holds the world the other two live in.
    /// </summary>
    private static (GrooveRig g, groovedropscript button, draggerscript pointer) Button()
    {
        var g = new GrooveRig();
        var world = g.Rig.World;
        var b = world.CreateObject("groovechip").AddComponent<groovedropscript>();
        b.gridscript_obj = g.Rig.Grid;
        b.values = Entry();
        b.grooves_id = 4;
        var pointer = world.CreateObject("dragger").AddComponent<draggerscript>();
        return (g, b, pointer);
    }

    [Fact]
    public void A_quick_tap_selects_the_entry_and_makes_no_tool()
    {
        var (g, b, pointer) = Button();
        using (g)
        {
            int tools = g.Rig.Grid.toolscripts.Count;
            b.startdragging(pointer);
            g.Rig.Frames(6);
            b.stopdragging();
            Assert.Equal(4, g.Rig.Grid.grooves_active);
            Assert.Equal(tools, g.Rig.Grid.toolscripts.Count);
        }
    }

    [Fact]
    public void A_held_button_drops_one_tool_that_sounds_as_stored()
    {
        var (g, b, pointer) = Button();
        using (g)
        {
            int tools = g.Rig.Grid.toolscripts.Count;
            b.startdragging(pointer);
            g.Rig.Frames(21);
            b.stopdragging();
            g.Rig.Frames(2);
            Assert.Equal(tools + 1, g.Rig.Grid.toolscripts.Count);
            Assert.Equal(4, g.Rig.Grid.grooves_active);
            var module = g.Rig.Grid.toolscripts[^1].groovescript_obj!;
            // The first three stored main values arrive; the stored 9 at index 3 must not.
            Assert.Equal(new[] { 1f, 0.7f, 0.5f }, module.main_groove_values.Take(3));
            Assert.NotEqual(9, module.main_groove_values[3]);
            for (int c = 0; c < 3; c++)
            {
                Assert.Equal(0.25f * (c + 1), module.channelsettings[c][5]);
                // The sequencer holds its own copy in doubles, so it is checked apart from the
                // module's floats.
                Assert.Equal(0.25 * (c + 1), module.groovesequencerscript!.channelsettings[c][5], 5);
            }
        }
    }
}
