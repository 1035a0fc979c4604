/*
 * Keeps one name table per kind of asset, so a sprite and a sound clip may share a name. Adding a
 * second asset of the same kind and name replaces the first. Lookups are case-sensitive and give
 * null for an unknown name.
 */
namespace Medianoche.Platform;

/// <summary>Pictures, sound clips, animation sets and procedural video clips, registered by name.</summary>
public sealed class AssetRegistry
{
    readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    readonly Dictionary<string, AnimationSet> _animations = new(StringComparer.Ordinal);
    readonly Dictionary<string, VideoClip> _videos = new(StringComparer.Ordinal);

    public void Add(Sprite s) => _sprites[s.Name] = s;
    public void Add(AudioClip c) => _clips[c.Name] = c;
    public void Add(AnimationSet a) => _animations[a.Name] = a;
    public void Add(VideoClip v) => _videos[v.Name] = v;

    public Sprite? GetSprite(string name) => _sprites.GetValueOrDefault(name);
    public AudioClip? GetClip(string name) => _clips.GetValueOrDefault(name);
    public AnimationSet? GetAnimation(string name) => _animations.GetValueOrDefault(name);
    public VideoClip? GetVideo(string name) => _videos.GetValueOrDefault(name);

    /// <summary>
    /// These are live views of the tables, and adding a new name during enumeration throws;
    /// ContentWarmup copies them into lists before starting its thread.
    /// </summary>
    public IEnumerable<Sprite> Sprites => _sprites.Values;
    public IEnumerable<AudioClip> Clips => _clips.Values;
    public IEnumerable<AnimationSet> Animations => _animations.Values;
    public IEnumerable<VideoClip> Videos => _videos.Values;
}
