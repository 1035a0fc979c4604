/*
 * Exercises Guarda, the static access to the saved game, against a fresh in-memory store for each
 * test. Values go in through its setters and come out through its getters, while direct reads of
 * the runtime's preferences show the form in which they are stored. The defaults passed to the
 * getters after a reset differ from the expected values, so a missing key makes the check fail.
 */
using Xunit;
using Medianoche.Game;
using Medianoche.Platform;

namespace Medianoche.Game.Tests;

public class GuardaTests
{
    /// <summary>
    /// Private to the tests; the values count from 0, so Tubo is 1, Lupa 2 and Cura 3.
    /// </summary>
    enum Carga { Nada, Tubo, Lupa, Cura }

    /// <summary>
    /// Guarda is static and works on the current runtime, so the statics are cleared before a new
    /// host is made.
    /// </summary>
    static Runtime NewRuntime()
    {
        CoreFixture.ResetStatics();
        return new HeadlessHost().Runtime;
    }

    [Fact]
    public void FullResetRestoresEveryTableKeyButLanguageAndSound()
    {
        var rt = NewRuntime();
        // Each key gets a value other than its reset value, so a key the reset missed would show
        // up below.
        Guarda.SetString("idioma", "es");
        Guarda.SetBool("sound", false);
        Guarda.SetFloat("lab_x_jugador", 4.5f);
        Guarda.SetInt("tiempo_segundos", 12);
        Guarda.SetInt("passcode", 1234);
        Guarda.SetString("jugador_escena", "EscenaBodega");
        Guarda.SetBool("olvido_nr2", true);
        Guarda.SetFloat("blackout_desde_x", 7f);

        Guarda.FullReset();

        Assert.Equal("es", Guarda.GetString("idioma", "en"));
        Assert.False(Guarda.GetBool("sound", true));
        // The player's x position is kept, whereas the blackout's x position goes back to 0.
        Assert.Equal(4.5f, Guarda.GetFloat("lab_x_jugador", 0));
        Assert.Equal(60, Guarda.GetInt("tiempo_segundos", 0));
        Assert.Equal(8065, Guarda.GetInt("passcode", 0));
        Assert.Equal("Intro", Guarda.GetString("jugador_escena", "Escena1"));
        Assert.False(Guarda.GetBool("olvido_nr2", true));
        Assert.Equal(0f, Guarda.GetFloat("blackout_desde_x", 1f));
        // Walks the reset tables themselves, so a key added there is covered too; idioma and sound
        // are skipped because they were changed above and survive. Booleans are stored as the
        // integers 1 and 0.
        foreach (var (k, v) in Guarda.strings) if (k != "idioma") Assert.Equal(v, rt.Prefs.GetString(k, "<none>"));
        foreach (var (k, v) in Guarda.ints) Assert.Equal(v, rt.Prefs.GetInt(k, -1));
        foreach (var (k, v) in Guarda.bools) if (k != "sound") Assert.Equal(v ? 1 : 0, rt.Prefs.GetInt(k, -1));
    }

    [Fact]
    public void RetryResetMovesTheNewGameOnTo2310()
    {
        NewRuntime();
        Guarda.SetBool("olvido_nr2", true);
        Guarda.OtraVezReset();
        Assert.Equal(Guarda.EntesReintento, Guarda.GetString("entes", ""));
        Assert.Contains("Gavetat:1", Guarda.EntesReintento);
        Assert.Contains("NR2:1", Guarda.EntesReintento);
        Assert.Contains("Nanorobots:0", Guarda.EntesReintento);
        Assert.Equal(23, Guarda.GetInt("horas", 0));
        Assert.Equal(10, Guarda.GetInt("tiempo_minutos", 0));
        Assert.Equal(0, Guarda.GetInt("tiempo_segundos", -1));
        Assert.Equal(5, Guarda.GetInt("lab_etapa", 0));
        Assert.Equal(2, Guarda.GetInt("bodega_blackout1", 0));
        Assert.True(Guarda.GetBool("rafael_visita", false));
        Assert.True(Guarda.GetBool("jugador_cuaderno", false));
        Assert.True(Guarda.GetBool("somni_bebe", false));
        Assert.False(Guarda.GetBool("olvido_nr2", true));
    }

    /// <summary>
    /// Each default is the opposite of the expected result, so falling back to it would fail the
    /// row.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(-1, true, false)]
    public void BoolIsTrueOnlyForTheStoredOne(int stored, bool def, bool expected)
    {
        NewRuntime();
        Guarda.SetInt("b", stored);
        Assert.Equal(expected, Guarda.GetBool("b", def));
    }

    [Fact]
    public void MissingOrWrongKindBoolGivesItsDefault()
    {
        var rt = NewRuntime();
        Assert.True(Guarda.GetBool("ninguna", true));
        Assert.False(Guarda.GetBool("ninguna", false));
        rt.Prefs.SetString("texto", "1");
        Assert.True(Guarda.GetBool("texto", true));
    }

    /// <summary>
    /// Matching is by exact, case-sensitive name, and anything else gives the default Lupa. The
    /// combined row matters because .NET's own enum parsing would join 1 and 3 into 3 and return
    /// Cura.
    /// </summary>
    [Theory]
    [InlineData("", Carga.Lupa)]
    [InlineData("Tubo", Carga.Tubo)]
    [InlineData("Cura", Carga.Cura)]
    [InlineData("tubo", Carga.Lupa)]
    [InlineData("2", Carga.Lupa)]
    [InlineData("Tubo,Cura", Carga.Lupa)]
    public void EnumerationsAreReadByExactValueName(string stored, object expected)
    {
        NewRuntime();
        Guarda.SetString("player_cargandoun", stored);
        // The expected value arrives as object because a public method cannot name the private
        // enum in its signature.
        Assert.Equal((Carga)expected, Guarda.GetString("player_cargandoun", Carga.Lupa));
    }
}
