/*
 * Shows the button sprites in three bands down a gallery page: wide, then round with the switches,
 * then the mode and cheat buttons. Build takes the sprites from the UI sheet by name and yields a
 * caption with each. Labels are laid over the wide buttons only, since those are yielded with
 * separate text. Positions count down from the page's top, so y is negative.
 */
using System.Text.Json.Nodes;
using Mixling.ArtGen.Sprites;
using static Mixling.ArtGen.Gallery.SceneNodes;

namespace Mixling.ArtGen.Gallery;

/// <summary>Every button: the wide ones stretched as the screens will stretch them, the round ones, the switches and the mode buttons.</summary>
internal sealed class ButtonsSection : IGallerySection
{
    public string Title => "Buttons";

    public IEnumerable<JsonObject> Build(string pagePath)
    {
        var ui = SpriteArt.Ui;
        yield return Label("Wide heading", "Wide buttons: sliced, stretched sideways", 28, 30, -130, 900, alignLeft: true);
        foreach (var (name, text, x, y, w) in new[]
        {
            ("button_primary", "Next", 290f, -250f, 520f), ("button_secondary", "Later", 800f, -250f, 420f),
            ("button_claim", "Claim", 290f, -480f, 520f), ("button_disabled", "Locked", 800f, -480f, 420f),
        })
        {
            // Height stays at 176 while the width varies; slicing stretches the middle and leaves
            // the rounded ends undistorted.
            yield return Sprite(name, ui[name], x, y, w, 176, sliced: true);
            // Raised 12 above the button's centre, with 40 left free on either side of the text.
            yield return Label($"{name} text", text, 56, x, y + 12, w - 80);
            yield return Caption(name, x, y - 110);
        }
        yield return Label("Round heading", "Round buttons and settings switches", 28, 30, -680, 900, alignLeft: true);
        string[] round = ["button_home", "button_settings", "button_restart", "button_close", "button_next", "button_round_disabled"];
        string[] switches = ["switch_music_on", "switch_music_off", "switch_sound_on", "switch_sound_off", "switch_vibration_on", "switch_vibration_off"];
        // Walks both arrays in step, one column per index, so they need six names each: a shorter
        // one would throw and extra names would not appear. Centres run from 100 to 980, which
        // keeps the last 150-wide sprite inside the 1080 page.
        for (var i = 0; i < 6; i++)
        {
            var x = 100 + i * 176;
            yield return Sprite(round[i], ui[round[i]], x, -800, 150, 160);
            // The width of 170 stays under the 176 column step, so neighbouring captions do not
            // run into each other.
            yield return Caption(round[i].Replace("button_", ""), x, -900, 170);
            yield return Sprite(switches[i], ui[switches[i]], x, -1010, 150, 160);
            yield return Caption(switches[i].Replace("switch_", ""), x, -1110, 170);
        }
        yield return Label("Mode heading", "Home: the two modes, and the cheat button", 28, 30, -1190, 900, alignLeft: true);
        yield return Sprite("button_mix", ui["button_mix"], 270, -1400, 480, 340);
        yield return Caption("button_mix", 270, -1590);
        yield return Sprite("button_battle", ui["button_battle"], 790, -1400, 480, 340);
        yield return Caption("button_battle", 790, -1590);
        yield return Sprite("button_cheat", ui["button_cheat"], 540, -1680, 130, 140);
        yield return Caption("button_cheat", 700, -1680);
    }
}
