namespace Medianoche.Game.Props;

/// <summary>The hallway's door back into the laboratory.</summary>
public class PuertaLab : PuertaUtileria
{
    /// <summary>
    /// An assigned animator survives when the "Animacion" lookup yields none.
    /// </summary>
    protected override void Start() => animator = AnimatorDeHijo() ?? animator;

    protected override void Preparativos()
    {
        GuardaEscena();
        AnimaAbre();
        CierraOpciones();
    }
}
