using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.EndToEnd;

/// <summary>
/// A set load replaces every tool at once: the new tools must touch only what they touch where
/// they stand, from their first frame on (a burst of passing contacts costs the frame after the
/// load hundreds of milliseconds and sends begins and ends to every cell under it).
/// </summary>
public class SetLoadContactTests
{
    [Fact]
    public void The_frames_after_a_set_load_hold_no_more_contacts_than_the_placed_set()
    {
        using var folder = new TempWorld();
        var world = SetRoundTripTests.Start(folder.Folder, out var gs);
        // Past the start screen, on the largest grid, with tools spread over it.
        for (int i = 0; i < 330; i++) world.Step(1f / 60);
        gs.gridstyle = 6;
        gs.switchgridstyle();
        for (int i = 0; i < 10; i++) world.Step(1f / 60);
        var rng = new Random(7);
        while (gs.toolscripts.Count < 100)
        {
            gs.setcreationfields(99, 0, 1, 0);
            Assert.True(gs.createtool(-1));
            var t = gs.toolscripts[^1];
            var pos = new Vector3((float)rng.NextDouble() * gs.gridsize.X, (float)rng.NextDouble() * gs.gridsize.Y, 0);
            t.Owner.Transform.Position = pos;
            for (int p = 0; p < t.patterns.Count; p++) t.patterns[p] = pos;
        }
        for (int i = 0; i < 60; i++) world.Step(1f / 60);
        int placed = world.Physics.Contacts.Count;
        Assert.True(placed > 0);

        gs.StartRoutine(gs.encodescene(0));
        gs.dropscene(gs.abilities_str);
        int most = 0;
        for (int f = 0; f < 5; f++)
        {
            world.Step(1f / 60);
            most = Math.Max(most, world.Physics.Contacts.Count);
        }

        Assert.Equal(100, gs.toolscripts.Count);
        // The same tools in the same places; in the load's first frame the new balls still have
        // their template's size, a few times the playing one.
        Assert.True(most < placed * 2, $"{most} contacts in a frame after the load, {placed} before it");
        for (int f = 0; f < 30; f++) world.Step(1f / 60);
        Assert.InRange(world.Physics.Contacts.Count, placed * 3 / 4, placed * 5 / 4);
    }
}
