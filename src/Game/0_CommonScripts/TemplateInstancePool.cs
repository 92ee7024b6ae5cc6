/// <summary>
/// A stack of inactive copies of one template, reused last-in-first-out. A value type: copies share the stack
/// once it exists, so keep the pool in a field and call it there, not on a temporary copy. The stack is made
/// by the first <see cref="GetInstance"/>.
/// </summary>
public struct TemplateInstancePool<T>
    where T : Component
{
    private Stack<T>? pool;

    /// <summary>
    /// The most recently recycled instance, active again, or else a copy of <paramref name="template"/> at the
    /// top level of the scene, neither activated nor parented by this call. Instances destroyed while they waited
    /// in the stack (their scene unloaded, say) are dropped, never handed out.
    /// </summary>
    public T GetInstance(T template)
    {
        pool ??= new Stack<T>();
        while (pool.TryPop(out var instance))
        {
            if (!EngineObject.IsAlive(instance) || !EngineObject.IsAlive(instance.SceneObject))
                continue;
            instance.SceneObject.SetActive(true);
            return instance;
        }
        return EngineObject.Instantiate(template);
    }

    /// <summary>Deactivates <paramref name="instance"/> and keeps it for reuse; an instance already in the stack, or a destroyed one, is ignored.</summary>
    public void Recycle(T instance)
    {
        if (pool is null)
            throw new InvalidOperationException($"{nameof(TemplateInstancePool<T>)}<{typeof(T).Name}>: Recycle before the first GetInstance; share the template's pool first.");
        if (!EngineObject.IsAlive(instance) || pool.Contains(instance))
            return;
        pool.Push(instance);
        instance.SceneObject.SetActive(false);
    }
}
