/*
 * Checks how a tool's recorder captures value changes and plays them back in a loop. A change
 * reported through the grid's sendParameter is stored in recordedvalues under (type, sub, further,
 * fourth), as a sample of the clock time followed by the values. refreshrecordedactives turns the
 * stored keys into connections with a range, a duration and an offset, and each frame then writes
 * the sample due back to the tool. Some tests go through a whole gesture, others fill
 * recordedvalues themselves and must then refresh before playback can start.
 */
namespace Vorlux.Tests.Sequencing.Recorder;

public class AutomationTests
{
    /// <summary>
    /// Builds one key's recording; in each sample the first number is the time and the rest are
    /// values.
    /// </summary>
    private static List<List<float>> Cell(params float[][] samples) => samples.Select(s => s.ToList()).ToList();

    /// <summary>A pointer held down with value recording on.</summary>
    private static void Gesture(RecorderRig r)
    {
        // Recording needs the switch as well as a pointer that is down, and the pointer has to be
        // down both in mousescript_obj and in the world's input.
        r.G.valueRecording_v = true;
        r.G.mousescript_obj!.touching_v = 1;
        r.F.World.Input.SetMouseButton(0, true);
    }

    [Fact]
    public void Changes_reach_the_recorder_only_while_value_recording_is_on()
    {
        using var r = new RecorderRig();
        r.G.valueRecording_v = false;
        r.G.sendParameter(1, r.Tool.id, 1, 0, 0);
        Assert.Empty(r.Rec.recordedvalues);

        Gesture(r);
        r.Tool.main_values[1, 0] = 0.7f;
        r.At(0.5f);
        r.G.sendParameter(1, r.Tool.id, 1, 0, 0);
        var sample = Assert.Single(r.Rec.recordedvalues[(1, 1, 0, 0)]);
        Assert.Equal(0.5f, sample[0]);
        Assert.Equal(0.7f, sample[1]);
    }

    /// <summary>
    /// Key 2 opens the gesture, so its two old samples go and the two new ones make 2. Key 3 comes
    /// second, so its old sample stays in front and the new one makes 2 as well.
    /// </summary>
    [Fact]
    public void The_first_key_of_a_gesture_starts_afresh_and_a_second_key_appends()
    {
        using var r = new RecorderRig();
        r.Rec.recordedvalues[(1, 2, 0, 0)] = Cell(new float[] { 0, 1, 1, 1, 1 }, new float[] { 0.1f, 1, 1, 1, 1 });
        r.Rec.recordedvalues[(1, 3, 0, 0)] = Cell(new float[] { 0, 2, 2, 2, 2 });
        Gesture(r);
        r.G.sendParameter(1, r.Tool.id, 2, 0, 0);
        r.G.sendParameter(1, r.Tool.id, 3, 0, 0);
        r.G.sendParameter(1, r.Tool.id, 2, 0, 0);
        Assert.Equal(2, r.Rec.recordedvalues[(1, 2, 0, 0)].Count);
        Assert.Equal(2, r.Rec.recordedvalues[(1, 3, 0, 0)].Count);
        Assert.Equal(2, r.Rec.recordedvalues[(1, 3, 0, 0)][0][1]);
    }

    /// <summary>
    /// A -1 in the fourth place means that the value has no address, and it is turned away for
    /// types 1 and 5 alike.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 0, 0)]
    [InlineData(5, 2, 0, 2)]
    [InlineData(5, 2, 0, 5)]
    [InlineData(5, 2, 0, 6)]
    [InlineData(5, 2, 0, 18)]
    [InlineData(5, 2, 0, 22)]
    [InlineData(5, 2, 0, -1)]
    [InlineData(5, 0, 1, 28)]
    [InlineData(5, 0, 1, 29)]
    [InlineData(5, 0, 1, -1)]
    [InlineData(1, 1, 0, -1)]
    [InlineData(3, 0, 0, 0)]
    [InlineData(7, 3, 40, 0)]
    public void Excluded_settings_and_unaddressed_values_never_connect(int type, int sub, int further, int fourth)
    {
        using var r = new RecorderRig();
        Gesture(r);
        r.G.sendParameter(type, r.Tool.id, sub, further, fourth);
        Assert.Empty(r.Rec.recordedvalues);
    }

