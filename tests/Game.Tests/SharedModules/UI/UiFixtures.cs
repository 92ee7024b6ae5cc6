namespace Mixling.Game.Tests.SharedModules.UI;

/// <summary>A bare screen for the UI manager to hold.</summary>
public sealed class FixturePanel : Panel
{
}

/// <summary>
/// Sits on a popup template's root and writes what happens to the popup into its log, with the open count at
/// that moment: the callbacks the template binds, and the popup's object being shown and hidden.
/// </summary>
public sealed class PopupRecorder : Behaviour
{
    public EventLog Log { get; } = new();

    public void Record(string entry) => Log.Add($"{entry} (count {UIManager.Ins!.OpenPopupCount})");

    protected override void OnEnable() => Record("shown");

    protected override void OnDisable() => Record("hidden");
}

/// <summary>Scenes and popup templates for the popup and animator tests.</summary>
public static class UiFixtures
{
    /// <summary>A canvas with the panel, the popups' parent and the blocker, and the UI manager holding them.</summary>
    public const string Scene = """
        { "objects": [
          { "name": "Canvas", "components": [ { "$type": "RectTransform" }, { "$type": "Canvas" }, { "$type": "FixturePanel" },
              { "$type": "UIManager", "panel": "Canvas", "popupParent": "Canvas/Popups", "blocker": "Canvas/Blocker" } ],
            "children": [
              { "name": "Popups", "components": [ { "$type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] } ] },
              { "name": "Blocker", "active": false, "components": [ { "$type": "RectTransform" } ] } ] } ] }
        """;

    /// <summary>
    /// A popup that fades in over 0.2 s and, when <paramref name="closeSeconds"/> is set, fades out over that
    /// long before its base close; its recorder logs the open and close callbacks. Like the shipped templates it
    /// is stored inactive, so a copy shows first at its open.
    /// </summary>
    public static string Popup(string name, float? closeSeconds = 0.3f)
    {
        var close = closeSeconds is null ? "" : ", \"closeAnimator\": \"Close\"";
        var closeChild = closeSeconds is { } seconds
            ? $$"""
                , { "name": "Close", "components": [ { "$type": "UIAnimator", "canvasGroup": ".",
                    "animations": [ { "$type": "FadeCanvasGroup", "duration": {{seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "start": 1, "end": 0, "group": "." } ] } ] }
                """
            : "";
        return $$"""
            { "name": "{{name}}", "active": false, "components": [ { "$type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                { "$type": "CanvasGroup" }, { "$type": "PopupRecorder" },
                { "$type": "FixturePopup", "openAnimator": "Open"{{close}},
                  "onOpen": [ { "target": ".", "component": "PopupRecorder", "method": "Record", "arg": "open callback" } ],
                  "onClose": [ { "target": ".", "component": "PopupRecorder", "method": "Record", "arg": "close callback" } ] } ],
              "children": [
                { "name": "Blocker", "components": [ { "$type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                    { "$type": "Image", "color": "#00000000" } ] },
                { "name": "Open", "components": [ { "$type": "UIAnimator", "canvasGroup": ".",
                    "animations": [ { "$type": "FadeCanvasGroup", "duration": 0.2, "start": 0, "end": 1, "group": "." } ] } ] }{{closeChild}} ] }
            """;
    }
}
