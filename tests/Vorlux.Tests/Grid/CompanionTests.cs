/*
 * Checks the companion that a tool gets when it is tapped onto a built grid. The constructor
 * places one tool, takes its companion and runs two frames, so the tests start with a companion
 * that has already updated. Tests either zero the tool's inputs with AllOff and call count
 * directly, or change one value and let frames carry it over. Dispose tears the world down after
 * each test.
 */
namespace Vorlux.Tests.Grid;

/// <summary>The disc that follows a tool and counts its active modules.</summary>
public sealed class CompanionTests : IDisposable
{
    private readonly GridFixture _f = GridFixture.Built();
    private readonly touchscript _tool;
    private readonly touchfivescript _five;

    public CompanionTests()
    {
        _tool = _f.Tap(1);
        _five = _tool.touchfivescript_obj!;
        _f.Frames(2);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Clears the whole value matrix and the separate outputs, since a module left running anywhere
    /// would raise the count.
    /// </summary>
    private void AllOff()
    {
        var m = _tool.main_values;
        for (int r = 0; r < m.GetLength(0); r++)
            for (int c = 0; c < m.GetLength(1); c++) m[r, c] = 0;
        _tool.tye_v = 0;
        _tool.waveamp_out = _tool.v_amp_out = _tool.magnet_v_out = _tool.growing_v_out = _tool.cutcount_out = 0;
        _tool.waving_out = 0;
    }

    [Fact]
    public void FollowsItsToolByIndex() => Assert.Equal(_tool.id, _five.id);

    [Fact]
    public void WithEveryModuleOffOneModuleStillCountsAndFiveOutIsOne()
    {
        AllOff();
        Assert.Equal(1, _five.count(_tool));
        Assert.Equal(0, _five.five_v);
        Assert.Equal(1, _five.five_out);
    }

    /// <summary>
    /// Colour, five, pan and the tie make four, plus the one that counts with nothing active: 5.
    /// </summary>
    [Fact]
    public void CountsEachActiveModuleAndWavingOneCountLate()
    {
        AllOff();
        _tool.main_values[Rows.Colour, 0] = 0.5f;
        _tool.main_values[Rows.Five, 0] = 1;
        _tool.main_values[Rows.Pan, 0] = 0.3f;
        _tool.tye_v = 1;
        _tool.waving_out = 0.4f;
        Assert.Equal(5, _five.count(_tool));
        // The waving value taken last time now counts.
        Assert.Equal(6, _five.count(_tool));
        Assert.Equal((0 + 1.05f) * 1 * 0.8f, _five.five_out, 5);
    }

    /// <summary>
    /// Negative growth is multiplied by four, so -0.25 gives -1, while positive growth is capped at
    /// 1, so 3 gives 1.
    /// </summary>
    [Theory]
    [InlineData(-0.25f, -1f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(3f, 1f)]
    public void BackgroundGrowsWithGrowingAndShrinksFourTimesAsFast(float growing, float factor)
    {
        _five.growing = growing;
        Assert.Equal(factor * (_five.scale_add + 0.5f) + 0.7f, _five.backfactor(), 5);
    }

    [Fact]
    public void AToolIndexPastTheListFreezesIt()
    {
        _tool.main_values[Rows.Pan, 0] = 0.7f;
        _f.Frames(1);
        Assert.Equal(0.7f, _five.panning_v);
        // Count is one past the last valid index, so the companion finds no tool to read.
        _five.id = _f.G.toolscripts.Count;
        _tool.main_values[Rows.Pan, 0] = 0.2f;
        float time = _five.v_time;
        _f.Frames(3);
        Assert.Equal(0.7f, _five.panning_v);
        Assert.Equal(time, _five.v_time);
    }
}
