using System.Numerics;
using Medianoche.Game;
using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Medianoche.EndToEnd.Tests;

/// <summary>
/// Plays the game as a player does, and only so: she looks at the screen, presses on the things she sees
/// (props, doors, buttons, keypad keys, the notebook's slots), walks by pressing the floor, reads dialogues
/// to their end and waits out what the game does by itself. Nothing of the game is called to move the story
/// on; the game's state is only read, to know when something has happened and to check it.
/// Between any two steps the game may be closed and started again (<see cref="Reabre"/>).
/// She plays with the pointer, or with the keyboard alone, or with a gamepad alone (<see cref="Manos"/>): then she
/// moves the focus to what she would have pressed and presses it, walks by holding a key or the stick, and opens
/// the notebook and the map on their keys.
/// </summary>
sealed class Jugadora : IDisposable
{
    public Juego P { get; private set; }
    readonly string? _carpeta;
    readonly ITestOutputHelper? _salida;
    readonly int _semilla;
    public readonly List<string> Diario = new();
    /// <summary>What she plays with.</summary>
    public Manos Con { get; }

    /// <summary>
    /// She plays at a person's pace: every line read for as long as its words take at
    /// <see cref="PalabrasPorMinuto"/> (a second at least), a moment's thought before every press, and a look at
    /// every close-up before going back. 0: at a test's pace.
    /// </summary>
    public float PalabrasPorMinuto { get; set; }

    /// <summary>The moment's thought before each press of a paced player, in seconds.</summary>
    public const float AntesDePulsar = 1.5f;

    /// <summary>How long a paced player looks at a close-up (a board, the newspaper, a screen) before going back.</summary>
    public const float MiraVista = 5f;

    public bool APaso => PalabrasPorMinuto > 0;

    /// <summary>From now on she plays at a person's pace.</summary>
    public void Pausada(float palabrasPorMinuto = 250f) => PalabrasPorMinuto = palabrasPorMinuto;

    /// <summary>A paced player's moment of thought before a press: the game runs on meanwhile.</summary>
    void Piensa()
    {
        if (APaso) Corre(AntesDePulsar);
    }

    /// <summary>Seconds a paced player reads <paramref name="texto"/> for.</summary>
    public float SegundosDeLectura(string texto)
    {
        int palabras = texto.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Length;
        return MathF.Max(1f, palabras * 60f / PalabrasPorMinuto);
    }

    Jugadora(Juego p, string? carpeta, int semilla, ITestOutputHelper? salida, Manos con)
    {
        P = p;
        _carpeta = carpeta;
        _semilla = semilla;
        _salida = salida;
        Con = con;
    }

    /// <summary>A new start of the game over the data folder <paramref name="carpeta"/>.</summary>
    public static Jugadora Empieza(string carpeta, ITestOutputHelper? salida, int semilla = 1234, Manos con = Manos.Puntero) =>
        new(Juego.Abre(Juego.Almacen(carpeta), semilla: semilla), carpeta, semilla, salida, con);

    bool Teclado => Con == Manos.Teclado;
    bool ConPuntero => Con == Manos.Puntero;

    public void Dispose() => P.Dispose();

    /// <summary>
    /// Closes the game (its store flushed to disk and let go) and starts it again from the title, and continues;
    /// once she has got out there is nothing to continue, and she stays on the title.
    /// </summary>
    public void Reabre()
    {
        float ritmo = PalabrasPorMinuto;
        string donde = P.Escena;
        // A screen without a controller (a blackout's) is not a place to continue: the room before it is.
        string sigue = P.Gc != null ? donde : P.Str("jugador_escena");
        bool terminada = P.Int(Claves.DemoTerminada) == 1;
        P.Dispose();
        P = Juego.Abre(Juego.Almacen(_carpeta!), semilla: _semilla + Diario.Count);
        if (ritmo > 0) Pausada(ritmo);
        Anota("relaunched (was in " + donde + ")");
        Assert.Equal(Partida.Portada, P.Escena);
        Corre(1f);
        if (terminada)
        {
            Assert.False(Rt.Find("BotContinuar")?.ActiveInHierarchy == true, "a Continue after the end of the demo");
            return;
        }
        Pulsa("BotContinuar");
        Assert.True(P.Hasta(() => P.Escena != Partida.Portada, 10f), "continue did not leave the title");
        Assert.Equal(sigue, P.Escena);
        LlegaAJugar();
    }

