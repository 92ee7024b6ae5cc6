/// <summary>A plain single instance, made on the first read of <see cref="Ins"/>. Main thread only: there is no lock.</summary>
public abstract class Singleton<T>
    where T : Singleton<T>, new()
{
    private static T? ins;

    static Singleton() => StaticState.ResetWithWorld(() => ins = null);

    public static T Ins => ins ??= new T();

    /// <summary>Whether the instance exists, without making it.</summary>
    public static bool HasIns => ins is not null;
}
