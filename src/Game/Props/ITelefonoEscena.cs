namespace Medianoche.Game.Props;

/// <summary>
/// What the laboratory's telephone hands over to the scene script on "EscenaControl": the answered calls and
/// the panel of people to call. The script owns the calls' words and what follows them.
/// </summary>
public interface ITelefonoEscena
{
    /// <summary>Lisa's call has been answered.</summary>
    void DuranteLlamadaLisa();
    /// <summary>Judith's call has been answered.</summary>
    void DuranteLlamadaJudith();
    /// <summary>Jonathan's call has been answered.</summary>
    void DuranteLlamadaJonatan();
    /// <summary>The handset was lifted with no one calling, once Judith has called: the choice of whom to call.</summary>
    void ActivarPanelLlamadas();
}
