namespace Brisel.UIAnimator;

/// <summary>A pause of <see cref="Animation.Duration"/> between the steps before it and those after it.</summary>
public sealed class Interval : Animation
{
}
