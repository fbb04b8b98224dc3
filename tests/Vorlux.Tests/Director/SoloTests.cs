/*
 * Exercises the director's long-press solo and its hand-over of four OSC values to the face. The
 * solo tests start from Pattern, which builds a rig, lays tools out as one pattern and sets their
 * activations; they then call soloActivation and compare the whole row. Pattern hands the rig to
 * its caller, who must dispose it.
 */
using System.Numerics;

namespace Vorlux.Tests.Director;

/// <summary>A long press on a tool's activation button solos it within the current pattern.</summary>
public class SoloTests
{
    /// <summary>
    /// Records the last push in Pushed, which stays null until the override runs, so a missing call
    /// fails the comparison too.
    /// </summary>
    private sealed class FaceDouble : MotionBankFace
    {
        public (float, float, float, float)? Pushed;
        public override void pushOscController(float a, float b, float c, float d) => Pushed = (a, b, c, d);
    }

    /// <param name="playing">activation of each tool of the pattern, in tool_ids order</param>
    private static (DirectorRig Rig, List<touchscript> Tools) Pattern(params float[] playing)
    {
        var rig = new DirectorRig();
        var tools = playing.Select(_ => rig.Tool(new Vector3(2, 2, 0))).ToList();
        rig.Director.refreshpatterns();
        rig.Apply(0);
        Assert.Equal(tools.Select(t => t.id), rig.Director.tool_ids);
        // Written after Apply, so these values are the state the press finds.
        for (int k = 0; k < tools.Count; k++) tools[k].activation_v = playing[k];
        return (rig, tools);
    }

    /// <summary>
    /// The rows fit a majority rule: with more than half the tools on, the press solos (3 of 4, 4
    /// of 7), otherwise it turns them all on (2 of 4, 3 of 7). The last row solos a tool that was
    /// off.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 1 }, 0, new float[] { 1 })]
    [InlineData(new float[] { 1, 1, 0, 0 }, 0, new float[] { 1, 1, 1, 1 })]
    [InlineData(new float[] { 1, 1, 1, 0 }, 0, new float[] { 1, 0, 0, 0 })]
    [InlineData(new float[] { 1, 1, 1, 1, 0, 0, 0 }, 0, new float[] { 1, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new float[] { 1, 1, 1, 0, 0, 0, 0 }, 0, new float[] { 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(new float[] { 1, 1, 0, 1, 1 }, 2, new float[] { 0, 0, 1, 0, 0 })]
    public void A_long_press_solos_or_brings_all_back(float[] before, int pressed, float[] after)
    {
        var (rig, tools) = Pattern(before);
        using var _ = rig;
        rig.Director.soloActivation(pressed, before[pressed]);
        Assert.Equal(after, tools.Select(t => t.activation_v));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_place_outside_the_pattern_changes_nothing(int index)
    {
        var (rig, tools) = Pattern(1, 0, 1);
        using var _ = rig;
        rig.Director.soloActivation(index, 1);
        Assert.Equal([1f, 0f, 1f], tools.Select(t => t.activation_v));
    }

    [Fact]
    public void The_osc_controllers_go_to_the_motion_capture_face_in_order()
    {
        using var rig = new DirectorRig();
        var d = rig.Director;
        var face = rig.World.CreateObject("face").AddComponent<FaceDouble>();
        d.motionBankFace = face;
        var controls = new[] { 0.1f, 0.2f, 0.3f, 0.4f }.Select(v =>
        {
            // The wanted number sits at index 1 behind a 0, so forwarding index 0 would fail.
            var c = rig.World.CreateObject("osc").AddComponent<fieldcontrolscript>();
            c.values = new List<float> { 0, v };
            return c;
        }).ToArray();
        (d.osc1controller, d.osc2controller, d.osc3controller, d.osc4controller) = (controls[0], controls[1], controls[2], controls[3]);
        d.pushOscController();
        Assert.Equal((0.1f, 0.2f, 0.3f, 0.4f), face.Pushed);
    }
}
