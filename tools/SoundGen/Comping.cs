namespace Mixling.SoundGen;

/// <summary>
/// One bar of a rhythm part as sixteen steps: '.' rest, '-' hold the note before, and a hit. A hit is 'x' for the
/// whole chord, or a chord tone: '1' root, '3' third, '5' fifth, '7' seventh, '8' octave; the bass also takes 'a',
/// a step that leads into the next bar's root.
/// </summary>
internal sealed record Comping(string Bar)
{
    public IEnumerable<(int Step, int Steps, char Hit)> Hits()
    {
        if (Bar.Length != 16)
            throw new ArgumentException($"A bar has 16 steps, not {Bar.Length}: '{Bar}'.");
        for (var i = 0; i < 16; i++)
        {
            if (Bar[i] is '.' or '-')
                continue;
            var length = 1;
            while (i + length < 16 && Bar[i + length] == '-')
                length++;
            yield return (i, length, Bar[i]);
        }
    }
}
