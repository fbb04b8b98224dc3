/*
 * Tests how one grid cell's voice picks its note from a harmony, opens and closes its sound
 * layers, and borrows waves or sampler segments from placed tools. VoiceRig builds a private world
 * with a grid, a clock, a cell and the voice; a test then sets fields on the voice, may add tools,
 * and steps the world so that volumes and players follow. The note tests step no frames, because
 * SetHarmony settles note, key and pitch during the call. The last test renders to a file and
 * measures the frequency, which checks the chain from harmony to sound.
 */
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Audio.Voices;

/// <summary>A cell's voice in a private world with a clock and placed tools that lend it waves.</summary>
public sealed class VoiceRig : IDisposable
{
    private readonly TempWorld _temp = new();

    /// <summary>
    /// The voice's volume and pitch factors are set to 1 before init runs, so the expected values
    /// in the tests need no extra terms for them. With init false the caller gets a configured
    /// voice on which init has not been called.
    /// </summary>
    public VoiceRig(int zeile = 1, int spalte = 1, bool init = true)
    {
        World.Audio.SampleRate = 48000;
        Output = new OfflineAudioOutput(World.Audio);
        var rig = ControllerRig.Create(World);
        Grid = rig.Grid;
        Grid.tones = BuiltinTables.Tones();
        Clock = rig.WithClock().Clock!;
        var cellObj = World.CreateObject("cell");
        Cell = cellObj.AddComponent<elementscript>();
        Voice = soundquadscript.Attach(cellObj);
        Voice.soundclip_pitch = 0.5f;
        Voice.zeile = zeile;
        Voice.spalte = spalte;
        Voice.mastervol = 1;
        Voice.masterpitch = 1;
        Voice.power_v = 1;
        Voice.filter_duckvolume = 1;
        Voice.five_v = 1;
        if (init) Voice.init();
    }

    public string Folder => _temp.Folder;
    public World World => _temp.World;
    public OfflineAudioOutput Output { get; }
    public gridscript Grid { get; }
    public beatmachine Clock { get; }
    public elementscript Cell { get; }
    public soundquadscript Voice { get; }

    /// <summary>A placed tool whose three character clips are one sine cycle of 512, 256 and 128 frames.</summary>
    public touchscript AddTool()
    {
        var tool = World.CreateObject("tool").AddComponent<touchscript>();
        tool.active_ongrid = 1;
        tool.soundclip_0 = Cycle(512);
        tool.soundclip_1 = Cycle(256);
        tool.soundclip_2 = Cycle(128);
        Grid.toolscripts.Add(tool);
        // The voice holds its own tool count, so it is brought level with the grid's list after
        // each addition.
        Voice.toolscount = Grid.toolscripts.Count;
        return tool;
    }

    public static AudioClip Cycle(int frames)
    {
        // Interleaved stereo with a peak of 0.5. The cycle closes on itself, so it loops without a
        // jump; at 48000 frames a second, 512 frames give 93.75 Hz, 256 give 187.5 Hz and 128 give
        // 375 Hz.
        var d = new float[frames * 2];
        for (int f = 0; f < frames; f++) d[2 * f] = d[2 * f + 1] = 0.5f * MathF.Sin(2 * MathF.PI * f / frames);
        return AudioClip.Create("cycle", d, 2, 48000);
    }

    public void Frames(int n)
    {
        for (int k = 0; k < n; k++) World.Step(1f / 60);
    }

    public void Dispose() => _temp.Dispose();
}

public class ElementVoiceTests
{
    /// <summary>
    /// The row picks the harmony entry and wraps after the third: zeile 4 is back at entry 0 but 12
    /// semitones up, and zeile 7 is 24 up.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0f)]
    [InlineData(2, 4, 0f)]
    [InlineData(3, 7, 0f)]
    [InlineData(4, 0, 12f)]
    [InlineData(7, 0, 24f)]
    public void A_harmony_walks_along_x_and_climbs_an_octave_per_pass(int zeile, int note, float octave)
    {
        using var rig = new VoiceRig(zeile);
        rig.Voice.SetHarmony(0, new List<float> { 0, 4, 7 });
        Assert.Equal(note, rig.Voice.note_v);
        Assert.Equal(octave, rig.Voice.zeilenpitch);
        // In column 1 the key is the note less 12, so zeile 2 gives 0 + 4 + 12 - 24 = -8.
        float key = octave + note + 12 - 24;
        Assert.Equal(key, rig.Voice.key_v);
        Assert.Equal(key, rig.Cell.note_oktav);
        Assert.Equal(rig.Grid.tones[(int)(octave + note)] * 0.5f, rig.Voice.tonepitch, 6);
    }

