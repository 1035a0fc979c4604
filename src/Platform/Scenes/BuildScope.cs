namespace Medianoche.Platform;

/// <summary>
/// How object paths written in one file find objects: in a scene from the scene's roots ("Interfaz/Panel"),
/// in a template from the copy's root ("Panel", "." for the root itself).
/// </summary>
internal abstract class BuildScope
{
    public abstract GameObject? Resolve(string path);
    /// <summary>Added to a "no object" message to say how paths read here.</summary>
    public abstract string Hint { get; }
}
