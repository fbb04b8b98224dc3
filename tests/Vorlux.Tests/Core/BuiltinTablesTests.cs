/*
 * Checks the built-in tone list and the speaker layouts that gridscript takes from the audio
 * settings. The layout tests go through ConfiguredFor, which sets the mode and sample rate of a
 * temporary world, applies them to a new gridscript and returns it for its fields to be read. Its
 * surroundBefore argument presets the flag, so a test can tell a written value from one left
 * alone.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Core;

public class BuiltinTablesTests
{
    [Fact]
    public void Tones_are_599_semitones_with_4_4_at_48_and_its_octave_at_60()
    {
        var tones = BuiltinTables.Tones();
        Assert.Equal(599, tones.Count);
        Assert.Equal(4.4f, tones[48]);
        Assert.Equal(8.8f, tones[60]);
        Assert.Equal(2.2f, tones[36]);
        float semitone = MathF.Pow(2, 1 / 12f);
        // Tone i is 4.4 times 2 to the power (i - 48) / 12. Comparing neighbours by their ratio,
        // about 1.0595, keeps the tolerance meaningful while the values grow over many octaves.
        for (int i = 1; i < tones.Count; i++) Assert.Equal(semitone, tones[i] / tones[i - 1], 4);
    }

    /// <summary>
    /// The columns are the mode, the expected spatial_type, the speaker count and the surround
    /// flag.
    /// </summary>
    public static TheoryData<string, int, int, bool> KnownModes => new()
    {
        { "Stereo", 0, 2, false },
        { "Quad", 1, 4, true },
        { "Surround", 2, 5, true },
        { "Mode5point1", 3, 6, true },
        { "Mode7point1", 4, 8, true },
        { "Prologic", 5, 0, false },
    };

    [Theory]
    [MemberData(nameof(KnownModes))]
    public void Speaker_mode_gives_layout_and_only_its_positions(string mode, int type, int count, bool surround)
    {
        // Starts from the opposite flag, so a mode that did not write surround_v would be caught.
        var gs = ConfiguredFor(mode, surroundBefore: !surround);
        Assert.Equal(type, gs.spatial_type);
        Assert.Equal(count, gs.spatial_speakercount);
        Assert.Equal(surround, gs.surround_v);
        // Pro-logic places a stereo pair without counting speakers.
        int placed = Math.Max(count, 2);
        for (int i = placed; i < 12; i++) Assert.Equal(Vector2.Zero, gs.spatial_positions[i]);
        // The last placed speaker is off the centre; with the zeros checked above, this marks
        // where the layout ends.
        Assert.NotEqual(Vector2.Zero, gs.spatial_positions[placed - 1]);
    }

    [Fact]
    public void Stereo_speakers_stand_left_and_right()
    {
        var gs = ConfiguredFor("Stereo", surroundBefore: true);
        Assert.Equal(new Vector2(-0.25f, 0), gs.spatial_positions[0]);
        Assert.Equal(new Vector2(0.25f, 0), gs.spatial_positions[1]);
    }

    [Fact]
    public void Seven_one_puts_the_side_pair_wider_than_the_rest()
    {
        var gs = ConfiguredFor("Mode7point1", surroundBefore: false);
        // Indices 4 and 5 are the side pair, 0.405 from the centre, against 0.25 for speaker 7.
        Assert.Equal(new Vector2(-0.405f, 0), gs.spatial_positions[4]);
        Assert.Equal(new Vector2(0.405f, 0), gs.spatial_positions[5]);
        Assert.Equal(new Vector2(0.25f, -0.25f), gs.spatial_positions[7]);
    }

    [Theory]
    [InlineData("Raw", false)]
    [InlineData("Mono", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Unknown_speaker_mode_gives_255_no_speakers_and_zero_positions(string? mode, bool surroundBefore)
    {
        var gs = ConfiguredFor(mode, surroundBefore);
        Assert.Equal(255, gs.spatial_type);
        Assert.Equal(0, gs.spatial_speakercount);
        // An unknown mode leaves the flag as it was, while the known modes set it.
        Assert.Equal(surroundBefore, gs.surround_v);
        Assert.All(gs.spatial_positions, p => Assert.Equal(Vector2.Zero, p));
    }

    private static gridscript ConfiguredFor(string? mode, bool surroundBefore)
    {
        // The world is disposed on return, so callers only read fields of the gridscript.
        using var t = new Vorlux.Tests.Engine.TempWorld();
        var gs = t.World.CreateObject("Vorlux").AddComponent<gridscript>();
        gs.surround_v = surroundBefore;
        t.World.Audio.SpeakerMode = mode!;
        t.World.Audio.SampleRate = 44100;
        gs.ApplyAudioConfiguration(t.World.Audio);
        // The sample rate is taken over whatever the mode, even an unknown or null one.
        Assert.Equal(44100, gs.globalSampleRate);
        return gs;
    }
}
