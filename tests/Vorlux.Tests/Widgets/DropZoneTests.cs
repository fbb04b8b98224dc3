/*
 * Tests the module button as a drop zone: holding it past its wait puts a new tool on the grid in
 * the finger's hand, while a shorter press creates the tool only on release. Fingers are simulated
 * through the scene, and the grid's tool list shows which path was taken.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Widgets;

public class DropZoneTests
{
    private static dropscript Zone(WidgetScene s, int kind, Vector3 at)
    {
        var o = s.World.CreateObject("module button");
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 1);
        var z = o.AddComponent<dropscript>();
        z.id = kind;
        return z;
    }

    /// <summary>
    /// The wait ends somewhere between 0.2 and 0.36 seconds, so one case falls on each side of it.
    /// </summary>
    [Theory]
    [InlineData(0.36f, 1)]
    [InlineData(0.2f, 0)]
    public void Holding_a_module_button_past_its_wait_drops_a_new_tool_and_a_shorter_press_taps_one_into_the_middle(float hold, int tools)
    {
        using var s = new WidgetScene();
        s.EditPage();
        var z = Zone(s, 2, new Vector3(1, 1, 0));
        s.Touch(1, 1, 1);
        // One frame lets the contact register before the timed hold starts.
        s.Frames(1);
        s.Seconds(hold);
        Assert.Equal(tools, s.Grid.toolscripts.Count);
        var finger = s.Slot(0);
        if (tools == 1)
        {
            Assert.Equal(2, s.Grid.dropid);
            Assert.Same(finger.Owner, s.Grid.dropobject);
            // The finger now carries the new tool: its release no longer reaches the zone.
            Assert.Equal(0f, finger.drop_v);
            Assert.Equal(2, s.Grid.toolscripts[0].dropid);
        }
        else Assert.Equal(1f, z.dragwait_v);
        s.Touch(1, 1, 1, down: false);
        // After the long hold this release must not add a second tool; after the short one it
        // makes the first.
        s.Frames(2);
        // A tap with no tool selected places a tool carrying the module in the middle of the grid.
        Assert.Single(s.Grid.toolscripts);
        if (tools == 0) Assert.Equal(0, s.Grid.toolscripts[0].movingtouch_v);
        Assert.Equal(0f, z.dragwait_v);
    }

    [Fact]
    public void A_finger_that_already_pressed_something_does_not_hold_the_zone()
    {
        using var s = new WidgetScene();
        s.EditPage();
        var r = s.Receiver();
        s.Button(3, 1, r, 1);
        var z = Zone(s, 2, new Vector3(4, 1, 0));
        s.Touch(1, 3, 1);
        s.Frames(2);
        s.Touch(1, 4, 1);
        // Half a second is longer than the 0.36 that suffices for a free finger, so time is not
        // what keeps the zone from dropping.
        s.Seconds(0.5f);
        Assert.Equal(0f, z.dropping_v);
        Assert.Empty(s.Grid.toolscripts);
    }
}
