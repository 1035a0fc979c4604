using System.Numerics;
using Medianoche.Game;
using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.EndToEnd.Tests;

/// <summary>
/// One run of the whole game, headless, as a start of the program makes it: the run-wide state as new, the
/// game joined to the runtime by its own boot, over a store the test gives (a folder on disk, so that a
/// later run reads what this one left). The player's means are the only ones used to play: presses and
/// releases at canvas points, and keys.
/// </summary>
sealed class Juego : IDisposable
{
    public HeadlessHost Host { get; }
    public Runtime Rt => Host.Runtime;
    public MemoryLog Log => Host.MemoryLog!;
    public IPreferences Prefs => Rt.Prefs;
    public string PrimeraEscena { get; }

    public static string Datos => Resources.FindDataFolder() ?? throw new InvalidOperationException("data folder not found");

    Juego(IPreferences prefs, int semilla, float frame)
    {
        EstadoPartida.Reinicia();
        Host = new HeadlessHost(semilla, prefs) { FrameTime = frame };
        Rt.DevelopmentBuild = false;
        Rt.Window = new VentanaConmutable();
        PrimeraEscena = GameBoot.Configure(Rt, Datos);
        // The pictures and sounds are the same in every run; making the music again for each would cost most of
        // a test. The scenes are read with the shared content instead of the copy the boot registered.
        Rt.Assets = Contenido;
        new SceneLoader(Datos, Contenido, GameBoot.Types).Install(Rt);
    }

    static readonly AssetRegistry Contenido = Registrado();

    static AssetRegistry Registrado()
    {
        var a = new AssetRegistry();
        Medianoche.Game.Content.ContentLibrary.RegisterAll(a);
        return a;
    }

    /// <summary>Starts the game over <paramref name="prefs"/>, in its first scene or in <paramref name="escena"/>.</summary>
    public static Juego Abre(IPreferences prefs, string? escena = null, int semilla = 1234, float frame = 1f / 60f, Action? antes = null)
    {
        var p = new Juego(prefs, semilla, frame);
        p.Rt.MakeCurrent();
        antes?.Invoke();
        p.Host.Load(escena ?? p.PrimeraEscena);
        return p;
    }

    /// <summary>Starts the game over a store already open, in its first scene.</summary>
    public static Juego AbreSobre(IPreferences prefs) => Abre(prefs);

    /// <summary>The store in a folder, as the desktop game opens it.</summary>
    public static FilePreferences Almacen(string carpeta, MemoryLog? log = null) => new(carpeta, log ?? new MemoryLog());

    public void Dispose()
    {
        if (Prefs is IDisposable d) d.Dispose();
    }

    // ---------------------------------------------------------------- what the player sees

    public string Escena => Rt.ActiveSceneName;
    public GameController? Gc => GameController._instance is { IsDestroyed: false } g ? g : null;
    public Dialogo? Dlg => Dialogo.instance is { IsDestroyed: false } d ? d : null;
    public Memoria? Mem => Memoria._instance is { IsDestroyed: false } m ? m : null;
    public GameObject? Jugador => Rt.Find("Jugador") is { IsDestroyed: false } j && j.ActiveInHierarchy ? j : null;
    public int Int(string key, int def = -999) => Prefs.GetInt(key, def);
    public string Str(string key, string def = "") => Prefs.GetString(key, def);
    public bool Recuerda(string ente) => Memoria.GetEnte(ente)?.activo == true;
    public string Reloj => GameController.horas.ToString("00") + ":" + GameController.minutos.ToString("00") + ":" + GameController.segundos.ToString("00");

    static bool Visible(GameObject? go) => go != null && !go.IsDestroyed && go.ActiveInHierarchy;

    /// <summary>The modal panels open now, by name.</summary>
    public List<string> Abiertos()
    {
        var r = new List<string>();
        var gc = Gc;
        if (Dlg is { PanelAbierto: true }) r.Add("dialogue");
        if (gc != null && Visible(gc.panelOpciones) && gc.BotonesOpciones.Count > 0) r.Add("choices");
        if (gc != null && Visible(gc.miBotonRegresarEscena)) r.Add("view");
        if (gc?.panelMenu != null && Visible(gc.panelMenu.GameObject)) r.Add("pause");
        foreach (var m in MenuManager.menuStack)
            if (m != null && !m.IsDestroyed && Visible(m.GameObject) && m != gc?.panelMenu) r.Add("menu " + m.GameObject.Name);
        var mem = Mem;
        if (mem != null && mem.MapaAbierto) r.Add("map");
        if (mem != null && mem.CuadernoAbierto) r.Add("notebook");
        foreach (var s in Rt.FindObjectsOfType<Salida>())
            if (s.BotoneraAbierta) r.Add("keypad");
        return r;
    }

    // ---------------------------------------------------------------- the player's means

    public void Paso(int frames = 1) => Host.Step(frames);
    public void Corre(float segundos) => Host.Run(segundos);
    public bool Hasta(Func<bool> condicion, float segundos) => Host.RunUntil(condicion, segundos);

