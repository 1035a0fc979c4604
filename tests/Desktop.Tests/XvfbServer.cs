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

    /// <summary>Starts Xvfb on the first free display from a random start; throws when none starts.</summary>
    public static XvfbServer Start(int width = 1280, int height = 720)
    {
        var exe = FindExecutable() ?? throw new InvalidOperationException("Xvfb not installed");
        int first = 100 + Random.Shared.Next(400);
        // Displays whose lock files are left (by servers killed with their test run) are passed over without a try.
        for (int n = first, tries = 0; tries < 40 && n < first + 2000; n++)
        {
            if (File.Exists("/tmp/.X" + n + "-lock") || File.Exists("/tmp/.X11-unix/X" + n)) continue;
            tries++;
            var psi = new ProcessStartInfo(exe)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var a in new[] { ":" + n, "-screen", "0", width + "x" + height + "x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            var socket = "/tmp/.X11-unix/X" + n;
            var sw = Stopwatch.StartNew();
            while (sw.ElapsedMilliseconds < 60_000 && !p.HasExited && !File.Exists(socket)) Thread.Sleep(20);
            if (!p.HasExited && File.Exists(socket)) return new XvfbServer(p, ":" + n);
            // Lost a race for that display (or it failed): try the next one.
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
