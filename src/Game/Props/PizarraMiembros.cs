using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>The members board: the staff with their photos, birthdays and staff numbers, this month's birthday marked.</summary>
public class PizarraMiembros : VistaUtileria
{
    public Camera? miCamara;
    /// <summary>The board yields "Escumple" when closed, once the character knows she must leave.</summary>
    public bool mostrarEnte;

    protected override void Start() { }

    public override void Ejecuta() => MuestraPizarra();

    public void MuestraPizarra()
    {
        if (Recuerda("Debosalir") && !Recuerda("Escumple")) mostrarEnte = true;
        SinMarcador();
        Abre(miCamara, EscondePizarra);
    }

    public void EscondePizarra()
    {
        Cierra(miCamara);
        if (mostrarEnte) ActivaMemoria();
    }

    public void ActivaMemoria() => MuestraNuevo("Escumple");
}
