using System.Collections.Concurrent;
using System.Diagnostics;

namespace Mixling.Desktop.Tests;

/// <summary>
/// What the sound server plays into the null sink that .ci/run loads ("mixling_null"), recorded from its monitor
/// with parec as 16-bit mono at 22050 Hz: the window's sound as a listener would get it.
/// </summary>
public static class SinkRecording
{
    public const string Sink = "mixling_null";
    private const int Rate = 22050;

    /// <summary>Why sound cannot be recorded here, or null when it can.</summary>
    public static string? Unavailable()
    {
        try
        {
            var sinks = Run("pactl", "list", "short", "sinks");
            return sinks.Contains(Sink, StringComparison.Ordinal) ? null : $"PulseAudio has no sink '{Sink}' (.ci/run loads it): {sinks}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"pactl cannot run ({e.Message}); PulseAudio is needed (.ci/run installs and starts it).";
        }
    }

    /// <summary>Records while <paramref name="during"/> runs and for <paramref name="seconds"/> after it starts; the RMS level in dBFS.</summary>
    public static double RecordLevel(double seconds, Action during)
    {
        var start = new ProcessStartInfo("parec", ["-d", Sink + ".monitor", "--format=s16le", "--channels=1", $"--rate={Rate}", "--latency-msec=20"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        var chunks = new ConcurrentQueue<byte[]>();
        using var streaming = new ManualResetEventSlim();
        var reader = Task.Run(() =>
        {
            var stream = process.StandardOutput.BaseStream;
            var chunk = new byte[4096];
            int read;
            while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                chunks.Enqueue(chunk[..read]);
                streaming.Set();
            }
        });
        // The server sends silence as soon as the stream is open: nothing may play before that.
        if (!streaming.Wait(TimeSpan.FromSeconds(5)))
        {
            process.Kill();
            throw new TimeoutException("parec recorded nothing within 5 s.");
        }
        var clock = Stopwatch.StartNew();
        during();
        var left = TimeSpan.FromSeconds(seconds) - clock.Elapsed;
        if (left > TimeSpan.Zero)
            Thread.Sleep(left);
        process.Kill();
        process.WaitForExit();
        reader.Wait(TimeSpan.FromSeconds(5));
        var bytes = chunks.SelectMany(c => c).ToArray();
        double sum = 0;
        var count = bytes.Length / 2;
        for (var i = 0; i < count; i++)
        {
            double sample = BitConverter.ToInt16(bytes, i * 2) / 32768.0;
            sum += sample * sample;
        }
        return count == 0 ? double.NegativeInfinity : 10 * Math.Log10(Math.Max(sum / count, 1e-12));
    }

    private static string Run(string tool, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false })!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return output;
    }
}
