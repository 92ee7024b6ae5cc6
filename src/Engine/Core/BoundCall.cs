using System.Reflection;

namespace Mixling.Engine;

/// <summary>
/// One call that scene data binds to an event: a method of a target object with an optional constant argument.
/// The scene loader compiles it to a delegate, so invoking it involves no reflection.
/// </summary>
public sealed class BoundCall
{
    private Action? action;

    internal BoundCall(string methodName) => MethodName = methodName;

    public string MethodName { get; }

    public EngineObject? Target { get; private set; }

    public object? Argument { get; private set; }

    internal MethodInfo? Method { get; private set; }

    internal bool HasArgument { get; private set; }

    internal void Resolve(EngineObject target, MethodInfo method, object? argument)
    {
        Target = target;
        Method = method;
        Argument = argument;
        HasArgument = method.GetParameters().Length == 1;
        action = Compile(target, method, HasArgument, argument);
    }

    /// <summary>The same call on another target (a copy's counterpart of the original target).</summary>
    internal BoundCall Retarget(EngineObject target, object? argument)
    {
        var copy = new BoundCall(MethodName);
        if (Method is not null)
            copy.Resolve(target, Method, argument);
        return copy;
    }

    /// <summary>Calls the method unless its target has been destroyed.</summary>
    public void Invoke()
    {
        if (action is not null && EngineObject.IsAlive(Target))
            action();
    }

    private static Action Compile(object target, MethodInfo method, bool hasArgument, object? argument)
    {
        if (!hasArgument)
            return (Action)Delegate.CreateDelegate(typeof(Action), target, method);
        var parameter = method.GetParameters()[0].ParameterType;
        var typed = Delegate.CreateDelegate(typeof(Action<>).MakeGenericType(parameter), target, method);
        var curry = typeof(BoundCall).GetMethod(nameof(Curry), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(parameter);
        return (Action)curry.Invoke(null, [typed, argument])!;
    }

    private static Action Curry<T>(Action<T> call, T argument) => () => call(argument);
}
