/*
 * Checks how live controllers exchange values with the pattern rows, and how those values and the
 * active instrument turn the cubes. The tests call livecontrollers or cubelayersstep directly,
 * each call standing for one frame. A controller with edit_v at 1 is being dragged and writes its
 * slot; an untouched one takes the slot's value instead. The hyper faders and the planes of the 4D
 * cube both use the slots from 63 on.
 */
using System.Numerics;
using Vorlux.Tests.Grid;

namespace Vorlux.Tests.Director;

/// <summary>OSC controllers, hyper faders, the 4D cube's angles and the cube layers.</summary>
public class LiveControllerTests
{
    private static fieldcontrolscript Control(DirectorRig rig, string name)
    {
        var c = rig.World.CreateObject(name).AddComponent<fieldcontrolscript>();
        c.values = new List<float> { 0, 0 };
        return c;
    }

    [Fact]
    public void A_dragged_osc_controller_writes_its_slot_into_the_selected_pattern_and_shown_row()
    {
        using var rig = new DirectorRig();
        rig.Patterns(2);
        var d = rig.Director;
        var osc = d.osc3controller = Control(rig, "osc3");
        rig.Apply(1);
        osc.edit_v = 1;
        osc.values[1] = 0.8f;
        d.livecontrollers();
        Assert.Equal((0.8f, 0.8f), (d.patternvalues[1][61], d.currentvalues[61]));
        // The other pattern keeps its standard value: a drag reaches the selected row and the
        // shown row only.
        Assert.Equal(d.standartvalues[61], d.patternvalues[0][61]);

        // With no pattern selected only the shown row takes it.
        d.pattern_v = -1;
        osc.values[1] = 0.2f;
        d.livecontrollers();
        Assert.Equal((0.8f, 0.2f), (d.patternvalues[1][61], d.currentvalues[61]));
    }

    [Fact]
    public void An_untouched_hyper_fader_follows_its_slot_and_a_dragged_one_writes_it()
    {
        using var rig = new DirectorRig();
        var d = rig.Director;
        d.hyperfaceFader.Add(Control(rig, "fader0"));
        d.hyperfaceFader.Add(Control(rig, "fader1"));
        d.currentvalues[63] = 0.4f;
        // Fader i belongs to slot 63 + i. Fader 1 is dragged and writes slot 64, while fader 0
        // takes the 0.4 from slot 63.
        d.hyperfaceFader[1].edit_v = 1;
        d.hyperfaceFader[1].values[1] = 0.7f;
        d.livecontrollers();
        Assert.Equal(0.4f, d.hyperfaceFader[0].values[1]);
        Assert.Equal((0.7f, 0.7f), (d.currentvalues[64], d.patternvalues[0][64]));
    }

    [Fact]
    public void A_cube_plane_moves_a_sixth_of_the_way_per_frame_to_its_turn()
    {
        using var rig = new DirectorRig();
        var d = rig.Director;
        d.tesseractObj = rig.World.CreateObject("cube").AddComponent<Tesseract>();
        // The value goes into the stored, target and shown rows alike so that they agree. A value
        // of 1 is one full turn, 360 degrees.
        d.patternvalues[0][63] = d.currentvalues_v[63] = d.currentvalues[63] = 1;
        for (int k = 0; k < 18; k++) d.livecontrollers();
        // Each call leaves five sixths of the gap. After 18 calls (5/6)^18, about 0.038, remains,
        // so the plane stands near 346.5 degrees.
        Assert.Equal(360 * (1 - MathF.Pow(5f / 6, 18)), d.tesseractObj.rotationXY, 2);
        Assert.InRange(d.tesseractObj.rotationXY / 360, 0.96f, 0.97f);
        Assert.Equal(0, d.tesseractObj.rotationYZ);
    }

    [Fact]
    public void The_active_instruments_layer_takes_the_front_pose_and_a_fade_of_zero_settles_at_once()
    {
        using var rig = new DirectorRig();
        var d = rig.Director;
        d.activeHyperInstrument = 2;
        d.pattern_fade_time = 0;
        d.cubelayersstep(1f / 60);
        // At a rate of 100, a step of 1/60 amounts to more than the whole way, so one call is
        // enough to reach the poses.
        Assert.Equal(100, d.cube_slerp_rate, 3);
        // Layer i takes pose (i - active + 6) % 6. With instrument 2 active, layer 2 gets the
        // front pose 0 and layer 0 gets pose 4.
        int[] poses = { 4, 5, 0, 1, 2, 3 };
        for (int i = 0; i < 6; i++) GridFixture.Near(d.cubeRotationsInit[poses[i]], d.cubeRotations[i]);
    }

    [Fact]
    public void With_a_long_fade_the_layers_glide_part_of_the_way()
    {
        using var rig = new DirectorRig();
        var d = rig.Director;
        d.activeHyperInstrument = 5;
        d.pattern_fade_time = 1;
        d.cubelayersstep(0.1f);
        // Layer 0 heads for pose 1 (a quarter turn about y) and turns about a tenth of it.
        Assert.InRange(d.cubeRotations[0].Y, 8, 10);
    }
}
