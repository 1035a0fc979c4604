using Xunit;

namespace Medianoche.EndToEnd.Tests;

/// <summary>The scenes of the game, read from its data folder: a scene added later is covered as it lands.</summary>
static class Escenas
{
    public static IEnumerable<string> Todas() =>
        Directory.GetFiles(Path.Combine(Juego.Datos, "scenes"), "*.json").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal)!;

    /// <summary>The rooms: scenes where the character walks.</summary>
    public static IEnumerable<string> Salas() =>
        Todas().Where(s =>
        {
            var texto = File.ReadAllText(Path.Combine(Juego.Datos, "scenes", s + ".json"));
            return texto.Contains("\"type\": \"Jugador\"", StringComparison.Ordinal) && texto.Contains("InterfazMemoria", StringComparison.Ordinal);
        });

    public static TheoryData<string> Datos() => ComoDatos(Todas());

    /// <summary>The rooms, as the cases of a theory.</summary>
    public static TheoryData<string> DatosSalas() => ComoDatos(Salas());

    static TheoryData<string> ComoDatos(IEnumerable<string> escenas)
    {
        var d = new TheoryData<string>();
        foreach (var s in escenas) d.Add(s);
        return d;
    }
}
