using System.Diagnostics;

namespace Medianoche.Desktop;

/// <summary>Fontconfig's answers on their way (three child processes, no shell).</summary>
public sealed class FontSearch(Process? regular, Process? bold, Process? italic)
{
    /// <summary>Waits for the answers and returns the families to try, most wanted first.</summary>
    public List<FontFamilyFiles> Finish() =>
        FontFinder.Candidates(FontFinder.Finish(regular), FontFinder.Finish(bold), FontFinder.Finish(italic), File.Exists, FontFinder.KnownFamilies);
}
