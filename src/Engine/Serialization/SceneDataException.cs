namespace Mixling.Engine.Serialization;

/// <summary>Scene, template or asset data that cannot be read: names the file and the object path.</summary>
public sealed class SceneDataException(string file, string objectPath, string message, Exception? inner = null)
    : Exception($"{file}: {(objectPath.Length > 0 ? $"at '{objectPath}': " : "")}{message}", inner)
{
    public string File { get; } = file;

    public string ObjectPath { get; } = objectPath;
}
