using Medianoche.Game.Props;
using Medianoche.Platform;

namespace Medianoche.Game.Scenes;

/// <summary>The props and the desk screen that the laboratory's script drives.</summary>
public sealed partial class Escena1 : ITelefonoEscena, IEtapaLaboratorio
{
    /// <summary>The stage as this scene sees it: it runs ahead of the stored one while Lisa's call is on.</summary>
    public int EtapaLaboratorio => etapa;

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

    /// <summary>Runs an operation of a component by its class name; a missing one is logged and skipped.</summary>
    static void Llama(GameObject objeto, string clase, string operacion) =>
        PersistentInvoker.Invoke(new PersistentCall(objeto, clase, operacion), null);

    /// <summary>Runs an operation of the desk screen; false when the desk has no screen to run it.</summary>
    bool Intro(string operacion)
    {
        var p = Runtime.Find("PantallaInicial");
        if (p == null) return false;
        foreach (var c in p.Components)
        {
            if (c.GetType().Name != "PantallaIntro") continue;
            Llama(p, "PantallaIntro", operacion);
            return true;
        }
        return false;
    }

    void Intro(bool escrito)
    {
        var p = Runtime.Find("PantallaInicial");
        if (p == null) return;
        foreach (var c in p.Components)
        {
            if (c.GetType().Name != "PantallaIntro") continue;
            c.GetType().GetField("yaEscrito")?.SetValue(c, escrito);
        }
    }
}
