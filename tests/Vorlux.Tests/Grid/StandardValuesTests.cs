/*
 * Checks what setstandartvalues does to a tool made by create_blank_tulm: it selects the tool and
 * writes fixed numbers into its distance, wave and colour rows, while the first values of vibrato,
 * cut and pan stay put. xUnit builds a new instance for each test, so the fixture and its pattern
 * count of 3 are fresh every time and Dispose releases them.
 */
namespace Vorlux.Tests.Grid;

/// <summary>The standard sound and colour a new pattern's fresh tool starts from.</summary>
public sealed class StandardValuesTests : IDisposable
{
    private readonly GridFixture _f = GridFixture.Built();

    public StandardValuesTests() => _f.G.visualcontrollerscript!.patterncount = 3;

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_new_tool_is_selected_with_the_standard_sound_and_keeps_its_module_switches()
    {
        _f.Tap(1);
        _f.G.setActive(0);
        Assert.True(_f.G.create_blank_tulm(-1));
        int n = _f.G.toolscripts.Count - 1;
        var m = _f.G.toolscripts[n].main_values;
        // Copied out as plain floats before the call, because m is read again afterwards to see
        // what was written.
        float vib = m[Rows.Vibrato, 0], cut = m[Rows.Cut, 0], pan = m[Rows.Pan, 0];

        _f.G.setstandartvalues(n);

        Assert.Equal(n, _f.G.active_id);
        Assert.Equal(new[] { 0.7f, 3, 0.85f, 0.3f }, new[] { m[Rows.Distance, 0], m[Rows.Distance, 1], m[Rows.Room, 0], m[Rows.Room, 1] });
        Assert.Equal(new[] { 0, 0.25f, 0.8f, 2, 10 }, new[] { m[Rows.Wave, 0], m[Rows.Wave, 1], m[Rows.Vibrato, 1], m[Rows.Cut, 1], m[Rows.Pan, 1] });
        Assert.Equal(0.5f, _f.G.toolscripts[n].five_v);
        Assert.Equal(new[] { vib, cut, pan }, new[] { m[Rows.Vibrato, 0], m[Rows.Cut, 0], m[Rows.Pan, 0] });
    }

    [Fact]
    public void The_colour_is_written_after_the_selection_refreshed_the_interface_colour()
    {
        Assert.True(_f.G.create_blank_tulm(-1));
        var t = _f.G.toolscripts[0];
        t.main_values[Rows.Colour, 0] = 0.9f;
        t.color_pre = 0.9f;
        _f.G.setstandartvalues(0);
        Assert.Equal(0.4621833f, t.main_values[Rows.Colour, 0]);
        Assert.Equal(0.0996384f, t.main_values[Rows.Colour, 1]);
        // Cleared, so the tool's next frame takes the new colour.
        Assert.Equal(0, t.color_pre);
        Assert.Equal(0, t.color_dir_pre);
    }

    /// <summary>
    /// The list holds one tool, so -1 and 1 are the nearest indices on either side of it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_tool_index_outside_the_list_does_nothing(int index)
    {
        Assert.True(_f.G.create_blank_tulm(-1));
        _f.G.active_id = 0;
        // Cloned because an array variable is only a reference; comparing the live array with
        // itself could not fail.
        var before = (float[,])_f.G.toolscripts[0].main_values.Clone();
        _f.G.setstandartvalues(index);
        Assert.Equal(before, _f.G.toolscripts[0].main_values);
        Assert.Equal(0, _f.G.active_id);
    }
}
