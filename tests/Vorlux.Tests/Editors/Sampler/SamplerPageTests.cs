/*
 * Checks that the sampler page's buttons, sectors and arcs change the bound tool's sampler and
 * report the change where a report is due. Tests press through touchdown, or set a control's
 * edit_v and values to imitate a drag and then run refreshframe, which moves the drag into the
 * tool. Results are read from M, the sampler's live value array, and from the logged reports,
 * where (7, tool, 2, n, 0) announces sampler value n.
 */
using Vorlux.Engine;

namespace Vorlux.Tests.Editors.Sampler;

public class SamplerPageTests
{
    /// <summary>
    /// A value of 1 or more counts as on and becomes 0; anything lower becomes 1. The 0.5 and 1.5
    /// cases show that the result snaps to a clean switch value instead of being 1 minus the old
    /// one.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    public void A_switch_toggles_to_0_or_1_and_is_announced(float before, float after)
    {
        using var r = new SamplerPageRig();
        r.M[3] = before;
        r.Page.touchdown(13);
        Assert.Equal(after, r.M[3]);
        Assert.Contains((7, 0, 2, 3, 0), r.Routes.Sent);
    }

    [Fact]
    public void Grid_sound_on_lifts_a_silent_volume_and_off_silences_it()
    {
        using var r = new SamplerPageRig();
        var t = r.Tool;
        // Both volumes start silent, at 0 and at -1. Switching on lifts them to 0.38 and 1.62,
        // which together make 2.
        t.main_values[Rows.Sampler, 0] = 0;
        t.main_values[3, 0] = -1;
        r.Page.touchdown(19);
        Assert.Equal(1, r.M[19]);
        Assert.Equal(0.38f, t.main_values[Rows.Sampler, 0]);
        Assert.Equal(1.62f, t.main_values[3, 0]);
        r.Page.touchdown(19);
        Assert.Equal(0, t.main_values[Rows.Sampler, 0]);
    }

    /// <summary>
    /// A master pitch of 1 gives the middle value 0.5. Four times the pitch gives 0.25, so the
    /// result doesn't simply fall in inverse proportion, which would be 0.125.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(4f, 0.25f)]
    public void Recorded_pitch_follows_the_master_pitch(float master, float expected)
    {
        using var r = new SamplerPageRig();
        r.Grid.masterpitch = master;
        r.Page.touchdown(11);
        Assert.Equal(expected, r.Tool.main_values[Rows.Sampler, 1], 5);
        Assert.Contains((1, 0, 12, 1, 0), r.Routes.Sent);
    }

    [Fact]
    public void Recorded_pitch_does_nothing_without_a_master_pitch()
    {
        using var r = new SamplerPageRig();
        // A master pitch of 0 gives nothing to follow, so the old 0.3 stays and no report goes
        // out.
        r.Grid.masterpitch = 0;
        r.Tool.main_values[Rows.Sampler, 1] = 0.3f;
        r.Page.touchdown(11);
        Assert.Equal(0.3f, r.Tool.main_values[Rows.Sampler, 1]);
        Assert.Empty(r.Routes.Sent);
    }

    [Fact]
    public void Clearing_the_steps_empties_the_page_and_the_sampler()
    {
        using var r = new SamplerPageRig();
        // Pushing fills the page's list and the sampler's, and clearing has to empty both.
        r.Page.pushsteplist(new List<List<float>> { new() { 0.2f, 0.1f }, new() { 0.5f, 0.6f } });
        Assert.Equal(2, r.Tool.samplerscript_obj!.step_list.Count);
        r.Page.touchdown(7);
        Assert.Empty(r.Page.step_list);
        Assert.Empty(r.Tool.samplerscript_obj.step_list);
        Assert.Contains((7, 0, 1, 0, 0), r.Routes.Sent);
    }

    [Fact]
    public void One_shot_stops_the_loop_and_loop_mode_restarts_it()
    {
        using var r = new SamplerPageRig();
        var s = r.Tool.samplerscript_obj!;
        // The clip has to be ready before playback starts. After that the button alone stops the
        // loop and, on the second press, starts it again.
        r.Samplers.Settle();
        s.startplaying(-1);
        Assert.True(s.playing_v);
        r.Page.touchdown(8);
        Assert.Equal(1, r.M[2]);
        Assert.False(s.playing_v);
        r.Page.touchdown(8);
        Assert.Equal(0, r.M[2]);
        Assert.True(s.playing_v);
    }

