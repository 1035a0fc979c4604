using System.Collections;
using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Game;

// Wipeouts: one active memory is forgotten at a shrinking interval, with a full-screen effect.
public sealed partial class Memoria
{
    public Sprite? botonAbrirMapaRojo;
    public Sprite? botonAbrirMapaNormal;
    public GameObject? wipeoutPanel;
    /// <summary>The victim's picture during the effect.</summary>
    public Image? imgWipeout;
    /// <summary>The victim's name under its picture, fading with it.</summary>
    public Label? nombreWipeout;
    /// <summary>Sweeps up over the picture as the memory goes.</summary>
    public Image? enteEscondedor;
    public AudioClip? sonidoOlvido;
    CoroutineHandle estadoWiped = CoroutineHandle.None;
    /// <summary>Run at the end of every wipeout effect.</summary>
    public CallbackDespues? OnWipeoutDespues;
    int segundosMinimoWipeout = 40;
    public bool puedoWipeout;
    public readonly List<int> nivPasos = new();
    public Sprite[] pasosMente = Array.Empty<Sprite>();
    int pasoMenteActual;
    int segundosParaWipeout;
    int segundosCadaWipeout = 140;

    /// <summary>
    /// Callbacks handed to <see cref="WipeOut"/>: each runs once, at the end of the next wipeout effect, and
    /// is then dropped (a story step is not replayed by every later wipeout).
    /// </summary>
    readonly List<CallbackDespues> regresosWipeout = new();
    readonly List<CallbackDespues> regresosAhora = new();

    /// <summary>Where the hider waits, below the picture, in canvas units from the overlay's centre.</summary>
    public const float EscondedorInicioY = 620f;
    /// <summary>The interval never drops below this (the last shrink is from 40 to 30).</summary>
    const int IntervaloMinimo = 30;
    const int IntervaloInicial = 140;

    static readonly WaitSeconds EsperaWipeout1 = new(0.3f);
    static readonly WaitSeconds EsperaWipeout2 = new(0.5f);
    static readonly WaitSeconds EsperaParpadeo = new(1f);

    /// <summary>Game seconds counted since the last wipeout.</summary>
    public int SegundosParaWipeout => segundosParaWipeout;
    /// <summary>The current interval between wipeouts, in game seconds.</summary>
    public int SegundosCadaWipeout => segundosCadaWipeout;
    public int PasoMenteActual => pasoMenteActual;

    /// <summary>One ticked game second of the clock (not while the game is paused).</summary>
    public void PasaSegundo()
    {
        if (puedoWipeout) EvaluaWipeout();
    }

    /// <summary>With gentler memory loss, never closer than a minute; and a memory read back that long is safe.</summary>
    public const int SegundosSuaves = 60;

    /// <summary>Memories read back from the notebook, with the game seconds they stay safe under gentler memory loss.</summary>
    readonly Dictionary<string, int> protegidos = new(StringComparer.Ordinal);
    readonly List<string> protegidosVencidos = new();

    /// <summary>The interval that counts now: the shrinking one, held at a minute or more under gentler memory loss.</summary>
    public int IntervaloEfectivo => Ajustes.OlvidoSuave ? Math.Max(segundosCadaWipeout, SegundosSuaves) : segundosCadaWipeout;

    /// <summary>A random wipeout passes over this memory now (read back from the notebook within the minute).</summary>
    public bool Protegido(string clave) => Ajustes.OlvidoSuave && protegidos.ContainsKey(clave);

    /// <summary>A memory read back from the notebook: safe from random wipeouts for a minute of the clock, if the player asked.</summary>
    void Protege(string clave) => protegidos[clave] = SegundosSuaves;

    void CuentaProtegidos()
    {
        if (protegidos.Count == 0) return;
        protegidosVencidos.Clear();
        foreach (var clave in protegidos.Keys) protegidosVencidos.Add(clave);
        foreach (var clave in protegidosVencidos)
        {
            int resta = protegidos[clave] - 1;
            if (resta <= 0) protegidos.Remove(clave);
            else protegidos[clave] = resta;
        }
    }

    void EvaluaWipeout()
    {
        segundosParaWipeout++;
        CuentaProtegidos();
        if (segundosParaWipeout >= IntervaloEfectivo)
        {
            WipeOut();
            pasoMenteActual = 0;
            segundosParaWipeout = 0;
            if (segundosCadaWipeout >= segundosMinimoWipeout)
            {
                segundosCadaWipeout -= 10;
                MemoriaEnlaces.SetInt(Claves.WipeoutCada, segundosCadaWipeout);
            }
        }
        ActualizaMente();
    }

