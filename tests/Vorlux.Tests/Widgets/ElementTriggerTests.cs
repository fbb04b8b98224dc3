/*
 * Checks how a cell's trigger counts the balls touching it and hands the touching tool ids to the
 * cell's brain. Make builds the cell at In and Ball drops colliders onto it; running frames lets
 * the engine raise the contacts, which the trigger counts per id in triggerlist. The ids reach
 * Brain.triggers in ascending order, limited to tools that exist in the grid. Some tests call the
 * trigger's methods directly and look at the brain without another frame.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Widgets;

public class ElementTriggerTests
{
    private sealed class Cell
    {
        public required WidgetScene S;
        public required elementtrigger Trigger;
        public required elementbrain Brain;
    }

    /// <summary>
    /// The trigger's grid and brain are set before init runs, and the tools added here decide which
    /// ids count as existing.
    /// </summary>
    private static Cell Make(WidgetScene s, int tools)
    {
        for (int i = 0; i < tools; i++) s.Grid.tools.Add(s.World.CreateObject("tool " + i));
        var cell = s.World.CreateObject("cell");
        cell.Transform.Position = new Vector3(2, 2, 0);
        cell.AddComponent<SphereCollider>().Radius = 0.5f;
        var t = cell.AddComponent<elementtrigger>();
        var brain = s.World.CreateObject("brain", cell);
        var b = brain.AddComponent<elementbrain>();
        t.grid = s.Grid.Owner;
        t.brain = brain;
        t.init();
        return new Cell { S = s, Trigger = t, Brain = b };
    }

    private static triggerscript Ball(WidgetScene s, int id, Vector3 at, string name = "triggerball")
    {
        var o = s.World.CreateObject(name);
        o.Transform.Position = at;
        o.AddComponent<SphereCollider>().Radius = 0.2f;
        o.AddComponent<Rigidbody>();
        var t = o.AddComponent<triggerscript>();
        t.id = id;
        return t;
    }

    /// <summary>
    /// In is the cell's own centre, so a ball there overlaps it; Out is about 8.5 units away, far
    /// beyond the combined radii of 0.5 and 0.2.
    /// </summary>
    private static readonly Vector3 In = new(2, 2, 0), Out = new(8, 8, 0);

    [Fact]
    public void The_brain_gets_the_touching_tools_in_ascending_order()
    {
        using var s = new WidgetScene();
        var c = Make(s, 4);
        Ball(s, 3, In);
        var b0 = Ball(s, 0, In);
        s.Frames(2);
        Assert.Equal(new[] { 0, 3 }, c.Brain.triggers);
        b0.Transform.Position = Out;
        s.Frames(2);
        Assert.Equal(new[] { 3 }, c.Brain.triggers);
        Assert.Equal(1000, c.Trigger.triggerlist.Count);
    }

    [Fact]
    public void A_tool_beyond_the_tool_count_is_reported_only_once_it_exists()
    {
        using var s = new WidgetScene();
        var c = Make(s, 4);
        Ball(s, 5, In);
        s.Frames(2);
        Assert.Empty(c.Brain.triggers);
        Assert.Equal(1, c.Trigger.triggerlist[5]);
        s.Grid.tools.Add(s.World.CreateObject("tool 4"));
        s.Grid.tools.Add(s.World.CreateObject("tool 5"));
        c.Trigger.refreshTriggers();
        Assert.Equal(new[] { 5 }, c.Brain.triggers);
    }

    /// <summary>
    /// The list has 1000 entries, so 1000 and -1 fall just outside it at either end, while
    /// drag_touch has a valid id and is dropped for its name.
    /// </summary>
    [Theory]
    [InlineData("drag_touch", 1)]
    [InlineData("triggerball", 1000)]
    [InlineData("triggerball", -1)]
    public void Other_objects_and_ids_outside_the_list_change_nothing(string name, int id)
    {
        using var s = new WidgetScene();
        var c = Make(s, 2);
        Ball(s, 0, In);
        Ball(s, id, In, name);
        s.Frames(2);
        Assert.Equal(new[] { 0 }, c.Brain.triggers);
        Assert.Equal(1000, c.Trigger.triggerlist.Count);
        Assert.Equal(1, c.Trigger.triggerlist.Sum());
    }

    [Fact]
    public void A_cell_being_cleared_forgets_every_contact_at_the_next_refresh()
    {
        using var s = new WidgetScene();
        var c = Make(s, 2);
        c.Brain.clearing_v = 1;
        Ball(s, 1, In);
        s.Frames(2);
        Assert.Empty(c.Brain.triggers);
        Assert.Equal(0, c.Trigger.triggerlist.Sum());
        Assert.Equal(-1, c.Brain.colourfromid);
    }

    [Fact]
    public void After_a_reset_the_tools_still_inside_are_counted_under_their_new_ids()
    {
        using var s = new WidgetScene();
        var c = Make(s, 4);
        Ball(s, 1, In);
        var b3 = Ball(s, 3, In);
        s.Frames(2);
        // Tool 0 is deleted: the others move down one index.
        s.Grid.tools.RemoveAt(0);
        b3.id = 2;
        // Both balls have the same name, and the expected ids 0 and 2 come out only if Find
        // returns the first one; getting b3 would leave ids 0 and 1.
        s.World.Find("triggerball")!.GetComponent<triggerscript>()!.id = 0;
        c.Trigger.cleantriggerlist();
        c.Trigger.refreshTriggers();
        Assert.Equal(new[] { 0, 2 }, c.Brain.triggers);
    }

    [Fact]
    public void Removing_listed_tools_clears_only_their_entries()
    {
        using var s = new WidgetScene();
        var c = Make(s, 4);
        Ball(s, 1, In);
        Ball(s, 2, In);
        s.Frames(2);
        // Ball 2 is still inside the cell, but no frame runs before the check. Index 999 is the
        // last entry and 4000 lies past the end; neither may raise an error.
        c.Trigger.removetriggers(new List<int> { 2, 999, 4000 });
        Assert.Equal(new[] { 1 }, c.Brain.triggers);
    }
}
