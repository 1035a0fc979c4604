using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>A warehouse drawer: its opening animation (triggers "open" and "close") and its sounds.</summary>
public abstract class Gaveta : Utileria
{
    public Animator? animator;
    public AudioSource? sonidoAbre;
    public AudioSource? sonidoCierra;

    protected override void Start() => animator = GetComponent<Animator>() ?? animator;

    protected void Abre()
    {
        animator?.SetTrigger("open");
        Toca(sonidoAbre);
    }

    protected void Cierra()
    {
        animator?.SetTrigger("close");
        Toca(sonidoCierra);
    }
}
