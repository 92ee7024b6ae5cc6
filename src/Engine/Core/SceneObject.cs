namespace Mixling.Engine;

/// <summary>
/// A node of the scene tree: a name, an active flag, a layer, a parent, children and components.
/// Every scene object has a <see cref="Transform"/> (a UI object a rectangle transform) as its first component.
/// A new object is a root of the active scene until it is given a parent.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> components = [];
    private readonly ObjectList children = new();
    private bool activeSelf = true;

    public SceneObject(string name = "Object")
        : this(name, World.Require(), wake: true)
    {
    }

    internal SceneObject(string name, World world, bool wake)
    {
        Name = name;
        World = world;
        ActiveInHierarchy = true;
        Transform = new Transform();
        Attach(Transform);
        Scene = world.ActiveSceneIndex;
        world.AddRoot(this);
        if (wake)
            world.Wake(this);
    }

    internal World World { get; }

    public Transform Transform { get; private set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => LiveChildren;

    private List<SceneObject> LiveChildren => children.Live;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Integer layer of the object, read by raycasts and colliders.</summary>
    public int Layer { get; set; }

    /// <summary>The scene the object belongs to: its build index, or -1 once it survives scene changes.</summary>
    public int Scene { get; internal set; }

    /// <summary>True for an object (or the root of one) marked to survive scene changes.</summary>
    public bool IsPersistent => Root.persistent;

    public SceneObject Root
    {
        get
        {
            var node = this;
            while (node.Parent is not null)
                node = node.Parent;
            return node;
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>
    /// The object takes part in the lifecycle. False only while the scene loader builds it, so that
    /// no hook runs before every field and reference is bound.
    /// </summary>
    internal bool IsAwake { get; set; }

    /// <summary>
    /// Part of a template's prototype: built once from data, owned by the world, outside every scene and never
    /// woken. Copy it with <see cref="EngineObject.Instantiate{T}"/>; the copy is live.
    /// </summary>
    public bool IsPrototype { get; private set; }

    internal void MarkPrototype()
    {
        IsPrototype = true;
        Scene = -1;
        foreach (var child in LiveChildren)
            child.MarkPrototype();
    }

    internal bool PendingDestroy { get; set; }

    private bool persistent;

    /// <summary>Marks the root of this object to survive scene loads.</summary>
    public void MarkPersistent()
    {
        var root = Root;
        root.persistent = true;
        root.SetScene(-1);
    }

    internal void SetScene(int scene)
    {
        Scene = scene;
        foreach (var child in LiveChildren)
            child.SetScene(scene);
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component made elsewhere (the scene loader). A transform replaces the current one.</summary>
    internal Component AddComponent(Component component)
    {
        if (component is Transform transform)
        {
            ReplaceTransform(transform);
            return transform;
        }
        Attach(component);
        if (IsAwake && ActiveInHierarchy)
            World.WakeComponent(component);
        return component;
    }

    internal void Attach(Component component)
    {
        component.SceneObject = this;
        component.Name = Name;
        components.Add(component);
    }

    private void ReplaceTransform(Transform transform)
    {
        var old = Transform;
        transform.SceneObject = this;
        transform.Name = Name;
        transform.CopyLocalFrom(old);
        components[0] = transform;
        Transform = transform;
        old.IsDestroyed = true;
        transform.MarkDirty();
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
                return match;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
                return c;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
                results.Add(match);
        }
    }

    /// <summary>The first component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in LiveChildren)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(results);
        foreach (var child in LiveChildren)
            child.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            var found = node.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>A descendant by a path of names separated by '/'; "" or "." is this object.</summary>
    public SceneObject? Find(string path)
    {
        if (path.Length == 0 || path == ".")
            return this;
        var node = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0 || part == ".")
                continue;
            var next = node.FindChild(part);
            if (next is null)
                return null;
            node = next;
        }
        return node;
    }

    public SceneObject? FindChild(string name)
    {
        foreach (var child in LiveChildren)
        {
            if (child.Name == name && !child.IsDestroyed)
                return child;
        }
        return null;
    }

    /// <summary>The names from the root down to this object, separated by '/'.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    public int SiblingIndex
    {
        get => Parent is null ? World.RootIndex(this) : Parent.LiveChildren.IndexOf(this);
        set
        {
            var list = Parent is null ? World.Roots : Parent.LiveChildren;
            var index = Math.Clamp(value, 0, list.Count - 1);
            list.Remove(this);
            list.Insert(index, this);
            Transform.OnHierarchyChanged();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Moves the object under <paramref name="parent"/> (null: a root), appended as the last child.</summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
            return;
        if (IsPrototype || parent is { IsPrototype: true })
            throw new InvalidOperationException($"'{Path}' cannot move {(IsPrototype ? "out of" : "into")} a template's prototype; copy the prototype with EngineObject.Instantiate.");
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException($"Cannot parent '{Path}' under its own descendant.");
        }
        var world = Transform.WorldMatrix;
        if (Parent is null)
            World.RemoveRoot(this);
        else
            Parent.LiveChildren.Remove(this);
        Parent = parent;
        if (parent is null)
        {
            World.AddRoot(this);
            SetScene(persistent ? -1 : World.ActiveSceneIndex);
        }
        else
        {
            parent.LiveChildren.Add(this);
            SetScene(parent.Scene);
        }
        if (worldPositionStays)
            Transform.SetWorldMatrix(world);
        Transform.MarkDirty();
        Transform.OnHierarchyChanged();
        RefreshActive();
    }

    internal void RefreshActive()
    {
        var now = activeSelf && (Parent is null || Parent.ActiveInHierarchy) && !IsDestroyed;
        if (now == ActiveInHierarchy)
            return;
        ActiveInHierarchy = now;
        if (IsAwake)
            World.OnActiveChanged(this, now);
        foreach (var child in LiveChildren)
            child.RefreshActive();
    }

    internal void ChildDestroyed() => children.EntryDestroyed();

    internal void RemoveComponent(Component component) => components.Remove(component);
}
