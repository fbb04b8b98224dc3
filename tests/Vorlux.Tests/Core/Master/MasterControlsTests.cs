/*
 * Checks what one call of readmastercontrols does with the master widgets and sliders. Each test
 * but the last builds a MasterRig, sets widget or slider state by hand, calls the method and reads
 * the results, with no frame loop running. A widget counts only while its edit_v is set, which
 * rig.Edit does. The last test runs a whole SceneWorld for some frames and reads the same kind of
 * fields with the scene's own start values.
 */
using Vorlux.Tests.Engine;
using System.Numerics;

namespace Vorlux.Tests.Core.Master;

public class MasterControlsTests
{
    [Fact]
    public void An_edited_tempo_goes_to_the_slider_and_the_sync_session_in_that_frame()
    {
        using var rig = new MasterRig();
        rig.Clock.abletonlink_v = true;
        // Level 0.5 is mapped onto the tempo slider's range of 20 to 300: 20 + 0.5 * 280 = 160.
        // The speed ratio is then taken against 120.
        rig.Edit(1, 0.5f);
        rig.G.readmastercontrols();
        Assert.Equal(160, rig.G.fader_bpmscript!.out_v);
        Assert.Equal(160, rig.Clock.link_session!.Tempo);
        Assert.Equal(160f / 120, rig.G.speed_ratio, 5);
    }

    [Fact]
    public void A_tempo_not_being_edited_is_not_pushed()
    {
        using var rig = new MasterRig();
        rig.Clock.abletonlink_v = true;
        // The level is written without Edit, so edit_v stays unset and the 160 it would give must
        // not reach slider or session.
        rig.G.mastercontroller[1].values[1] = 0.5f;
        rig.G.readmastercontrols();
        Assert.Null(rig.Clock.link_session);
        Assert.Equal(120, rig.G.fader_bpmscript!.out_v);
        Assert.Equal(1, rig.G.speed_ratio);
    }

    [Fact]
    public void Volume_and_pitch_widgets_move_their_sliders_only_while_edited()
    {
        using var rig = new MasterRig();
        rig.G.mastercontroller[0].values[1] = 0.1f;
        rig.Edit(2, 0.25f);
        rig.G.readmastercontrols();
        // Volume keeps its slider's 0.8 because widget 0 was not edited. Pitch is edited at 0.25
        // of the range 0 to 2, hence 0.5.
        Assert.Equal(0.8f, rig.G.mastervol);
        Assert.Equal(0.5f, rig.G.masterpitch);
        Assert.Equal(0.5f, rig.G.fader_masterpitchscript!.out_v);

        rig.Edit(0, 0.1f);
        rig.G.volume_mult = 0.5f;
        rig.G.readmastercontrols();
        Assert.Equal(0.1f, rig.G.mastervol, 5);
        // The final volume is the slider's value times volume_mult: 0.1 * 0.5 = 0.05.
        Assert.Equal(0.05f, rig.G.mastervol_fin, 5);
    }

    [Fact]
    public void A_long_operation_silences_the_master_until_it_ends()
    {
        using var rig = new MasterRig();
        rig.G.progress_v = true;
        rig.G.readmastercontrols();
        Assert.Equal(0, rig.G.mastervol);
        Assert.Equal(0, rig.G.mastervol_fin);
        // Only the derived volumes drop to 0. The slider keeps 0.8, from which the next call
        // restores them.
        Assert.Equal(0.8f, rig.G.fader_mastervolscript!.out_v);

        rig.G.progress_v = false;
        rig.G.readmastercontrols();
        Assert.Equal(0.8f, rig.G.mastervol);
        Assert.Equal(0.8f, rig.G.mastervol_fin);
    }

    /// <summary>
    /// The widget's centre means no compensation and its full travel covers 5 units: (0 - 0.5) * 5
    /// = -2.5.
    /// </summary>
    [Theory]
    [InlineData(0f, -2.5f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 2.5f)]
    public void The_latency_widget_sets_the_clock_compensation(float m, float expected)
    {
        using var rig = new MasterRig();
        rig.Edit(3, m);
        rig.G.readmastercontrols();
        Assert.Equal(expected, rig.Clock.abletonlink_latencycomp, 5);
    }

    [Fact]
    public void The_speed_controller_sets_the_tempo_without_the_sync_session()
    {
        using var rig = new MasterRig();
        rig.Clock.abletonlink_v = true;
        rig.G.fader_bpmscript!.out_v = 90;
        var speed = rig.G.speedcontroller!;
        speed.edit_v = 1;
        // This controller has a scale of its own: 0.6 gives 120, where the tempo widget's mapping
        // over 20 to 300 would give 188.
        speed.values[1] = 0.6f;
        speed.values[0] = 0.3f;
        rig.G.readmastercontrols();
        Assert.Equal(120, rig.G.fader_bpmscript.out_v, 4);
        Assert.Equal(1, rig.G.speed_ratio, 5);
        Assert.Equal(0.3f, rig.G.detailspeed_v);
        Assert.Null(rig.Clock.link_session);
    }

    [Fact]
    public void The_sliders_are_read_into_the_controller_fields()
    {
        using var rig = new MasterRig();
        rig.G.screen_res = new Vector2(1200, 800);
        rig.G.readmastercontrols();
        Assert.Equal(0.3f, rig.G.five_v);
        Assert.Equal(2, rig.G.tonegrid_v);
        Assert.Equal(0.7f, rig.G.leapsense);
        Assert.Equal(1.5f, rig.G.touch_mult);
        Assert.Equal(20, rig.G.touch_offset, 4);
    }

    [Fact]
    public void Without_the_intro_the_power_target_is_0_and_power_glides_a_quarter_per_frame()
    {
        using var rig = new MasterRig();
        rig.G.startup_fade = 0;
        rig.G.power = 1;
        rig.G.readmastercontrols();
        Assert.Equal(0, rig.G.power_v);
        // Each call closes a quarter of the distance to the target: 1 to 0.75, then 0.75 * 0.75 =
        // 0.5625.
        rig.G.smoothpower();
        Assert.Equal(0.75f, rig.G.power);
        rig.G.smoothpower();
        Assert.Equal(0.5625f, rig.G.power);
    }

    [Fact]
    public void In_the_running_scene_the_faders_start_values_give_the_cells_defaults()
    {
        using var scene = new SceneWorld(configure: ControllerRig.NoDefaultTool);
        var gs = scene.Grid;
        // The start screen times out, the session loads and the intro fades the power in.
        scene.Frames(40);
        Assert.Equal(gridscript.IntroDone, gs.startup_time);
        Assert.Equal(1, gs.tonegrid_v);
        Assert.Equal(0.5f, gs.five_v);
        Assert.Equal(1, gs.power_v);
        Assert.InRange(gs.power, 0.99f, 1f);
        Assert.Equal(1, gs.mastervol_fin);
        Assert.Equal(1, gs.speed_ratio);
    }
}
