using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The parts of a run that a scene may lack, as the core sees them: the memory system and the illness effects
/// (each the run's single instance, which registers itself here), and the scene's carrier and wall clock.
/// </summary>
public static class Subsistemas
{
    /// <summary>The run's single instances, through what the core needs of them.</summary>
    sealed class Unicos
    {
        public IMemoria? memoria;
        public IEfectosEnfermedad? enfermedad;
    }

    static Unicos DeLaPartida => EstadoPartida.Actual.Parte<Unicos>();

    /// <summary>Alive, active and of the runtime playing now (an earlier test host's object does not count).</summary>
    static bool Vivo(object? o) =>
        o is Component c && !c.IsDestroyed && c.GameObject.ActiveInHierarchy && c.Runtime == Runtime.CurrentOrNull;

    /// <summary>The memory system of this run, or null when there is none; the memory system sets itself.</summary>
    public static IMemoria? Memoria
    {
        get => DeLaPartida.memoria is { } m && Vivo(m) ? m : null;
        set => DeLaPartida.memoria = value;
    }

    /// <summary>The illness effects of this run, or null before they exist; the effects set themselves.</summary>
    public static IEfectosEnfermedad? Enfermedad
    {
        get => DeLaPartida.enfermedad is { } e && Vivo(e) ? e : null;
        set => DeLaPartida.enfermedad = value;
    }

    /// <summary>The scene's wall clock, if it has one.</summary>
    public static IRelojPantalla? Reloj => Runtime.Current?.FindObjectOfType<IRelojPantalla>();

    /// <summary>The carried-object holder of the scene, if it has one.</summary>
    public static ICargador? Cargador => Runtime.Current?.FindObjectOfType<ICargador>();
}
