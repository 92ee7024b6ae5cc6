/*
 * Sorts the notes into bars of sixteen steps by the step they start on and prints one row per bar:
 * the chord's pitches, then bass and melody as name/length in steps. Drums are not printed.
 */
using System.Text;

namespace Mixling.SoundGen;

/// <summary>A score as text, bar by bar, so a tune can be read where it cannot be heard.</summary>
internal static class ScoreText
{
    private static readonly string[] names = ["C", "C#", "D", "Eb", "E", "F", "F#", "G", "Ab", "A", "Bb", "B"];

    public static string Of(Score score)
    {
        var text = new StringBuilder();
        // The last bass or melody step sets the row count, so step 255 gives 255 / 16 + 1 = 16
        // bars, and chords starting in a later bar are not shown. Max throws if both lists are
        // empty.
        var bars = score.Bass.Concat(score.Melody).Max(n => n.Step) / 16 + 1;
        for (var bar = 0; bar < bars; bar++)
        {
            string Notes(List<NoteEvent> notes) => string.Join(' ', notes.Where(n => n.Step / 16 == bar).Select(n => $"{Name(n.Midi)}/{n.Steps}"));
            // Repeated strikes in a bar collapse to one set of pitches, ordered while they are
            // still numbers, since sorting names would put A before C.
            var chord = score.Chords.Where(n => n.Step / 16 == bar).Select(n => n.Midi).Distinct().Order().Select(Name);
            text.AppendLine($"{bar + 1,2} | {string.Join(' ', chord),-16} | bass {Notes(score.Bass),-40} | {Notes(score.Melody)}");
        }
        return text.ToString();
    }

    /// <summary>
    /// Note 60 gives names[0] and 60 / 12 - 1 = 4, so C4, and 69 gives A4. A negative remainder
    /// would index outside the array, so notes must not be below 0.
    /// </summary>
    private static string Name(int midi) => names[midi % 12] + (midi / 12 - 1);
}
