using Xunit;

namespace Medianoche.Desktop.Tests;

/// <summary>A table of cases that needs a virtual X server: skipped, saying so, on machines without Xvfb.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux() || XvfbServer.FindExecutable() == null) Skip = XvfbFactAttribute.SkipMessage;
    }
}
