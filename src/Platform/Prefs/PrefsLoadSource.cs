namespace Medianoche.Platform;

/// <summary>Which file the store's values came from when it opened.</summary>
public enum PrefsLoadSource
{
    /// <summary>No readable file: every key reads its default.</summary>
    Defaults,
    Main,
    /// <summary>A complete, checked write that was stopped before it replaced the main file.</summary>
    Temp,
    Backup,
}
