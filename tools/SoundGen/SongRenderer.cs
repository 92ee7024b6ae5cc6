namespace Mixling.SoundGen;

/// <summary>
/// Plays a score into a loop of exactly sixteen bars. Every note is mixed as if the buffer were a ring, so the
/// tails of the last bar sound over the first; the room runs round the loop twice and keeps the second pass, so
/// its echo of the end is already there at the start. The file's end therefore meets its start with no seam.
/// </summary>
internal static class SongRenderer
{
    public static Signal Render(Style style, Score score, int rate)
    {
        var samplesPerStep = rate * 60.0 / style.Bpm / 4;
        var length = (int)Math.Round(style.Bars * 16 * samplesPerStep);
        var dry = new Signal(rate, length);
        var send = new Signal(rate, length);
        int At(int step) => (int)Math.Round((step + (step % 2 == 1 ? style.Swing : 0)) * samplesPerStep);
        double Seconds(int steps) => steps * samplesPerStep / rate;

        void Play(List<NoteEvent> notes, Instrument instrument, double gain, double room, string part)
        {
            var dice = new Dice($"{style.Name}/{part}/play");
            foreach (var note in notes)
            {
                var sound = instrument.Note(Wave.MidiToHz(note.Midi), Seconds(note.Steps) * 0.92, note.Velocity, dice);
                dry.MixLooped(sound, At(note.Step), gain);
                send.MixLooped(sound, At(note.Step), gain * room);
            }
        }

        Play(score.Melody, style.Lead(rate), style.LeadGain, 0.45, "lead");
        Play(score.Chords, style.Chords(rate), style.ChordGain, 0.4, "chords");
        Play(score.Bass, style.Bass(rate), style.BassGain, 0.03, "bass");
        var kit = new DrumKit(rate);
        var drumDice = new Dice(style.Name + "/kit");
        foreach (var hit in score.Drums)
        {
            var sound = kit.Hit(hit.Drum, hit.Velocity, drumDice);
            var level = hit.Drum switch { Drum.Kick => 1.0, Drum.Crash => 0.45, Drum.Hat or Drum.Shaker => 0.5, _ => 0.75 };
            var room = hit.Drum is Drum.Snare or Drum.Clap or Drum.Rim or Drum.Tom or Drum.HighTom ? 0.3 : 0.08;
            dry.MixLooped(sound, At(hit.Step), style.DrumGain * level);
            send.MixLooped(sound, At(hit.Step), style.DrumGain * level * room);
        }

        var wet = send.Circular(s => Reverb.Wet(s, 0.8, 0.4));
        var mix = new Signal(rate, length);
        for (var i = 0; i < length; i++)
            mix[i] = dry[i] + (float)(wet[i] * style.Room * 10);
        return mix.Circular(Master.RemoveRumble);
    }
}
