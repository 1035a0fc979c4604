using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>The support web page opened from the end-of-demo screen.</summary>
public static class Soporte
{
    /// <summary>The host the page is published on: the one setting to change for a deployment.</summary>
    public const string Host = "medianoche.example";
    public const string Ruta = "/publico/support";

    /// <summary>The page's address on <paramref name="host"/>, or null when that does not make a plain https address.</summary>
    public static string? Direccion(string host = Host)
    {
        if (string.IsNullOrEmpty(host) || host.IndexOfAny(['/', '\\', '@', '?', '#', ':']) >= 0) return null;
        var url = SystemWebOpener.SafeUrl("https://" + host + Ruta);
        if (url == null || !Uri.TryCreate(url, UriKind.Absolute, out var u) || u.AbsolutePath != Ruta) return null;
        return url;
    }

    /// <summary>Opens the page in the system browser; false (with a log line) when it could not.</summary>
    public static bool Abre(Runtime rt, string host = Host)
    {
        var url = Direccion(host);
        if (url == null)
        {
            rt.Log.Warn("Soporte: la direccion de la pagina no es https valida (host '" + host + "')");
            return false;
        }
        if (rt.Web.Open(url)) return true;
        rt.Log.Warn("Soporte: no se pudo abrir " + url);
        return false;
    }
}
