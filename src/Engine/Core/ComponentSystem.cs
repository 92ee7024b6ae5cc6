namespace Mixling.Engine;

/// <summary>
/// A frame system that steps each of its components once a frame, in the order they joined (components join when
/// enabled and leave when disabled). During the pass, from a callback a step raised, a component that joins is
/// stepped from the next frame on and one that leaves is not stepped again; a step that throws is logged and the
/// others run on.
/// </summary>
public abstract class ComponentSystem<T> : IFrameSystem
    where T : Component
{
    private readonly List<T?> members = [];
    private bool ticking;
    private bool hasGaps;

    public abstract FramePhase Phase { get; }

    public int Count => members.Count - (hasGaps ? members.Count(m => m is null) : 0);

    public void Step()
    {
        ticking = true;
        try
        {
            var count = members.Count;
            for (var i = 0; i < count; i++)
            {
                if (members[i] is not { } member)
                    continue;
                try
                {
                    Step(member);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            ticking = false;
        }
        if (hasGaps)
        {
            members.RemoveAll(m => m is null);
            hasGaps = false;
        }
    }

    /// <summary>One frame of one component.</summary>
    protected abstract void Step(T member);

    internal void Add(T member)
    {
        if (!members.Contains(member))
            members.Add(member);
    }

    internal void Remove(T member)
    {
        var index = members.IndexOf(member);
        if (index < 0)
            return;
        // Removing during the pass would shift the members not yet stepped.
        if (ticking)
        {
            members[index] = null;
            hasGaps = true;
        }
        else
        {
            members.RemoveAt(index);
        }
    }
}
