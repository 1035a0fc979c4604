namespace Medianoche.Tests;

/// <summary>
/// The content cache the test projects share: under the repository (tests/.content-cache, not tracked), never the
/// user's own. Its entries are keyed by the content version, so the pictures and sounds of one version are made once
/// for every test run and every project, and a changed picture or sound is made again.
/// </summary>
static class TestContentCache
{
    public static string Folder { get; } = Find();

    static string Find()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Medianoche.slnx"))) return Path.Combine(d.FullName, "tests", ".content-cache");
        return Path.Combine(Path.GetTempPath(), "medianoche-test-content-" + Environment.UserName);
    }
}
