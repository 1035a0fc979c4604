using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;
using static Medianoche.Game.Tests.PropFixture;

namespace Medianoche.Game.Tests;

/// <summary>The remark props, the notebook on the desk and the security computer's history button.</summary>
public class ComentariosTests
{
    /// <summary>
    /// Builds the prop's description as text. campos is pasted straight after the type, so it must
    /// begin with a comma, as in `, "cual": "reloj"`; extra is appended as further objects of the
    /// room.
    /// </summary>
    static PropFixture Sala(string tipo, string campos = "", Action<IPreferences>? guardado = null, string extra = "") =>
        new(Prop("Cosa", 2, "{ \"type\": \"" + tipo + "\"" + campos + " }", "caja_carton") + extra, guardado);

    // (prop type, memories, the lines said)
    public static TheoryData<string, string[], string[]> Remarks => new()
    {
        { "GavetaMedsUtileria", new string[0], new[] { "d.gavetameds.6" } },
        { "Printer3dUtileria", new string[0], new[] { "d.printer3d.1" } },
        { "Printer3dUtileria", new[] { "Nanorobots" }, new[] { "d.printer3d.2", "d.printer3d.3" } },
        { "CajaCarton", new string[0], new[] { "d.cajacarton" } },
        { "Raton1Utileria", new string[0], new[] { "d.raton1" } },
        { "Raton2Utileria", new string[0], new[] { "d.raton2" } },
        { "PerroTriste", new string[0], new[] { "d.perro.1", "d.perro.2" } },
        { "Guardia", new string[0], new[] { "d.guardia.1", "d.guardia.2", "d.guardia.3", "d.guardia.4" } },
        { "PantallasSeguridad", new string[0], new[] { "d.camaras.1" } },
        { "VentanaSeguridad", new string[0], new[] { "d.ventana.1", "d.ventana.2", "d.ventana.3" } },
        { "VentanaSeguridad", new[] { "Passcodeesprev" }, new[] { "d.ventana.4" } },
    };

    [Theory]
    [MemberData(nameof(Remarks))]
    public void EachRemarkPropSaysItsBranchAndStaysBusyUntilTheCharacterStepsAway(string tipo, string[] recuerdos, string[] claves)
    {
        var f = Sala(tipo);
        f.Recuerda(recuerdos);
        f.Usa("Cosa");
        f.Dice(claves);
        // The character has not moved since the remark, so the prop is still busy and this use
        // opens nothing. Aparta is what frees it.
        f.Usa("Cosa");
        Assert.False(f.DialogoAbierto);
        f.Aparta();
        f.Usa("Cosa");
        Assert.True(f.DialogoAbierto);
    }

    [Theory]
    [InlineData("RefriUtileria", "", new[] { "d.refri.1" })]
    [InlineData("ComentarioUtileria", ", \"dialogo\": \"ComentarioUtileria.computadora\"", new[] { "d.computadora.1", "d.computadora.2" })]
    [InlineData("ComentarioUtileria", ", \"dialogo\": \"ComentarioUtileria.reloj\"", new[] { "d.reloj.1" })]
    public void ThingsOnlyLookedAtCanBeLookedAtAgainAtOnce(string tipo, string campos, string[] claves)
    {
        var f = Sala(tipo, campos);
        // There is no Aparta between the passes, so the second one succeeds just if the prop frees
        // itself when its remark ends.
        for (int i = 0; i < 2; i++)
        {
            f.Usa("Cosa");
            f.Dice(claves);
        }
    }

    [Fact]
    public void TheMedicineDrawerRevealsXF7EachTimeOnceTheAnimalsAreOnHerMind()
    {
        var f = Sala("GavetaMedsUtileria");
        f.Recuerda("Animales");
        for (int i = 0; i < 2; i++)
        {
            // Switched off before each pass, so finding XF7 active afterwards shows that this use
            // revealed it and not the one before.
            f.Memoria.DesActivaEnte("XF7");
            f.Usa("Cosa");
            f.Dice("d.gavetameds.1", "d.gavetameds.2", "d.gavetameds.3", "d.gavetameds.4", "d.gavetameds.5");
            Assert.True(Activo("XF7"));
            Assert.Equal(5, f.Rt.Prefs.GetInt("lab_etapa", 1));
            f.Aparta();
        }
    }

