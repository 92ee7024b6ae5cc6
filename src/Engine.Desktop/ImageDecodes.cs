using System.Collections.Concurrent;
using Raylib_cs;
using EngineTexture = Mixling.Engine.Rendering.Texture;

namespace Mixling.Engine.Desktop;

/// <summary>
/// Texture files decoded on worker threads ahead of their first draw, so the draw only uploads the pixels: the
/// host starts one for every texture the first scene loads while the window opens. The pixels are raylib's own
/// file decoding, the very step its texture loading begins with, so the uploaded texture is the same.
/// </summary>
internal sealed class ImageDecodes : IDisposable
{
    private readonly ConcurrentDictionary<EngineTexture, Task<Image>> decoding = new();

    /// <summary>Starts decoding the texture's file on a worker thread; a texture without a file, or started already, is left alone.</summary>
    public void Start(EngineTexture texture)
    {
        var path = texture.FullPath;
        if (string.IsNullOrEmpty(path) || decoding.ContainsKey(texture))
            return;
        decoding.TryAdd(texture, Task.Run(() => Raylib.LoadImage(path)));
    }

    /// <summary>
    /// The pixels decoded for <paramref name="texture"/>, waiting for them if need be, now the caller's to unload;
    /// null when none was started or the worker failed, and the caller decodes the file itself.
    /// </summary>
    public Image? Take(EngineTexture texture)
    {
        if (!decoding.TryRemove(texture, out var task))
            return null;
        try
        {
            return task.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Warning($"Texture '{texture.Path}' could not be decoded ahead ({e.Message}); it is decoded now.");
            return null;
        }
    }

    /// <summary>Frees the pixels nobody took (a texture of the first scene never drawn).</summary>
    public void Dispose()
    {
        foreach (var texture in decoding.Keys)
        {
            if (!decoding.TryRemove(texture, out var task))
                continue;
            try
            {
                Raylib.UnloadImage(task.GetAwaiter().GetResult());
            }
            catch (Exception e)
            {
                // A decode that failed holds nothing to free.
                Log.Warning($"Texture '{texture.Path}' could not be decoded ahead ({e.Message}).");
            }
        }
    }
}
