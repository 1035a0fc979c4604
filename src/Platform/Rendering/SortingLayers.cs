namespace Medianoche.Platform;

/// <summary>Named sorting layers, back to front. Unknown names sort with "Default".</summary>
public static class SortingLayers
{
    static string[] _names = { "Fondo", "Default", "Muebles", "Utileria", "Personajes", "Frente", "Efectos" };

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
