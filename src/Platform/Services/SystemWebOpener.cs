using System.Diagnostics;

namespace Medianoche.Platform;

/// <summary>Hands an https address to the system opener as a single argument, never through a shell.</summary>
public sealed class SystemWebOpener : IWebOpener
{
    /// <summary>
    /// The address to open, as parsed and written back out, or null when it is not a plain https address.
    /// The parser forgives surrounding blanks, backslashes and line breaks; an address carrying any of them
    /// is refused rather than repaired, and only the rebuilt text ever reaches the opener.
    /// </summary>
    public static string? SafeUrl(string? url)
    {
        if (string.IsNullOrEmpty(url)) return null;
        foreach (char ch in url)
            if (ch <= ' ' || ch == '\\' || ch == '\u007f' || char.IsWhiteSpace(ch) || char.IsControl(ch)) return null;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var u)) return null;
        if (u.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(u.Host)) return null;
        return u.AbsoluteUri;
    }

    public static bool IsSafeUrl(string url) => SafeUrl(url) != null;

    static void Ignora(object sender, DataReceivedEventArgs e) { }

    public bool Open(string url)
    {
        var safe = SafeUrl(url);
        if (safe == null) return false;
        try
        {
            // The opener and the browser it starts talk on their own output; the game's terminal stays quiet, so
            // theirs is read and let go.
            var psi = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            if (OperatingSystem.IsWindows()) { psi.FileName = "rundll32"; psi.ArgumentList.Add("url.dll,FileProtocolHandler"); }
            else if (OperatingSystem.IsMacOS()) psi.FileName = "open";
            else psi.FileName = "xdg-open";
            psi.ArgumentList.Add(safe);
            var p = Process.Start(psi);
            if (p == null) return false;
            // Not disposed here: the readers run until every process holding the output (a browser, perhaps) lets go.
            p.OutputDataReceived += Ignora;
            p.ErrorDataReceived += Ignora;
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
