namespace Medianoche.Platform;

/// <summary>A frozen copy of every entry, handed from the game thread to the disk writer; reused once written.</summary>
sealed class PrefsSnapshot
{
    public readonly List<KeyValuePair<string, (PreferenceKind Kind, string S, int I, float F)>> Entries = new();
    public int Version;
}
