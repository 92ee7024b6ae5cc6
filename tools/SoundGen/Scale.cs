namespace Mixling.SoundGen;

/// <summary>A key: a tonic and the semitone steps of its mode. Degrees count from 0 at the tonic and may leave the octave.</summary>
internal sealed record Scale(int Tonic, int[] Steps)
{
    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    public static readonly int[] Mixolydian = [0, 2, 4, 5, 7, 9, 10];

    /// <summary>The MIDI note of a scale degree.</summary>
    public int Midi(int degree)
    {
        var octave = (int)Math.Floor(degree / 7.0);
        return Tonic + 12 * octave + Steps[degree - octave * 7];
    }

    /// <summary>The degrees of the chord built on <paramref name="root"/>: root, third, fifth (and seventh).</summary>
    public static int[] Chord(int root, bool seventh) => seventh ? [root, root + 2, root + 4, root + 6] : [root, root + 2, root + 4];
}
