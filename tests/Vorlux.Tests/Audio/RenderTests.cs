/*
 * Renders small scenes block by block and checks what reaches the output when component callbacks
 * throw, produce NaN, or run at different channel counts. It also checks that rendering is
 * repeatable and allocates nothing once warm. Trouble in a callback happens during Render, but its
 * log line and the disabled component are looked for only after World.Step, so those tests
 * alternate the two calls. Expected levels are sums of constants, which makes a missing or doubled
 * part show at once.
 */
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Audio;

public class RenderTests
{
    [Fact]
    public void ThrowingCallbackIsIsolatedAndSwitchedOff()
    {
        using var w = new AudioWorld();
        var good = w.Source("clock", null);
        good.Owner.AddComponent<ConstantGenerator>().Value = 0.25f;
        var bad = w.Source("broken", Signals.Constant(0.5f, Signals.Rate), loop: true);
        var thrower = bad.Owner.AddComponent<ThrowingCallback>();

        // Frame 4000 should hold 0.25 from the generator plus 0.5 from the clip.
        var outp = w.Render(4096);
        // The broken source's own clip still sounds; its callback is skipped after the first throw.
        Assert.Equal(0.75f, outp[4000 * 2], 4);
        Assert.Equal(1, thrower.Calls);

        w.World.Step(0.016f);
        Assert.False(thrower.Enabled);
        Assert.Contains(w.World.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("ThrowingCallback") && e.Text.Contains("broken"));
        Assert.Equal(0.75f, w.Render(1024)[1000 * 2], 4);
        // Still one call after a second render: a callback that threw is not tried again.
        Assert.Equal(1, thrower.Calls);
    }

    [Fact]
    public void SourceWithoutClipRunsItsCallbacksOnlyWhilePlaying()
    {
        using var w = new AudioWorld();
        var s = w.Source("generator", null, play: false);
        s.Owner.AddComponent<ConstantGenerator>();
        // A stopped source must not run its generator, whose default value of 0.25 would otherwise
        // be heard.
        Assert.All(w.Render(1024), v => Assert.Equal(0f, v));
        s.Play();
        Assert.True(s.IsPlaying);
        Assert.Equal(0.25f, w.Render(2048)[2000 * 2], 4);
    }

    [Fact]
    public void NotANumberFromACallbackIsSilencedAndReported()
    {
        using var w = new AudioWorld();
        var s = w.Source("nan", null);
        s.Owner.AddComponent<ConstantGenerator>().Value = float.NaN;
        // Sits behind the generator because an echo feeds back: a single NaN in its line would
        // keep coming round.
        s.Owner.AddComponent<AudioEchoFilter>();
        Assert.All(w.Render(2048), v => Assert.Equal(0f, v));
        w.World.Step(0.016f);
        w.Render(2048);
        w.World.Step(0.016f);
        // Two rounds of render and step, yet one line: the fault is not reported again for each
        // block.
        Assert.Single(w.World.Log.Entries, e => e.Text.Contains("not numbers"));
    }

    /// <summary>
    /// Builds the whole scene in a new world at each call, so two calls share no state that could
    /// hide or cause a difference. Lengths, pitches, pans and filter settings differ per voice, and
    /// voice 5 shares group 0 with voice 0.
    /// </summary>
    private static float[] Scene(int frames)
    {
        using var w = new AudioWorld();
        w.Audio.SetFloat("reverb_level", 300f);
        w.Audio.SetFloat("reverb_time", 3.07f);
        w.Audio.SetFloat("delay_level", 0.3f);
        w.Audio.SetFloat("delay_time", 210f);
        for (int i = 0; i < 6; i++)
        {
            var s = w.Source("v" + i, Signals.Sine(220f * (i + 1), 4800 + i * 100), loop: true, play: false);
            s.Pitch = 0.7f + 0.11f * i;
            s.PanStereo = -0.5f + 0.2f * i;
            s.OutputAudioMixerGroup = w.Audio.Mixer.Groups[i % 5];
            s.Owner.AddComponent<AudioLowPassFilter>().CutoffFrequency = 800f + 300f * i;
            s.Owner.AddComponent<AudioChorusFilter>().Rate = 1.5f;
            s.Owner.AddComponent<AudioEchoFilter>().Delay = 120f + 10f * i;
            s.Owner.AddComponent<AudioDistortionFilter>().DistortionLevel = 0.1f * i;
            s.Play();
        }
        return w.Render(frames);
    }

