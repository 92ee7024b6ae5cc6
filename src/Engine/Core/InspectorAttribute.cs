namespace Mixling.Engine;

/// <summary>
/// Base of the markers that tell editor tooling how to present a data field. They change nothing at run time:
/// the scene loader, copies and records ignore them.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public abstract class InspectorAttribute : Attribute
{
}
