using System.Text;
using System.Text.RegularExpressions;
using Medianoche.Game;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Desktop.Tests;

/// <summary>
/// Every character the game can show has a glyph of its own in the typeface the players' builds carry (each of its
/// three faces), and in the atlases the game makes at start: the translations of both languages, the licence and
/// notices of the credits, and the texts written in the game's code.
/// </summary>
public sealed class FontCoverageTests
{
    static readonly string Data = Resources.FindDataFolder(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no data folder");

    /// <summary>The characters of <paramref name="texts"/> that draw something, each with one place it comes from.</summary>
    static Dictionary<int, string> Drawn(IEnumerable<(string Where, string Text)> texts)
    {
        var found = new Dictionary<int, string>();
        foreach (var (where, text) in texts)
            foreach (var r in text.EnumerateRunes())
                if (CodepointSet.Printable(r)) found.TryAdd(r.Value, where);
        return found;
    }

    /// <summary>Every translation as the game shows it, in both languages.</summary>
    static IEnumerable<(string, string)> Translations()
    {
        foreach (var f in Directory.GetFiles(Data, "i18n_*.txt"))
        {
            var table = new Dictionary<string, string>();
            I18n.Parse(File.ReadAllText(f), table);
            foreach (var (k, v) in table) yield return (Path.GetFileName(f) + " " + k, v.Replace(I18n.DosPuntos, ':'));
        }
    }

    /// <summary>The string literals of the game's own code (notices, joiners, the history's stand-ins for markup).</summary>
    static IEnumerable<(string, string)> CodeLiterals()
    {
        var src = Path.Combine(Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(Data))!, "src", "Game");
        var literal = new Regex("\"(?:\\\\.|[^\"\\\\])*\"|'(?:\\\\.|[^'\\\\])'");
        foreach (var f in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            if (f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar) || f.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar)) continue;
            foreach (var line in File.ReadLines(f))
            {
                var code = line.TrimStart();
                if (code.StartsWith("//", StringComparison.Ordinal)) continue;
                foreach (Match m in literal.Matches(code)) yield return (Path.GetFileName(f), m.Value.Trim('"', '\''));
            }
        }
    }

    static FontLibrary CarriedTypeface(CodepointSet set)
    {
        var family = FontFinder.KnownFamilies[0];
        Assert.True(File.Exists(family.Regular), "the typeface the players' builds carry is not installed: " + family.Regular);
        var fonts = FontLibrary.FromFiles([family], set, new MemoryLog());
        Assert.NotNull(fonts);
        Assert.NotNull(fonts!.Bold);
        Assert.NotNull(fonts.Italic);
        return fonts;
    }

    [Fact]
    public void Every_character_of_the_translations_the_credits_and_the_code_has_its_own_glyph_in_every_face()
    {
        var texts = Translations().Concat(CodeLiterals()).ToList();
        texts.Add(("credits", TextoAvisos.Texto(new Resources(Data))));
        var drawn = Drawn(texts);
        // What the texts are known to hold: the checks below do read them.
        foreach (char c in "¿¡ñáéíóú—“”←→‹›") Assert.True(drawn.ContainsKey(c), "no text holds " + c);
        Assert.False(drawn.ContainsKey(I18n.DosPuntos), "the colon's stand-in is shown as a colon");

        var built = CodepointSet.Build(CodepointSet.ShownTexts(Data));
        var set = built.Codepoints.ToHashSet();
        using var fonts = CarriedTypeface(built);
        var missing = new StringBuilder();
        foreach (var (cp, where) in drawn.OrderBy(p => p.Key))
        {
            string name = char.ConvertFromUtf32(cp) + " U+" + cp.ToString("X4") + " (" + where + ")";
            if (!set.Contains(cp)) missing.Append("not in the atlases: ").AppendLine(name);
            foreach (var (face, style) in new[] { (fonts.Regular, "regular"), (fonts.Bold!, "bold"), (fonts.Italic!, "italic") })
                if (!face.Has(cp)) missing.Append("no glyph in the ").Append(style).Append(" face: ").AppendLine(name);
        }
        Assert.True(missing.Length == 0, missing.ToString());
    }

    [Fact]
    public void The_notices_a_build_carries_bring_their_own_characters_into_the_atlases()
    {
        // The notices differ with the packages a build carries: the names of their makers and their marks.
        const string notices = "Copyright (c) 2015-2018, Wojciech Muła — W3C® — Łódź, ¿Qué? ÀÉÎÕÜÑ ñ ç ø ß";
        var resources = new Resources(Data);
        resources.Set(Resources.ShippedPrefix + TextoAvisos.ArchivoAvisos, notices);
        var built = CodepointSet.Build(CodepointSet.ShownTexts(Data, resources));
        var set = built.Codepoints.ToHashSet();
        using var fonts = CarriedTypeface(built);
        foreach (var r in notices.EnumerateRunes())
        {
            Assert.Contains(r.Value, set);
            Assert.True(fonts.Regular.Has(r.Value), r + " has no glyph");
        }
        // Without the shipped texts 'ł' would draw as '?'.
        Assert.DoesNotContain('ł', CodepointSet.Build(CodepointSet.TranslationTexts(Data)).Codepoints);
    }
}
