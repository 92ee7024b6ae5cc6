using Mixling.Engine.Audio;

/// <summary>The sound table: a clip per <see cref="SoundType"/>, filled in scene data.</summary>
public sealed class SoundDict : SerializedDictionary<SoundType, AudioClip>
{
}
