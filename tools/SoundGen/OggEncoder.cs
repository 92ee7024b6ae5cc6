using System.Diagnostics;

namespace Mixling.SoundGen;

/// <summary>
/// Ogg Vorbis through Debian's encoder (`apt-get install vorbis-tools`), which the music needs to stay small.
/// The stream's serial number is fixed, so the same samples always make the same file.
/// </summary>
internal static class OggEncoder
{
    public const string Encoder = "oggenc";
    public const string Decoder = "oggdec";

    public static void Encode(Signal signal, string path, int serial, double quality)
    {
        var wav = Path.Combine(Path.GetTempPath(), $"mixling-soundgen-{Environment.ProcessId}-{serial}.wav");
        WavFile.Write(wav, signal);
        try
        {
            Run(Encoder, "-Q", "-q", quality.ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", serial.ToString(System.Globalization.CultureInfo.InvariantCulture), "-o", path, wav);
        }
        finally
        {
            File.Delete(wav);
        }
    }

    /// <summary>Decodes <paramref name="path"/> as a player would, to measure what the game will hear.</summary>
    public static Signal Decode(string path)
    {
        var wav = Path.Combine(Path.GetTempPath(), $"mixling-soundgen-{Environment.ProcessId}-decoded.wav");
        try
        {
            Run(Decoder, "-Q", "-o", wav, path);
            return WavFile.Read(wav);
        }
        finally
        {
            File.Delete(wav);
        }
    }

    private static void Run(string tool, params string[] args)
    {
        Process process;
        try
        {
            process = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardError = true, UseShellExecute = false })!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"'{tool}' is needed for the music; install it with 'apt-get install vorbis-tools'. ({e.Message})", e);
        }
        using (process)
        {
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
                throw new InvalidOperationException($"'{tool} {string.Join(' ', args)}' failed ({process.ExitCode}): {errors}");
        }
    }
}
