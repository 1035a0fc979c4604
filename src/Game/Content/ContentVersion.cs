using System.Reflection;

namespace Medianoche.Game.Content;

/// <summary>The version of the content code: the key of the content cache's folder.</summary>
public static class ContentVersion
{
    /// <summary>A hash of the sources that draw and synthesise the content, set when the game is built.</summary>
    public static string Current { get; } = Read();

    static string Read()
    {
        var asm = typeof(ContentVersion).Assembly;
        foreach (var a in asm.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (a.Key == "ContentVersion" && !string.IsNullOrEmpty(a.Value)) return a.Value[..Math.Min(32, a.Value.Length)].ToLowerInvariant();
        // A build that did not stamp it: the assembly's own identity changes with any change to its code.
        return "b" + asm.ManifestModule.ModuleVersionId.ToString("N");
    }
}
