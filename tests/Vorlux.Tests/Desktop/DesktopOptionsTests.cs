/*
 * Checks how the desktop program reads its command line. DesktopOptions.Parse either returns an
 * options object and a null error, or returns null and a message that names the trouble. The tests
 * give it a full line, an empty one, a request for help and a range of bad values, and one test
 * runs it under a culture with a decimal comma. They work on argument arrays alone, without a
 * window or a scene.
 */
using Vorlux.Desktop;

namespace Vorlux.Tests.Desktop;

public class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // All options stand in one line on purpose: a switch without a value, such as --hyperface,
        // must not swallow the argument after it.
        var o = DesktopOptions.Parse(new[]
        {
            "--data", "d", "--size", "640x480", "--frames", "120", "--screenshot", "out/s.png",
            "--fixed-dt", "0.0166667", "--input", "in.txt", "--audio-out", "o.wav", "--scene", "cube4d",
            "--hyperface", "--grelvin", "--show", "--osc-port", "7002", "--osc-peer", "127.0.0.1:7001", "--osc-peer", "studio:7003",
            "--osc-mode", "broadcast", "--osc-on", "--tracking-replay", "frames.txt", "--mocap-port", "7001",
        }, out var error);

        Assert.Null(error);
        Assert.NotNull(o);
        // Relative paths come back absolute, so the expected text is computed from the current
        // folder.
        Assert.Equal(Path.GetFullPath("d"), o!.DataFolder);
        Assert.Equal((640, 480), (o.Width, o.Height));
        Assert.Equal(120, o.Frames);
        Assert.Equal(Path.GetFullPath("out/s.png"), o.ScreenshotPath);
        Assert.Equal(0.0166667f, o.FixedDt);
        Assert.Equal(Path.GetFullPath("in.txt"), o.InputPath);
        Assert.Equal(Path.GetFullPath("o.wav"), o.AudioOutPath);
        Assert.Equal("cube4d", o.Scene);
        Assert.True(o.Hyperface);
        Assert.True(o.Grelvin);
        Assert.True(o.Show);
        Assert.Equal(7002, o.OscPort);
        // A repeated --osc-peer adds to the list in the order given instead of replacing the
        // earlier one.
        Assert.Equal(new[] { "127.0.0.1:7001", "studio:7003" }, o.OscPeers);
        Assert.Equal("broadcast", o.OscMode);
        Assert.True(o.OscOn);
        Assert.Equal(Path.GetFullPath("frames.txt"), o.TrackingReplayPath);
        Assert.Equal(7001, o.MocapPort);
        Assert.False(o.Help);
    }

    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var o = DesktopOptions.Parse(Array.Empty<string>(), out var error)!;
        Assert.Null(error);
        Assert.Equal((DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight), (o.Width, o.Height));
        // Null means the option was not given. Zero could not be mistaken for it, as --frames 0 is
        // refused.
        Assert.Null(o.Frames);
        Assert.Null(o.FixedDt);
        Assert.Null(o.DataFolder);
        Assert.False(o.Hyperface);
        Assert.False(o.Grelvin);
        Assert.False(o.Show);
    }

    [Fact]
    public void Help_is_recognised_among_other_options()
    {
        // The other option is valid, so this shows that help is found after it and comes back as a
        // normal result, not as an error.
        var o = DesktopOptions.Parse(new[] { "--frames", "3", "--help" }, out _)!;
        Assert.True(o.Help);
        Assert.Contains("--screenshot PATH", DesktopOptions.Usage);
    }

    /// <summary>
    /// Rows cover wrong form, values out of range and unknown names. NaN and Infinity are valid
    /// float texts in .NET, so they need a check beyond parsing. In the --data row the next option
    /// must not be taken as the value, and 70000 is above the highest port, 65535.
    /// </summary>
    [Theory]
    [InlineData("--size", "1280", "--size")]
    [InlineData("--size", "0x600", "--size")]
    [InlineData("--size", "x600", "--size")]
    [InlineData("--size", "1280x-1", "--size")]
    [InlineData("--size", "99999x600", "--size")]
    [InlineData("--frames", "0", "--frames")]
    [InlineData("--frames", "-5", "--frames")]
    [InlineData("--frames", "1.5", "--frames")]
    [InlineData("--fixed-dt", "0", "--fixed-dt")]
    [InlineData("--fixed-dt", "0,016", "--fixed-dt")]
    [InlineData("--fixed-dt", "NaN", "--fixed-dt")]
    [InlineData("--fixed-dt", "Infinity", "--fixed-dt")]
    [InlineData("--data", "--frames", "--data")]
    [InlineData("--scene", "cube5d", "--scene")]
    [InlineData("--osc-port", "0", "--osc-port")]
    [InlineData("--osc-port", "70000", "--osc-port")]
    [InlineData("--osc-peer", "127.0.0.1", "--osc-peer")]
    [InlineData("--osc-peer", "host:port", "--osc-peer")]
    [InlineData("--osc-peer", ":7000", "--osc-peer")]
    [InlineData("--osc-mode", "anycast", "--osc-mode")]
    [InlineData("--mocap-port", "0", "--mocap-port")]
    [InlineData("--mocap-port", "x", "--mocap-port")]
    [InlineData("--bogus", "1", "--bogus")]
    [InlineData("stray", "1", "stray")]
    public void A_bad_option_is_refused_with_a_message_naming_it(string option, string value, string named)
    {
        var o = DesktopOptions.Parse(new[] { option, value }, out var error);
        // A single bad option voids the whole line; no partly filled object comes back.
        Assert.Null(o);
        Assert.Contains(named, error);
    }

    [Fact]
    public void An_option_without_its_value_is_refused()
    {
        // The array ends right after the option, so reading its value must not run past the end.
        Assert.Null(DesktopOptions.Parse(new[] { "--screenshot" }, out var error));
        Assert.Contains("needs a value", error);
    }

    [Fact]
    public void Fixed_dt_reads_a_point_under_a_comma_culture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German writes the decimal sign as a comma and uses the point to group digits, so a
            // reader bound to the culture would not get 0.5 from this text.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(0.5f, DesktopOptions.Parse(new[] { "--fixed-dt", "0.5" }, out _)!.FixedDt);
        }
        finally
        {
            // The culture belongs to the running thread; left changed, it could alter number texts
            // in tests that run on it later.
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }
}
