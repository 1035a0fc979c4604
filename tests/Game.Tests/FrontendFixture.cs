using System.Numerics;
using Medianoche.Game;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>The whole game booted headless the way the desktop boots it, on a store of the test's own.</summary>
sealed class Juego
{
    public HeadlessHost Host { get; }
    public Runtime Rt => Host.Runtime;
    public IPreferences Store => Rt.Prefs;
    public MemoryLog Log => Host.MemoryLog!;

    public Juego(float frameTime = 1f / 60f, Action<IPreferences>? guardado = null, IPreferences? store = null)
    {
        EstadoPartida.Reinicia();
        var prefs = store ?? new MemoryPreferences();
        guardado?.Invoke(prefs);
        Host = new HeadlessHost(prefs: prefs) { FrameTime = frameTime };
        Primera = GameBoot.Configure(Rt, CoreFixture.DataFolder);
    }

    /// <summary>The scene the game starts in.</summary>
    public string Primera { get; }

    public Juego Carga(string escena)
    {
        Host.Load(escena);
        Host.Step();
        return this;
    }

    /// <summary>An object by name, or by a path from a root ("Canvas/PanelPrincipal"), shown or not.</summary>
    public GameObject Obj(string ruta) => Buscar(ruta) ?? throw new Xunit.Sdk.XunitException("no object " + ruta);

    GameObject? Buscar(string ruta)
    {
        int slash = ruta.IndexOf('/');
        if (slash < 0) return Rt.FindIncludingInactive(ruta);
        foreach (var r in Rt.Roots)
            if (!r.IsDestroyed && r.Name == ruta[..slash] && r.Find(ruta[(slash + 1)..]) is { } f) return f;
        return null;
    }
    public T Comp<T>(string ruta) where T : class => Obj(ruta).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException("no " + typeof(T).Name + " on " + ruta);
    public string Texto(string ruta) => Comp<TextGraphic>(ruta).Text;
    public bool Visible(string ruta) => Buscar(ruta)?.ActiveInHierarchy == true;

    public void Pulsa(string ruta) => Pulsa(Obj(ruta));

    public void Pulsa(GameObject go)
    {
        Assert.True(go.ActiveInHierarchy, go.Path + " is not shown");
        Host.Click(Host.ScreenPointOf(go)!.Value);
    }

    public void Tecla(Key k)
    {
        Rt.Keys.Press(k);
        Host.Step();
        Rt.Keys.Release(k);
        Host.Step();
    }

    /// <summary>A button of the gamepad pressed for a frame, then let go.</summary>
    public void Boton(PadButton b)
    {
        Rt.Pad.Connected = true;
        Rt.Pad.Press(b);
        Host.Step();
        Rt.Pad.Release(b);
        Host.Step();
    }

    /// <summary>Steps until the scene is loaded; the game seconds it took.</summary>
    public float HastaEscena(string escena, float limite = 20f)
    {
        double t0 = Rt.Time.Now;
        Assert.True(Host.RunUntil(() => Rt.ActiveSceneName == escena, limite), "still in " + Rt.ActiveSceneName + ", not " + escena);
        float t = (float)(Rt.Time.Now - t0);
        // One frame more, so that the scene's start steps have run.
        if (escena != "Intro" && escena != "Jumper") Host.Step();
        return t;
    }

    /// <summary>Every shown label's text fits its box: it needs no more than its height, or best fit found a size above its floor.</summary>
    public void TodoCabe(string donde)
    {
        var labels = new List<Label>();
        foreach (var root in Rt.Roots) root.GetComponentsInChildren(labels, false);
        int vistos = 0;
        foreach (var l in labels)
        {
            if (string.IsNullOrEmpty(l.Text) || !l.IsActiveAndEnabled) continue;
            vistos++;
            var r = Rt.Ui.CanvasRectOf(l.GameObject);
            bool cabe = l.PreferredHeightFor(r.Width) <= r.Height + 0.5f || (l.BestFit && l.DrawnFontSize > l.MinFontSize + 0.01f);
            Assert.True(cabe, donde + ": \"" + l.Text + "\" does not fit " + l.GameObject.Path);
        }
        Assert.True(vistos > 0, donde + ": no text shown");
    }

    public static Action<IPreferences> Partida(int etapa, string escena = "Escena1", int horas = 23, int minutos = 14) => p =>
    {
        p.SetInt("lab_etapa", etapa);
        p.SetString("jugador_escena", escena);
        p.SetInt("horas", horas);
        p.SetInt("tiempo_minutos", minutos);
        p.SetInt("tiempo_segundos", 0);
    };
}

/// <summary>Records the addresses it is asked to open instead of opening them.</summary>
sealed class AbridorFalso : IWebOpener
{
    public readonly List<string> abiertas = new();
    public bool Open(string url)
    {
        abiertas.Add(url);
        return true;
    }
}

/// <summary>A window that can be switched, as the desktop host's.</summary>
sealed class VentanaFalsa : IWindowMode
{
    public bool CanSwitch => true;
    public bool Fullscreen { get; set; }
}
