namespace Mixling.Engine.Tests.Tweening;

/// <summary>Counts the completions a scene binds to it.</summary>
public sealed class TweenProbe : Behaviour
{
    public int Done { get; private set; }

    public void Finished() => Done++;
}
