/*
 * Wires up a grid, a clock, tools and cell voices in the given world and hands back the grid,
 * through which a caller reaches the rest. The grid and the clock refer to each other, and the
 * clock takes its tempo from a fader. Each tool is listed with the grid and its sequencer with the
 * clock before its groove is initialised and given steps; each cell's voice then borrows its
 * characters from one of the tools. Ten world steps at the end bring the scene past start-up, so
 * that a caller measures the running state.
 */
using Vorlux.Engine;

namespace Vorlux.Scenes;

/// <summary>
/// The voices at full load: the clock, 24 tools whose grooves play all three channels, and the
/// element voices of a 15 x 5 grid with their three layers sounding. Shared by the benchmark
/// and the allocation test.
/// </summary>
public static class VoicesScene
{
    public const int Tools = 24;
    public const int Cells = 75;

    public static gridscript Build(World world, int tools = Tools, int cells = Cells)
    {
        // The audio system, the grid and the clips from Wave all use 48000 Hz, so the three have
        // to change together.
        world.Audio.SampleRate = 48000;
        var grid = world.CreateObject("grid").AddComponent<gridscript>();
        grid.globalSampleRate = 48000;
        grid.tones = BuiltinTables.Tones();
        var beat = world.CreateObject("beat");
        beat.AddComponent<AudioSource>();
        var clock = beat.AddComponent<beatmachine>();
        var fader = world.CreateObject("fader_bpm").AddComponent<fader>();
        fader.min_v = 40;
        fader.max_v = 240;
        fader.out_v = 120;
        clock.fader_bpmscript = fader;
        clock.gridscript_obj = grid;
        grid.beatmachinescript = clock;

        for (int t = 0; t < tools; t++)
        {
            var obj = world.CreateObject("tool " + t);
            var tool = obj.AddComponent<touchscript>();
            tool.active_ongrid = 1;
            tool.id = t;
            tool.soundclip_0 = Wave(512);
            tool.soundclip_1 = Wave(256);
            tool.soundclip_2 = Wave(128);
            var groove = groovescript.Attach(obj);
            tool.groovescript_obj = groove;
            grid.tools.Add(obj);
            grid.toolscripts.Add(tool);
            clock.grooves.Add(groove.groovesequencerscript);
            groove.init(t, -1);
            groove.main_groove_values[22] = 1;
            groove.refreshpolyphone();
            groove.main_groove_values[8] = 0.3f;
            // Eight hits a loop on every channel, each channel in its own band of stored values.
            var steps = new List<List<float>>();
            // Step k goes to band k % 3 at position k / 24 of the loop. The stored values are
            // about 0.3, 0.63 and 0.97, and one band's hits lie an eighth of a loop apart: band 0
            // at 0, 0.125, 0.25 and so on.
            for (int k = 0; k < 24; k++) steps.Add(new List<float> { (k % 3) / 3f + 0.3f, k / 24f });
            groove.givelist(steps);
            groove.groovesequencersource!.Play();
        }

        // Fewer than 15 cells would give zero columns and a division by zero below, hence the
        // minimum of one.
        int rows = 15, columns = Math.Max(1, cells / 15);
        for (int c = 0; c < cells; c++)
        {
            var cellObj = world.CreateObject("cell " + c);
            cellObj.AddComponent<elementscript>();
            var voice = soundquadscript.Attach(cellObj);
            // Rows and columns count from 1 and fill row by row: with five columns, cell 7 lands
            // in row 2, column 3. Past 15 rows the numbering wraps to row 1.
            voice.zeile = c / columns % rows + 1;
            voice.spalte = c % columns + 1;
            voice.soundclip_type = 2;
            voice.soundclip_pitch = 0.5f;
            voice.toolscount = tools;
            voice.init();
            voice.SetHarmony(0, new List<float> { 0, 4, 7 });
            // Cells share the tools in turn, so with 24 tools cell 30 borrows from tool 6. With no
            // tools the index stays 0, as a remainder by zero would throw.
            int lender = tools > 0 ? c % tools : 0;
            voice.givebasschar(lender, false);
            voice.givecharacter(lender, false);
            voice.givegrowchar(lender, false);
            voice.mastervol = 1;
            voice.masterpitch = 1;
            voice.filter_duckvolume = 1;
            voice.bass_v = 1;
            voice.waveamp = 1;
            voice.growing_v = 1;
            voice.five_v = 0.6f;
            voice.hicut_x = 0.2f;
            voice.v_amp = 0.3f;
            voice.v_freq = 0.2f;
            grid.soundquadscripts.Add(voice);
        }

        // Start-up and a few frames: components start, gates open, filters get their values.
        for (int k = 0; k < 10; k++) world.Step(1f / 60);
        return grid;
    }

    /// <summary>
    /// Holds exactly one period, so the loop closes without a jump and the length sets the pitch:
    /// 512 frames give 93.75 Hz, 128 give 375 Hz. The right channel differs in phase and overtone,
    /// which makes the clip true stereo.
    /// </summary>
    private static AudioClip Wave(int frames)
    {
        var d = new float[frames * 2];
        for (int f = 0; f < frames; f++)
        {
            float x = 2 * MathF.PI * f / frames;
            d[2 * f] = 0.4f * MathF.Sin(x) + 0.1f * MathF.Sin(3 * x);
            d[2 * f + 1] = 0.4f * MathF.Sin(x + 0.3f) + 0.1f * MathF.Sin(5 * x);
        }
        return AudioClip.Create("wave", d, 2, 48000);
    }
}