    /// <summary>The story clock never runs backwards during play (a retry after midnight sets it back on purpose).</summary>
    int _reloj = -1;
    public void RelojReiniciado() => _reloj = -1;

    public void Anota(string que)
    {
        int ahora = GameController.horas * 3600 + GameController.minutos * 60 + Math.Min(GameController.segundos, 59);
        // Only a scene with a controller runs the clock; the title's is not the game's.
        if (P.Gc == null) ahora = _reloj;
        Assert.True(ahora >= _reloj, "the clock went back, to " + P.Reloj + " in " + P.Escena + ", after: " + (Diario.Count > 0 ? Diario[^1] : ""));
        _reloj = ahora;
        var linea = P.Reloj + " " + P.Escena + ": " + que;
        Diario.Add(linea);
        _salida?.WriteLine(linea);
    }

    // ---------------------------------------------------------------- what she sees

    Runtime Rt => P.Rt;
    GameController Gc => P.Gc ?? throw new Xunit.Sdk.XunitException("no scene controller in " + P.Escena);
    public bool Recuerda(string ente) => P.Recuerda(ente);

    static bool Visible(GameObject? go) => go != null && !go.IsDestroyed && go.ActiveInHierarchy;

    GameObject Objeto(string nombre)
    {
        var go = Rt.Find(nombre);
        Assert.True(go != null, "nothing named " + nombre + " in " + P.Escena);
        return go!;
    }

    /// <summary>A point of <paramref name="go"/> on the canvas that a press would reach it at, if any.</summary>
    Vector2? Alcanza(GameObject go)
    {
        if (go.GetComponent<UiRect>() != null)
        {
            var r = Rt.Ui.CanvasRectOf(go);
            var c = r.Center;
            var hit = Rt.Ui.HitTest(c);
            return hit != null && (hit == go || hit.IsDescendantOf(go)) ? c : null;
        }
        var cam = Camera.Main(Rt);
        var col = go.GetComponent<Collider2D>();
        if (cam == null || col == null) return P.PuntoDe(go);
        var b = col.Bounds;
        // The centre first, then points further in towards each side: the interface may lie over part of it. She
        // presses what she sees: the thing's picture, not the floor its area holds in front of it.
        foreach (var (fx, fy) in new[] { (0.5f, 0.5f), (0.5f, 0.3f), (0.5f, 0.7f), (0.3f, 0.5f), (0.7f, 0.5f), (0.3f, 0.3f), (0.7f, 0.7f), (0.5f, 0.85f), (0.5f, 0.95f), (0.3f, 0.9f), (0.7f, 0.9f) })
        {
            var w = new Vector3(b.X + b.Width * fx, b.Y + b.Height * fy, 0);
            if (!PointerDispatcher.Reaches(go, new Vector2(w.X, w.Y))) continue;
            var s = cam.WorldToScreen(w);
            var punto = new Vector2(s.X, s.Y);
            if (punto.X < 30 || punto.X > 1250 || punto.Y < 30 || punto.Y > 690) continue;
            if (Rt.Ui.HitTest(punto) != null) continue;
            return punto;
        }
        return null;
    }

    /// <summary>What lies over a prop's centre, for the failure message.</summary>
    string Tapado(GameObject go)
    {
        var cam = Camera.Main(Rt);
        var col = go.GetComponent<Collider2D>();
        if (cam == null || col == null) return " (no camera or collider)";
        var s = cam.WorldToScreen(new Vector3(col.Bounds.Center, 0));
        var hit = Rt.Ui.HitTest(s);
        return " (centre at " + s + " under " + (hit == null ? "nothing" : hit.Name + " of " + hit.Parent?.Name) + ")";
    }

    // ---------------------------------------------------------------- waiting

    public void Corre(float s) => P.Corre(s);

    public void Espera(Func<bool> cond, float limite, string que)
    {
        Assert.True(P.Hasta(cond, limite), P.Escena + ": " + que + " did not happen in " + limite + " s: " + P.Resumen());
    }

