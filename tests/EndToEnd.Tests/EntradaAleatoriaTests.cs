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
    public void A_storm_of_input_leaves_every_scene_playable(string escena, bool tarde) =>
        Tormenta(escena, tarde, Eventos, 0, soltar: false, (p, rng, punto) =>
        {
            switch (rng.Next(12))
            {
                case 0: case 1: case 2: p.Rt.Pointer.Press(punto); return "press " + punto;
                case 3: case 4: case 5: p.Rt.Pointer.Release(punto); return "release " + punto;
                case 6: p.Rt.Pointer.MoveTo(punto); return "";
                case 7: return Tecla(p, Teclas[rng.Next(Teclas.Length)]);
                default: return "";
            }
        });

    /// <summary>Every key the game reads, but the developer's overlay and the window's fullscreen.</summary>
    static readonly Key[] TodasLasTeclas = Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.F3 or Key.F11 or Key.LeftAlt or Key.RightAlt)).ToArray();
    static readonly PadButton[] Botones = Enum.GetValues<PadButton>().Where(b => b != PadButton.None).ToArray();

    /// <summary>The same storm with no pointer at all: the keyboard's keys, the pad's buttons and its stick, mixed.</summary>
    [Theory]
    [MemberData(nameof(Escenas))]
    public void A_storm_of_keys_and_pad_buttons_leaves_every_scene_playable(string escena, bool tarde) =>
        Tormenta(escena, tarde, Eventos / 2, 7, soltar: true, (p, rng, punto) =>
        {
            switch (rng.Next(6))
            {
                case 0: case 1: return Tecla(p, TodasLasTeclas[rng.Next(TodasLasTeclas.Length)]);
                case 2:
                case 3:
                    var b = Botones[rng.Next(Botones.Length)];
                    p.Rt.Pad.Connected = true;
                    if (p.Rt.Pad.IsHeld(b)) { p.Rt.Pad.Release(b); return "pad up " + b; }
                    p.Rt.Pad.Press(b);
                    return "pad down " + b;
                case 4:
                    var v = new Vector2(rng.Next(-2, 3) / 2f, rng.Next(-2, 3) / 2f);
                    p.Rt.Pad.SetLeftStick(v);
                    return "stick " + v;
                default: return "";
            }
        });

    static string Tecla(Juego p, Key k)
    {
        if (p.Rt.Keys.IsHeld(k)) { p.Rt.Keys.Release(k); return "up " + k; }
        p.Rt.Keys.Press(k);
        return "down " + k;
    }

    /// <param name="soltar">Let go of every key and button before the check (a held stick would walk her on).</param>
    void Tormenta(string escena, bool tarde, int eventos, int sal, bool soltar, Func<Juego, Random, Vector2, string> evento)
    {
        int semilla = Semilla(escena) + (tarde ? 1 : 0) + sal;
        var prefs = new MemoryPreferences();
        // Late in the story (the retry after midnight) the rooms are past their openings and every door has a
        // reason to open; a new game's store plays every opening.
        var p = Juego.Abre(prefs, escena, semilla, antes: tarde ? Guarda.OtraVezReset : null);
        var rng = new Random(semilla);
        var recientes = new Queue<string>();
        int suelto = 0;
        for (int i = 0; i < eventos; i++)
        {
            // Quitting from the pause menu ends the run: start the game again from what it stored.
            if (p.Rt.QuitRequested) p = Juego.Abre(prefs, prefs.GetString("jugador_escena", "Escena1"), semilla + i);
            var punto = new Vector2(rng.Next(0, 1280), rng.Next(0, 720));
            string ev = evento(p, rng, punto);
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
        salida.WriteLine(escena + " after " + eventos + " events: " + p.Resumen());
        if (soltar) p.Suelta();
        if (p.Rt.QuitRequested) p = Juego.Abre(prefs, prefs.GetString("jugador_escena", "Escena1"), semilla);
        // The demonstration scenes have no story to go back to; every other one must lead to play.
        if (!GameBoot.EsDemostracion(p.Escena) || p.Gc != null) Jugable.Comprueba(p, escena + " after random input");
        Assert.DoesNotContain(p.Log.Lines, l => l.Contains("exception", StringComparison.OrdinalIgnoreCase));
    }
}
