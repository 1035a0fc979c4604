/*
 * Pins down the canonical text form of the JSON data files. One test sends each *.json under the
 * data folder through Canon.Format and demands the same text back with no problems; the others fix
 * the rules on small inputs. Format returns the canonical text and adds its findings to the list
 * passed in, so a test looks at both. Old key spellings are only reported when migrate is false
 * and are rewritten when it is true.
 */
using Xunit;
using Medianoche.DataFormat;

namespace Medianoche.Game.Tests;

/// <summary>The canonical layout of the data files, and every file under data/ already in it.</summary>
public class DataFormatTests
{
    [Fact]
    public void EveryJsonFileUnderDataIsInCanonicalForm()
    {
        var faults = new List<string>();
        // Ordinal order keeps the fault list the same on any machine and culture.
        foreach (var f in Directory.EnumerateFiles(CoreFixture.DataFolder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var rel = Path.GetRelativePath(CoreFixture.RepoRoot(), f);
            var text = File.ReadAllText(f);
            var problems = new List<string>();
            var canon = Canon.Format(text, migrate: false, problems);
            foreach (var p in problems) faults.Add(rel + ": " + p);
            // The comparison is exact, so a wrong indent or a missing final newline is enough to
            // fail.
            if (canon != text) faults.Add(rel + ": not in canonical form");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults)
            + "\n(run: dotnet run --project tools/DataFormat -- --migrate data)");
    }

    /// <summary>
    /// 2147483647 must keep all its digits: a trip through single precision would give 2147483648.
    /// </summary>
    [Theory]
    [InlineData("6.199999999999999", "6.2")]
    [InlineData("2.4999999999999996", "2.5")]
    [InlineData("-2.8499999999999996", "-2.85")]
    [InlineData("6.0", "6")]
    [InlineData("-0.0", "0")]
    [InlineData("-0", "0")]
    [InlineData("0.55", "0.55")]
    [InlineData("1e-3", "0.001")]
    [InlineData("8065", "8065")]
    [InlineData("2147483647", "2147483647")]
    public void NumbersAreWrittenAsAPersonWouldTypeThem(string raw, string expected) => Assert.Equal(expected, Canon.Number(raw));

    [Fact]
    public void ShortValuesGoOnOneLineLongOnesOneMemberALineAndCommentsStay()
    {
        var text = """
            // head
            {"objects":[{"name":"A","position":[1.0,2.50000001],
              // about B
              "children":[{"name":"B"}]},
              {"name":"Largo","components":[{"type":"Label","text":"aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa\u00f1"}]},
            ],}
            """;
        var problems = new List<string>();
        var canon = Canon.Format(text, migrate: false, problems);
        Assert.Empty(problems);
        Assert.Equal("""
            // head
            {
              "objects": [
                {
                  "name": "A",
                  "position": [1, 2.5],
                  // about B
                  "children": [ { "name": "B" } ]
                },
                {
                  "name": "Largo",
                  "components": [
                    {
                      "type": "Label",
                      "text": "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaañ"
                    }
                  ]
                }
              ]
            }

            """, canon);
        // Formatting must be stable on its own output, or no file could pass the check over the
        // data folder.
        Assert.Equal(canon, Canon.Format(canon, migrate: false, new List<string>()));
    }

    [Fact]
    public void OldKeySpellingsAreReportedAndMigrated()
    {
        // Four old keys: two "Type", one "Set", and the "set" of an Animator. The "set" beside
        // "prefab" is a valid key and must survive.
        var text = """
            { "objects": [ { "name": "A", "components": [
              { "type": "Image", "Type": "Sliced" },
              { "type": "Animator", "Set": "jugador" },
              { "type": "Animator", "set": "jugador" } ] },
              { "prefab": "P", "set": { "Hijo/Image": { "Type": "Filled" } } } ] }
            """;
        var problems = new List<string>();
        Canon.Format(text, migrate: false, problems);
        Assert.Equal(4, problems.Count);
        Assert.Contains("/objects[0]/components[0]/Type: the key is now \"imageType\" (run with --migrate)", problems);
        // The argument also assigns a new list to problems, so the next check sees only the
        // migrating run.
        var migrated = Canon.Format(text, migrate: true, problems = new List<string>());
        Assert.Empty(problems);
        Assert.DoesNotContain("\"Type\"", migrated);
        Assert.DoesNotContain("\"Set\"", migrated);
        // Split gives one piece more than there are matches.
        Assert.Equal(2, migrated.Split("\"animations\": \"jugador\"").Length - 1);
        Assert.Contains("\"prefab\": \"P\", \"set\": { \"Hijo/Image\": { \"imageType\": \"Filled\" } }", migrated);
    }

    [Fact]
    public void KeysThatDifferOnlyInCaseAreReported()
    {
        var problems = new List<string>();
        // Migration does not choose between such keys; they are reported even with migrate true.
        Canon.Format("""{ "objects": [ { "name": "A", "Name": "B" } ] }""", migrate: true, problems);
        Assert.Equal(new[] { "/objects[0]: keys \"name\" and \"Name\" differ only in case" }, problems);
    }
}
