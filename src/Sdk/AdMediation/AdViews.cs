using System.Numerics;
using Mixling.Engine;

namespace Mixling.Sdk.AdMediation;

/// <summary>
/// One view format of the mediation stand-in (banner or medium rectangle), per ad unit: create at a position,
/// show, hide, destroy, and the format's callbacks. A created view loads at once, filling or not as its format's
/// controls say when it is created; a shown view appears once loaded, pays one impression when it first comes on
/// screen, and takes the taps that land on it. A call for a unit never created, or destroyed, is logged and
/// ignored. Every callback comes on the main thread in a later frame than the call that caused it.
/// </summary>
public abstract class AdViews : IMediatedAdEvents
{
    private readonly Dictionary<string, AdView> views = [];
    private readonly string formatName;
    private readonly Func<AdViewFormatControls> controls;

    private protected AdViews(string formatName, Func<AdViewFormatControls> controls)
    {
        this.formatName = formatName;
        this.controls = controls;
    }

    public event Action<string, AdInfo>? Loaded;

    public event Action<string, AdError>? LoadFailed;

    public event Action<string, AdInfo>? Clicked;

    public event Action<string, AdInfo>? RevenuePaid;

    /// <summary>A tap opened the ad's landing page over the game.</summary>
    public event Action<string, AdInfo>? Expanded;

    /// <summary>The landing page closed and the game is back.</summary>
    public event Action<string, AdInfo>? Collapsed;

    /// <summary>The format's name as the SDK spells it in <see cref="AdInfo.AdFormat"/>.</summary>
    public string FormatName => formatName;

    /// <summary>The view of <paramref name="adUnitId"/>; null when it was never created or has been destroyed.</summary>
    public AdView? Find(string adUnitId) => views.GetValueOrDefault(adUnitId);

    /// <summary>Creates the view of <paramref name="adUnitId"/>, hidden, and starts its load; a second create of a live view is ignored.</summary>
    public void Create(string adUnitId, AdViewPosition position)
    {
        if (views.ContainsKey(adUnitId))
        {
            Log.Warning($"Ad mediation stand-in: {formatName} '{adUnitId}' already exists; create ignored.");
            return;
        }
        var view = new AdView(adUnitId, position);
        views.Add(adUnitId, view);
        view.Display = AdViewDisplay.Open(this, view);
        Load(view);
    }

    public void Show(string adUnitId)
    {
        if (Existing(adUnitId, "show") is not { } view)
            return;
        view.IsShown = true;
        Refresh(view);
    }

    public void Hide(string adUnitId)
    {
        if (Existing(adUnitId, "hide") is not { } view)
            return;
        view.IsShown = false;
        Refresh(view);
    }

    public void Destroy(string adUnitId)
    {
        if (Existing(adUnitId, "destroy") is not { } view)
            return;
        views.Remove(adUnitId);
        view.IsDestroyed = true;
        view.Display?.Close();
        view.Display = null;
    }

    /// <summary>The view's size in dp on a screen <paramref name="screenDp"/> wide and high.</summary>
    internal abstract Vector2 SizeDp(AdView view, Vector2 screenDp);

    /// <summary>The view's top-left corner in dp from the screen's top-left.</summary>
    internal Vector2 TopLeftDp(AdView view, Vector2 screenDp)
    {
        if (view.MovedTo is { } moved)
            return moved;
        var size = SizeDp(view, screenDp);
        // The only position the game creates at: centred on the bottom edge.
        return new Vector2((screenDp.X - size.X) * 0.5f, screenDp.Y - size.Y);
    }

    /// <summary>The width its background fills, in dp: the view's own, unless the format spans the screen.</summary>
    internal virtual float BackgroundWidthDp(AdView view, Vector2 screenDp) => SizeDp(view, screenDp).X;

    /// <summary>A tap on the view: clicked, then the landing page opens and closes again.</summary>
    internal void Click(AdView view)
    {
        if (view.Info is not { } info)
            return;
        var unit = view.AdUnitId;
        SdkDeliveries.After(0f, () =>
        {
            Clicked?.Invoke(unit, info);
            Expanded?.Invoke(unit, info);
            Collapsed?.Invoke(unit, info);
        });
    }

    private protected AdView? Existing(string adUnitId, string operation)
    {
        if (views.TryGetValue(adUnitId, out var view))
            return view;
        Log.Info($"Ad mediation stand-in: {operation} asked for {formatName} '{adUnitId}', which was never created; ignored.");
        return null;
    }

    private protected void Refresh(AdView view)
    {
        view.Display?.Refresh();
        if (!view.IsVisible || view.ImpressionPaid || view.Info is not { } info)
            return;
        view.ImpressionPaid = true;
        var paid = info with { Revenue = controls().Revenue };
        var unit = view.AdUnitId;
        SdkDeliveries.After(0f, () =>
        {
            if (!view.IsDestroyed)
                RevenuePaid?.Invoke(unit, paid);
        });
    }

    internal void Reset()
    {
        views.Clear();
        Loaded = null;
        LoadFailed = null;
        Clicked = null;
        RevenuePaid = null;
        Expanded = null;
        Collapsed = null;
    }

    private void Load(AdView view)
    {
        var format = controls();
        var fills = format.Fill;
        var info = new AdInfo(view.AdUnitId, formatName, format.NetworkName, "", $"{formatName.ToLowerInvariant()}-test", 0);
        view.IsLoading = true;
        SdkDeliveries.After(format.LoadLatency, () =>
        {
            if (view.IsDestroyed)
                return;
            view.IsLoading = false;
            if (fills)
            {
                view.IsLoaded = true;
                view.Info = info;
                Loaded?.Invoke(view.AdUnitId, info);
                Refresh(view);
            }
            else
            {
                LoadFailed?.Invoke(view.AdUnitId, new AdError(AdError.NoFill, "No fill"));
            }
        });
    }
}
