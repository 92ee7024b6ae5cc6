using Mixling.Engine.Serialization;

/// <summary>
/// A dictionary that scene data stores as two parallel lists, <c>keys</c> and <c>values</c>. Loading rebuilds
/// the dictionary from them: surplus entries of the longer list are ignored and a repeated key takes its last
/// value. Before a copy is made the lists are rewritten from the dictionary.
/// </summary>
public abstract class SerializedDictionary<TKey, TValue> : Dictionary<TKey, TValue>, ISerializationCallbacks
    where TKey : notnull
{
    // Initialised before the base dictionary is constructed, so a fresh object holds two empty lists.
    [Serialized]
    private List<TKey> keys = [];

    [Serialized]
    private List<TValue> values = [];

    public virtual void OnBeforeSerialize()
    {
        keys.Clear();
        values.Clear();
        foreach (var pair in this)
        {
            keys.Add(pair.Key);
            values.Add(pair.Value);
        }
    }

    public virtual void OnAfterDeserialize()
    {
        Clear();
        for (var i = 0; i < keys.Count && i < values.Count; i++)
        {
            var key = keys[i];
            if (key is null)
            {
                // A hole in the scene data must not abort the whole load.
                Log.Error($"{GetType().Name}: key {i} is empty; its value is ignored.");
                continue;
            }
            this[key] = values[i];
        }
    }
}
