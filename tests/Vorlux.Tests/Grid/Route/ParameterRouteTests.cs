/*
 * Follows reports through the grid's sendParameter, which can hand one change to the OSC mirror
 * and to the recorder of the tool it names, and through syncPatternValues, which reaches the
 * mirror alone. Doubles from RouteDoubles replace the receivers and keep what arrives. The tests
 * set the switches osc_active_v, hyperface_v and valueRecording_v by hand; while recording is on,
 * a parameter report also resets automation_countdown, the time left before recording stops.
 */
namespace Vorlux.Tests.Grid.Route;

public class ParameterRouteTests
{
    /// <summary>
    /// The mirror needs osc on and the hyper face off, while recording ignores both.
    /// </summary>
    [Theory]
    // osc, hyper face, recording -> mirrored, recorded
    [InlineData(false, false, false, false, false)]
    [InlineData(true, false, false, true, false)]
    [InlineData(false, false, true, false, true)]
    [InlineData(true, false, true, true, true)]
    [InlineData(true, true, false, false, false)]
    [InlineData(true, true, true, false, true)]
    public void A_report_is_mirrored_and_recorded_by_the_switches(bool osc, bool hyper, bool recording, bool mirrored, bool recorded)
    {
        using var f = GridFixture.Built();
        var mirror = RouteDoubles.Mirror(f);
        f.Tap();
        var t = f.Tap();
        var rec = RouteDoubles.Recorder(t);
        f.G.osc_active_v = osc;
        f.G.hyperface_v = hyper;
        f.G.valueRecording_v = recording;
        f.G.beatmachinescript!.cycle_pos = 2.75f;
        f.G.automation_countdown = 0.5f;

        f.G.sendParameter(5, 1, 0, 2, 21);

        // The mirror gets the report with target -1 added. The recorder gets no tool number, since
        // it belongs to the tool, but is given cycle_pos as the time.
        Assert.Equal(mirrored ? new[] { (5, 1, 0, 2, 21, -1) } : Array.Empty<(int, int, int, int, int, int)>(), mirror.Parameters);
        Assert.Equal(recorded ? new[] { (5, 0, 2, 21, 2.75f) } : Array.Empty<(int, int, int, int, float)>(), rec.Reports);
        Assert.Equal(recorded ? 4 : 0.5f, f.G.automation_countdown);
    }

    [Fact]
    public void Every_kind_re_arms_the_recording_even_those_the_recorder_does_not_keep()
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        var rec = RouteDoubles.Recorder(t);
        f.G.valueRecording_v = true;
        f.G.automation_countdown = 0.1f;

        f.G.sendParameter(3, 0, 0, 0, 0);

        Assert.Equal(4, f.G.automation_countdown);
        Assert.Equal((3, 0, 0, 0, 0f), Assert.Single(rec.Reports));
    }

    /// <summary>
    /// Only tool 0 exists, so all three numbers miss; the lookup must not throw, and the countdown
    /// is still re-armed.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    [InlineData(7)]
    public void A_report_about_a_tool_that_is_gone_records_nothing_but_still_mirrors(int tool)
    {
        using var f = GridFixture.Built();
        var mirror = RouteDoubles.Mirror(f);
        var rec = RouteDoubles.Recorder(f.Tap());
        f.G.osc_active_v = true;
        f.G.valueRecording_v = true;

        f.G.sendParameter(1, tool, 1, 0, 0);

        Assert.Empty(rec.Reports);
        Assert.Single(mirror.Parameters);
        Assert.Equal(4, f.G.automation_countdown);
    }

    [Fact]
    public void Recording_ends_four_seconds_after_the_last_routed_change()
    {
        using var f = GridFixture.Built();
        f.Tap();
        f.G.touchdown(10029);
        Assert.True(f.G.valueRecording_v);

        // At 60 frames a second the two runs of 180 come to 6 seconds, past the 4 that one arming
        // gives, so recording is still on only because the report between them re-armed it. The
        // last 70 frames bring the time since that report to 250 frames, just over 4 seconds.
        f.Frames(180);
        f.G.sendParameter(1, 0, 2, 0, 0);
        f.Frames(180);
        Assert.True(f.G.valueRecording_v);
        f.Frames(70);
        Assert.False(f.G.valueRecording_v);
    }

    [Fact]
    public void The_edit_page_reports_the_sampler_row_twice_through_the_route()
    {
        using var f = GridFixture.Built();
        var mirror = RouteDoubles.Mirror(f);
        f.Tap();
        f.G.osc_active_v = true;
        f.G.layerscript_obj!.gridscript_obj = f.G;
        f.G.layerscript_obj.activetool_id = 0;

        f.G.layerscript_obj.sendParameter(11);

        // The argument 11 comes out as sub 12, once with further 0 and once with further 1.
        Assert.Equal(new[] { (1, 0, 12, 0, 0, -1), (1, 0, 12, 1, 0, -1) }, mirror.Parameters);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void Pattern_changes_are_mirrored_only_and_never_recorded(bool osc, bool hyper, bool mirrored)
    {
        using var f = GridFixture.Built();
        var mirror = RouteDoubles.Mirror(f);
        var rec = RouteDoubles.Recorder(f.Tap());
        f.G.osc_active_v = osc;
        f.G.hyperface_v = hyper;
        f.G.valueRecording_v = true;
        f.G.automation_countdown = 1;

        f.G.syncPatternValues(6, -1);

        Assert.Equal(mirrored ? new[] { (6, -1, -1) } : Array.Empty<(int, int, int)>(), mirror.Patterns);
        Assert.Empty(mirror.Parameters);
        Assert.Empty(rec.Reports);
        // The untouched countdown shows that pattern changes don't prolong a recording.
        Assert.Equal(1, f.G.automation_countdown);
    }
}
