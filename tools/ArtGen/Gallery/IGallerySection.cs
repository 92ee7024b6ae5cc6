using System.Text.Json.Nodes;

namespace Mixling.ArtGen.Gallery;

/// <summary>
/// One page of the gallery, reached by its tab at the bottom. A page is a full-screen object under
/// "Canvas/Pages"; its children are placed from the top-left corner of the screen and should leave the top
/// 100 units (the title) and the bottom 130 (the tab bar) free.
/// </summary>
internal interface IGallerySection
{
    /// <summary>The tab's caption and the page object's name; short, one word.</summary>
    string Title { get; }

    /// <summary>The page's objects. <paramref name="pagePath"/> is the page's own path ("Canvas/Pages/Title"), for references.</summary>
    IEnumerable<JsonObject> Build(string pagePath);
}
