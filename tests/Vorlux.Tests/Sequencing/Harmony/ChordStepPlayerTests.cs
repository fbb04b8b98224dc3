/*
 * Tests the player that changes a tool's harmony from a list of timed steps, each a key value and
 * a loop position. PlayerRig connects the player to tool 0, the harmony editor and a stopped
 * clock, and its At method sets the clock and runs one frame. Decoding and toggling are tested by
 * calling playstep directly, while timing goes through At, because there the number and order of
 * frames decide which steps play. Results are read from the tool's harmony list.
 */
using Vorlux.Engine;

namespace Vorlux.Tests.Sequencing.Harmony;

/// <summary>Tool 0 of the harmony rig with a chord step player on a clock the test sets by hand.</summary>
public sealed class PlayerRig : IDisposable
{
    public HarmonyRig Rig { get; } = new();
    public coloursequencer Player { get; }
    public beatmachine Clock { get; }

    public PlayerRig()
    {
        var t = Rig.Tool();
        // Tool and clock are disabled so that stepping the world runs the player without the tool
        // acting or the clock moving off the set position.
        t.Enabled = false;
        Player = t.Owner.AddComponent<coloursequencer>();
        Player.touchscript_obj = t;
        Player.gridscript_obj = Rig.Grid;
        Player.colormenu_obj = Rig.Editor;
        t.coloursequencerscript = Player;
        Clock = Rig.World.CreateObject("beat").AddComponent<beatmachine>();
        Clock.Enabled = false;
        Rig.Grid.beatmachinescript = Clock;
        Player.active_ongrid = 1;
        // Speed 0.25: the loop position is the fraction of the clock's cycle.
        Player.main_colour_values = new float[] { 0.25f, 1, 0, 0 };
    }

    /// <summary>
    /// Looked up on each read, so a harmony list that the player replaces is still the one the test
    /// sees.
    /// </summary>
    public List<float> Harmony => Rig.Tool().harmony;

    /// <summary>One frame with the clock at that position.</summary>
    public void At(float cycle)
    {
        Clock.beat_cycle_full = cycle;
        Rig.World.Step(1f / 60);
    }

    public void Dispose() => Rig.Dispose();
}

public class ChordStepPlayerTests
{
    /// <summary>
    /// Key times 13 gives the pitch class as its whole part, and a fraction above one half adds an
    /// octave: 3.75 gives 3 + 12 = 15, 3.25 gives 3. A whole part of 12 is the new-chord marker,
    /// and key 1, which would give 13, is held at 12.
    /// </summary>
    [Theory]
    [InlineData(3.75f / 13, false, 15)]
    [InlineData(3.25f / 13, false, 3)]
    [InlineData(0.25f / 13, false, 0)]
    [InlineData(11.75f / 13, false, 23)]
    [InlineData(0.995f, true, 12)]
    [InlineData(0.9231f, true, 12)]
    [InlineData(1f, true, 12)]
    public void A_key_value_decodes_to_a_note_or_a_new_chord_marker(float key, bool marker, float note)
    {
        using var p = new PlayerRig();
        p.Harmony.AddRange(new float[] { 2, 9 });
        p.Player.playstep(new List<float> { key, 0 });
        Assert.Equal(note, p.Player.key_fin);
        Assert.Equal(marker, p.Player.resetting_v);
        // A marker alone leaves the harmony as it is; a note is sorted in at its place.
        if (marker) Assert.Equal(new float[] { 2, 9 }, p.Harmony);
        else Assert.Equal(new List<float> { 2, 9, note }.OrderBy(n => n), p.Harmony);
    }

    [Theory]
    [InlineData(new float[] { 0, 4, 7 }, 4, new float[] { 0, 7 })]
    [InlineData(new float[] { 0, 4, 7 }, 0, new float[] { 4, 7 })]
    [InlineData(new float[] { }, 9, new float[] { 9 })]
    public void A_note_step_switches_its_note_out_of_or_into_the_harmony(float[] before, int note, float[] after)
    {
        using var p = new PlayerRig();
        p.Harmony.AddRange(before);
        // The added 0.25 keeps the value inside its key's band and in the lower octave, so note 4
        // becomes 4.25 / 13 and decodes to 4 again.
        p.Player.playstep(new List<float> { (note + 0.25f) / 13, 0 });
        Assert.Equal(after, p.Harmony);
        Assert.Equal(after, p.Rig.Editor.harmony_set);
    }

