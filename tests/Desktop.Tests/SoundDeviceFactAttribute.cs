using Xunit;

namespace Medianoche.Desktop.Tests;

/// <summary>
/// A window test with a sound device: ALSA's null device stands in for speakers. Skipped, saying so, without
/// Xvfb or without ALSA's configuration.
/// </summary>
public sealed class SoundDeviceFactAttribute : FactAttribute
{
    public const string AlsaConfig = "/usr/share/alsa/alsa.conf";

    public SoundDeviceFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || XvfbServer.FindExecutable() == null) Skip = XvfbFactAttribute.SkipMessage;
        else if (!File.Exists(AlsaConfig)) Skip = "skipped: no ALSA configuration to make a null sound device from";
    }
}
