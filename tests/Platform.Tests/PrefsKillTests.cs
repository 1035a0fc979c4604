/*
 * Runs a separate writer process against one preference folder, kills it at a random moment after
 * its first reported flush, then opens the folder here and checks what survived. The five rounds
 * share the folder, so each child has to go on from the counter that the previous round read back.
 * The child reports on standard output with lines such as "start 0" and "flushed 12"; the output
 * callback turns them into two numbers and the two events the test waits on.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Platform.Tests;

/// <summary>Kills a process that writes to the store as fast as it can, and reads what it left.</summary>
public sealed class PrefsKillTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "medianoche-prefs-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    static string TortureDll()
    {
        // The program's path is looked up in the assembly metadata first; if that is absent or
        // names no existing file, the copy beside the test binaries is tried.
        string? built = typeof(PrefsKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "PrefsTortureDll")?.Value;
        if (built != null && File.Exists(built)) return built;
        string beside = Path.Combine(AppContext.BaseDirectory, "PrefsTorture.dll");
        Assert.True(File.Exists(beside), "PrefsTorture.dll not built (looked at " + built + " and " + beside + ")");
        return beside;
    }

    [Fact]
    public void AKilledWriterAlwaysLeavesAReadableFileNoOlderThanItsLastFlush()
    {
        string dll = TortureDll();
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var random = new Random(20240607);
        // The folder does not exist before the first round, so the first child must report 0.
        int previous = 0;

        for (int round = 0; round < 5; round++)
        {
            int started = -1, flushed = -1;
            using var ready = new ManualResetEventSlim();
            using var firstFlush = new ManualResetEventSlim();
            var psi = new ProcessStartInfo(dotnet)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add(dll);
            psi.ArgumentList.Add(_dir);
            using var child = new Process { StartInfo = psi };
            child.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                if (e.Data.StartsWith("start ", StringComparison.Ordinal))
                {
                    started = int.Parse(e.Data.AsSpan(6), CultureInfo.InvariantCulture);
                    ready.Set();
                }
                else if (e.Data.StartsWith("flushed ", StringComparison.Ordinal))
                {
                    // Overwritten by each report, so it ends as the last flush the child
                    // announced.
                    flushed = int.Parse(e.Data.AsSpan(8), CultureInfo.InvariantCulture);
                    firstFlush.Set();
                }
            };
            // Standard error is drained and dropped, because a full pipe would block the child.
            child.ErrorDataReceived += (_, _) => { };
            child.Start();
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
            try
            {
                Assert.True(ready.Wait(TimeSpan.FromSeconds(180)), "child did not start");
                // On a loaded machine the first flush can take a while: kill at a random moment after it.
                Assert.True(firstFlush.Wait(TimeSpan.FromSeconds(180)), "no flush reported in round " + round);
                Thread.Sleep(random.Next(50, 351));
            }
            finally
            {
                // Runs even when a wait above fails, so the writer does not outlive the test.
                // WaitForExit without a timeout also waits for the redirected output to be
                // handled, so flushed is final when it is compared below.
                child.Kill();
                child.WaitForExit();
            }

            // The child went on from what the previous round left.
            Assert.Equal(previous, started);
            Assert.True(flushed > started, "no flush reported in round " + round);

            var log = new MemoryLog();
            using var prefs = new FilePreferences(_dir, log);
            // A kill leaves either the main file or the finished temp file, never a damaged main file.
            Assert.True(prefs.LoadSource is PrefsLoadSource.Main or PrefsLoadSource.Temp,
                "round " + round + " loaded " + prefs.LoadSource + ": " + string.Join(" | ", log.Lines));
            int counter = prefs.GetInt("counter", -1);
            // The child can get another write onto the disk before it prints or is killed, so the
            // counter may be ahead of flushed but not behind it.
            Assert.True(counter >= flushed, "round " + round + ": read " + counter + ", flushed " + flushed);
            // The three keys come from one snapshot.
            Assert.Equal("n=" + counter.ToString(CultureInfo.InvariantCulture) + "\n\t\"ñ:\\", prefs.GetString("echo"));
            Assert.Equal(counter * 0.5f, prefs.GetFloat("half"));
            previous = counter;
        }
    }
}
