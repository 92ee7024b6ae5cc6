using System.Diagnostics.CodeAnalysis;
using Mixling.Engine.Serialization;

namespace Mixling.Engine;

/// <summary>
/// Base of everything that lives in a scene: scene objects and their components.
/// A destroyed object stays reachable through old references but answers
/// <see cref="IsDestroyed"/> and counts as absent everywhere; test it with <see cref="IsAlive"/>.
/// </summary>
public abstract class EngineObject
{
    public string Name { get; set; } = "";

    /// <summary>True once the engine has carried out a destruction (at the end of the frame it was asked for).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True for a present object: not null and not destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] EngineObject? obj) => obj is { IsDestroyed: false };

    /// <summary>Destroys a scene object with its children, or one component, at the end of this frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (!IsAlive(obj))
            return;
        World.Require().ScheduleDestroy(obj);
    }

    /// <summary>
    /// Copies the scene object of <paramref name="original"/> with its children and returns the copy's
    /// counterpart of <paramref name="original"/>. References inside the copied tree are remapped to the copy.
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent = null)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        return ObjectCloner.Clone(original, parent);
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
