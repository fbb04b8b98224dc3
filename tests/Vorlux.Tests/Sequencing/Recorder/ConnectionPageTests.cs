/*
 * Checks how the recorder's stored value connections become a visible list, how a touch on that
 * list deletes one, and how the names table labels the four-number keys. The list tests put
 * entries into recordedvalues by hand, call refreshrecordedactives to rebuild the list, and then
 * read the menu names or send touches through recordface. Page has to run before that refresh,
 * because it links grid, face and menu and makes the tool active. The names and record button
 * tests need no rig and use a bare world.
 */
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Sequencing.Recorder;

public class ConnectionPageTests
{
    /// <summary>
    /// The result is one inner list of values + 1 entries, so One(3) holds four floats.
    /// </summary>
    private static List<List<float>> One(int values) => new() { Enumerable.Repeat(0.5f, values + 1).ToList() };

    /// <summary>The rig's tool active, with a names page and a connection menu of eight buttons.</summary>
    private static menuscript Page(RecorderRig r)
    {
        var face = r.F.World.CreateObject("recordface").AddComponent<recordface>();
        face.gridscript_obj = r.G;
        r.G.recordface_obj = face;
        var menu = r.G.menuscripts[RecorderScene.ConnectionMenu];
        // The rows start as "x", so a row that reads "" after a refresh was cleared by it and not
        // merely left alone.
        for (int i = 0; i < 8; i++) menu.menunames.Add("x");
        r.Rec.connectionmenu = menu;
        r.G.setActive(r.Tool.id);
        return menu;
    }

    [Fact]
    public void Connections_are_listed_by_name_or_by_their_numbers_and_grouped_by_type()
    {
        using var r = new RecorderRig();
        var menu = Page(r);
        // Sub 2 goes in before sub 0, yet "Position" is expected first, so the order does not
        // follow insertion.
        r.Rec.recordedvalues[(0, 2, 0, 0)] = One(3);
        r.Rec.recordedvalues[(0, 0, 0, 0)] = One(3);
        r.Rec.recordedvalues[(1, 1, 0, 0)] = One(4);
        r.Rec.recordedvalues[(6, 0, 3, 1)] = One(1);
        r.Rec.refreshrecordedactives();

        Assert.Equal(new[] { "Position", "0, 2, 0, 0", "Wave", "Tunes  3 Speed", "", "", "", "" }, menu.menunames);
        // Types 0 and 1 share group 1: rows 0 and 1 are of type 0 and row 2 is of type 1. Group 0
        // therefore stays empty, while row 3 sits in group 6.
        Assert.Equal(new[] { 0, 1, 2 }, r.Rec.recordedtypeids[1]);
        Assert.Equal(new[] { 3 }, r.Rec.recordedtypeids[6]);
        Assert.Empty(r.Rec.recordedtypeids[0]);
    }

    [Fact]
    public void Touching_a_connection_removes_it_and_the_later_ones_move_down()
    {
        using var r = new RecorderRig();
        var menu = Page(r);
        r.Rec.recordedvalues[(1, 1, 0, 0)] = One(4);
        r.Rec.recordedvalues[(1, 2, 0, 0)] = One(4);
        r.Rec.recordedvalues[(1, 3, 0, 0)] = One(4);
        r.Rec.refreshrecordedactives();

        r.G.recordface_obj!.touchdown(1);

        // The touched row 1 was (1, 2, 0, 0). Actives and ranges must shrink together, while the
        // key itself stays in recordedvalues with an empty list.
        Assert.Equal(new[] { new List<int> { 1, 1, 0, 0 }, new List<int> { 1, 3, 0, 0 } }, r.Rec.recordedactives);
        Assert.Equal(2, r.Rec.recordedactiveranges.Count);
        Assert.Empty(r.Rec.recordedvalues[(1, 2, 0, 0)]);
        Assert.Equal("LowPass", menu.menunames[1]);
        Assert.Equal("", menu.menunames[2]);

        // Two connections are left, so row 5 is a button without a connection and -1 is no row at
        // all; neither may remove anything.
        r.G.recordface_obj.touchdown(5);
        r.G.recordface_obj.touchdown(-1);
        Assert.Equal(2, r.Rec.recordedactives.Count);
    }

    [Fact]
    public void A_touch_with_no_active_tool_does_nothing()
    {
        using var r = new RecorderRig();
        Page(r);
        r.Rec.recordedvalues[(1, 1, 0, 0)] = One(4);
        r.Rec.refreshrecordedactives();
        // Row 0 is filled by now, so the missing active tool is the one thing that can stop the
        // removal.
        r.G.active_id = -1;
        r.G.recordface_obj!.touchdown(0);
        Assert.Single(r.Rec.recordedactives);
    }

    /// <summary>
    /// The figure in a name is the third key number unshifted, as in (6, 0, 3, 1) for "Tunes  3
    /// Speed". A key without a name gives null, and the connection list then shows the numbers
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 1, 18, "Grv 1 Env Pitch Amp 4")]
    [InlineData(5, 2, 0, 16, "Grv Echo Feedback")]
    [InlineData(6, 0, 3, 1, "Tunes  3 Speed")]
    [InlineData(6, 2, 0, 0, "Tunes StepSpeed")]
    [InlineData(7, 2, 29, 0, "Smp Grain Harmonize Octave")]
    [InlineData(7, 3, 1, 0, "Smp TimePoint B")]
    [InlineData(1, 12, 1, 0, "Sampler Pitch")]
    [InlineData(1, 19, 0, 0, "HighPass")]
    [InlineData(0, 2, 0, 0, null)]
    [InlineData(5, 2, 0, 3, null)]
    [InlineData(9, 0, 0, 0, null)]
    public void The_names_table_names_the_recordable_parameters(int type, int sub, int further, int fourth, string? name)
    {
        using var t = new TempWorld();
        var face = t.World.CreateObject("recordface").AddComponent<recordface>();
        Assert.Equal(name, face.NameOf(type, sub, further, fourth));
    }

    [Fact]
    public void The_names_table_holds_every_named_key_once()
    {
        using var t = new TempWorld();
        var face = t.World.CreateObject("recordface").AddComponent<recordface>();
        int named = 0;
        // Unnamed slots hold null and are skipped, so the total has to change whenever a name is
        // added or dropped.
        foreach (var n in face.recordednames) if (n != null) named++;
        Assert.Equal(293, named);
    }

    /// <summary>
    /// The times are 0, 1/4, 3/4 and 1 of a 1.5625 second period, and the values fit 0.5 + 0.5
    /// sin(2πt / 1.5625): 0.390625 gives full red, 1.171875 none.
    /// </summary>
    [Theory]
    // seconds -> red
    [InlineData(0, 0.5f)]
    [InlineData(0.390625f, 1)]
    [InlineData(1.171875f, 0)]
    [InlineData(1.5625f, 0.5f)]
    public void The_record_button_pulses_red_with_a_period_of_a_second_and_a_half(float seconds, float red)
    {
        using var t = new TempWorld();
        var o = t.World.CreateObject("rec");
        var r = o.AddComponent<MeshRenderer>();
        r.Material = new Material(Color.White);
        o.AddComponent<recordbutton>().renderer_obj = r;
        t.World.Step(0);
        t.World.Step(seconds);
        Assert.Equal(red, r.Material.Color.R, 3);
        // The material began white, so zero green shows that the button sets the whole colour and
        // not just its red part.
        Assert.Equal(0, r.Material.Color.G);
    }
}
