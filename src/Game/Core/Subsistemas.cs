using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// Finds the parts of a scene that may be missing (memory system, carried-object holder, illness effects,
/// wall clock). Each answer is kept while its component lives, so the once-a-second clock pays no search.
/// </summary>
public static class Subsistemas
{
    static IMemoria? _memoria { get => EstadoPartida.Actual.subsistemaMemoria; set => EstadoPartida.Actual.subsistemaMemoria = value; }
    static IEfectosEnfermedad? _enfermedad { get => EstadoPartida.Actual.subsistemaEnfermedad; set => EstadoPartida.Actual.subsistemaEnfermedad = value; }
    static Runtime? _rt { get => EstadoPartida.Actual.subsistemasDe; set => EstadoPartida.Actual.subsistemasDe = value; }

    static bool Vivo(object? o) => o is Component c && !c.IsDestroyed && c.GameObject.ActiveInHierarchy;

    static Runtime? Rt()
    {
        var rt = Runtime.Current;
        if (rt != _rt) { _rt = rt; _memoria = null; _enfermedad = null; }
        return rt;
    }

    /// <summary>The memory system of this run, or null when the scene has none.</summary>
    public static IMemoria? Memoria
    {
        get
        {
            var rt = Rt();
            if (rt == null) return null;
            if (!Vivo(_memoria)) _memoria = rt.FindObjectOfType<IMemoria>();
            return _memoria;
        }
    }

    /// <summary>The illness effects of this run, or null before they exist.</summary>
    public static IEfectosEnfermedad? Enfermedad
    {
        get
        {
            var rt = Rt();
            if (rt == null) return null;
            if (!Vivo(_enfermedad)) _enfermedad = rt.FindObjectOfType<IEfectosEnfermedad>();
            return _enfermedad;
        }
    }

    /// <summary>The scene's wall clock, if it has one.</summary>
    public static IRelojPantalla? Reloj => Runtime.Current?.FindObjectOfType<IRelojPantalla>();

    /// <summary>The carried-object holder of the scene, if it has one.</summary>
    public static ICargador? Cargador => Runtime.Current?.FindObjectOfType<ICargador>();
}
