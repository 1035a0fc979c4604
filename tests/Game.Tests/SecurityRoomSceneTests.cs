/*
 * Plays the security room's script in a fixture of three small scenes: the room, the blackout and
 * the animal room. The blackout2 preference given to Arma picks the path. With 0 the room goes
 * dark by itself and leads through Blackout2 to the animal room; with 2 it stays open, and the
 * tests enter the computer's close-up with AbreCompu and leave it with RegresarAEscena. Times are
 * measured by stepping the headless host, so the expected ranges leave room for whole frames.
 */
using System.Text;
using Medianoche.Game.Scenes;
using Medianoche.Platform;
using Xunit;
using static Medianoche.Game.Tests.RoomScriptFixture;

namespace Medianoche.Game.Tests;

/// <summary>The security room script: the second blackout and the security computer's door log.</summary>
public class SecurityRoomSceneTests
{
    const string Seguridad = """
        { "type": "EscenaSeguridad", "fondoEscena": "music_security", "compuText": "Pantalla/Texto", "botonHistory": "Pantalla/History",
          "sonidoTeclado": "Teclado", "beep": "Teclado/Beep", "camaraCompu": "CamaraCompu" }
        """;
    /// <summary>
    /// Names and nesting must match the paths in Seguridad, such as Pantalla/Texto and
    /// Teclado/Beep. The close-up camera starts disabled, so finding it enabled later shows that
    /// AbreCompu did it.
    /// </summary>
    const string Objetos = """
        { "name": "Pantalla", "components": [ { "type": "Canvas", "sortOrder": 50 } ], "children": [
          { "name": "Texto", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1] }, "components": [ { "type": "Label", "text": "" } ] },
          { "name": "History", "rect": { "pos": [100, 100], "size": [80, 40] }, "components": [ { "type": "Image" } ] } ] },
        { "name": "CamaraCompu", "position": [0, 40, -10], "components": [ { "type": "Camera", "enabled": false } ] },
        { "name": "Teclado", "components": [ { "type": "AudioSource", "clip": "keyboard_typing", "loop": true } ],
          "children": [ { "name": "Beep", "components": [ { "type": "AudioSource", "clip": "computer_beep" } ] } ] }
        """;
    const string Animales = """{ "type": "EscenaAnimales", "fondoEscena": "music_animals" }""";
    const string Blackout = """{ "type": "Blackout1", "fondoEscena": "music_blackout", "textoMente": "Pensamiento/Texto", "numeroBlackout": 2 }""";

    /// <summary>
    /// Stores PuertaLab as the spawn name, a value unlike the PuertaSalir that the blackout writes,
    /// so the first test can see it replaced.
    /// </summary>
    static RoomScriptFixture Arma(int blackout2) =>
        new(p => { p.SetInt("blackout2", blackout2); p.SetString("aparece_en", "PuertaLab"); },
            ("EscenaSeguridad", Seguridad, Objetos),
            ("EscenaAnimales", Animales, """{ "name": "PuertaSalir", "position": [-7, -4.5] }"""),
            ("Blackout2", Blackout, ""));

    static EscenaSeguridad Script(RoomScriptFixture f) => f.Obj("EscenaControl").GetComponent<EscenaSeguridad>()!;

    static string Pantalla(RoomScriptFixture f) => f.Obj("Pantalla/Texto").GetComponent<Label>()!.Text;

    /// <summary>
    /// Builds the expected screen from the script's own texts: the resting text, the command, each
    /// log line after a line break, then the final prompt with no break added. Rewording the log
    /// needs no change here, but changing the number of letters or lines shifts the timing expected
    /// below.
    /// </summary>
    static string ListadoCompleto(EscenaSeguridad s)
    {
        var b = new StringBuilder(s.originalText).Append(EscenaSeguridad.Comando);
        foreach (var l in EscenaSeguridad.Registro) b.Append('\n').Append(l);
        return b.Append(EscenaSeguridad.PromptFinal).ToString();
    }

    [Fact]
    public void TheFirstVisitBlacksOutAndComesBackInTheAnimalRoomAtItsDoor()
    {
        var f = Arma(0).Load("EscenaSeguridad");
        Assert.True(f.Jugador.Animador!.GetBool("izq"));
        Assert.Equal(Script(f).originalText, Pantalla(f));
        f.Host.Run(0.6f);
        // Counted after the 0.6 s already run, so the dark falls roughly 1.9 to 2.05 s after the
        // room has loaded.
        Assert.InRange(f.SecondsUntil(() => f.Negro, 3f), 1.3f, 1.45f);
        Assert.InRange(f.UntilScene("Blackout2"), 1.95f, 2.1f);
        // The preference is 1 while the blackout plays and reaches 2 by the time the lines in the
        // animal room have been read.
        Assert.Equal(1, f.Int("blackout2"));
        Assert.Equal("EscenaAnimales", f.Str("blackout_desde"));
        Assert.Equal("PuertaSalir", f.Str("aparece_en"));

        f.UntilScene("EscenaAnimales", 30f);
        f.Host.Step();
        // The x of PuertaSalir as Arma places it, which shows the stored spawn name was used.
        Assert.Equal(-7f, f.Jugador.GameObject.Position.X);
        Assert.Equal(new[] { Yo("d.blackout2.1"), Yo("d.blackout2.2") }, f.Lee());
        Assert.Equal(2, f.Int("blackout2"));

        // Once the blackout has begun the room never starts another.
        f.Load("EscenaSeguridad");
        // The first blackout took about 4 s from load to scene change, so 5 s is enough for a
        // second one to show itself.
        f.Host.Run(5f);
        Assert.Equal("EscenaSeguridad", f.Escena);
    }

