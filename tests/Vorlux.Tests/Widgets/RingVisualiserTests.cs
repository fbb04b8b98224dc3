/*
 * Drives the ring that displays a tool's parameter rows and checks what its sectors show. Live
 * builds a scene with a tool and an attached visualiser; a test then writes the tool's
 * main_values, lets frames pass and reads the sectors through tulmcontrollerscript. Changes reach
 * the ring only as frames run, so the tests step the scene between writing and asserting. Sectors
 * are either in the ring's actives list or parked in its inactives list, and several tests check
 * which list a change leaves them in.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Widgets;

public class RingVisualiserTests
{
    /// <summary>
    /// Owns the scene and disposes it; Tool and V are null until Live has filled them, so a Rig
    /// should come from there.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public readonly WidgetScene S = new();
        public touchscript Tool = null!;
        public tulmvisualiser V = null!;
        public void Dispose() => S.Dispose();
    }

    /// <summary>
    /// Builds the rig and runs two frames, so the ring and its sectors exist on return. Pass ranges
    /// as false to start the visualiser before setranges has run.
    /// </summary>
    private static Rig Live(bool ranges = true)
    {
        var r = new Rig();
        if (ranges) r.S.Grid.setranges();
        var o = r.S.World.CreateObject("tool");
        r.Tool = o.AddComponent<touchscript>();
        // With the tool component switched off, the tests are what drives its fields, and the
        // visualiser reads the values they write.
        r.Tool.Enabled = false;
        r.V = tulmvisualiser.Attach(r.S.World, o, "visualiser", r.Tool);
        r.S.Frames(2);
        return r;
    }

    /// <summary>
    /// Sector i shows row i of main_values, scaled to 0..1. The ring must already have been built,
    /// by a frame or by refreshvalues.
    /// </summary>
    private static List<float> Sector(tulmvisualiser v, int i) => v.tulmcontrollerscript!.controllerscripts[i].values;

    [Fact]
    public void Rows_are_scaled_by_their_ranges_and_a_row_at_its_minimum_is_parked()
    {
        using var r = Live();
        var range = r.S.Grid.ranges;
        var m = r.Tool.main_values;
        // The middle of the range must show as 0.5, a value 5 past the maximum is cut to 1, and
        // the minimum gives 0. Only the Vibrato row stands at its minimum, so sector 2 is parked
        // while sector 1 is shown.
        m[Rows.Wave, 0] = (range[1][0].X + range[1][0].Y) / 2;
        m[Rows.Wave, 1] = range[1][1].Y + 5; // beyond the range
        m[Rows.Vibrato, 0] = range[2][0].X;
        r.S.Frames(2);
        Assert.Equal(0.5f, Sector(r.V, 1)[0], 4);
        Assert.Equal(1, Sector(r.V, 1)[1]);
        Assert.Equal(0, Sector(r.V, 2)[0]);
        var ring = r.V.tulmcontrollerscript!;
        Assert.Contains(2, ring.inactives);
        Assert.Contains(1, ring.actives);
        // The exit sector is always the outermost band.
        Assert.Equal(12, ring.actives[^1]);
    }

    // A pressed sector turns to editing after the drag delay: a sector stepped twice a frame
    // would get there in half the time, one left resting without its ring never.
    [Fact]
    public void A_display_sector_steps_once_a_frame_with_its_ring_on_or_off()
    {
        using var r = Live();
        var ring = r.V.tulmcontrollerscript!;
        var sector = ring.controllerscripts[1];
        foreach (bool ringOn in new[] { true, false })
        {
            ring.Enabled = ringOn;
            r.S.Frames(2);
            sector.Owner.SendMessage("touchdown", 1f);
            // The two waits end 0.1 s before and 0.1 s after the drag delay. A sector stepped
            // twice a frame would already be editing at the first check, and one not stepped at
            // all would fail the second.
            r.S.Seconds(fieldcontrolscript.DragDelay - 0.1f);
            Assert.Equal(0, sector.edit_v);
            r.S.Seconds(0.2f);
            Assert.Equal(1, sector.edit_v);
            // Releasing the sector ends the press, so the second pass, with the ring off, times a
            // fresh one.
            sector.Owner.SendMessage("touchup", 1f);
        }
    }

    [Fact]
    public void A_selected_tool_has_bands_twice_as_wide()
    {
        using var r = Live();
        r.Tool.main_values[Rows.Wave, 0] = 0.5f;
        r.S.Frames(2);
        // Sector 12 is the exit sector, which is shown whatever the rows hold, so its width can be
        // compared before and after the selection.
        var sc = r.V.tulmcontrollerscript!.controllerscripts[12];
        float plain = sc.x_max - sc.x_min;
        r.Tool.selected_v = 1;
        r.S.Frames(2);
        Assert.Equal(2 * plain, sc.x_max - sc.x_min, 4);
    }

    [Fact]
    public void Groove_amplitude_one_half_doubles_the_centre()
    {
        using var r = Live();
        var start = r.V.dragscale;
        r.Tool.groove_amp_tulmvisualizer = 0.5f;
        r.S.Frames(1);
        Assert.Equal(start * 2, r.V.drag!.Transform.LocalScale);
    }

    /// <summary>
    /// Row 1 must pick up its range although the visualiser was initialised without one. The second
    /// init must refill the lists and not append to them, which would leave 24 rows.
    /// </summary>
    [Fact]
    public void One_started_before_the_ranges_exist_reads_them_when_they_come_and_a_second_init_keeps_twelve_rows()
    {
        using var r = Live(ranges: false);
        r.Tool.main_values[Rows.Wave, 0] = 1;
        r.S.Frames(1);
        r.S.Grid.setranges();
        r.S.Frames(2);
        var range = r.S.Grid.ranges[1][0];
        Assert.Equal(new[] { range.X, range.Y }, r.V.values[1].Take(2));
        Assert.Equal(Central.Span01(1, range.X, range.Y), Sector(r.V, 1)[0], 4);
        r.V.init();
        Assert.Equal(12, r.V.values.Count);
        Assert.Equal(12, r.V.out_values.Count);
    }

    /// <summary>
    /// With equal bounds, scaling would divide by zero, so the result is a step: 0.2 and 0.5 give
    /// 0, and 0.6 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.6f, 1f)]
    [InlineData(0.2f, 0f)]
    public void A_row_without_width_gives_0_up_to_its_bound_and_1_beyond(float value, float shown)
    {
        using var r = Live();
        // A row's list holds minimum and maximum in pairs, one pair per value: here 0.5 to 0.5 for
        // the first value and 0 to 1 for the second.
        r.V.values[3] = new List<float> { 0.5f, 0.5f, 0, 1 };
        r.Tool.main_values[Rows.Five, 0] = value;
        r.S.Frames(1);
        Assert.Equal(shown, Sector(r.V, 3)[0]);
    }

    /// <summary>
    /// No frame has run when refreshvalues is called, so that call has to initialise the visualiser
    /// itself before it can fill the ring.
    /// </summary>
    [Fact]
    public void A_preview_filled_before_it_started_shows_its_preset_and_stands_still()
    {
        using var s = new WidgetScene();
        s.Grid.setranges();
        var o = s.World.CreateObject("preset");
        var button = o.AddComponent<pretooldropscript>();
        var v = s.World.CreateObject("visual", o).AddComponent<tulmvisualiser>();
        v.preset_v = true;
        v.pretooldrop = button;
        var range = s.Grid.ranges[0];
        // The first value is set to its maximum and the second to its minimum, so sector 0 must
        // show 1 and 0.
        button.color_v = range[0].Y;
        button.color_dir = range[1].X;
        v.refreshvalues();
        Assert.True(v.initialized);
        Assert.Equal(-1, v.tulmcontrollerscript!.ani_speed_v);
        s.Frames(2);
        Assert.Equal(1, Sector(v, 0)[0]);
        Assert.Equal(0, Sector(v, 0)[1]);
        // The ring's clock is read after two frames and must be the same ten frames later, which
        // shows that a speed of -1 stops the animation.
        float t = v.tulmcontrollerscript.time_v;
        s.Frames(10);
        Assert.Equal(t, v.tulmcontrollerscript.time_v);
    }

    // A ring passes by its parked sectors while nothing changes: after any change a parked
    // sector must still be up to date, so stepping it once more redraws nothing. (A shown band
    // follows its neighbour a frame late, so it may.)
    [Theory]
    [InlineData("a parked row gets a value")]
    [InlineData("a shown row drops to its minimum")]
    [InlineData("a sector is switched off")]
    [InlineData("the ring loses and regains focus")]
    [InlineData("the tool is selected")]
    [InlineData("the ranges are read again")]
    public void After_a_change_every_sector_is_up_to_date(string change)
    {
        using var r = Live();
        var range = r.S.Grid.ranges;
        var m = r.Tool.main_values;
        m[Rows.Wave, 0] = (range[1][0].X + range[1][0].Y) / 2;
        // Lets the ring come to rest first, so that the sectors are being passed by when the
        // change arrives.
        r.S.Frames(5);
        var ring = r.V.tulmcontrollerscript!;
        switch (change)
        {
            case "a parked row gets a value": m[Rows.Cut, 0] = range[Rows.Cut][0].Y; break;
            case "a shown row drops to its minimum": m[Rows.Wave, 0] = range[1][0].X; break;
            case "a sector is switched off": ring.controllerscripts[4].switchpart(0); break;
            case "the ring loses and regains focus":
                ring.unfocus(true);
                // The frames in between let the ring act on losing focus before it is given back.
                r.S.Frames(2);
                ring.unfocus(false);
                break;
            case "the tool is selected": r.Tool.selected_v = 1; break;
            // Replaces the row's list in place of calling setranges; a stored 0 then lies at the
            // top of its range, no longer at a minimum of 0.
            case "the ranges are read again": r.V.values[Rows.Magnet] = new List<float> { -1, 0, 0, 1 }; break;
        }
        r.S.Frames(2);
        // Without a parked sector the loop below would check nothing and the test would pass.
        Assert.NotEmpty(ring.inactives);
        for (int j = 0; j < ring.inactives.Count; j++)
        {
            var sector = ring.controllerscripts[ring.inactives[j]];
            // Parked sectors stand evenly round the inner circle.
            Assert.Equal(-360f / ring.inactives.Count * j, sector.y_min);
            // Copied because the step may rewrite the same list, and comparing that list with
            // itself would prove nothing.
            var line = sector.tulmpositions!.ToArray();
            sector.step();
            Assert.False(sector.changed_v, $"sector {sector.id}");
            Assert.Equal(line, sector.tulmpositions);
        }
    }
}
