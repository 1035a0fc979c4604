using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Medianoche.Platform;

/// <summary>
/// What this build is: the game's version (set once, in Directory.Build.props, for every project), the platform it
/// was made for and how its code was compiled.
/// </summary>
public static class BuildInfo
{
    /// <summary>The version, as the players' archives are named ("0.1.0").</summary>
    public static string Version { get; } =
        typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>"native" for a build compiled ahead of time, "jit" otherwise.</summary>
    public static string CodeKind => RuntimeFeature.IsDynamicCodeSupported ? "jit" : "native";

    /// <summary>One line naming the build: "Medianoche 0.1.0 (linux-x64, native)".</summary>
    public static string Describe() => "Medianoche " + Version + " (" + RuntimeInformation.RuntimeIdentifier + ", " + CodeKind + ")";
}
