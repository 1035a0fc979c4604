using System.Diagnostics;

namespace Medianoche.Platform;

/// <summary>Hands an https address to the system opener as a single argument, never through a shell.</summary>
public sealed class SystemWebOpener : IWebOpener
{
    public static bool IsSafeUrl(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && u.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(u.Host);

    public bool Open(string url)
    {
        if (!IsSafeUrl(url)) return false;
        try
        {
            var psi = new ProcessStartInfo { UseShellExecute = false };
            if (OperatingSystem.IsWindows()) { psi.FileName = "rundll32"; psi.ArgumentList.Add("url.dll,FileProtocolHandler"); }
            else if (OperatingSystem.IsMacOS()) psi.FileName = "open";
            else psi.FileName = "xdg-open";
            psi.ArgumentList.Add(url);
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
