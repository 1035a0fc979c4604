using System.Diagnostics;
using System.Globalization;
using Medianoche.Platform;

namespace Medianoche.PrefsTorture;

/// <summary>
/// Writes a counter to the store in a folder as fast as it can until it is killed. Prints "start N" with
/// the counter it found, then "flushed N" after each flush has returned (N is then on disk).
/// Companion keys hold values derived from the counter so a reader can tell a torn snapshot.
/// </summary>
static class Program
{
    static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: PrefsTorture <folder>");
            return 2;
        }
        var log = new MemoryLog { Echo = true };
        // "flushed N" promises N is on disk: a flush waits for the disk however busy the machine is.
        var prefs = new FilePreferences(args[0], log) { FlushTimeout = 600f };
        int n = prefs.GetInt("counter");
        Console.Out.WriteLine("start " + n.ToString(CultureInfo.InvariantCulture));
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (true)
        {
            n++;
            prefs.SetInt("counter", n);
            prefs.SetString("echo", Echo(n));
            prefs.SetFloat("half", n * 0.5f);
            double now = clock.Elapsed.TotalSeconds;
            prefs.Tick((float)(now - last));
            last = now;
            if (n % 97 == 0) prefs.RequestSave();
            if (n % 250 == 0)
            {
                prefs.Flush();
                Console.Out.WriteLine("flushed " + n.ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    /// <summary>The text stored beside counter <paramref name="n"/>; awkward on purpose.</summary>
    public static string Echo(int n) => "n=" + n.ToString(CultureInfo.InvariantCulture) + "\n\t\"ñ:\\";
}
