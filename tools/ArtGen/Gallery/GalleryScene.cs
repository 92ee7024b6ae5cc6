using System.Text.Json.Nodes;
using Mixling.ArtGen.Sprites;
using static Mixling.ArtGen.Gallery.SceneNodes;

namespace Mixling.ArtGen.Gallery;

/// <summary>
/// The art review scene (not part of the game's flow): one page per section, switched by the tabs at the bottom,
/// the first page shown at start. Open it with <c>dotnet run --project src/App -- --scene scenes/Gallery.json</c>.
/// A new section is one more entry in <see cref="Sections"/>; its page and tab follow.
/// </summary>
internal static class GalleryScene
{
    public const float TabBarHeight = 130;

    private static IGallerySection[] Sections(JsonObject rig) =>
    [
        new CastSection(rig),
        new MixerSection(),
        new ButtonsSection(),
        new PopupsSection(),
        new HomeSection(),
        new GameSection(),
        new BattleSection(),
        new PictureSection("Screens", SpriteArt.Backgrounds, showCrops: true),
        new PictureSection("Ads", SpriteArt.Ads, showCrops: false),
        new SoundSection(),
        new CurrencySection(),
        new ParticlesSection(),
        new RewardSection(),
    ];

    public static JsonObject Build(JsonObject rig)
    {
        var sections = Sections(rig);
        var pages = new List<JsonObject>();
        for (var i = 0; i < sections.Length; i++)
        {
            var page = Fill(sections[i].Title).Children(sections[i].Build($"Canvas/Pages/{sections[i].Title}"));
            page["active"] = i == 0;
            pages.Add(page);
        }
        var canvas = Node("Canvas", new JsonObject { ["$type"] = "RectTransform" }, new JsonObject { ["$type"] = "Canvas" }).Children(
            Fill("Background", Image("#F1ECFF")),
            Label("Title", "Mixling art gallery", 40, 540, -50, 1000),
            Fill("Pages").Children(pages),
            TabBar(sections));
        return new JsonObject { ["objects"] = new JsonArray(canvas) };
    }

    private static JsonObject TabLook(string sprite, bool hit) =>
        new() { ["$type"] = "Image", ["sprite"] = SpriteArt.Ui[sprite], ["type"] = "Sliced", ["borderScale"] = 0.55f, ["raycastTarget"] = hit };

    /// <summary>
    /// One button per section along the bottom edge; each shows its page and hides the others, and marks itself as
    /// the selected tab (the primary button's look over its own).
    /// </summary>
    private static JsonObject TabBar(IGallerySection[] sections)
    {
        var width = 1080f / sections.Length;
        // Small enough for the longest title ("Particles") to stay inside its tab.
        var labelSize = MathF.Min(28, MathF.Round(width * 0.24f));
        var tabs = sections.Select((section, i) =>
        {
            var onClick = new JsonArray([.. sections.SelectMany(s => new[]
            {
                SetActive($"Canvas/Pages/{s.Title}", s == section),
                SetActive($"Canvas/Tabs/{s.Title} tab/Selected", s == section),
            })]);
            var selected = Fill("Selected", TabLook("button_primary", hit: false));
            selected["active"] = i == 0;
            return Node($"{section.Title} tab", Rect([0, 0], [0, 0], [0.5f, 0.5f], [width - 12, TabBarHeight - 30], [width * (i + 0.5f), TabBarHeight / 2]),
                TabLook("button_secondary", hit: true),
                new JsonObject { ["$type"] = "Button", ["onClick"] = onClick })
                .Children(selected, Label("Label", section.Title, labelSize, (width - 12) / 2, -(TabBarHeight - 30) / 2 + 4, width - 16));
        });
        return Node("Tabs", Rect([0, 0], [1, 0], [0.5f, 0], [0, TabBarHeight], [0, 0]), Image("#E2D9FA")).Children(tabs);
    }
}
