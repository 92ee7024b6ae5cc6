using System.Buffers;
using System.Text.Json;
using Mixling.Engine;

namespace Mixling.Sdk;

/// <summary>
/// A file of one JSON object per line in the player's data folder (the folder of the world's preferences), where a
/// stand-in leaves what a device would have sent, for a developer to read after a run. Each line is written whole
/// in one append. A file that cannot be written logs one error and the stand-in goes on without it: a full disk
/// must not stop the game.
/// </summary>
public sealed class JsonLinesFile(string fileName)
{
    // Kept between lines: an event is written in the frame it is sent, often several in one frame.
    private readonly ArrayBufferWriter<byte> line = new(512);
    private Utf8JsonWriter? writer;
    private string? pathFor;
    private string? path;
    private bool failed;

    /// <summary>The file's full path in the running world's data folder, or null when no world runs.</summary>
    public string? FullPath =>
        World.Current?.Options.PreferencesPath is { } preferences && Path.GetDirectoryName(Path.GetFullPath(preferences)) is { } folder
            ? Path.Combine(folder, fileName)
            : null;

    /// <summary>Appends one line: an object with "frame" and "time" (real seconds), then what <paramref name="write"/> adds.</summary>
    public void Append(Action<Utf8JsonWriter> write)
    {
        lock (line)
        {
            if (failed || CurrentPath() is not { } target)
                return;
            try
            {
                line.ResetWrittenCount();
                if (writer is null)
                    writer = new Utf8JsonWriter(line);
                else
                    writer.Reset(line);
                writer.WriteStartObject();
                writer.WriteNumber("frame", Time.FrameCount);
                writer.WriteNumber("time", Math.Round(Time.RealtimeSinceStartup, 3));
                write(writer);
                writer.WriteEndObject();
                writer.Flush();
                line.Write("\n"u8);
                WriteLine(target);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failed = true;
                Log.Error($"Cannot write {target}, so this run's records stay in memory only: {e.Message}");
            }
        }
    }

    /// <summary>The path of the running world's file, worked out again only when the world's preferences path is another.</summary>
    private string? CurrentPath()
    {
        var preferences = World.Current?.Options.PreferencesPath;
        if (!ReferenceEquals(preferences, pathFor))
        {
            pathFor = preferences;
            path = FullPath;
        }
        return path;
    }

    /// <summary>One write of the whole line, unbuffered; the folder is made when it is missing (the first line, or removed since).</summary>
    private void WriteLine(string target)
    {
        FileStream file;
        try
        {
            file = Open(target);
        }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            file = Open(target);
        }
        using (file)
            file.Write(line.WrittenSpan);
    }

    private static FileStream Open(string target) => new(target, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
}
