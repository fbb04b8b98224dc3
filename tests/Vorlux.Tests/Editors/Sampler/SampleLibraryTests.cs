/*
 * Checks the sampler page's library side: paging and naming of samples, finding a clip by name,
 * and drawing the waveform ring, the segment circles and the point times. Names live in the grid's
 * lists, one per category, with 0 for built-in clips, 1 for user files and 3 for microphone takes.
 * Tests add to those lists or set the sampler's waveform and segment directly, then call the
 * matching refresh or getclip and read back what the page shows or loads.
 */
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Editors.Sampler;

public class SampleLibraryTests
{
    [Fact]
    public void Eight_names_make_two_pages_and_the_second_shows_one_pressable_row()
    {
        using var r = new SamplerPageRig();
        // The files hold a single byte because only their names and positions are looked at.
        for (int i = 0; i < 8; i++) r.Samplers.UserFile("s" + i + ".wav", bytes: new byte[] { 1 });
        r.Page.refresh_smp_view(1);
        Assert.Equal(2, r.Page.PageCount(1));
        // A page holds seven rows, so the eighth name, index 7, is alone on page 1. Button 200 +
        // row picks it: 7 * 1 + 0 = 7, reported with category 1. Button 201 points at an empty row
        // and must send nothing.
        r.Page.smp_view_v[1] = 1;
        r.Page.refresh_smp_view(1);
        var list = r.Page.samplemenuscripts[1];
        Assert.Equal("s7.wav", list.menunames[0]);
        Assert.All(list.menunames.Skip(1), n => Assert.Equal("", n));
        Assert.True(list.rows[0].ActiveSelf);
        Assert.All(list.rows.Skip(1), row => Assert.False(row.ActiveSelf));
        r.Page.touchdown(200);
        Assert.Contains((7, 0, 0, 7, 1), r.Routes.Sent);
        r.Routes.Sent.Clear();
        r.Page.touchdown(201);
        Assert.Empty(r.Routes.Sent);
    }

    [Fact]
    public void A_long_name_is_cut_to_30_characters()
    {
        using var r = new SamplerPageRig();
        // 27 letters plus the extension make 31 characters, one over the limit. The first 30 are
        // kept and three dots follow, so the shown text is 33 long.
        r.Samplers.UserFile(new string('a', 27) + ".wav", bytes: new byte[] { 1 });
        r.Page.refresh_smp_view(1);
        Assert.Equal(new string('a', 27) + ".wa...", r.Page.samplemenuscripts[1].menunames[0]);
    }

    [Fact]
    public void A_built_in_name_finds_the_user_file_with_wav_and_shows_that_name()
    {
        using var r = new SamplerPageRig();
        int entry = r.Samplers.UserFile("kick.wav", bytes: new byte[] { 1 });
        // With the built-in entry gone, the search has to go on to the other categories, where the
        // name matches once .wav is added.
        r.Grid.sample_names[0].Remove("kick");
        r.Page.getclip(0, "kick", 0, false, false);
        var s = r.Tool.samplerscript_obj!;
        Assert.Equal((1, entry), (s.clip_type, s.clip_id));
        Assert.Equal("kick.wav", r.Page.cliptext);
    }

    [Fact]
    public void The_same_changed_name_in_two_other_categories_loads_from_the_higher()
    {
        using var r = new SamplerPageRig();
        r.Samplers.UserFile("take.wav", bytes: new byte[] { 1 });
        // The names, uses and clips of a category are parallel lists sharing one index, so an
        // entry must be added to all three.
        r.Grid.sample_names[3].Add("take.wav");
        r.Grid.sample_uses[3].Add(0);
        r.Grid.sample_clips[3].Add(null);
        r.Page.getclip(0, "take", 0, false, false);
        Assert.Equal((3, 0), (r.Tool.samplerscript_obj!.clip_type, r.Tool.samplerscript_obj.clip_id));
    }

    [Fact]
    public void A_name_in_no_list_changes_only_the_remembered_clip()
    {
        using var r = new SamplerPageRig();
        var s = r.Tool.samplerscript_obj!;
        s.clip_type = 0;
        s.clip_id = 1;
        string name = s.clip_name;
        // The -5 can't be a real clip, so the later 0 and 1 show that the current clip was
        // remembered even though the search failed and nothing was loaded.
        r.Grid.old_clip_type = r.Grid.old_clip_id = -5;
        r.Page.getclip(0, "nowhere.aif", 1, false, false);
        Assert.Equal((0, 1), (r.Grid.old_clip_type, r.Grid.old_clip_id));
        Assert.Equal((0, 1, name), (s.clip_type, s.clip_id, s.clip_name));
    }

