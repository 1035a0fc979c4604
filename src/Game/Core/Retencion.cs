namespace Medianoche.Game;

/// <summary>A hold on the freeze or the pause; releasing it twice releases it once.</summary>
public sealed class Retencion : IDisposable
{
    readonly GameController? _gc;
    readonly bool _pausa;
    bool _suelta;

    internal Retencion(GameController? gc, bool pausa)
    {
        _gc = gc;
        _pausa = pausa;
        _suelta = gc == null;
    }

    public void Dispose()
    {
        if (_suelta) return;
        _suelta = true;
        _gc!.Suelta(_pausa);
    }
}
