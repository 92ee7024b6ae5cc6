/*
 * Turns a Style into a Score of timed events. Write fills the melody, chord, bass and drum lists
 * in turn, and the four writers share only the style and the score. Each seeds its own Dice from
 * the style's name and its part, so a style gives the same music on every run and an extra roll in
 * one part leaves the others alone. Within a part the rolls form one sequence, so adding or
 * reordering a draw changes what follows it. Event times count sixteenth steps from the start: bar
 * * 16 + step.
 */
namespace Mixling.SoundGen;

/// <summary>
/// Writes a style's sixteen bars as A A' B A'': a four-bar phrase whose melody repeats its opening rhythm and
/// contour over the changing chords, an answer that ends on the tonic, a contrasting B, and the A again ending on
/// the fifth so the loop pulls back into its first bar.
/// </summary>
internal static class Composer
{
    /// <summary>
    /// Plus and minus one appear twice, so stepwise motion takes four of nine rolls; the entries
    /// sum to zero, so a contour has no built-in drift.
    /// </summary>
    private static readonly int[] contourSteps = [-2, -1, -1, 0, 1, 1, 2, -3, 3];

    public static Score Write(Style style)
    {
        var score = new Score();
        WriteMelody(style, score);
        WriteChords(style, score);
        WriteBass(style, score);
        WriteDrums(style, score);
        return score;
    }

    /// <summary>
    /// Bars 8 to 11 give bar / 4 == 2 and take the B chords; the other bars use the A chords. The
    /// melody is laid out to the same plan, so the two must change together.
    /// </summary>
    public static int ChordRoot(Style style, int bar) => bar / 4 == 2 ? style.ChordsB[bar % 4] : style.ChordsA[bar % 4];

    private static void WriteMelody(Style style, Score score)
    {
        var dice = new Dice(style.Name + "/melody");
        var a = Phrase(style, style.ChordsA, dice, ending: 4);
        // Only the fourth bar is written anew, continuing from bar three's last note. If that bar
        // has no notes, LastOrDefault gives degree 0.
        var answer = a.Take(3).Concat([Bar(style, style.ChordsA[3], style.Cadence, Contour(dice), a[2].LastOrDefault().Degree, dice, ending: 0)]).ToList();
        var b = Phrase(style, style.ChordsB, dice, ending: 1);
        var back = a.Take(3).Concat([Bar(style, style.ChordsA[3], style.Cadence, Contour(dice), a[2].LastOrDefault().Degree, dice, ending: 4)]).ToList();
        var bars = a.Concat(answer).Concat(b).Concat(back).ToList();
        for (var bar = 0; bar < bars.Count; bar++)
        {
            foreach (var (step, steps, degree, velocity) in bars[bar])
                score.Melody.Add(new NoteEvent(bar * 16 + step, steps, style.Key.Midi(degree), velocity));
        }
    }

    private static List<List<(int Step, int Steps, int Degree, double Velocity)>> Phrase(Style style, int[] chords, Dice dice, int ending)
    {
        var first = dice.Pick(style.Rhythms);
        var second = dice.Pick(style.Rhythms);
        var motif = Contour(dice);
        var previous = style.LeadCentre;
        var bars = new List<List<(int, int, int, double)>>();
        // Bars one and three share rhythm and motif but sit on their own chords; the last bar
        // takes the style's cadence rhythm.
        string[] rhythms = [first, second, first, style.Cadence];
        int[][] contours = [motif, Contour(dice), motif, Contour(dice)];
        for (var i = 0; i < 4; i++)
        {
            var bar = Bar(style, chords[i], rhythms[i], contours[i], previous, dice, i == 3 ? ending : null);
            bars.Add(bar);
            // A bar without notes keeps the earlier degree, so the line picks up where it last
            // sounded.
            if (bar.Count > 0)
                previous = bar[^1].Item3;
        }
        return bars;
    }

