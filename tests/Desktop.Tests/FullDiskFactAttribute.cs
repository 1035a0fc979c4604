using Medianoche.Tests;
using Xunit;

namespace Medianoche.Desktop.Tests;

/// <summary>
/// A window test that fills a disk of its own (or turns it read-only): skipped, saying why, where no small file system can be mounted for it (the
/// tests are not run as root, or the machine refuses mounts); it is never passed without the disk it needs.
/// </summary>
sealed class FullDiskFactAttribute : FactAttribute
{
    static readonly Lazy<string?> Why = new(() =>
    {
        using var probe = FullDisk.Start(out var why);
        return probe == null ? why : null;
    });

    public FullDiskFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || XvfbServer.FindExecutable() == null) Skip = XvfbFactAttribute.SkipMessage;
        else if (Why.Value is { } why) Skip = "skipped: " + why;
    }
}
