using Vorlux.Engine;

namespace Vorlux.Tests.Storage.SetLoading;

/// <summary>
/// Loading a set removes every old tool. Switching the other tools' parts off and on for each
/// removed tool made a load grow with the square of the set's size: the old tools' parts are
/// switched a bounded number of times each, whatever the size.
/// </summary>
public class ClearingWorkTests
{
    private sealed class Switches : Component
    {
        public static int Count;
        protected internal override void OnEnable() => Count++;
        protected internal override void OnDisable() => Count++;
    }

    [Theory]
    [InlineData(10)]
    [InlineData(60)]
    public void A_set_load_switches_each_old_tool_a_bounded_number_of_times(int tools)
    {
        using var grid = new SetGrid();
        for (int i = 0; i < tools; i++) grid.Tool(i % 9);
        string set = grid.Encode();
        grid.G.setActive(tools / 2);
        foreach (var t in grid.G.toolscripts)
        {
            t.triggerball!.AddComponent<Switches>();
            t.drag_y!.AddComponent<Switches>();
        }
        Switches.Count = 0;

        grid.G.progress_v = grid.G.progress_ran = true;
        grid.G.progress_type = 2;
        grid.G.dropscene(set);
        int switched = Switches.Count;
        grid.World.Step(1f / 60);

        Assert.Equal(tools, grid.G.toolscripts.Count);
        // Each goes off with its tool, and the others' balls are switched once on the way.
        Assert.True(switched <= 8 * tools, $"{switched} switches of the parts of {tools} old tools");
    }
}
