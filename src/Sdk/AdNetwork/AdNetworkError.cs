namespace Mixling.Sdk.AdNetwork;

/// <summary>Why a load or a show failed: a code and a message, as text "Code {code}: {message}".</summary>
public sealed class AdNetworkError(int code, string message)
{
    public int Code { get; } = code;

    public string Message { get; } = message;

    public override string ToString() => $"Code {Code}: {Message}";
}
