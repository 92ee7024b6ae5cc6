using System.Collections;
using System.Numerics;
using Mixling.Engine.Input;

namespace Cheat;

/// <summary>
/// The cheat console's floating button: it follows a drag, snaps to the nearest canvas edge on release and, when
/// the console hides it, fades out while idle. A tap is a release without a drag, read from the press and
/// release handlers rather than the engine's click, because the release of a drag comes before its drag end.
/// </summary>
public sealed class CheatButton : Behaviour, IPointerPressHandler, IPointerReleaseHandler, IDragStartHandler, IDragHandler, IDragEndHandler
{
    /// <summary>How far inside the canvas edges the button comes to rest, in canvas units.</summary>
    private const float Inset = 10f;

    /// <summary>The snap move covers its distance in a tenth of a second of real time.</summary>
    private const float MoveSpeed = 10f;

#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private RectTransform? myTransform;

    [Serialized]
    private RectTransform? canvasTransform;

    [Serialized]
    private CanvasGroup? canvasGroup;

    [Serialized]
    private CheatConsole? cheatConsole;
#pragma warning restore CS0649

    /// <summary>Runs on a tap; the scene binds it to <see cref="CheatConsole.OpenCheatPanel"/>.</summary>
    public BoundEvent onClick = new();

    // One second, though the name says half: the button stays opaque this long before it fades.
    private readonly WaitSeconds wait0P5 = new(1f);

    private bool isDragging;
    private Routine? moveRoutine;
    private Routine? fadeRoutine;

    public bool IsDragging => isDragging;

    /// <summary>Makes the button opaque again and starts a new fade after the idle second.</summary>
    public void ShowButtonTemporarily()
    {
        StopRoutine(fadeRoutine);
        SetOpacity(1f);
        fadeRoutine = StartRoutine(Fade());
    }

    /// <summary>
    /// Where a button dropped at <paramref name="position"/> comes to rest: the nearer side edge, unless the top or
    /// bottom edge is strictly nearer; the other coordinate stays, or is pulled back inside the inset.
    /// </summary>
    public static Vector2 SnapTarget(Vector2 position, Vector2 canvasSize, Vector2 buttonSize)
    {
        var limX = (canvasSize.X - buttonSize.X) / 2f - Inset;
        var limY = (canvasSize.Y - buttonSize.Y) / 2f - Inset;
        var ex = position.X < 0 ? -limX : limX;
        var ey = position.Y < 0 ? -limY : limY;
        var dx = MathF.Abs(ex - position.X);
        var dy = MathF.Abs(ey - position.Y);
        if (dx <= dy)
            return new Vector2(ex, MathF.Abs(position.Y) > MathF.Abs(limY) ? ey : position.Y);
        return new Vector2(MathF.Abs(position.X) > MathF.Abs(limX) ? ex : position.X, ey);
    }

    // The press handler only makes the release come to this button.
    public void OnPointerPress(PointerEvent pointer)
    {
    }

    public void OnPointerRelease(PointerEvent pointer)
    {
        if (!isDragging)
            onClick.Invoke();
    }

    public void OnDragStart(PointerEvent pointer)
    {
        StopRoutine(moveRoutine);
        StopRoutine(fadeRoutine);
        isDragging = true;
        SetOpacity(1f);
        FollowPointer(pointer);
    }

    public void OnDrag(PointerEvent pointer) => FollowPointer(pointer);

    public void OnDragEnd(PointerEvent pointer)
    {
        isDragging = false;
        SnapToEdge();
    }

    protected override void OnStart()
    {
        if (cheatConsole is { IsHideButton: true })
            fadeRoutine = StartRoutine(Fade());
    }

    private void FollowPointer(PointerEvent pointer)
    {
        if (myTransform is not null)
            myTransform.Position = new Vector3(pointer.Position, 0f);
    }

    private void SnapToEdge()
    {
        if (myTransform is null || canvasTransform is null)
            return;
        var target = SnapTarget(myTransform.AnchoredPosition, canvasTransform.Rect.Size, myTransform.Rect.Size);
        moveRoutine = StartRoutine(MoveTo(target));
        if (cheatConsole is { IsHideButton: true })
            fadeRoutine = StartRoutine(Fade());
    }

    private IEnumerator MoveTo(Vector2 target)
    {
        var start = myTransform!.AnchoredPosition;
        var s = 0f;
        while (s < 1f)
        {
            s += MoveSpeed * Time.UnscaledDeltaTime;
            myTransform.AnchoredPosition = start + (target - start) * Math.Clamp(s, 0f, 1f);
            yield return null;
        }
    }

    private IEnumerator Fade()
    {
        yield return wait0P5;
        var t = 0f;
        while (t < 1f)
        {
            t += Time.UnscaledDeltaTime;
            SetOpacity(1f - t);
            yield return null;
        }
    }

    private void SetOpacity(float alpha)
    {
        if (canvasGroup is not null)
            canvasGroup.Alpha = alpha;
    }
}
