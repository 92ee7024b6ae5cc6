namespace Mixling.Engine.Serialization;

/// <summary>
/// Lets a data record keep a run-time form of its data fields (a dictionary built from two lists, say).
/// The engine calls <see cref="OnAfterDeserialize"/> after it has bound the record's fields (scene loads,
/// template instances, copies) and <see cref="OnBeforeSerialize"/> before it reads them (the source of a copy).
/// </summary>
public interface ISerializationCallbacks
{
    void OnBeforeSerialize();

    void OnAfterDeserialize();
}
