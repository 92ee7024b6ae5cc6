namespace Mixling.Engine.Serialization;

/// <summary>Where the paths of one file resolve: under a template's root, or among a scene's roots.</summary>
internal sealed class SceneScope(string file, SceneObject? root, List<SceneObject>? roots)
{
    public string File { get; } = file;

    public SceneObject? Find(string path)
    {
        if (root is not null)
            return root.Find(path);
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var r in roots!)
        {
            if (r.Name == first)
                return slash < 0 ? r : r.Find(path[(slash + 1)..]);
        }
        return null;
    }
}
