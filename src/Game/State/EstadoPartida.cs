namespace Medianoche.Game;

/// <summary>
/// Everything that lives for the whole run rather than for one scene. Each class keeps its own part of it
/// (the single instances, the story clock, the translation table, the memory catalogue, the menu stack, ...)
/// as a small class of its own, asked for with <see cref="Parte{T}"/>; this class names none of them. A new run
/// is one <see cref="Reinicia"/>. Each thread has its own run, so runs on separate threads never share state.
/// </summary>
public sealed class EstadoPartida
{
    [ThreadStatic] static EstadoPartida? _actual;

    /// <summary>The run of this thread.</summary>
    public static EstadoPartida Actual => _actual ??= new EstadoPartida();

    /// <summary>The run of this thread, if it has begun one.</summary>
    internal static EstadoPartida? DeEsteHilo => _actual;

    /// <summary>Plays on this thread a run begun on another (<see cref="RunHandOver"/>).</summary>
    internal static void Adopta(EstadoPartida? run) => _actual = run;

    /// <summary>Forgets everything of the run: the next one starts as the game does when it opens.</summary>
    public static void Reinicia() => _actual = new EstadoPartida();

    object?[] _partes = new object?[16];

    /// <summary>The run's part of kind <typeparamref name="T"/>: one for the run, made when first asked for.</summary>
    public T Parte<T>() where T : class, new()
    {
        int i = Indice<T>.Valor;
        if (i >= _partes.Length) Array.Resize(ref _partes, Math.Max(i + 1, _partes.Length * 2));
        return (T)(_partes[i] ??= new T());
    }

    static int _siguiente = -1;

    /// <summary>Each kind of part has its own place, given the first time the kind is asked for.</summary>
    static class Indice<T>
    {
        public static readonly int Valor = Interlocked.Increment(ref _siguiente);
    }
}
