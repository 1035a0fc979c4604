using System.Numerics;
using Medianoche.Game;
using Medianoche.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Medianoche.EndToEnd.Tests;

/// <summary>
/// A seeded storm of presses, releases, moves and keys over every scene, then the soft-lock check: no step
/// may fail, no panel may show while the game runs unfrozen, and the player must still be able to play.
/// </summary>
public sealed class EntradaAleatoriaTests(ITestOutputHelper salida)
{
    static readonly Key[] Teclas = { Key.Escape, Key.Enter, Key.Space, Key.Tab, Key.Backspace, Key.D0, Key.D3, Key.D8 };
    const int Eventos = 6000;
    // A panel may lag its freeze by a frame or two (a release and the press that closes a panel land on
    // different frames); one that outlasts this is a panel over a running game.
    const int FramesDeGracia = 6;

    /// <summary>Every scene, from a new game's store and from the retry's (late in the story).</summary>
    public static TheoryData<string, bool> Escenas()
    {
        var d = new TheoryData<string, bool>();
        foreach (var e in Tests.Escenas.Todas()) { d.Add(e, false); d.Add(e, true); }
        return d;
    }

    /// <summary>The same seed for a scene in every run (string hashes change from run to run).</summary>
    static int Semilla(string escena)
    {
        int h = 17;
        foreach (char c in escena) h = h * 31 + c;
        return h & 0x7fffffff;
    }

    [Theory]
    [MemberData(nameof(Escenas))]
    public void A_storm_of_input_leaves_every_scene_playable(string escena, bool tarde)
    {
        int semilla = Semilla(escena) + (tarde ? 1 : 0);
        var prefs = new MemoryPreferences();
        // Late in the story (the retry after midnight) the rooms are past their openings and every door has a
        // reason to open; a new game's store plays every opening.
        var p = Juego.Abre(prefs, escena, semilla, antes: tarde ? Guarda.OtraVezReset : null);
        var rng = new Random(semilla);
        var recientes = new Queue<string>();
        int suelto = 0;
        for (int i = 0; i < Eventos; i++)
        {
            // Quitting from the pause menu ends the run: start the game again from what it stored.
            if (p.Rt.QuitRequested) p = Juego.Abre(prefs, prefs.GetString("jugador_escena", "Escena1"), semilla + i);
            var punto = new Vector2(rng.Next(0, 1280), rng.Next(0, 720));
            string ev = "";
            switch (rng.Next(12))
            {
                case 0: case 1: case 2: p.Rt.Pointer.Press(punto); ev = "press " + punto; break;
                case 3: case 4: case 5: p.Rt.Pointer.Release(punto); ev = "release " + punto; break;
                case 6: p.Rt.Pointer.MoveTo(punto); break;
                case 7:
                    var k = Teclas[rng.Next(Teclas.Length)];
                    if (p.Rt.Keys.IsHeld(k)) { p.Rt.Keys.Release(k); ev = "up " + k; }
                    else { p.Rt.Keys.Press(k); ev = "down " + k; }
                    break;
            }
            int frames = 1 + rng.Next(3);
            for (int f = 0; f < frames; f++)
            {
                p.Paso();
                var abierto = Jugable.PanelSinCongelar(p);
                suelto = abierto == null ? 0 : suelto + 1;
                Assert.True(suelto <= FramesDeGracia, escena + ": " + abierto + " open while the game runs unfrozen, after:\n" + string.Join("\n", recientes));
            }
            recientes.Enqueue(i + " " + ev + " -> " + p.Resumen());
            if (recientes.Count > 25) recientes.Dequeue();
        }
        salida.WriteLine(escena + " after " + Eventos + " events: " + p.Resumen());
        if (p.Rt.QuitRequested) p = Juego.Abre(prefs, prefs.GetString("jugador_escena", "Escena1"), semilla);
        // The demonstration scenes have no story to go back to; every other one must lead to play.
        if (!GameBoot.EsDemostracion(p.Escena) || p.Gc != null) Jugable.Comprueba(p, escena + " after random input");
        Assert.DoesNotContain(p.Log.Lines, l => l.Contains("exception", StringComparison.OrdinalIgnoreCase));
    }
}
