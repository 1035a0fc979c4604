using System.Text.Json;
using Medianoche.Game.Props;
using Medianoche.Platform;

namespace Medianoche.Game.Scenes;

/// <summary>How the laboratory's script reaches the props it drives and the lines it says.</summary>
public sealed partial class Escena1
{
    /// <summary>Runs an operation of a prop's component by its class name; a missing one is logged and skipped.</summary>
    static void Llama(GameObject objeto, string clase, string operacion) =>
        PersistentInvoker.Invoke(new PersistentCall(objeto, clase, operacion), null);

    void Telefono(string operacion)
    {
        var t = telefono ?? Runtime.Find("Telefono");
        if (t == null)
        {
            Dev.LogError("Escena1: no telephone for " + operacion);
            return;
        }
        Llama(t, "TelefonoUtileria", operacion);
        // Hanging up always leaves the telephone usable again, whatever prop carries it.
        if (operacion == "Cuelga")
        {
            var u = t.GetComponent<Utileria>();
            if (u != null) u.ejecutando = false;
        }
    }

    void PuertaSalida(string operacion)
    {
        var p = Runtime.Find("PuertaSalida");
        if (p != null) Llama(p, "PuertaSalidaUtileria", operacion);
    }

    void Intro(string operacion)
    {
        var p = Runtime.Find("PantallaInicial");
        if (p != null) Llama(p, "PantallaIntro", operacion);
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

    // ---------------------------------------------------------------- lines by dialogue name

    static Dictionary<string, (string quien, string clave, bool termina)[]>? _dialogos;
    static Resources? _dialogosDe;

    /// <summary>The lines of the named dialogues, one after the other, translated now.</summary>
    Habla[] Lineas(params string[] nombres)
    {
        var tabla = Dialogos();
        var r = new List<Habla>();
        foreach (var n in nombres)
        {
            if (!tabla.TryGetValue(n, out var lineas))
            {
                Dev.LogError("Dialogo desconocido: " + n);
                continue;
            }
            foreach (var (quien, clave, termina) in lineas) r.Add(new Habla(quien, I18n.Trad(clave), termina));
        }
        return r.ToArray();
    }

    Dictionary<string, (string, string, bool)[]> Dialogos()
    {
        if (_dialogos != null && ReferenceEquals(_dialogosDe, Runtime.Resources)) return _dialogos;
        _dialogosDe = Runtime.Resources;
        _dialogos = new(StringComparer.Ordinal);
        var texto = Runtime.Resources.LoadText("dialogues/Escena1");
        if (texto == null) return _dialogos;
        using var doc = JsonDocument.Parse(texto, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        foreach (var d in doc.RootElement.EnumerateObject())
        {
            var lineas = new List<(string, string, bool)>();
            foreach (var l in d.Value.EnumerateArray())
                lineas.Add((l[0].GetString()!, l[1].GetString()!, l.GetArrayLength() > 2 && l[2].GetBoolean()));
            _dialogos[d.Name] = lineas.ToArray();
        }
        return _dialogos;
    }
}
