/*
 * Feeds raw MIDI bytes to MidiByteReader and compares the messages it passes to a callback with
 * hand-written lists, then checks MidiInbox, a bounded queue. The reader holds state between bytes
 * and between calls to Read, so each stream gets a new reader and the split-buffer test keeps one
 * throughout. The inbox tests fill past the bound, then drain with TryTake until it returns false.
 */
using Vorlux.Engine.Midi;

namespace Vorlux.Tests.Engine.Midi;

public class MidiByteReaderTests
{
    private static MidiMessage On(int ch, int n, int v) => new(MidiKind.NoteOn, ch, n, v);
    private static MidiMessage Off(int ch, int n, int v) => new(MidiKind.NoteOff, ch, n, v);
    private static MidiMessage Cc(int ch, int n, int v) => new(MidiKind.Control, ch, n, v);

    /// <summary>
    /// The low four bits of a status byte give the channel, so 0x9F is a note on channel 15. A
    /// status stays in force for later data pairs: after 0x90, the bytes 60 100 64 90 make two
    /// notes. Clock bytes (0xF8) may fall inside a pair without breaking it, while 0xF2 ends the
    /// running status, so the 61 1 after its data gives nothing.
    /// </summary>
    public static TheoryData<string, byte[], MidiMessage[]> Streams => new()
    {
        { "running status across notes", [0x90, 60, 100, 64, 90, 67, 0], [On(0, 60, 100), On(0, 64, 90), Off(0, 67, 0)] },
        { "clock inside a note", [0x91, 0xF8, 60, 0xF8, 100], [On(1, 60, 100)] },
        { "sysex between controllers", [0xB2, 74, 10, 0xF0, 0x7E, 74, 11, 0xF7, 0xB2, 74, 12], [Cc(2, 74, 10), Cc(2, 74, 12)] },
        { "sysex cut by a status byte", [0xF0, 1, 2, 0x80, 60, 5], [Off(0, 60, 5)] },
        { "velocity zero is off", [0x9F, 48, 0], [Off(15, 48, 0)] },
        { "lone data bytes", [60, 100, 0x90, 61, 1], [On(0, 61, 1)] },
        { "system common stops running status", [0x90, 60, 1, 0xF2, 0, 0, 61, 1], [On(0, 60, 1)] },
        { "one-byte messages keep the pair in step", [0xC0, 5, 0xB0, 7, 127], [Cc(0, 7, 127)] },
        { "pitch bend and aftertouch ignored", [0xE0, 0, 64, 0xA0, 60, 10, 0xB0, 1, 2], [Cc(0, 1, 2)] },
    };

    [Theory]
    [MemberData(nameof(Streams))]
    public void Reads_the_channel_messages_of_a_stream(string name, byte[] bytes, MidiMessage[] expected)
    {
        var got = new List<MidiMessage>();
        new MidiByteReader().Read(bytes, got.Add);
        Assert.True(expected.SequenceEqual(got), $"{name}: {string.Join(", ", got)}");
    }

    [Fact]
    public void A_message_cut_at_the_end_of_a_buffer_completes_with_the_next()
    {
        var got = new List<MidiMessage>();
        var reader = new MidiByteReader();
        // The cuts fall after the first data byte, after a bare status and between two data bytes,
        // so both the status and a half-read pair must outlive a call.
        reader.Read(new byte[] { 0xB0, 74 }, got.Add);
        Assert.Empty(got);
        reader.Read(new byte[] { 127, 0x90 }, got.Add);
        reader.Read(new byte[] { 60 }, got.Add);
        reader.Read(new byte[] { 99 }, got.Add);
        Assert.Equal(new[] { Cc(0, 74, 127), On(0, 60, 99) }, got);
        Assert.Equal(1f, got[0].Scaled);
    }
}

public class MidiInboxTests
{
    [Fact]
    public void A_flood_keeps_the_newest_within_the_bound_and_counts_the_rest()
    {
        var inbox = new MidiInbox(256);
        // Of 10000 adds the last 256 stay, so the oldest one left is number 9744, whose note
        // number is 9744 % 128 = 16, and the newest is 9999 % 128 = 15.
        for (int i = 0; i < 10000; i++) inbox.Add(new MidiMessage(MidiKind.Control, 0, i % 128, i % 128));
        Assert.Equal(10000 - 256, inbox.Dropped);
        int n = 0, first = -1, last = -1;
        while (inbox.TryTake(out var m))
        {
            if (n++ == 0) first = m.Number;
            last = m.Number;
        }
        Assert.Equal(256, n);
        Assert.Equal((10000 - 256) % 128, first);
        Assert.Equal(9999 % 128, last);
    }

    [Fact]
    public void Adding_and_taking_allocate_nothing_after_warm_up()
    {
        var inbox = new MidiInbox(64);
        var m = new MidiMessage(MidiKind.NoteOn, 0, 60, 1);
        // Each round overflows the 64 places and then empties the inbox, so dropping is measured
        // as well as adding and taking, and the next round starts from the same state.
        void Round()
        {
            for (int i = 0; i < 10000; i++) inbox.Add(m);
            while (inbox.TryTake(out _)) { }
        }
        Round();
        Assert.Equal(0, Allocation.Least(Round));
    }
}