    [Fact]
    public void Harmony_mode_is_set_unannounced_and_ids_past_the_audition_points_do_nothing()
    {
        using var r = new SamplerPageRig();
        r.Page.touchdown(1015);
        Assert.Equal(5, r.M[30]);
        int starts = r.Tool.samplerscript_obj!.oneshot_counter;
        // M is the live array, so a copy is needed; without it the later comparison would set the
        // array against itself.
        var before = (float[])r.M.Clone();
        // Audition points are ids 10000 + point for 128 points, so 10127 is the last and 10128 the
        // first to be ignored. The empty log also covers the harmony change above: button 1015 set
        // mode 5 silently.
        r.Page.touchdown(10128);
        Assert.Equal(before, r.M);
        Assert.Equal(starts, r.Tool.samplerscript_obj.oneshot_counter);
        Assert.Empty(r.Routes.Sent);
        r.Page.touchdown(10127);
        Assert.Equal(starts + 1, r.Tool.samplerscript_obj.oneshot_counter);
    }

    /// <summary>
    /// Sector 7 stands for sampler values 24 and 25. While edit_v is 0 the tool's values flow into
    /// the sector; while it is 1 the direction turns round, and both values are reported.
    /// </summary>
    [Fact]
    public void A_dragged_sector_writes_and_announces_its_pair_and_undragged_follows_the_tool()
    {
        using var r = new SamplerPageRig();
        var sector = r.Page.tulmcontrollerscript!.controllerscripts[7];
        r.M[24] = 0.1f;
        r.M[25] = 0.2f;
        r.Samplers.Frames();
        Assert.Equal(new[] { 0.1f, 0.2f }, sector.values.Take(2));
        sector.edit_v = 1;
        sector.values[0] = 0.6f;
        sector.values[1] = 0.7f;
        r.Page.refreshframe();
        Assert.Equal(0.6f, r.M[24]);
        Assert.Equal(0.7f, r.M[25]);
        Assert.Contains((7, 0, 2, 24, 0), r.Routes.Sent);
        Assert.Contains((7, 0, 2, 25, 0), r.Routes.Sent);
    }

    /// <summary>
    /// The stored value keeps the arc's exact 0, while the running speed is held at no less than 1
    /// / 16 = 0.0625.
    /// </summary>
    [Fact]
    public void A_speed_arc_of_0_is_stored_as_0_while_the_steps_run_at_a_sixteenth()
    {
        using var r = new SamplerPageRig();
        var arc = r.Page.speedcontroller!;
        arc.edit_v = 1;
        arc.values[1] = 0;
        r.Page.refreshframe();
        Assert.Equal(0, r.M[0]);
        Assert.Equal(0.0625f, r.Page.stepspeed);
    }

    [Fact]
    public void A_segment_point_cuts_the_segment_once_when_its_drag_ends()
    {
        using var r = new SamplerPageRig();
        var s = r.Tool.samplerscript_obj!;
        r.Samplers.Settle();
        s.main_sampler_values[19] = 1;
        var point = r.Page.point1controller!;
        point.edit_v = 1;
        point.values[1] = 0.25f;
        // During the drag the segment's start follows at once. The clip is noted after two such
        // frames so that the release can be compared with it.
        r.Page.refreshframe();
        r.Page.refreshframe();
        var clipDuringDrag = s.samplesegmentclip;
        Assert.Equal(0.25f, s.timepoints[0]);
        // Letting go cuts a new clip in the next frame. The frame after that must keep the same
        // object, which shows that the cut belongs to the end of the drag and isn't repeated while
        // the point rests.
        point.edit_v = 0;
        r.Page.refreshframe();
        Assert.NotSame(clipDuringDrag, s.samplesegmentclip);
        var cut = s.samplesegmentclip;
        r.Page.refreshframe();
        Assert.Same(cut, s.samplesegmentclip);
    }
}
