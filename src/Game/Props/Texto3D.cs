using System.Reflection;
using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>Puts the renderer on its object (a sprite, or text placed in the world) into a named sorting layer.</summary>
public class Texto3D : Component
{
    public string layerToPushTo = "";

    protected override void Start()
    {
        if (layerToPushTo.Length == 0) return;
        var sr = GetComponent<SpriteRenderer>();
        if (sr != null)
        {
            sr.SortingLayer = layerToPushTo;
            return;
        }
        // Text drawn in the world comes from other components; any with a sorting layer takes it.
        foreach (var c in GameObject.Components)
        {
            var t = c.GetType();
            var f = t.GetField("SortingLayer", BindingFlags.Instance | BindingFlags.Public);
            if (f != null && f.FieldType == typeof(string)) { f.SetValue(c, layerToPushTo); return; }
            var p = t.GetProperty("SortingLayer", BindingFlags.Instance | BindingFlags.Public);
            if (p != null && p.PropertyType == typeof(string) && p.CanWrite) { p.SetValue(c, layerToPushTo); return; }
        }
        Runtime.Log.Warn("Texto3D: no renderer on " + GameObject.Path);
    }
}
