/*
 * Holds the pieces as plain data: no sound or note is made here. For each entry, Composer.Write
 * turns the style into a score, and SongRenderer.Render plays that score with the instruments and
 * gains the same style supplies. Instruments are given as functions of the sample rate, so they
 * are built only when a render calls them with its own rate. The drum patterns have one character
 * for each sixteenth step of a bar, the same grid the score, the renderer and ScoreText count in.
 * Properties an entry leaves out keep whatever Style gives them.
 */
namespace Mixling.SoundGen;

/// <summary>
/// The game's music, named as the game's music table names it: `BG` for the menus and nine dances for the end
/// card and the battle, each with its own tempo, key, band and groove.
/// </summary>
internal static class Songs
{
    /// <summary>
    /// Order and names both reach the output. Program passes an entry's position plus one to the
    /// encoder as the stream serial, so the first piece gets 1 and the last 10; inserting or moving
    /// an entry therefore changes the files of the pieces behind it, even where their notes stay
    /// the same. Name becomes the file name, is what --score looks up by exact match, and is part
    /// of the text the renderer gives its dice, so a rename is more than a new label. The list is
    /// built once, when the class is first used.
    /// </summary>
    public static IReadOnlyList<Style> All { get; } =
    [
        // Easy-going and sunny: marimba over a soft pad, plucked bass, brushed shaker groove.
        new Style
        {
            // At 100 beats a minute and 32000 samples a second, a step is 32000 * 60 / 100 / 4 =
            // 4800 samples and a bar 2.4 s. Tonic 65 is F4, and Scale.Midi turns degree 5 into 65
            // + 9 = 74. A lead note of two steps is held 0.3 * 0.92 = 0.276 s, but the marimba's
            // ring of 0.5 lets it sound for 0.276 + 0.75 = 1.026 s, over the notes that follow.
            // The gains set only the balance between parts, because Master.Finish scales the whole
            // mix to one loudness. Room is multiplied by 10 in the renderer, so 0.2 doubles the
            // wet signal.
            Name = "BG", Bpm = 100, Key = new Scale(65, Scale.Major),
            ChordsA = [0, 5, 3, 4], ChordsB = [3, 4, 2, 5], Sevenths = true,
            Lead = r => new Marimba(r, 0.5), LeadGain = 0.62, LeadCentre = 7,
            Rhythms = ["x-x-x---x-x-x---", "x---x-x-x---x-x-", "x-x-x-x-x-------", "x--x--x-x-x-----"],
            Cadence = "x-------x-------",
            Chords = r => new Pad(r, new Adsr(0.25, 0.5, 0.8, 0.6), 1500), ChordBar = "x---------------", ChordGain = 0.16,
            Bass = r => new Pluck(r, 0.35, 0.993), BassBar = "1-----5-1---5-a-", BassGain = 0.75,
            Drums = new Dictionary<Drum, string>
            {
                [Drum.Kick] = "x.......x.......",
                [Drum.Rim] = "....x.......x...",
                [Drum.Shaker] = "xoxoxoxoxoxoxoxo",
            },
            Fill = new Dictionary<Drum, string> { [Drum.Rim] = "....x.......x.xx" },
            DrumGain = 0.5, Room = 0.2,
        },
        // Disco: four on the floor, open hats on the off-beat, octave bass, funky stabs, pulse lead.
        new Style
        {
            Name = "Dance1", Bpm = 118, Key = new Scale(57, Scale.Dorian),
            ChordsA = [0, 3, 0, 3], ChordsB = [5, 6, 3, 4], Sevenths = true,
            Lead = r => new Lead(r, new Adsr(0.005, 0.1, 0.7, 0.08), 0.25), LeadGain = 0.45,
            Rhythms = ["x-x-.xx-x-x-.x-.", "x--x--x-x-.x.x--", "xx.x.x--x-x-x---"],
            Chords = r => new FmVoice(r, 1, 1.8, 0.6, new Adsr(0.003, 0.1, 0.5, 0.05)), ChordBar = "..x...x...x..x..", ChordGain = 0.3,
            Bass = r => new Bass(r, new Adsr(0.003, 0.08, 0.6, 0.04), 0.6), BassBar = "1.8.1.8.1.8.1.8a",
            Drums = new Dictionary<Drum, string>
            {
                [Drum.Kick] = "X...X...X...X...",
                [Drum.Clap] = "....x.......x...",
                [Drum.OpenHat] = "..x...x...x...x.",
                [Drum.Hat] = "x.o.x.o.x.o.x.oo",
            },
            Fill = new Dictionary<Drum, string> { [Drum.Clap] = "....x.......xxxx" },
        },
        // Chiptune hop: square lead, bubbling arpeggio, eighth-note bass, quick snare.
        new Style
        {
            Name = "Dance2", Bpm = 140, Key = new Scale(60, Scale.Major),
            ChordsA = [0, 4, 5, 3], ChordsB = [3, 0, 3, 4],
            Lead = r => new Lead(r, new Adsr(0.002, 0.05, 0.8, 0.03), 0.5, cutoff: 5000, vibrato: 0.15), LeadGain = 0.38,
            Rhythms = ["x-x-x-x-x-x-x-x-", "x-xx-x-xx-x-x---", "x---x-x-x---x-x-"],
            Chords = r => new Lead(r, new Adsr(0.001, 0.03, 0.4, 0.02), 0.125, cutoff: 4000, vibrato: 0), ChordBar = "1358135813581358", ChordGain = 0.16,
            ChordOctave = 1,
            Bass = r => new Lead(r, new Adsr(0.002, 0.05, 0.9, 0.02), 0.5, cutoff: 1200, vibrato: 0), BassBar = "1-1-8-1-1-8-5-a-", BassGain = 0.5,
            Drums = new Dictionary<Drum, string>
            {
                [Drum.Kick] = "x.....x...x.....",
                [Drum.Snare] = "....x.......x...",
                [Drum.Hat] = "x.x.x.x.x.x.x.x.",
            },
            Fill = new Dictionary<Drum, string> { [Drum.Snare] = "....x.....x.xxxx" },
            Room = 0.12,
        },
        // Tropical: the dembow rhythm, plucked lead, off-beat keys, deep sub.
        new Style
        {
            Name = "Dance3", Bpm = 96, Key = new Scale(62, Scale.Minor),
            ChordsA = [0, 5, 2, 6], ChordsB = [3, 4, 0, 6],
            Lead = r => new Pluck(r, 0.7, 0.995), LeadGain = 0.75, LeadCentre = 8,
            Rhythms = ["x--x--x-x-x-x---", "x-x--x--x--x-x--", "x--x--x---x-x-x-"],
            Cadence = "x--x--x---------",
            Chords = r => new FmVoice(r, 1, 1.2, 0.4, new Adsr(0.004, 0.1, 0.6, 0.06)), ChordBar = "..x-..x-..x-..x-", ChordGain = 0.24,
            Bass = r => new Bass(r, new Adsr(0.004, 0.2, 0.7, 0.06), 0.25), BassBar = "1--1--1-1--5--a-", BassGain = 0.7,
            Drums = new Dictionary<Drum, string>
            {
                [Drum.Kick] = "x.......x.......",
                [Drum.Snare] = "...x..x....x..x.",
                [Drum.Hat] = "x.x.x.x.x.x.x.x.",
                [Drum.Shaker] = "..o...o...o...o.",
            },
            Fill = new Dictionary<Drum, string> { [Drum.HighTom] = "........x.x.x...", [Drum.Tom] = ".........x.x.xx." },
            DrumGain = 0.55,
        },
        // Electro swing: a bouncing walking bass, swung hats, electric piano lead.
        new Style
        {
            Name = "Dance4", Bpm = 124, Key = new Scale(55, Scale.Minor), Swing = 0.3,
            ChordsA = [0, 3, 4, 0], ChordsB = [5, 3, 6, 4], Sevenths = true,
            Lead = r => new FmVoice(r, 3.5, 1.6, 0.5, new Adsr(0.002, 0.2, 0.5, 0.1), 0.15), LeadGain = 0.55, LeadCentre = 10,
            Rhythms = ["x-.x-.x-x-.x----", "x.x.x.x.x---x---", "x--x--x-x-x-x---"],
            Chords = r => new Pluck(r, 0.5, 0.99), ChordBar = "..x...x...x...x.", ChordGain = 0.28,
            Bass = r => new Pluck(r, 0.3, 0.994), BassBar = "1---3---5---a---", BassGain = 0.85,
            Drums = new Dictionary<Drum, string>
            {
                [Drum.Kick] = "x...x...x...x...",
                [Drum.Snare] = "....x.......x...",
                [Drum.Hat] = "x.ox..x.x.ox..xo",
            },
            Fill = new Dictionary<Drum, string> { [Drum.Snare] = "....x.......x.ox" },
        },
        // Big happy pop: detuned saw lead, wide pad, driving eighth bass, claps.
        new Style
        {
            Name = "Dance5", Bpm = 128, Key = new Scale(58, Scale.Major),
            ChordsA = [0, 4, 5, 3], ChordsB = [5, 3, 0, 4],
            Lead = r => new Lead(r, new Adsr(0.01, 0.15, 0.7, 0.1), saw: true, cutoff: 3000), LeadGain = 0.4,
            Rhythms = ["x-x-x---x-x-x---", "x---x---x-x-x---", "x-x-x-x-x---x---"],
            Chords = r => new Pad(r, new Adsr(0.08, 0.3, 0.8, 0.3), 2400), ChordBar = "x-------x-------", ChordGain = 0.16,
            Bass = r => new Bass(r, new Adsr(0.003, 0.06, 0.7, 0.03), 0.7), BassBar = "1.1.1.1.1.1.1.a.",
            Drums = new Dictionary<Drum, string>
            {
                [Drum.Kick] = "X...X...X...X...",
                [Drum.Clap] = "....X.......X...",
                [Drum.Hat] = "..x...x...x...x.",
                [Drum.Shaker] = "oxoxoxoxoxoxoxox",
            },
            Fill = new Dictionary<Drum, string> { [Drum.Snare] = "........x.x.xxxx" },
        },
        // Laid-back hip-hop: swung boom-bap, bell lead, jazzy seventh stabs.
        new Style
        {
            Name = "Dance6", Bpm = 90, Key = new Scale(64, Scale.Dorian), Swing = 0.2,
            ChordsA = [0, 3, 0, 6], ChordsB = [5, 3, 2, 4], Sevenths = true,
            Lead = r => new FmVoice(r, 3.5, 2.2, 0.8, new Adsr(0.002, 0.3, 0.4, 0.15), 0.2), LeadGain = 0.5, LeadCentre = 8,
            Rhythms = ["x---x-x-.-x-----", "x-.x-.x---x-x---", "x---x---x-xx----"],
            Cadence = "x-----x---------",
            Chords = r => new FmVoice(r, 1, 1.0, 0.9, new Adsr(0.005, 0.3, 0.6, 0.2)), ChordBar = "x-----x-------x-", ChordGain = 0.2,
            Bass = r => new Bass(r, new Adsr(0.005, 0.3, 0.6, 0.08), 0.2), BassBar = "1-----.1--5---a-", BassGain = 0.75,
            Drums = new Dictionary<Drum, string>
            {
                [Drum.Kick] = "x.....x..x......",
                [Drum.Snare] = "....X.......X...",
                [Drum.Hat] = "x.x.x.x.x.x.x.xo",
            },
            Fill = new Dictionary<Drum, string> { [Drum.Kick] = "x.....x..x...x.x" },
            DrumGain = 0.65,
        },
        // Hoedown: fast two-step, whistle melody, oom-pah bass and plucked off-beat chords.
        new Style
        {
            Name = "Dance7", Bpm = 150, Key = new Scale(67, Scale.Mixolydian),
            ChordsA = [0, 0, 6, 0], ChordsB = [3, 3, 0, 4],
            Lead = r => new Whistle(r, new Adsr(0.02, 0.1, 0.8, 0.06)), LeadGain = 0.55, LeadCentre = 7,
            Rhythms = ["x-x-x-x-x-x-x-x-", "x-xxx-x-x-x-x---", "x---x-x-x-x-x-x-"],
            Chords = r => new Pluck(r, 0.8, 0.985), ChordBar = "..x...x...x...x.", ChordGain = 0.28,
            Bass = r => new Pluck(r, 0.25, 0.99), BassBar = "1---5---1---5-a-", BassGain = 0.85,
            Drums = new Dictionary<Drum, string>
            {
                [Drum.Kick] = "x...x...x...x...",
                [Drum.Snare] = "..x...x...x...x.",
                [Drum.Shaker] = "xoxoxoxoxoxoxoxo",
            },
            Fill = new Dictionary<Drum, string> { [Drum.Snare] = "..x...x...x.x.xx" },
            DrumGain = 0.5, Room = 0.14,
        },
        // Synthwave glide: gated snare, steady eighth bass, dreamy pad under a vibrato lead.
        new Style
        {
            Name = "Dance8", Bpm = 110, Key = new Scale(57, Scale.Minor),
            ChordsA = [0, 5, 2, 6], ChordsB = [3, 5, 6, 4],
            Lead = r => new Lead(r, new Adsr(0.02, 0.2, 0.75, 0.2), 0.35, cutoff: 2600, vibrato: 0.35), LeadGain = 0.5, LeadCentre = 9,
            Rhythms = ["x-----x-x---x---", "x---x---x-----x-", "x-x---x-x-x-----"],
            Cadence = "x---------------",
            Chords = r => new Pad(r, new Adsr(0.3, 0.5, 0.85, 0.8), 1300), ChordBar = "x---------------", ChordGain = 0.2,
            Bass = r => new Bass(r, new Adsr(0.003, 0.06, 0.7, 0.03), 0.8), BassBar = "1.1.1.1.1.1.1.1.",
            Drums = new Dictionary<Drum, string>
            {
                [Drum.Kick] = "x.......x.......",
                [Drum.Snare] = "....X.......X...",
                [Drum.Hat] = "..x...x...x...x.",
            },
            Fill = new Dictionary<Drum, string> { [Drum.Tom] = "........x.x.x.x." },
            Room = 0.28,
        },
        // Calypso: steel-drum melody, skanking chords, toms in the groove.
        new Style
        {
            Name = "Dance9", Bpm = 112, Key = new Scale(65, Scale.Major),
            ChordsA = [0, 3, 4, 0], ChordsB = [3, 0, 1, 4],
            Lead = r => new FmVoice(r, 2, 1.4, 0.5, new Adsr(0.002, 0.15, 0.5, 0.1), 0.08, attackDip: 0.03), LeadGain = 0.55, LeadCentre = 7,
            Rhythms = ["x-xx-xx-x-x-x---", "x--x--x-x--x--x-", "x-x-x-xxx-x-----"],
            Chords = r => new FmVoice(r, 1, 0.8, 0.3, new Adsr(0.003, 0.06, 0.5, 0.04)), ChordBar = "..x...x...x...x.", ChordGain = 0.26,
            Bass = r => new Bass(r, new Adsr(0.004, 0.12, 0.6, 0.05), 0.35), BassBar = "1--5--1-1--5--a-", BassGain = 0.7,
            Drums = new Dictionary<Drum, string>
            {
                [Drum.Kick] = "x..x....x..x....",
                [Drum.Rim] = "..x..x..x...x.x.",
                [Drum.HighTom] = "......o.......o.",
                [Drum.Shaker] = "xoxoxoxoxoxoxoxo",
            },
            Fill = new Dictionary<Drum, string> { [Drum.Tom] = "........x.xx.xx." },
            DrumGain = 0.55,
        },
    ];
}
