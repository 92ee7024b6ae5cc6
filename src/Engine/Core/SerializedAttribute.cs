namespace Mixling.Engine;

/// <summary>
/// Marks a non-public field as data: the scene loader binds it, copies carry it and records save it.
/// Public fields are data without it; <see cref="NonSerializedAttribute"/> takes a public field out.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute
{
}
