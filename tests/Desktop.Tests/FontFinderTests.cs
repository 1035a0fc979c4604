/*
 * Checks which font files get chosen from fontconfig's answer, a table of known families and the
 * fonts carried beside the program. The tests pass in a predicate that says which paths exist, so
 * made-up paths stand for a file system and no real font is needed. The last test is the
 * exception: it asks the machine it runs on.
 */
using Xunit;

namespace Medianoche.Desktop.Tests;

public sealed class FontFinderTests
{
    /// <summary>
    /// The third family is a .ttc collection with no bold or italic, there to be passed over even
    /// when its file is present.
    /// </summary>
    static readonly FontFamilyFiles[] Known =
    {
        new("/f/Dejavu.ttf", "/f/Dejavu-Bold.ttf", "/f/Dejavu-Oblique.ttf"),
        new("/f/Liberation.ttf", "/f/Liberation-Bold.ttf", "/f/Liberation-Italic.ttf"),
        new("/f/Helvetica.ttc", null, null),
    };

    /// <summary>
    /// The first three arguments are fontconfig's answers and the rest are the files that exist. An
    /// answer counts as missing unless its path is repeated in `present`.
    /// </summary>
    static List<FontFamilyFiles> Pick(string? r, string? b, string? i, params string[] present) =>
        FontFinder.Candidates(r, b, i, p => Array.IndexOf(present, p) >= 0, Known);

    [Fact]
    public void The_carried_typeface_is_found_beside_the_program_or_its_data_and_takes_the_faces_it_has()
    {
        string F(params string[] p) => Path.Combine(p);
        var present = new[] { F("/app/Resources", "fonts", "DejaVuSans.ttf"), F("/app/Resources", "fonts", "DejaVuSans-Bold.ttf") };
        bool Exists(string p) => Array.IndexOf(present, p) >= 0;
        // The fonts lie only under the second folder, so the search must go on past the first. No
        // oblique file is present, which leaves the italic null.
        var found = FontFinder.Bundled(["/app/MacOS", "/app/Resources"], Exists);
        Assert.Equal(new FontFamilyFiles(present[0], present[1], null), found);
        Assert.Null(FontFinder.Bundled(["/app/MacOS"], Exists));
        // First in the search, before whatever the system offers.
        Assert.Equal(found, new FontSearch(null, null, null, found).Finish()[0]);
    }

    [Fact]
    public void Fontconfig_answer_comes_first_then_every_known_family_present()
    {
        var list = Pick("/sys/Noto.ttf", "/sys/Noto-Bold.ttf", "/sys/Noto-Italic.otf",
            "/sys/Noto.ttf", "/sys/Noto-Bold.ttf", "/sys/Noto-Italic.otf", "/f/Liberation.ttf", "/f/Liberation-Bold.ttf");
        Assert.Equal(new FontFamilyFiles("/sys/Noto.ttf", "/sys/Noto-Bold.ttf", "/sys/Noto-Italic.otf"), list[0]);
        // Liberation's italic is not among the present files, so it comes back null; Dejavu has no
        // file present and is left out.
        Assert.Equal(new FontFamilyFiles("/f/Liberation.ttf", "/f/Liberation-Bold.ttf", null), list[1]);
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void A_family_without_bold_gets_no_bold_when_fontconfig_answers_with_the_regular_file()
    {
        var list = Pick("/sys/Plain.ttf", "/sys/Plain.ttf", "/sys/Plain.ttf", "/sys/Plain.ttf");
        Assert.Equal(new FontFamilyFiles("/sys/Plain.ttf", null, null), Assert.Single(list));
    }

    [Fact]
    public void Fontconfig_faces_missing_are_completed_from_the_known_family_and_not_listed_twice()
    {
        var list = Pick("/f/Dejavu.ttf", null, null, "/f/Dejavu.ttf", "/f/Dejavu-Bold.ttf", "/f/Dejavu-Oblique.ttf");
        Assert.Equal(new FontFamilyFiles("/f/Dejavu.ttf", "/f/Dejavu-Bold.ttf", "/f/Dejavu-Oblique.ttf"), Assert.Single(list));
    }

    [Fact]
    public void Collections_and_missing_files_are_passed_over()
    {
        // Both collections exist here, so absence cannot be what rules them out.
        Assert.Empty(Pick("/sys/Big.ttc", null, null, "/sys/Big.ttc", "/f/Helvetica.ttc"));
        Assert.Empty(Pick("/sys/Gone.ttf", null, null));
    }

    [Fact]
    public void This_machine_finds_a_loadable_font_when_it_has_one()
    {
        var list = FontFinder.Candidates();
        // An empty list passes this loop; only the DejaVu folder, checked below, demands a result.
        foreach (var f in list)
        {
            Assert.True(File.Exists(f.Regular) && FontFinder.IsLoadable(f.Regular), f.Regular);
            Assert.True(f.Bold == null || File.Exists(f.Bold));
        }
        if (Directory.Exists("/usr/share/fonts/truetype/dejavu")) Assert.NotEmpty(list);
    }
}
