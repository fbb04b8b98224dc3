/*
 * Runs one soundquadelement by hand through its two entry points: Update, the frame step, and
 * OnAudioFilterRead, the audio callback. A test builds a Rig, sets inputs on the oscillator or on
 * the voice it follows, calls Update, and then reads either the exposed state or a buffer that the
 * callback has filled. Update has to come before the render, because it starts and stops the sound
 * and moves the followed values. Both calls run on the test's own thread, so the results are
 * repeatable.
 */
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Audio.Voices;

/// <summary>The sample-free oscillator a scene may place beside an element voice.</summary>
public class PhaseOscillatorTests
{
    private sealed class Rig : IDisposable
    {
        private readonly TempWorld _temp = new();

        public Rig()
        {
            var o = _temp.World.CreateObject("oscillator");
            Source = o.AddComponent<AudioSource>();
            Osc = o.AddComponent<soundquadelement>();
            Voice = _temp.World.CreateObject("voice").AddComponent<soundquadscript>();
            Osc.script_obj = Voice;
            // Holds one wobble sign per side, left then right. Opposite signs make the wobble push
            // the two sides apart.
            Osc.j_var = new[] { 1.0, -1.0 };
        }

        public soundquadelement Osc { get; }
        public soundquadscript Voice { get; }
        public AudioSource Source { get; }

        /// <summary>One callback over n frames of the given width, the buffer filled with a base value first.</summary>
        public float[] Buffer(int frames, int channels = 2, float fill = 0)
        {
            // A fill other than zero shows whether the callback adds to the samples already there
            // or overwrites them.
            var data = Enumerable.Repeat(fill, frames * channels).ToArray();
            Osc.OnAudioFilterRead(data, channels);
            return data;
        }

        public void Dispose() => _temp.Dispose();
    }

