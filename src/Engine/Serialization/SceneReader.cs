/*
 * Turns parsed JSON into scene objects, components and records in two stages. BuildScene and
 * BuildTemplate walk the nodes through BuildNode, and BindRecord hands each key to Read, which
 * converts the value by the field's type. References and bound calls can name objects that are not
 * built yet, so they are queued in fixups, and Finish runs that queue before the callbacks
 * gathered in receivers. A caller must therefore call Finish after a build or a BindRecord, or
 * DestroyBuilt when a build has failed.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using Mixling.Engine.Scenes;

namespace Mixling.Engine.Serialization;

/// <summary>
/// Builds scene objects and records from scene data. Objects are built inert, references are resolved once the
/// whole tree exists, then the serialization callbacks run; the caller validates and wakes the tree after
/// <see cref="Finish"/>. Every failure throws a <see cref="SceneDataException"/> that names the file and the object.
/// </summary>
internal sealed class SceneReader(AssetStore store, string file)
{
    /// <summary>
    /// CheckKeys refuses names outside these lists, so a new key must be added here as well as
    /// read.
    /// </summary>
    private static readonly string[] nodeKeys = ["name", "active", "layer", "components", "children"];
    private static readonly string[] instanceKeys = ["template", "name", "active", "layer", "overrides", "components", "children"];
    private static readonly string[] overrideKeys = ["path", "name", "active", "layer", "component", "index", "fields"];

    /// <summary>
    /// Work postponed until the whole tree exists; an entry assigns one reference or resolves one
    /// bound call.
    /// </summary>
    private readonly List<Action> fixups = [];
    /// <summary>
    /// BindRecord adds a record here after its fields, which places nested records ahead of the
    /// record that holds them.
    /// </summary>
    private readonly List<ISerializationCallbacks> receivers = [];
    /// <summary>
    /// Holds objects built without a parent; descendants are left out because they hang below one
    /// of these.
    /// </summary>
    private readonly List<SceneObject> built = [];
    private readonly NullabilityInfoContext nullability = new();

    /// <summary>
    /// The world is looked up only when objects are built or destroyed, so a data asset can be read
    /// from a store that has none.
    /// </summary>
    private World World => store.World ?? throw new SceneDataException(file, "", "scene objects need a running world");

    /// <summary>Builds the objects of a scene file ({"objects": [...]}) as roots of the world.</summary>
    public List<SceneObject> BuildScene(JsonElement scene)
    {
        Expect(scene, JsonValueKind.Object, "", "a scene");
        var roots = new List<SceneObject>();
        // The scope is created before any root exists and is handed the list that the loop below
        // fills; lookups through it wait for Finish.
        var scope = new SceneScope(file, null, roots);
        foreach (var prop in scene.EnumerateObject())
        {
            // Keys are checked before the first object is built. "name" is accepted but not used
            // here.
            if (prop.Name != "objects" && prop.Name != "name")
                throw new SceneDataException(file, "", $"unknown scene key '{prop.Name}'");
        }
        if (scene.TryGetProperty("objects", out var objects))
        {
            Expect(objects, JsonValueKind.Array, "", "'objects' as an array");
            foreach (var node in objects.EnumerateArray())
                roots.Add(BuildNode(node, null, scope, file, ""));
        }
        return roots;
    }

    /// <summary>Builds a template's tree, inert, as a root of the world; the template makes it its prototype.</summary>
    public SceneObject BuildTemplate(Template template) => BuildNode(template.Root, null, null, template.Path, "");

    /// <summary>Resolves references, then runs the after-load callbacks, inner records first.</summary>
    public void Finish()
    {
        // The count is read again on each pass because a fixup can add another: resolving a bound
        // call whose argument is a scene reference queues that reference. A foreach would throw
        // once the list had grown.
        for (var i = 0; i < fixups.Count; i++)
            fixups[i]();
        fixups.Clear();
        foreach (var r in receivers)
        {
            try
            {
                r.OnAfterDeserialize();
            }
            catch (Exception e) when (e is not SceneDataException)
            {
                // Wrapping gives a callback's own exception the file and the record's type; a
                // SceneDataException already carries its place and passes through.
                throw new SceneDataException(file, "", $"{r.GetType().Name} rejected its data: {e.Message}", e);
            }
        }
        receivers.Clear();
    }

    /// <summary>Destroys what a failed build left behind, so no inert object stays among the world's roots.</summary>
    public void DestroyBuilt()
    {
        foreach (var obj in built)
        {
            // An object that has woken or become a prototype no longer counts as a leftover.
            if (!obj.IsAwake && !obj.IsPrototype)
                World.DestroyNow(obj);
        }
        built.Clear();
    }

    /// <summary>An object node, or a template instance (<c>"template"</c>): a copy of the template's prototype with overrides.</summary>
    private SceneObject BuildNode(JsonElement node, SceneObject? parent, SceneScope? scope, string nodeFile, string parentPath)
    {
        Expect(node, JsonValueKind.Object, parentPath, "an object node");
        return node.TryGetProperty("template", out var templateRef)
            ? BuildInstance(node, templateRef, parent, scope, nodeFile, parentPath)
            : BuildObject(node, parent, scope, nodeFile, parentPath);
    }

    private SceneObject BuildInstance(JsonElement node, JsonElement templateRef, SceneObject? parent, SceneScope? scope, string nodeFile, string parentPath)
    {
        // This first path serves error messages before the copy exists; without a name key it is
        // only the parent's path.
        var path = Join(parentPath, OptionalText(node, "name", nodeFile, parentPath) ?? "");
        CheckKeys(node, instanceKeys, nodeFile, path);
        var templatePath = JsonKinds.AsString(templateRef) ?? throw new SceneDataException(nodeFile, path, "'template' must be a path");
        var obj = ObjectCloner.CopyInert(LoadTemplate(templatePath, nodeFile, path).Prototype, parent);
        if (parent is null)
            built.Add(obj);
        // A template whose root is an instance of another (a variant) resolves its paths from that root.
        scope ??= new SceneScope(nodeFile, obj, null);
        ApplyObjectKeys(obj, node, nodeFile, path);
        // Without a name key the copy bears the template's name, so the path is built again from
        // the actual one.
        path = Join(parentPath, obj.Name);
        if (node.TryGetProperty("overrides", out var overrides))
        {
            Expect(overrides, JsonValueKind.Array, path, "'overrides' as an array");
            foreach (var o in overrides.EnumerateArray())
                ApplyOverride(obj, o, scope, path);
        }
        // Comes after the overrides, so those address the template's own content and not what this
        // node adds.
        BuildContent(obj, node, scope, path);
        return obj;
    }

    /// <summary>
    /// Only failures to read the file are restated with the referring node's place. A
    /// SceneDataException raised by the template's own content is not caught and keeps its own file
    /// and path.
    /// </summary>
    private Template LoadTemplate(string templatePath, string nodeFile, string path)
    {
        try
        {
            return store.Load<Template>(templatePath);
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            throw new SceneDataException(nodeFile, path, $"template '{templatePath}' cannot be read: {e.Message}", e);
        }
    }

    private SceneObject BuildObject(JsonElement node, SceneObject? parent, SceneScope? scope, string nodeFile, string parentPath)
    {
        var name = OptionalText(node, "name", scope?.File ?? nodeFile, parentPath) ?? "Object";
        var obj = new SceneObject(name, World, wake: false);
        if (parent is not null)
            obj.SetParent(parent, worldPositionStays: false);
        else
            built.Add(obj);
        // With no scope given, as for a template's root, this object becomes the root from which
        // paths resolve.
        scope ??= new SceneScope(nodeFile, obj, null);
        var path = Join(parentPath, name);
        CheckKeys(node, nodeKeys, scope.File, path);
        BuildContent(obj, node, scope, path);
        // Runs last, so the active state is set with components and children already in place.
        ApplyObjectKeys(obj, node, scope.File, path);
        return obj;
    }

    private void BuildContent(SceneObject obj, JsonElement node, SceneScope scope, string path)
    {
        if (node.TryGetProperty("components", out var components))
        {
            Expect(components, JsonValueKind.Array, path, "'components' as an array");
            foreach (var c in components.EnumerateArray())
                BuildComponent(obj, c, scope, path);
        }
        if (node.TryGetProperty("children", out var children))
        {
            Expect(children, JsonValueKind.Array, path, "'children' as an array");
            foreach (var child in children.EnumerateArray())
                BuildNode(child, obj, scope, scope.File, path);
        }
    }

    /// <summary>
    /// An absent key leaves the object's current value, which is how an instance or override keeps
    /// what the template set. For "layer", 31 passes, while 32, -1 and 1.5 fail.
    /// </summary>
    private static void ApplyObjectKeys(SceneObject obj, JsonElement node, string nodeFile, string path)
    {
        obj.Name = OptionalText(node, "name", nodeFile, path) ?? obj.Name;
        // Layers are bits of the pointer's layer mask.
        if (node.TryGetProperty("layer", out var layer))
            obj.Layer = JsonKinds.AsInt(layer, 0, 31) ?? throw new SceneDataException(nodeFile, path, "'layer' must be a whole number from 0 to 31");
        if (node.TryGetProperty("active", out var active))
        {
            if (active.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                throw new SceneDataException(nodeFile, path, "'active' must be true or false");
            obj.SetActive(active.GetBoolean());
        }
    }

    private void BuildComponent(SceneObject obj, JsonElement data, SceneScope scope, string path)
    {
        Expect(data, JsonValueKind.Object, path, "a component object");
        if (!data.TryGetProperty("$type", out var typeName) || JsonKinds.AsString(typeName) is not { } name)
            throw new SceneDataException(scope.File, path, "a component needs \"$type\", the name of its type");
        var type = store.Types.Find(name, typeof(Component), out var problem)
            ?? throw new SceneDataException(scope.File, path, problem!);
        Component component;
        // A new object already owns a transform; naming its exact type fills that one instead of
        // adding a second.
        if (type == obj.Transform.GetType())
        {
            component = obj.Transform;
        }
        else
        {
            component = (Component)Create(type, scope.File, path);
            try
            {
                obj.AddComponent(component);
            }
            catch (InvalidOperationException e)
            {
                throw new SceneDataException(scope.File, path, $"{name} cannot be added: {e.Message}", e);
            }
        }
        BindRecord(component, data, path, scope);
    }

    /// <summary>
    /// Changes one object inside a copied template: first its own keys, then, if "fields" is
    /// present, the data fields of one component. Fields not named keep the template's values.
    /// </summary>
    private void ApplyOverride(SceneObject instance, JsonElement data, SceneScope scope, string instancePath)
    {
        Expect(data, JsonValueKind.Object, instancePath, "an override object");
        CheckKeys(data, overrideKeys, scope.File, instancePath);
        var relative = OptionalText(data, "path", scope.File, instancePath) ?? "";
        var target = instance.Find(relative)
            ?? throw new SceneDataException(scope.File, instancePath, $"override path '{relative}' names no object in the template");
        // "." is dropped from the path shown in messages: in an instance "Door", path "." is
        // reported as "Door" and path "Handle" as "Door/Handle".
        var path = Join(instancePath, relative == "." ? "" : relative);
        ApplyObjectKeys(target, data, scope.File, path);
        if (!data.TryGetProperty("fields", out var fields))
            return;
        if (!data.TryGetProperty("component", out var componentName) || JsonKinds.AsString(componentName) is not { } name)
            throw new SceneDataException(scope.File, path, "an override with fields needs \"component\", the name of a type");
        var type = store.Types.Find(name, typeof(Component), out var problem)
            ?? throw new SceneDataException(scope.File, path, problem!);
        var index = Index(data, scope.File, path);
        var component = Nth(target, type, index)
            ?? throw new SceneDataException(scope.File, path, $"override names {name} #{index}, which the object does not have");
        // A component that takes callbacks gets OnAfterDeserialize again in Finish, after the call
        // it had when the copy was made, so that method has to rebuild its run-time form rather
        // than add to it.
        BindRecord(component, fields, path, scope);
    }

    /// <summary>Binds the JSON keys of <paramref name="data"/> to the data fields of <paramref name="target"/>.</summary>
    public void BindRecord(object target, JsonElement data, string path, bool allowTypeKey = true) =>
        BindRecord(target, data, path, null, allowTypeKey);

    /// <summary>
    /// A key must match a data field exactly. Fields without a key keep the value they had, which
    /// is the default in a new record and the template's value under an override.
    /// </summary>
    private void BindRecord(object target, JsonElement data, string path, SceneScope? scope, bool allowTypeKey = true)
    {
        Expect(data, JsonValueKind.Object, path, $"an object for {target.GetType().Name}");
        var type = target.GetType();
        foreach (var prop in data.EnumerateObject())
        {
            if (prop.Name == "$type" && allowTypeKey)
                continue;
            var field = DataFields.Find(type, prop.Name)
                ?? throw new SceneDataException(FileOf(scope), path, $"{type.Name} has no data field '{prop.Name}'");
            var before = fixups.Count;
            var what = $"{type.Name}.{field.Name}";
            var range = field.GetCustomAttribute<DataRangeAttribute>();
            // The range is tested inside assign, so it also covers a value that arrives later from
            // a fixup.
            Action<object?> assign = range is null
                ? value => field.SetValue(target, value)
                : value => field.SetValue(target, range.Contains(value) ? value : throw OutOfRange(FileOf(scope), path, what, range));
            Read(prop.Value, field.FieldType, path, scope, assign, what, Declared(field));
            // A higher count means Read queued a reference for this field. A struct is filled in a
            // box and then copied into its owner; a later fixup would write to the box and the
            // owner would not see it, so the load fails instead.
            if (type.IsValueType && fixups.Count != before)
                throw new SceneDataException(FileOf(scope), path, $"{type.Name}.{field.Name}: references inside value types are not supported");
        }
        if (target is ISerializationCallbacks receiver)
            receivers.Add(receiver);
    }

    private static SceneDataException OutOfRange(string file, string path, string what, DataRangeAttribute range) =>
        new(file, path, $"{what}: the value lies outside {range.Min} to {range.Max}");

    /// <summary>
    /// Nodes and the records in them report the file of their scope; a record bound on its own
    /// reports the reader's file.
    /// </summary>
    private string FileOf(SceneScope? scope) => scope?.File ?? file;

    /// <param name="declared">How the field, element or parameter is declared: null is refused where it says not null.</param>
    private void Read(JsonElement v, Type t, string path, SceneScope? scope, Action<object?> assign, string what, NullabilityInfo? declared)
    {
        // The tests below run from special to general, and what none of them claims is read as a
        // record. A branch passes a value to assign, queues a fixup that will do so, or throws.
        SceneDataException Fail(string message) => new(FileOf(scope), path, $"{what}: {message}");

        // Unwrapping comes first because the null test below refuses null for value types, and
        // int? is one.
        if (Nullable.GetUnderlyingType(t) is { } underlying)
        {
            if (v.ValueKind == JsonValueKind.Null)
                assign(null);
            else
                Read(v, underlying, path, scope, assign, what, null);
            return;
        }
        if (v.ValueKind == JsonValueKind.Null)
        {
            if (t.IsValueType)
                throw Fail($"null is not a {t.Name}");
            // Code reads a field declared not null without a check (a label's text, a list), so null stops here.
            if (declared is { WriteState: NullabilityState.NotNull })
                throw Fail($"null is not allowed ({t.Name} is declared not null); leave the key out for its default");
            assign(null);
            return;
        }
        try
        {
            // A false result sends the value on to the branches below, while an exception listed
            // in the catch is reported as a value that does not fit the type.
            if (SimpleValues.TryRead(v, t, out var simple))
            {
                assign(simple);
                return;
            }
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException or ArgumentException)
        {
            throw Fail($"'{v.GetRawText()}' is not a {t.Name} ({e.Message})");
        }

        if (typeof(EngineObject).IsAssignableFrom(t))
        {
            // The ending decides between two meanings of a string: "templates/Door.json" names a
            // prototype, "Door/Handle" a path in the scope. A template can be named without a
            // scope, a scene path cannot.
            if (v.ValueKind == JsonValueKind.String && v.GetString()!.EndsWith(".json", StringComparison.Ordinal))
            {
                assign(PrototypeOf(v.GetString()!, t, path, scope, what));
                return;
            }
            if (scope is null)
                throw Fail("scene objects cannot be referenced from here; name a template by its path (\"templates/X.json\")");
            ReadReference(v, t, path, scope, assign, what);
            return;
        }
        if (typeof(Asset).IsAssignableFrom(t))
        {
            if (v.ValueKind != JsonValueKind.String)
                throw Fail("an asset is named by its path");
            var assetPath = v.GetString()!;
            try
            {
                assign(store.Load(t, assetPath));
            }
            catch (Exception e) when (IsUnreadable(e))
            {
                throw Fail($"asset '{assetPath}' cannot be read: {e.Message}");
            }
            return;
        }
        if (t == typeof(BoundEvent))
        {
            assign(ReadEvent(v, path, scope, what));
            return;
        }
        if (t.IsArray)
        {
            var element = t.GetElementType()!;
            var items = ExpectArray(v, Fail);
            var array = Array.CreateInstance(element, items.Count);
            for (var i = 0; i < items.Count; i++)
            {
                // The loop variable is shared by the closures; this copy keeps the right slot for
                // a fixup that runs after the loop has ended.
                var index = i;
                Read(items[i], element, path, scope, value => array.SetValue(value, index), $"{what}[{i}]", null);
            }
            // The array may reach its owner with gaps; a queued element is written into the same
            // array later.
            assign(array);
            return;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = t.GetGenericArguments()[0];
            var items = ExpectArray(v, Fail);
            var list = (IList)Activator.CreateInstance(t, items.Count)!;
            // list[index] is valid only for positions that exist, so placeholders are added first,
            // for values set now or in Finish. ["A", "B"] read into a list of scene objects starts
            // as [null, null], and each fixup then sets its own position.
            for (var i = 0; i < items.Count; i++)
                list.Add(element.IsValueType ? Activator.CreateInstance(element) : null);
            for (var i = 0; i < items.Count; i++)
            {
                var index = i;
                Read(items[i], element, path, scope, value => list[index] = value, $"{what}[{i}]", null);
            }
            assign(list);
            return;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>) && t.GetGenericArguments()[0] == typeof(string))
        {
            if (v.ValueKind != JsonValueKind.Object)
                throw Fail("expected an object");
            var valueType = t.GetGenericArguments()[1];
            var dict = (IDictionary)Activator.CreateInstance(t)!;
            foreach (var prop in v.EnumerateObject())
            {
                var key = prop.Name;
                // An entry whose value is a queued reference appears in the dictionary only when
                // its fixup runs.
                Read(prop.Value, valueType, path, scope, value => dict[key] = value, $"{what}.{key}", null);
            }
            assign(dict);
            return;
        }
        if (v.ValueKind != JsonValueKind.Object)
            throw Fail($"expected an object for {t.Name}");
        var concrete = t;
        if (v.TryGetProperty("$type", out var typeName))
        {
            var variant = JsonKinds.AsString(typeName) ?? throw Fail("\"$type\" must be the name of a type");
            concrete = store.Types.Find(variant, t, out var problem) ?? throw Fail(problem!);
        }
        else if (t.IsAbstract || t.IsInterface)
        {
            throw Fail($"{t.Name} is abstract: name the variant with \"$type\"");
        }
        // A delegate field gets this far because no branch above takes it, and it has no data to
        // bind.
        if (concrete.IsPrimitive || concrete == typeof(string) || typeof(Delegate).IsAssignableFrom(concrete))
            throw Fail($"{concrete.Name} cannot be read from an object");
        var record = Create(concrete, FileOf(scope), path);
        // Binding comes before assigning, because assigning a struct copies it.
        BindRecord(record, v, path, scope);
        assign(record);
    }

    private static List<JsonElement> ExpectArray(JsonElement v, Func<string, SceneDataException> fail) =>
        v.ValueKind == JsonValueKind.Array ? [.. v.EnumerateArray()] : throw fail("expected an array");

    /// <summary>
    /// Accepts "Door/Handle" or {"path": "Door/Handle", "index": 1}; the plain string means index
    /// 0. The shape is checked now, but the lookup waits, since the named object may stand further
    /// down in the file.
    /// </summary>
    private void ReadReference(JsonElement v, Type t, string path, SceneScope scope, Action<object?> assign, string what)
    {
        string target;
        var index = 0;
        if (v.ValueKind == JsonValueKind.String)
        {
            target = v.GetString()!;
        }
        else if (v.ValueKind == JsonValueKind.Object && v.TryGetProperty("path", out var p))
        {
            target = JsonKinds.AsString(p) ?? throw new SceneDataException(scope.File, path, $"{what}: a reference's 'path' must be a string");
            index = Index(v, scope.File, $"{path}");
        }
        else
        {
            throw new SceneDataException(scope.File, path, $"{what}: a reference is an object path or {{\"path\", \"index\"}}");
        }
        fixups.Add(() => assign(Resolve(scope, target, index, t, path, what)));
    }

    /// <summary>A template named where an object or component is expected: its prototype, or the prototype root's component.</summary>
    private EngineObject PrototypeOf(string templatePath, Type t, string path, SceneScope? scope, string what)
    {
        var prototype = LoadTemplate(templatePath, FileOf(scope), path).Prototype;
        if (t == typeof(SceneObject) || t == typeof(EngineObject))
            return prototype;
        return Nth(prototype, t, 0)
            ?? throw new SceneDataException(FileOf(scope), path, $"{what}: template '{templatePath}' has no {t.Name} on its root");
    }

    private static EngineObject Resolve(SceneScope scope, string target, int index, Type t, string path, string what)
    {
        var obj = scope.Find(target)
            ?? throw new SceneDataException(scope.File, path, $"{what}: reference '{target}' names no object");
        // For these two types the index plays no part: the result is the object itself and not one
        // of its components.
        if (t == typeof(SceneObject) || t == typeof(EngineObject))
            return obj;
        return Nth(obj, t, index)
            ?? throw new SceneDataException(scope.File, path, $"{what}: '{target}' has no {t.Name}{(index > 0 ? $" #{index}" : "")}");
    }

    /// <summary>
    /// Counts components of type t or derived from it, starting at 0, and returns null when there
    /// are too few. The decrement runs only for a match: with index 1, the first match lowers it to
    /// 0 and the second is returned.
    /// </summary>
    private static Component? Nth(SceneObject obj, Type t, int index)
    {
        foreach (var c in obj.Components)
        {
            if (t.IsInstanceOfType(c) && index-- == 0)
                return c;
        }
        return null;
    }

    /// <summary>
    /// Makes a slot for each call straight away, which keeps the calls in file order, and leaves
    /// finding the target and method to ResolveCall.
    /// </summary>
    private BoundEvent ReadEvent(JsonElement v, string path, SceneScope? scope, string what)
    {
        if (v.ValueKind != JsonValueKind.Array)
            throw new SceneDataException(FileOf(scope), path, $"{what}: a bound event is an array of calls");
        var bound = new BoundEvent();
        var i = 0;
        foreach (var call in v.EnumerateArray())
        {
            var label = $"{what}[{i++}]";
            // Tested inside the loop, so an empty array is accepted even without a scope.
            if (scope is null)
                throw new SceneDataException(FileOf(scope), path, $"{label}: bound calls need a scene");
            if (call.ValueKind != JsonValueKind.Object)
                throw new SceneDataException(scope.File, path, $"{label}: a call is an object with \"target\" and \"method\"");
            var target = OptionalText(call, "target", scope.File, path, label) ?? "";
            var method = OptionalText(call, "method", scope.File, path, label) ?? "";
            var componentName = OptionalText(call, "component", scope.File, path, label);
            var hasArg = call.TryGetProperty("arg", out var arg);
            foreach (var prop in call.EnumerateObject())
            {
                if (prop.Name is not ("target" or "method" or "component" or "arg"))
                    throw new SceneDataException(scope.File, path, $"{label}: unknown key '{prop.Name}'");
            }
            var slot = bound.AddUnresolved(method);
            // A clone does not depend on its JsonDocument, so the fixup can read it even after the
            // document is disposed.
            var argCopy = hasArg ? arg.Clone() : default;
            fixups.Add(() => ResolveCall(slot, scope, target, componentName, method, hasArg, argCopy, path, label));
        }
        return bound;
    }

    /// <summary>
    /// Runs as a fixup, when the tree is built. It finds the target, gathers the methods that fit
    /// by name and parameter count, and binds the slot to one of them.
    /// </summary>
    private void ResolveCall(BoundCall slot, SceneScope scope, string target, string? componentName, string method, bool hasArg, JsonElement arg, string path, string label)
    {
        SceneDataException Fail(string message) => new(scope.File, path, $"{label}: {message}");
        var obj = scope.Find(target) ?? throw Fail($"target '{target}' names no object");
        var paramCount = hasArg ? 1 : 0;
        List<(EngineObject Target, MethodInfo Method)> matches = [];
        IEnumerable<EngineObject> candidates;
        // "SceneObject" selects the object itself. With no component named only its components are
        // searched, so the object's own methods need this name.
        if (componentName == "SceneObject")
        {
            candidates = [obj];
        }
        else if (componentName is not null)
        {
            var type = store.Types.Find(componentName, typeof(Component), out var problem) ?? throw Fail(problem!);
            candidates = [obj.GetComponent(type) ?? throw Fail($"'{target}' has no {componentName}")];
        }
        else
        {
            candidates = obj.Components;
        }
        foreach (var c in candidates)
        {
            foreach (var mi in c.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public))
            {
                // Optional parameters count too: a method with one optional parameter is not found
                // by a call without "arg".
                if (mi.Name == method && mi.ReturnType == typeof(void) && mi.GetParameters().Length == paramCount && !mi.IsGenericMethodDefinition)
                    matches.Add((c, mi));
            }
        }
        if (matches.Count == 0)
            throw Fail($"no public method {method} with {paramCount} parameter(s) on '{target}'{(componentName is null ? "" : $" {componentName}")}");
        // Overloads on one component may remain and are told apart by the argument below; the same
        // name on two components is ambiguous.
        if (matches.Select(x => x.Target).Distinct().Count() > 1)
            throw Fail($"method {method} is found on several components of '{target}': name the component");
        if (!hasArg)
        {
            slot.Resolve(matches[0].Target, matches[0].Method, null);
            return;
        }
        var problems = new List<string>();
        // Overloads are tried in turn, and the first whose parameter type can read the argument
        // wins; failures are collected for the final message. For a scene reference Read only
        // queues the lookup, so the shape of the value decides the overload and a missing object
        // is reported later.
        foreach (var (t, mi) in matches)
        {
            var parameter = mi.GetParameters()[0].ParameterType;
            try
            {
                Read(arg, parameter, path, scope, value => slot.Resolve(t, mi, value), $"{label} arg", null);
                return;
            }
            catch (SceneDataException e)
            {
                problems.Add(e.Message);
            }
        }
        throw Fail($"the argument fits no overload of {method}: {string.Join("; ", problems)}");
    }

    /// <summary>The string under <paramref name="key"/>, null when absent; any other kind fails naming the key.</summary>
    private static string? OptionalText(JsonElement obj, string key, string nodeFile, string path, string? label = null)
    {
        if (!obj.TryGetProperty(key, out var v))
            return null;
        return JsonKinds.AsString(v)
            ?? throw new SceneDataException(nodeFile, path, $"{(label is null ? "" : label + ": ")}'{key}' must be a string, not {v.ValueKind}");
    }

    /// <summary>The "index" of a reference or override: which component of that type, counted from 0.</summary>
    private static int Index(JsonElement obj, string nodeFile, string path)
    {
        if (!obj.TryGetProperty("index", out var v))
            return 0;
        return JsonKinds.AsInt(v, 0, int.MaxValue) ?? throw new SceneDataException(nodeFile, path, $"'index' must be a whole number from 0, not {v.GetRawText()}");
    }

    /// <summary>
    /// How a field is declared, for the null check. Elements of lists are not checked (code that reads them checks,
    /// as the game's dictionaries skip an empty key), nor are fields of generic types, whose annotations speak of
    /// the type parameter rather than of this use.
    /// </summary>
    private NullabilityInfo? Declared(FieldInfo field) => field.DeclaringType is { IsGenericType: true } ? null : nullability.Create(field);

    /// <summary>A new component or record of a type scene data named; a type that cannot be made fails the load.</summary>
    private static object Create(Type type, string nodeFile, string path)
    {
        // nonPublic lets a type keep its parameterless constructor private. An exception from the
        // constructor arrives inside a TargetInvocationException, so the inner message is the one
        // shown.
        try
        {
            return Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (Exception e) when (e is MissingMethodException or MemberAccessException or TargetInvocationException)
        {
            throw new SceneDataException(nodeFile, path, $"{type.Name} cannot be made from data: {(e.InnerException ?? e).Message}", e);
        }
    }

    /// <summary>The faults of reading a named file: missing, a folder, not permitted, or not data of that kind.</summary>
    private static bool IsUnreadable(Exception e) => e is IOException or InvalidDataException or UnauthorizedAccessException;

    private void Expect(JsonElement v, JsonValueKind kind, string path, string what)
    {
        if (v.ValueKind != kind)
            throw new SceneDataException(file, path, $"expected {what}, found {v.ValueKind}");
    }

    private static void CheckKeys(JsonElement node, string[] allowed, string nodeFile, string path)
    {
        // The match is exact, so "Name" is refused where "name" is allowed, and a misspelt key
        // fails the load instead of being ignored.
        foreach (var prop in node.EnumerateObject())
        {
            if (Array.IndexOf(allowed, prop.Name) < 0)
                throw new SceneDataException(nodeFile, path, $"unknown key '{prop.Name}' (allowed: {string.Join(", ", allowed)})");
        }
    }

    /// <summary>
    /// An empty side adds no slash: ("", "Door") and ("Door", "") both give "Door", while ("Door",
    /// "Handle") gives "Door/Handle".
    /// </summary>
    private static string Join(string parent, string name) => parent.Length == 0 ? name : name.Length == 0 ? parent : $"{parent}/{name}";
}
