namespace Medianoche.Platform;

/// <summary>The scene catalog of one assembly, as the build wrote it: each entry is made the first time it is asked for.</summary>
public abstract class SceneCatalogSource
{
    public abstract (Type Type, Func<CatalogEntry> Entry)[] Entries();
}
