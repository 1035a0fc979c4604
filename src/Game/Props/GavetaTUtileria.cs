namespace Medianoche.Game.Props;

/// <summary>The tube drawer in the warehouse: the sample tube goes back in, and the magnifying glass comes out.</summary>
public class GavetaTUtileria : Gaveta
{
    public override void Ejecuta()
    {
        var lleva = Carga;
        Abre();
        if (Recuerda("Buscolupa")) Di("GavetaTUtileria.Ejecuta.lupa", CargarLupa);
        else if (lleva == Cargador.Objeto.Tubo) Di("GavetaTUtileria.Ejecuta.tubo", GuardoTubo);
        else if (Etapa == 1) Di("GavetaTUtileria.Ejecuta", Terminar);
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
