namespace Medianoche.Platform;

/// <summary>
/// Named sorting layers, back to front. Unknown names sort with "Default". The runtime layer knows only
/// "Default"; a game names its own layers with <see cref="Define"/> when it starts.
/// </summary>
public static class SortingLayers
{
    public const string DefaultLayer = "Default";

    static string[] _names = { DefaultLayer };

    public static IReadOnlyList<string> Names => _names;

    public static void Define(params string[] backToFront) => _names = backToFront;

    public static int IndexOf(string? name)
    {
        if (name == null) return DefaultIndex;
        for (int i = 0; i < _names.Length; i++) if (_names[i] == name) return i;
        return DefaultIndex;
    }

    static int DefaultIndex
    {
        get
        {
            for (int i = 0; i < _names.Length; i++) if (_names[i] == "Default") return i;
            return 0;
        }
    }
}
