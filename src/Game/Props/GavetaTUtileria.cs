namespace Medianoche.Game.Props;

/// <summary>The tube drawer in the warehouse: the sample tube goes back in, and the magnifying glass comes out.</summary>
public class GavetaTUtileria : Gaveta
{
    public override void Ejecuta()
    {
        var lleva = Carga;
        Abre();
        if (Recuerda("Buscolupa")) Di(Parlamentos.GavetaTUtileria.EjecutaLupa, CargarLupa);
        else if (lleva == Cargador.Objeto.Tubo) Di(Parlamentos.GavetaTUtileria.EjecutaTubo, GuardoTubo);
        else if (Etapa == 1) Di(Parlamentos.GavetaTUtileria.Ejecuta, Terminar);
    }

    public void CargarLupa()
    {
        CargadorEscena?.Carga(Cargador.Objeto.Lupa);
        Terminar();
    }

    public void GuardoTubo()
    {
        Trama.Etapa = EtapaLab.TuboGuardado;
        CargadorEscena?.Tira(true);
        Terminar();
    }

    public void Terminar() => Cierra();
}
