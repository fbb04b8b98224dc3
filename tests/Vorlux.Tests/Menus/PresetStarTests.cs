/*
 * Tests the star drawn on a preset button and the petals it consists of. The constructor puts a
 * pretoolfivescript on a pretooldropscript; each frame the star counts the button's active modules
 * and spreads its petals around a circle accordingly. Most tests change the button's values, run
 * frames and read the petals. The last two build petals of their own to compare the preset kind
 * with the tool kind and to check a tool star's output.
 */
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Menus;

/// <summary>The star of a preset button and the petals of the preset and tool stars.</summary>
public sealed class PresetStarTests : IDisposable
{
    private readonly TempWorld _t = new();
    private readonly pretooldropscript _button;
    private readonly pretoolfivescript _star;

    /// <summary>
    /// The petals are made when the star starts, so a frame has to pass before a test can reach
    /// fives.
    /// </summary>
    public PresetStarTests()
    {
        var o = _t.World.CreateObject("pretooldrop");
        _button = o.AddComponent<pretooldropscript>();
        _star = MenuScene.PresetStar(_t.World, o, _button, null);
        _t.Frames(1);
    }

    public void Dispose() => _t.Dispose();

    private pretoolfiveelement Petal(int i) => _star.fives[i].GetComponent<pretoolfiveelement>()!;

    /// <summary>
    /// A petal counts as shown by its settingactive flag, not by the state of its objects.
    /// </summary>
    private IEnumerable<int> Shown() => Enumerable.Range(0, _star.fives.Count).Where(i => Petal(i).settingactive == 1);

    /// <summary>Switches on the first n of the ten counted modules (the cut always counts).</summary>
    private void Active(int n)
    {
        // Everything is zeroed first, so calls can go down as well as up. The cut counts even at
        // 0, so n - 1 actions run: Active(3) sets fivepower and v_amp. n may be 1 to 10, as there
        // are nine actions. Magnet and growing set two values each but count as one module.
        var b = _button;
        b.cutcount = 0;
        b.fivepower = b.waveamp = b.v_amp = b.magnet_power = b.magnet_v = b.pan_v = b.waving = b.growing_v = b.growing_v_out = b.color_v = b.bass_v = 0;
        Action[] on =
        [
            () => b.fivepower = 0.5f, () => b.v_amp = 1, () => { b.magnet_power = 1; b.magnet_v = 1; }, () => b.pan_v = 0.5f,
            () => b.waving = 1, () => { b.growing_v = 1; b.growing_v_out = 1; }, () => b.color_v = 1, () => b.bass_v = 1, () => b.waveamp = 0.5f,
        ];
        for (int k = 0; k < n - 1; k++) on[k]();
    }

    /// <summary>
    /// Ids have to follow list order because the tests address petals by index.
    /// </summary>
    [Fact]
    public void The_star_makes_nine_petals_numbered_in_order_and_hides_its_template()
    {
        Assert.Equal(9, _star.fives.Count);
        Assert.Equal(Enumerable.Range(0, 9), _star.fives.Select(f => f.GetComponent<pretoolfiveelement>()!.id));
        Assert.False(_star.five!.ActiveSelf);
    }

    [Fact]
    public void With_every_module_off_the_cut_still_counts_and_its_lone_petal_is_flipped()
    {
        Active(1);
        _t.Frames(40);
        Assert.Equal(1, _star.activecount);
        Assert.Equal([0], Shown());
        var p = Petal(0);
        Assert.Equal(p.dist_1, p.distance);
        Assert.Equal(180, p.rotation_add);
        // Half of a circle each way: the petal at 180 - 90.
        Assert.Equal(90, p.rotation_v, 2);
    }

    /// <summary>
    /// Petal i stands at -180 / n + i x 360 / n, and winkel is half a share. For n = 10 that is
    /// -18, then 36 more each time, up to 270. Ten modules still give nine angles, as the star has
    /// just nine petals. After forty frames rotation_v must have come to within two decimals of
    /// rotation_pre.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { -90f, 90f })]
    [InlineData(10, new[] { -18f, 18f, 54f, 90f, 126f, 162f, 198f, 234f, 270f })]
    public void Active_modules_share_the_circle_petal_zero_first(int active, float[] angles)
    {
        Active(active);
        _t.Frames(40);
        Assert.Equal(active, _star.activecount);
        Assert.Equal(Enumerable.Range(0, angles.Length), Shown());
        for (int i = 0; i < angles.Length; i++)
        {
            Assert.Equal(angles[i], Petal(i).rotation_pre, 3);
            Assert.Equal(180f / active, Petal(i).winkel, 3);
            Assert.Equal(angles[i], Petal(i).rotation_v, 2);
        }
    }

