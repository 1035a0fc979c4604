namespace Medianoche.Game.Props;

/// <summary>Cage three, empty: Lisa's cured mouse is gone. The game stands still while the character looks.</summary>
public class RatonFaltaUtileria : Comentario
{
    protected override (string, Dialogo.CallBackMethod?) Elige() =>
        Recuerda("Curaderaton") ? (Parlamentos.RatonFaltaUtileria.EjecutaCura, ContinuaLisa) : (Parlamentos.RatonFaltaUtileria.Ejecuta, () => PausaEstado(false));

    protected override void Cierre() => PausaEstado(true);

    public void ContinuaLisa()
    {
        ActivaYMuestra("Ratonfalta");
        PausaEstado(false);
    }
}