    [Fact]
    public void SameSceneRendersTheSameSamples()
    {
        var a = Scene(Signals.Rate);
        var b = Scene(Signals.Rate);
        // Two silent renders would be equal too, so the scene must be heard before the exact
        // comparison counts.
        Assert.True(Signals.Rms(a, 0, Signals.Rate) > 0.01);
        Assert.Equal(a, b);
    }

    [Fact]
    public void RenderingAllocatesNothingPerBlock()
    {
        using var w = new AudioWorld();
        Scenes.MixerScene.Build(w.World, sources: 40, tools: 8);
        // Recording is on so that the path that hands blocks to the recorder is measured as well.
        w.Audio.Recorder.StartOutput();
        var block = new float[AudioSystem.BlockFrames * 2];
        // Warm up: first-use work (JIT, lazy buffers) happens here.
        for (int i = 0; i < 50; i++) w.Audio.Render(block);
        // Calls Audio.Render with a buffer made beforehand; the world's own Render returns an
        // array and would spoil the count.
        Assert.Equal(0, Allocation.Least(() =>
        {
            for (int i = 0; i < 200; i++) w.Audio.Render(block);
        }));
        Assert.True(w.Audio.Recorder.StopOutput(Path.Combine(w.Folder, "out.wav")));
    }
}

public class ChannelLayoutTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void EveryChannelCountMixesThroughTheWholeChain(int channels)
    {
        using var w = new AudioWorld();
        w.Audio.Channels = channels;
        Assert.Equal(Math.Min(channels, 12), w.Audio.SpatialChannels);
        var s = w.Source("gen", null, play: false);
        var gen = s.Owner.AddComponent<ChannelProbe>();
        // The filters are set so that a constant passes: a high cutoff, an echo without wet sound,
        // and the group's reverb off. Only the chorus changes the level.
        s.Owner.AddComponent<AudioLowPassFilter>().CutoffFrequency = 20000f;
        s.Owner.AddComponent<AudioChorusFilter>();
        s.Owner.AddComponent<AudioEchoFilter>().WetMix = 0f;
        s.OutputAudioMixerGroup = w.Audio.Mixer.Cells;
        w.Audio.SetFloat("tulm_reverb_level", -10000f);
        s.Play();
        var data = new float[AudioSystem.BlockFrames * 8 * channels];
        w.Audio.Render(data);
        Assert.Equal(channels, gen.SeenChannels);
        // The callback gets one block at a time, though the caller asked for eight in one go.
        Assert.Equal(AudioSystem.BlockFrames * channels, gen.SeenLength);
        Assert.All(data, v => Assert.True(float.IsFinite(v)));
        // The chorus (dry 0.5 and three taps of 0.5) lets the constant through at twice its level once its line is full.
        int last = data.Length - channels;
        // 0.25 times (0.5 + 3 x 0.5) is 0.5, checked on each channel of the last frame.
        for (int c = 0; c < channels; c++) Assert.Equal(0.5f, data[last + c], 3);
    }

    public sealed class ChannelProbe : Component
    {
        public int SeenChannels, SeenLength;
        public override bool HasAudioFilter => true;
        public override void OnAudioFilterRead(float[] data, int channels)
        {
            SeenChannels = channels;
            SeenLength = data.Length;
            // Adds to the buffer; with no clip on the source the sum is just 0.25.
            for (int i = 0; i < data.Length; i++) data[i] += 0.25f;
        }
    }
}