    /// <summary>Waits until she can act, reading any dialogue that opens on its own (a reminder, a thought) to its end.</summary>
    public void LlegaAJugar(float limite = 120f)
    {
        double fin = Rt.Time.Now + limite;
        while (Rt.Time.Now < fin)
        {
            if (Jugable.Libre(P) && P.Abiertos().Count == 0)
            {
                if (!LeeTarjeta()) return;
                continue;
            }
            if (P.Dlg is { PanelAbierto: true }) { Lee(); continue; }
            Corre(0.25f);
        }
        Assert.Fail(P.Escena + ": never free to act: " + P.Resumen());
    }

    string _tarjetaLeida = "";

    /// <summary>A paced player reads a memory card the first time it shows; true when she took the time.</summary>
    bool LeeTarjeta()
    {
        var m = P.Mem;
        if (!APaso || m == null || !m.EnteVisible) return false;
        var clave = P.Str("ente_activo");
        if (clave.Length == 0 || clave == _tarjetaLeida || Memoria.GetEnte(clave) is not { } e) return false;
        _tarjetaLeida = clave;
        Corre(SegundosDeLectura(e.nombre + " " + e.descripcion));
        return true;
    }

    /// <summary>Where she can act, she holds Tab a moment and looks at every usable thing of the room, named.</summary>
    public void MiraTodo()
    {
        if (P.Gc is not { congelado: false } || P.Abiertos().Count > 0) return;
        P.Sostiene(Key.Tab, true);
        P.Corre(0.6f);
        P.Sostiene(Key.Tab, false);
    }

    // ---------------------------------------------------------------- pressing

    /// <summary>Presses a control of the interface that shows.</summary>
    public void Pulsa(string nombre) => Pulsa(Objeto(nombre));

    public void Pulsa(GameObject go)
    {
        Piensa();
        if (!ConPuntero)
        {
            Espera(() => Visible(go) && (go.GetComponent<Selectable>() is not { } s || s.IsInteractable), 15f, "a press on " + go.Name + " was possible");
            EnfocaYAcepta(go);
            return;
        }
        Espera(() => Visible(go) && Alcanza(go) != null, 15f, "a press on " + go.Name + " was possible");
        P.Pulsa(Alcanza(go)!.Value);
    }

    // ---------------------------------------------------------------- the keyboard's and the pad's means

    /// <summary>The focus that shows (a scene may hold its own beside the play interface's), else the first.</summary>
    NavegacionMenu? Navegacion
    {
        get
        {
            var todas = Rt.FindObjectsOfType<NavegacionMenu>();
            return todas.FirstOrDefault(n => n.Enfocado != null) ?? todas.FirstOrDefault();
        }
    }

    /// <summary>The focus's next step: Tab, or the pad's right shoulder.</summary>
    void PasoFoco()
    {
        if (Teclado) P.Tecla(Key.Tab);
        else P.Boton(PadButton.RightShoulder);
    }

    /// <summary>Enter (Space for the lines of a dialogue), or the pad's A.</summary>
    void Acepta(bool linea = false)
    {
        if (Teclado) P.Tecla(linea ? Key.Space : Key.Enter);
        else P.Boton(PadButton.A);
    }

    /// <summary>Esc, or the pad's B.</summary>
    void Atras()
    {
        if (Teclado) P.Tecla(Key.Escape);
        else P.Boton(PadButton.B);
    }

    /// <summary>Moves the focus on until it is on <paramref name="go"/>, then presses it.</summary>
    void EnfocaYAcepta(GameObject go)
    {
        for (int i = 0; i < 60 && Navegacion?.Enfocado != go; i++) PasoFoco();
        Assert.True(Navegacion?.Enfocado == go, P.Escena + ": the focus never comes to " + go.Name + " (it is on " + Navegacion?.Enfocado?.Name + "): " + P.Resumen());
        P.Graba?.FotoDePanel(P);
        Acepta();
    }

    /// <summary>Holds the way to <paramref name="dir"/> (-1 left, 1 right), or lets it go (0).</summary>
    void Camina(int dir)
    {
        if (Teclado)
        {
            foreach (var k in new[] { Key.Left, Key.Right })
                if (P.Rt.Keys.IsHeld(k)) P.Sostiene(k, false);
            if (dir != 0) P.Sostiene(dir < 0 ? Key.Left : Key.Right, true);
        }
        else P.Palanca(dir, 0);
    }

