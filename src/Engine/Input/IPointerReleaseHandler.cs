namespace Mixling.Engine.Input;

/// <summary>The pointer that went down on the object came up, wherever it is now; before a drag end.</summary>
public interface IPointerReleaseHandler
{
    void OnPointerRelease(PointerEvent pointer);
}
