namespace Mixling.SoundGen;

/// <summary>
/// The game's sound effects, named as the game's sound table names them. Each is built dry; the writer adds the
/// room, trims the tail and brings every one to the same loudness.
/// </summary>
internal static class Effects
{
    public const int Rate = 22050;

    public static IReadOnlyList<(string Name, double Room, Func<Dice, Signal> Build)> All { get; } =
    [
        ("Click", 0.05, Click),
        ("Random1", 0.08, d => Pop(380, 1500, d)),
        ("Random2", 0.1, d => Boing(210, 330, 12)),
        ("Random3", 0.08, d => Squeak(1100, 1)),
        ("Random4", 0.12, d => Blips(d, 79, 84)),
        ("Random5", 0.1, d => SlideWhistle(d)),
        ("Random6", 0.1, d => Drop(520, 2300)),
        ("Random7", 0.1, d => Bloop()),
        ("Random8", 0.15, d => ToyBell()),
        ("Random9", 0.08, d => Toy.Layer(Rate, (0, Pop(320, 1100, d), 1), (0.085, Pop(480, 1900, d), 0.9))),
        ("Random10", 0.1, d => Chirps()),
        ("Random11", 0.08, d => Kazoo()),
        ("Random12", 0.1, d => Boing(130, 190, 18)),
        ("Random13", 0.15, d => Sparkle(d)),
        ("MixAndBattle", 0.18, MixAndBattle),
        ("Transition", 0.15, Whoosh),
        ("Cheering", 0.2, Cheering),
        ("CompletePart", 0.2, CompletePart),
    ];

    // A soft wooden tick: the press of any button.
    private static Signal Click(Dice dice)
    {
        var body = Toy.Tone(Rate, 0.12, _ => 1250, Toy.Strike(0.002, 0.022));
        var knock = Toy.Tone(Rate, 0.16, t => 700 - 1200 * t, Toy.Strike(0.002, 0.045), Shape.Triangle);
        var tap = Toy.Breath(Rate, 0.02, _ => 3500, Toy.Strike(0.0005, 0.003), 1, dice);
        return Toy.Layer(Rate, (0, body, 0.5), (0.001, knock, 0.8), (0, tap, 0.8));
    }

    // A bubble popping: a sine shooting up as it dies.
    private static Signal Pop(double from, double to, Dice dice)
    {
        var tone = Toy.Tone(Rate, 0.2, t => from + (to - from) * (1 - Math.Exp(-t / 0.022)), Toy.Strike(0.002, 0.05));
        var overtone = Toy.Tone(Rate, 0.1, t => 2 * (from + (to - from) * (1 - Math.Exp(-t / 0.018))), Toy.Strike(0.002, 0.015));
        var snap = Toy.Breath(Rate, 0.02, _ => 2500, Toy.Strike(0.0005, 0.003), 1.2, dice);
        return Toy.Layer(Rate, (0, tone, 1), (0, overtone, 0.2), (0, snap, 0.8));
    }

    // A spring let go: the pitch wobbles fast and settles while it climbs.
    private static Signal Boing(double from, double to, double wobble)
    {
        return Toy.Tone(Rate, 0.6,
            t => (from + (to - from) * Math.Min(1, t / 0.45)) * (1 + 0.3 * Math.Exp(-t / 0.2) * Math.Sin(2 * Math.PI * wobble * t)),
            Toy.Strike(0.004, 0.22), Shape.Triangle, cutoff: 2600);
    }

    // A rubber toy squeezed: a buzzy tone that rises and falls, with a fast flutter.
    private static Signal Squeak(double hz, double squeezes)
    {
        var length = 0.2 * squeezes;
        return Toy.Tone(Rate, length,
            t => hz * (1 + 0.45 * Math.Sin(Math.PI * (t % 0.2) / 0.2)) * (1 + 0.03 * Math.Sin(2 * Math.PI * 30 * t)),
            t => Math.Min(1, t / 0.012) * Math.Min(1, (length - t) / 0.04), Shape.Narrow, cutoff: 3800);
    }

    // Two marimba notes a quick hop apart.
    private static Signal Blips(Dice dice, int first, int second)
    {
        var mallet = new Marimba(Rate, 0.3);
        return Toy.Layer(Rate, (0, mallet.Note(Wave.MidiToHz(first), 0.08, 0.9, dice), 1), (0.07, mallet.Note(Wave.MidiToHz(second), 0.15, 1, dice), 1));
    }

    // A slide whistle pulled up.
    private static Signal SlideWhistle(Dice dice)
    {
        var tone = Toy.Tone(Rate, 0.32, t => 700 * Math.Pow(2.7, Math.Min(1, t / 0.26)) * (1 + 0.012 * Math.Sin(2 * Math.PI * 7 * t)),
            t => Math.Min(1, t / 0.02) * Math.Min(1, (0.32 - t) / 0.06));
        var air = Toy.Breath(Rate, 0.32, t => 700 * Math.Pow(2.7, Math.Min(1, t / 0.26)), t => Math.Min(1, t / 0.02) * Math.Min(1, (0.32 - t) / 0.06), 5, dice);
        return Toy.Layer(Rate, (0, tone, 1), (0, air, 0.6));
    }

