using Vorlux.Tests.Layout;

namespace Vorlux.Tests.EndToEnd;

/// <summary>A colour tool dropped from the drop zone opens the harmony page, and its keys play the tool's chord.</summary>
public class HarmonyPageTests
{
    [Fact]
    public void Three_key_presses_give_the_dropped_tool_its_chord_colour_and_label()
    {
        using var rig = new ScreenRig(1280, 800);
        var path = Path.Combine(AppContext.BaseDirectory, "EndToEnd", "harmony-keys.txt");
        var events = Vorlux.Desktop.InputScript.Load(path, out var error) ?? throw new InvalidOperationException(error);
        var g = rig.Grid;
        void PlayTo(int from, int to)
        {
            for (int frame = from; frame <= to; frame++)
            {
                events.Apply(frame, rig.World.Input, rig.Height);
                rig.World.Step(1f / 60);
            }
        }

        PlayTo(1, 590);
        Assert.Equal(3, (int)g.tabview_v);
        var t = g.toolscripts[g.active_id];
        Assert.Empty(t.harmony);
        var before = t.quadcolour;

        PlayTo(591, 720);
        Assert.Equal(new float[] { 0, 7, 10 }, t.harmony);
        Assert.Equal("C, G, b", t.chordString);
        Assert.Contains("C, G, b", t.tulmname);
        Assert.NotEqual(before, t.quadcolour);
        Assert.Equal(new[] { 0, 7, 10 }, g.colourmenu_obj!.keyscripts.Where(k => k.active_v == 1).Select(k => k.id));
    }
}
