using CsCheck;

namespace Vorlux.Tests.Storage.SetLoading;

public class SetLoadFuzzTests
{
    private static string GridSet(int tools, bool hyper)
    {
        using var grid = new SetGrid(patterns: 2, hyper: hyper);
        for (int i = 0; i < tools; i++) grid.Tool(i * 3);
        if (tools > 1) grid.Tie(1, 0);
        if (tools > 2) grid.Group(2, 0);
        if (hyper) grid.FillHyperFaces();
        return grid.Encode();
    }

    private static readonly (string Set, bool Hyper)[] Bases =
    [
        (GridSet(3, hyper: false), false),
        (GridSet(1, hyper: true), true),
        (SetFixtures.OlderSet, false),
    ];

    [Fact]
    public void Mutated_sets_never_throw_out_of_the_loader_and_never_leave_the_grid_half_built()
    {
        int loaded = 0, refused = 0;
        // One case at a time: each builds a whole grid, and many at once starve other tests' background work.
        var gen = Gen.Select(Gen.Int[0, Bases.Length - 1], Gen.Int[1, 2], SetMutations.Gen.Array[1, 4]);
        gen.Sample((b, type, mutations) =>
        {
            var (set, hyper) = Bases[b];
            var text = mutations.Aggregate(set, SetMutations.Apply);
            using var grid = new SetGrid(patterns: 2, hyper: hyper);
            grid.Tool(1);
            var before = grid.Snapshot();
            // The operation as running, without the memory collection that starting one asks for.
            grid.G.progress_v = grid.G.progress_ran = true;
            grid.G.progress_type = type;

            if (type == 2) grid.G.dropscene(text);
            else grid.Add(text);

            var g = grid.G;
            Assert.False(g.progress_v);
            Assert.Equal(0, g.loading_v);
            if (g.message_text == "The set could not be loaded.")
            {
                Interlocked.Increment(ref refused);
                Assert.Equal(before.Tools, g.toolscripts);
                Assert.Equal(before.Set, grid.Encode());
                return;
            }

            Interlocked.Increment(ref loaded);
            int records = text.Split('_')[0].Split('*').Length;
            Assert.Equal((type == 1 ? 1 : 0) + records, g.tools.Count);
            Assert.Equal(g.tools.Count, g.toolscripts.Count);
            Assert.All(g.tools, t => Assert.True(t.ActiveSelf));
            var director = grid.Director;
            Assert.Equal(director.patternvalues.Count, director.patterncount);
            Assert.Equal(director.patternvalues.Count, director.faces.Count);
            Assert.All(g.toolscripts, t => Assert.True(t.patterns.Count >= director.patterncount));
            // Whatever was loaded saves a set that loads again.
            var again = g.readset(grid.Encode());
            Assert.True(again.Ok, again.Error);
        }, iter: 400, threads: 1);

        // Both outcomes must occur, or the mutations are not reaching the loader's checks.
        Assert.True(loaded > 20 && refused > 20, $"loaded {loaded}, refused {refused}");
    }
}
