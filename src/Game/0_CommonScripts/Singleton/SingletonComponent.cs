/// <summary>
/// Base of the app-wide manager components: the first instance created becomes <see cref="Ins"/>, a later
/// duplicate destroys its own scene object. Subclasses that override <see cref="OnCreate"/> or
/// <see cref="OnDestroy"/> call the base first; code after the base call still runs once in a duplicate.
/// The base never marks the object persistent: that is <see cref="PersistAcrossScenes"/>' job.
/// </summary>
public abstract class SingletonComponent<T> : Behaviour
    where T : SingletonComponent<T>
{
    static SingletonComponent() => StaticState.ResetWithWorld(() => Ins = null);

    /// <summary>The live instance, or null before the first is created and after it is destroyed.</summary>
    public static T? Ins { get; private set; }

    protected override void OnCreate()
    {
        if (!IsAlive(Ins))
            Ins = (T)this;
        else if (Ins != this)
            Destroy(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (Ins == this)
            Ins = null;
    }
}
