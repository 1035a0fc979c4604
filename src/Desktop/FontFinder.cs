using System.Diagnostics;

namespace Medianoche.Desktop;

/// <summary>
/// Finds the system's sans-serif font: what fontconfig answers first, then the usual files of Linux, Windows and
/// macOS. Only TrueType and OpenType files qualify (collections cannot be loaded).
/// </summary>
public static class FontFinder
{
    /// <summary>Known families, most wanted first: regular, bold, italic.</summary>
    public static readonly IReadOnlyList<FontFamilyFiles> KnownFamilies =
    [
        new("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Oblique.ttf"),
        new("/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf", "/usr/share/fonts/TTF/DejaVuSans-Oblique.ttf"),
        new("/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/dejavu/DejaVuSans-Oblique.ttf"),
        new("/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf", "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf", "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Oblique.ttf"),
        new("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Italic.ttf"),
        new("/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf", "/usr/share/fonts/truetype/liberation2/LiberationSans-Italic.ttf"),
        new("/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf", "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf", "/usr/share/fonts/liberation-sans/LiberationSans-Italic.ttf"),
        new(@"C:\Windows\Fonts\segoeui.ttf", @"C:\Windows\Fonts\segoeuib.ttf", @"C:\Windows\Fonts\segoeuii.ttf"),
        new(@"C:\Windows\Fonts\arial.ttf", @"C:\Windows\Fonts\arialbd.ttf", @"C:\Windows\Fonts\ariali.ttf"),
        new("/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/System/Library/Fonts/Supplemental/Arial Italic.ttf"),
        new("/Library/Fonts/Arial.ttf", "/Library/Fonts/Arial Bold.ttf", "/Library/Fonts/Arial Italic.ttf"),
        new("/System/Library/Fonts/Helvetica.ttf", null, null),
    ];

    /// <summary>The folder of the typeface a players' build carries, beside the program or beside its data folder.</summary>
    public const string BundledFolder = "fonts";
    /// <summary>The files of the carried typeface (the players' build script copies them in): regular, bold, italic.</summary>
    public static readonly FontFamilyFiles BundledFiles = new("DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "DejaVuSans-Oblique.ttf");

    /// <summary>Families to try, in order: fontconfig's answer, then every known family present.</summary>
    public static List<FontFamilyFiles> Candidates() => Begin().Finish();

    /// <summary>
    /// Asks fontconfig without waiting, so the question runs while the window opens. A build that carries its own
    /// typeface uses it before the system's, so its text looks the same on every system; no question is asked then.
    /// </summary>
    public static FontSearch Begin(string? dataFolder = null)
    {
        var folders = new List<string> { AppContext.BaseDirectory };
        if (dataFolder != null && Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder))) is { } beside) folders.Add(beside);
        var bundled = Bundled(folders, File.Exists);
        return bundled != null || OperatingSystem.IsWindows()
            ? new FontSearch(null, null, null, bundled)
            : new FontSearch(Start("sans-serif:style=Regular"), Start("sans-serif:style=Bold"), Start("sans-serif:style=Italic"));
    }

    /// <summary>The carried typeface in the first of <paramref name="folders"/> that holds its regular face, or null.</summary>
    public static FontFamilyFiles? Bundled(IEnumerable<string> folders, Func<string, bool> exists)
    {
        foreach (var f in folders)
        {
            string dir = Path.Combine(f, BundledFolder);
            string regular = Path.Combine(dir, BundledFiles.Regular);
            if (!exists(regular)) continue;
            string? Face(string? name) => name != null && exists(Path.Combine(dir, name)) ? Path.Combine(dir, name) : null;
            return new FontFamilyFiles(regular, Face(BundledFiles.Bold), Face(BundledFiles.Italic));
        }
        return null;
    }

    /// <summary>The choice itself, apart from the machine: <paramref name="exists"/> says which files are there.</summary>
    public static List<FontFamilyFiles> Candidates(string? fcRegular, string? fcBold, string? fcItalic,
        Func<string, bool> exists, IReadOnlyList<FontFamilyFiles> known)
    {
        var list = new List<FontFamilyFiles>();
        // The file check comes last, so it is asked only about non-blank paths with an accepted
        // extension. A true result also means the path is not null, which the null-forgiving
        // operators below rely on.
        bool Usable(string? p) => !string.IsNullOrWhiteSpace(p) && IsLoadable(p) && exists(p);

        if (Usable(fcRegular))
        {
            // fontconfig answers with the regular file when a family has no such face: that is no bold at all.
            string? b = Usable(fcBold) && !SamePath(fcBold!, fcRegular!) ? fcBold : null;
            // An italic answer equal to the regular or the accepted bold file is dropped, since it
            // adds no separate face.
            string? i = Usable(fcItalic) && !SamePath(fcItalic!, fcRegular!) && !SamePath(fcItalic!, b) ? fcItalic : null;
            // The table fills only the gaps. If fontconfig gives DejaVuSans.ttf for all three
            // queries, b and i are null here, and the row with that regular path supplies its Bold
            // and Oblique files if they exist.
            foreach (var k in known)
                if (SamePath(k.Regular, fcRegular!))
                {
                    b ??= Usable(k.Bold) ? k.Bold : null;
                    i ??= Usable(k.Italic) ? k.Italic : null;
                }
            list.Add(new FontFamilyFiles(fcRegular!, b, i));
        }
        foreach (var k in known)
        {
            if (!Usable(k.Regular)) continue;
            bool dup = false;
            // Checking the growing list covers both fontconfig's family and earlier rows. Only
            // regular paths count, so the same font installed in two folders stays in twice.
            foreach (var f in list) if (SamePath(f.Regular, k.Regular)) dup = true;
            if (dup) continue;
            list.Add(new FontFamilyFiles(k.Regular, Usable(k.Bold) ? k.Bold : null, Usable(k.Italic) ? k.Italic : null));
        }
        return list;
    }

    /// <summary>
    /// Judges by extension alone; the contents are checked later, when FontFace.FromFile parses the
    /// file.
    /// </summary>
    public static bool IsLoadable(string path)
    {
        var ext = Path.GetExtension(path);
        return ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Compares the text of the paths, without resolving links or relative parts. A null b matches
    /// nothing, so a missing bold never rules out an italic.
    /// </summary>
    static bool SamePath(string a, string? b) => b != null && string.Equals(a, b, OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);

    /// <summary>
    /// Returns as soon as the process is started; the caller passes the result, null included, to
    /// Finish, which disposes it.
    /// </summary>
    internal static Process? Start(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            // Each ArgumentList entry reaches the program as one argument, so the pattern needs no
            // quoting.
            psi.ArgumentList.Add(pattern);
            return Process.Start(psi);
        }
        catch (Exception)
        {
            return null; // no fontconfig on this machine
        }
    }

    internal static string? Finish(Process? p)
    {
        if (p == null) return null;
        using (p)
        {
            try
            {
                // Reading starts before the wait because a child blocked on a full output pipe
                // would never exit.
                var read = p.StandardOutput.ReadToEndAsync();
                // One query can hold the caller for about four seconds: three for the exit, then
                // one for the rest of the output.
                if (!p.WaitForExit(3000) || !read.Wait(1000))
                {
                    // Kill can throw if the process has just ended; the answer is given up either
                    // way.
                    try { p.Kill(); } catch (Exception) { }
                    return null;
                }
                // Output from a failed run is ignored, even if it looks like a path.
                if (p.ExitCode != 0) return null;
                var path = read.Result.Trim();
                return path.Length == 0 ? null : path;
            }
            catch (Exception)
            {
                return null;
            }
        }
    }
}
