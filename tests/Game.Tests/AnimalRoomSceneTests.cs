/*
 * Builds the animal room from a small scene text and stored preferences, then checks the vision
 * that swaps one group of objects for another and the return from the second blackout. Arma sets
 * the stored values that decide what plays, and Muestra compares the two groups. VisionEntera
 * follows the vision from start to finish and measures time from its own call, so it must be
 * called just when the wait for the vision begins: after a load, or after the return's lines have
 * been read.
 */
using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;
using static Medianoche.Game.Tests.RoomScriptFixture;

namespace Medianoche.Game.Tests;

/// <summary>The animal room script: the baby vision and the return from the second blackout.</summary>
public class AnimalRoomSceneTests
{
    /// <summary>
    /// Apart from the type and the music, each value names an object declared in Objetos, so a name
    /// must change in both. "Bebe" serves twice, as the object shown and as the source of its
    /// sound.
    /// </summary>
    const string Animales = """
        { "type": "EscenaAnimales", "fondoEscena": "music_animals", "bebe": "Bebe", "chimp": "Chimp", "lampara3": "Lampara3",
          "lampara2": "Lampara2", "lamparabebe": "LamparaBebe", "lamparaPapa": "LamparaPapa", "sonidoBebe": "Bebe" }
        """;
    const string Objetos = """
        { "name": "Bebe", "active": false, "sprite": "bebe", "components": [ { "type": "AudioSource", "clip": "baby_coo", "loop": true } ] },
        { "name": "Chimp", "sprite": "chimp_1", "position": [4, -4.5, 1], "components": [ { "type": "Chimp", "delay": 0.3, "entre": 0.5 } ] },
        { "name": "Lampara3", "components": [ { "type": "Light2D" } ] },
        { "name": "Lampara2", "components": [ { "type": "Light2D" } ] },
        { "name": "LamparaBebe", "active": false, "components": [ { "type": "Light2D" } ] },
        { "name": "LamparaPapa", "active": false, "components": [ { "type": "Light2D" } ] },
        { "name": "PuertaSalir", "position": [-7, -4.5] }
        """;
    /// <summary>
    /// These three start inactive in Objetos and the three of Normal start active. The vision swaps
    /// the groups and its end swaps them back.
    /// </summary>
    static readonly string[] Vision = { "Bebe", "LamparaBebe", "LamparaPapa" };
    static readonly string[] Normal = { "Chimp", "Lampara3", "Lampara2" };

    /// <summary>
    /// The memory is written after the fixture is built but before the scene loads, so the room
    /// finds it at its start. A blackout2 of 1 means the return is still to play; its lines move it
    /// to 2.
    /// </summary>
    static RoomScriptFixture Arma(bool animales, int blackout2 = 0, int sonido = 1)
    {
        var f = new RoomScriptFixture(p => { p.SetInt("blackout2", blackout2); p.SetInt("sound", sonido); },
            ("EscenaAnimales", Animales, Objetos));
        if (animales)
        {
            // Rafael's visit taught it in an earlier scene.
            f.Rt.Prefs.SetString("entes", "Animales:1");
        }
        return f.Load("EscenaAnimales");
    }

    static void Muestra(RoomScriptFixture f, string[] visibles, string[] ocultos)
    {
        foreach (var n in visibles) Assert.True(f.Obj(n).ActiveInHierarchy, n + " should show");
        foreach (var n in ocultos) Assert.False(f.Obj(n).ActiveInHierarchy, n + " should be hidden");
    }

