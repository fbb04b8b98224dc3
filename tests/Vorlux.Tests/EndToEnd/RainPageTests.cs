using Vorlux.Tests.Layout;

namespace Vorlux.Tests.EndToEnd;

public class RainPageTests
{
    [Fact]
    public void A_sector_dragged_out_rains_drops_that_are_seen_and_heard_and_the_saved_pattern_shows_as_a_button()
    {
        using var rig = new ScreenRig(1280, 800);
        // The clock moves with the rendered sound, as in the program's fixed-step run: without it no drop falls.
        rig.Listen();
        rig.Play("rain-page.txt", 640);
        var gs = rig.Grid;
        var page = gs.raineditorscript!;
        Assert.Equal(5, gs.tabview_v);
        var tool = page.Shown!;
        Assert.Equal(1, tool.sequencervalues[0][0]);
        Assert.True(tool.sequencervalues[0][2] > 0);
        // The save stored the tool's rows, and the first pattern button shows them.
        Assert.Single(gs.rain);
        Assert.Equal(tool.sequencervalues[0], gs.rain[0][1][0]);
        var chip = gs.raindrops[0];
        Assert.True(chip.Owner.ActiveSelf);
        Assert.NotEqual(System.Numerics.Vector3.Zero, chip.pict1!.Transform.LocalScale);

        // Channel 0's drops play on its display; the other channels' displays stay at rest.
        var biggest = new float[page.showquads.Count];
        for (int f = 0; f < 260; f++)
        {
            rig.Frames(1);
            for (int k = 0; k < biggest.Length; k++) biggest[k] = Math.Max(biggest[k], page.showquads[k].Transform.LocalScale.X);
        }
        Assert.True(tool.raining_v > 0);
        Assert.True(biggest[0] > 0.05f, $"display 0 reached {biggest[0]}");
        for (int k = 1; k < biggest.Length; k++) Assert.True(biggest[k] < 0.001f, $"display {k} reached {biggest[k]}");

        // Heard: before the drag the tool's cells hold a steady tone; raining, they sound in drops.
        var sound = rig.Sound;
        int rate = rig.World.Audio.SampleRate;
        float[] Seconds(double from, double to) => sound[((int)(from * rate) * 2)..((int)(to * rate) * 2)];
        var levels = Enumerable.Range(0, 17).Select(i => SoundCheck.RmsDb(Seconds(10.7 + 0.25 * i, 10.95 + 0.25 * i))).ToList();
        Assert.True(levels.Max() - levels.Min() > 10, $"levels {string.Join(", ", levels)}");
        var steady = Enumerable.Range(0, 6).Select(i => SoundCheck.RmsDb(Seconds(7 + 0.25 * i, 7.25 + 0.25 * i))).ToList();
        Assert.True(steady.Max() - steady.Min() < 1, $"levels {string.Join(", ", steady)}");
    }
}

public class RainChannelViewTests
{
    private static System.Numerics.Vector2 Pixel(ScreenRig rig, Vorlux.Engine.SceneObject o)
    {
        var p = rig.Grid.cam_cam!.WorldToScreenPoint(o.Transform.Position);
        return new System.Numerics.Vector2(p.X, rig.Height - p.Y);
    }

    private static bool Inside(ScreenRig rig, System.Numerics.Vector2 p) => p.X > 0 && p.X < rig.Width && p.Y > 0 && p.Y < rig.Height;

    private static void Mouse(ScreenRig rig, System.Numerics.Vector2 p, int frames)
    {
        rig.World.Input.SetMousePosition(new System.Numerics.Vector2(p.X, rig.Height - p.Y));
        rig.Frames(frames);
    }

    // Where an arc's angle value lies on the window: on the arc, round the controller's centre.
    private static System.Numerics.Vector2 OnArc(ScreenRig rig, Vorlux.fieldcontrolscript arc, float value)
    {
        float a = (arc.y_min + value * (arc.y_max - arc.y_min)) * MathF.PI / 180;
        var local = new System.Numerics.Vector3(MathF.Sin(a), MathF.Cos(a), 0) * arc.faderline_radius_fin;
        var p = rig.Grid.cam_cam!.WorldToScreenPoint(arc.Transform.TransformPoint(local));
        return new System.Numerics.Vector2(p.X, rig.Height - p.Y);
    }

