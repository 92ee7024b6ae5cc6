namespace Mixling.App;

/// <summary>What <see cref="DeveloperSwitches.Due"/> asks the frame loop to do.</summary>
public enum SwitchAction
{
    None,
    Screenshot,
    Quit,
}
