/*
 * Checks how the raw bytes of a sequencer event decode into a MIDI message, a port announcement or
 * Ignored. Event and Control build the byte arrays, Cases pairs them with the expected message
 * (null where the event is to be ignored), and the theory decodes each pair.
 */
using Vorlux.Desktop.Midi;
using Vorlux.Engine.Midi;

namespace Vorlux.Tests.Desktop;

public class SequencerEventTests
{
    // A sequencer event as the library hands it over: type, then the data union at byte 16.
    private static byte[] Event(int type, params (int at, byte value)[] fields)
    {
        var e = new byte[SequencerEvent.Size];
        e[0] = (byte)type;
        e[12] = 20; // source client, never read
        foreach (var (at, value) in fields) e[at] = value;
        return e;
    }

    /// <summary>
    /// The controller number and value are four-byte integers at bytes 20 and 24, so a case can
    /// carry numbers no MIDI data byte holds, such as 300 or 1000.
    /// </summary>
    private static byte[] Control(int channel, uint param, int value)
    {
        var e = Event(SequencerEvent.Controller, (16, (byte)channel));
        BitConverter.GetBytes(param).CopyTo(e, 20);
        BitConverter.GetBytes(value).CopyTo(e, 24);
        return e;
    }

    /// <summary>
    /// Channels count from 0, so channel 10 is 9. A note on at velocity 0 must come out as a note
    /// off, and controller numbers or values past 127 are ignored, not cut to fit.
    /// </summary>
    public static TheoryData<string, byte[], MidiMessage?> Cases => new()
    {
        { "note on", Event(SequencerEvent.NoteOn, (16, 0), (17, 60), (18, 100)), new MidiMessage(MidiKind.NoteOn, 0, 60, 100) },
        { "note on channel 10", Event(SequencerEvent.NoteOn, (16, 9), (17, 36), (18, 1)), new MidiMessage(MidiKind.NoteOn, 9, 36, 1) },
        { "note on at velocity 0", Event(SequencerEvent.NoteOn, (16, 3), (17, 61), (18, 0)), new MidiMessage(MidiKind.NoteOff, 3, 61, 0) },
        { "note off", Event(SequencerEvent.NoteOff, (16, 15), (17, 62), (18, 40)), new MidiMessage(MidiKind.NoteOff, 15, 62, 40) },
        { "controller", Control(2, 74, 127), new MidiMessage(MidiKind.Control, 2, 74, 127) },
        { "controller number past 127", Control(0, 300, 5), null },
        { "controller value out of range", Control(0, 7, 1000), null },
        { "pitch bend", Event(13, (16, 0)), null },
        { "clock", Event(36), null },
        { "sysex", Event(130), null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Events_become_the_instruments_messages(string name, byte[] ev, MidiMessage? expected)
    {
        var kind = SequencerEvent.Decode(ev, out var m, out _, out _);
        // For an ignored event the message is not compared. The name is the failure text that
        // tells which row broke.
        Assert.True(expected == null ? kind == SequencerEventKind.Ignored : kind == SequencerEventKind.Message && m == expected, name);
    }

    [Fact]
    public void A_port_announcement_names_the_new_port_and_a_short_event_is_ignored()
    {
        var kind = SequencerEvent.Decode(Event(SequencerEvent.PortStart, (16, 24), (17, 1)), out _, out int client, out int port);
        Assert.Equal((SequencerEventKind.PortStarted, 24, 1), (kind, client, port));
        // Twelve bytes end before the data at byte 16, so Decode has to check the length before
        // reading it.
        Assert.Equal(SequencerEventKind.Ignored, SequencerEvent.Decode(new byte[12], out _, out _, out _));
    }
}