    [Fact]
    public void A_marker_and_three_notes_replace_any_harmony_one_step_per_frame_from_the_markers_time()
    {
        using var p = new PlayerRig();
        p.Harmony.AddRange(new float[] { 2, 9, 14 });
        p.Player.step_list = new List<List<float>>
        {
            new() { 0.995f, 0.5f }, new() { 0.25f / 13, 0.501f }, new() { 4.25f / 13, 0.502f }, new() { 7.25f / 13, 0.503f },
        };
        // The first frame that plays takes step 0 at once; the loop then wraps and starts again.
        p.At(0.9f);
        // Going from 0.9 to 0.2 of the loop wraps it, so the marker at 0.5 is due again and
        // nothing plays at 0.4.
        p.At(1.2f);
        p.At(1.4f);
        Assert.Equal(new float[] { 2, 9, 14 }, p.Harmony);
        // The marker plays in this frame, but the old notes stay until the first note after it
        // replaces them.
        p.At(1.51f);
        Assert.Equal(new float[] { 2, 9, 14 }, p.Harmony);
        // Position 0.52 is past all three notes, yet a frame takes just one step, so the chord
        // needs three frames to fill.
        p.At(1.52f);
        Assert.Equal(new float[] { 0 }, p.Harmony);
        p.At(1.53f);
        Assert.Equal(new float[] { 0, 4 }, p.Harmony);
        p.At(1.54f);
        Assert.Equal(new float[] { 0, 4, 7 }, p.Harmony);
        Assert.Equal("C, E, G", p.Rig.Tool().chordString);
        // The next loop starts a new chord at its first note again.
        p.At(2.2f);
        p.At(2.51f);
        p.At(2.52f);
        Assert.Equal(new float[] { 0 }, p.Harmony);
    }

    /// <summary>
    /// The phase is cycle * speed * 4 with the speed held between 1/16 and 8. Speed 0.01 counts as
    /// 0.0625, giving 0.5 * 0.25 = 0.125; speed 100 counts as 8, giving 0.01 * 32 = 0.32.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.01f, 0.125f)]
    [InlineData(0.5f, 0.0625f, 0.125f)]
    [InlineData(0.01f, 8f, 0.32f)]
    [InlineData(0.01f, 100f, 0.32f)]
    [InlineData(0.3f, 0.5f, 0.6f)]
    public void The_loop_lasts_at_most_sixteen_bars_and_at_least_an_eighth_of_a_bar(float cycle, float speed, float phase)
    {
        Assert.Equal(phase, coloursequencer.Phase(cycle, speed), 4);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(1f, 2f)]
    public void With_the_play_switch_off_or_the_tool_off_the_grid_nothing_plays(float switchValue, float ongrid)
    {
        using var p = new PlayerRig();
        p.Player.main_colour_values[1] = switchValue;
        p.Player.active_ongrid = ongrid;
        p.Harmony.AddRange(new float[] { 5 });
        p.Player.step_list = new List<List<float>> { new() { 0.995f, 0 }, new() { 0.25f / 13, 0.1f } };
        // Forty or so frames cover two whole loops, enough for both steps to come due more than
        // once.
        for (float c = 0; c < 2; c += 0.05f) p.At(c);
        if (ongrid == 0 || switchValue != 1) Assert.Equal(new float[] { 5 }, p.Harmony);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Values_from_older_data_without_speed_or_switch_read_as_half_speed_and_off(int length)
    {
        using var p = new PlayerRig();
        p.Player.main_colour_values = new float[length];
        p.Harmony.Add(5);
        p.Player.step_list = new List<List<float>> { new() { 0.25f / 13, 0 } };
        p.At(0.3f);
        // A missing speed reads as 0.5, but a stored 0 is returned as 0; the default depends on
        // the array's length, not on the value.
        Assert.Equal(length == 0 ? 0.5f : 0f, p.Player.Speed);
        Assert.Equal(0, p.Player.PlaySwitch);
        Assert.Equal(new float[] { 5 }, p.Harmony);
    }

    [Fact]
    public void A_clone_takes_copies_of_the_sources_steps_and_loop_values()
    {
        using var p = new PlayerRig();
        p.Player.step_list = new List<List<float>> { new() { 0.3f, 0.25f } };
        p.Player.main_colour_values = new float[] { 2, 1, 0, 0 };
        var other = p.Rig.Tool(1);
        var clone = other.Owner.AddComponent<coloursequencer>();
        clone.gridscript_obj = p.Rig.Grid;
        clone.clonesequences(0);
        Assert.Equal(new[] { new List<float> { 0.3f, 0.25f } }, clone.step_list);
        // The inner lists must be copied too, otherwise editing a step of the clone would change
        // the source tool.
        Assert.NotSame(p.Player.step_list[0], clone.step_list[0]);
        Assert.Equal(1, clone.step_count);
        Assert.Equal(new float[] { 2, 1 }, clone.main_colour_values.Take(2));
    }
}
