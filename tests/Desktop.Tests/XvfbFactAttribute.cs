using Xunit;

namespace Medianoche.Desktop.Tests;

/// <summary>A test that needs a virtual X server: skipped, saying so, on machines without Xvfb.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public const string SkipMessage = "skipped: Xvfb not installed (apt-get install xvfb to run the window test)";

    public XvfbFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || XvfbServer.FindExecutable() == null) Skip = SkipMessage;
    }
}
