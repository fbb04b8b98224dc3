/*
 * Checks the two finger marks a tool shows on its own fingerlayer while it is touched. A touch on
 * the tool reaches its layer, which takes a mark for the finger, remembers the dragged object and
 * lights a line; lifting a finger starts a fade back to rest. ToolOnGrid builds the scene on the
 * edit page, and the tests read the layer's state and the line's alpha after running frames.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Grid;

namespace Vorlux.Tests.Widgets;

public class FingerLayerTests
{
    /// <summary>
    /// The caller owns the returned scene and must dispose it.
    /// </summary>
    private static (WidgetScene S, touchscript T, fingerscript F) ToolOnGrid()
    {
        var s = new WidgetScene();
        s.EditPage();
        var t = s.Tool();
        var f = t.fingerlayer!.GetComponent<fingerscript>()!;
        return (s, t, f);
    }

    private static LineRenderer Mark(SceneObject? finger) => finger!.GetComponent<LineRenderer>()!;

    [Fact]
    public void Each_tool_has_its_own_layer_whose_marks_rest_out_of_sight()
    {
        var (s, t, f) = ToolOnGrid();
        using var _ = s;
        var other = s.Tool();
        Assert.Same(t.Owner, t.fingerlayer!.Parent);
        Assert.NotSame(t.fingerlayer, other.fingerlayer);
        Assert.Same(t.fingerlayer, f.finger1!.Parent);
        s.Frames(2);
        Assert.Equal(fingerscript.RestDepth, f.press1, 3);
        Assert.False(Mark(f.finger1).Enabled || Mark(f.finger2!).Enabled);
    }

    [Fact]
    public void Two_fingers_on_a_tool_take_the_two_marks_and_their_lift_lets_both_fade()
    {
        var (s, t, f) = ToolOnGrid();
        using var _ = s;
        var at = t.Transform.Position;
        s.Touch(1, at.X, at.Y);
        s.Frames(2);
        Assert.Equal((1f, 0f), (f.finger1_v, f.finger2_v));
        var first = f.dragobject1!.GetComponent<draggerscript>()!;
        Assert.Equal((1f, 1), (first.finger_v, first.finger_id));
        Assert.Equal(t.id, s.Grid.active_id);

        // The second touch is only 0.1 away so that it still hits the same tool.
        s.Touch(2, at.X + 0.1f, at.Y);
        s.Frames(2);
        Assert.Equal(1, f.finger2_v);
        Assert.Equal(2, f.dragobject2!.GetComponent<draggerscript>()!.finger_id);
        GridFixture.Near(new Vector3(at.X + 0.1f, at.Y, 0), f.finger2!.Transform.Position);
        Assert.True(Mark(f.finger1!).Enabled && Mark(f.finger2).Enabled);
        Assert.Equal(1, Mark(f.finger1).Material!.Color.A);

        // Either lift lets go of both fingers of the layer.
        s.Touch(1, at.X, at.Y, down: false);
        s.Frames(1);
        Assert.Equal((0f, 0f, 200f), (f.finger1_v, f.finger2_v, f.decay1));
        s.Touch(2, at.X + 0.1f, at.Y, down: false);
        s.Frames(10);
        // Ten frames are enough to start the fade but not to finish it, so the alpha must lie
        // between its ends; three seconds later the lines are switched off.
        Assert.InRange(f.press1, 0.1f, fingerscript.FadeDepth);
        Assert.InRange(Mark(f.finger1).Material!.Color.A, 0.01f, 0.99f);
        s.Seconds(3);
        Assert.False(Mark(f.finger1).Enabled || Mark(f.finger2).Enabled);
    }

    [Fact]
    public void A_finger_on_a_plain_button_leaves_the_tools_layer_alone()
    {
        var (s, _, f) = ToolOnGrid();
        using var __ = s;
        // The button has its own receiver, so the log proves that the touch did land on something
        // while the layer stayed idle.
        var r = s.Receiver();
        s.Button(1, 1, r, 3);
        s.Touch(1, 1, 1);
        s.Frames(2);
        Assert.Equal(new[] { "touchdown:3" }, r.Log);
        Assert.Equal(0, f.finger1_v);
        Assert.Equal(0, s.Slot(0).finger_v);
    }
}