    /// <summary>One bar of melody: chord tones on the beats, the contour's steps between, inside the lead's range.</summary>
    private static List<(int Step, int Steps, int Degree, double Velocity)> Bar(Style style, int chord, string rhythm, int[] contour, int previous, Dice dice, int? ending)
    {
        var tones = Scale.Chord(chord, style.Sevenths);
        var notes = new List<(int, int, int, double)>();
        // Only the timing of a hit matters here; its character is dropped below.
        var hits = new Comping(rhythm).Hits().ToList();
        var degree = previous;
        for (var n = 0; n < hits.Count; n++)
        {
            var (step, steps, _) = hits[n];
            // The first note joins the previous bar's end to the new chord by the shortest move,
            // so contour[0] goes unused.
            if (n == 0)
                degree = Nearest(degree, tones);
            else
                degree += contour[n % contour.Length];
            if (step % 4 == 0 && n > 0)
                degree = Nearest(degree, tones);
            // Runs after the chord snap, so the phrase ending wins even when it is no chord tone.
            if (ending is { } end && n == hits.Count - 1)
                degree = Nearest(degree, [end]);
            // Folding comes last and moves by whole octaves, so it keeps the scale step chosen
            // above while holding the range.
            degree = Fold(degree, style.LeadCentre - 5, style.LeadCentre + 5);
            var accent = step == 0 ? 0.95 : step % 4 == 0 ? 0.85 : 0.72;
            notes.Add((step, steps, degree, accent + dice.Range(-0.05, 0.05)));
        }
        return notes;
    }

    /// <summary>
    /// Sixteen steps cover the most hits a bar can hold, so a bar does not run out of contour.
    /// </summary>
    private static int[] Contour(Dice dice) => [.. Enumerable.Range(0, 16).Select(_ => dice.Pick(contourSteps))];

    /// <summary>The degree nearest <paramref name="degree"/> whose pitch class is one of <paramref name="tones"/>' (ties go down).</summary>
    private static int Nearest(int degree, int[] tones)
    {
        // With tones 0, 2 and 4, degree 6 tries 6, then 5, then 7, which matches 0 an octave up.
        // Distances up to 3 already reach all seven scale steps, so only an empty tone list falls
        // through to the return.
        for (var distance = 0; distance < 7; distance++)
        {
            foreach (var candidate in new[] { degree - distance, degree + distance })
            {
                if (tones.Any(t => Mod(candidate - t, 7) == 0))
                    return candidate;
            }
        }
        return degree;
    }

    /// <summary>
    /// Shifts by octaves of seven degrees; with range 2 to 12, 13 becomes 6. The range must span at
    /// least seven degrees, or the loop could jump back and forth over it forever.
    /// </summary>
    private static int Fold(int degree, int low, int high)
    {
        while (degree < low || degree > high)
            degree = degree < low ? degree + 7 : degree - 7;
        return degree;
    }

    /// <summary>
    /// C#'s % keeps the sign of the dividend, so -3 % 7 is -3; adding m makes it 4, which lets
    /// degrees below the tonic match.
    /// </summary>
    private static int Mod(int a, int m) => ((a % m) + m) % m;

    private static void WriteChords(Style style, Score score)
    {
        var dice = new Dice(style.Name + "/chords");
        var low = style.Key.Tonic + 12 * style.ChordOctave - 3;
        for (var bar = 0; bar < style.Bars; bar++)
        {
            var degrees = Scale.Chord(ChordRoot(style, bar), style.Sevenths);
            // Close voicing in one register: each chord moves as little as possible from the last.
            var voicing = degrees.Select(d => Into(style.Key.Midi(d), low)).ToArray();
            // Sorting serves the whole-chord hit only. The voicing stays in chord order, so '3'
            // still finds the third after folding has moved it below the root.
            var sorted = voicing.Order().ToArray();
            foreach (var (step, steps, hit) in new Comping(style.ChordBar).Hits())
            {
                var velocity = (step % 4 == 0 ? 0.85 : 0.75) + dice.Range(-0.05, 0.05);
                var notes = hit switch
                {
                    'x' => sorted,
                    '1' => [voicing[0]],
                    '3' => [voicing[1]],
                    '5' => [voicing[2]],
                    '7' => [voicing.Length > 3 ? voicing[3] : voicing[0] + 12],
                    '8' => [voicing[0] + 12],
                    _ => throw new ArgumentException($"'{hit}' is no chord hit in '{style.ChordBar}'."),
                };
                foreach (var midi in notes)
                    score.Chords.Add(new NoteEvent(bar * 16 + step, steps, midi, velocity));
            }
        }
    }