    /// <summary>The stored interval, made safe: a missing, zero or negative value starts again at 140.</summary>
    static int LeeIntervalo()
    {
        int v = MemoriaEnlaces.GetInt(Claves.WipeoutCada, IntervaloInicial);
        if (v <= 0)
        {
            MemoriaEnlaces.Log("wipeout_cada " + v + " is no interval; using " + IntervaloInicial);
            return IntervaloInicial;
        }
        if (v < IntervaloMinimo)
        {
            MemoriaEnlaces.Log("wipeout_cada " + v + " is below the floor; using " + IntervaloMinimo);
            return IntervaloMinimo;
        }
        return v;
    }

    void CalculaPasosMente()
    {
        int n = pasosMente.Length;
        if (n < 1) return;
        int d = IntervaloEfectivo / n;
        for (int k = 1; k <= n; k++) nivPasos.Add(k * d);
    }

    void ActualizaMente()
    {
        if (nivPasos.Count == 0) return;
        int p = pasoMenteActual;
        if (p >= nivPasos.Count) p = nivPasos.Count - 1;
        if (nivPasos[p] >= segundosParaWipeout) return;
        if (p < nivPasos.Count - 1) p++;
        pasoMenteActual = p;
        if (p < pasosMente.Length) PonImagenBotonMapa(pasosMente[p]);
    }

    void PonImagenBotonMapa(Sprite? imagen)
    {
        var img = botonAbrirMapa?.GetComponent<Image>();
        if (img != null && imagen != null) img.Sprite = imagen;
    }

    public void WipeOutRandom() => WipeOut("");

    /// <summary>
    /// Forgets <paramref name="claveEnte"/>, or a random active memory when it is empty, with the full-screen
    /// effect. Refused while a dialogue runs or while wipeouts are off. <paramref name="comoRegresar"/> runs
    /// once, when the effect ends.
    /// </summary>
    public void WipeOut(string claveEnte = "", CallbackDespues? comoRegresar = null)
    {
        bool enDialogo = MemoriaEnlaces.EnDialogo;
        if (enDialogo || !puedoWipeout)
        {
            MemoriaEnlaces.DevLog("Wipeout Cancelado por puedo: " + (puedoWipeout ? "True" : "False")
                + ", enDialogo:" + (enDialogo ? "True" : "False") + ".");
            return;
        }
        if (comoRegresar != null) regresosWipeout.Add(comoRegresar);
        Ente? victima;
        if (string.IsNullOrEmpty(claveEnte))
        {
            int activos = CuentaActivos() - CuentaProtegidosActivos();
            if (activos <= 0) return;
            int indice = Runtime.Random.Range(0, activos);
            victima = null;
            for (int i = 0; i < entes.Count; i++)
            {
                var e = entes.GetAt(i).Value;
                if (!e.activo || Protegido(e.clave)) continue;
                if (indice == 0) { victima = e; break; }
                indice--;
            }
            if (victima == null) return;
            DesActivaEnte(victima.clave);
            EstadoWiped();
        }
        else
        {
            victima = GetEnte(claveEnte);
            DesActivaEnte(claveEnte);
            if (victima == null) return;
        }
        if (!recienOlvidados.Contains(victima.clave)) recienOlvidados.Add(victima.clave);
        if (GameObject.ActiveInHierarchy) StartCoroutine(EfectoWipeout(victima));
    }

    int CuentaProtegidosActivos()
    {
        if (!Ajustes.OlvidoSuave || protegidos.Count == 0) return 0;
        int n = 0;
        foreach (var clave in protegidos.Keys)
            if (GetEnte(clave)?.activo == true) n++;
        return n;
    }

    public void ResetWipeouts() => MemoriaEnlaces.SetInt(Claves.WipeoutCada, 0);

    /// <summary>The forgetting effect's cover while it is on screen, else null.</summary>
    public GameObject? PanelOlvido => wipeoutPanel is { IsDestroyed: false } p && p.ActiveInHierarchy ? p : null;

