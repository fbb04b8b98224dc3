/*
 * Checks how a tool's mapping table routes MIDI knobs, hand features, body features and performer
 * data into the tool's main_values. Each slot has two axes, and each axis holds a pair in
 * midijacks whose first number picks the source and whose second picks the channel or feature.
 * refreshcontrollerjacks sorts those pairs into per-source lists; after that, receivemidiknob
 * drives knob jacks at once, while framestep polls the tracking sources. Tests therefore edit the
 * table, refresh, feed a source and read main_values back.
 */
using Vorlux.Tests.Grid;

namespace Vorlux.Tests.Control;

public class MappingTests
{
    /// <summary>
    /// Builds a grid with one placed tool, calling setranges before the tool is made. The caller
    /// owns the returned fixture and must dispose it, which the tests do through a using variable.
    /// </summary>
    private static (GridFixture f, touchscript t, midijack m) Tool()
    {
        var f = GridFixture.Built();
        f.G.setranges();
        var t = f.Tap();
        return (f, t, t.midijackscript!);
    }

    /// <summary>
    /// Writes the pair first and refreshes after, because the lists are built from the table as it
    /// stands at the time of the refresh.
    /// </summary>
    private static void Jack(midijack m, int slot, int axis, int code, int second)
    {
        m.midijacks[slot][axis] = new[] { code, second };
        m.refreshcontrollerjacks();
    }

    [Fact]
    public void A_fresh_tool_is_unassigned_and_ignores_midi()
    {
        var (f, t, m) = Tool();
        using var _ = f;
        Assert.Equal(49, m.midijacks.Length);
        Assert.All(m.midijacks, s => Assert.All(s, j => Assert.Equal(new[] { -1, -1 }, j)));
        Assert.Empty(m.midiconnections);
        // main_values is changed in place, so without the copy the final comparison would set the
        // array against itself.
        var before = (float[,])t.main_values.Clone();
        for (int c = 0; c < 128; c++) m.receivemidiknob(0, c, 0.7f);
        Assert.Equal(before, t.main_values);
    }

    /// <summary>
    /// The value's place in the input range is held to 0..1 and then laid over the output range.
    /// With input 1 to 0, 0.25 gives (0.25 - 1) / (0 - 1) = 0.75; with input 0 to 0.5, 3 gives 6,
    /// held to 1. Equal input bounds act as a switch: above 0.2 gives 1, while 0.2 itself and
    /// anything below give 0.
    /// </summary>
    [Theory]
    // input min, input max, output min, output max, value, expected
    [InlineData(0f, 1f, 0f, 1f, 0.25f, 0.25f)]
    [InlineData(0.2f, 0.2f, 0f, 1f, 0.5f, 1f)]
    [InlineData(0.2f, 0.2f, 0f, 1f, 0.1f, 0f)]
    [InlineData(0.2f, 0.2f, 0f, 1f, 0.2f, 0f)]
    [InlineData(1f, 0f, 0f, 1f, 0.25f, 0.75f)]
    [InlineData(0f, 1f, 0.8f, 0.2f, 1f, 0.2f)]
    [InlineData(0f, 1f, 0.8f, 0.2f, 0f, 0.8f)]
    [InlineData(0f, 0.5f, 0f, 1f, 3f, 1f)]
    public void Controller_values_map_through_both_ranges(float cmin, float cmax, float mmin, float mmax, float x, float expected)
    {
        var (f, t, m) = Tool();
        using var _ = f;
        // Slot 3's Y writes column 2 of row 3 over the range 0..1.
        Jack(m, 3, 1, 7, 2);
        // Both ranges are set after the refresh inside Jack and still take effect, so changing a
        // range needs no new refresh.
        m.controllermaps[3][1] = new[] { cmin, cmax };
        m.midimaps[3][1] = new[] { mmin, mmax };
        m.receivemidiknob(2, 7, x);
        // The column 2 belongs to slot 3's Y and has nothing to do with MIDI channel 2: the next
        // test uses the same channel, and slot 1's Y writes column 1.
        Assert.Equal(expected, t.main_values[3, 2], 4);
    }

