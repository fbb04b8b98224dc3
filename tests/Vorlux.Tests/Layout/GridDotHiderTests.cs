using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Layout;

/// <summary>A grid dot beside a page's button: shown whole or hidden whole, and back once the page goes.</summary>
public class GridDotHiderTests
{
    // A grid dot at x, its cell standing on the grid.
    private static MeshRenderer Dot(World w, float x)
    {
        var cell = w.CreateObject("gridsphere");
        cell.AddComponent<elementscript>();
        var dot = Primitives.Create(w, PrimitiveType.Sphere, "dot", cell, collider: false);
        dot.Transform.LocalScale = new Vector3(0.2f, 0.2f, 0.01f);
        dot.Transform.Position = new Vector3(x, 0, 1);
        dot.GetComponent<MeshRenderer>()!.Material = new Material(GridScene.CellColour);
        dot.AddComponent<GridDot>();
        return dot.GetComponent<MeshRenderer>()!;
    }

    // A button 1 wide at the middle, its backing reaching 0.05 past its edges; a dot of radius 0.1 on the middle row.
    [Theory]
    [InlineData(0.8f, 0f, false)] // clear of the button and its backing
    [InlineData(0.55f, 0f, true)] // half under the button's edge
    [InlineData(0.62f, 0f, true)] // under the backing's edge only
    [InlineData(0f, 0f, true)] // wholly under the button
    [InlineData(0.55f, 3f, false)] // the button stands behind the grid
    public void A_dot_a_page_button_partly_covers_is_hidden_until_the_page_goes(float dotX, float buttonZ, bool hidden)
    {
        using var t = LayoutCheckTests.Scene();
        var w = t.World;
        w.CreateObject("grid").AddComponent<GridDotHider>();
        var drawing = Dot(w, dotX);

        var page = w.CreateObject("page");
        page.Transform.Position = new Vector3(0, 0, buttonZ);
        var b = LabelButton.Create(w, page, page, 0, "Clear", Vector3.Zero, 1, 0.4f);
        LabelButton.Backing(w, b, 1, 0.4f);

        t.Frames(2);
        Assert.Equal(hidden, !drawing.IsLive);
        Assert.DoesNotContain(LayoutCheck.Run(w).Faults, f => f.Kind == LayoutFaultKind.Crossed);

        // The page slides off the dot, then comes back and closes.
        page.Transform.Position = new Vector3(3, 0, buttonZ);
        t.Frames(2);
        Assert.True(drawing.IsLive);
        page.Transform.Position = new Vector3(0, 0, buttonZ);
        t.Frames(2);
        Assert.Equal(hidden, !drawing.IsLive);
        page.SetActive(false);
        t.Frames(2);
        Assert.True(drawing.IsLive);
    }

    // A button's backing that goes and comes while the button stays: no button comes or goes,
    // yet the dot under the backing's edge must follow it.
    [Theory]
    [InlineData(false)] // the backing's object switched off and on
    [InlineData(true)] // only its drawing
    public void A_dot_follows_a_backing_that_goes_and_comes_back_under_a_staying_button(bool drawingOnly)
    {
        using var t = LayoutCheckTests.Scene();
        var w = t.World;
        w.CreateObject("grid").AddComponent<GridDotHider>();
        var drawing = Dot(w, 0.62f);

        var page = w.CreateObject("page");
        var b = LabelButton.Create(w, page, page, 0, "Clear", Vector3.Zero, 1, 0.4f);
        LabelButton.Backing(w, b, 1, 0.4f);
        var backing = b.FindChild("backing")!;
        void Show(bool on)
        {
            if (drawingOnly) backing.GetComponent<MeshRenderer>()!.Enabled = on;
            else backing.SetActive(on);
        }

        Show(false);
        t.Frames(2);
        Assert.True(drawing.IsLive);
        Show(true);
        t.Frames(2);
        Assert.False(drawing.IsLive);
        Show(false);
        t.Frames(2);
        Assert.True(drawing.IsLive);
    }

    // A panel's plate behind its block reaches past its buttons' backings: a dot it meets hides
    // whole, as under a button, and shows again when the panel closes.
    [Theory]
    [InlineData(0.75f, true)] // under the plate's edge, clear of the buttons
    [InlineData(0.9f, false)] // clear of the plate
    public void A_dot_a_panels_block_plate_meets_is_hidden_until_the_panel_goes(float dotX, bool hidden)
    {
        using var t = LayoutCheckTests.Scene();
        var w = t.World;
        w.CreateObject("grid").AddComponent<GridDotHider>();
        var drawing = Dot(w, dotX);

        var page = w.CreateObject("panel");
        page.Transform.Position = new Vector3(0, 0, -1);
        var rows = new List<Transform>();
        foreach (var (name, x, width) in new[] { ("Learn", 0f, 0.6f), ("Controller", 0f, 1.2f) })
            rows.Add(LabelButton.Create(w, page, page, 0, name, new Vector3(x, rows.Count * -0.5f, 0), width, 0.4f).Transform);
        BlockPlate.Behind(w, page, rows, margin: 0.1f);

        t.Frames(2);
        Assert.Equal(hidden, !drawing.IsLive);
        page.SetActive(false);
        t.Frames(2);
        Assert.True(drawing.IsLive);
    }
}
