/// <summary>
/// The idle sound sources, reused first in, first out; new ones are copied from <c>sourceTemplate</c> under
/// <c>parent</c>. It has no size limit and never shrinks.
/// </summary>
public sealed class SoundSourcePool : SingletonComponent<SoundSourcePool>
{
#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private SoundSource? sourceTemplate;

    [Serialized]
    private Transform? parent;
#pragma warning restore CS0649

    private readonly Queue<SoundSource> pool = new();

    // Every source this pool made, so the ones a scene clean-up stranded can be taken back.
    private readonly List<SoundSource> made = [];

    /// <summary>How many sources the pool has made so far.</summary>
    public int Count => made.Count;

    /// <summary>The oldest idle source, a stranded one, or a new copy; active.</summary>
    public SoundSource Get()
    {
        if (pool.Count == 0)
            Reclaim();
        SoundSource instance;
        if (pool.Count > 0)
        {
            instance = pool.Dequeue();
        }
        else
        {
            instance = Instantiate(sourceTemplate ?? throw new InvalidOperationException("SoundSourcePool has no source template."), parent);
            made.Add(instance);
        }
        instance.SceneObject.SetActive(true);
        return instance;
    }

    /// <summary>Deactivates <paramref name="instance"/> and queues it, once.</summary>
    public void Recycle(SoundSource instance)
    {
        instance.SceneObject.SetActive(false);
        if (!pool.Contains(instance))
            pool.Enqueue(instance);
    }

    /// <summary>Queues the sources whose recycling was cancelled after their clip ended, in the order they were made.</summary>
    private void Reclaim()
    {
        for (var i = made.Count - 1; i >= 0; i--)
        {
            if (!IsAlive(made[i]))
                made.RemoveAt(i);
        }
        foreach (var source in made)
        {
            if (source.IsAbandoned && !pool.Contains(source))
                Recycle(source);
        }
    }
}