    [Fact]
    public void TheListingTypesTheCommandAndTheLogWithTheBackButtonHiddenUntilItEnds()
    {
        var f = Arma(2).Load("EscenaSeguridad");
        var s = Script(f);
        var regresar = f.Gc.miBotonRegresarEscena!;
        f.Host.Run(1f);
        s.AbreCompu();
        Assert.True(s.camaraCompu!.Enabled);
        Assert.True(regresar.ActiveInHierarchy);
        Assert.False(f.Obj("Pantalla/History").ActiveInHierarchy);

        // The listing starts by itself 0.5 s later and hides the way back until it has finished.
        Assert.InRange(f.SecondsUntil(() => !regresar.ActiveInHierarchy, 1f), 0.45f, 0.55f);
        // Counted from the moment the back button hides, so there is a pause of about a second
        // before the first letter of the command.
        Assert.InRange(f.SecondsUntil(() => Pantalla(f).Length > s.originalText.Length, 3f), 1.05f, 1.2f);
        Assert.StartsWith(s.originalText + "s", Pantalla(f));
        // Counted from the first letter. The parts below add up to 2.22 s, which gives a range of
        // 2.12 to 2.82, wider above because waits stretch to whole frames.
        float resto = f.SecondsUntil(() => regresar.ActiveInHierarchy, 6f);
        // 20 letters at 0.06, the beep's 0.5, 13 lines at 0.04, each wait at least a frame.
        Assert.InRange(resto, 1.2f + 0.5f + 0.52f - 0.1f, 1.2f + 0.5f + 0.52f + 0.6f);
        Assert.Equal(ListadoCompleto(s), Pantalla(f));
        Assert.True(s.historySeen);

        // Going back: the two lines, then the code memory shown as new.
        f.Gc.RegresarAEscena();
        Assert.True(f.Jugador.miCamara!.Enabled);
        f.Host.Run(0.3f);
        Assert.True(f.Gc.congelado);   // the lines hold the room, the view's own unfreeze does not let it go
        Assert.Equal(new[] { Yo("d.seguridad.1"), Yo("d.seguridad.2") }, f.Lee());
        // Checked only after Lee has gone through both lines, since the memory is activated when
        // they end.
        Assert.True(Memoria.GetEnte("Passcodeesprev")!.activo);
        Assert.Equal("Passcodeesprev", f.Mem.enteActual);

        // Opening again starts from the resting text: nothing accumulates.
        f.Host.Run(1f);
        s.AbreCompu();
        Assert.Equal(s.originalText, Pantalla(f));
        // The back button is still in view just after opening, so waiting for it alone would
        // return at once, before anything was typed. Waiting for the listing to start comes first.
        f.SecondsUntil(() => s.Listando, 1f);
        f.SecondsUntil(() => regresar.ActiveInHierarchy, 8f);
        Assert.Equal(ListadoCompleto(s), Pantalla(f));
        f.Gc.RegresarAEscena();
        // The lines play again on a second visit, and the memory stays active.
        Assert.Equal(new[] { Yo("d.seguridad.1"), Yo("d.seguridad.2") }, f.Lee());
        Assert.True(Memoria.GetEnte("Passcodeesprev")!.activo);
    }

    [Fact]
    public void LeavingBeforeTheListingStartsCancelsItAndSaysNothing()
    {
        var f = Arma(2).Load("EscenaSeguridad");
        var s = Script(f);
        f.Host.Run(1f);
        s.AbreCompu();
        // Shorter than the 0.5 s delay before the listing starts by itself.
        f.Host.Run(0.2f);
        f.Gc.RegresarAEscena();
        // A whole listing ends in under 5 s, so one that had not been cancelled would have typed
        // its text and set historySeen by now.
        f.Host.Run(6f);
        Assert.False(s.historySeen);
        Assert.False(f.Gc.miBotonRegresarEscena!.ActiveInHierarchy);
        Assert.False(f.Dlg.PanelAbierto);
        Assert.Equal(s.originalText, Pantalla(f));
        Assert.False(Memoria.GetEnte("Passcodeesprev")!.activo);
        Assert.False(f.Gc.congelado);

        // The history button does nothing outside the close-up.
        s.HistoryCompu();
        Assert.False(s.Listando);
    }

    [Fact]
    public void TheInterfaceButtonsStayAwayWhileTheRoomGoesDarkAndWhileTheLinesAfterTheListingPlay()
    {
        var f = Arma(0).Load("EscenaSeguridad");
        f.Host.Run(1f);
        // Shows the buttons are there to begin with, so the zero count during the dark means they
        // were taken away.
        Assert.True(f.BotonesALaVista);
        f.SecondsUntil(() => f.Negro, 2f);
        Assert.True(f.Gc.congelado);
        Assert.Equal(0, f.FramesConBotones(() => f.Escena == "Blackout2"));

        f = Arma(2).Load("EscenaSeguridad");
        var s = Script(f);
        f.Host.Run(1f);
        s.AbreCompu();
        // Both conditions are needed: the button is also in view before the listing hides it, and
        // historySeen rules out that earlier moment.
        f.SecondsUntil(() => s.historySeen && f.Gc.miBotonRegresarEscena!.ActiveInHierarchy, 8f);
        f.Gc.RegresarAEscena();
        Assert.Equal(0, f.FramesConBotones(() => Memoria.GetEnte("Passcodeesprev")!.activo));
        // The buttons come back once the memory is active, so the zero above is not a case of them
        // being gone for good.
        Assert.True(f.Gc.botonPausa!.ActiveInHierarchy);
        Assert.True(f.Mem.botonAbrirMapa!.ActiveInHierarchy);
    }
}
