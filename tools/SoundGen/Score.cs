namespace Mixling.SoundGen;

/// <summary>A piece as notes on a grid of sixteenth steps, before any sound is made.</summary>
internal sealed class Score
{
    public List<NoteEvent> Melody { get; } = [];

    public List<NoteEvent> Chords { get; } = [];

    public List<NoteEvent> Bass { get; } = [];

    public List<DrumEvent> Drums { get; } = [];
}

internal readonly record struct NoteEvent(int Step, int Steps, int Midi, double Velocity);

internal readonly record struct DrumEvent(int Step, Drum Drum, double Velocity);