    [Fact]
    public void Only_the_mapped_channel_moves_and_every_listener_hears_it()
    {
        var (f, t, m) = Tool();
        using var _ = f;
        // The pair is knob 7 on channel 2, the reverse of receivemidiknob's argument order, which
        // takes the channel first. Two jacks share the pair so that one message has to reach both.
        m.midijacks[0][0] = new[] { 7, 2 };
        m.midijacks[1][1] = new[] { 7, 2 };
        m.refreshcontrollerjacks();
        float a = t.main_values[0, 0], b = t.main_values[1, 1];

        m.receivemidiknob(3, 7, 0.4f);
        m.receivemidiknob(2, 8, 0.4f);
        // Knob numbers outside 0 to 127 must be ignored without throwing.
        m.receivemidiknob(2, 128, 0.4f);
        m.receivemidiknob(2, -1, 0.4f);
        Assert.Equal(a, t.main_values[0, 0]);
        Assert.Equal(b, t.main_values[1, 1]);

        m.receivemidiknob(2, 7, 0.4f);
        Assert.Equal(0.4f, t.main_values[0, 0], 4);
        Assert.Equal(0.4f, t.main_values[1, 1], 4);
    }

    /// <summary>
    /// The rows sit on both sides of each class border. 0 to 127 are knobs. 1000 to 1099 are hand
    /// rows with condition code - 1000, and 1100 to 1999 are hand rows with condition code - 1100
    /// and the zero flag, so 1999 gives 899. 2000 to 2099 read body values and 2100 to 2999 body
    /// changes.
    /// </summary>
    [Theory]
    // code, listener, hand row (condition, zero flag), body row (change flag)
    [InlineData(-1, false, -1, -1, -1)]
    [InlineData(-5, false, -1, -1, -1)]
    [InlineData(0, true, -1, -1, -1)]
    [InlineData(127, true, -1, -1, -1)]
    [InlineData(128, false, -1, -1, -1)]
    [InlineData(999, false, -1, -1, -1)]
    [InlineData(1000, false, 0, 0, -1)]
    [InlineData(1099, false, 99, 0, -1)]
    [InlineData(1100, false, 0, 1, -1)]
    [InlineData(1999, false, 899, 1, -1)]
    [InlineData(2000, false, -1, -1, 0)]
    [InlineData(2099, false, -1, -1, 0)]
    [InlineData(2100, false, -1, -1, 1)]
    [InlineData(2999, false, -1, -1, 1)]
    [InlineData(3000, false, -1, -1, -1)]
    public void The_index_sorts_each_code_into_its_class(int code, bool listener, int condition, int zero, int change)
    {
        var (f, t, m) = Tool();
        using var _ = f;
        Jack(m, 5, 1, code, 4);

        int listeners = m.controllerjacks.Sum(l => l.Count);
        Assert.Equal(listener ? 1 : 0, listeners);
        if (listener) Assert.Equal(new System.Numerics.Vector3(5, 1, 4), m.controllerjacks[code][0]);
        // Only -1 means unassigned here. Codes outside the classes, such as -5, 128 or 3000, reach
        // no source but still get a row in midiconnections.
        if (code == -1) Assert.Empty(m.midiconnections);
        else Assert.Equal(new[] { 5, 1, code, 4, t.id }, Assert.Single(m.midiconnections));
        if (condition < 0) Assert.Empty(m.leapconnections);
        else Assert.Equal(new[] { 5, 1, 4, condition, 0, zero }, Assert.Single(m.leapconnections));
        Assert.Equal(zero == 1 ? new[] { 0 } : Array.Empty<int>(), m.offzeros.ToArray());
        if (change < 0) Assert.Empty(m.kinectconnections);
        else Assert.Equal(new[] { 5, 1, 4, change }, Assert.Single(m.kinectconnections));
    }