    /// <summary>Walks with the held key or the stick until she stands within <paramref name="cerca"/> of <paramref name="x"/>.</summary>
    bool CaminaConTeclas(float x, float cerca)
    {
        var yo = P.Jugador!;
        var andar = yo.GetComponent<Medianoche.Game.Jugador>()!;
        float dx = x - yo.Position.X;
        if (MathF.Abs(dx) <= cerca) return true;
        int dir = dx > 0 ? 1 : -1;
        Camina(dir);
        float quieta = 0;
        double fin = Rt.Time.Now + 40;
        while (Rt.Time.Now < fin)
        {
            P.Paso();
            float resta = (x - yo.Position.X) * dir;
            if (resta <= cerca / 2 || P.Dlg is { PanelAbierto: true } || P.Gc?.PuedeActuar != true) break;
            // Stopped short: a wall, or someone in the way.
            quieta = andar.Moviendose ? 0 : quieta + P.FrameTime;
            if (quieta > 1f) break;
        }
        Camina(0);
        P.Hasta(() => !andar.Moviendose, 2f);
        return MathF.Abs(x - yo.Position.X) <= cerca;
    }

    /// <summary>Whether the focus of the room could come to <paramref name="go"/>: a usable thing on screen.</summary>
    bool Enfocable(GameObject go)
    {
        var cam = Camera.Main(Rt);
        var col = go.GetComponent<Collider2D>();
        if (!Visible(go) || cam == null || col == null || !Utileria.Reacciona(go)) return false;
        var c = cam.WorldToScreen(new Vector3(col.Bounds.Center, 0));
        return c.X >= 0 && c.X <= 1280 && c.Y >= 0 && c.Y <= 720;
    }

    /// <summary>Reads the open dialogue to its end, a press after each line.</summary>
    public void Lee(float limite = 180f)
    {
        Espera(() => P.Dlg is { PanelAbierto: true }, 15f, "a dialogue");
        double fin = Rt.Time.Now + limite;
        while (P.Dlg is { PanelAbierto: true } && Rt.Time.Now < fin)
        {
            Corre(0.3f);
            if (P.Dlg is not { PanelAbierto: true, hablando: false }) continue;
            if (APaso && P.Dlg.IndiceSecuencia > 0)
            {
                var d = P.Dlg;
                var visto = Dialogo.Mostrado(d.dialogoYo);
                if (visto.Length == 0) visto = Dialogo.Mostrado(d.dialogoOtro);
                Corre(SegundosDeLectura(visto));
                Piensa();
                if (P.Dlg is not { PanelAbierto: true, hablando: false }) continue;
            }
            if (ConPuntero) P.Pulsa(P.PuntoDialogo);
            else Acepta(linea: true);
        }
        Assert.False(P.Dlg is { PanelAbierto: true }, P.Escena + ": a dialogue never ended");
        Corre(0.2f);
    }

    /// <summary>Reads dialogues until none opens again for a moment (a dialogue whose end starts another).</summary>
    public void LeeTodo(float calma = 1.5f)
    {
        while (true)
        {
            if (!P.Hasta(() => P.Dlg is { PanelAbierto: true }, calma)) return;
            Lee();
        }
    }

    /// <summary>Reads every dialogue that comes until <paramref name="cond"/> holds.</summary>
    public void LeeHasta(Func<bool> cond, float limite, string que)
    {
        double fin = Rt.Time.Now + limite;
        while (!cond() && Rt.Time.Now < fin)
        {
            if (P.Dlg is { PanelAbierto: true }) Lee();
            else Corre(0.25f);
        }
        Assert.True(cond(), P.Escena + ": " + que + " did not happen in " + limite + " s: " + P.Resumen());
    }

    /// <summary>Walks by pressing the floor, towards the world x <paramref name="x"/>, until she stands near it.</summary>
    public void CaminaA(float x, float cerca = 1.2f) => Assert.True(IntentaCaminarA(x, cerca), P.Escena + ": could not walk to x=" + x + ": " + P.Resumen());

