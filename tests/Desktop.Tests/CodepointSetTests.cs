/*
 * Checks which characters CodepointSet.Build puts in its set: a fixed Latin-1 and punctuation base
 * when given no texts, and on top of it the drawable characters found in a folder's translation
 * files.
 */
using Xunit;

namespace Medianoche.Desktop.Tests;

public sealed class CodepointSetTests
{
    [Fact]
    public void Latin_1_and_our_marks_are_always_there_once_each()
    {
        var cps = CodepointSet.Build([]).Codepoints;
        foreach (char c in "aZ09 ?áéíóúñüÁÉÍÓÚÑÜ¿¡—–…“”‘’€") Assert.Contains(c, cps);
        Assert.DoesNotContain(127, cps);   // controls of Latin-1 are not drawn
        Assert.DoesNotContain(0x85, cps);
        Assert.Equal(cps.Length, cps.Distinct().Count());
    }

    [Fact]
    public void Translation_files_add_their_other_characters()
    {
        using var tmp = new TempFolder();
        File.WriteAllText(tmp.File("i18n_es.txt"), "clave=Ŝi → ★ ok\u200b\ttab\u0007");
        // Ŝ stands in one file and ŝ in the other, so finding both proves that the files are
        // merged.
        File.WriteAllText(tmp.File("i18n_en.txt"), "clave=ŝ ♥ 😀");
        File.WriteAllText(tmp.File("otro.txt"), "Ж");
        var cps = CodepointSet.Build(CodepointSet.TranslationTexts(tmp.Path)).Codepoints;
        foreach (char c in "Ŝ→★ŝ♥") Assert.Contains(c, cps);
        Assert.DoesNotContain(0x200B, cps);   // format characters draw nothing
        Assert.DoesNotContain(0x1F600, cps);  // beyond the basic plane: drawn as '?'
        Assert.DoesNotContain('Ж', cps);       // not a translation file
        // A folder that does not exist gives no texts instead of throwing.
        Assert.Empty(CodepointSet.TranslationTexts(tmp.File("missing")));
    }
}
