using Xunit;

namespace Medianoche.Desktop.Tests;

/// <summary>A test of the Windows build under Wine on a virtual X server: skipped, saying so, where either is missing.</summary>
public sealed class WineFactAttribute : FactAttribute
{
    public const string Wine = "/usr/lib/wine/wine64";

    public WineFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || XvfbServer.FindExecutable() == null) Skip = XvfbFactAttribute.SkipMessage;
        else if (!File.Exists(Wine)) Skip = "skipped: Wine not installed (apt-get install wine64 to run the Windows build's test)";
    }
}
