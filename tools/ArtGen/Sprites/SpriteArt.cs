/*
 * Gathers the atlases and whole pictures, built once when the type is initialised, and draws them
 * all with one shared font. SpriteDocs lists the same collections, so an entry added to them is
 * both drawn and documented.
 */
using SkiaSharp;

namespace Mixling.ArtGen.Sprites;

/// <summary>Every atlas and whole image the screens draw, written under assets/sprites/.</summary>
internal static class SpriteArt
{
    public static readonly SpriteSheet Ui = UiArt.Build();

    public static readonly SpriteSheet Game = GameArt.Build();
    public static readonly SpriteSheet Home = HomeArt.Build();
    public static readonly SpriteSheet Battle = BattleArt.Build();
    public static readonly SpriteSheet Rewards = RewardArt.Build();

    /// <summary>
    /// Must stay below the sheet fields: static initialisers run in textual order, and an earlier
    /// list would hold nulls.
    /// </summary>
    public static IReadOnlyList<SpriteSheet> Sheets { get; } = [Ui, Game, Home, Battle, Rewards];

    public static IReadOnlyList<Picture> Backgrounds { get; } = [.. Backdrops.Build()];

    public static IReadOnlyList<Picture> Ads { get; } = [.. TestAds.Build()];

    public static void Write(string assetsRoot)
    {
        using var font = SKTypeface.FromFile(Path.Combine(assetsRoot, "fonts", "Quicksand-Bold.ttf"))
            ?? throw new FileNotFoundException("assets/fonts/Quicksand-Bold.ttf cannot be read.");
        foreach (var sheet in Sheets)
            sheet.Write(assetsRoot, font);
        foreach (var picture in Backgrounds.Concat(Ads))
            picture.Write(assetsRoot, font);
    }
}
