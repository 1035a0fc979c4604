using System.Diagnostics;
using System.Text;

namespace Medianoche.Desktop.Tests;

/// <summary>Runs a .NET assembly from this test's output folder as a child process on a display.</summary>
public sealed record ChildRun(int ExitCode, string StdOut, string StdErr, bool TimedOut)
{
    /// <summary>What the game wrote to its log file in the data folder.</summary>
    public string Log { get; init; } = "";

    public static string OutputFolder => AppContext.BaseDirectory;

    /// <summary>The desktop executable's assembly, built with this test project.</summary>
    public static string GameAssembly => Path.Combine(OutputFolder, "Medianoche.dll");

    public static string TestAssembly => typeof(ChildRun).Assembly.Location;

    public static ChildRun Run(string assembly, string display, string dataDir, int timeoutMs, params string[] args) =>
        Run(assembly, display, dataDir, timeoutMs, null, args);

    public static ChildRun Run(string assembly, string display, string dataDir, int timeoutMs, IReadOnlyDictionary<string, string?>? env, params string[] args) =>
        Run(assembly, display, dataDir, timeoutMs, env, null, args);

    public static ChildRun Run(string assembly, string display, string dataDir, int timeoutMs, IReadOnlyDictionary<string, string?>? env, Action<int>? whenReady, params string[] args) =>
        Run(assembly, display, dataDir, timeoutMs, env, "first frame", whenReady, args);

    /// <summary>Runs the child; once it prints <paramref name="readyLine"/>, <paramref name="whenReady"/> acts on it (a signal, say).</summary>
    public static ChildRun Run(string assembly, string display, string dataDir, int timeoutMs, IReadOnlyDictionary<string, string?>? env, string readyLine, Action<int>? whenReady, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = OutputFolder,
        };
        psi.ArgumentList.Add(assembly);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        // The store of a child never touches the player's own folder.
        psi.Environment["MEDIANOCHE_DATA_DIR"] = dataDir;
        // Nor its content cache the player's: the test projects share one of their own.
        psi.Environment["MEDIANOCHE_CACHE_DIR"] = Medianoche.Tests.TestContentCache.Folder;
        // A null value takes the variable away (a machine without a display, say).
        if (env != null) foreach (var (k, v) in env) { if (v == null) psi.Environment.Remove(k); else psi.Environment[k] = v; }
        using var p = Process.Start(psi)!;
        var so = new StringBuilder();
        var se = new StringBuilder();
        using var ready = new ManualResetEventSlim();
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (so) so.AppendLine(e.Data);
            if (e.Data == readyLine) ready.Set();
        };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (se) se.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (whenReady != null)
        {
            // Waits for the child's line, then lets the caller act on it; a child that ends first is not acted on.
            using var exited = new ManualResetEventSlim();
            p.EnableRaisingEvents = true;
            p.Exited += (_, _) => exited.Set();
            if (p.HasExited) exited.Set();
            WaitHandle.WaitAny(new[] { ready.WaitHandle, exited.WaitHandle }, timeoutMs);
            if (ready.IsSet && !p.HasExited) whenReady(p.Id);
        }
        bool done = p.WaitForExit(timeoutMs);
        if (!done)
        {
            try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            p.WaitForExit(5000);
        }
        else p.WaitForExit();
        var logFile = Path.Combine(dataDir, "medianoche.log");
        string log = File.Exists(logFile) ? File.ReadAllText(logFile) : "";
        lock (so) lock (se) return new ChildRun(done ? p.ExitCode : -1, so.ToString(), se.ToString(), !done) { Log = log };
    }

    public static int Count(string text, string fragment)
    {
        int n = 0;
        for (int i = text.IndexOf(fragment, StringComparison.Ordinal); i >= 0; i = text.IndexOf(fragment, i + fragment.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    public override string ToString() => "exit " + ExitCode + (TimedOut ? " (timed out)" : "") + "\n--- stdout\n" + StdOut + "--- stderr\n" + StdErr + "--- log\n" + Log;
}
