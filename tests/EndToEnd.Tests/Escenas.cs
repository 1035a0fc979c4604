using Xunit;

namespace Medianoche.EndToEnd.Tests;

/// <summary>The scenes of the game, read from its data folder: a scene added later is covered as it lands.</summary>
static class Escenas
{
    public static IEnumerable<string> Todas() =>
        Directory.GetFiles(Path.Combine(Partida.Datos, "scenes"), "*.json").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal)!;

    /// <summary>The rooms: scenes where the character walks.</summary>
    public static IEnumerable<string> Salas() =>
        Todas().Where(s => File.ReadAllText(Path.Combine(Partida.Datos, "scenes", s + ".json")).Contains("\"type\": \"Jugador\"", StringComparison.Ordinal));

    public static TheoryData<string> Datos()
    {
        var d = new TheoryData<string>();
        foreach (var s in Todas()) d.Add(s);
        return d;
    }
}