    /// <summary>
    /// inicio is the number of seconds from the call until the first line opens, with 0.05 s
    /// allowed either way.
    /// </summary>
    static void VisionEntera(RoomScriptFixture f, float inicio)
    {
        Muestra(f, Vision, Normal);
        var bebe = f.Obj("Bebe").GetComponent<AudioSource>()!;
        Assert.Equal(f.Int("sound") == 1, bebe.IsPlaying);
        Assert.True(f.Gc.congelado);
        Assert.InRange(f.SecondsUntil(() => f.Dlg.PanelAbierto, 4f), inicio - 0.05f, inicio + 0.05f);
        Assert.Equal(new[] { Yo("d.animales.1"), Yo("d.animales.2"), Yo("d.animales.3"), Yo("d.animales.4") }, f.Lee());
        // Closing the first four lines does not end the vision: the props stay off and the game
        // frozen for about two more seconds, until the objects are swapped back.
        Assert.False(Utileria.Activo);
        Assert.True(f.Gc.congelado);
        Assert.InRange(f.SecondsUntil(() => f.Obj("Chimp").ActiveInHierarchy, 3f), 1.95f, 2.05f);
        Muestra(f, Normal, Vision);
        Assert.False(bebe.IsPlaying);
        // The vision is not yet marked as seen when the room looks normal again. The mark comes
        // only with the last three lines, together with the end of the freeze.
        Assert.Equal(0, f.Int("somni_bebe", 0));
        Assert.Equal(new[] { Yo("d.animales.5"), Yo("d.animales.6"), Yo("d.animales.7") }, f.Lee());
        Assert.Equal(1, f.Int("somni_bebe"));
        Assert.False(f.Gc.congelado);
        Assert.True(Utileria.Activo);

        // The chimpanzee, hidden whatever it was doing, is back at rest and hops again.
        var chimp = f.Obj("Chimp");
        float alto = -99;
        // Keeps the highest point of 120 frames. The chimpanzee rests at -4.5, so the range asks
        // for a hop of 0.15 to 0.25; one left stuck at rest would give -4.5 and fail.
        for (int i = 0; i < 120; i++) { f.Host.Step(); alto = MathF.Max(alto, chimp.LocalPosition.Y); }
        Assert.InRange(alto, -4.35f, -4.25f);
    }

    [Fact]
    public void BeforeRafaelsVisitThereIsNoVision()
    {
        var f = Arma(animales: false);
        f.Host.Run(5f);
        Muestra(f, Normal, Vision);
        Assert.False(f.Dlg.PanelAbierto);
        Assert.False(f.Gc.congelado);
        Assert.True(f.Jugador.Animador!.GetBool("izq"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void KnowingTheAnimalsTheVisionPlaysOnceWithTheBabysSoundWhenSoundsAreOn(int sonido)
    {
        var f = Arma(animales: true, sonido: sonido);
        VisionEntera(f, 2f);
        // The second load keeps the preferences, where somni_bebe is now 1. Five seconds is well
        // past the 2 s at which the vision would speak.
        f.Load("EscenaAnimales");
        f.Host.Run(5f);
        Muestra(f, Normal, Vision);
        Assert.False(f.Dlg.PanelAbierto);
    }

    [Fact]
    public void BackFromTheSecondBlackoutTheVisionWaitsForTheReturnsLines()
    {
        var f = Arma(animales: true, blackout2: 1);
        Assert.True(f.Negro);
        Muestra(f, Normal, Vision);
        Assert.Equal(new[] { Yo("d.blackout2.1"), Yo("d.blackout2.2") }, f.Lee());
        Assert.Equal(2, f.Int("blackout2"));

        // Then the whole vision, and the room back to normal at its end.
        VisionEntera(f, 2f);
        Assert.False(f.Log.Contains("enDialogo ahora"));
    }

    [Fact]
    public void BackFromTheSecondBlackoutWithoutTheAnimalsOnlyTheLinesPlay()
    {
        var f = Arma(animales: false, blackout2: 1);
        Assert.Equal(new[] { Yo("d.blackout2.1"), Yo("d.blackout2.2") }, f.Lee());
        f.Host.Run(5f);
        Muestra(f, Normal, Vision);
        Assert.False(f.Gc.congelado);
    }

    /// <summary>
    /// The end asks for the vision's mark only when the animals are known, since without them it
    /// would never be set. For (false, 1) it is enough that the lines, the black and the pending
    /// return are over. No frame before that may show the buttons.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    [InlineData(false, 1)]
    public void TheInterfaceButtonsStayAwayUntilTheVisionAndTheReturnFromTheBlackoutHaveEnded(bool animales, int blackout2)
    {
        var f = Arma(animales, blackout2);
        bool Fin() => !f.Dlg.PanelAbierto && !f.Negro && f.Int("blackout2") != 1 && (!animales || f.Int("somni_bebe") == 1);
        Assert.Equal(0, f.FramesConBotones(Fin));
        Assert.True(f.Gc.botonPausa!.ActiveInHierarchy);
        Assert.True(f.Mem.botonAbrirMapa!.ActiveInHierarchy);
        Assert.False(f.Gc.congelado);
    }
}
