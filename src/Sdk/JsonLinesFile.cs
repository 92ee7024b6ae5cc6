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
    private bool failed;

    /// <summary>The file's full path in the running world's data folder, or null when no world runs.</summary>
    public string? FullPath =>
        World.Current?.Options.PreferencesPath is { } preferences && Path.GetDirectoryName(Path.GetFullPath(preferences)) is { } folder
            ? Path.Combine(folder, fileName)
            : null;

    /// <summary>Appends one line: an object with "frame" and "time" (real seconds), then what <paramref name="write"/> adds.</summary>
    public void Append(Action<Utf8JsonWriter> write)
    {
        if (failed || FullPath is not { } path)
            return;
        try
        {
            using var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer))
            {
                writer.WriteStartObject();
                writer.WriteNumber("frame", Time.FrameCount);
                writer.WriteNumber("time", Math.Round(Time.RealtimeSinceStartup, 3));
                write(writer);
                writer.WriteEndObject();
            }
            buffer.WriteByte((byte)'\n');
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            buffer.WriteTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            Log.Error($"Cannot write {path}, so this run's records stay in memory only: {e.Message}");
        }
    }
}