    /// <summary>As <see cref="CaminaA"/>; false when she could not get that near (a door stops her at its edge).</summary>
    public bool IntentaCaminarA(float x, float cerca)
    {
        for (int i = 0; i < 12; i++)
        {
            // A paced player thinks first; what the game does meanwhile (a wipeout's effect) is waited out after.
            Piensa();
            LlegaAJugar();
            var yo = P.Jugador!;
            float dx = x - yo.Position.X;
            if (MathF.Abs(dx) <= cerca) return true;
            if (!ConPuntero)
            {
                if (CaminaConTeclas(x, cerca)) return true;
                continue;
            }
            var cam = yo.GetComponent<Medianoche.Game.Jugador>()!.miCamara!;
            var s = cam.WorldToScreen(new Vector3(x, yo.Position.Y + 0.8f, 0));
            float px = Math.Clamp(s.X, 70, 1210);
            var punto = Suelo(px, yo.Position.Y + 0.8f, cam);
            P.Pulsa(punto);
            P.Hasta(() => !(yo.GetComponent<Medianoche.Game.Jugador>()!.Moviendose) && Rt.Time.Now > 0, 0.3f);
            P.Hasta(() => !yo.GetComponent<Medianoche.Game.Jugador>()!.Moviendose, 20f);
        }
        return false;
    }

    /// <summary>A point of the floor near the canvas x <paramref name="px"/> that nothing else answers a press on.</summary>
    Vector2 Suelo(float px, float yMundo, Camera cam)
    {
        // Nearest first: along the floor, then a little higher up the wall (the interface may cover the floor).
        foreach (float dy in new[] { 0f, 1.2f, 2.4f, 3.6f })
            for (int k = 0; k <= 40; k++)
            {
                float d = (k + 1) / 2 * 30f * (k % 2 == 0 ? 1 : -1);
                float x = px + d;
                if (x < 50 || x > 1230) continue;
                var mundo = cam.ScreenToWorld(new Vector2(x, cam.WorldToScreen(new Vector3(0, yMundo + dy, 0)).Y));
                var s = cam.WorldToScreen(new Vector3(mundo.X, yMundo + dy, 0));
                var punto = new Vector2(s.X, s.Y);
                if (Rt.Ui.HitTest(punto) != null) continue;
                var hit = Rt.Physics.Raycast(new Vector2(mundo.X, yMundo + dy), new Vector2(0, -1), float.PositiveInfinity);
                if (hit is { } h && (h.Collider.Bounds.Contains(new Vector2(mundo.X, yMundo + dy)) || h.Tag == GameController.TagFueraLimites)) continue;
                return punto;
            }
        var por = new System.Text.StringBuilder();
        foreach (float d in new[] { 0f, -60f, 60f })
        {
            float x = Math.Clamp(px + d, 50, 1230);
            var mundo = cam.ScreenToWorld(new Vector2(x, cam.WorldToScreen(new Vector3(0, yMundo, 0)).Y));
            var hit = Rt.Physics.Raycast(new Vector2(mundo.X, yMundo), new Vector2(0, -1), float.PositiveInfinity);
            por.Append(" [" + x + " ui=" + Rt.Ui.HitTest(new Vector2(x, cam.WorldToScreen(new Vector3(mundo.X, yMundo, 0)).Y))?.Name + " hit=" + hit?.GameObject.Name + " " + hit?.Tag + " " + hit?.Collider.Bounds + "]");
        }
        Assert.Fail(P.Escena + ": no free floor to press near " + px + ":" + por);
        return default;
    }

