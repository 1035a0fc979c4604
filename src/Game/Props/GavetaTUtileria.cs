namespace Medianoche.Game.Props;

/// <summary>The tube drawer in the warehouse: the sample tube goes back in, and the magnifying glass comes out.</summary>
public class GavetaTUtileria : Gaveta
{
    public override void Ejecuta()
    {
        var lleva = Carga;
        Abre();
        if (Recuerda("Buscolupa")) Di(CargarLupa, "d.gavetat.1", "d.gavetat.2");
        else if (lleva == Cargador.Objeto.Tubo) Di(GuardoTubo, "d.gavetat.3", "d.gavetat.4", "d.gavetat.5");
        else if (Etapa == 1) Di(Terminar, "d.gavetat.6", "d.gavetat.7");
    }

    public void CargarLupa()
    {
        CargadorEscena?.Carga(Cargador.Objeto.Lupa);
        Terminar();
    }

    public void GuardoTubo()
    {
        Guarda.SetInt("lab_etapa", 3);
        CargadorEscena?.Tira(true);
        Terminar();
    }

    public void Terminar() => Cierra();
}
