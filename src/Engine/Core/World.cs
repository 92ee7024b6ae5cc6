using System.Collections.Concurrent;
using System.Numerics;
using Mixling.Engine.Audio;
using Mixling.Engine.Input;
using Mixling.Engine.Rendering;
using Mixling.Engine.Scenes;
using Mixling.Engine.Serialization;
using Mixling.Engine.Storage;

namespace Mixling.Engine;

/// <summary>
/// The running game: the scene tree, the frame loop, routines, frame systems, assets, scenes and preferences.
/// One world runs at a time and is <see cref="Current"/>; <see cref="Scenes.Scenes"/>,
/// <see cref="Storage.Preferences"/> and <see cref="Scenes.Resources"/> read it, and it advances the static
/// <see cref="Time"/> clock. Hosts (the desktop window,
/// the headless test host) make it and call <see cref="Step"/> once a frame.
/// </summary>
public sealed class World : IDisposable
{
    private static readonly Predicate<Component> destroyedComponent = c => c.IsDestroyed;
    private static readonly Comparison<IFrameSystem> byPhase = (a, b) =>
        a.Phase != b.Phase ? a.Phase.CompareTo(b.Phase) : a.Order.CompareTo(b.Order);

    private readonly ObjectList roots = new();
    private readonly List<SceneObject> prototypes = [];
    private readonly List<Component> components = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<EngineObject> pendingDestroy = [];
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly Dictionary<Type, IFrameSystem> systemsByType = [];
    private readonly List<IFrameSystem> systems = [];
    private bool componentsDirty;
    private bool isDisposed;
    private IFrameSystem[] runList = [];
    private bool systemsChanged;

    /// <exception cref="InvalidOperationException">Two components of the registered assemblies share a name.</exception>
    public World(WorldOptions options)
    {
        var types = new TypeRegistry(options.SceneAssemblies);
        Current?.Dispose();
        Current = this;
        Options = options;
        Routines = new RoutineRunner();
        Assets = new AssetStore(options.AssetsRoot) { World = this, Types = types };
        Preferences = new PreferenceStore(options.PreferencesPath);
        SceneSystem = new SceneSystem(this);
    }

    /// <summary>The running world, or null before a host made one.</summary>
    public static World? Current { get; private set; }

    public WorldOptions Options { get; }

    public AssetStore Assets { get; }

    public PreferenceStore Preferences { get; }

    internal SceneSystem SceneSystem { get; }

    /// <summary>The window's drawable size in pixels; the host sets it before each frame.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>The pointer as the host read it before this frame.</summary>
    public PointerState Pointer { get; set; }

    /// <summary>What this frame draws; filled in the draw phase, read by the host after <see cref="Step"/>.</summary>
    public DrawList DrawList { get; } = new();

    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    public IAudioOutput AudioOutput { get; set; } = new SilentAudioOutput();

    /// <summary>Where editor line drawing goes (<see cref="SceneViewLines"/>); null while the game runs.</summary>
    public Action<Vector3, Vector3>? SceneViewLineListener { get; set; }

    internal RoutineRunner Routines { get; }

    internal List<SceneObject> Roots => LiveRoots;

    /// <summary>The root objects of every loaded scene, persistent ones included.</summary>
    public IReadOnlyList<SceneObject> RootObjects => LiveRoots;

    private List<SceneObject> LiveRoots => roots.Live;

    public int ActiveSceneIndex => SceneSystem.ActiveIndex;

