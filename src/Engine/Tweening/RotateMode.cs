namespace Mixling.Engine.Tweening;

/// <summary>How an Euler-angle tween reads its end angles.</summary>
public enum RotateMode
{
    /// <summary>Each axis turns the short way (at most 180 degrees); the end 350 from 10 turns by -20.</summary>
    Shortest,

    /// <summary>Each axis turns by exactly end minus start, so 0 to 720 spins twice.</summary>
    Full,
}
