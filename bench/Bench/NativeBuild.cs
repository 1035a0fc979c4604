using System.Diagnostics;

namespace Medianoche.Bench;

/// <summary>
/// The native build measured beside the JIT build: published from the same sources at the start of the run (or taken
/// from --native PATH), the way the README says to make it.
/// </summary>
public static class NativeBuild
{
    public static string? Make(string? given)
    {
        if (given != null) return File.Exists(given) ? Path.GetFullPath(given) : throw new FileNotFoundException("no native build at " + given);
        var data = Platform.Resources.FindDataFolder();
        var project = data == null ? null : Path.Combine(Path.GetDirectoryName(data)!, "src", "Desktop", "Desktop.csproj");
        if (project == null || !File.Exists(project)) return null;
        var output = Path.Combine(AppContext.BaseDirectory, "native");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", "linux-x64", "-p:PublishAot=true", "-o", output, "-nologo" }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException("the native build did not publish:\n" + stdout.Result + stderr.Result);
        var program = Path.Combine(output, "Medianoche");
        return File.Exists(program) ? program : null;
    }
}
