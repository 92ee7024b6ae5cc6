using System.Reflection;

namespace Mixling.Engine.Serialization;

/// <summary>Finds the types that scene data names: components and the variants of polymorphic records.</summary>
internal static class TypeRegistry
{
    private static readonly object gate = new();
    private static Dictionary<string, List<Type>>? byName;
    private static int assemblyCount;

    /// <summary>The type named <paramref name="name"/> (simple, nested as "Outer.Inner", or full) assignable to <paramref name="baseType"/>.</summary>
    public static Type? Find(string name, Type baseType, out string? problem)
    {
        problem = null;
        var candidates = Lookup(name).Where(baseType.IsAssignableFrom).Where(t => !t.IsAbstract).ToList();
        if (candidates.Count == 1)
            return candidates[0];
        problem = candidates.Count == 0
            ? $"unknown type '{name}' (expected a {baseType.Name})"
            : $"type name '{name}' is ambiguous: {string.Join(", ", candidates.Select(c => c.FullName))}";
        return null;
    }

    private static List<Type> Lookup(string name)
    {
        lock (gate)
        {
            var assemblies = AppDomain.CurrentDomain.GetAssemblies();
            if (byName is null || assemblies.Length != assemblyCount)
            {
                byName = Build(assemblies);
                assemblyCount = assemblies.Length;
            }
            return byName.TryGetValue(name, out var list) ? list : [];
        }
    }

    private static Dictionary<string, List<Type>> Build(Assembly[] assemblies)
    {
        var map = new Dictionary<string, List<Type>>();
        foreach (var assembly in assemblies)
        {
            if (assembly.IsDynamic || assembly.GetName().Name is { } n && (n.StartsWith("System", StringComparison.Ordinal) || n.StartsWith("Microsoft", StringComparison.Ordinal) || n.StartsWith("xunit", StringComparison.Ordinal)))
                continue;
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = [.. e.Types.OfType<Type>()];
            }
            foreach (var t in types)
            {
                if (t.IsGenericTypeDefinition)
                    continue;
                Add(map, t.Name, t);
                if (t.FullName is { } full)
                {
                    Add(map, full.Replace('+', '.'), t);
                    if (t.IsNested)
                        Add(map, NestedName(t), t);
                }
            }
        }
        return map;
    }

    private static string NestedName(Type t) => t.DeclaringType is { } outer ? $"{NestedName(outer)}.{t.Name}" : t.Name;

    private static void Add(Dictionary<string, List<Type>> map, string key, Type t)
    {
        if (!map.TryGetValue(key, out var list))
            map[key] = list = [];
        if (!list.Contains(t))
            list.Add(t);
    }
}