    [Fact]
    public void A_clone_starts_with_its_own_copy_of_the_table()
    {
        using var f = GridFixture.Built();
        f.G.setranges();
        var a = f.Tap();
        var ma = a.midijackscript!;
        ma.midijacks[2][0] = new[] { 11, 3 };
        ma.midimaps[2][0] = new[] { 0.8f, 0.2f };
        ma.controllermaps[2][0] = new[] { 0.1f, 0.9f };
        ma.refreshcontrollerjacks();

        Assert.True(f.G.createtool(a.id));
        var mb = f.G.toolscripts[^1].midijackscript!;
        Assert.Equal(new[] { 11, 3 }, mb.midijacks[2][0]);
        Assert.Equal(new[] { 0.8f, 0.2f }, mb.midimaps[2][0]);
        Assert.Equal(new[] { 0.1f, 0.9f }, mb.controllermaps[2][0]);
        Assert.Single(mb.controllerjacks[11]);

        // Writes into the inner arrays on purpose: replacing a whole pair would not show whether
        // the clone shares its arrays with the source.
        mb.midijacks[2][0][0] = 12;
        mb.midimaps[2][0][1] = 0.5f;
        Assert.Equal(11, ma.midijacks[2][0][0]);
        Assert.Equal(0.2f, ma.midimaps[2][0][1]);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(40)]
    public void A_copy_source_that_is_not_placed_gives_the_unassigned_table(int source)
    {
        using var f = GridFixture.Built();
        f.G.setranges();
        var a = f.Tap();
        // The placed tool gets a jack, so a copy wrongly taken from it would show up as something
        // other than -1.
        a.midijackscript!.midijacks[0][0] = new[] { 3, 3 };
        var m = f.World.CreateObject("loose").AddComponent<midijack>();
        m.init(source);
        Assert.Equal(49, m.midijacks.Length);
        Assert.All(m.midijacks, s => Assert.All(s, j => Assert.Equal(new[] { -1, -1 }, j)));
    }

    // ---- the frame step ------------------------------------------------------------------------

    private sealed class Sources
    {
        public readonly leapmappingbridge Leap;
        public readonly kinectmappingbridge Body;
        public readonly MotionBankFace Motion;

        /// <summary>
        /// Hangs all three tracking sources on one new object and hands them to the midijack, whose
        /// framestep reads them from these fields.
        /// </summary>
        public Sources(GridFixture f, midijack m)
        {
            var o = f.World.CreateObject("tracking");
            Leap = o.AddComponent<leapmappingbridge>();
            Body = o.AddComponent<kinectmappingbridge>();
            Motion = o.AddComponent<MotionBankFace>();
            m.leapmappingbridge_obj = Leap;
            m.kinectmappingbridge_obj = Body;
            m.motionBankFace = Motion;
        }
    }

    [Fact]
    public void A_tool_off_the_grid_is_not_driven_by_tracking()
    {
        var (f, t, m) = Tool();
        using var _ = f;
        var s = new Sources(f, m);
        // Code 1000 is a hand row, and the second number 2 picks leapvalues[2].
        Jack(m, 0, 0, 1000, 2);
        s.Leap.nosignal_v = false;
        s.Leap.leapvalues[2] = 0.3f;
        float before = t.main_values[0, 0];
        t.active_ongrid = 0;
        m.framestep();
        Assert.Equal(before, t.main_values[0, 0]);
        t.active_ongrid = 1;
        m.framestep();
        Assert.Equal(0.3f, t.main_values[0, 0], 4);
    }

    [Fact]
    public void Finger_conditions_follow_hold_or_write_zero()
    {
        var (f, t, m) = Tool();
        using var _ = f;
        var s = new Sources(f, m);
        // Slot 0 X follows only at three fingers; slot 1 X also writes 0 at any other count.
        m.midijacks[0][0] = new[] { 1003, 1 };
        m.midijacks[1][0] = new[] { 1103, 1 };
        m.controllermaps[1][0] = new[] { 0f, 1f };
        m.midimaps[1][0] = new[] { 0.2f, 1f };
        m.refreshcontrollerjacks();
        t.active_ongrid = 1;
        s.Leap.nosignal_v = false;
        s.Leap.leapvalues[1] = 0.6f;

        s.Leap.fingercount[0] = 3;
        m.framestep();
        Assert.Equal(0.6f, t.main_values[0, 0], 4);
        // The output range 0.2 to 1 turns 0.6 into 0.2 + 0.6 * 0.8 = 0.68.
        Assert.Equal(0.68f, t.main_values[1, 0], 4);

        s.Leap.fingercount[0] = 2;
        s.Leap.leapvalues[1] = 0.9f;
        m.framestep();
        // The feature has moved to 0.9, so an unchanged 0.6 shows that slot 0 holds its last value
        // while the count is wrong.
        Assert.Equal(0.6f, t.main_values[0, 0], 4);
        // A mapped 0 is the bottom of the output range.
        Assert.Equal(0.2f, t.main_values[1, 0], 4);
    }

