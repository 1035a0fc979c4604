namespace Medianoche.Game;

/// <summary>One hold on the game: who took it and what it stops. Releasing it twice releases it once.</summary>
public sealed class Retencion : IDisposable
{
    readonly Retenciones? _de;

    internal Retencion(Retenciones? de, Modal modal, Detiene efectos)
    {
        _de = de;
        Modal = modal;
        Efectos = efectos;
        Suelta = de == null;
    }

    /// <summary>A hold on nothing (no scene controller to hold): releasing it does nothing.</summary>
    public static readonly Retencion Ninguna = new(null, Modal.Corte, Detiene.Nada);

    public Modal Modal { get; }
    public Detiene Efectos { get; internal set; }
    /// <summary>The hold has been released.</summary>
    public bool Suelta { get; private set; }

    public void Dispose()
    {
        if (Suelta) return;
        Suelta = true;
        _de!.Quita(this);
    }
}
