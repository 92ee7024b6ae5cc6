namespace Mixling.Engine;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="SceneObject"/>.
/// The engine calls the hooks in this order:
/// <list type="number">
/// <item><see cref="OnValidate"/>: after the scene loader has bound the fields (standing in for the editor);</item>
/// <item><see cref="OnCreate"/>: once, when the object is first active in the hierarchy (at once for an active object);</item>
/// <item><see cref="OnEnable"/>: after creation and each time the object becomes active and the component enabled;</item>
/// <item><see cref="OnStart"/>: once, before the component's first <see cref="OnUpdate"/>;</item>
/// <item><see cref="OnUpdate"/>: every frame while active and enabled;</item>
/// <item><see cref="OnDisable"/>: when the object becomes inactive, the component is disabled, or before destruction;</item>
/// <item><see cref="OnDestroy"/>: at the end of the frame in which destruction was asked, if it was created.</item>
/// </list>
/// <see cref="OnPause"/> and <see cref="OnQuit"/> reach every created component of an active object when the app
/// goes to the background or comes back, and when it quits. A hook that throws is logged and does not stop the frame.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? sceneObject;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject
    {
        get => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
        internal set => sceneObject = value;
    }

    public Transform Transform => SceneObject.Transform;

    /// <summary>The object, or null before the component is attached.</summary>
    internal SceneObject? AttachedObject => sceneObject;

    /// <summary>True for a component whose enabled flag is set (always, for components without one).</summary>
    public virtual bool IsEnabled => true;

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsEnabled && sceneObject is { ActiveInHierarchy: true } && IsCreated;

    internal bool IsCreated { get; set; }

    internal bool IsStarted { get; set; }

    /// <summary>The enable hook has run and no disable hook since.</summary>
    internal bool IsLive { get; set; }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    protected virtual void OnValidate()
    {
    }

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>True when the app goes to the background, false when it comes back.</summary>
    protected virtual void OnPause(bool paused)
    {
    }

    protected virtual void OnQuit()
    {
    }

    /// <summary>Runs one hook for the world; a hook that throws is logged.</summary>
    internal void Run(Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Validate: OnValidate(); break;
                case Hook.Create: OnCreate(); break;
                case Hook.Enable: OnEnable(); break;
                case Hook.Start: OnStart(); break;
                case Hook.Update: OnUpdate(); break;
                case Hook.Disable: OnDisable(); break;
                case Hook.Destroy: OnDestroy(); break;
                case Hook.Pause: OnPause(true); break;
                case Hook.Resume: OnPause(false); break;
                case Hook.Quit: OnQuit(); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
