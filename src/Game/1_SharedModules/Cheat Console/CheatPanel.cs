namespace Cheat;

/// <summary>Marks the root of the cheat panel; its controls are scene data.</summary>
public sealed class CheatPanel : Behaviour
{
}
