using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The band at the top of the screen where notices and tutorial captions show (the save notice, "walk", "use the
/// autoclave"): they stack there one under another instead of one over another, and the captions naming things
/// keep out of the band, off the memory card and off the character.
/// </summary>
public static class FranjaAvisos
{
    /// <summary>Top of the band and the gap between two notices, in canvas units.</summary>
    public const float Arriba = 20f, Hueco = 8f;

    /// <summary>The band of a run, kept with the run's other state.</summary>
    public sealed class Estado
    {
        internal readonly List<AvisoEnFranja> avisos = new();
        internal readonly List<Rect> reservado = new();
        internal long frame = -1;
        internal Runtime? runtime;
    }

    static Estado E => EstadoPartida.Actual.Parte<Estado>();
    static List<AvisoEnFranja> Avisos => E.avisos;
    static List<Rect> Reservado => E.reservado;

    internal static void Entra(AvisoEnFranja a)
    {
        var lista = Avisos;
        if (lista.Contains(a)) return;
        // Kept in order: a lower order stands higher up.
        int i = lista.Count;
        while (i > 0 && lista[i - 1].orden > a.orden) i--;
        lista.Insert(i, a);
        E.frame = -1;
    }

    internal static void Sale(AvisoEnFranja a)
    {
        Avisos.Remove(a);
        E.frame = -1;
    }

    /// <summary>Stacks the notices showing now, once a frame, and notes what the captions must keep out of.</summary>
    public static void Coloca(Runtime rt)
    {
        var e = E;
        if (e.frame == rt.FrameCount && ReferenceEquals(e.runtime, rt)) return;
        e.frame = rt.FrameCount;
        e.runtime = rt;
        var reservado = Reservado;
        reservado.Clear();
        float y = Arriba;
        var avisos = Avisos;
        for (int i = avisos.Count - 1; i >= 0; i--)
            if (avisos[i].IsDestroyed) avisos.RemoveAt(i);
        foreach (var a in avisos)
        {
            if (a.Runtime != rt || !a.GameObject.ActiveInHierarchy) continue;
            var r = a.GameObject.GetComponent<UiRect>();
            if (r == null) continue;
            if (r.AnchoredPosition.Y != y) r.AnchoredPosition = new System.Numerics.Vector2(r.AnchoredPosition.X, y);
            var caja = rt.Ui.CanvasRectOf(a.GameObject);
            reservado.Add(caja);
            y = caja.YMax + Hueco;
        }
        if (Subsistemas.Memoria is Component { } memoria && memoria.Runtime == rt && Subsistemas.Memoria.CartaEnPantalla is { } panel)
            reservado.Add(rt.Ui.CanvasRectOf(panel));
        // The character too: a caption over her face hides her (the notebook's, on the desk she stands at).
        var jugador = GameController._instance?.ElJugador;
        var camara = jugador?.miCamara;
        if (jugador != null && jugador.Runtime == rt && camara != null && camara.IsActiveAndEnabled && jugador.GameObject.GetComponent<SpriteRenderer>() is { Sprite: not null } sr && sr.IsActiveAndEnabled)
        {
            var w = FrameBuilder.WorldRect(sr);
            var a = camara.WorldToScreen(new System.Numerics.Vector3(w.X, w.Y, 0));
            var b = camara.WorldToScreen(new System.Numerics.Vector3(w.XMax, w.YMax, 0));
            reservado.Add(Rect.FromMinMax(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b)));
        }
    }

    /// <summary>The stacked notices, the memory card and the character on screen now, in canvas units.</summary>
    public static IReadOnlyList<Rect> Ocupado(Runtime rt)
    {
        Coloca(rt);
        return Reservado;
    }
}
