using System.Diagnostics;

namespace Medianoche.Desktop;

/// <summary>Fontconfig's answers on their way (three child processes, no shell), after the typeface the build carries, if any.</summary>
public sealed class FontSearch(Process? regular, Process? bold, Process? italic, FontFamilyFiles? bundled = null)
{
    /// <summary>Waits for the answers and returns the families to try, most wanted first.</summary>
    public List<FontFamilyFiles> Finish()
    {
        var list = FontFinder.Candidates(FontFinder.Finish(regular), FontFinder.Finish(bold), FontFinder.Finish(italic), File.Exists, FontFinder.KnownFamilies);
        if (bundled != null) list.Insert(0, bundled);
        return list;
    }
}