    /// <summary>True once <see cref="Application.Quit"/> asked the host to stop.</summary>
    public bool QuitRequested { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>
    /// Builds the objects of the scene asked for by <see cref="Scenes.Scenes.LoadAsync"/>, inert, now and on the
    /// calling thread, so the first frame only wakes them. A host calls it on a worker thread before the first
    /// frame (while its window opens); nothing else may use the world meanwhile. The scene's hooks still run in
    /// the frame that activates it, and a scene that fails is reported there.
    /// </summary>
    /// <exception cref="InvalidOperationException">A frame has already run.</exception>
    public void BuildSceneAhead() => SceneSystem.BuildAhead();

    public static World Require() => Current ?? throw new InvalidOperationException("No world is running.");

    /// <summary>An object by its path from a root, such as "Canvas/Panel/Next"; only active-scene and persistent roots.</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in LiveRoots)
        {
            if (root.Name != rootName || root.IsDestroyed)
                continue;
            var found = slash < 0 ? root : root.Find(path[(slash + 1)..]);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>The frame system of type T, made and registered on first request.</summary>
    public T System<T>()
        where T : class, IFrameSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var existing))
            return (T)existing;
        var made = new T();
        AddSystem(made);
        return made;
    }

    public bool TryGetSystem<T>(out T? system)
        where T : class, IFrameSystem
    {
        systemsByType.TryGetValue(typeof(T), out var found);
        system = found as T;
        return system is not null;
    }

    public void AddSystem(IFrameSystem system)
    {
        if (!systemsByType.TryAdd(system.GetType(), system))
            throw new InvalidOperationException($"A {system.GetType().Name} is already registered.");
        systems.Add(system);
        systems.Sort(byPhase);
        systemsChanged = true;
    }

    /// <summary>Queues work for the start of the next frame; safe from any thread.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>
    /// Runs one frame of <paramref name="unscaledDelta"/> seconds, phase by phase in the order of <see cref="FramePhase"/>:
    /// posted callbacks, scene load, input, start hooks, update hooks, routines, tweens, skeletal animation,
    /// particles, end-of-frame routines, destructions, layout, draw list. In each phase the world's own work comes
    /// first, then the systems registered for it. The game's timing rules depend on this order.
    /// </summary>
    public void Step(float unscaledDelta, double realtimeNow)
    {
        Current = this;
        Time.BeginFrame(unscaledDelta, realtimeNow);
        var next = 0;
        for (var phase = FramePhase.MainThreadQueue; phase <= FramePhase.Draw; phase++)
        {
            RunBuiltIn(phase);
            // A system made during the frame (the first tween, made in an update) joins from its own phase on.
            if (systemsChanged)
            {
                runList = [.. systems];
                systemsChanged = false;
                next = 0;
                while (next < runList.Length && runList[next].Phase < phase)
                    next++;
            }
            while (next < runList.Length && runList[next].Phase == phase)
            {
                try
                {
                    runList[next].Step();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
                next++;
            }
        }
    }

    private void RunBuiltIn(FramePhase phase)
    {
        switch (phase)
        {
            case FramePhase.MainThreadQueue: RunQueue(); break;
            case FramePhase.SceneLoad: SceneSystem.Step(); break;
            case FramePhase.Start: RunStarts(); break;
            case FramePhase.Update: RunUpdates(); break;
            case FramePhase.Routines: Routines.Step(); break;
            case FramePhase.EndOfFrame: Routines.StepEndOfFrame(); break;
            case FramePhase.Destroy: RunDestroys(); break;
        }
    }

    private void RunQueue()
    {
        var count = posted.Count;
        for (var i = 0; i < count && posted.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private void RunStarts()
    {
        // Starts may enable more components; they start in this same pass.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.IsStarted || !c.IsLive || c.IsDestroyed)
                continue;
            c.IsStarted = true;
            Call(c, Hook.Start);
        }
        pendingStart.Clear();
    }

    private void RunUpdates()
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.IsLive && c.IsStarted && !c.IsDestroyed)
                Call(c, Hook.Update);
        }
    }

    private void RunDestroys()
    {
        for (var i = 0; i < pendingDestroy.Count; i++)
        {
            switch (pendingDestroy[i])
            {
                case SceneObject obj:
                    DestroyNow(obj);
                    break;
                case Component c:
                    DestroyComponentNow(c);
                    break;
            }
        }
        pendingDestroy.Clear();
        if (componentsDirty)
        {
            components.RemoveAll(destroyedComponent);
            componentsDirty = false;
        }
    }

    /// <summary>Tells every created component of an active object that the app paused or resumed.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        ForEachLive(paused ? Hook.Pause : Hook.Resume);
    }

    /// <summary>Runs the quit hooks and flushes the preferences store.</summary>
    public void Quit()
    {
        if (Application.IsQuitting)
            return;
        Application.IsQuitting = true;
        ForEachLive(Hook.Quit);
        Preferences.Flush();
    }

    internal void RequestQuit() => QuitRequested = true;

    private void ForEachLive(Hook hook)
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed && c.AttachedObject is { ActiveInHierarchy: true })
                Call(c, hook);
        }
    }

    internal void AddRoot(SceneObject obj) => roots.Add(obj);

    /// <summary>Takes a freshly built, never woken tree out of the scene as a template's prototype; it ends with the world.</summary>
    internal void AdoptPrototype(SceneObject root)
    {
        LiveRoots.Remove(root);
        root.MarkPrototype();
        prototypes.Add(root);
    }

    internal void RemoveRoot(SceneObject obj) => LiveRoots.Remove(obj);

    internal int RootIndex(SceneObject obj) => LiveRoots.IndexOf(obj);

    /// <summary>Brings a freshly built tree to life: creation and enable hooks for every active object, top down.</summary>
    internal void Wake(SceneObject obj)
    {
        if (obj.IsPrototype)
            return;
        obj.IsAwake = true;
        if (obj.ActiveInHierarchy)
        {
            for (var i = 0; i < obj.Components.Count; i++)
                WakeComponent(obj.Components[i]);
        }
        for (var i = 0; i < obj.Children.Count; i++)
            Wake(obj.Children[i]);
    }

    /// <summary>Runs OnValidate for a freshly built tree, as the editor would after a change.</summary>
    internal static void Validate(SceneObject obj)
    {
        foreach (var c in obj.Components)
            Call(c, Hook.Validate);
        foreach (var child in obj.Children)
            Validate(child);
    }

    internal void WakeComponent(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (!c.IsCreated)
        {
            c.IsCreated = true;
            if (c is not Transform)
                components.Add(c);
            Call(c, Hook.Create);
        }
        Enable(c);
    }

    private void Enable(Component c)
    {
        if (c.IsLive || !c.IsEnabled || c.IsDestroyed || c.AttachedObject is not { ActiveInHierarchy: true })
            return;
        c.IsLive = true;
        if (!c.IsStarted)
            pendingStart.Add(c);
        Call(c, Hook.Enable);
    }

    private static void Disable(Component c)
    {
        if (!c.IsLive)
            return;
        c.IsLive = false;
        Call(c, Hook.Disable);
    }

    internal void OnActiveChanged(SceneObject obj, bool active)
    {
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (active)
                WakeComponent(list[i]);
            else
                Disable(list[i]);
        }
        if (!active)
            RoutineRunner.StopFor(obj);
    }

    internal void OnEnabledChanged(Behaviour b)
    {
        if (b.IsEnabled)
        {
            if (b.SceneObject.ActiveInHierarchy)
                WakeComponent(b);
        }
        else
        {
            Disable(b);
        }
    }

    internal void ScheduleDestroy(EngineObject obj)
    {
        if (obj is SceneObject { IsPrototype: true } or Component { AttachedObject.IsPrototype: true })
            throw new InvalidOperationException($"'{obj.Name}' belongs to a template's prototype, which lives as long as the world; destroy its copies instead.");
        if (obj is SceneObject so)
        {
            if (so.PendingDestroy)
                return;
            so.PendingDestroy = true;
        }
        else if (obj is Transform)
        {
            throw new InvalidOperationException("A transform cannot be destroyed apart from its object; destroy the object.");
        }
        pendingDestroy.Add(obj);
    }

    /// <summary>Destroys at once (scene unloads and the end-of-frame step): disable and destroy hooks, then children.</summary>
    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++)
            Disable(list[i]);
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].IsCreated && !list[i].IsDestroyed)
                Call(list[i], Hook.Destroy);
        }
        // A hook may read a child list and drop the children destroyed so far; go on from where the list ends.
        var children = obj.Children;
        for (var i = children.Count - 1; i >= 0; i = Math.Min(i, children.Count) - 1)
            DestroyNow(children[i]);
        RoutineRunner.StopFor(obj);
        foreach (var c in list)
            c.IsDestroyed = true;
        obj.IsDestroyed = true;
        componentsDirty = true;
        if (obj.Parent is { } parent)
            parent.ChildDestroyed();
        else
            roots.EntryDestroyed();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
            return;
        Disable(c);
        if (c.IsCreated)
            Call(c, Hook.Destroy);
        if (c is Behaviour b)
            b.StopOwnRoutines();
        c.IsDestroyed = true;
        componentsDirty = true;
        c.AttachedObject?.RemoveComponent(c);
    }

    /// <summary>
    /// Ends the world: every object is destroyed (their disable and destroy hooks run), then every static state
    /// registered with <see cref="StaticState"/> is put back, so the next world starts as the first did.
    /// </summary>
    public void Dispose()
    {
        if (isDisposed)
            return;
        isDisposed = true;
        foreach (var root in LiveRoots.ToArray())
            DestroyNow(root);
        foreach (var prototype in prototypes)
            DestroyNow(prototype);
        prototypes.Clear();
        pendingDestroy.Clear();
        components.Clear();
        pendingStart.Clear();
        Routines.Clear();
        SceneSystem.Dispose();
        Preferences.Dispose();
        if (Current == this)
            Current = null;
        StaticState.ResetAll();
    }

    private static void Call(Component c, Hook hook) => c.Run(hook);
}