    [Fact]
    public void TheMedicineDrawerNeverTakesTheStoryBackOnceJudithHasCalled()
    {
        var f = Sala("GavetaMedsUtileria");
        f.Recuerda("Animales");
        // One stage beyond the 5 that the drawer otherwise sets. The remark and XF7 still come,
        // but the stored stage may only go forward, so it stays 6.
        f.Rt.Prefs.SetInt("lab_etapa", 6);
        f.Usa("Cosa");
        f.Dice("d.gavetameds.1", "d.gavetameds.2", "d.gavetameds.3", "d.gavetameds.4", "d.gavetameds.5");
        Assert.True(Activo("XF7"));
        Assert.Equal(6, f.Rt.Prefs.GetInt("lab_etapa", 1));
    }

    [Theory]
    [InlineData(false, new[] { "d.ratonfalta.1" })]
    [InlineData(true, new[] { "d.ratonfalta.2", "d.ratonfalta.3" })]
    public void TheMissingMouseHoldsTheGameStillDuringItsRemarkAndLetsGoAfter(bool sabe, string[] claves)
    {
        var f = Sala("RatonFaltaUtileria");
        if (sabe) f.Recuerda("Curaderaton");
        f.Usa("Cosa");
        // Checked before Dice, while the remark is still open; Dice reads it to the end, and that
        // releases both flags.
        Assert.True(f.Gc.pausa && f.Gc.congelado);
        f.Dice(claves);
        Assert.False(f.Gc.pausa);
        Assert.False(f.Gc.congelado);
        // Ratonfalta is revealed just when Curaderaton was known beforehand; the other branch
        // speaks and changes no memory.
        Assert.Equal(sabe, Activo("Ratonfalta"));
    }

    /// <summary>
    /// Starts inactive, so the test has to look it up with FindIncludingInactive.
    /// </summary>
    const string Historia = """
        { "name": "Historia", "active": false, "position": [8, 2], "sprite": "tecla_1", "collider": { "size": [1.5, 1.3] },
          "components": [ { "type": "BotHistory" } ] },
        """;

    [Fact]
    public void TheSecurityComputerFollowsTheOldCodeAndIsFreeAgainAtOnce()
    {
        var f = Sala("CompuSeguridad", ", \"botonHistory\": \"Historia\"", extra: Historia);
        var historia = f.Rt.FindIncludingInactive("Historia")!;
        // Switched on by hand first, so that finding it inactive after the use proves that the
        // computer hid it.
        historia.SetActive(true);
        f.Usa("Cosa");
        Assert.False(historia.ActiveSelf);
        f.Dice("d.compuseg.1");
        Assert.False(f.Utileria<CompuSeguridad>("Cosa").ejecutando);

        // With this memory the same use takes the other branch: it shows the history button and
        // calls AbreCompu instead of speaking. A second use without stepping away adds a second
        // call.
        f.Recuerda("Nopasscodea");
        f.Usa("Cosa");
        Assert.True(historia.ActiveSelf);
        Assert.False(f.DialogoAbierto);
        Assert.Equal(new[] { "AbreCompu" }, f.Guion!.llamadas);
        f.Usa("Cosa");
        Assert.Equal(new[] { "AbreCompu", "AbreCompu" }, f.Guion.llamadas);

        // The history button answers whatever the props' switch says.
        Utileria.Activo = false;
        f.Host.Click(f.Host.ScreenPointOf(historia)!.Value);
        f.Host.Step();
        Assert.Equal("HistoryCompu", f.Guion.llamadas[^1]);
    }

    [Fact]
    public void PickingUpTheNotebookGivesItsButtonAndRemovesItForGood()
    {
        var f = Sala("CuadernoUtileria");
        f.Usa("Cosa");
        // Gives the removal a frame to take effect before the room is searched.
        f.Host.Step();
        Assert.Null(f.Rt.Find("Cosa"));
        // The stored flag is what outlasts the scene; the object's absence alone would be lost
        // with the next load.
        Assert.Equal(1, f.Rt.Prefs.GetInt("jugador_cuaderno", 0));
        Assert.True(f.Memoria.botonAbrirCuaderno!.ActiveSelf);
    }
}
