namespace Medianoche.Game.Props;

/// <summary>
/// The cure drawer in the warehouse: five versions of the cure to choose from, again after every reaction,
/// until the player goes back or finds that NR2.48 is missing. NR2.47 is the cure once the character knows
/// how to make it.
/// </summary>
public class GavetacUtileria : Gaveta
{
    public static readonly string[] Versiones = { "NR2.45", "NR2.46", "NR2.47", "NR2.48", "NR2.49" };

    public override void Ejecuta()
    {
        if (Trama.JudithLlamada)
        {
            Di(Parlamentos.GavetacUtileria.Ejecuta, MostrarOpcionesCuras);
            Abre();
        }
        else Di(Parlamentos.GavetacUtileria.EjecutaAntes, Termine);
        ejecutando = false;
    }

    public void MostrarOpcionesCuras()
    {
        var gc = GameController._instance;
        if (gc == null) return;
        gc.Opciones(new KeyValuePair<string, GameController.OpcionAccion>[]
        {
            new(Versiones[0], ReaccionNRMeh),
            new(Versiones[1], ReaccionNRMeh),
            new(Versiones[2], ReaccionNRPasada),
            new(Versiones[3], ReaccionNRActual),
            new(Versiones[4], ReaccionNRUltima),
            new(I18n.Trad("Regresar"), Regresar),
        });
    }

    public void ReaccionNRMeh() => Di(Parlamentos.GavetacUtileria.ReaccionNRMeh, Termine);

    public void ReaccionNRFaltaMeh() => Di(Parlamentos.GavetacUtileria.ReaccionNRFaltaMeh, Termine);

    public void ReaccionNRPasada()
    {
        if (!Recuerda("Hacercura"))
        {
            ReaccionNRMeh();
            return;
        }
        CargadorEscena?.Carga(Cargador.Objeto.Cura);
        Invoke(nameof(ReaccionNRPasada2), 1.5f);
    }

    public void ReaccionNRPasada2() => Di(Parlamentos.GavetacUtileria.ReaccionNRPasada2, Termine);

    public void ReaccionNRActual()
    {
        if (!Recuerda("NR2"))
        {
            ReaccionNRFaltaMeh();
            return;
        }
        Di(Parlamentos.GavetacUtileria.ReaccionNRActual, ActivarFalta);
    }

    public void ReaccionNRUltima() => Di(Parlamentos.GavetacUtileria.ReaccionNRUltima, Termine);

    public void Termine()
    {
        ejecutando = false;
        Cierra();
        MostrarOpcionesCuras();
    }

    public void ActivarFalta()
    {
        MuestraNuevo("NR2f");
        ejecutando = false;
        Cierra();
    }

    public void Regresar()
    {
        GameController._instance?.OpcionesCerrar(true);
        PausaEstado(false);
        // Leaving the choices, the drawer is pushed back in.
        Cierra();
    }
}