    [Fact]
    public void Silent_at_volume_zero_it_starts_on_the_first_frame_its_volume_is_positive_and_stops_at_zero()
    {
        using var r = new Rig();
        r.Osc.osc_step = 0.05;
        for (int frame = 0; frame < 3; frame++) r.Osc.Update();
        Assert.False(r.Osc.playing_v);
        Assert.All(r.Buffer(64), v => Assert.Equal(0f, v));

        r.Osc.volume_v = 0.5;
        r.Osc.Update();
        Assert.True(r.Osc.playing_v);
        Assert.True(r.Source.Enabled);
        Assert.True(r.Source.IsPlaying);
        Assert.Contains(r.Buffer(64), v => v != 0);

        // Going back to zero must take effect within a single Update: the flag falls, the source
        // is disabled, and a callback that still arrives leaves the buffer untouched.
        r.Osc.volume_v = 0;
        r.Osc.Update();
        Assert.False(r.Osc.playing_v);
        Assert.False(r.Source.Enabled);
        Assert.All(r.Buffer(64), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void Without_wobble_both_sides_carry_the_plain_shape_added_to_the_buffer()
    {
        using var r = new Rig();
        // No wobble and no third shape: sin((0 + 0.1) * cos 0) on both sides, at the volume.
        r.Osc.volume_v = 0.5;
        // The step and both amplitudes are set to clearly nonzero values, yet the expected sample
        // is the same in all 16 frames: 0.25 + 0.5 * sin(0.1), about 0.29992. If one of them
        // reached the sound without wobble, the samples would drift from it.
        r.Osc.osc_step = 0.3;
        r.Osc.char_amp_1 = 2;
        r.Osc.char_amp_2 = 3;
        r.Osc.Update();
        var data = r.Buffer(16, fill: 0.25f);
        float expected = 0.25f + (float)(0.5 * Math.Sin(0.1));
        Assert.All(data, v => Assert.Equal(expected, v, 5));
    }

    [Fact]
    public void The_two_sides_differ_only_in_the_sign_of_the_wobble()
    {
        // Builds a fresh rig per call, so both renders start from the same phase and the same
        // followed values, and the signs are the only difference.
        float[] Play(double[] signs)
        {
            using var r = new Rig();
            r.Osc.j_var = signs;
            r.Osc.volume_v = 0.8;
            r.Osc.osc_step = 0.07;
            r.Osc.wobble_step = 0.011;
            r.Osc.char_amp_1 = 1.5;
            r.Osc.char_amp_2 = 0.4;
            r.Osc.char_amp_3 = 0.6;
            r.Voice.five_v = 3;
            r.Voice.five_3 = 0.5f;
            // The followed values close a sixth of the gap per frame, so after 30 frames about 0.4
            // % of it is left (5/6 to the power 30).
            for (int frame = 0; frame < 30; frame++) r.Osc.Update();
            return r.Buffer(400);
        }
        var normal = Play(new[] { 1.0, -1.0 });
        // The swap check below would also pass if both sides were equal, so first prove that they
        // differ audibly.
        Assert.Contains(Enumerable.Range(0, 400), f => Math.Abs(normal[2 * f] - normal[2 * f + 1]) > 0.01f);
        // Turning the wobble's sign round swaps the sides.
        var swapped = Play(new[] { -1.0, 1.0 });
        for (int f = 0; f < 400; f++)
        {
            Assert.Equal(normal[2 * f], swapped[2 * f + 1], 5);
            Assert.Equal(normal[2 * f + 1], swapped[2 * f], 5);
        }
    }

    [Fact]
    public void The_voice_values_are_followed_a_sixth_of_the_way_each_frame()
    {
        using var r = new Rig();
        r.Voice.five_v = 6;
        r.Voice.five_1 = 12;
        r.Voice.five_3 = 0.6f;
        r.Voice.v_amp = 2000;
        r.Voice.v_freq = 500;
        r.Voice.volume_v = -0.5f;
        r.Osc.pitch_v = 1.5f;
        r.Osc.Update();
        // From a start of 0 one step gives 6 / 6 = 1 and 12 / 6 = 2.
        Assert.Equal(1.0, r.Osc.five_v, 6);
        Assert.Equal(2.0, r.Osc.five_1, 6);
        Assert.Equal(1.1, r.Osc.amp_2, 6);
        // These two are not plain sixths: 2000 and 500 read as 1.0 and 0.5 after one Update.
        Assert.Equal(1.0, r.Osc.v_amp, 6);
        Assert.Equal(0.5, r.Osc.v_freq, 6);
        // Pan and pitch reach the source in full on the first Update, without easing.
        Assert.Equal(-0.5f, r.Source.PanStereo);
        Assert.Equal(1.5f, r.Source.Pitch);
        r.Osc.Update();
        // The second step covers a sixth of what is left: 1 + (6 - 1) / 6, about 1.833.
        Assert.Equal(1 + 5.0 / 6, r.Osc.five_v, 6);
        for (int frame = 0; frame < 200; frame++) r.Osc.Update();
        Assert.Equal(6.0, r.Osc.five_v, 4);
    }

    [Fact]
    public void A_loud_shape_is_held_to_the_volume_and_a_mono_buffer_gets_one_side()
    {
        using var r = new Rig();
        r.Osc.volume_v = 0.3;
        r.Osc.osc_step = 0.2;
        r.Osc.wobble_step = 0.05;
        // The large amplitudes drive the raw shape past the limit, so that the hold at the volume
        // is really exercised.
        r.Osc.char_amp_1 = 4;
        r.Osc.char_amp_2 = 4;
        r.Osc.char_amp_3 = 4;
        r.Voice.five_3 = 40;
        r.Voice.five_v = 20;
        for (int frame = 0; frame < 60; frame++) r.Osc.Update();
        var stereo = r.Buffer(2000);
        Assert.All(stereo, v => Assert.InRange(v, -0.3f - 1e-6f, 0.3f + 1e-6f));
        // Staying in range would also hold for a quiet signal; a sample near 0.3 shows that the
        // limit is reached.
        Assert.Contains(stereo, v => Math.Abs(v) > 0.29f);

        // With an odd count in one channel, a callback that wrote two samples per frame would run
        // past the end of the array.
        var mono = r.Buffer(257, channels: 1);
        Assert.Equal(257, mono.Length);
        Assert.Contains(mono, v => v != 0);
    }
}