    /// <summary>
    /// 17 x 0.06 = 1.02, so the value is not cut off at 1.
    /// </summary>
    [Fact]
    public void A_full_cut_count_gives_a_cut_value_of_one_and_two_hundredths()
    {
        _button.cutcount = 17;
        _t.Frames(1);
        Assert.Equal(1.02f, _star.cut_v, 5);
    }

    /// <summary>
    /// Petal 2 is the last one shown with three modules and the first to go with two. Its counter
    /// must stand still for thirty unchanged frames and then rise by exactly one, so objects are
    /// not switched again every frame.
    /// </summary>
    [Fact]
    public void A_petal_shows_or_hides_once_per_change_of_its_state()
    {
        Active(3);
        _t.Frames(2);
        var p = Petal(2);
        int shown = p.switches;
        _t.Frames(30);
        Assert.Equal(shown, p.switches);
        Assert.True(p.plane!.ActiveSelf);
        Active(2);
        _t.Frames(30);
        Assert.Equal(shown + 1, p.switches);
        Assert.False(p.plane.ActiveSelf);
        Assert.False(p.dragpoint!.ActiveSelf);
    }

    /// <summary>
    /// The colour travels from the preset text through refreshbutton to the material of the star's
    /// drag object.
    /// </summary>
    [Fact]
    public void Each_refresh_gives_the_star_the_buttons_colour()
    {
        _button.contentstring = PresetButtonTests.Preset();
        _button.refreshbutton();
        var c = new Color(1, 0.5f, 0, 1);
        Assert.Equal(c, _star.drag!.GetComponent<Renderer>()!.Material!.Color);
    }

    // The two kinds of petal fed the same star values: t = 0.5, r = 1, two petals, every value 1.
    [Theory]
    [InlineData(false, 0.2493737f, -0.4887651f, 425f)]
    [InlineData(true, -0.2443825f, -2.93259f, 255f)]
    public void Tool_petals_swing_faster_and_wider_and_stand_lower(bool tool, float vAmp, float waveAmp, float height)
    {
        var o = _t.World.CreateObject("star");
        FivePetal p = tool
            ? FiveParts.Petal<touchfiveelement>(_t.World, o, Color.White, 1, 1, 1)
            : FiveParts.Petal<pretoolfiveelement>(_t.World, o, Color.White, 1, 1, 1);
        // The petal's own update is switched off and random_v is fixed, so the result depends only
        // on the two frame calls made by hand. With equal input, the tool petal's wave is six
        // times that of the preset petal and its height is 0.6 of it: 255 against 425.
        p.Enabled = false;
        p.random_v = 1;
        var s = new StarFrame(Growing: 0, Time: 0.5f, ActiveCount: 2, Panning: 0, Five: 1, VAmp: 1, WaveAmp: 1);
        p.frame(s);
        p.frame(s);
        Assert.Equal(vAmp, p.v_amp, 4);
        Assert.Equal(waveAmp, p.waveamp, 4);
        Assert.Equal(height, p.dragpoint!.Transform.LocalScale.Y, 2);
    }

    [Fact]
    public void A_tool_petal_takes_the_five_output_of_its_star()
    {
        var o = _t.World.CreateObject("touchfive");
        var star = o.AddComponent<touchfivescript>();
        var petal = FiveParts.Petal<touchfiveelement>(_t.World, o, Color.White, 1, 1, 1);
        petal.layer = o;
        // One frame lets star and petal start before the values are set, so that starting cannot
        // overwrite them.
        _t.Frames(1);
        // A star without a tool keeps its values: no five module, so the output is 1.
        star.five_v = 0;
        star.five_out = 1;
        star.activecount = 2;
        _t.Frames(2);
        Assert.Equal(1, petal.five, 4);
    }
}
