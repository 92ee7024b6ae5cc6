/*
 * Defines the shared interface atlas: buttons, switches, popup pieces and plates. Build registers
 * each sprite with a callback that runs only when SpriteSheet.Write draws the atlas. Wide buttons,
 * round buttons and panels are drawn by helpers imported from Parts, symbols come from Glyphs, and
 * the private methods here draw the mode buttons, ribbon, plates and overlay. Sprites of one
 * family differ mainly in the colour, symbol or word passed in.
 */
using SkiaSharp;
using static Mixling.ArtGen.Sprites.Parts;

namespace Mixling.ArtGen.Sprites;

/// <summary>"sprites/ui.png": buttons, settings switches, popup pieces and the cheat button.</summary>
internal static class UiArt
{
    public static SpriteSheet Build()
    {
        // Packing needs 4 px on either side of a sprite, so none may be wider than 1016; the
        // layout follows size and name, not the order of these calls.
        var sheet = new SpriteSheet("ui", "buttons, settings switches, popup pieces and the cheat button", 1024);
        sheet.Add("button_primary", 220, 176, "wide main action (Next, Rate, OK): stretch it sideways, keep 176 high; a label goes on top", (p, w, h) => WideButton(p, w, h, Ink.Mint), WideBorder)
            .Add("button_secondary", 220, 176, "wide second action (Later, Back)", (p, w, h) => WideButton(p, w, h, Ink.Sky), WideBorder)
            .Add("button_claim", 220, 176, "the daily-login claim button", (p, w, h) => WideButton(p, w, h, Ink.Gold), WideBorder)
            .Add("button_disabled", 220, 176, "any wide button that cannot be pressed", (p, w, h) => WideButton(p, w, h, Ink.Grey, flat: true), WideBorder);
        // The callbacks run after the loop has ended, but each iteration has its own variables, so
        // every button keeps its own fill and glyph.
        foreach (var (name, fill, glyph, use) in new (string, string, Action<Pen, float, float, float, SKColor?>, string)[]
        {
            ("button_home", Ink.Sky, Glyphs.Home, "round Home button of the game, battle and end card"),
            ("button_settings", Ink.Lilac, Glyphs.Gear, "round Settings button of the game and battle screens"),
            ("button_restart", Ink.Orange, Glyphs.Restart, "round Restart button of the game screen"),
            ("button_close", Ink.Red, Glyphs.Close, "round close button of the popups"),
            ("button_next", Ink.Mint, Glyphs.Next, "round Next button (options panel, battle, end card)"),
        })
        {
            // RoundButton chooses the symbol's position and size and hands them to the callback;
            // the wrapper adds the glyph's colour argument, here null.
            sheet.Add(name, 150, 160, use, (p, w, h) => RoundButton(p, w, fill, (q, x, y, s) => glyph(q, x, y, s, null)));
        }
        // A null callback leaves the face without a symbol.
        sheet.Add("button_round_disabled", 150, 160, "a round button that cannot be pressed (put its symbol on top)", (p, w, h) => RoundButton(p, w, Ink.Grey, null, flat: true));
        // Each entry yields two sprites, such as switch_music_on and switch_music_off; the word
        // also goes into the use text.
        foreach (var (what, glyph) in new (string, Action<Pen, float, float, float, SKColor?>)[] { ("music", Glyphs.Music), ("sound", Glyphs.Sound), ("vibration", Glyphs.Vibration) })
        {
            sheet.Add($"switch_{what}_on", 150, 160, $"settings: {what} switched on", (p, w, h) => RoundButton(p, w, Ink.Mint, (q, x, y, s) => glyph(q, x, y, s, null)));
            // The slash is drawn after the pale glyph so that it crosses over it.
            sheet.Add($"switch_{what}_off", 150, 160, $"settings: {what} switched off (the off indicator over the on look)", (p, w, h) => RoundButton(p, w, Ink.Grey, (q, x, y, s) =>
            {
                glyph(q, x, y, s, C("#E4E0EE"));
                Glyphs.Slash(q, x, y, s);
            }, flat: true));
        }
        // Borders are left, bottom, right, top. The ribbon's 170 and 170 leave 220 of its 560 px
        // to stretch sideways, so its ends keep their shape.
        sheet.Add("button_mix", 480, 340, "home: the Mix mode button", (p, w, h) => ModeButton(p, w, h, Ink.Pink, "MIX", MixIcon))
            .Add("button_battle", 480, 340, "home: the Battle mode button", (p, w, h) => ModeButton(p, w, h, Ink.Purple, "BATTLE", BattleIcon))
            .Add("popup_panel", 320, 320, "popup frame (settings, daily login, review); stretch both ways", (p, w, h) => Panel(p, w, h, Ink.Cream, "#E9C98F"), [120, 130, 120, 120])
            .Add("popup_ribbon", 560, 170, "title ribbon across the top of a popup; stretch sideways, a label on top", Ribbon, [170, 70, 170, 80])
            .Add("overlay_dim", 108, 192, "full-screen dimming behind a popup (stretch it over the screen, simple)", Overlay)
            .Add("plate_light", 120, 96, "a label plate (dancer names and scores, counters, countdowns); stretch sideways", (p, w, h) => Plate(p, w, h, Ink.White, 6), [44, 44, 44, 44])
            .Add("plate_dark", 120, 96, "a dark plate for light text (the not-loaded-yet notice, hints); stretch sideways", (p, w, h) => Plate(p, w, h, "#3B2C4FD8", 0), [44, 44, 44, 44])
            .Add("button_cheat", 130, 140, "the draggable cheat-console button", (p, w, h) => RoundButton(p, w, Ink.Navy, (q, x, y, s) => Glyphs.Wrench(q, x, y + 4, s * 1.45f, C(Ink.Yellow))));
        return sheet;
    }

