/*
 * Tests the ring through which the modulator shows and edits special_values[3] of the selected
 * tool. The constructor sets up tool, ring and modulator afresh for each test, since xUnit makes a
 * new instance every time. gettulm loads the row into the sectors, receivetulm takes a drag and
 * stopedittulm writes the pairs back.
 */
namespace Vorlux.Tests.Grid;

/// <summary>The sound-shape page's ring of the two character pairs.</summary>
public sealed class ShapeRingTests : IDisposable
{
    private readonly GridFixture _f = GridFixture.Built();
    private readonly touchscript _tool;
    private readonly modulator _m;

    public ShapeRingTests()
    {
        _tool = _f.Tap(1);
        _f.G.setActive(0);
        _m = _f.Mod;
        _m.tulmcontrollerscript = RingParts.Build(_f.World, "shapering", _m.Owner, _m.Owner);
        _m.init();
        _f.Frames(1);
    }

    public void Dispose() => _f.Dispose();

    private List<float> Sector(int k) => _m.tulmcontrollerscript!.controllerscripts[k].values;

    [Fact]
    public void The_ring_has_two_sectors_and_its_exit_and_starts_at_the_middle_five()
    {
        Assert.Equal(3, _m.tulmcontrollerscript!.controllerscripts.Count);
        Assert.Equal([0.25f, 0], Sector(0).Take(2));
        Assert.Equal([0.25f, 0], Sector(1).Take(2));
    }

    [Fact]
    public void A_selected_tool_shows_its_pairs_and_a_drag_stores_them_back()
    {
        var row = _tool.special_values[3];
        (row[0], row[1], row[2], row[3]) = (0.3f, 1.2f, 0.1f, 0.8f);
        _m.gettulm(0);
        // The row holds char_amp and then five for each sector, but a sector shows half the five
        // first: 1.2 becomes 0.6, next to 0.3.
        Assert.Equal([0.6f, 0.3f], Sector(0).Take(2));
        Assert.Equal([0.4f, 0.1f], Sector(1).Take(2));

        _m.receivetulm(new System.Numerics.Vector3(1, 0.5f, 0.7f));
        _m.stopedittulm(1);
        // The dragged 0.5 is stored doubled as 1, and the untouched first pair comes back
        // unchanged.
        Assert.Equal([0.3f, 1.2f, 0.7f, 1f], row.Take(4));
    }
}
