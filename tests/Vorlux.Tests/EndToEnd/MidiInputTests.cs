using Vorlux.Desktop.Midi;
using Vorlux.Engine;
using Vorlux.Engine.Midi;
using Vorlux.Tests.Layout;

namespace Vorlux.Tests.EndToEnd;

/// <summary>MIDI messages queued as the device thread queues them, drained by the frame loop into a running instrument.</summary>
public class MidiInputTests
{
    [Fact]
    public void A_keyboard_plays_the_harmony_and_a_mapped_knob_moves_its_parameter()
    {
        using var rig = new ScreenRig(1280, 800);
        var path = Path.Combine(AppContext.BaseDirectory, "EndToEnd", "harmony-keys.txt");
        var events = Vorlux.Desktop.InputScript.Load(path, out var error) ?? throw new InvalidOperationException(error);
        var g = rig.Grid;
        var inbox = new MidiInbox();
        var output = new OfflineAudioOutput(rig.World.Audio);
        double energy = 0;
        void PlayTo(int from, int to, bool listen)
        {
            for (int frame = from; frame <= to; frame++)
            {
                // Past the drop, the script would press the keys itself.
                if (frame <= 590) events.Apply(frame, rig.World.Input, rig.Height);
                MidiDelivery.Drain(inbox, g);
                rig.World.Step(1f / 60);
                var block = output.Render(800);
                if (listen) foreach (var x in block) energy += x * x;
            }
        }

        // The colour tool is dropped and its harmony page opens; no key of it is pressed.
        PlayTo(1, 590, false);
        var t = g.toolscripts[g.active_id];
        Assert.Empty(t.harmony);

        // C, G and B flat two octaves apart from the keyboard's own, then released.
        foreach (int note in new[] { 48, 55, 58 }) inbox.Add(MidiMessage.Note(0, note, 100));
        PlayTo(591, 600, false);
        foreach (int note in new[] { 48, 55, 58 }) inbox.Add(MidiMessage.Note(0, note, 0));
        PlayTo(601, 720, true);
        Assert.Equal(new float[] { 0, 7, 10 }, t.harmony);
        Assert.Equal("C, G, b", t.chordString);
        Assert.Equal(0, g.midinotecount);
        Assert.True(energy > 1, $"energy {energy}");

        // Controller 74 on channel 1 mapped to slot 3's Y with output range 0.1 .. 0.6.
        var jack = t.midijackscript!;
        jack.midijacks[3][1] = new[] { 0, 74 };
        jack.midimaps[3][1] = new[] { 0.1f, 0.6f };
        jack.refreshcontrollerjacks();
        Assert.Contains(t.id, g.beatmachinescript!.active_char_ids);
        inbox.Add(new MidiMessage(MidiKind.Control, 1, 74, 127));
        PlayTo(721, 722, false);
        Assert.NotEqual(0.6f, t.main_values[3, 2], 4);
        inbox.Add(new MidiMessage(MidiKind.Control, 0, 74, 127));
        PlayTo(723, 724, false);
        Assert.Equal(0.6f, t.main_values[3, 2], 4);
    }
}
