/*
 * Checks what the sampler page passes on to the rest of the screen: the record corner, the
 * body-tracking switches, the marks in the switch menus and the help text. The page rig has no
 * director, so tests that need one attach it with Director, and Marked supplies the menus whose
 * highlighted entries are read. Both work on the rig's grid after the page has been set up, and
 * must run before the press or binding under test.
 */
using Vorlux.Engine;

namespace Vorlux.Tests.Editors.Sampler;

/// <summary>What the sampler page tells the visual director and the help box.</summary>
public class SamplerPageDirectorTests
{
    /// <summary>
    /// Builds the director by hand and hooks it to the grid, where the page finds it at the time of
    /// a press. The corner starts inactive so that opening it can be seen.
    /// </summary>
    private static visualcontroller Director(SamplerPageRig r)
    {
        var gs = r.Grid;
        var vc = gs.World.CreateObject("director").AddComponent<visualcontroller>();
        vc.gridscript_obj = gs;
        vc.kinectmappingbridge_obj = gs.World.CreateObject("bridge").AddComponent<kinectmappingbridge>();
        vc.tool_ids = new List<int> { 0 };
        gs.visualcontrollerscript = vc;
        gs.record_corner = gs.World.CreateObject("corner");
        gs.record_corner.SetActive(false);
        gs.record_corner_text = gs.record_corner.AddComponent<TextMesh>();
        return vc;
    }

    [Theory]
    [InlineData(9, "Recording microphone...")]
    [InlineData(10, "Recording mic isolated...")]
    [InlineData(12, "Recording mic synchronized...")]
    public void A_take_opens_the_record_corner_for_its_kind_and_the_second_press_closes_it(int button, string corner)
    {
        using var r = new SamplerPageRig();
        Director(r);
        r.Page.touchdown(button);
        Assert.True(r.Grid.record_corner!.ActiveSelf);
        Assert.Equal(corner, r.Grid.record_corner_text!.Text);
        r.Page.touchdown(button);
        Assert.False(r.Grid.record_corner.ActiveSelf);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(12)]
    public void Without_a_device_the_record_corner_stays_closed(int button)
    {
        using var r = new SamplerPageRig();
        Director(r);
        r.Recorder.MicrophoneStarts = false;
        r.Page.touchdown(button);
        Assert.False(r.Grid.record_corner!.ActiveSelf);
    }

    // Menus 82 and 95 hold the body switches six a row, menu 103 the number keys.
    private static menuscript Marked(SamplerPageRig r, int menu, int entries)
    {
        // Fills the list with blank menus until the wanted index exists, so menus can be requested
        // in any order. The entries are appended, so a second call for the same menu would double
        // them.
        var gs = r.Grid;
        while (gs.menuscripts.Count <= menu) gs.menuscripts.Add(gs.World.CreateObject("menu").AddComponent<menuscript>());
        var m = gs.menuscripts[menu];
        m.actives.AddRange(Enumerable.Repeat(false, entries));
        return m;
    }

    /// <summary>
    /// The switch is the button minus 20. Switches 0 to 5 are marked in the first menu and later
    /// ones in the second, less 6: button 27 is switch 7, entry 1 of the second row. The menu
    /// without the mark must show -1.
    /// </summary>
    [Theory]
    [InlineData(25, 5, true)]
    [InlineData(27, 7, false)]
    public void A_body_impulse_reaches_the_body_tracking_switch_and_its_second_press_takes_it_back(int button, int sw, bool firstRow)
    {
        using var r = new SamplerPageRig();
        var vc = Director(r);
        var first = Marked(r, PageMenus.BodyFirst, 6);
        var second = Marked(r, PageMenus.BodySecond, 6);
        r.Page.touchdown(button);
        Assert.Equal(sw, r.Tool.kinectimpulses[0]);
        // The impulse is held in two places, the tool's own slot and the bridge's receiver list
        // for that switch. The second press has to clear both, or the tool would still be
        // triggered.
        Assert.Contains(r.Tool, vc.kinectmappingbridge_obj!.impulsreceiver![sw]);
        Assert.Equal(firstRow ? sw : -1, first.active_v);
        Assert.Equal(firstRow ? -1 : sw - 6, second.active_v);
        Assert.Equal(1, first.actives.Count(a => a) + second.actives.Count(a => a));
        r.Page.touchdown(button);
        Assert.Equal(-1, r.Tool.kinectimpulses[0]);
        Assert.DoesNotContain(r.Tool, vc.kinectmappingbridge_obj.impulsreceiver![sw]);
        Assert.DoesNotContain(true, first.actives.Concat(second.actives));
    }

    [Fact]
    public void A_number_key_impulse_is_marked_on_the_page()
    {
        using var r = new SamplerPageRig();
        Director(r);
        var keys = Marked(r, PageMenus.NumberKeys, 10);
        // Number keys start at button 50, so 53 is key 3.
        r.Page.touchdown(53);
        Assert.Equal(3, keys.active_v);
        Assert.True(keys.actives[3]);
        r.Page.touchdown(53);
        Assert.Equal(-1, keys.active_v);
        Assert.DoesNotContain(true, keys.actives);
    }

    [Fact]
    public void Binding_another_tool_marks_its_step_playback_and_harmony_mode_not_the_last_ones()
    {
        using var r = new SamplerPageRig(tools: 2);
        var steps = Marked(r, PageMenus.SamplerSteps, 2);
        var harmony = Marked(r, PageMenus.SamplerHarmony, 10);
        r.M[1] = 0;
        // The second tool is written through its own reference, because r.M follows the page and
        // still means tool 0 here. The marks can then change only by Getmenu reading the newly
        // bound tool.
        var second = r.Grid.toolscripts[1];
        second.samplerscript_obj!.main_sampler_values[1] = 1;
        second.samplerscript_obj.main_sampler_values[30] = 4;
        r.Page.Getmenu(second);
        Assert.True(steps.actives[0]);
        Assert.Equal(4, harmony.active_v);
        r.Page.Getmenu(r.Grid.toolscripts[0]);
        Assert.False(steps.actives[0]);
        // Harmony mode 0 is a real entry, so going back marks entry 0 rather than clearing the
        // mark with -1.
        Assert.Equal(0, harmony.active_v);
    }

    [Theory]
    [InlineData(0, "Sampler")]
    [InlineData(1, "Sample libraries")]
    [InlineData(2, "Sample steps")]
    [InlineData(3, "Effects")]
    [InlineData(4, "Grains")]
    public void Each_view_shows_its_own_help(int view, string header)
    {
        using var r = new SamplerPageRig();
        r.Grid.helpentries = HelpTexts.Parse(PageScene.HelpAsset());
        r.Grid.help_v = 1;
        r.Grid.tabview_v = 24;
        r.Page.switchview(view);
        var shown = r.Grid.helpentries.Landscape[r.Grid.help_id][0];
        // Splitting on whitespace and joining again turns line breaks and runs of spaces in the
        // help header into single spaces, so only the words are compared.
        Assert.Equal(header, string.Join(' ', shown.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)));
    }
}
