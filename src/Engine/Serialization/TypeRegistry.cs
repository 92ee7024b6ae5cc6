using System.Reflection;

namespace Mixling.Engine.Serialization;

/// <summary>
/// The types that scene data may name: those of the engine and of the assemblies a world registers
/// (<see cref="WorldOptions.SceneAssemblies"/>). Built once when the world starts, so a scene never depends on
/// which assemblies happen to be loaded, and two registered types that scene data could not tell apart fail there, not in a scene.
/// </summary>
internal sealed class TypeRegistry
{
    private readonly Dictionary<string, List<Type>> byName = [];

    /// <summary>Indexes the engine's types and those of <paramref name="assemblies"/>.</summary>
    /// <exception cref="InvalidOperationException">Two registered components, or variants of one record, answer to one name.</exception>
    public TypeRegistry(IEnumerable<Assembly> assemblies)
    {
        Assemblies = [.. new[] { typeof(TypeRegistry).Assembly }.Concat(assemblies).Distinct()];
        foreach (var assembly in Assemblies)
        {
            foreach (var t in TypesOf(assembly))
            {
                if (t.IsGenericTypeDefinition || t.FullName is not { } full || full.Contains('<'))
                    continue;
                Add(t.Name, t);
                Add(full.Replace('+', '.'), t);
                if (t.IsNested)
                    Add(NestedName(t), t);
            }
        }
        foreach (var (name, types) in byName)
            CheckUnambiguous(name, types.Where(IsNameable(typeof(object))).ToList());
    }

    /// <summary>The engine's assembly first, then the registered ones.</summary>
    public IReadOnlyList<Assembly> Assemblies { get; }

    /// <summary>The type named <paramref name="name"/> (simple, nested as "Outer.Inner", or full) assignable to <paramref name="baseType"/>.</summary>
    public Type? Find(string name, Type baseType, out string? problem)
    {
        problem = null;
        var candidates = byName.TryGetValue(name, out var list) ? list.Where(IsNameable(baseType)).ToList() : [];
        if (candidates.Count == 1)
            return candidates[0];
        problem = candidates.Count == 0
            ? $"unknown type '{name}' (expected a {baseType.Name} of {string.Join(", ", Assemblies.Select(a => a.GetName().Name))}; register its assembly in WorldOptions.SceneAssemblies)"
            : $"type name '{name}' is ambiguous: {string.Join(", ", candidates.Select(c => c.FullName))}";
        return null;
    }

    /// <summary>
    /// Scene data names a component, or a variant of an abstract record, by its simple name: two such types under
    /// one name with a common abstract base of the registered assemblies could not be told apart.
    /// </summary>
    private void CheckUnambiguous(string name, List<Type> types)
    {
        for (var i = 0; i < types.Count; i++)
        {
            for (var j = i + 1; j < types.Count; j++)
            {
                for (var b = types[i].BaseType; b is not null && b != typeof(object); b = b.BaseType)
                {
                    if (b.IsAbstract && Assemblies.Contains(b.Assembly) && b.IsAssignableFrom(types[j]))
                    {
                        throw new InvalidOperationException(
                            $"Scene type name '{name}' is ambiguous among the registered assemblies: {types[i].FullName} and {types[j].FullName} are both a {b.Name}. Rename one.");
                    }
                }
            }
        }
    }

    private static Func<Type, bool> IsNameable(Type baseType) => t => baseType.IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface;

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return [.. e.Types.OfType<Type>()];
        }
    }

    private static string NestedName(Type t) => t.DeclaringType is { } outer ? $"{NestedName(outer)}.{t.Name}" : t.Name;

    private void Add(string key, Type t)
    {
        if (!byName.TryGetValue(key, out var list))
            byName[key] = list = [];
        if (!list.Contains(t))
            list.Add(t);
    }
}
