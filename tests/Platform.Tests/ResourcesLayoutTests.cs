/*
 * Builds real folder trees under a temporary root and checks which data folder
 * Resources.FindDataFolder picks for a given program folder, and which neighbouring files
 * LoadShipped returns. Tests lay out their folders through Make and compare paths against the same
 * root. xUnit makes a new instance for each test case, so each gets its own root, which Dispose
 * deletes.
 */
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Platform.Tests;

/// <summary>
/// Where the game finds its data and the files shipped beside it, in each layout it is run from: a players'
/// folder, a macOS application bundle, and a clone of the sources.
/// </summary>
public sealed class ResourcesLayoutTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "medianoche-layout-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A file still in use raises IOException, which is swallowed so that cleanup can't fail a
        // test that passed; other exceptions still surface.
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    string Make(string relative)
    {
        var p = Path.Combine(_root, relative);
        Directory.CreateDirectory(p);
        return p;
    }

    [Theory]
    [InlineData("Medianoche-0.1.0-linux-x64", "Medianoche-0.1.0-linux-x64/data")]
    [InlineData("Medianoche.app/Contents/MacOS", "Medianoche.app/Contents/Resources/data")]
    [InlineData("clone/src/Desktop/bin/Release/net10.0", "clone/data")]
    public void The_data_folder_is_found_from_where_the_program_is(string program, string data)
    {
        // In the clone case the program sits five levels below clone (src, Desktop, bin, Release,
        // net10.0), while the expected folder is clone/data, a sibling of src.
        Make(Path.Combine(data, "scenes"));
        var start = Make(program);
        Assert.Equal(Path.Combine(_root, data), Resources.FindDataFolder(start));
    }

    [Fact]
    public void A_bundle_prefers_its_own_resources_to_a_data_folder_around_it()
    {
        Make("Downloads/data/scenes");
        Make("Downloads/Medianoche.app/Contents/Resources/data/scenes");
        var start = Make("Downloads/Medianoche.app/Contents/MacOS");
        Assert.Equal(Path.Combine(_root, "Downloads/Medianoche.app/Contents/Resources/data"), Resources.FindDataFolder(start));
    }

    [Fact]
    public void Shipped_files_are_read_beside_the_data_folder_and_never_outside_it()
    {
        var data = Make("Medianoche.app/Contents/Resources/data");
        File.WriteAllText(Path.Combine(_root, "Medianoche.app/Contents/Resources/LICENSE"), "MIT License");
        File.WriteAllText(Path.Combine(_root, "Medianoche.app/Contents/secret.txt"), "not shipped");
        // The trailing separator matters: Path.GetDirectoryName on such a path only strips it and
        // yields the data folder itself, yet LICENSE must still be found one level up.
        var r = new Resources(data + Path.DirectorySeparatorChar);
        Assert.Equal("MIT License", r.LoadShipped("LICENSE"));
        Assert.Null(r.LoadShipped("THIRD-PARTY-NOTICES.txt"));
        // From Contents/Resources this resolves to Contents/secret.txt, which exists, so null here
        // means refused and not merely missing. The absolute path below names the same file.
        Assert.Null(r.LoadShipped("../secret.txt"));
        Assert.Null(r.LoadShipped(Path.Combine(_root, "Medianoche.app/Contents/secret.txt")));
        // Content set under the prefix is returned though no such file is on disk, even after the
        // same name gave null above.
        r.Set(Resources.ShippedPrefix + "THIRD-PARTY-NOTICES.txt", "notices");
        Assert.Equal("notices", r.LoadShipped("THIRD-PARTY-NOTICES.txt"));
    }
}
