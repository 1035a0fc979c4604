/*
 * Reads the symbol tables of the native raylib libraries in the local NuGet folder, without
 * loading the libraries. Shipped finds the files by name, and each test passes them one by one to
 * the reader for that format, Mach-O or ELF. Each file must yield all three requested symbols.
 * Where no file is found, the test passes and only writes a note.
 */
using Xunit;
using Xunit.Abstractions;

namespace Medianoche.Desktop.Tests;

/// <summary>The window system layer's button callback, found in the graphics library's files of every platform that carries a symbol table.</summary>
public sealed class WindowLibrarySymbolsTests(ITestOutputHelper output)
{
    /// <summary>The library files the package ships for each platform, from the machine's package folder.</summary>
    static IEnumerable<string> Shipped(string file)
    {
        // NUGET_PACKAGES, when set, takes the place of the default folder under the user's
        // profile.
        var root = Environment.GetEnvironmentVariable("NUGET_PACKAGES") ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");
        var package = Path.Combine(root, "raylib-cs");
        if (!Directory.Exists(package)) yield break;
        // The search spans every package version and platform folder present, so one test may read
        // several files.
        foreach (var f in Directory.EnumerateFiles(package, file, SearchOption.AllDirectories)) yield return f;
    }

    [Fact]
    public void The_macos_libraries_list_the_button_callback_beside_the_exported_anchor()
    {
        int read = 0;
        foreach (var dylib in Shipped("libraylib.dylib"))
        {
            var found = MachOSymbols.Read(dylib, "glfwSetMouseButtonCallback", "glfwSetKeyCallback", "InitWindow");
            output.WriteLine(dylib + ": " + string.Join(", ", found.Select(kv => kv.Key + "=0x" + kv.Value.ToString("x"))));
            Assert.Equal(3, found.Count);
            // A rough bound against misread values: for a 2 MB file, an address must be above zero
            // and below 8 MB.
            Assert.All(found.Values, v => Assert.True(v > 0 && v < (ulong)new FileInfo(dylib).Length * 4));
            read++;
        }
        if (read == 0) output.WriteLine("no macOS library in the package folder: nothing to read");
    }

    [Fact]
    public void The_linux_library_lists_the_button_callback_and_the_x11_window_beside_the_exported_anchor()
    {
        int read = 0;
        foreach (var so in Shipped("libraylib.so"))
        {
            var found = ElfSymbols.Read(so, "glfwSetMouseButtonCallback", "glfwGetX11Window", "InitWindow");
            Assert.Equal(3, found.Count);
            read++;
        }
        if (read == 0) output.WriteLine("no Linux library in the package folder: nothing to read");
    }
}
