using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Mixling.Desktop.Tests;

/// <summary>
/// One run of the real executable: its standard output and error collected line by line, waits for lines, and
/// the end of the run. Each run gets its own data folder so the player's preferences are never touched.
/// </summary>
public sealed class AppRun : IDisposable
{
    private readonly Process process;
    private readonly ConcurrentQueue<string> lines = new();
    private readonly SemaphoreSlim arrived = new(0);
    private readonly string dataDir;

    public AppRun(string? display, params string[] args)
        : this(display, new Dictionary<string, string>(), args)
    {
    }

    /// <param name="environment">Extra environment variables for the run.</param>
    public AppRun(string? display, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        dataDir = Path.Combine(Path.GetTempPath(), "mixling-desktop-tests-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo(DotnetHost(), [AppAssembly, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment.Remove("DISPLAY");
        if (display is not null)
            start.Environment["DISPLAY"] = display;
        start.Environment["MIXLING_DATA_DIR"] = dataDir;
        if (SinkRecording.Sink is { } sink)
            start.Environment["PULSE_SINK"] = sink;
        foreach (var (key, value) in environment)
            start.Environment[key] = value;
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Add(e.Data);
        process.ErrorDataReceived += (_, e) => Add(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static string AppAssembly { get; } = typeof(AppRun).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "AppAssembly").Value!;

    public int Id => process.Id;

    public IReadOnlyList<string> Lines => [.. lines];

    /// <summary>Everything printed so far, for failure messages.</summary>
    public string Output => string.Join('\n', lines);

    /// <summary>
    /// The first line containing <paramref name="fragment"/> among the lines from index <paramref name="from"/> on
    /// (pass <c>Lines.Count</c> taken before an action to see only what followed it), waiting up to
    /// <paramref name="timeout"/>; null if none came.
    /// </summary>
    public string? WaitForLine(string fragment, TimeSpan timeout, int from = 0)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            var found = lines.Skip(from).FirstOrDefault(l => l.Contains(fragment, StringComparison.Ordinal));
            if (found is not null)
                return found;
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero)
                return null;
            arrived.Wait(left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200));
        }
    }

    /// <summary>The exit code, or null when the run had not ended within <paramref name="timeout"/>.</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
            return null;
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Sends SIGTERM, as a session manager or `kill` would.</summary>
    public void Terminate() => Signal(15);

    /// <summary>Sends a signal by its number (1 SIGHUP, 2 SIGINT, 15 SIGTERM).</summary>
    public void Signal(int signal) => Assert.Equal(0, kill(process.Id, signal));

    /// <summary>The run's own data folder (MIXLING_DATA_DIR), where its preferences are saved.</summary>
    public string DataDir => dataDir;

    private void Add(string? line)
    {
        if (line is null)
            return;
        lines.Enqueue(line);
        arrived.Release();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }
        process.Dispose();
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
