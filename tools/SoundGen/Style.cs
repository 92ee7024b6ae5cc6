namespace Mixling.SoundGen;

/// <summary>
/// Everything that makes one piece itself: tempo, key, harmony, the instruments and their bar patterns. The
/// composer turns it into notes (sixteen bars, A A B A) and the same seed always gives the same tune.
/// </summary>
internal sealed record Style
{
    public required string Name { get; init; }

    public required double Bpm { get; init; }

    public required Scale Key { get; init; }

    /// <summary>Chord roots (scale degrees), one per bar, of the A phrase and of the B phrase.</summary>
    public required int[] ChordsA { get; init; }

    public required int[] ChordsB { get; init; }

    public bool Sevenths { get; init; }

    /// <summary>A late off-beat, as a fraction of a step: 0 straight, 0.33 a triplet feel.</summary>
    public double Swing { get; init; }

    public required Func<int, Instrument> Lead { get; init; }

    /// <summary>The degree the melody's range is centred on (7 = the tonic an octave up).</summary>
    public int LeadCentre { get; init; } = 9;

    public double LeadGain { get; init; } = 0.5;

    /// <summary>Bar rhythms the melody picks from: 'x' a note, '-' hold, '.' rest.</summary>
    public required string[] Rhythms { get; init; }

    /// <summary>The phrase-ending bar's rhythm.</summary>
    public string Cadence { get; init; } = "x---x-----------";

    public required Func<int, Instrument> Chords { get; init; }

    public required string ChordBar { get; init; }

    /// <summary>Octaves the chords sit above the tonic.</summary>
    public int ChordOctave { get; init; }

    public double ChordGain { get; init; } = 0.25;

    public required Func<int, Instrument> Bass { get; init; }

    public required string BassBar { get; init; }

    public double BassGain { get; init; } = 0.55;

    public required IReadOnlyDictionary<Drum, string> Drums { get; init; }

    /// <summary>Overrides for the last bar of each phrase, which leads into the next.</summary>
    public IReadOnlyDictionary<Drum, string> Fill { get; init; } = new Dictionary<Drum, string>();

    public double DrumGain { get; init; } = 0.6;

    /// <summary>How much of the mix goes through the room.</summary>
    public double Room { get; init; } = 0.18;

    public int Bars => 16;
}
