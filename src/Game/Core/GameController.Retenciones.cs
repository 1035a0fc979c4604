namespace Medianoche.Game;

/// <summary>
/// Holds on the freeze and the pause that a cut-scene keeps for its whole length: while one is held, nothing
/// that ends a dialogue, a choice or a view unfreezes the game (or lifts the pause) under the cut-scene.
/// </summary>
public partial class GameController
{
    int _retenCongela;
    int _retenPausa;

    /// <summary>A cut-scene holds the freeze (and the pause, with <paramref name="pausar"/>).</summary>
    public bool Retenido => _retenCongela > 0;

    /// <summary>Freezes (and pauses) the game until the returned hold is released.</summary>
    public Retencion Retiene(bool pausar)
    {
        _retenCongela++;
        if (pausar)
        {
            _retenPausa++;
            PausaEstado(true);
        }
        else Congela();
        return new Retencion(this, pausar);
    }

    internal void Suelta(bool pausar)
    {
        if (IsDestroyed) return;
        _retenCongela = Math.Max(0, _retenCongela - 1);
        if (pausar) _retenPausa = Math.Max(0, _retenPausa - 1);
        if (_retenCongela > 0)
        {
            if (pausar && _retenPausa == 0) _pausa = false;
            return;
        }
        // What the cut-scene started and left open (a dialogue, a choice list) keeps its own freeze.
        bool opciones = OtroCongela(out bool dialogo);
        if (pausar && !opciones) _pausa = false;
        if (!opciones && !dialogo) DesCongela();
    }
}
