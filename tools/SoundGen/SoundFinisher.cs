namespace Mixling.SoundGen;

/// <summary>Turns a dry effect into its file: a little room, the tail cut where it fades below hearing, one loudness.</summary>
internal static class SoundFinisher
{
    public static Signal Finish(Signal dry, double room, double loudnessDb, out double rawPeakDb)
    {
        var padded = new Signal(dry.Rate, dry.Length + (room > 0 ? dry.Rate * 3 / 5 : 0));
        padded.Mix(dry, 0);
        var sound = new Signal(dry.Rate, padded.Length);
        var wet = room > 0 ? Reverb.Wet(padded, 0.55, 0.45) : null;
        for (var i = 0; i < padded.Length; i++)
            sound[i] = padded[i] + (float)((wet?[i] ?? 0) * room * 10);
        sound = Master.RemoveRumble(sound);
        Trim(sound);
        rawPeakDb = Master.Finish(sound, loudnessDb);
        return sound;
    }

    // Opens over a millisecond, so even a sound that starts on a step does not click; ends the sound once it stays 50 dB under its peak, with a short fade so the cut is not heard.
    private static void Trim(Signal sound)
    {
        var open = sound.Rate / 1000;
        for (var i = 0; i < Math.Min(open, sound.Length); i++)
            sound[i] *= (float)(i / (double)open);
        var floor = sound.Peak() / 316;
        var end = sound.Length;
        while (end > 1 && Math.Abs(sound[end - 1]) < floor)
            end--;
        sound.Resize(Math.Min(sound.Length, end + sound.Rate / 100));
        var fade = Math.Min(sound.Length, sound.Rate / 50);
        for (var i = 0; i < fade; i++)
            sound[sound.Length - 1 - i] *= (float)(i / (double)fade);
    }
}
