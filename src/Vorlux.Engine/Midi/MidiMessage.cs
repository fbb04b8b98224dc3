namespace Vorlux.Engine.Midi;

public enum MidiKind : byte
{
    NoteOn,
    NoteOff,
    Control,
}

/// <summary>One channel message the instrument understands; channels count from 0.</summary>
public readonly record struct MidiMessage(MidiKind Kind, int Channel, int Number, int Value)
{
    /// <summary>A note-on at velocity 0 is a note-off by MIDI's own rule.</summary>
    public static MidiMessage Note(int channel, int note, int velocity) =>
        new(velocity == 0 ? MidiKind.NoteOff : MidiKind.NoteOn, channel, note, velocity);

    /// <summary>A controller value as the instrument takes it, in [0, 1].</summary>
    public float Scaled => Value / 127f;
}