    /// <summary>The memory fades in on a darkening screen, a shadow sweeps over it, and the screen clears.</summary>
    IEnumerator EfectoWipeout(Ente victima)
    {
        var panel = wipeoutPanel;
        var I = panel?.GetComponent<Image>();
        var K = I?.Color ?? Color.Black;
        var pic = imgWipeout;
        if (pic != null) pic.Sprite = victima.imagen;
        var nombre = nombreWipeout;
        if (nombre != null)
        {
            nombre.Text = victima.nombre;
            nombre.Color = nombre.Color with { A = 0 };
        }
        panel?.SetActive(true);
        MemoriaEnlaces.PlayEfecto(MemoriaEnlaces.SonidoBlackout, 1);
        if (pic != null) pic.GameObject.LocalScale = new Vector3(0.01f, 0.01f, 0);
        float a = 0;
        do
        {
            a += Runtime.Time.Delta;
            if (I != null) I.Color = new Color(K.R, K.G, K.B, a);
            if (pic != null) pic.Color = new Color(1, 1, 1, a + 0.3f);
            if (nombre != null) nombre.Color = nombre.Color with { A = MathF.Min(1, a + 0.3f) };
            yield return null;
        } while (a <= 0.7f);

        float s = 0.1f, t = 1f;
        do
        {
            s += 0.8f * Runtime.Time.Delta;
            t = MathF.Max(t - 1.1f * Runtime.Time.Delta, 0);
            if (I != null) I.Color = new Color(t * K.R, t * K.G, t * K.B, 1);
            if (pic != null) pic.GameObject.LocalScale = new Vector3(s, s, 0);
            yield return null;
        } while (s < 1);

        yield return EsperaWipeout1;

        MemoriaEnlaces.PlayEfecto(sonidoOlvido, 1);
        a = 1;
        var hider = enteEscondedor?.GameObject;
        float ex = 0, ey = EscondedorInicioY, rot = 0;
        if (hider != null)
        {
            ex = hider.LocalPosition.X;
            ey = hider.LocalPosition.Y;
            rot = hider.RotationZ;
            hider.SetActive(true);
        }
        while (a >= 0)
        {
            a -= Runtime.Time.Delta;
            if (pic != null) pic.Color = new Color(1, 1, 1, a);
            if (nombre != null) nombre.Color = nombre.Color with { A = MathF.Max(0, a) };
            // Interface y grows downwards: the hider rises until it reaches the overlay's centre.
            if (ey > 0) ey -= 5;
            if (hider != null)
            {
                hider.LocalPosition = new Vector3(ex, ey, 0);
                hider.RotationZ += 0.2f;
            }
            yield return null;
        }
        if (hider != null)
        {
            hider.SetActive(false);
            hider.LocalPosition = new Vector3(ex, EscondedorInicioY, 0);
            hider.RotationZ = rot;
        }
        yield return EsperaWipeout2;

        a = 0.7f;
        do
        {
            a -= 2f * Runtime.Time.Delta;
            if (I != null) I.Color = new Color(0, 0, 0, MathF.Max(a, 0));
            yield return null;
        } while (a >= 0);

        panel?.SetActive(false);
        if (I != null) I.Color = K;
        if (nombre != null) nombre.Text = "";
        if (_instance != null && _instance.enteActual == victima.clave) MuestraEnte(victima.clave);
        MuestraBotones();
        OnWipeoutDespues?.Invoke();
        if (regresosWipeout.Count > 0)
        {
            regresosAhora.Clear();
            regresosAhora.AddRange(regresosWipeout);
            regresosWipeout.Clear();
            foreach (var cb in regresosAhora) cb();
            regresosAhora.Clear();
        }
    }

    // ================================================================ the map button's blink

    public void EstadoWiped()
    {
        if (Runtime.Coroutines.IsRunning(estadoWiped)) StopCoroutine(estadoWiped);
        estadoWiped = CoroutineHandle.None;
        if (Trama.PrimerWipe) return;
        if (GameObject.ActiveInHierarchy) estadoWiped = StartCoroutine(Parpadeo());
    }

    public void EstadoUnWiped()
    {
        if (Runtime.Coroutines.IsRunning(estadoWiped)) StopCoroutine(estadoWiped);
        estadoWiped = CoroutineHandle.None;
        PonImagenBotonMapa(botonAbrirMapaNormal);
    }

    public bool Parpadeando => Runtime.Coroutines.IsRunning(estadoWiped);

    IEnumerator Parpadeo()
    {
        for (int i = 1; i <= 10; i++)
        {
            // With reduced flashing the button stays red for the blink's ten seconds.
            PonImagenBotonMapa(i % 2 == 1 || Ajustes.SinDestellos ? botonAbrirMapaRojo : botonAbrirMapaNormal);
            yield return EsperaParpadeo;
        }
        PonImagenBotonMapa(botonAbrirMapaNormal);
        estadoWiped = CoroutineHandle.None;
    }
}