    /// <summary>
    /// Uses a prop or a door: walks until it is on screen, presses it, and waits until it answers (a dialogue,
    /// a close-up, a choice list, a scene change). Returns false when nothing answered.
    /// </summary>
    public bool Usa(string nombre, float limite = 30f, Func<bool>? respuesta = null)
    {
        var go = Objeto(nombre);
        var col = go.GetComponent<Collider2D>();
        float x = col != null ? col.Bounds.Center.X : go.Position.X;
        string escena = P.Escena;
        var u = go.GetComponent<Utileria>();
        bool Respondio() => respuesta != null ? respuesta() : P.Escena != escena || Rt.HasPendingLoad || P.Abiertos().Count > 0 || (P.Gc?.congelado ?? true);
        if (!ConPuntero) return UsaConTeclas(go, nombre, x, u, Respondio, limite, respuesta);
        for (int intento = 0; intento < 4 && !(respuesta?.Invoke() ?? false); intento++)
        {
            // Off screen, or under the interface: walk towards it first; then wait out what covers the screen
            // (a fade, the forgetting effect).
            LlegaAJugar();
            if (Alcanza(go) == null) IntentaCaminarA(x, 3f);
            LlegaAJugar();
            // The camera catches up with her; failing that, she goes right up to it.
            if (!P.Hasta(() => Alcanza(go) != null, 2f)) IntentaCaminarA(x, 0.8f);
            Piensa();
            LlegaAJugar();
            P.Hasta(() => Alcanza(go) != null, 2f);
            Assert.True(Alcanza(go) != null, P.Escena + ": " + nombre + " cannot be pressed: " + P.Resumen() + Tapado(go));
            var yo = P.Jugador!;
            // A prop still busy from its last use answers only once she has stepped out of its area.
            if (u != null && u.ejecutando && u.Tocando)
            {
                CaminaA(Aparte(x), 1f);
                LlegaAJugar();
                continue;
            }
            P.Pulsa(Alcanza(go)!.Value);
            Anota("uses " + nombre);
            var andar = yo.GetComponent<Medianoche.Game.Jugador>()!;
            // She walks over; a press that reached nothing (a panel came over the screen) leaves her standing.
            if (P.Hasta(() => Respondio() || andar.Moviendose, 1f) && !andar.Moviendose && !Respondio()) continue;
            if (P.Hasta(Respondio, limite)) return true;
        }
        return respuesta?.Invoke() ?? false;
    }

    /// <summary>
    /// Where to step to leave a prop's area at <paramref name="x"/>: to the side of the screen's middle, as the room's
    /// end may be just beyond it on the other.
    /// </summary>
    float Aparte(float x)
    {
        var cam = Camera.Main(Rt);
        float enPantalla = cam != null ? cam.WorldToScreen(new Vector3(x, 0, 0)).X : 640f;
        return x + (enPantalla > 640f ? -5f : 5f);
    }

    bool UsaConTeclas(GameObject go, string nombre, float x, Utileria? u, Func<bool> respondio, float limite, Func<bool>? respuesta)
    {
        for (int intento = 0; intento < 4 && !(respuesta?.Invoke() ?? false); intento++)
        {
            LlegaAJugar();
            if (!Enfocable(go)) IntentaCaminarA(x, 3f);
            LlegaAJugar();
            if (!P.Hasta(() => Enfocable(go), 2f)) IntentaCaminarA(x, 0.8f);
            LlegaAJugar();
            P.Hasta(() => Enfocable(go), 2f);
            Assert.True(Enfocable(go), P.Escena + ": " + nombre + " cannot take the focus: " + P.Resumen());
            var yo = P.Jugador!;
            if (u != null && u.ejecutando && u.Tocando)
            {
                CaminaA(Aparte(x), 1f);
                LlegaAJugar();
                continue;
            }
            EnfocaYAcepta(go);
            Anota("uses " + nombre);
            var andar = yo.GetComponent<Medianoche.Game.Jugador>()!;
            if (P.Hasta(() => respondio() || andar.Moviendose, 1f) && !andar.Moviendose && !respondio()) continue;
            if (P.Hasta(respondio, limite)) return true;
        }
        return respuesta?.Invoke() ?? false;
    }

    /// <summary>The doors between the rooms: from a room, the door that leads one step nearer another.</summary>
    static readonly Dictionary<(string, string), string> Camino = new()
    {
        [("Escena1", "EscenaBodega")] = "Bodega",
        [("Escena1", "EscenaAnimales")] = "PuertaAnimales",
        [("Escena1", "EscenaPasillo")] = "PuertaSalida",
        [("Escena1", "EscenaSeguridad")] = "PuertaSalida",
        [("EscenaBodega", "*")] = "SalBodega",
        [("EscenaAnimales", "*")] = "PuertaSalir",
        [("EscenaPasillo", "EscenaSeguridad")] = "PuertaSeguridad",
        [("EscenaPasillo", "*")] = "PuertaLab",
        [("EscenaSeguridad", "*")] = "PuertaAPasilloSeg",
    };

    static readonly Dictionary<string, string> Destinos = new()
    {
        ["Bodega"] = "EscenaBodega", ["PuertaAnimales"] = "EscenaAnimales", ["PuertaSalida"] = "EscenaPasillo",
        ["SalBodega"] = "Escena1", ["PuertaSalir"] = "Escena1", ["PuertaSeguridad"] = "EscenaSeguridad",
        ["PuertaLab"] = "Escena1", ["PuertaAPasilloSeg"] = "EscenaPasillo",
    };

