/*
 * Copies an object tree in phases that must keep their order. Copy first lets the source records
 * prepare through OnBeforeSerialize, then CopyTree builds the objects and components and records
 * each source with its counterpart in a map. Only with the map complete does CopyFields fill the
 * components, while CopyValue redirects references through it. OnAfterDeserialize runs last, on
 * the receivers gathered on the way. Clone then wakes the result if its parent allows it, and
 * CopyInert leaves waking to the scene loader.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Mixling.Engine.Scenes;

namespace Mixling.Engine.Serialization;

/// <summary>
/// Copies a live object tree, data fields only, as the scene loader would have built it: references into the
/// copied tree point at the copy, references outside it and assets are shared, records and lists are deep copies.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>A live copy of <paramref name="original"/>'s object tree; returns the copy's counterpart of it.</summary>
    public static T Clone<T>(T original, Transform? parent)
        where T : EngineObject
    {
        // Cloning a component copies the whole object that holds it, children included; the map
        // then leads to the matching component.
        var sourceRoot = original switch
        {
            SceneObject o => o,
            Component c => c.SceneObject,
            _ => throw new ArgumentException($"Cannot copy a {original.GetType().Name}.", nameof(original)),
        };
        var map = Copy(sourceRoot, parent?.SceneObject);
        // Under a parent that is not awake, the copy stays unwoken too.
        if (parent is null || parent.SceneObject.IsAwake)
            sourceRoot.World.Wake((SceneObject)map[sourceRoot]);
        return (T)map[original];
    }

    /// <summary>A copy not yet woken, for the scene loader, which applies overrides before the tree wakes.</summary>
    public static SceneObject CopyInert(SceneObject source, SceneObject? parent) => (SceneObject)Copy(source, parent)[source];

    private static Dictionary<EngineObject, EngineObject> Copy(SceneObject sourceRoot, SceneObject? parent)
    {
        if (!EngineObject.IsAlive(sourceRoot))
            throw new InvalidOperationException($"Cannot copy the destroyed object '{sourceRoot.Name}'.");
        var world = sourceRoot.World;
        // Keys compare by identity, so an equality defined on engine objects cannot merge two
        // entries.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var receivers = new List<ISerializationCallbacks>();
        BeforeSerialize(sourceRoot);
        var copyRoot = CopyTree(sourceRoot, parent, world, map);
        // Scene objects need no field copy, since CopyTree has set their name and layer.
        foreach (var (source, copy) in map)
        {
            if (source is Component sc)
                CopyFields(sc, copy, map, receivers);
        }
        copyRoot.SetActive(sourceRoot.ActiveSelf);
        foreach (var r in receivers)
            r.OnAfterDeserialize();
        return map;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, World world, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new SceneObject(source.Name, world, wake: false) { Layer = source.Layer };
        if (parent is not null)
            copy.SetParent(parent, worldPositionStays: false);
        map[source] = copy;
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed)
                continue;
            // A new SceneObject comes with a transform, so one of the same type is reused and
            // mapped; its fields are filled later like any other component's.
            if (c is Transform && c.GetType() == copy.Transform.GetType())
            {
                map[c] = copy.Transform;
                continue;
            }
            var made = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.AddComponent(made);
            map[c] = made;
        }
        foreach (var child in source.Children)
        {
            if (child.IsDestroyed)
                continue;
            var childCopy = CopyTree(child, copy, world, map);
            childCopy.SetActive(child.ActiveSelf);
        }
        return copy;
    }

    private static void BeforeSerialize(SceneObject obj)
    {
        foreach (var c in obj.Components)
            VisitRecords(c, r => r.OnBeforeSerialize());
        foreach (var child in obj.Children)
            BeforeSerialize(child);
    }

    /// <summary>
    /// Calls visit on nested records before the record itself, looking into fields and list items,
    /// so an outer callback sees inner data that is already prepared.
    /// </summary>
    private static void VisitRecords(object record, Action<ISerializationCallbacks> visit)
    {
        foreach (var f in DataFields.Of(record.GetType()))
        {
            var value = f.GetValue(record);
            if (value is not null && IsRecord(value.GetType()))
                VisitRecords(value, visit);
            else if (value is IList list and not Array { Rank: > 1 })
            {
                foreach (var item in list)
                {
                    if (item is not null && IsRecord(item.GetType()))
                        VisitRecords(item, visit);
                }
            }
        }
        if (record is ISerializationCallbacks receiver)
            visit(receiver);
    }

    private static void CopyFields(object source, object target, Dictionary<EngineObject, EngineObject> map, List<ISerializationCallbacks> receivers)
    {
        foreach (var f in DataFields.Of(source.GetType()))
            f.SetValue(target, CopyValue(f.GetValue(source), map, receivers));
        // Added after the fields are copied, so nested records stand earlier in the list and have
        // their callbacks run first.
        if (target is ISerializationCallbacks receiver)
            receivers.Add(receiver);
    }

    /// <summary>
    /// Returns what the copied field should hold. A value that no earlier test claims ends up as a
    /// record made with its parameterless constructor, so a new kind that should be shared needs
    /// its own case before that point.
    /// </summary>
    private static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map, List<ISerializationCallbacks> receivers)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject obj:
                return map.TryGetValue(obj, out var mapped) ? mapped : obj;
            case Asset or string or Delegate:
                return value;
            case BoundEvent e:
                var copy = new BoundEvent();
                foreach (var call in e.Calls)
                {
                    // A call aimed inside the tree moves to the counterpart. An outside target
                    // stays, yet the argument is still copied and may itself be redirected. A call
                    // without a target is added as it is.
                    var target = call.Target is { } t && map.TryGetValue(t, out var m) ? m : call.Target;
                    copy.AddCall(target is null ? call : call.Retarget(target, CopyValue(call.Argument, map, receivers)));
                }
                return copy;
            case Array array:
                var arrayCopy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++)
                    arrayCopy.SetValue(CopyValue(array.GetValue(i), map, receivers), i);
                return arrayCopy;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || type == typeof(decimal) || IsMathType(type))
            return value;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var list = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var item in source)
                list.Add(CopyValue(item, map, receivers));
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var source = (IDictionary)value;
            var dict = (IDictionary)Activator.CreateInstance(type)!;
            // Keys are reused as they are; only the values are copied.
            foreach (DictionaryEntry entry in source)
                dict[entry.Key] = CopyValue(entry.Value, map, receivers);
            return dict;
        }
        var record = Activator.CreateInstance(type, nonPublic: true)!;
        CopyFields(value, record, map, receivers);
        return record;
    }

    private static bool IsMathType(Type t) =>
        t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4) || t == typeof(Quaternion)
        || t == typeof(Matrix4x4) || t == typeof(Color) || t == typeof(Color32);

    /// <summary>
    /// &amp;&amp; binds tighter than ||, so the last test stands alone: a collection that
    /// implements ISerializationCallbacks counts as a record although the other tests would exclude
    /// it.
    /// </summary>
    private static bool IsRecord(Type t) =>
        !t.IsPrimitive && !t.IsEnum && t != typeof(string) && !IsMathType(t) && !typeof(EngineObject).IsAssignableFrom(t)
        && !typeof(Asset).IsAssignableFrom(t) && !typeof(Delegate).IsAssignableFrom(t) && t != typeof(BoundEvent)
        && !typeof(IEnumerable).IsAssignableFrom(t) || typeof(ISerializationCallbacks).IsAssignableFrom(t);
}
