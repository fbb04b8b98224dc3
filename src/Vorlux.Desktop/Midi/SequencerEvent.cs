using Vorlux.Engine.Midi;

namespace Vorlux.Desktop.Midi;

public enum SequencerEventKind
{
    Ignored,
    Message,
    PortStarted,
}

/// <summary>
/// Reads one ALSA sequencer event as the library lays it out (28 bytes): type at 0, source
/// address at 12, the 12-byte data union at 16. Notes keep channel, note and velocity at 16,
/// 17 and 18; controllers keep the channel at 16, the controller number at 20 and the value at
/// 24; announcements keep the new port's client and port at 16 and 17.
/// </summary>
public static class SequencerEvent
{
    public const int Size = 28;
    public const int NoteOn = 6;
    public const int NoteOff = 7;
    public const int Controller = 10;
    public const int PortStart = 63;

    public static SequencerEventKind Decode(ReadOnlySpan<byte> ev, out MidiMessage message, out int client, out int port)
    {
        message = default;
        client = port = -1;
        if (ev.Length < Size) return SequencerEventKind.Ignored;
        int channel = ev[16] & 0x0F;
        switch (ev[0])
        {
            case NoteOn:
                message = MidiMessage.Note(channel, ev[17] & 0x7F, ev[18] & 0x7F);
                return SequencerEventKind.Message;
            case NoteOff:
                message = new MidiMessage(MidiKind.NoteOff, channel, ev[17] & 0x7F, ev[18] & 0x7F);
                return SequencerEventKind.Message;
            case Controller:
                uint param = BitConverter.ToUInt32(ev[20..24]);
                int value = BitConverter.ToInt32(ev[24..28]);
                // 14-bit and out-of-range values are not plain controller changes.
                if (param > 127 || value is < 0 or > 127) return SequencerEventKind.Ignored;
                message = new MidiMessage(MidiKind.Control, channel, (int)param, value);
                return SequencerEventKind.Message;
            case PortStart:
                client = ev[16];
                port = ev[17];
                return SequencerEventKind.PortStarted;
            default:
                return SequencerEventKind.Ignored;
        }
    }
}
