/*
 * Pins the values a new director holds before any pattern is edited. A plain start makes one
 * pattern equal to the standard row, with the slider values in slots 6 to 8; the hyper-face build
 * makes eight that differ from it in a fixed set of slots. Each test builds a rig, whose
 * constructor runs start-up, and reads the rows without stepping. Settings that start-up depends
 * on therefore have to go in through the constructor or its beforeStart callback.
 */
namespace Vorlux.Tests.Director;

/// <summary>The standard pattern row, the eight rows of the hyper-face build and what start-up leaves.</summary>
public class PatternRowTests
{
    [Theory]
    [InlineData(0, -0.5f)]
    [InlineData(3, -0.5f)]
    [InlineData(5, 0.5f)]
    [InlineData(6, 100f)]
    [InlineData(7, 1.2f)]
    [InlineData(8, 0.7f)]
    [InlineData(9, 0f)]
    [InlineData(15, 0.55f)]
    [InlineData(18, 1f)]
    [InlineData(23, 3f)]
    [InlineData(30, 0.25f)]
    [InlineData(34, 0.5f)]
    [InlineData(35, 0.16f)]
    [InlineData(42, 0.3f)]
    [InlineData(45, 0.2f)]
    [InlineData(46, 0.6f)]
    [InlineData(47, 0.2f)]
    [InlineData(55, 0.5f)]
    [InlineData(56, 0f)]
    [InlineData(58, 0f)]
    [InlineData(60, 0.75f)]
    [InlineData(68, 0f)]
    public void The_standard_row_holds_each_slot_and_takes_tempo_pitch_and_volume_from_the_sliders(int slot, float expected)
    {
        // The three slider values differ from one another, so a mix-up between slots 6, 7 and 8
        // would show.
        using var rig = new DirectorRig(tempo: 100, pitch: 1.2f, volume: 0.7f);
        var d = rig.Director;

        Assert.Equal(69, d.standartvalues.Count);
        Assert.Equal(expected, d.standartvalues[slot]);
        var row = Assert.Single(d.patternvalues);
        // The stored row, the target row and the standard row must agree after start-up, slot by
        // slot.
        Assert.Equal(d.standartvalues, row);
        Assert.Equal(d.standartvalues, d.currentvalues_v);
        Assert.Equal(72, Assert.Single(d.faces).Count);
        Assert.Equal(d.standartface, d.faces[0]);
    }

    [Theory]
    [InlineData(0, 120f, 0, new[] { 0, 0, 0, 0, 0, 0 })]
    [InlineData(1, 90f, 7, new[] { 0, 1, 0, 1, 0, 0 })]
    [InlineData(2, 180f, -2, new[] { 0, 1, 0, 1, 1, 0 })]
    [InlineData(3, 160f, 2, new[] { 1, 2, 0, 2, 1, 1 })]
    [InlineData(4, 80f, 5, new[] { 1, 2, 1, 3, 2, 2 })]
    [InlineData(5, 180f, -5, new[] { 2, 1, 3, 2, 3, 3 })]
    [InlineData(6, 60f, 3, new[] { 2, 1, 1, 1, 2, 2 })]
    [InlineData(7, 240f, -3, new[] { 1, 0, 0, 0, 1, 2 })]
    public void Each_hyper_row_changes_tempo_pitch_sources_and_cube_turns_only(int p, float tempo, int semitones, int[] quarterTurns)
    {
        using var rig = new DirectorRig(hyperface: true, pitch: 0.9f);
        var d = rig.Director;
        var row = d.patternvalues[p];

        Assert.Equal(8, d.patterncount);
        Assert.Equal(tempo, row[6], 3);
        // Semitones multiply the slider's pitch rather than replace it: 7 semitones on 0.9 give
        // 0.9 * 2^(7/12), about 1.348.
        Assert.Equal(0.9 * Math.Pow(2, semitones / 12.0), row[7], 4);
        // This build also changes the standard row itself: slot 46 is 1 here and 0.6 in the plain
        // build.
        Assert.Equal(1, d.standartvalues[46]);
        // Slots 18 to 27 are the same in all eight rows; the tempo, the pitch and the cube turns
        // tell the rows apart.
        Assert.Equal(new float[] { 5, 0, 4, 1, 2, 3, 1, 2, 0, 0 }, row.GetRange(18, 10));
        // Turns are stored as fractions of a full turn, so three quarter turns become 0.75.
        Assert.Equal(quarterTurns.Select(q => 0.25f * q), row.GetRange(63, 6));
        // Every slot a hyper row may change is listed here, and all the others must equal the
        // standard row. A preset that sets a further slot needs its index added.
        int[] presetSlots = [6, 7, 14, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 46, 63, 64, 65, 66, 67, 68];
        for (int i = 0; i < 69; i++)
            if (!presetSlots.Contains(i)) Assert.Equal(d.standartvalues[i], row[i]);
        Assert.Equal(d.standartface, d.faces[p]);
    }

    [Theory]
    [InlineData(false, 1f, 1f, 0f)]
    [InlineData(true, 0f, 0f, 1f)]
    public void The_hyper_rows_hide_the_grid_in_place_of_lines_and_stars_when_the_visuals_are_hidden(bool hide, float lines, float stars, float hidegrid)
    {
        using var rig = new DirectorRig(hyperface: true, hidevisuals: hide);

        // Slots 14 and 16 go to 0 exactly when slot 17 goes to 1, in each of the eight rows.
        Assert.All(rig.Director.patternvalues, row => Assert.Equal((lines, stars, hidegrid), (row[14], row[16], row[17])));
    }

    [Fact]
    public void Start_up_fills_the_shown_and_target_rows_and_faces_and_leaves_the_tool_list_the_same_object()
    {
        // The list is handed over before start-up and compared by reference afterwards: start-up
        // may change its contents but must not replace it, or other holders of the list would keep
        // a stale one.
        var lent = new List<int>();
        using var rig = new DirectorRig(beforeStart: r => r.Director.tool_ids = lent);
        var d = rig.Director;

        Assert.True(d.initialized_v);
        Assert.Equal(69, d.valuecount);
        Assert.Equal(69, d.currentvalues.Count);
        Assert.Equal(72, d.currentface.Count);
        Assert.Equal(72, d.currentface_v.Count);
        Assert.Equal(48, d.tonalquantifier.Count);
        Assert.Equal(1, d.tonalquantifier[24], 5);
        Assert.Same(lent, d.tool_ids);
        // Start-up ends with a fade still running, so the shown row is not yet at rest when the
        // constructor returns.
        Assert.True(d.fading_v);
        Assert.Same(rig.G.toolscripts, d.toolscripts);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.95f)]
    public void Only_the_grelvin_edition_scales_the_4d_cube_in(bool grelvin, float mult)
    {
        using var rig = new DirectorRig(beforeStart: r =>
        {
            // Both the edition flag and the cube must be in place before start-up, because the
            // scale is checked right after it, with no step in between.
            r.G.grelvins_v = grelvin;
            r.Director.tesseractObj = r.World.CreateObject("cube").AddComponent<Tesseract>();
        });

        Assert.Equal((1f, mult), (rig.Director.tesseractObj!.posPow, rig.Director.tesseractObj.posMult));
    }
}
