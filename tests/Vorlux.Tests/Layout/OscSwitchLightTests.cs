using Vorlux.Tests.Control;

namespace Vorlux.Tests.Layout;

/// <summary>The setup page's "OSC" entry lights while mirroring is on.</summary>
public class OscSwitchLightTests
{
    // Without a MIDI device the setup column loses its "MIDI" entry, so "OSC" stands one place
    // earlier: lit by its place, the light fell past the column's end and "OSC" stayed dark.
    [Fact]
    public void Switching_mirroring_on_and_off_lights_and_darkens_the_setup_pages_osc_entry()
    {
        using var rig = LayoutScreens.Open("setup", 1280, 800);
        var column = rig.Grid.menuscripts[24];
        int osc = column.menuids.IndexOf(networkface.OscPageCode);
        Assert.Equal("OSC", column.menunames[osc]);
        var net = rig.Grid.networkfacescript!;
        net.use(new OscConfig { LocalPort = MirrorRig.FreePort() });

        net.toggleOscActive();
        Assert.True(net.osc_active_v);
        Assert.Equal(Enumerable.Range(0, column.menuids.Count).Select(i => i == osc), column.actives);

        net.toggleOscActive();
        Assert.False(net.osc_active_v);
        Assert.DoesNotContain(true, column.actives);
    }
}
