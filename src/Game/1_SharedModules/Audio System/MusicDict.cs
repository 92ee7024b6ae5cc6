using Mixling.Engine.Audio;

/// <summary>The music table: a clip per <see cref="MusicType"/>, filled in scene data.</summary>
public sealed class MusicDict : SerializedDictionary<MusicType, AudioClip>
{
}
