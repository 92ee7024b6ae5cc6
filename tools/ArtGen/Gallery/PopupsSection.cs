/*
 * Puts the popups together as still pictures from the Ui and Rewards atlases. Everything goes
 * through Sprite and Label, which add no Button component, so the buttons and switches here do not
 * respond to taps. The dimming overlay has to come first, since the pieces after it are meant to
 * lie on top, and within a popup the panel precedes its ribbon, title and contents.
 */
using System.Text.Json.Nodes;
using Mixling.ArtGen.Sprites;
using static Mixling.ArtGen.Gallery.SceneNodes;

namespace Mixling.ArtGen.Gallery;

/// <summary>The popups put together from their pieces: settings, review and no internet, over the dimming overlay.</summary>
internal sealed class PopupsSection : IGallerySection
{
    public string Title => "Popups";

    public IEnumerable<JsonObject> Build(string pagePath)
    {
        var ui = SpriteArt.Ui;
        var rewards = SpriteArt.Rewards;
        // Reaches from -955 + 855 = -100, just under the page title's strip, down to -1810.
        yield return Sprite("overlay_dim", ui["overlay_dim"], 540, -955, 1080, 1710);
        yield return Light("overlay_dim behind everything on this page", 540, -118, 700);

        // Settings: panel, ribbon, three switches, close button.
        yield return Sprite("Settings panel", ui["popup_panel"], 290, -470, 500, 560, sliced: true);
        // The panel's top edge is at -470 + 280 = -190, and the ribbon spans -130 to -300, so it
        // straddles that edge and is 30 units wider on both sides.
        yield return Sprite("Settings ribbon", ui["popup_ribbon"], 290, -215, 560, 170, sliced: true);
        yield return Label("Settings title", "Settings", 56, 290, -200, 400, color: "#FFFFFF");
        string[] switches = ["switch_music_on", "switch_sound_off", "switch_vibration_on"];
        // The region names double as object names. The 140 step leaves 10 units between switches
        // 130 wide and centres the row on the panel's x of 290.
        for (var i = 0; i < 3; i++)
            yield return Sprite(switches[i], ui[switches[i]], 150 + i * 140, -470, 130, 139);
        yield return Sprite("Settings ok", ui["button_primary"], 290, -630, 340, 150, sliced: true);
        yield return Label("Settings ok text", "OK", 50, 290, -620, 200);
        yield return Sprite("Settings close", ui["button_close"], 500, -250, 112, 120);
        yield return Light("popup_panel + popup_ribbon", 290, -790, 500);

        // Review: stars in a row, rate button.
        yield return Sprite("Review panel", ui["popup_panel"], 800, -470, 480, 560, sliced: true);
        yield return Sprite("Review ribbon", ui["popup_ribbon"], 800, -215, 520, 170, sliced: true);
        yield return Label("Review title", "Rate us", 56, 800, -200, 400, color: "#FFFFFF");
        // Centres run from 636 to 964, around the panel's 800. The first four stars are yellow and
        // the fifth white, to show both sprites; with a step of 82 and a width of 90, neighbours
        // overlap by 8.
        for (var i = 0; i < 5; i++)
            yield return Sprite($"Star {i + 1}", rewards[i < 4 ? "star_yellow" : "star_white"], 636 + i * 82, -440, 90, 90);
        yield return Label("Review line", "Do you like Mixling?", 32, 800, -530, 420);
        yield return Sprite("Review rate", ui["button_primary"], 800, -630, 340, 150, sliced: true);
        yield return Label("Review rate text", "Rate", 50, 800, -620, 200);
        yield return Light("star_yellow, star_white", 800, -790, 480);

        yield return Sprite("plate_dark", ui["plate_dark"], 540, -850, 560, 96, sliced: true);
        yield return Label("plate_dark text", "The ad is not ready yet", 36, 540, -844, 520, color: "#FFFFFF");

        // No internet.
        yield return Sprite("No internet panel", rewards["nointernet_panel"], 540, -1210, 700, 600, sliced: true);
        yield return Sprite("nointernet_icon", rewards["nointernet_icon"], 540, -1110, 280, 250);
        yield return Label("No internet line", "No internet connection", 46, 540, -1290, 620);
        yield return Label("No internet hint", "Check your network and come back.", 32, 540, -1360, 620);
        yield return Light("nointernet_panel + nointernet_icon", 540, -1560, 600);

        // The height stays at the 170 used in the popups above while the width grows, so this
        // shows how the sliced ribbon takes stretching.
        yield return Sprite("Ribbon alone", ui["popup_ribbon"], 540, -1680, 800, 170, sliced: true);
        yield return Label("Ribbon alone text", "popup_ribbon stretched to 800", 40, 540, -1665, 640, color: "#FFFFFF");
    }

    /// <summary>A caption that reads on the dimmed page.</summary>
    private static JsonObject Light(string text, float x, float y, float width) => Label($"{text} caption", text, 22, x, y, width, color: "#FFFFFF");
}
