using Vorlux.Desktop.Rendering;

namespace Vorlux.Tests.Desktop;

/// <summary>The draw order kept from frame to frame: each frame's order is the one a full sort gives.</summary>
public class SteadySortTests
{
    private readonly record struct Item(int Tier, float Depth, int Seq);

    private static int Compare(Item a, Item b)
    {
        int c = a.Tier.CompareTo(b.Tier);
        if (c != 0) return c;
        c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.Seq.CompareTo(b.Seq);
    }

    // Frames of items gathered in scene order, each frame moving some of them: a few (the usual
    // frame), all a little (the camera easing), most far (a page opening), and the count changing.
    [Theory]
    [InlineData(3, 0.05f, 0)]
    [InlineData(1000, 0.01f, 0)]
    [InlineData(1000, 50f, 0)]
    [InlineData(20, 1f, 7)]
    public void Every_frame_is_drawn_in_the_order_a_full_sort_gives(int moved, float by, int added)
    {
        var rng = new Random(3);
        var depths = new List<(int Tier, float Depth)>();
        for (int i = 0; i < 1000; i++) depths.Add((rng.Next(4), (float)rng.NextDouble() * 100));
        var sort = new SteadySort<Item>(Compare);
        for (int frame = 0; frame < 6; frame++)
        {
            var items = depths.Select((d, i) => new Item(d.Tier, d.Depth, i)).ToList();
            var expected = items.OrderBy(x => x, Comparer<Item>.Create(Compare)).ToList();
            sort.Sort(items);
            Assert.Equal(expected, items);

            for (int m = 0; m < Math.Min(moved, depths.Count); m++)
            {
                int k = moved >= depths.Count ? m : rng.Next(depths.Count);
                depths[k] = (depths[k].Tier, depths[k].Depth + (float)(rng.NextDouble() * 2 - 1) * by);
            }
            for (int a = 0; a < added; a++) depths.Insert(rng.Next(depths.Count), (rng.Next(4), (float)rng.NextDouble() * 100));
        }
    }
}
