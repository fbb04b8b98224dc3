using System.Numerics;
using Vorlux.Tests.Layout;

namespace Vorlux.Tests.Director;

/// <summary>The pattern rebuild hands its side offsets to the central controller and places the editor layer from them.</summary>
public class EditorSideTests
{
    // tool x on the 9-wide grid, patterns, window -> side of the layer (1 left, 0 right, -1 none), left offset in pitches
    [Theory]
    [InlineData(6.5f, 1, 1280, 800, 1, 2)]
    [InlineData(6.5f, 29, 1280, 800, 1, 3)]
    [InlineData(4.5f, 1, 1280, 800, 0, 2)]
    [InlineData(2.5f, 29, 1280, 800, 0, 3)]
    [InlineData(6.5f, 1, 720, 1280, -1, 0)]
    public void A_rebuild_places_the_editor_layer_from_the_offsets_it_writes(float x, int patterns, int width, int height, int side, int pitches)
    {
        using var rig = new ScreenRig(width, height);
        rig.ToEditor();
        var gs = rig.Grid;
        var vc = gs.visualcontrollerscript!;
        while (vc.patternvalues.Count < patterns) vc.patternvalues.Add(new List<float>(vc.patternvalues[0]));
        var tool = gs.tools[gs.active_id].Transform;
        tool.Position = new Vector3(x, tool.Position.Y, tool.Position.Z);
        gs.horzlayerpos_v = 42;

        vc.refreshpatterns();

        float d = vc.buttondist;
        Assert.Equal(pitches * d, gs.horizontal_left_offset, 5);
        float r = gs.screen_ratio, e = gs.editorscale_v;
        float want = side switch
        {
            1 => pitches * d + 3 * e - 3 * r,
            0 => gs.horizontal_right_offset + 3 * r - 3.8f * e,
            _ => 0,
        };
        Assert.Equal(want, gs.horzlayerpos_v, 4);
    }
}
