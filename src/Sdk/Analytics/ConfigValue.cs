namespace Mixling.Sdk.Analytics;

/// <summary>
/// One remote-configuration value. The server holds text; a key it does not hold reads as the empty text from
/// <see cref="ValueSource.StaticValue"/>.
/// </summary>
public readonly record struct ConfigValue(string StringValue, ValueSource Source);
