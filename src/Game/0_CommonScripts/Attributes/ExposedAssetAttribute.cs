/// <summary>
/// Marks a field that references a configuration asset, so editor tooling may show the asset's own fields in
/// place. No effect in the running game.
/// </summary>
public sealed class ExposedAssetAttribute : InspectorAttribute
{
}
