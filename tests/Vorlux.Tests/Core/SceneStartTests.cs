/*
 * Checks the state that scene start leaves behind: mixer values, tables, controllers, the outer
 * ring, platform flags, frame pacing and number format. Several tests only build a SceneWorld,
 * since that already runs the start code, and then read fields. The platform tests call
 * ApplyPlatformFlags on a bare gridscript, so the result depends on the argument and not on the
 * machine. The Grelvin flag goes in through configure, so that it is set before the start code
 * reads it.
 */
using System.Globalization;
using Vorlux.Engine;

namespace Vorlux.Tests.Core;

public class SceneStartTests
{
    [Fact]
    public void Scene_start_writes_the_mixer_start_values()
    {
        using var scene = new SceneWorld();
        var gs = scene.Grid;
        var audio = scene.World.Audio;

        Assert.Equal(300.02f, gs.reverb_level, 2);
        Assert.Equal(3.0728f, gs.reverb_time, 3);
        // The mixer has to hold exactly the value in the field; the tolerance above is only for
        // the expected constants.
        Assert.True(audio.GetFloat("reverb_level", out var level));
        Assert.Equal(gs.reverb_level, level);
        Assert.True(audio.GetFloat("reverb_time", out var time));
        Assert.Equal(gs.reverb_time, time);
        // GetFloat returning true shows that the parameter is known, so the 0 is a real value and
        // not the leftover of a failed lookup.
        foreach (var name in new[] { "master", "delay_level", "delay_time" })
        {
            Assert.True(audio.GetFloat(name, out var v));
            Assert.Equal(0, v);
        }
        Assert.Equal(audio.SampleRate, gs.globalSampleRate);
    }

    [Fact]
    public void Scene_start_sets_the_tables_and_controllers()
    {
        using var scene = new SceneWorld();
        var gs = scene.Grid;

        Assert.Equal(599, gs.tones.Count);
        Assert.Equal(12, gs.mode_colors.Count);
        Assert.Equal(246 / 255f, gs.mode_colors[0].X);
        Assert.Equal(8, gs.face_id.Count);
        Assert.All(gs.face_id, row => Assert.Equal(9, row.Count));
        Assert.Equal(256, gs.waveshape_stepcount);
        Assert.Equal(8, gs.gridstyle_count);

        float r = gs.menuring_radius;
        Assert.Equal(0.35f * r + 0.4f * r, gs.mastercontroller[2].faderline_radius, 5);
        Assert.True(gs.mastercontroller[0].Owner.ActiveSelf);
        Assert.False(gs.mastercontroller[3].Owner.ActiveSelf);
        Assert.Equal(new List<float> { 0, 0.5f }, gs.mastercontroller[3].values);
        // The tempo controller shows the tempo fader's place in its range.
        var bpm = gs.fader_bpmscript!;
        // The share of the range that lies below the current tempo: with a range of 20 to 300, a
        // tempo of 120 would give 100 / 280, about 0.357.
        Assert.Equal((bpm.out_v - bpm.min_v) / (bpm.max_v - bpm.min_v), gs.mastercontroller[1].values[1]);
        Assert.Equal(bpm.max_v - bpm.min_v, gs.mastercontroller[1].quantify_y);
        Assert.Equal(bpm.out_v, gs.master_vars_start[1]);

        var ring = gs.ring_outside!;
        Assert.Equal(128, ring.PositionCount);
        Assert.Equal(gs.editorscale_v * gs.menuring_width * 0.38f * 0.38f, ring.StartWidth, 6);
        // Twice around: point 64 is back at the start.
        Assert.Equal(ring.GetPosition(0).Y, ring.GetPosition(64).Y, 4);
        // Point 0 has Y equal to the radius, so the circle starts at its top.
        Assert.Equal(r, ring.GetPosition(0).Y, 5);
    }