    /// <summary>
    /// The exclusion looks at the whole key: 22 is refused under (5, 2, 0) but accepted here under
    /// (5, 0, 1). The keys are sorted because a dictionary promises no order.
    /// </summary>
    [Fact]
    public void Groove_settings_outside_the_excluded_ones_connect()
    {
        using var r = new RecorderRig();
        Gesture(r);
        r.G.sendParameter(5, r.Tool.id, 2, 0, 1);
        r.G.sendParameter(5, r.Tool.id, 0, 1, 22);
        Assert.Equal(new[] { (5, 0, 1, 22), (5, 2, 0, 1) }, r.Rec.recordedvalues.Keys.Order());
    }

    /// <summary>
    /// While the pointer is down there must be no connection, or playback would fight the hand that
    /// is still moving the value. The connection appears after the release, once frames have run.
    /// </summary>
    [Fact]
    public void Letting_go_ends_the_gesture_and_the_key_then_plays_back()
    {
        using var r = new RecorderRig();
        Gesture(r);
        r.At(0.1f);
        r.Tool.main_values[1, 0] = 0.2f;
        r.G.sendParameter(1, r.Tool.id, 1, 0, 0);
        r.At(0.2f);
        r.Tool.main_values[1, 0] = 0.9f;
        r.G.sendParameter(1, r.Tool.id, 1, 0, 0);
        r.F.Frames(1);
        Assert.Empty(r.Rec.recordedactives);
        Assert.Equal(0.9f, r.Tool.main_values[1, 0]);

        r.F.World.Input.SetMouseButton(0, false);
        r.F.Frames(2);
        r.G.valueRecording_v = false;
        r.At(1.0f);
        r.F.Frames(1);
        Assert.Equal(new[] { 1, 1, 0, 0 }, Assert.Single(r.Rec.recordedactives));
        // Duration 0.1: loop 0.25, offset 0.1; at 1.0 the loop stands at 0.15, past the last sample.
        Assert.Equal(0.9f, r.Tool.main_values[1, 0]);
        // 1.1 is 0.1 into a loop of 0.25, and taking off the offset of 0.1 leaves 0, which is the
        // first sample.
        r.At(1.1f);
        r.F.Frames(1);
        Assert.Equal(0.2f, r.Tool.main_values[1, 0]);

        // A change made while recording is off is back at the loop's value in the next frame.
        r.Tool.main_values[1, 0] = 0.5f;
        r.F.Frames(1);
        Assert.Equal(0.2f, r.Tool.main_values[1, 0]);
    }

    /// <summary>
    /// The range is the duration rounded up to a quarter cycle, ceil(4 * 0.3) / 4 = 0.5, and the
    /// offset is what exceeds the quarter below, 0.3 - 0.25 = 0.05.
    /// </summary>
    [Fact]
    public void A_duration_of_three_tenths_loops_every_half_cycle_with_an_offset_of_five_hundredths()
    {
        using var r = new RecorderRig();
        r.Rec.recordedvalues[(1, 2, 0, 0)] = Cell(new float[] { 2, 0, 0, 0, 0 }, new float[] { 2.3f, 1, 0, 0, 0 });
        r.Rec.refreshrecordedactives();
        Assert.Equal(0.5f, r.Rec.recordedactiveranges[0], 5);
        Assert.Equal(0.3f, r.Rec.recordedactivefloatranges[0], 5);
        Assert.Equal(0.05f, r.Rec.recordedactiveoffsets[0], 5);
    }

    /// <summary>
    /// The place in the loop is t minus the offset, wrapped at the range, and its share of the
    /// duration picks the sample. For t = 7.21 that is 7.16, or 0.16 after wrapping, and 0.16 / 0.3
    /// * 10 = 5.3 gives sample 5. Past the duration the last sample holds until the loop ends. A
    /// duration of zero or less gives sample 0.
    /// </summary>
    [Theory]
    // t, duration, samples -> sample played (range and offset follow from the duration)
    [InlineData(0.06f, 0.3f, 10, 0)]
    [InlineData(0.21f, 0.3f, 10, 5)]
    [InlineData(0.34f, 0.3f, 10, 9)]
    [InlineData(0.5f, 0.3f, 10, 9)]
    [InlineData(0.56f, 0.3f, 10, 0)]
    [InlineData(7.21f, 0.3f, 10, 5)]
    [InlineData(0.4f, 0f, 10, 0)]
    [InlineData(0.4f, -0.6f, 10, 0)]
    public void The_playback_spreads_the_samples_over_the_duration_and_holds_the_last(float t, float d, int n, int k)
    {
        float range = MathF.Ceiling(4 * d) / 4, offset = d - MathF.Floor(4 * d) / 4;
        Assert.Equal(k, recorderscript.SampleAt(t, range, d, offset, n));
    }

