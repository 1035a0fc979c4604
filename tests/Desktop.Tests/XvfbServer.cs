using System.Diagnostics;

namespace Medianoche.Desktop.Tests;

/// <summary>A virtual X server of our own on a free display, killed when disposed.</summary>
public sealed class XvfbServer : IDisposable
{
    readonly Process _process;
    public string Display { get; }

    XvfbServer(Process p, string display) { _process = p; Display = display; }

    /// <summary>The Xvfb executable on PATH, or null.</summary>
    public static string? FindExecutable()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var f = Path.Combine(dir, "Xvfb");
            if (File.Exists(f)) return f;
        }
        return null;
    }

    /// <summary>
    /// Starts Xvfb on a display it picks and locks itself, and waits until it says it is ready on it: a display
    /// chosen here and merely seen to have a socket could be another test run's server, gone when that run ends.
    /// Throws when none starts.
    /// </summary>
    public static XvfbServer Start(int width = 1280, int height = 720)
    {
        var exe = FindExecutable() ?? throw new InvalidOperationException("Xvfb not installed");
        for (int tries = 0; tries < 3; tries++)
        {
            var psi = new ProcessStartInfo(exe)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", width + "x" + height + "x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            // The server writes its display number once it accepts connections.
            var linea = Task.Run(() => p.StandardOutput.ReadLine());
            if (linea.Wait(TimeSpan.FromSeconds(60)) && int.TryParse(linea.Result?.Trim(), out int n) && !p.HasExited)
            {
                _ = Task.Run(() => p.StandardOutput.ReadToEnd());
                return new XvfbServer(p, ":" + n);
            }
            try { if (!p.HasExited) p.Kill(); } catch (InvalidOperationException) { }
            p.Dispose();
        }
        throw new InvalidOperationException("Xvfb did not start on any display");
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill();
                _process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
