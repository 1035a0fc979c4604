/*
 * Turns an asset name into the asset itself while a scene is built: the requested type picks the
 * registry lookup, and a null result is reported at the build site and returned as failure.
 */
namespace Medianoche.Platform;

/// <summary>A sprite, sound clip, animation set or video clip, by its name in the asset registry.</summary>
internal sealed class AssetValue(string label, Type kind, string name) : SceneValue(label)
{
    public Type Kind => kind;
    public string Name => name;

    public override bool TryMake(SceneBuilder builder, in BuildSite site, out object? value)
    {
        var assets = builder.Assets;
        string what;
        // Types are compared exactly, and whatever matches none of the tests goes to the video
        // lookup.
        if (kind == typeof(Sprite)) { value = assets.GetSprite(name); what = "sprite"; }
        else if (kind == typeof(AudioClip)) { value = assets.GetClip(name); what = "sound clip"; }
        else if (kind == typeof(AnimationSet)) { value = assets.GetAnimation(name); what = "animation set"; }
        else { value = assets.GetVideo(name); what = "video clip"; }
        if (value != null) return true;
        builder.Error(site, Label, "no " + what + " named '" + name + "'");
        return false;
    }
}
