namespace Vorlux.Tests.EndToEnd;

/// <summary>Tempo sync switched on from the setup page, as the program replays it with its sound.</summary>
public class TempoSyncTests
{
    [Fact]
    public void Link_on_the_setup_page_puts_the_clock_on_the_session_beat_and_tempo()
    {
        using var run = new FirstContactTests.Run();
        var script = FirstContactTests.Run.Script("setup-link.txt");
        var clock = run.G.visualcontrollerscript!.beatmachine_script!;

        run.To(338, script);
        Assert.False(clock.abletonlink_v);
        float ownBeat = clock.beat_cycle_full;

        run.To(420, script);
        Assert.True(clock.abletonlink_v);
        Assert.Equal(clock.link_session!.Tempo, clock.bpm_v, 2);
        // The session's timeline starts at beat 0 when sync goes on, far from the clock's own
        // beat: the clock was pushed onto it and follows it.
        Assert.True(ownBeat > 0.5f);
        Assert.False(clock.JumpPending);
        Assert.True(MathF.Abs(clock.beat_cycle_full - clock.link_target) < 0.01f,
            $"clock at {clock.beat_cycle_full}, session at {clock.link_target}");
    }
}
