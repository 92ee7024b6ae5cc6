using System.Numerics;

namespace Mixling.Engine.Input;

/// <summary>The raw pointer as the host reads it before a frame: window pixels (y down) and the button.</summary>
public record struct PointerState(Vector2 Position, bool IsDown);
