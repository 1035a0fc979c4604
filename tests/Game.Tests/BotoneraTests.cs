/*
 * Plays the exit door and its keypad in a one-room fixture, from the memories that decide whether
 * the keypad opens to the code that ends the demo. Abre builds the room and then sets memories,
 * Teclea presses the on-screen keys, and f.Dice checks the spoken lines by their keys. The code is
 * shared through the preference "passcode": Copo's card writes it, the door compares against it,
 * and 8065 serves while none is stored. An entry is judged as soon as it reaches four characters,
 * with no confirming key.
 */
using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;
using static Medianoche.Game.Tests.PropFixture;

namespace Medianoche.Game.Tests;

/// <summary>The exit, its keypad close-up (the template data/prefabs/Botonera.json) and Copo's card.</summary>
public class BotoneraTests
{
    /// <summary>
    /// The sound object must be called Error because sonidoIncorrecto refers to it by name, and
    /// camaraBotonera is a path below the Botonera prefab. The pieces are joined as neighbouring
    /// JSON entries, so the literals carry their own trailing commas.
    /// </summary>
    static readonly string Sala = Prop("Salida", 2,
        """{ "type": "Salida", "camaraBotonera": "Botonera/CamaraBotonera", "sonidoIncorrecto": "Error" }""", "puerta_pasillo") +
        """{ "name": "Error", "components": [ { "type": "AudioSource", "clip": "keypad_error" } ] },""" +
        """{ "prefab": "Botonera", "name": "Botonera", "position": [60, 40] },""" +
        Prop("Copo", -4, """{ "type": "Copo" }""", "jaula");

    /// <summary>
    /// Memories are set after the room is built, whereas guardado is handed to the fixture, so a
    /// stored code belongs in guardado.
    /// </summary>
    static PropFixture Abre(Action<IPreferences>? guardado = null, params string[] recuerdos)
    {
        var f = new PropFixture(Sala, guardado);
        f.Recuerda(recuerdos);
        return f;
    }

    static Salida Puerta(PropFixture f) => f.Utileria<Salida>("Salida");
    static bool Vista(PropFixture f) => f.Rt.Find("Botonera")!.Find("CamaraBotonera")!.GetComponent<Camera>()!.IsActiveAndEnabled;
    static TextoMundo Pantalla(PropFixture f) => f.Rt.Find("Botonera/NumberScreen")!.GetComponent<TextoMundo>()!;

    /// <summary>
    /// Needs the keypad view open. Press and release get a frame each, so that repeated digits
    /// count as separate presses; the digit's character completes the key's name, '8' giving
    /// Tecla8.
    /// </summary>
    static void Teclea(PropFixture f, string digitos)
    {
        foreach (var c in digitos)
        {
            var tecla = f.Rt.Find("Botonera/Tecla" + c)!;
            var punto = f.Host.ScreenPointOf(tecla)!.Value;
            f.Host.Press(punto);
            f.Host.Step();
            f.Host.Release(punto);
            f.Host.Step();
        }
    }

    // (memories, what the character says; null: the keypad opens)
    public static TheoryData<string[], string?> Salidas => new()
    {
        { new string[0], "d.salida.5" },
        { new[] { "Passcode", "Escumple", "Passcodea" }, "d.salida.5" },
        { new[] { "Debosalir" }, "d.salida.1" },
        { new[] { "Debosalir", "Escumple" }, null },
        { new[] { "Debosalir", "Passcodea" }, null },
        { new[] { "Debosalir", "Passcode" }, null },
    };

    /// <summary>
    /// Debosalir is required, and one of Escumple, Passcodea or Passcode must join it. The second
    /// row holds all three of those without Debosalir and still gets d.salida.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Salidas))]
    public void TheExitOpensItsKeypadOnlyToACharacterWhoMustLeaveAndRemembersACode(string[] recuerdos, string? dice)
    {
        var f = Abre(null, recuerdos);
        f.Usa("Salida");
        // Checked before the branch because using the door pauses the game whether it answers with
        // a line or with the keypad.
        Assert.True(f.Gc.pausa);
        if (dice != null)
        {
            Assert.False(Puerta(f).BotoneraAbierta);
            f.Dice(dice);
            Assert.False(Vista(f));
            return;
        }
        Assert.True(Puerta(f).BotoneraAbierta);
        Assert.True(Vista(f));
        Assert.False(f.DialogoAbierto);
    }

    [Fact]
    public void BeforeACodeIsDrawnTheKeypadTakes8065AndTheDemoEnds()
    {
        var f = Abre(null, "Debosalir", "Escumple");
        f.Usa("Salida");
        Teclea(f, "806");
        Assert.Equal("806", Pantalla(f).Text);
        // The last key typed still reads as pressed in a frame after its release.
        Assert.True(f.Rt.Find("Botonera/Tecla6")!.GetComponent<BotBotonera>()!.Hundida);
        Teclea(f, "5");
        Assert.Equal("", Pantalla(f).Text);
        Assert.False(Puerta(f).BotoneraAbierta);
        f.Dice("d.salida.8");
        f.Host.Step(2);
        Assert.Equal("FinalDemo", f.Rt.ActiveSceneName);
    }