    /// <summary>Walks from room to room, through their doors, to <paramref name="sala"/>.</summary>
    public void VeA(string sala)
    {
        for (int i = 0; i < 4 && P.Escena != sala; i++)
        {
            if (!Camino.TryGetValue((P.Escena, sala), out var puerta)) puerta = Camino[(P.Escena, "*")];
            Cruza(puerta, Destinos[puerta]);
        }
        Assert.Equal(sala, P.Escena);
    }

    /// <summary>Uses a door and waits until the next room is there and she can act in it.</summary>
    public void Cruza(string puerta, string destino, float limite = 60f)
    {
        Assert.True(Usa(puerta), puerta + " did not answer");
        Espera(() => P.Escena == destino, limite, "arriving in " + destino);
        // The room's first frames: its scripts start, the fade from black begins.
        Corre(0.2f);
        Anota("arrives");
    }

    /// <summary>Presses the choice whose caption is <paramref name="texto"/>.</summary>
    public void Elige(string texto)
    {
        Espera(() => P.Abiertos().Contains("choices"), 20f, "the choices");
        var gc = Gc;
        GameObject? boton = null;
        foreach (var b in gc.BotonesOpciones)
            if (Etiquetas.Texto(b.Find("Text")) == texto) boton = b;
        Assert.True(boton != null, "no choice \"" + texto + "\" among " + string.Join(", ", gc.BotonesOpciones.Select(b => Etiquetas.Texto(b.Find("Text")))));
        Anota("chooses " + texto);
        Pulsa(boton!);
    }

    /// <summary>
    /// Uses a prop as <see cref="Usa(string, float)"/> does and reads what it says, until <paramref name="hecho"/>
    /// holds: a reminder that opens over the press, or a prop still busy, is tried again the way a player would.
    /// </summary>
    public void UsaHasta(string nombre, Func<bool> hecho, Action? despues = null, int veces = 4)
    {
        for (int i = 0; i < veces && !hecho(); i++)
        {
            Usa(nombre);
            if (despues != null) despues();
            else LeeTodo();
            LlegaAJugar();
        }
        Assert.True(hecho(), P.Escena + ": using " + nombre + " " + veces + " times did not do it: " + P.Resumen());
    }

    /// <summary>Presses the return button of the close-up on screen.</summary>
    public void Regresa()
    {
        Espera(() => Visible(Gc.miBotonRegresarEscena), 30f, "the return button");
        Corre(APaso ? MiraVista : 0.5f);
        if (ConPuntero) Pulsa(Gc.miBotonRegresarEscena!);
        else
        {
            // A close-up may take its return button away for a while (a listing typing out).
            Espera(() => Visible(Gc.miBotonRegresarEscena), 30f, "the return button back");
            Atras();
        }
        Anota("goes back");
    }

    // ---------------------------------------------------------------- the notebook and the map

    Memoria Mem => P.Mem ?? throw new Xunit.Sdk.XunitException("no memory system in " + P.Escena);

    /// <summary>The slot (1 to 4) where <paramref name="clave"/> is written, or 0.</summary>
    public int SlotDe(string clave)
    {
        for (int i = 1; i <= 4; i++) if (P.Str("slot_" + i) == clave) return i;
        return 0;
    }

    void AbreCuaderno()
    {
        LlegaAJugar();
        if (Teclado) P.Tecla(Key.N);
        else if (!ConPuntero) P.Boton(PadButton.X);
        else Pulsa(Mem.botonAbrirCuaderno!);
        Espera(() => Mem.CuadernoAbierto, 5f, "the notebook opening");
        Corre(0.3f);
    }

    void CierraCuaderno()
    {
        if (Teclado) P.Tecla(Key.Escape);
        else if (!ConPuntero) P.Boton(PadButton.X);
        else Pulsa(Mem.panelCuaderno!.FindDeep("Cerrar")!);
        Espera(() => !Mem.CuadernoAbierto, 5f, "the notebook closing");
        Corre(0.3f);
    }

