/*
 * Gives a test a uniquely named temporary directory and removes it recursively on disposal,
 * ignoring IO and access errors so that cleanup cannot fail the test.
 */
namespace Medianoche.Desktop.Tests;

/// <summary>A folder of the test's own, deleted afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("medianoche-desktop-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
