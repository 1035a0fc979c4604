using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>
/// The laboratory's door to the hallway: shut until Rafael has visited. The laboratory script opens it
/// (<see cref="Abre"/>, the hallway light showing through) when Rafael arrives and shuts it when he goes.
/// </summary>
public class PuertaSalidaUtileria : PuertaUtileria
{
    public Sprite? versionAbierta;
    public Sprite? versionCerrada;
    public Light2D? luzPasillo;

    protected override void Awake()
    {
        Runtime.Physics.QueriesHitTriggers = true;
        animator = GetComponent<Animator>();
    }

    protected override void Start() => Etapa = 1;

    public override bool PuedeSalir() => Trama.RafaelVisita;

    protected override void Preparativos()
    {
        CierraOpciones();
        GuardaEscena();
        // The door is drawn open by swapping its picture when it has no animation of its own.
        if (animator != null) AnimaAbriendo();
        else Abre();
    }

    protected override void Cierre(bool sale) => PausaEstado(true);

    public void Abre()
    {
        var r = GetComponent<SpriteRenderer>();
        if (r != null && versionAbierta != null) r.Sprite = versionAbierta;
        luzPasillo?.GameObject.SetActive(true);
    }

    public void Cierra()
    {
        var r = GetComponent<SpriteRenderer>();
        if (r != null && versionCerrada != null) r.Sprite = versionCerrada;
        luzPasillo?.GameObject.SetActive(false);
    }
}
