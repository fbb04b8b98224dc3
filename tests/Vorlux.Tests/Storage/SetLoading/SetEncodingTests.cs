/*
 * Checks the set string that the grid's encodescene routine leaves in abilities_str. Each test
 * builds tools through SetGrid, encodes them and judges the string by its effect: readset parses
 * it, or dropscene loads it and loadreport counts the result. The string has to be ready before a
 * frame has passed, because SetGrid.Encode reads it straight after StartRoutine.
 */
namespace Vorlux.Tests.Storage.SetLoading;

public class SetEncodingTests
{
    private static SetGrid Grid(int tools)
    {
        var grid = new SetGrid();
        for (int i = 0; i < tools; i++) grid.Tool(i);
        return grid;
    }

    [Fact]
    public void Right_after_the_encoder_starts_the_set_string_is_complete()
    {
        using var grid = Grid(tools: 2);

        var routine = grid.G.StartRoutine(grid.G.encodescene(0));

        Assert.True(routine.IsRunning);
        Assert.EndsWith("*", grid.G.abilities_str);
        Assert.Equal(2, grid.G.readset(grid.G.abilities_str).Set!.Tools.Count);
        grid.Frames(1);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_sample_whose_name_a_set_cannot_hold_is_left_out_and_the_set_still_reads()
    {
        using var grid = Grid(tools: 1);
        // The star separates tool records, so a name holding one would break this record in two;
        // the name is dropped and the tool stays.
        grid.G.toolscripts[0].samplerscript_obj!.clip_name = "beat*1.wav";

        var saved = grid.Encode();

        var read = grid.G.readset(saved);
        Assert.True(read.Ok, read.Error);
        Assert.Single(read.Set!.Tools);
        Assert.Equal("", read.Set.Tools[0].Sampler.ClipName);
    }

    [Fact]
    public void The_load_report_counts_tools_controllers_impulses_and_each_sample_once()
    {
        using var grid = Grid(tools: 3);
        var t = grid.G.toolscripts;
        t[0].main_values[Rows.Sampler, 0] = 0.5f;
        t[1].main_values[Rows.Sampler, 0] = 0.5f;
        t[1].samplerscript_obj!.clip_name = t[0].samplerscript_obj!.clip_name;
        // Tool 2 has a clip of its own, Loop2.wav, which must stay out of the report while column
        // 0 is 0, whatever column 1 holds.
        t[2].main_values[Rows.Sampler, 0] = 0;
        t[2].main_values[Rows.Sampler, 1] = 0.5f;
        grid.G.dropscene(grid.Encode());

        Assert.Equal(" Elements: 3\n Sound Controllers: 128\n Impuls Controller: 6\n Samples: 1\nmy!clip_a.wav\n", grid.G.loadreport());
    }
}