    [Fact]
    public void TheSupersededCodeGetsItsOwnReactionEvenWhenItIsTheStoredCode()
    {
        var f = Abre(p => p.SetInt("passcode", 5291), "Debosalir", "Escumple");
        var error = f.Rt.Find("Error")!.GetComponent<AudioSource>()!;
        f.Usa("Salida");
        Teclea(f, "5291");
        Assert.True(error.IsPlaying);
        f.Dice("d.salida.2", "d.salida.3", "d.salida.4");
        Assert.True(Activo("Nopasscodea"));
        Assert.False(f.Gc.pausa);
        Assert.Equal(PropFixture.Escena, f.Rt.ActiveSceneName);
    }

    [Fact]
    public void AWrongEntryBuzzesAndTheDisplayIsEmptyForTheNextTry()
    {
        var f = Abre(null, "Debosalir", "Passcode");
        var error = f.Rt.Find("Error")!.GetComponent<AudioSource>()!;
        f.Usa("Salida");
        Teclea(f, "1234");
        Assert.True(error.IsPlaying);
        f.Dice("d.salida.error");
        Assert.False(f.Gc.pausa);
        Assert.Equal("", Pantalla(f).Text);

        // Leaving by the back control keeps a partial entry for the next visit.
        f.Aparta();
        f.Usa("Salida");
        Teclea(f, "80");
        f.Gc.RegresarAEscena();
        f.Host.Run(0.3f);
        Assert.False(Vista(f));
        Assert.False(Puerta(f).ejecutando);
        f.Usa("Salida");
        // Judging an entry clears the display, but leaving does not: the "80" typed before going
        // back is still there.
        Assert.Equal("80", Pantalla(f).Text);
    }

    /// <summary>
    /// The stored 1234 makes the second half telling: "123" plus 45 gives "12345", which would pass
    /// if it were cut to four characters. The first half reaches exactly four, "12" plus 45 giving
    /// "1245", and is simply wrong.
    /// </summary>
    [Fact]
    public void ATwoDigitButtonTypesBothAndAFiveCharacterEntryIsJudgedWholeAndFails()
    {
        var f = Abre(p => p.SetInt("passcode", 1234), "Debosalir", "Passcode");
        f.Rt.Find("Botonera/Tecla9")!.GetComponent<BotBotonera>()!.numero = 45;
        f.Usa("Salida");
        Teclea(f, "12");
        Teclea(f, "9");
        Assert.Equal("", Pantalla(f).Text);
        f.Dice("d.salida.error");
        Assert.Equal(PropFixture.Escena, f.Rt.ActiveSceneName);

        // The same button at the end of a three-digit entry: "12345", compared whole, also fails.
        f.Aparta();
        f.Usa("Salida");
        Teclea(f, "123");
        Assert.Equal("123", Pantalla(f).Text);
        Teclea(f, "9");
        f.Dice("d.salida.error");
    }

    [Fact]
    public void TheKeyboardsDigitsTypeAndBackspaceTakesOneBack()
    {
        var f = Abre(null, "Debosalir", "Escumple");
        f.Usa("Salida");
        // The display goes 8, 80, 809, back to 80, then 806 and 8065. Backspace has to come before
        // the fourth digit, since that one triggers the judgement.
        foreach (var k in new[] { Key.D8, Key.D0, Key.D9, Key.Backspace, Key.D6, Key.D5 })
        {
            f.Rt.Keys.Press(k);
            f.Host.Step();
            f.Rt.Keys.Release(k);
            f.Host.Step();
        }
        Assert.False(Puerta(f).BotoneraAbierta);
        f.Dice("d.salida.8");
    }

    [Fact]
    public void CopoRevealsACodeDrawnAnewEachTimeAndTheKeypadTakesTheLatest()
    {
        var f = Abre(null, "Debosalir");
        f.Usa("Copo");
        f.Dice("d.copo.3");
        // The fallback passed here equals the expected value, so this holds when nothing has been
        // stored: without Escopo, Copo draws no code.
        Assert.Equal(8065, f.Rt.Prefs.GetInt("passcode", 8065));
        f.Aparta();

        f.Recuerda("Escopo");
        var codigos = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            f.Usa("Copo");
            f.Dice("d.copo.1", "d.copo.2");
            codigos.Add(f.Rt.Prefs.GetInt("passcode", 0));
            Assert.InRange(codigos[^1], 1000, 9998);
            f.Aparta();
        }
        Assert.True(Activo("Passcode"));
        // Two different values among three are enough, so one chance repetition does not fail the
        // test.
        Assert.True(codigos.Distinct().Count() > 1, "each reading draws a new code");

        f.Usa("Salida");
        Teclea(f, "8065");
        // 8065 lies inside the range of drawn codes, so the expected line depends on the last
        // draw.
        f.Dice(codigos[^1] == 8065 ? "d.salida.8" : "d.salida.error");
        f.Aparta();
        f.Usa("Salida");
        Teclea(f, codigos[^1].ToString());
        f.Dice("d.salida.8");
    }
}