    /// <summary>Shows a remembered memory on the card: from the map, pressing its picture.</summary>
    public void MuestraEnTarjeta(string clave)
    {
        if (P.Str("ente_activo") == clave && Mem.EnteVisible) return;
        LlegaAJugar();
        if (Teclado) P.Tecla(Key.M);
        else if (!ConPuntero) P.Boton(PadButton.Y);
        else Pulsa(Mem.botonAbrirMapa!);
        Espera(() => Mem.MapaAbierto, 5f, "the map opening");
        GameObject? avatar = null;
        Espera(() => (avatar = Mem.grupoEntes?.Find(clave)) != null && (!ConPuntero || Alcanza(avatar) != null), 5f, "the picture of " + clave + " on the map");
        Corre(0.5f);
        // A press on a remembered memory closes the map and shows it on the card.
        Pulsa(avatar!);
        Espera(() => P.Str("ente_activo") == clave && !Mem.MapaAbierto, 3f, clave + " on the card");
        LlegaAJugar();
    }

    /// <summary>Writes a remembered memory into a notebook slot, erasing what the slot held.</summary>
    public void Escribe(string clave, int slot)
    {
        Assert.True(Recuerda(clave), "she cannot write " + clave + ": she does not remember it");
        if (P.Str("slot_" + slot) == clave) return;
        MuestraEnTarjeta(clave);
        AbreCuaderno();
        var hueco = Mem.SlotsCuaderno[slot - 1];
        if (P.Str("slot_" + slot).Length > 0)
        {
            Pulsa(hueco);
            Pulsa(hueco.FindDeep("BotonBorrar")!);
            Pulsa(Mem.panelConfirmaEliminar!);
            Espera(() => P.Str("slot_" + slot) == "" && Etiquetas.Texto(hueco.Find("Texto")) == "", 5f, "slot " + slot + " erased");
            Corre(0.5f);
        }
        Pulsa(hueco);
        var nombre = Memoria.GetEnte(clave)!.nombre;
        Espera(() => P.Str("slot_" + slot) == clave && Etiquetas.Texto(hueco.Find("Texto")) == nombre, 5f, clave + " written in slot " + slot);
        CierraCuaderno();
        Anota("writes " + clave + " in the notebook, slot " + slot);
    }

    /// <summary>Makes sure she remembers each memory, reading a forgotten one back from the notebook.</summary>
    public void Asegura(params string[] claves)
    {
        foreach (var clave in claves)
        {
            if (Recuerda(clave)) continue;
            int slot = SlotDe(clave);
            Assert.True(slot > 0, P.Escena + ": " + clave + " is forgotten and not in the notebook: " + P.Resumen());
            Anota("has forgotten " + clave + "; reads it back from slot " + slot);
            AbreCuaderno();
            var hueco = Mem.SlotsCuaderno[slot - 1];
            Pulsa(hueco);
            Pulsa(hueco.FindDeep("BotonLeer")!);
            Espera(() => Recuerda(clave) && !Mem.CuadernoAbierto, 5f, clave + " read back");
            LeeTodo(0.5f);
            LlegaAJugar();
        }
    }

    /// <summary>What the memory card says in its number line (the code of the exit, for one memory).</summary>
    public string NumeroDeTarjeta() => Mem.enteTexto?.Text ?? "";

    // ---------------------------------------------------------------- the keypad

    /// <summary>Presses the keypad's keys, one after another.</summary>
    public void Teclea(string codigo)
    {
        Espera(() => P.Abiertos().Contains("keypad"), 10f, "the keypad");
        Corre(0.5f);
        foreach (char c in codigo)
        {
            Piensa();
            if (Teclado)
            {
                P.Tecla(Key.D0 + (c - '0'));
                Corre(0.3f);
                continue;
            }
            if (Con == Manos.Mando)
            {
                EnfocaYAcepta(Objeto("Tecla" + c));
                Corre(0.3f);
                continue;
            }
            var tecla = Objeto("Tecla" + c);
            // The forgetting effect may cover the keypad a moment: she waits for it to clear.
            P.Hasta(() => Alcanza(tecla) != null, 8f);
            var punto = Alcanza(tecla);
            Assert.True(punto != null, "the key " + c + " cannot be pressed: " + P.Resumen() + Tapado(tecla));
            P.Pulsa(punto!.Value);
            Corre(0.3f);
        }
        Anota("types " + codigo);
    }
}