    /// <summary>
    /// The factor steps up with the number of notes: one gives 0.25, two 0.5, three or four 1, five
    /// or more 2. Row 1 reads the first entry, so the note stays 3 and only the factor varies.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 3 }, 0.25f)]
    [InlineData(new float[] { 3, 5 }, 0.5f)]
    [InlineData(new float[] { 3, 5, 7 }, 1f)]
    [InlineData(new float[] { 3, 5, 7, 9 }, 1f)]
    [InlineData(new float[] { 3, 5, 7, 9, 11 }, 2f)]
    [InlineData(new float[] { 3, 5, 7, 9, 11, 13, 15 }, 2f)]
    public void The_octave_factor_follows_the_harmony_length(float[] harmony, float factor)
    {
        using var rig = new VoiceRig();
        rig.Voice.SetHarmony(0, harmony);
        Assert.Equal(3, rig.Voice.note_v);
        Assert.Equal(factor * rig.Grid.tones[3] * 0.5f, rig.Voice.tonepitch, 6);
    }

    /// <summary>
    /// The cases fit a shift of -6 times color_dir times (spalte - 1): 6 x 0.25 x 1 = 1.5 in column
    /// 2, 4.5 in column 4. The harmony's entries equal their indices, so note_v shows directly
    /// which entry was picked.
    /// </summary>
    [Theory]
    [InlineData(2, -0.25f, 2)] // shift 1.5 rounds to 2
    [InlineData(4, -0.25f, 4)] // shift 4.5 rounds to 4, the even neighbour
    [InlineData(3, -0.25f, 3)] // shift 3
    [InlineData(3, 0.25f, 7)]  // shift -3 wraps to 7
    public void The_colour_direction_shifts_the_note_rounding_halves_to_even(int spalte, float colorDir, int note)
    {
        using var rig = new VoiceRig(1, spalte);
        rig.Voice.color_dir = colorDir;
        rig.Voice.SetHarmony(0, new List<float> { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 });
        Assert.Equal(note, rig.Voice.note_v);
        // Each column adds an octave to the key: note 4 in column 4 gives 4 + 12 + 36 - 24 = 28.
        Assert.Equal(note + 12 + (spalte - 1) * 12 - 24, rig.Voice.key_v);
    }

    [Fact]
    public void An_empty_harmony_or_notes_outside_two_octaves_change_nothing_they_cannot()
    {
        using var rig = new VoiceRig(2);
        rig.Voice.SetHarmony(0, new List<float> { 0, 4, 7 });
        float pitch = rig.Voice.tonepitch, key = rig.Voice.key_v;
        rig.Voice.SetHarmony(0, new List<float>());
        // None of these entries is a note from 0 to 23, so the call must act like the empty
        // harmony and leave the voice on note 4.
        rig.Voice.SetHarmony(0, new List<float> { -5, 24, 600, float.NaN });
        Assert.Equal(4, rig.Voice.note_v);
        Assert.Equal(pitch, rig.Voice.tonepitch);
        Assert.Equal(key, rig.Voice.key_v);

        // Filtering leaves 9 and 11, and row 2 takes the second of the notes left, not of the
        // notes given.
        rig.Voice.SetHarmony(0, new List<float> { -5, 9, 300, 11 });
        Assert.Equal(11, rig.Voice.note_v);
        Assert.Equal(2, rig.Voice.harmonylength);
    }

    /// <summary>
    /// The gate level itself counts as open: 0.001 starts the player and a value just under it does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(0.001f, 1f)]
    [InlineData(0.000999f, 0f)]
    public void A_layer_opens_at_the_gate_level(float loudness, float playing)
    {
        using var rig = new VoiceRig();
        rig.Voice.soundvolumes[soundquadscript.SndLayer] = loudness;
        rig.Voice.Gate(soundquadscript.SndLayer);
        Assert.Equal(playing, rig.Voice.layers[soundquadscript.SndLayer].playing);
        Assert.Equal(playing == 1, rig.Voice.sound1!.IsPlaying);
    }

    [Fact]
    public void Modulation_silences_the_targets_at_once_and_each_layer_stops_below_the_gate()
    {
        using var rig = new VoiceRig();
        rig.AddTool();
        rig.Voice.givecharacter(0, false);
        rig.Voice.waveamp = 1;
        // Twenty frames let the layer's volume rise past the gate, so there is something to fade.
        rig.Frames(20);
        Assert.Equal(1f, rig.Voice.playing_2);

        rig.Grid.modulate_v = true;
        float before = rig.Voice.soundvolumes[1];
        rig.Frames(1);
        Assert.Equal(0f, rig.Voice.volume_v);
        // The target drops to zero in one frame, while the layer's own volume only halves with
        // each frame.
        Assert.Equal(before * 0.5f, rig.Voice.soundvolumes[1], 6);
        int frames = 1;
        // The limit of 100 frames ends the loop if the layer never stops.
        while (rig.Voice.playing_2 == 1 && frames < 100)
        {
            rig.Frames(1);
            frames++;
        }
        Assert.True(rig.Voice.soundvolumes[1] < 0.001f);
        // Twice the final volume is still at the gate or above, so the layer stopped on the first
        // frame that fell below it.
        Assert.True(rig.Voice.soundvolumes[1] * 2 >= 0.001f);
        Assert.False(rig.Voice.sound1!.IsPlaying);
    }