    // A drop falling into water: a plink that bends up, and a smaller echo of it.
    private static Signal Drop(double from, double to)
    {
        Signal Plink(double scale) =>
            Toy.Tone(Rate, 0.16, t => scale * (from + (to - from) * (1 - Math.Exp(-t / 0.025))), Toy.Strike(0.001, 0.045));
        return Toy.Layer(Rate, (0, Plink(1), 1), (0.07, Plink(1.26), 0.45));
    }

    // A cartoon bloop: a square sliding down under a closing filter.
    private static Signal Bloop()
    {
        var filter = new Svf(Rate);
        double phase = 0;
        return Signal.Render(Rate, 0.26, t =>
        {
            var step = (180 + 360 * Math.Exp(-t / 0.07)) / Rate;
            var value = filter.LowPass(Wave.Pulse(phase, step), 400 + 2600 * Math.Exp(-t / 0.06), 2.5);
            phase = Wave.Advance(phase, step);
            return value * Math.Min(1, t / 0.004) * Math.Min(1, (0.26 - t) / 0.06) * 0.8;
        });
    }

    // A little toy bell, struck twice.
    private static Signal ToyBell()
    {
        var bell = new FmVoice(Rate, 3.5, 2.0, 0.35, new Adsr(0.001, 0.2, 0.4, 0.2), 0.12);
        var dice = new Dice("bell");
        return Toy.Layer(Rate, (0, bell.Note(1319, 0.25, 1, dice), 1), (0.05, bell.Note(1976, 0.2, 0.6, dice), 0.6));
    }

    // A bird's three quick chirps.
    private static Signal Chirps()
    {
        Signal Chirp(double lift) => Toy.Tone(Rate, 0.05, t => 2200 * lift + 1800 * t / 0.05, t => Math.Sin(Math.PI * t / 0.05));
        return Toy.Layer(Rate, (0, Chirp(1), 0.9), (0.065, Chirp(1.1), 0.9), (0.13, Chirp(1.22), 1));
    }

    // A kazoo going "wah-wow": a buzz through a mouth that opens and closes.
    private static Signal Kazoo()
    {
        var mouth = new Svf(Rate);
        double phase = 0;
        return Signal.Render(Rate, 0.34, t =>
        {
            var step = (330 + 120 * Math.Min(1, t / 0.15)) * (1 + 0.02 * Math.Sin(2 * Math.PI * 6.5 * t)) / Rate;
            var buzz = Wave.Saw(phase, step);
            phase = Wave.Advance(phase, step);
            var open = 600 + 1300 * Math.Sin(Math.PI * Math.Min(1, t / 0.3));
            var value = mouth.BandPass(buzz, open, 3) * 2 + buzz * 0.1;
            return value * Math.Min(1, t / 0.015) * Math.Min(1, (0.34 - t) / 0.05) * 0.7;
        });
    }

    // A pop that throws off three tiny rising bells.
    private static Signal Sparkle(Dice dice)
    {
        var bell = new FmVoice(Rate, 3.5, 1.2, 0.2, new Adsr(0.001, 0.1, 0.3, 0.1), 0.05);
        return Toy.Layer(Rate,
            (0, Pop(450, 1400, dice), 1),
            (0.04, bell.Note(2093, 0.06, 0.6, dice), 0.4),
            (0.08, bell.Note(2637, 0.06, 0.6, dice), 0.4),
            (0.12, bell.Note(3136, 0.1, 0.7, dice), 0.45));
    }

    // The mode buttons: a bright run up to a ringing chord, over a rising sweep.
    private static Signal MixAndBattle(Dice dice)
    {
        var pluck = new Pluck(Rate, 0.8, 0.994);
        var bell = new FmVoice(Rate, 3.5, 1.5, 0.5, new Adsr(0.001, 0.3, 0.4, 0.3), 0.1);
        int[] run = [72, 76, 79, 84];
        var layers = new List<(double, Signal, double)>();
        for (var i = 0; i < run.Length; i++)
        {
            var last = i == run.Length - 1;
            layers.Add((i * 0.06, pluck.Note(Wave.MidiToHz(run[i]), last ? 0.5 : 0.1, 0.9, dice), 0.8));
            layers.Add((i * 0.06, bell.Note(Wave.MidiToHz(run[i] + 12), last ? 0.4 : 0.05, 0.7, dice), last ? 0.5 : 0.3));
        }
        layers.Add((0, Toy.Breath(Rate, 0.3, t => 800 + 6000 * t, t => Math.Sin(Math.PI * t / 0.3), 2, dice), 0.35));
        return Toy.Layer(Rate, [.. layers]);
    }

