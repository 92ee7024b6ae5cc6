using System.Numerics;

namespace Mixling.Engine.Particles;

/// <summary>One live particle, in the emitter's local space.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Life;
    public float Size;
    public float Rotation;
    public float Spin;

    /// <summary>Which play emitted it; only the current play's particles raise the finish callbacks.</summary>
    public int Play;

    /// <summary>Where the flight to the attractor began, once it has.</summary>
    public Vector2 FlightStart;
    public bool Flying;
}
