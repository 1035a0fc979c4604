using System.Numerics;
using Medianoche.Game;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.EndToEnd.Tests;

/// <summary>
/// The soft-lock check: from wherever a run has got to, the player must be able to get back to free play by
/// the visible controls alone (moving dialogues on, pressing a choice, the return button, a panel's close
/// control), then walk, and open and close the pause menu, by its button and by Esc. No panel may stay open
/// while the game runs unfrozen.
/// </summary>
static class Jugable
{
    /// <summary>Scenes the game passes through on its own (a blackout, the time-out's walk): waited out.</summary>
    public static void Comprueba(Juego p, string contexto, float limite = 240f)
    {
        p.Suelta();
        for (int intento = 0; ; intento++)
        {
            LlegaAJugar(p, contexto, limite);
            string escena = p.Escena;
            try
            {
                Camina(p, contexto);
                Pausa(p, contexto);
                return;
            }
            // Something the player set going before (a prop clicked from afar, reached now) may open while she
            // tries: she deals with it and tries again.
            // A door clicked during the storm and walked through now changes the room.
            catch (Xunit.Sdk.XunitException) when (intento < 3 && (p.Abiertos().Count > 0 || p.Gc?.congelado == true || p.Escena != escena || p.Rt.HasPendingLoad))
            {
            }
        }
    }

    /// <summary>
    /// The game can still end: left to run, with dialogues moved on and questions answered by their way back
    /// as a patient player would, the clock reaches midnight and the time-out offers its choices (or the demo
    /// ends). Runs with long frames: only the story clock matters here.
    /// </summary>
    public static void HastaElFinal(Juego p, string contexto)
    {
        float frame = p.Host.FrameTime;
        p.Host.FrameTime = 0.25f;
        try
        {
            // A damaged clock may start as early as 22:00.
            double fin = p.Rt.Time.Now + 130 * 60;
            while (p.Rt.Time.Now < fin)
            {
                p.Corre(5f);
                if (p.Escena == "FinalDemo") return;
                if (p.Escena == "MuerteTiempo" && p.Rt.FindObjectOfType<MuerteTiempo>()?.PanelMostrado == true) return;
                var abiertos = p.Abiertos();
                if (abiertos.Count > 0 && p.Gc != null) CierraUno(p, Arriba(abiertos), contexto);
                else if (Pantalla(p)) continue;
            }
            Assert.Fail(contexto + ": the game never reached an end: " + p.Resumen());
        }
        finally
        {
            p.Host.FrameTime = frame;
        }
    }

    /// <summary>A modal panel shows while the game runs unfrozen: the player could walk under it.</summary>
    public static string? PanelSinCongelar(Juego p)
    {
        var gc = p.Gc;
        if (gc == null || gc.congelado) return null;
        var abiertos = p.Abiertos();
        return abiertos.Count == 0 ? null : string.Join(",", abiertos);
    }

    /// <summary>Leaves every panel by its visible control and waits out cut-scenes, until the player is free.</summary>
    public static void LlegaAJugar(Juego p, string contexto, float limite = 240f)
    {
        double fin = p.Rt.Time.Now + limite;
        string ultimo = "";
        while (p.Rt.Time.Now < fin)
        {
            p.Corre(0.25f);
            var suelto = PanelSinCongelar(p);
            Assert.True(suelto == null, contexto + ": " + suelto + " open while the game runs unfrozen: " + p.Resumen());
            ultimo = p.Resumen();
            if (Pantalla(p)) continue;
            var gc = p.Gc;
            // The forwarding scenes move on by themselves.
            if (gc == null) continue;
            if (BotonVisible(gc.botonEspecial) && !Cubierta(p))
            {
                p.Pulsa(gc.botonEspecial!);
                continue;
            }
            var abiertos = p.Abiertos();
            if (abiertos.Count == 0)
            {
                // A fade or the forgetting effect covers the screen and takes every press: wait for it.
                if (Libre(p)) return;
                continue;
            }
            // The pause menu and its panels lie over whatever it was opened on (a dialogue waits under it): they go first.
            CierraUno(p, Arriba(abiertos), contexto);
        }
        Assert.Fail(contexto + ": no way back to free play in " + limite + " s: " + ultimo);
    }

    /// <summary>
    /// The screens around the story, left as a player leaves them: the title continues the saved game (or
    /// starts one, confirming over a game in progress), the time-out takes the retry, the end goes home.
    /// Returns whether the run is on one of them.
    /// </summary>
    static bool Pantalla(Juego p)
    {
        switch (p.Escena)
        {
            case "GameMenu":
                var confirma = p.Rt.Find("PanelConfirma");
                if (BotonVisible(confirma)) Pulsa(p, confirma!.FindDeep("BotSi"));
                // Options or credits open over the main panel: back, as Esc does in every menu.
                else if (BotonVisible(p.Rt.Find("PanelConfig")) || BotonVisible(p.Rt.Find("PanelCreditos"))) p.Tecla(Key.Escape);
                else if (BotonVisible(p.Rt.Find("BotContinuar"))) Pulsa(p, p.Rt.Find("BotContinuar"));
                else Pulsa(p, p.Rt.Find("BotNuevo"));
                p.Corre(1f);
                return true;
            case "FinalDemo":
                Pulsa(p, p.Rt.Find("BotSalir"));
                p.Corre(1f);
                return true;
            case "MuerteTiempo":
                Pulsa(p, p.Rt.Find("BotReintentar"));
                return true;
            default:
                return false;
        }
    }