    /// <summary>
    /// The third part of the key tells the two apart. With 1 there, only the pitch is written, from
    /// the sample's third number; the 0.9 in the volume's place must be ignored.
    /// </summary>
    [Fact]
    public void Sampler_volume_and_pitch_are_two_connections_that_leave_each_other_alone()
    {
        using var r = new RecorderRig();
        r.Tool.main_values[12, 0] = 0.4f;
        r.Tool.main_values[12, 1] = 0.5f;
        r.Rec.recordedvalues[(1, 12, 1, 0)] = Cell(new float[] { 0, 0.9f, 0.1f, 0, 0 });
        r.Rec.refreshrecordedactives();
        r.F.Frames(1);
        Assert.Equal(0.4f, r.Tool.main_values[12, 0]);
        Assert.Equal(0.1f, r.Tool.main_values[12, 1]);
    }

    /// <summary>
    /// The first sample has three numbers where type 1 samples elsewhere here have five, and its
    /// 0.9 would replace the 0.3 if it were written. The last has full length but a third key part
    /// of -1. The second and last calls are checked only by not throwing.
    /// </summary>
    [Fact]
    public void Samples_too_short_for_their_type_write_nothing()
    {
        using var r = new RecorderRig();
        r.Tool.main_values[2, 0] = 0.3f;
        r.Rec.pushAutomation(1, 2, 0, 0, new List<float> { 0, 0.9f, 0.1f });
        r.Rec.pushAutomation(0, 9, 0, 0, new List<float> { 0, 1, 1, 0 });
        r.Rec.pushAutomation(1, 12, -1, 0, new List<float> { 0, 0.9f, 0.1f, 0, 0 });
        Assert.Equal(0.3f, r.Tool.main_values[2, 0]);
    }

    /// <summary>
    /// The clone has its connections straight away, without a refresh. Changing a sample and
    /// removing a connection in the clone shows that neither the inner lists nor the connection
    /// list is shared with the source.
    /// </summary>
    [Fact]
    public void A_clone_gets_copies_that_are_its_own()
    {
        using var r = new RecorderRig();
        r.Rec.recordedvalues[(1, 2, 0, 0)] = Cell(new float[] { 0, 1, 1, 1, 1 });
        r.Rec.recordedvalues[(1, 3, 0, 0)] = Cell(new float[] { 0, 2, 2, 2, 2 });
        r.Rec.refreshrecordedactives();
        var clone = r.F.Tap().recorderscript_obj!;
        clone.getclonevalues(r.Tool.id);
        Assert.Equal(2, clone.recordedactives.Count);

        clone.recordedvalues[(1, 2, 0, 0)][0][1] = 5;
        clone.killConnection(0);
        Assert.Equal(2, r.Rec.recordedactives.Count);
        Assert.Equal(1, r.Rec.recordedvalues[(1, 2, 0, 0)][0][1]);
        Assert.Single(clone.recordedactives);
    }

    /// <summary>
    /// Playback writes the same choice in each frame, so the clip may be loaded only when it
    /// differs from the current one.
    /// </summary>
    [Fact]
    public void A_stored_sample_choice_loads_its_clip_once()
    {
        using var r = new RecorderRig();
        var s = r.Tool.samplerscript_obj!;
        s.clip_id = 0;
        s.clip_type = 0;
        r.Rec.recordedvalues[(7, 0, 2, 0)] = Cell(new float[] { 0, 0 });
        r.Rec.refreshrecordedactives();
        r.F.Frames(1);
        Assert.Equal(2, s.clip_id);
        r.F.Frames(5);
        // getwave keeps the clip it replaced: asked again, that would be this one.
        Assert.Equal(0, r.G.old_clip_id);
    }

    [Fact]
    public void Keys_outside_the_table_are_left_out_of_the_connections()
    {
        using var r = new RecorderRig();
        r.Rec.recordedvalues[(0, 40, 0, 0)] = Cell(new float[] { 0, 1, 1, 0 });
        r.Rec.recordedvalues[(1, 2, 0, 0)] = Cell(new float[] { 0, 1, 1, 1, 1 });
        r.Rec.refreshrecordedactives();
        Assert.Equal(new[] { 1, 2, 0, 0 }, Assert.Single(r.Rec.recordedactives));
        // Playing two frames shows that the key left out does no harm while the other one runs.
        r.F.Frames(2);
    }
}
