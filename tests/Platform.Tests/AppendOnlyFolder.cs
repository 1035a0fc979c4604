using System.Diagnostics;

namespace Medianoche.Platform.Tests;

/// <summary>
/// A temporary folder that can be made to refuse renames and removals while its files still take writes (the
/// append-only attribute): how a player's data folder answers a rename once its write right is taken away, which a
/// test running as root cannot get from file modes.
/// </summary>
sealed class AppendOnlyFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "medianoche-ao-" + Guid.NewGuid().ToString("N"));

    public AppendOnlyFolder() => Directory.CreateDirectory(Path);

    /// <summary>Turns the attribute on or off; false where the machine cannot.</summary>
    public bool Refuse(bool on) => Chattr((on ? "+a " : "-a ") + Path);

    public void Dispose()
    {
        Refuse(false);
        try { Directory.Delete(Path, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>Whether this machine can make such a folder at all.</summary>
    public static bool Available { get; } = Probe();

    static bool Probe()
    {
        if (!OperatingSystem.IsLinux()) return false;
        using var f = new AppendOnlyFolder();
        var probe = System.IO.Path.Combine(f.Path, "probe");
        File.WriteAllText(probe, "");
        if (!f.Refuse(true)) return false;
        try { File.Move(probe, probe + ".moved"); return false; }
        catch (UnauthorizedAccessException) { return true; }
        catch (IOException) { return false; }
    }

    static bool Chattr(string args)
    {
        try
        {
            var psi = new ProcessStartInfo("chattr", args) { RedirectStandardError = true, RedirectStandardOutput = true };
            using var p = Process.Start(psi);
            if (p == null) return false;
            p.WaitForExit(5000);
            return p.HasExited && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}
