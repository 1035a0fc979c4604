using Xunit;

namespace Medianoche.Desktop.Tests;

/// <summary>A test that needs a loadable system font: skipped, saying so, where the machine has none.</summary>
public sealed class SystemFontFactAttribute : FactAttribute
{
    public SystemFontFactAttribute()
    {
        if (FontFinder.Candidates().Count == 0) Skip = "skipped: no TrueType sans-serif font on this machine";
    }
}
