using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>The night's lines as the store keeps them: bounded, and a damaged store read as far as it can be.</summary>
public class HistorialTests
{
    [Fact]
    public void Only_the_latest_lines_are_kept_and_a_damaged_store_loses_only_its_damaged_entries()
    {
        var j = new Juego().Carga("GameMenu");
        for (int i = 1; i <= Historial.Maximo + 30; i++) Historial.Anota(new Habla("yo", "x", false) { clave = "k." + i });
        var kept = Historial.Lineas();
        Assert.Equal(Historial.Maximo, kept.Count);
        Assert.Equal("k.31", kept[0].Clave);
        Assert.Equal("k." + (Historial.Maximo + 30), kept[^1].Clave);
        // A line with no key behind it has no words to keep.
        Historial.Anota(new Habla("yo", "typed by hand", false));
        Assert.Equal(Historial.Maximo, Historial.Lineas().Count);

        j.Store.SetString(Claves.Historial, "yo\td.yo.1\nnadie\td.yo.2\n\tvacio\nsin tabulador\nLisa\td.lisa1.2");
        var leidas = Historial.Lineas();
        Assert.Equal(new[] { "d.yo.1", "d.lisa1.2" }, leidas.Select(l => l.Clave));
        Assert.Contains(j.Log.Lines, l => l.Contains("Historial: 3"));
        Assert.Equal("Me", Historial.Nombre("yo"));
        Assert.Equal(I18n.Trad("nombre.Lisa"), Historial.Nombre("Lisa"));
    }
}
