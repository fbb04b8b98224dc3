/*
 * Covers the lists a touchsequence holds for each slot (steps, speeds, switches, depths and three
 * rows of extras) and how they are filled. New tools get blank lists, getblanksequences replaces
 * them from a source tool or with blanks, and clonesequences overwrites existing lists in place.
 * Mark fills a source with recognizable values and AssertBlank describes the blank state, so the
 * tests compare against one or the other.
 */
namespace Vorlux.Tests.Sequencing.Automation;

public class SequenceListTests
{
    /// <summary>
    /// Blank means neutral rather than zero: steps, speeds and depths are 1, so that a slot just
    /// switched on changes nothing by itself, while switches and extras are 0.
    /// </summary>
    private static void AssertBlank(touchsequence s, int steps)
    {
        Assert.Equal(touchsequence.sequencescount, s.sequences.Count);
        Assert.All(s.sequences, row => Assert.Equal(Enumerable.Repeat(1f, steps), row));
        Assert.Equal(Enumerable.Repeat(1f, 51), s.cakes);
        Assert.Equal(Enumerable.Repeat(0f, 51), s.actives);
        Assert.Equal(Enumerable.Repeat(1f, 51), s.peaks);
        Assert.Equal(3, s.peakcontrol.Count);
        Assert.All(s.peakcontrol, row => Assert.Equal(Enumerable.Repeat(0f, 51), row));
        Assert.Equal(1, s.run_v);
    }

    [Theory]
    [InlineData(128, 128)]
    [InlineData(64, 64)]
    [InlineData(0, 128)] // a controller that has not started yet
    public void A_new_tool_gets_blank_sequences_of_the_controllers_step_count(int stepcount, int steps)
    {
        using var r = new AutomationRig(stepcount);
        Assert.Equal(steps, r.Seq.beatlength);
        AssertBlank(r.Seq, steps);
    }

    // Every list of the source differs from a blank one.
    private static void Mark(touchsequence s)
    {
        for (int k = 0; k < 51; k++)
        {
            for (int j = 0; j < s.sequences[k].Count; j++) s.sequences[k][j] = k + j / 1000f;
            s.cakes[k] = 2 + k;
            s.actives[k] = k % 2;
            s.peaks[k] = 0.5f + k / 100f;
            for (int p = 0; p < 3; p++) s.peakcontrol[p][k] = p + k / 10f;
        }
    }

    [Fact]
    public void A_copied_tool_takes_every_list_of_its_source_as_its_own()
    {
        using var r = new AutomationRig();
        Mark(r.Seq);
        r.G.setcreationfields(-3, 0, 0, 0);
        // The clone switch must be set before createtool, which receives the id of the source
        // tool.
        r.G.cloneit_v = 1;
        r.G.createtool(r.T.id);
        var c = r.G.toolscripts[^1].touchsequencescript!;
        var s = r.Seq;
        Assert.Equal(s.sequences, c.sequences);
        Assert.Equal(s.cakes, c.cakes);
        Assert.Equal(s.actives, c.actives);
        Assert.Equal(s.peaks, c.peaks);
        Assert.Equal(s.peakcontrol, c.peakcontrol);
        // Marked values are not negative, so a -1 turning up in the source would mean that the two
        // tools share a list.
        c.sequences[3][0] = -1;
        c.peakcontrol[1][3] = -1;
        Assert.NotEqual(-1, s.sequences[3][0]);
        Assert.NotEqual(-1, s.peakcontrol[1][3]);
    }

    [Fact]
    public void A_source_with_fewer_speeds_gives_half_speed_to_the_rest()
    {
        using var r = new AutomationRig();
        // Leaves 26 speeds, numbers 0 to 25. The 25 missing ones are filled with 0.5, not with the
        // blank value 1.
        r.Seq.cakes.RemoveRange(26, 25);
        r.Seq.cakes[0] = 3;
        r.Seq.cakes[25] = 4;
        var c = r.F.Tap(1).touchsequencescript!;
        c.getblanksequences(r.T.id);
        Assert.Equal(51, c.cakes.Count);
        Assert.Equal(3, c.cakes[0]);
        Assert.Equal(4, c.cakes[25]);
        Assert.All(c.cakes.Skip(26), v => Assert.Equal(0.5f, v));
    }

    [Fact]
    public void Cloning_overwrites_steps_extras_speeds_and_switches_in_place_but_not_depths()
    {
        using var r = new AutomationRig();
        var c = r.F.Tap(1).touchsequencescript!;
        var row = c.sequences[5];
        Mark(r.Seq);
        c.clonesequences(r.T.id);
        // The row is still the same object, so anything holding a reference to it sees the cloned
        // steps.
        Assert.Same(row, c.sequences[5]);
        Assert.Equal(r.Seq.sequences, c.sequences);
        Assert.Equal(r.Seq.peakcontrol, c.peakcontrol);
        Assert.Equal(r.Seq.cakes, c.cakes);
        Assert.Equal(r.Seq.actives, c.actives);
        // Depths are left out of a clone and stay at their blank 1, although the source's were
        // marked.
        Assert.Equal(Enumerable.Repeat(1f, 51), c.peaks);
    }

    [Fact]
    public void A_blank_reset_clears_every_list_and_a_bad_source_gives_blank_ones()
    {
        using var r = new AutomationRig();
        Mark(r.Seq);
        // The rig has a single tool, so neither -1 nor 99 names one. The lists are marked again in
        // between, so that the second call has something to clear.
        r.Seq.getblanksequences(-1);
        AssertBlank(r.Seq, 128);
        Mark(r.Seq);
        r.Seq.getblanksequences(99);
        AssertBlank(r.Seq, 128);
    }

    [Fact]
    public void A_tool_placed_in_the_running_scene_hands_its_steps_to_its_voices()
    {
        using var r = new AutomationRig();
        r.On(15, 0.25f);
        r.On(46, 0.5f);
        r.On(39, 0.5f, peak: 0.5f);
        // A whole frame of the scene, not Play, shows that the running scene calls the player. The
        // echo factor is step x depth, 0.5 x 0.5, and the other two take the plain step.
        r.F.Frames(1);
        Assert.Equal(0.25f, r.Synth.automations[0]);
        Assert.Equal(0.5, r.Grains.automations[0]);
        Assert.Equal(0.25f, r.Sampler.echo_automation);
    }
}
