using Vorlux.Engine;
using Vorlux.Tests.Grid;

namespace Vorlux.Tests.Audio.Voices;

public class VoicesInSceneTests
{
    [Fact]
    public void A_placed_tool_plays_its_groove_in_time_with_the_clock()
    {
        using var f = GridFixture.Built();
        var tempo = f.World.CreateObject("fader_bpm").AddComponent<fader>();
        (tempo.min_v, tempo.max_v) = (40, 240);
        tempo.out_v = 120;
        f.G.beatmachinescript!.fader_bpmscript = tempo;
        var t = f.Tap();
        var groove = t.groovescript_obj!;
        Assert.True(groove.initialized_v);
        Assert.Same(t.groovesequencerscript, f.G.beatmachinescript.grooves[t.id]);
        groove.givelist(new List<List<float>> { new() { 0.3f, 0.1f }, new() { 0.6f, 0.5f } });

        // Frames and sound in turn, as the program runs them: the tool fades in with the clock.
        var output = new OfflineAudioOutput(f.World.Audio);
        float peak = 0;
        for (int frame = 0; frame < 240; frame++)
        {
            f.Frames(1);
            foreach (var x in output.Render(800)) peak = Math.Max(peak, Math.Abs(x));
        }
        Assert.Equal(1, t.active_ongrid);
        Assert.Equal(0.5f, f.G.beatmachinescript.beat_cycle_full, 2);
        Assert.True(peak > 0.01f);
        Assert.True(groove.groove_active_v);

        // Every cell of the grid has its voice with three layer sources of its own.
        var voices = f.G.soundquadscripts;
        Assert.NotEmpty(voices);
        Assert.All(voices, v => Assert.NotNull(v.sound1));
        Assert.NotSame(voices[0].sound1, voices[1].sound1);
        Assert.NotSame(voices[0].layers[1], voices[1].layers[1]);
    }
}
