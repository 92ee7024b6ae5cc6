namespace Mixling.Engine.Tests.UI;

/// <summary>The target of the button's bound call in the scene fixture of <see cref="UiSceneTests"/>.</summary>
public sealed class UiClickCounter : Behaviour
{
    public int Count { get; private set; }

    public void Add(int amount) => Count += amount;
}
