using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// A run built on one thread (the start-up thread, while the window opens on the main one) and played on another: the
/// run-wide state each thread keeps of its own, named here one by one and given to the playing thread. A new per-thread
/// static belongs here too; the hand-over test fails until it is.
/// </summary>
public sealed class RunHandOver
{
    readonly Runtime? _runtime;
    readonly Func<bool>? _hand;
    readonly EstadoPartida? _estado;
    readonly SceneLoader? _loader;

    RunHandOver(Runtime? runtime, Func<bool>? hand, EstadoPartida? estado, SceneLoader? loader)
    {
        _runtime = runtime;
        _hand = hand;
        _estado = estado;
        _loader = loader;
    }

    /// <summary>This thread's run.</summary>
    public static RunHandOver Capture() =>
        new(Runtime.CurrentOrNull, PointerCursor.WantsHandCursor, EstadoPartida.DeEsteHilo, GameBoot.Loader);

    /// <summary>Makes the captured run this thread's.</summary>
    public void Restore()
    {
        _runtime?.MakeCurrent();
        PointerCursor.WantsHandCursor = _hand;
        EstadoPartida.Adopta(_estado);
        GameBoot.Loader = _loader;
    }
}
