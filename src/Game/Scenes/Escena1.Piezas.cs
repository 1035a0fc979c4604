using Medianoche.Game.Effects;
using Medianoche.Game.Props;
using Medianoche.Platform;

namespace Medianoche.Game.Scenes;

/// <summary>The props and the desk screen that the laboratory's script drives.</summary>
public sealed partial class Escena1 : ITelefonoEscena, IEtapaLaboratorio, IVisitaRafael
{
    /// <summary>The stage as this scene sees it: it runs ahead of the stored one while Lisa's call is on.</summary>
    public EtapaLab EtapaLaboratorio => etapa;

    TelefonoUtileria? ElTelefono
    {
        get
        {
            var t = (telefono ?? Runtime.Find("Telefono"))?.GetComponent<TelefonoUtileria>();
            if (t == null) Dev.LogError("Escena1: no telephone in the laboratory");
            return t;
        }
    }

    AutoclaveUtileria? ElAutoclave => Runtime.Find("Autoclave")?.GetComponent<AutoclaveUtileria>();

    PuertaSalidaUtileria? LaPuertaSalida => Runtime.Find("PuertaSalida")?.GetComponent<PuertaSalidaUtileria>();

    /// <summary>The handset back on its cradle, and the telephone ready to be used again.</summary>
    void Cuelga() => ElTelefono?.Cuelga();

    PantallaIntro? LaPantalla => Runtime.Find("PantallaInicial")?.GetComponent<PantallaIntro>();
}
