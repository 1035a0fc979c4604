using System.Globalization;
using System.Text;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The developer log, silent outside development builds, and the overlay that lists every stored game-state key.
/// </summary>
public sealed class Dev : Component
{
    /// <summary>Receives the listing.</summary>
    public Label? textConfig;
    /// <summary>Receives one option per listed string key; never cleared.</summary>
    public Dropdown? ddString;

    public static void Log(string str)
    {
        var rt = Runtime.Current;
        if (rt != null && rt.DevelopmentBuild) rt.Log.Info(str);
    }

    public static void LogError(string str)
    {
        var rt = Runtime.Current;
        if (rt != null && rt.DevelopmentBuild) rt.Log.Error(str);
    }

    /// <summary>Lists the four key tables in order, read with the listing's own defaults.</summary>
    public void MuestraConfigs()
    {
        var sb = new StringBuilder();
        foreach (var key in Guarda.strings.Keys)
        {
            if (key == Claves.Entes) continue;
            sb.Append(key).Append(": ").Append(Guarda.GetString(key, "")).Append('\n');
            ddString?.Options.Add(key);
        }
        foreach (var key in Guarda.ints.Keys)
            sb.Append(key).Append(": ").Append(Guarda.GetInt(key, 0).ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var key in Guarda.floats.Keys)
            sb.Append(key).Append(": ").Append(Guarda.GetFloat(key, 0f).ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var key in Guarda.bools.Keys)
            sb.Append(key).Append(": ").Append(Guarda.GetBool(key, false) ? "True" : "False").Append('\n');
        // The player's settings, as stored (absent: the game as it was made).
        foreach (var e in Runtime.Prefs.Entries())
            if (Array.IndexOf(Ajustes.Claves, e.Key) >= 0) sb.Append(e.Key).Append(": ").Append(e.Value).Append('\n');
        var text = sb.ToString();
        listado = text;
        if (textConfig != null) textConfig.Text = text;
        ddString?.RefreshShownValue();
    }

    /// <summary>The last listing built.</summary>
    public string listado = "";
}
