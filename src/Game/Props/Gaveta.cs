using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>A warehouse drawer: its opening animation (triggers "open" and "close") and its sounds.</summary>
public abstract class Gaveta : Utileria
{
    public Animator? animator;
    public AudioSource? sonidoAbre;
    public AudioSource? sonidoCierra;

    bool _abierta;

    protected override void Start() => animator = GetComponent<Animator>() ?? animator;

    protected void Abre()
    {
        animator?.SetTrigger("open");
        if (!_abierta) Toca(sonidoAbre);
        _abierta = true;
    }

    // A drawer that was never pulled out is not heard shutting.
    protected void Cierra()
    {
        animator?.SetTrigger("close");
        if (_abierta) Toca(sonidoCierra);
        _abierta = false;
    }
}
