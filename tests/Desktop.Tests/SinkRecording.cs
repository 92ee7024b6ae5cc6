using System.Collections.Concurrent;
using System.Diagnostics;

namespace Mixling.Desktop.Tests;

/// <summary>
/// What the window plays, recorded with parec as 16-bit mono at 22050 Hz from the monitor of a null sink of this
/// test run's own: the window's sound as a listener would get it. The sink is private because anything else on the
/// machine that plays sound (another test run, another program) goes to the server's default sink, and would be
/// heard here otherwise. App runs are pointed at it through PULSE_SINK once it exists (see <see cref="AppRun"/>).
/// </summary>
public static class SinkRecording
{
    private const int Rate = 22050;
    private static readonly Lazy<(string? Sink, string? Problem)> loaded = new(Load);

    /// <summary>The private sink's name, or null when PulseAudio could not give one.</summary>
    public static string? Sink => loaded.IsValueCreated ? loaded.Value.Sink : null;

    /// <summary>Why sound cannot be recorded here, or null when it can; the first call makes the private sink.</summary>
    public static string? Unavailable() => loaded.Value.Problem;

    private static (string? Sink, string? Problem) Load()
    {
        var name = $"mixling_test_{Environment.ProcessId}";
        try
        {
            var module = Run("pactl", "load-module", "module-null-sink", $"sink_name={name}").Trim();
            if (!int.TryParse(module, out _))
                return (null, $"PulseAudio would not make a null sink ({module}); .ci/run installs and starts the server.");
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Run("pactl", "unload-module", module);
            return (name, null);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (null, $"pactl cannot run ({e.Message}); PulseAudio is needed (.ci/run installs and starts it).");
        }
    }

    /// <summary>Records while <paramref name="during"/> runs and for <paramref name="seconds"/> after it starts; the RMS level in dBFS.</summary>
    public static double RecordLevel(double seconds, Action during)
    {
        var sink = Sink ?? throw new InvalidOperationException("No sink to record: call Unavailable() first. " + Unavailable());
        var start = new ProcessStartInfo("parec", ["-d", sink + ".monitor", "--format=s16le", "--channels=1", $"--rate={Rate}", "--latency-msec=20"])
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
