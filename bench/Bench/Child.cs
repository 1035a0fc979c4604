using System.Diagnostics;
using System.Globalization;

namespace Medianoche.Bench;

/// <summary>
/// One run of the game or of the plain program as a process of its own, started the way a player starts it (the .NET
/// host on the built assembly): when its first frame was on screen, as seen from here, and the figures it printed.
/// </summary>
public sealed class Child
{
    public double FirstFrameMs { get; private set; } = -1;
    public Dictionary<string, double> Stats { get; } = new(StringComparer.Ordinal);
    public int ExitCode { get; private set; }
    public string Errors { get; private set; } = "";

    public double Stat(string key) => Stats.TryGetValue(key, out var v) ? v : double.NaN;

    public static string GameAssembly => Path.Combine(AppContext.BaseDirectory, "Medianoche.dll");
    /// <summary>The native build, once <see cref="NativeBuild"/> has made it (null when the run leaves it out).</summary>
    public static string? NativeProgram { get; set; }
    public static string SelfAssembly => Path.Combine(AppContext.BaseDirectory, "Medianoche.Bench.dll");

    public static Child Run(string assembly, string display, IReadOnlyDictionary<string, string> env, int timeoutMs, params string[] args)
    {
        // An assembly runs on the .NET host, as "dotnet run" does; the native build is a program of its own.
        bool managed = assembly.EndsWith(".dll", StringComparison.Ordinal);
        var psi = new ProcessStartInfo(managed ? "dotnet" : assembly) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (managed) psi.ArgumentList.Add(assembly);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        foreach (var (k, v) in env) psi.Environment[k] = v;
        var child = new Child();
        var errors = new System.Text.StringBuilder();
        var sw = Stopwatch.StartNew();
        using var proc = Process.Start(psi)!;
        proc.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            if (e.Data == "first frame" && child.FirstFrameMs < 0) child.FirstFrameMs = sw.Elapsed.TotalMilliseconds;
            else if (e.Data.StartsWith("stats ", StringComparison.Ordinal)) child.Parse(e.Data);
        };
        proc.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        proc.BeginOutputReadLine();
        proc.BeginErrorReadLine();
        if (!proc.WaitForExit(timeoutMs))
        {
            try { proc.Kill(true); } catch (InvalidOperationException) { }
            throw new InvalidOperationException(Path.GetFileName(assembly) + " " + string.Join(' ', args) + " did not finish in " + timeoutMs / 1000 + " s");
        }
        proc.WaitForExit();
        child.ExitCode = proc.ExitCode;
        lock (errors) child.Errors = errors.ToString();
        if (child.FirstFrameMs < 0)
            throw new InvalidOperationException(Path.GetFileName(assembly) + " " + string.Join(' ', args) + " showed no first frame (exit " + proc.ExitCode + "): " + child.Errors);
        return child;
    }

    // "stats key value key value ..."
    void Parse(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Pairs start after the leading word: "stats fps 59.9 rss-mib 120" fills two keys. A key
        // without a value, or with one that is no number, is passed over.
        for (int i = 1; i + 1 < parts.Length; i += 2)
            if (double.TryParse(parts[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) Stats[parts[i]] = v;
    }

    public static double Median(List<double> xs)
    {
        // Works on a copy, as sorting would reorder the caller's list. From 3, NaN, 1 it keeps 1
        // and 3 and gives their mean, 2.
        var s = new List<double>(xs);
        s.RemoveAll(double.IsNaN);
        if (s.Count == 0) return double.NaN;
        s.Sort();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }
}