    public void Pulsa(Vector2 p)
    {
        Graba?.FotoDePanel(this);
        Graba?.Antes(this).Append("click ").Append(Num(p.X)).Append(' ').Append(Num(p.Y)).Append('\n');
        Host.MovePointer(p);
        Host.Click(p);
        Graba?.Despues(this);
    }

    /// <summary>The canvas point a press on <paramref name="go"/> lands on, if it is on screen.</summary>
    public Vector2? PuntoDe(GameObject go)
    {
        var p = Host.ScreenPointOf(go);
        if (p == null) return null;
        var v = p.Value;
        return v.X >= 0 && v.X <= 1280 && v.Y >= 0 && v.Y <= 720 ? v : null;
    }

    /// <summary>Presses the visible control or prop named <paramref name="nombre"/>; fails when it cannot be seen.</summary>
    public void Pulsa(string nombre)
    {
        var go = Rt.Find(nombre);
        Assert.True(go != null && go.ActiveInHierarchy, "nothing named " + nombre + " shows in " + Escena);
        Pulsa(go!);
    }

    public void Pulsa(GameObject go)
    {
        var p = PuntoDe(go);
        Assert.True(p != null, go.Name + " is not on screen in " + Escena);
        Pulsa(p!.Value);
    }

    public void Tecla(Key k)
    {
        Graba?.Antes(this).Append("key ").Append(Grabacion.NombreDe(k)).Append('\n');
        Rt.Keys.Press(k);
        Host.Step();
        Rt.Keys.Release(k);
        Host.Step();
        Graba?.Despues(this);
    }

    /// <summary>A key held down from now on (a walk), or let go.</summary>
    public void Sostiene(Key k, bool abajo)
    {
        Graba?.Antes(this).Append(abajo ? "hold " : "let ").Append(Grabacion.NombreDe(k)).Append('\n');
        if (abajo) Rt.Keys.Press(k);
        else Rt.Keys.Release(k);
        Host.Step();
        Graba?.Despues(this);
    }

    /// <summary>A button of the gamepad pressed and let go.</summary>
    public void Boton(PadButton b)
    {
        Graba?.Antes(this).Append("pad ").Append(Grabacion.NombreDe(b)).Append('\n');
        Rt.Pad.Connected = true;
        Rt.Pad.Press(b);
        Host.Step();
        Rt.Pad.Release(b);
        Host.Step();
        Graba?.Despues(this);
    }

    /// <summary>The gamepad's left stick pushed to <paramref name="x"/>, <paramref name="y"/> (0, 0: let go).</summary>
    public void Palanca(float x, float y)
    {
        Graba?.Antes(this).Append("stick ").Append(Num(x)).Append(' ').Append(Num(y)).Append('\n');
        Rt.Pad.Connected = true;
        Rt.Pad.SetLeftStick(new Vector2(x, y));
        Host.Step();
        Graba?.Despues(this);
    }

    /// <summary>
    /// When set, every press and key of the run is written down as a play script for the desktop window
    /// (--play), with the frames between them, so the same path can be played and pictured there.
    /// </summary>
    public Grabacion? Graba { get; set; }

    /// <summary>Seconds of game time a frame lasts from now on (a long wait for the clock takes longer frames).</summary>
    public float FrameTime
    {
        get => Host.FrameTime;
        set
        {
            Graba?.Ritmo(this, value);
            Host.FrameTime = value;
        }
    }

    static string Num(float v) => MathF.Round(v, 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Nothing held: every key up and the pointer released.</summary>
    public void Suelta()
    {
        foreach (Key k in Enum.GetValues<Key>())
            if (Rt.Keys.IsHeld(k)) Rt.Keys.Release(k);
        Rt.Pad.ReleaseAll();
        if (Rt.Pointer.IsDown) Rt.Pointer.Release(Rt.Pointer.Position);
        Host.Step();
    }

    /// <summary>The centre of the dialogue box, where a press moves the dialogue on.</summary>
    public Vector2 PuntoDialogo => new(640, 600);

    /// <summary>Presses on through the dialogue that is open until it closes.</summary>
    public void LeeDialogo(float limite = 120f)
    {
        double fin = Rt.Time.Now + limite;
        while (Dlg is { PanelAbierto: true } && Rt.Time.Now < fin)
        {
            Corre(0.5f);
            if (Dlg is { PanelAbierto: true }) Pulsa(PuntoDialogo);
        }
        Assert.False(Dlg is { PanelAbierto: true }, "a dialogue in " + Escena + " did not end");
    }

    public string Resumen() =>
        Escena + " " + Reloj + " frozen=" + Gc?.congelado + " paused=" + Gc?.pausa + " open=[" + string.Join(",", Abiertos()) + "]"
        + " etapa=" + Int("lab_etapa") + " player=" + Jugador?.Position.X.ToString("0.0");
}