    /// <summary>
    /// The window is twelve semitones with its top excluded, so a pitch class has exactly one place
    /// in it: with low 57, 72 becomes 60 and 50 becomes 62.
    /// </summary>
    private static int Into(int midi, int low)
    {
        while (midi < low)
            midi += 12;
        while (midi >= low + 12)
            midi -= 12;
        return midi;
    }

    private static void WriteBass(Style style, Score score)
    {
        var dice = new Dice(style.Name + "/bass");
        // A tonic of 60 gives roots from 31 to 42, with the tonic itself landing on 36.
        var low = style.Key.Tonic - 29;
        for (var bar = 0; bar < style.Bars; bar++)
        {
            var root = ChordRoot(style, bar);
            // The last bar wraps to bar 0, so a leading note there prepares the loop's restart.
            var next = ChordRoot(style, (bar + 1) % style.Bars);
            var rootMidi = Into(style.Key.Midi(root), low);
            foreach (var (step, steps, hit) in new Comping(style.BassBar).Hits())
            {
                // Third, fifth and seventh are stacked on the folded root, so they stay above it
                // and may pass the window's top. The lead-in 'a' is instead the scale step above
                // the next root, folded by itself.
                var midi = hit switch
                {
                    '1' => rootMidi,
                    '3' => rootMidi + Interval(style, root, 2),
                    '5' => rootMidi + Interval(style, root, 4),
                    '7' => rootMidi + Interval(style, root, 6),
                    '8' => rootMidi + 12,
                    'a' => Into(style.Key.Midi(next + 1), low),
                    _ => throw new ArgumentException($"'{hit}' is no bass note in '{style.BassBar}'."),
                };
                var velocity = (step % 4 == 0 ? 0.9 : 0.78) + dice.Range(-0.04, 0.04);
                score.Bass.Add(new NoteEvent(bar * 16 + step, steps, midi, velocity));
            }
        }
    }

    /// <summary>
    /// Measured in the key from this root, so the semitone count follows the scale instead of being
    /// fixed.
    /// </summary>
    private static int Interval(Style style, int root, int up) => style.Key.Midi(root + up) - style.Key.Midi(root);

    private static void WriteDrums(Style style, Score score)
    {
        var dice = new Dice(style.Name + "/drums");
        for (var bar = 0; bar < style.Bars; bar++)
        {
            // A copy, because the fill overwrites entries and would otherwise stay in the style
            // for later bars.
            var pattern = new Dictionary<Drum, string>(style.Drums);
            if (bar % 4 == 3)
            {
                // A fill replaces only the drums it names; the rest keep their usual line.
                foreach (var (drum, fill) in style.Fill)
                    pattern[drum] = fill;
            }
            if (bar % 8 == 0)
                score.Drums.Add(new DrumEvent(bar * 16, Drum.Crash, 0.55));
            foreach (var (drum, line) in pattern)
            {
                if (line.Length != 16)
                    throw new ArgumentException($"{style.Name}: the {drum} bar has {line.Length} steps, not 16.");
                for (var step = 0; step < 16; step++)
                {
                    // Unlike chord and bass bars, an unknown character is simply a rest, and rests
                    // use no roll.
                    var velocity = line[step] switch { 'X' => 1.0, 'x' => 0.78, 'o' => 0.45, _ => 0 };
                    if (velocity > 0)
                        score.Drums.Add(new DrumEvent(bar * 16 + step, drum, velocity + dice.Range(-0.05, 0.05)));
                }
            }
        }
    }
}