    private static void ModeButton(Pen pen, float w, float h, string fill, string word, Action<Pen, float, float> icon)
    {
        // At 480 × 340 the body spans y 10 to 310, which leaves 30 px under it for the 22 px lip.
        // The icon's centre is fixed at y 118 and the word is placed from the bottom, so a new
        // height moves only the word.
        using var body = Pen.RoundRect(10, 10, w - 20, h - 40, 70);
        pen.Piece(body, C(fill), lip: 22);
        icon(pen, w / 2, 118);
        pen.Lettering(word, w / 2, h - 70, 78, SKColors.White, C("#FFF0F8"), outline: 14);
    }

    private static void MixIcon(Pen pen, float cx, float cy)
    {
        // The top blob comes last and overlaps both others. The lower two are 68 apart with a
        // radius of 42, so they overlap by 16.
        foreach (var (dx, dy, colour) in new[] { (-34f, 10f, Ink.Yellow), (34f, 10f, Ink.Sky), (0f, -26f, Ink.Mint) })
        {
            using var blob = Pen.Circle(cx + dx, cy + dy, 42);
            pen.Piece(blob, C(colour), shadow: false, outline: 7);
        }
        pen.Sparkle(cx + 80, cy - 44, 20, SKColors.White, outline: true);
        pen.Sparkle(cx - 82, cy - 30, 14, SKColors.White, outline: true);
    }

    private static void BattleIcon(Pen pen, float cx, float cy)
    {
        // Drawn first, as the backing for the letters; the bolts stand 100 px to either side of
        // the centre.
        using var burst = Pen.Star(cx, cy, 78, 52, 10, -90, 0.1f);
        pen.Piece(burst, C(Ink.Yellow), shadow: false, outline: 7);
        pen.Lettering("VS", cx, cy + 22, 64, C(Ink.HotPink), C(Ink.Red), outline: 10, shadow: false);
        Glyphs.Bolt(pen, cx - 100, cy + 6, 60);
        Glyphs.Bolt(pen, cx + 100, cy + 6, 60);
    }

    /// <summary>
    /// The Parts prefix is needed because this method hides the imported one of the same name. The
    /// height is not passed on, so resizing the sprite's height does not resize the ribbon.
    /// </summary>
    private static void Ribbon(Pen pen, float w, float h) => Parts.Ribbon(pen, w, C(Ink.HotPink), 14, 108, 60, 114, 38, 22);

    private static void Plate(Pen pen, float w, float h, string fill, float outline)
    {
        // At 120 × 96 the pill is 76 high with a radius of 38, so its left curve ends at x 6 + 38
        // = 44. That is the border given in Build; change them together, or stretching will
        // distort the round ends. The 14 px left below make room for the shadow.
        using var pill = Pen.RoundRect(6, 6, w - 12, h - 20, (h - 20) / 2);
        pen.Shadow(pill, drop: 6, blur: 4, alpha: 56);
        pen.Fill(pill, C(fill));
        // An outline of 0 means none, as on the dark plate.
        if (outline > 0)
            pen.Stroke(pill, outline);
    }

    private static void Overlay(Pen pen, float w, float h)
    {
        // The radius is 119 for a height of 192 and the corners lie about 110 from the centre, so
        // they come close to the second colour without reaching it. The 108 × 192 shape matches a
        // 1080 × 1920 screen, where stretching keeps the gradient round.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h / 2), h * 0.62f,
            [C("#2A1F3D96"), C("#2A1F3DD2")], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        pen.Canvas.DrawRect(0, 0, w, h, paint);
    }
}
