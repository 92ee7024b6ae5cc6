namespace Mixling.Sdk.AdMediation;

/// <summary>The callbacks every format of the mediation stand-in raises, full-screen or view, per ad unit.</summary>
public interface IMediatedAdEvents
{
    event Action<string, AdInfo>? Loaded;

    event Action<string, AdError>? LoadFailed;

    event Action<string, AdInfo>? Clicked;

    event Action<string, AdInfo>? RevenuePaid;
}