    [Theory]
    // The curve arc: 0.25 gives curve -0.75. The copies arc: 1/3, 0.5 and 1 give 1, 1.5 and 3
    // copies (the last just short of the arc's end, where the angle wraps round).
    [InlineData(1280, 800, "rain-channel.txt", false, 0.25f, -0.75f)]
    [InlineData(1280, 800, "rain-channel.txt", true, 1f / 3, 1f)]
    [InlineData(1280, 800, "rain-channel.txt", true, 0.5f, 1.5f)]
    [InlineData(1280, 800, "rain-channel.txt", true, 0.997f, 3f)]
    [InlineData(720, 1280, "rain-portrait.txt", false, 0.25f, -0.75f)]
    [InlineData(720, 1280, "rain-portrait.txt", true, 0.997f, 3f)]
    public void A_drag_along_the_curve_or_the_copies_arc_sets_the_shown_channel(int width, int height, string script, bool copies, float value, float expected)
    {
        using var rig = new ScreenRig(width, height);
        rig.Play(script, 700);
        var page = rig.Grid.raineditorscript!;
        var tool = page.Shown!;
        var arc = copies ? page.duplicatecontroller! : page.geometrycontroller!;
        var other = copies ? page.geometrycontroller! : page.duplicatecontroller!;
        Assert.True(arc.faderline!.Owner.ActiveInHierarchy, "the arc is drawn");
        int index = copies ? 4 : 3, untouched = copies ? 3 : 4;
        float before = tool.sequencervalues[0][untouched];

        // Press the knob where it is drawn, hold it past the tap time, then carry it along its arc.
        var knob = Pixel(rig, arc.bt_1!);
        Assert.InRange(System.Numerics.Vector2.Distance(knob, OnArc(rig, arc, arc.values[1])), 0, 3);
        Mouse(rig, knob, 1);
        rig.World.Input.SetMouseButton(0, true);
        rig.Frames(30);
        Assert.Equal(1, arc.edit_v);
        Assert.Equal(0, other.edit_v);
        float from = arc.values[1];
        for (int i = 1; i <= 12; i++) Mouse(rig, OnArc(rig, arc, from + (value - from) * i / 12), 1);
        rig.Frames(3);
        rig.World.Input.SetMouseButton(0, false);
        rig.Frames(3);

        Assert.InRange(tool.sequencervalues[0][index], expected - 0.05f, expected + 0.05f);
        Assert.Equal(tool.sequencervalues[0][index], page.sequencervalues[0][index]);
        Assert.Equal(before, tool.sequencervalues[0][untouched]);
        // The knob stays where it was let go, on its arc.
        Assert.InRange(System.Numerics.Vector2.Distance(Pixel(rig, arc.bt_1!), OnArc(rig, arc, value)), 0, 4);
    }

    [Theory]
    [InlineData(1280, 800, "rain-channel.txt")]
    [InlineData(720, 1280, "rain-portrait.txt")]
    public void The_channel_view_shows_its_envelopes_and_a_peak_fader_follows_the_finger(int width, int height, string script)
    {
        using var rig = new ScreenRig(width, height);
        rig.Play(script, 700);
        var page = rig.Grid.raineditorscript!;
        Assert.Equal(5, rig.Grid.tabview_v);
        Assert.Equal(1, page.view_v);
        Assert.Equal(1, page.active_sequence);
        // Both envelopes and every peak fader stand inside the window.
        Assert.True(Inside(rig, Pixel(rig, page.envelope_editor!)));
        Assert.True(Inside(rig, Pixel(rig, page.mod_envelopescript_obj!.Owner)));
        foreach (var f in page.peakfaders) Assert.True(Inside(rig, Pixel(rig, f.dragger!)));

        // Drag the first peak fader's knob from its foot to halfway up its track.
        var fader = page.peakfaders[0];
        var foot = Pixel(rig, fader.dragger!);
        // The track runs up from the foot by the slider's whole scale.
        var topWorld = fader.Transform.Position + new System.Numerics.Vector3(0, fader.Transform.LossyScale.X, 0);
        var topScreen = rig.Grid.cam_cam!.WorldToScreenPoint(topWorld);
        var top = new System.Numerics.Vector2(topScreen.X, rig.Height - topScreen.Y);
        var half = (foot + top) / 2;
        rig.World.Input.SetMousePosition(new System.Numerics.Vector2(foot.X, rig.Height - foot.Y));
        rig.Frames(1);
        rig.World.Input.SetMouseButton(0, true);
        rig.Frames(2);
        for (int i = 1; i <= 10; i++)
        {
            var at = foot + (half - foot) * (i / 10f);
            rig.World.Input.SetMousePosition(new System.Numerics.Vector2(at.X, rig.Height - at.Y));
            rig.Frames(1);
        }
        rig.Frames(3);
        float held = page.Shown!.peakcontrol[0][0];
        rig.World.Input.SetMouseButton(0, false);
        rig.Frames(2);
        Assert.InRange(held, 0.4f, 0.6f);
        Assert.Equal(held, page.Shown.peakcontrol[0][0]);
        // The knob stays under the finger.
        Assert.InRange(System.Numerics.Vector2.Distance(Pixel(rig, fader.dragger!), half), 0, 6);
    }
}
