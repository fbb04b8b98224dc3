using Vorlux.Engine.Midi;

namespace Vorlux.Desktop.Midi;

/// <summary>The frame loop's side of MIDI input: everything queued since the last frame goes to the instrument.</summary>
public static class MidiDelivery
{
    public static void Drain(MidiInbox queue, gridscript? instrument)
    {
        while (queue.TryTake(out var m))
        {
            if (instrument == null) continue;
            switch (m.Kind)
            {
                case MidiKind.NoteOn: instrument.receivemidinoteon(m.Number, m.Scaled); break;
                case MidiKind.NoteOff: instrument.receivemidinoteoff(m.Number); break;
                // Controller number first: the mapping tables are read that way.
                case MidiKind.Control: instrument.receivemidiknob(m.Number, m.Channel, m.Scaled); break;
            }
        }
    }
}
