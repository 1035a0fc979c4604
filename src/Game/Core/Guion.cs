using System.Collections;
using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The steps a cut-scene is written with. A beat is one timed sequence of a scene script (or prop) that yields
/// these helpers in order: say a dialogue and wait for it to close, wait, walk the character and wait for
/// arrival, fade, show a close-up view and wait for its return. <c>using (Guion.Pausado())</c> keeps the game
/// frozen and paused for a stretch of the beat; the hold is released when the stretch ends, when the beat is
/// stopped, and when its owner goes.
/// </summary>
/// <remarks>
/// Write <c>using static Medianoche.Game.Guion;</c> and yield the helpers:
/// <code>
/// IEnumerator Visita()
/// {
///     yield return Di(Parlamentos.Escena1.ConversacionRafael);
///     yield return Espera(0.5f);
///     yield return Camina(-19.5f);
/// }
/// </code>
/// </remarks>
public static class Guion
{

    // ---------------------------------------------------------------- dialogue

    /// <summary>
    /// Says a dialogue of the data (several names are said as one) and waits until its panel has closed, which
    /// is after the panel has unfrozen the game. A request dropped because another dialogue is in progress, or
    /// whose callback a later request took over, ends the beat there, as a callback that never runs would.
    /// </summary>
    public static IEnumerator Di(string nombre) => Di(Dialogos.Lineas(nombre));

    public static IEnumerator Di(params string[] nombres) => Di(Dialogos.Lineas(nombres));

    public static IEnumerator Di(Habla[] lineas)
    {
        bool cerrado = false;
        Dialogo.CallBackMethod alCerrar = () => cerrado = true;
        if (!GameController.LlamaDialogo(lineas, alCerrar))
        {
            Dev.Log("Guion: dialogo descartado, el corte termina");
            yield return EndSequence.Instance;
        }
        while (!cerrado)
        {
            var d = Dialogo.instance;
            if (d == null || d.IsDestroyed || !d.Espera(alCerrar))
            {
                if (cerrado) break;
                Dev.Log("Guion: el dialogo ya no llama a este corte, el corte termina");
                yield return EndSequence.Instance;
            }
            yield return null;
        }
    }

    /// <summary>Says a dialogue without waiting for it; false when the request was dropped.</summary>
    public static bool Dice(string nombre) => GameController.LlamaDialogo(Dialogos.Lineas(nombre), null);

    // ---------------------------------------------------------------- time

    // Lock-free to read: a beat asks for its waits every time it runs.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<float, WaitSeconds> Esperas = new();

    /// <summary>Waits this many seconds of game time (waits in a row keep exact time between them).</summary>
    public static WaitSeconds Espera(float segundos) =>
        Esperas.TryGetValue(segundos, out var w) ? w : Esperas.GetOrAdd(segundos, static s => new WaitSeconds(s));

    /// <summary>Waits until the operation started by <paramref name="inicia"/> calls the continuation it is given.</summary>
    public static IEnumerator Aguarda(Action<Action> inicia)
    {
        bool hecho = false;
        inicia(() => hecho = true);
        while (!hecho) yield return null;
    }

    // ---------------------------------------------------------------- walking

    /// <summary>Walks the character to x (keeping its height) and waits for arrival; a walk under way ends first.</summary>
    public static IEnumerator Camina(float x)
    {
        var j = GameController._instance?.ElJugador;
        if (j == null)
        {
            Dev.LogError("Guion.Camina sin jugador");
            yield break;
        }
        while (Vivo(j) && j.Moviendose) yield return null;
        if (!Vivo(j)) yield break;
        j.VeA(new Vector2(x, j.GameObject.Position.Y));
        while (Vivo(j) && j.Moviendose) yield return null;
    }

    public static IEnumerator Camina(Vector2 punto) => Camina(punto.X);

    static bool Vivo(Component c) => !c.IsDestroyed && c.GameObject.ActiveInHierarchy;

    // ---------------------------------------------------------------- fades and views

    /// <summary>Fades the screen to black in <paramref name="segundos"/> (linear); it stays black.</summary>
    public static IEnumerator ANegro(float segundos = 2f) => GameController._instance?.ANegro(segundos) ?? Nada();

    /// <summary>Fades the screen in from black in <paramref name="segundos"/> (linear), then hides the black panel.</summary>
    public static IEnumerator DesdeNegro(float segundos = 1.5f) => GameController._instance?.DesdeNegro(segundos) ?? Nada();

    /// <summary>
    /// Shows the scene through <paramref name="camara"/> with the return button, and waits until the player
    /// presses it; the view is then left (the game unfreezes 0.1 s later, as after every view).
    /// </summary>
    public static IEnumerator Vista(Camera camara)
    {
        var gc = GameController._instance;
        if (gc == null) yield break;
        bool vuelto = false;
        gc._VistaAlterna(camara, () =>
        {
            gc._DeVistaAlterna(camara);
            vuelto = true;
        });
        while (!vuelto && !gc.IsDestroyed) yield return null;
    }

    // ---------------------------------------------------------------- holds

    /// <summary>Freezes the game until the hold is released (dispose it, or end the <c>using</c> block).</summary>
    public static Retencion Congelado() => GameController._instance?.Retiene(false) ?? Retencion.Ninguna;

    /// <summary>Freezes and pauses the game (the clock stops) until the hold is released.</summary>
    public static Retencion Pausado() => GameController._instance?.Retiene(true) ?? Retencion.Ninguna;

    /// <summary>Runs <paramref name="tramo"/> with the game frozen throughout (a cut-scene entered by a named step).</summary>
    public static IEnumerator Congelado(IEnumerator tramo)
    {
        using var hold = Congelado();
        yield return tramo;
    }

    static IEnumerator Nada() { yield break; }
}
