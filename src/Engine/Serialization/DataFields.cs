/*
 * Works out by reflection which fields of a type count as data, and caches the answer per type. Of
 * hands out the cached array itself, so callers must not modify it; Find searches that array by
 * exact name. Collect does the work for a type not yet cached.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Mixling.Engine.Serialization;

/// <summary>
/// The data fields of a type, base classes first, in declaration order: public instance fields without
/// <see cref="NonSerializedAttribute"/>, and non-public ones marked <see cref="SerializedAttribute"/>.
/// </summary>
internal static class DataFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> cache = new();

    public static FieldInfo[] Of(Type type) => cache.GetOrAdd(type, Collect);

    public static FieldInfo? Find(Type type, string name)
    {
        foreach (var f in Of(type))
        {
            if (f.Name == name)
                return f;
        }
        return null;
    }

    private static FieldInfo[] Collect(Type type)
    {
        var chain = new Stack<Type>();
        // Pushing from derived to base makes the stack enumerate base first; the walk ends at the
        // first type from the core library.
        for (var t = type; t is not null && t != typeof(object) && t.Assembly != typeof(object).Assembly; t = t.BaseType)
            chain.Push(t);
        var result = new List<FieldInfo>();
        foreach (var t in chain)
        {
            var flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            // Reflection promises no field order, so sorting by metadata token supplies the
            // declaration order.
            foreach (var f in t.GetFields(flags).OrderBy(f => f.MetadataToken))
            {
                if (f.IsInitOnly || f.IsLiteral)
                    continue;
                var data = f.IsPublic
                    ? !f.IsDefined(typeof(NonSerializedAttribute))
                    : f.IsDefined(typeof(SerializedAttribute));
                if (data)
                    result.Add(f);
            }
        }
        return [.. result];
    }
}