    /// <summary>Presses a control once it shows and nothing covers it.</summary>
    static void Pulsa(Juego p, GameObject? go)
    {
        if (BotonVisible(go) && p.PuntoDe(go!) is { } punto && p.Rt.Ui.HitTest(punto) is { } hit && (hit == go || hit.IsDescendantOf(go!)))
            p.Pulsa(punto);
    }

    /// <summary>The player can act: nothing frozen or paused, nothing over the screen, the character's camera on.</summary>
    public static bool Libre(Juego p)
    {
        var gc = p.Gc;
        if (gc == null || gc.congelado || gc.pausa || Cubierta(p)) return false;
        var j = p.Jugador?.GetComponent<Medianoche.Game.Jugador>();
        if (j != null) return j.miCamara != null && j.miCamara.IsActiveAndEnabled;
        return BotonVisible(gc.botonPausa);
    }

    /// <summary>One interface panel lies over the whole screen.</summary>
    public static bool Cubierta(Juego p)
    {
        foreach (var punto in new[] { new Vector2(640, 360), new Vector2(200, 560), new Vector2(1080, 560) })
        {
            var a = p.Rt.Ui.HitTest(punto);
            if (a == null) continue;
            var r = p.Rt.Ui.CanvasRectOf(a);
            if (r.Width >= 1270 && r.Height >= 710) return true;
        }
        return false;
    }

    static bool BotonVisible(GameObject? go) => go != null && !go.IsDestroyed && go.ActiveInHierarchy;

    /// <summary>Of the panels open, the one on top: the pause menu and the panels opened from it lie over a dialogue waiting under them.</summary>
    static string Arriba(List<string> abiertos)
    {
        foreach (var a in abiertos)
            if (a.StartsWith("menu ", StringComparison.Ordinal)) return a;
        return abiertos.Contains("pause") ? "pause" : abiertos[0];
    }

    /// <summary>Leaves one panel by the control a player would press.</summary>

    public static void CierraUno(Juego p, string panel, string contexto)
    {
        var gc = p.Gc!;
        switch (panel)
        {
            case "dialogue":
                p.Pulsa(p.PuntoDialogo);
                break;
            case "choices":
                // The last choice is the way back where a list has one.
                p.Pulsa(gc.BotonesOpciones[^1]);
                break;
            case "view":
                p.Pulsa(gc.miBotonRegresarEscena!);
                break;
            case "keypad":
                p.Pulsa(gc.miBotonRegresarEscena!);
                break;
            case "pause":
                p.Pulsa(Control(gc.panelMenu!.GameObject, "BotContinuar", contexto));
                break;
            case "map":
                p.Pulsa(Control(p.Mem!.panelMapa!, "Cerrar", contexto));
                break;
            case "notebook":
                p.Pulsa(Control(p.Mem!.panelCuaderno!, "Cerrar", contexto));
                break;
            default:
                p.Tecla(Key.Escape);
                break;
        }
    }

    public static GameObject Control(GameObject panel, string nombre, string contexto)
    {
        var go = panel.FindDeep(nombre);
        Assert.True(go != null && go.ActiveInHierarchy, contexto + ": " + panel.Name + " shows no control " + nombre);
        return go!;
    }