    [Fact]
    public void Zero_when_off_rows_write_zero_on_losing_and_on_regaining_the_hands()
    {
        var (f, t, m) = Tool();
        using var _ = f;
        var s = new Sources(f, m);
        Jack(m, 1, 0, 1100, 0);
        t.active_ongrid = 1;
        s.Leap.nosignal_v = false;
        s.Leap.leapvalues[0] = 0.7f;
        m.framestep();
        // The first frame with a signal writes the feature itself, so it does not count as
        // regaining the hands.
        Assert.Equal(0.7f, t.main_values[1, 0], 4);

        s.Leap.nosignal_v = true;
        m.framestep();
        Assert.Equal(0f, t.main_values[1, 0], 4);

        // A value set by hand survives the next frame without a signal, which shows that the zero
        // is written once, on the change, and not in every lost frame.
        t.main_values[1, 0] = 0.5f;
        m.framestep();
        Assert.Equal(0.5f, t.main_values[1, 0], 4);

        // Coming back writes 0 after the row's own value of this frame.
        s.Leap.nosignal_v = false;
        m.framestep();
        Assert.Equal(0f, t.main_values[1, 0], 4);
        m.framestep();
        Assert.Equal(0.7f, t.main_values[1, 0], 4);
    }

    [Fact]
    public void Body_features_follow_while_the_body_is_seen()
    {
        var (f, t, m) = Tool();
        using var _ = f;
        var s = new Sources(f, m);
        // 2005 and 2105 name the same feature 3, but the first reads kinectvalues and the second
        // kinectchanges.
        m.midijacks[0][0] = new[] { 2005, 3 };
        m.midijacks[0][1] = new[] { 2105, 3 };
        m.midijacks[1][0] = new[] { 2000, 99 };
        m.refreshcontrollerjacks();
        // A tool only partly on the grid is driven too; 0.5 is enough.
        t.active_ongrid = 0.5f;
        s.Body.kinectvalues[3] = 0.25f;
        s.Body.kinectchanges[3] = 0.75f;
        float wave = t.main_values[1, 0];

        // The body source starts without a signal, so this frame must leave the value alone.
        m.framestep();
        Assert.NotEqual(0.25f, t.main_values[0, 0]);

        s.Body.nosignal_v = false;
        m.framestep();
        Assert.Equal(0.25f, t.main_values[0, 0], 4);
        Assert.Equal(0.75f, t.main_values[0, 1], 4);
        // A feature beyond the table is skipped.
        Assert.Equal(wave, t.main_values[1, 0]);
    }

    [Fact]
    public void In_motion_capture_mode_every_assigned_jack_reads_the_performer_table()
    {
        var (f, t, m) = Tool();
        using var _ = f;
        var s = new Sources(f, m);
        // The same pair has two readings: normally knob 2 on channel 5, but performer 2 and
        // feature 5 once motionbank_v is set.
        m.midijacks[0][0] = new[] { 2, 5 };
        m.midijacks[0][1] = new[] { 40, 5 };
        m.refreshcontrollerjacks();
        t.active_ongrid = 1;
        s.Motion.trackingValues[2, 5] = 0.45f;
        float y = t.main_values[0, 1];
        m.framestep();
        Assert.NotEqual(0.45f, t.main_values[0, 0]);

        m.motionbank_v = true;
        m.framestep();
        Assert.Equal(0.45f, t.main_values[0, 0], 4);
        // Performer 40 is beyond the table.
        Assert.Equal(y, t.main_values[0, 1]);
    }
}
