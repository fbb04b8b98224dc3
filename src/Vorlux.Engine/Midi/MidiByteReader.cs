namespace Vorlux.Engine.Midi;

/// <summary>
/// Reads a MIDI 1.0 byte stream into channel messages. Keeps its state between buffers, so a
/// message cut at the end of one buffer completes with the next. Running status is followed,
/// real-time bytes may stand anywhere and are skipped, system exclusive is skipped to its end,
/// and data bytes with no status before them are dropped.
/// </summary>
public sealed class MidiByteReader
{
    private byte _status;
    private int _needed;
    private int _have;
    private byte _first;
    private bool _inSysex;

    /// <summary>Reads the bytes and hands each complete note or controller message to the sink.</summary>
    public void Read(ReadOnlySpan<byte> bytes, Action<MidiMessage> sink)
    {
        foreach (byte b in bytes)
        {
            if (b >= 0xF8) continue;
            if (b >= 0x80)
            {
                Status(b);
                continue;
            }
            if (_inSysex || _status == 0) continue;
            if (_have == 0 && _needed == 2)
            {
                _first = b;
                _have = 1;
                continue;
            }
            byte first = _needed == 2 ? _first : b;
            _have = 0;
            Emit(_status, first, b, sink);
        }
    }

    private void Status(byte b)
    {
        _have = 0;
        _inSysex = b == 0xF0;
        if (b >= 0xF0)
        {
            // System common messages cancel running status; their data is not ours.
            _status = 0;
            return;
        }
        _status = b;
        _needed = (b & 0xF0) is 0xC0 or 0xD0 ? 1 : 2;
    }

    private static void Emit(byte status, byte first, byte second, Action<MidiMessage> sink)
    {
        int channel = status & 0x0F;
        switch (status & 0xF0)
        {
            case 0x90: sink(MidiMessage.Note(channel, first, second)); break;
            case 0x80: sink(new MidiMessage(MidiKind.NoteOff, channel, first, second)); break;
            case 0xB0: sink(new MidiMessage(MidiKind.Control, channel, first, second)); break;
        }
    }
}
