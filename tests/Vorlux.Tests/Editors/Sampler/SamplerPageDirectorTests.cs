using Vorlux.Engine;

namespace Vorlux.Tests.Editors.Sampler;

/// <summary>What the sampler page tells the visual director and the help box.</summary>
public class SamplerPageDirectorTests
{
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

    [Fact]
    public void A_body_impulse_reaches_the_body_tracking_switch_and_its_second_press_takes_it_back()
    {
        using var r = new SamplerPageRig();
        var vc = Director(r);
        r.Page.touchdown(25);
        Assert.Equal(5, r.Page.impulsmenu.active_v);
        Assert.Contains(r.Tool, vc.kinectmappingbridge_obj!.impulsreceiver![5]);
        r.Page.touchdown(25);
        Assert.Equal(-1, r.Page.impulsmenu.active_v);
        Assert.DoesNotContain(r.Tool, vc.kinectmappingbridge_obj.impulsreceiver![5]);
    }

    [Fact]
    public void A_number_key_impulse_is_marked_on_the_page()
    {
        using var r = new SamplerPageRig();
        Director(r);
        r.Page.touchdown(53);
        Assert.Equal(3, r.Page.numkeyimpulsmenu.active_v);
        r.Page.touchdown(53);
        Assert.Equal(-1, r.Page.numkeyimpulsmenu.active_v);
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
        Assert.Equal(header, string.Join(' ', shown.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)));
    }
}
