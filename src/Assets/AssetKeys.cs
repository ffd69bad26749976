using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets;

/// <summary>
/// Keys over the drawings and sounds made once for the process and only read afterwards: each host
/// gets its own textures and clips over the same pixels and samples, so it uploads and plays its own.
/// </summary>
public static class AssetKeys
{
    public static AssetKey<Texture2D> Drawn(string name, Lazy<Texture2D> drawn) =>
        new(name, _ => drawn.Value.Share());

    public static AssetKey<IReadOnlyList<Texture2D>> Drawn(string name, Lazy<IReadOnlyList<Texture2D>> drawn) =>
        new(name, _ => drawn.Value.Select(t => t.Share()).ToArray());

    public static AssetKey<AudioClip> Synthesised(string name, Lazy<AudioClip> made) =>
        new(name, _ => Own(made.Value));

    public static AssetKey<IReadOnlyList<AudioClip>> Synthesised(string name, Lazy<IReadOnlyList<AudioClip>> made) =>
        new(name, _ => made.Value.Select(Own).ToArray());

    private static AudioClip Own(AudioClip clip) => new(clip.Name, clip.Samples, clip.SampleRate);
}