    /// <summary>A press on an empty stretch of floor beside the character moves it there (a press on a prop would use it).</summary>
    public static void Camina(Juego p, string contexto)
    {
        var jugadorGo = p.Jugador;
        if (jugadorGo == null) return;
        var jugador = jugadorGo.GetComponent<Medianoche.Game.Jugador>()!;
        // A walk under way cannot be redirected: the press comes once she stands.
        Assert.True(p.Hasta(() => !jugador.Moviendose, 30f), contexto + ": the character never stopped walking: " + p.Resumen());
        // A room just loaded puts its camera on her in its first frame and fades in from black.
        p.Paso(2);
        p.Hasta(() => !Cubierta(p), 5f);
        var cam = jugador.miCamara;
        Assert.True(cam != null && cam.IsActiveAndEnabled, contexto + ": the character's camera is off: " + p.Resumen());
        float x0 = jugadorGo.Position.X;
        foreach (float dx in new[] { 3f, -3f, 5f, -5f, 1.5f, -1.5f, 7f, -7f, 9f, -9f, 11f, -11f })
        {
            float x = x0 + dx;
            if (x < jugador.limiteIzquierdo + 0.5f || x > jugador.limiteDerecho - 0.5f) continue;
            var mundo = new Vector2(x, jugadorGo.Position.Y + 1f);
            var s = cam!.WorldToScreen(new Vector3(mundo, 0));
            var pantalla = new Vector2(s.X, s.Y);
            if (pantalla.X < 40 || pantalla.X > 1240 || pantalla.Y < 120 || pantalla.Y > 660) continue;
            if (p.Rt.Ui.HitTest(pantalla) != null) continue;
            if (!SueloLibre(p, mundo)) continue;
            p.Pulsa(pantalla);
            bool anda = p.Hasta(() => Math.Abs(jugadorGo.Position.X - x0) > 0.5f, 4f);
            Assert.True(anda, contexto + ": a press on the floor at x=" + x.ToString("0.0") + " (" + pantalla + ") did not move the character: " + p.Resumen()
                + " moving=" + jugador.Moviendose + " to=" + jugador.LugarVoy + " walkable=" + p.Gc?.puedoCaminar + " ui=" + p.Rt.Ui.HitTest(pantalla)?.Name
                + " hit=" + p.Rt.Physics.Raycast(mundo, new Vector2(0, -1), float.PositiveInfinity)?.GameObject.Name + Privado(p));
            Assert.Null(PanelSinCongelar(p));
            return;
        }
        Assert.Fail(contexto + ": no free floor beside the character at x=" + x0.ToString("0.0") + " in " + p.Escena);
    }

    static string Privado(Juego p)
    {
        var gc = p.Gc!;
        var t = typeof(GameController);
        string F(string n) => t.GetField(n, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)?.GetValue(gc)?.ToString() ?? "?";
        var j = p.Jugador!.GetComponent<Medianoche.Game.Jugador>()!;
        return " pulso=" + F("_framePulso") + " descong=" + F("_frameDescongelado") + " frame=" + p.Rt.FrameCount + " retiene=" + gc.Retenido
            + " anim=" + j.Animador?.GetBool("sentado") + " enabled=" + j.Enabled + " keys=" + string.Join(",", Enum.GetValues<Key>().Where(k => p.Rt.Keys.IsHeld(k)));
    }

    /// <summary>Nothing that reacts to a press is under the point, and the floor below it is in bounds.</summary>
    static bool SueloLibre(Juego p, Vector2 mundo)
    {
        var hit = p.Rt.Physics.Raycast(mundo, new Vector2(0, -1), float.PositiveInfinity);
        if (hit == null) return true;
        var h = hit.Value;
        if (h.Tag is GameController.TagFueraLimites or GameController.TagPuerta or GameController.TagPuertah or GameController.TagPlayer) return false;
        return !h.Collider.Bounds.Contains(mundo);
    }

    /// <summary>The pause button opens the pause menu and stops the clock; its resume control and Esc close it.</summary>
    public static void Pausa(Juego p, string contexto)
    {
        var gc = p.Gc!;
        if (!BotonVisible(gc.botonPausa)) return;
        p.Pulsa(gc.botonPausa!);
        p.Paso(2);
        Assert.Contains("pause", p.Abiertos());
        Assert.True(gc.pausa && gc.congelado, contexto + ": the pause menu did not pause: " + p.Resumen());
        string reloj = p.Reloj;
        p.Corre(2.5f);
        Assert.True(reloj == p.Reloj, contexto + ": the clock ran on under the pause menu, from " + reloj + ": " + p.Resumen());
        p.Pulsa(Control(gc.panelMenu!.GameObject, "BotContinuar", contexto));
        p.Paso(2);
        Assert.DoesNotContain("pause", p.Abiertos());
        // What the game began meanwhile (a thought at the end of the forgetting effect) is there to be read.
        if (p.Abiertos().SequenceEqual(new[] { "dialogue" })) LlegaAJugar(p, contexto + ", after the pause");
        Assert.False(gc.pausa || gc.congelado, contexto + ": resuming left the game stopped: " + p.Resumen());

        // With the memory card up, Esc puts it away first.
        if (p.Mem?.EnteVisible == true)
        {
            p.Tecla(Key.Escape);
            Assert.False(p.Mem.EnteVisible, contexto + ": Esc did not put the memory card away: " + p.Resumen());
        }
        p.Tecla(Key.Escape);
        Assert.Contains("pause", p.Abiertos());
        p.Tecla(Key.Escape);
        Assert.DoesNotContain("pause", p.Abiertos());
        if (p.Abiertos().SequenceEqual(new[] { "dialogue" })) LlegaAJugar(p, contexto + ", after the pause");
        Assert.False(gc.pausa || gc.congelado, contexto + ": Esc left the game stopped: " + p.Resumen());
        string antes = p.Reloj;
        p.Corre(2.1f);
        Assert.NotEqual(antes, p.Reloj);
    }
}
