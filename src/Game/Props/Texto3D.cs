using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>Puts the renderer on its object (a sprite, or text placed in the world) into a named sorting layer.</summary>
public class Texto3D : Component
{
    public string layerToPushTo = "";

    protected override void Start()
    {
        if (layerToPushTo.Length == 0) return;
        // A sprite first, else whatever else draws the object in a layer (text placed in the world).
        var sorted = (ISorted?)GetComponent<SpriteRenderer>() ?? GetComponent<ISorted>();
        if (sorted != null) sorted.SortingLayer = layerToPushTo;
        else Runtime.Log.Warn("Texto3D: no renderer on " + GameObject.Path);
    }
}