    // The scene cover: air rushing past, rising to the middle of the cover and falling away, with a soft thump under it.
    private static Signal Whoosh(Dice dice)
    {
        const double length = 1.1;
        double Swell(double t) => Math.Pow(Math.Sin(Math.PI * Math.Min(1, t / length)), 2);
        var air = Toy.Breath(Rate, length, t => 350 + 2600 * Swell(t), Swell, 1.6, dice);
        var hiss = Toy.Breath(Rate, length, t => 3000 + 3000 * Swell(t), t => Swell(t) * Swell(t), 2.5, dice);
        var thump = Toy.Tone(Rate, 0.5, t => 90 - 60 * t, t => Math.Sin(Math.PI * Math.Min(1, t / 0.5)) * 0.8);
        return Toy.Layer(Rate, (0, air, 1.4), (0, hiss, 0.4), (0.35, thump, 0.35));
    }

    // The crowd after a battle: voices shouting on vowels, hands clapping, a couple of whistles, swelling and fading.
    private static Signal Cheering(Dice dice)
    {
        const double length = 3.0;
        double Crowd(double t) => Math.Min(1, t / 0.25) * Math.Min(1, Math.Max(0, (length - t) / 1.2));
        (double F1, double F2)[] vowels = [(800, 1200), (500, 1700), (450, 850), (350, 2200), (650, 1100)];
        var layers = new List<(double, Signal, double)>();
        for (var v = 0; v < 26; v++)
        {
            var start = dice.Range(0, 0.5);
            var seconds = dice.Range(1.2, length - start);
            var pitch = dice.Range(170, 420);
            var (f1, f2) = dice.Pick(vowels);
            layers.Add((start, Voice(seconds, pitch, f1, f2, dice), dice.Range(0.5, 1)));
        }
        for (var t = dice.Range(0, 0.05); t < length - 0.3; t += dice.Range(0.01, 0.07))
        {
            var clap = Toy.Breath(Rate, 0.05, _ => dice.Range(1000, 2600), Toy.Strike(0.0008, 0.009), 1.5, dice);
            layers.Add((t, clap, Crowd(t) * dice.Range(0.6, 1.2)));
        }
        foreach (var at in new[] { 0.4, 1.3 })
        {
            var top = dice.Range(2200, 2800);
            var whistle = Toy.Tone(Rate, 0.5, t => top * (0.85 + 0.15 * Math.Sin(Math.PI * t / 0.5)), t => Math.Sin(Math.PI * t / 0.5));
            layers.Add((at, whistle, 0.15));
        }
        var crowd = Toy.Layer(Rate, [.. layers]);
        for (var i = 0; i < crowd.Length; i++)
            crowd[i] = (float)(crowd[i] * Crowd(i / (double)Rate));
        return crowd;
    }

    // One shouting voice: a buzzing throat through two vowel resonances, its pitch lifting with excitement.
    private static Signal Voice(double seconds, double pitch, double f1, double f2, Dice dice)
    {
        var signal = Signal.Of(Rate, seconds);
        var low = new Svf(Rate);
        var high = new Svf(Rate);
        double phase = dice.Unit();
        var lift = dice.Range(0.1, 0.35);
        var wobble = dice.Range(4, 7);
        for (var i = 0; i < signal.Length; i++)
        {
            var t = i / (double)Rate;
            var hz = pitch * (1 + lift * Math.Sin(Math.PI * t / seconds)) * (1 + 0.02 * Math.Sin(2 * Math.PI * wobble * t));
            var step = hz / Rate;
            var throat = Wave.Saw(phase, step) + 0.3 * dice.Noise();
            phase = Wave.Advance(phase, step);
            var value = low.BandPass(throat, f1, 5) + 0.6 * high.BandPass(throat, f2, 6);
            var level = Math.Min(1, t / 0.08) * Math.Min(1, (seconds - t) / 0.3);
            signal[i] = (float)(value * level * 0.3);
        }
        return signal;
    }

    // A part done: a bell arpeggio up to a sparkle, over a soft swell.
    private static Signal CompletePart(Dice dice)
    {
        var bell = new FmVoice(Rate, 3.5, 1.6, 0.6, new Adsr(0.001, 0.3, 0.5, 0.3), 0.1);
        var keys = new FmVoice(Rate, 1, 1.0, 0.8, new Adsr(0.01, 0.3, 0.6, 0.3));
        return Toy.Layer(Rate,
            (0, bell.Note(Wave.MidiToHz(84), 0.15, 0.8, dice), 0.7),
            (0.07, bell.Note(Wave.MidiToHz(88), 0.15, 0.85, dice), 0.7),
            (0.14, bell.Note(Wave.MidiToHz(91), 0.4, 0.9, dice), 0.75),
            (0.22, bell.Note(Wave.MidiToHz(96), 0.35, 0.8, dice), 0.5),
            (0.14, keys.Note(Wave.MidiToHz(72), 0.4, 0.7, dice), 0.35),
            (0.14, keys.Note(Wave.MidiToHz(76), 0.4, 0.7, dice), 0.3),
            (0.14, keys.Note(Wave.MidiToHz(79), 0.4, 0.7, dice), 0.3));
    }
}
