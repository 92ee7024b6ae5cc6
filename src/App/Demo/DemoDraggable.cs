using System.Globalization;
using System.Numerics;
using Mixling.Engine;
using Mixling.Engine.Input;
using Mixling.Engine.UI;

namespace Mixling.App.Demo;

/// <summary>
/// Lets the pointer drag its rectangle around the canvas; it grows a little while held and logs where it was
/// dropped. Its object must be a child of the canvas, whose units the pointer's delta is in.
/// </summary>
public sealed class DemoDraggable : Behaviour, IDragStartHandler, IDragHandler, IDragEndHandler
{
    public float liftedScale = 1.1f;

    private RectTransform RectTransform => (RectTransform)Transform;

    public void OnDragStart(PointerEvent pointer) => RectTransform.LocalScale = new Vector3(liftedScale, liftedScale, 1);

    public void OnDrag(PointerEvent pointer) => RectTransform.AnchoredPosition += pointer.Delta;

    public void OnDragEnd(PointerEvent pointer)
    {
        RectTransform.LocalScale = Vector3.One;
        var at = RectTransform.AnchoredPosition;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Demo: dropped at {at.X:F0}, {at.Y:F0}"));
    }
}