    /// <summary>
    /// Each of the 128 samples gives two points: the even one goes outwards by w * w / 6, the odd
    /// one inwards by w * w / 4, from a radius of 1.07. A full sample of 1 reaches about 1.237 and
    /// 0.82.
    /// </summary>
    [Fact]
    public void The_waveform_ring_has_256_points_over_340_degrees_spiking_out_and_in()
    {
        using var r = new SamplerPageRig();
        var s = r.Tool.samplerscript_obj!;
        var wave = new float[128];
        for (int i = 0; i < 128; i++) wave[i] = i / 127f;
        s.waveform = wave;
        s.peak_v = 1;
        r.Page.refreshwaveform();
        var line = r.Page.waveformrenderer!;
        Assert.Equal(256, line.PositionCount);
        for (int i = 0; i < 128; i += 31)
        {
            float w = wave[i];
            Assert.Equal(1.07f + w * w / 6, line.GetPosition(2 * i).Length(), 4);
            Assert.Equal(1.07f - w * w / 4, line.GetPosition(2 * i + 1).Length(), 4);
        }
        var last = line.GetPosition(255);
        // X comes before Y, so the angle is measured from the upward axis towards positive X.
        // Atan2 returns the last point as a negative angle, and adding 360 turns about -21 into
        // 339.
        float degrees = MathF.Atan2(last.X, last.Y) * 180 / MathF.PI;
        Assert.InRange(degrees + 360, 338, 340);
    }

    /// <summary>
    /// Swapped ends must give the same picture. On 127 steps the segment starts at 31.75 and is
    /// 63.5 long, so circle 0 reads sample 31 and circle 127 reads floor(94.75) = 94. Brightness is
    /// four times the sample.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 0.25f)]
    [InlineData(0.25f, 0.75f)]
    public void Segment_circles_read_the_segment_in_either_order(float a, float b)
    {
        using var r = new SamplerPageRig();
        var s = r.Tool.samplerscript_obj!;
        var wave = new float[128];
        for (int i = 0; i < 128; i++) wave[i] = i / 128f;
        s.waveform = wave;
        s.peak_v = 1;
        s.timepoints = new[] { a, b };
        r.Page.refreshwaveform();
        Assert.Equal(4 * wave[31], r.Page.wave_circles[0].StartColor.R, 4);
        Assert.Equal(4 * wave[(int)MathF.Floor(31.75f + 127 / 128f * 63.5f)], r.Page.wave_circles[127].StartColor.R, 4);
    }

    [Fact]
    public void The_library_view_draws_each_circle_once_round_and_its_frames_allocate_nothing()
    {
        using var r = new SamplerPageRig();
        // The circles belong to the library view, so without this switch their layer would be
        // inactive and the frames measured below would not draw them.
        r.Page.switchview(1);
        r.Page.refreshwaveform();
        Assert.True(r.Page.wavecirclelayer!.Owner.ActiveInHierarchy);
        // A strip that runs round twice costs the renderer twice the quads for the same picture.
        var c = r.Page.wave_circles[0];
        var seen = new HashSet<(float, float)>();
        for (int i = 0; i < c.PositionCount; i++)
            Assert.True(seen.Add((MathF.Round(c.GetPosition(i).X, 4), MathF.Round(c.GetPosition(i).Y, 4))), "point " + i + " repeats");
        // The loop flag closes the circle, so the first point needn't be repeated at the end.
        Assert.True(c.Loop);
        // A few frames run first so that one-time allocations are over before the measurement.
        for (int i = 0; i < 5; i++) r.World.Step(1 / 60f);
        Assert.Equal(0, Allocation.Least(() => r.World.Step(1 / 60f)));
    }

    [Fact]
    public void A_waveform_not_128_long_leaves_the_ring_but_still_recolours_the_circles()
    {
        using var r = new SamplerPageRig();
        var s = r.Tool.samplerscript_obj!;
        // Two samples are too few for the ring, which keeps its old points. The circles still read
        // by index: circle 0 gets 4 * 0.5 = 2, and circle 127 asks for sample 126, which is
        // missing and counts as 0.
        s.waveform = new float[] { 0.5f, 0.5f };
        s.peak_v = 1;
        s.timepoints = new[] { 0f, 1f };
        var before = r.Page.waveformrenderer!.GetPosition(10);
        r.Page.refreshwaveform();
        Assert.Equal(before, r.Page.waveformrenderer.GetPosition(10));
        Assert.Equal(2f, r.Page.wave_circles[0].StartColor.R, 4);
        Assert.Equal(0f, r.Page.wave_circles[127].StartColor.R);
    }

    /// <summary>
    /// The time is the point's fraction times the clip length. 0.125 shows as 0.12, not 0.13, and
    /// trailing zeros are dropped, so 2 has no decimals.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 3f, "1.5")]
    [InlineData(0.125f, 1f, "0.12")]
    [InlineData(1f, 2f, "2")]
    public void Segment_points_show_seconds_to_two_decimals(float point, float seconds, string shown)
    {
        using var r = new SamplerPageRig();
        var s = r.Tool.samplerscript_obj!;
        s.timepoints = new[] { point, 1f };
        s.samples_timelength = seconds;
        r.Page.refreshpointtext(1);
        Assert.Equal(shown, r.Page.point1string);
    }
}