    [Fact]
    public void Character_calls_for_tools_that_are_not_there_are_ignored()
    {
        using var rig = new VoiceRig();
        // With no tools placed, index 0 is out of range just as -1 and 3 are.
        rig.Voice.givecharacter(0, false);
        rig.Voice.givebasschar(-1, false);
        rig.Voice.givegrowchar(3, true);
        Assert.All(rig.Voice.layers, l => Assert.Equal(-1, l.wave_id));

        var tool = rig.AddTool();
        tool.soundclip_0 = null;
        rig.Voice.givecharacter(0, false);
        // A tool without a clip still marks the layer as wanting a wave, but no wave is assigned.
        Assert.True(rig.Voice.layers[1].waveget_v);
        Assert.Equal(-1, rig.Voice.layers[1].wave_id);
    }

    [Fact]
    public void A_reversed_sampler_segment_plays_backwards()
    {
        using var rig = new VoiceRig();
        var tool = rig.AddTool();
        tool.gridsample = VoiceRig.Cycle(256);
        tool.samplerscript_obj = rig.World.CreateObject("sampler").AddComponent<samplerscript>();
        // Entry 4 turns the segment round, which shows as a negative player pitch; the 0.8 in the
        // Sampler row scales its speed.
        tool.samplerscript_obj.main_sampler_values[4] = 1;
        tool.main_values[Rows.Sampler, 0] = 0.5f;
        tool.main_values[Rows.Sampler, 1] = 0.8f;
        rig.Voice.givebasschar(0, true);
        rig.Voice.bass_v = 1;
        rig.Frames(10);
        Assert.Equal(1f, rig.Voice.playing_1);
        Assert.True(rig.Voice.basssound1!.Pitch < 0);
        Assert.Equal(-rig.Voice.pitch_fin / 12 * 0.8f, rig.Voice.basssound1.Pitch, 5);
    }

    [Fact]
    public void A_sampler_one_shot_moves_the_layer_to_the_one_shot_time()
    {
        using var rig = new VoiceRig();
        var tool = rig.AddTool();
        // A silent mono clip of two seconds, long enough to contain the one-shot position of 1.25
        // s.
        tool.gridsample = AudioClip.Create("long", new float[48000 * 2], 1, 48000);
        tool.samplerscript_obj = rig.World.CreateObject("sampler").AddComponent<samplerscript>();
        tool.main_values[Rows.Sampler, 0] = 0.5f;
        tool.main_values[Rows.Sampler, 1] = 1;
        rig.Voice.givecharacter(0, true);
        rig.Voice.waveamp = 1;
        rig.Frames(5);
        tool.samplerscript_obj.oneshotlasttime = 1.25f;
        // The new time takes effect because the counter changes with it; one frame is enough to
        // move the player.
        tool.samplerscript_obj.oneshot_counter = 1;
        rig.Frames(1);
        Assert.Equal(1.25f, rig.Voice.sound1!.Time, 2);
    }

    [Fact]
    public void A_cell_voice_sounds_its_harmony_note()
    {
        using var rig = new VoiceRig(2, 2);
        rig.AddTool();
        rig.Voice.soundclip_type = 0;
        rig.Voice.SetHarmony(0, new List<float> { 0, 4, 7 });
        rig.Voice.givecharacter(0, false);
        rig.Voice.waveamp = 1;
        rig.Frames(30);
        Assert.Equal(1f, rig.Voice.playing_2);
        Assert.Equal(0f, rig.Voice.playing_1);

        var path = Path.Combine(rig.Folder, "voice.wav");
        rig.Output.RenderToWav(path, 48000);
        var wav = WavFile.Read(path);
        double hz = Measure.Frequency(wav.Data, wav.Channels, wav.SampleRate);

        // Note 4 an octave up (spalte 2) through the wave layer (twice the base rate) of a 512-frame cycle.
        double rate = 2 * 1 * (rig.Grid.tones[4 + 12] * 0.5 * 0.75 * 1 * 4);
        double expected = rate * 48000 / 512;
        Assert.InRange(hz, expected * 0.99, expected * 1.01);
    }
}