    [Fact]
    public void Linux_desktop_is_a_desktop_player_with_full_paths()
    {
        using var t = new Vorlux.Tests.Engine.TempWorld();
        var gs = t.World.CreateObject("Vorlux").AddComponent<gridscript>();
        gs.ApplyPlatformFlags(OperatingSystemKind.Linux);
        Assert.True(gs.fullpath_v);
        Assert.True(gs.dask_v);
        Assert.False(gs.nativesharing_v);
        Assert.False(gs.windows_v || gs.macos_v || gs.android_v || gs.ios_v);
    }

    /// <summary>
    /// Both mobile systems share one set of results: native sharing on, full paths and dask_v off.
    /// The desktops get the reverse, and windows_v or macos_v marks the system.
    /// </summary>
    [Theory]
    [InlineData(OperatingSystemKind.Windows, true, false, false)]
    [InlineData(OperatingSystemKind.MacOS, false, true, false)]
    [InlineData(OperatingSystemKind.Android, false, false, true)]
    [InlineData(OperatingSystemKind.IOS, false, false, true)]
    public void Platform_flags_follow_the_running_os(OperatingSystemKind os, bool windows, bool macos, bool mobile)
    {
        using var t = new Vorlux.Tests.Engine.TempWorld();
        var gs = t.World.CreateObject("Vorlux").AddComponent<gridscript>();
        gs.ApplyPlatformFlags(os);
        Assert.Equal(windows, gs.windows_v);
        Assert.Equal(macos, gs.macos_v);
        Assert.Equal(mobile, gs.nativesharing_v);
        Assert.Equal(!mobile, gs.fullpath_v);
        Assert.Equal(!mobile, gs.dask_v);
    }

    [Fact]
    public void The_grelvin_variant_forces_the_hyper_face_and_hides_its_menus()
    {
        using var scene = new SceneWorld(configure: g => g.grelvins_v = true);
        var gs = scene.Grid;
        Assert.True(gs.hyperface_v);
        Assert.True(gs.nofilesystem_v);
        Assert.True(gs.hidetulmspermanently);
        foreach (int k in new[] { 13, 22, 66, 25 }) Assert.False(gs.menuscripts[k].Owner.ActiveSelf);
        Assert.False(gs.menuscripts[22].replacebutton!.ActiveSelf);
        Assert.False(gs.visualcontrollerscript!.patterntrans!.Owner.ActiveSelf);
        // Menu 12 stays, which shows that the variant hides chosen menus and not the whole set.
        Assert.True(gs.menuscripts[12].Owner.ActiveSelf);
    }

    [Fact]
    public void Frame_pacing_runs_before_the_first_frame()
    {
        using var scene = new SceneWorld();
        scene.World.Step(1f / 60);
        Assert.Equal(120, scene.World.Screen.TargetFrameRate);
        Assert.Equal(1, scene.World.Screen.VSyncCount);
    }

    [Fact]
    public void Numbers_in_text_use_a_point_under_a_comma_culture()
    {
        // The culture belongs to the thread, so it is put back in finally; otherwise later tests
        // on this thread could run with the changed one.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("1.5", Num.Text(1.5f));
            Assert.Equal("0.1493878", Num.Text(0.1493878f));
            Assert.Equal("1E-05", Num.Text(0.00001f));
            Assert.Equal("-3", Num.Text(-3));
            Assert.True(Num.TryFloat("2.25", out var f));
            Assert.Equal(2.25f, f);
            // Num does not take a comma as the decimal sign even while the current culture is
            // German, so this text must not read as 2.25.
            Assert.NotEqual(2.25f, Num.Float("2,25"));

            // Scene start sets the invariant culture for the main thread.
            using var scene = new SceneWorld();
            Assert.Same(CultureInfo.InvariantCulture, CultureInfo.CurrentCulture);
            // The scene has replaced the German culture set above, so even formatting with the
            // current culture now writes a point.
            Assert.Equal("1.5", 1.5f.ToString(CultureInfo.CurrentCulture));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
