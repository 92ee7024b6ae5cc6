namespace Mixling.Engine.Input;

/// <summary>The pointer went down on the object or a descendant.</summary>
public interface IPointerPressHandler
{
    void OnPointerPress(PointerEvent pointer);
}
