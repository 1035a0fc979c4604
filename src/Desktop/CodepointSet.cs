using System.Globalization;
using System.Text;

namespace Medianoche.Desktop;

/// <summary>
/// The characters the font atlases hold: printable Latin-1, the typographic marks our texts use, and every other
/// character found in the texts the game shows (the translation files, and the licence and notices the credits
/// show, whose names and marks vary with the packages a build carries). Only the Basic Multilingual Plane;
/// anything else draws as '?'.
/// </summary>
public sealed class CodepointSet
{
    public const int Fallback = '?';
    const int MaxCodepoints = 1024;

    // '‹' and '›' stand for angle brackets in the history's lines, which the labels would read as markup.
    static readonly int[] Marks = { '¿', '¡', '—', '–', '…', '“', '”', '‘', '’', '€', '•', '«', '»', '‹', '›' };

    public int[] Codepoints { get; }

    CodepointSet(int[] codepoints) => Codepoints = codepoints;

    public static CodepointSet Build(IEnumerable<string> texts)
    {
        var seen = new HashSet<int>();
        var list = new List<int>();
        void Add(int cp) { if (list.Count < MaxCodepoints && seen.Add(cp)) list.Add(cp); }
        for (int c = 32; c <= 126; c++) Add(c);
        for (int c = 160; c <= 255; c++) Add(c);
        foreach (var m in Marks) Add(m);
        foreach (var text in texts)
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value > 255 && rune.IsBmp && Printable(rune)) Add(rune.Value);
        return new CodepointSet(list.ToArray());
    }

    /// <summary>A character that draws something (not a control, a format mark or a line break).</summary>
    public static bool Printable(Rune r)
    {
        var cat = Rune.GetUnicodeCategory(r);
        return cat is not (UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
            or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator);
    }

    /// <summary>
    /// Every text the game may show that is not written in code: the translation files and the shipped licence
    /// and notices (beside the program, or beside the data folder).
    /// </summary>
    public static List<string> ShownTexts(string? dataFolder, Medianoche.Platform.Resources? resources = null)
    {
        var texts = TranslationTexts(dataFolder);
        resources ??= new Medianoche.Platform.Resources(dataFolder);
        foreach (var name in new[] { Medianoche.Game.TextoAvisos.ArchivoLicencia, Medianoche.Game.TextoAvisos.ArchivoAvisos })
        {
            try
            {
                if (resources.LoadShipped(name) is { } t) texts.Add(t);
            }
            catch (Exception)
            {
                // Unreadable, it is not shown either.
            }
        }
        return texts;
    }

    /// <summary>The texts of data/i18n_*.txt, when the data folder and the files exist.</summary>
    public static List<string> TranslationTexts(string? dataFolder)
    {
        var texts = new List<string>();
        if (dataFolder == null || !Directory.Exists(dataFolder)) return texts;
        try
        {
            foreach (var f in Directory.GetFiles(dataFolder, "i18n_*.txt"))
                texts.Add(File.ReadAllText(f));
        }
        catch (Exception)
        {
            // An unreadable translation file only costs its extra characters.
        }
        return texts;
    }
}
