/*
 * Checks how a slider turns a value, a finger position or a direct write to out_v into its output,
 * its place pos_x and its knob. Slider builds one in a fresh scene and runs a frame, after which
 * each test changes it and steps further. The place runs from 0 to 1 between min_v and max_v, and
 * part of the work, such as clamping, happens only in the next frame.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Widgets;

public class SliderTests
{
    /// <summary>
    /// The caller must dispose the returned scene. The slider stands off the origin at scale 4, so
    /// a mix-up of world and local coordinates shows in the results.
    /// </summary>
    private static (WidgetScene s, fader f) Slider(float min, float max, bool quant = false, float value = 0)
    {
        var s = new WidgetScene();
        var o = s.World.CreateObject("slider");
        o.Transform.Position = new Vector3(3, 2, 0);
        o.Transform.LocalScale = new Vector3(4, 4, 1);
        var f = o.AddComponent<fader>();
        f.dragger = s.World.CreateObject("knob", o);
        f.dragtriggerscript = dragtrigger.Attach(f.dragger, o, 0, Vector3.One);
        (f.min_v, f.max_v, f.quant_v, f.out_v) = (min, max, quant, value);
        s.Frames(1);
        return (s, f);
    }

    /// <summary>
    /// Both inputs lie halfway between integers, so rounding away from zero would give 3 for 2.5.
    /// The place keeps the unrounded value: 2.5 of 10 stays at 0.25.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    public void Quantised_values_round_halves_to_even_now_and_the_next_frame(float value, float expected)
    {
        var (s, f) = Slider(0, 10, quant: true);
        // A deconstructed variable cannot be declared with using, so a second one takes over
        // disposing the scene.
        using var _ = s;
        f.getValue(value);
        Assert.Equal(expected, f.out_v);
        s.Frames(1);
        Assert.Equal(expected, f.out_v);
        Assert.Equal(value / 10, f.pos_x, 5);
    }

    [Fact]
    public void A_value_beyond_the_range_is_kept_one_frame_then_clamped()
    {
        var (s, f) = Slider(0, 10);
        using var _ = s;
        f.getValue(12);
        Assert.Equal(12, f.out_v);
        s.Frames(1);
        Assert.Equal(10, f.out_v);
        Assert.Equal(1, f.dragger!.Transform.LocalPosition.X);
    }

    /// <summary>
    /// With minimum equal to maximum the place cannot be found by division, so it must be 0 and the
    /// output 3, whatever was set before.
    /// </summary>
    [Fact]
    public void A_slider_without_range_gives_its_minimum()
    {
        var (s, f) = Slider(3, 3, value: 7);
        using var _ = s;
        f.getValue(5);
        s.Frames(1);
        Assert.Equal(3, f.out_v);
        Assert.Equal(0, f.pos_x);
    }

    [Fact]
    public void A_held_knob_follows_the_finger_height_and_stays_in_range()
    {
        var (s, f) = Slider(40, 240, value: 120);
        using var _ = s;
        Assert.Equal(120, f.out_v);
        f.Owner.SendMessage("touchdown", 0f);
        // The finger is 1 unit above the slider's origin; divided by the scale of 4 that is a
        // place of 0.25, and 40 + 0.25 * 200 = 90. The height of the finger becomes the knob's
        // local X.
        f.dragtriggerscript!.dragpos = new Vector3(3, 2 + 0.25f * 4, 0);
        s.Frames(1);
        Assert.Equal(90, f.out_v, 3);
        Assert.Equal(0.25f, f.dragger!.Transform.LocalPosition.X, 5);
        f.dragtriggerscript.dragpos = new Vector3(3, 1, 0); // below the origin
        s.Frames(1);
        Assert.Equal(40, f.out_v);
        f.Owner.SendMessage("touchup", 0f);
        s.Frames(2);
        Assert.Equal(40, f.out_v);
    }

    [Fact]
    public void A_value_written_straight_into_the_output_is_kept_as_the_slider_place()
    {
        var (s, f) = Slider(40, 240, value: 120);
        using var _ = s;
        f.out_v = 96.7f; // tap tempo and the settings file write it so
        s.Frames(2);
        // Compared without tolerance: working the output out again from its place could change the
        // last digits.
        Assert.Equal(96.7f, f.out_v);
        Assert.Equal((96.7f - 40) / 200, f.pos_x, 5);
    }

    [Fact]
    public void The_label_changes_only_when_the_value_does()
    {
        var (s, f) = Slider(0, 10, value: 1);
        using var _ = s;
        f.text_v = true;
        f.out_text = s.World.CreateObject("label").AddComponent<TextMesh>();
        f.getValue(2.25f);
        s.Frames(1);
        Assert.Equal("2.25", f.out_text.Text);
        // Any rewrite of the label, even with the same number, would replace this marker text.
        f.out_text.Text = "untouched";
        s.Frames(2);
        Assert.Equal("untouched", f.out_text.Text);
    }
}
