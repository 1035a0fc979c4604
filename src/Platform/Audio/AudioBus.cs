namespace Medianoche.Platform;

/// <summary>Which of the mixer's two volumes a source plays under: music, or everything else.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
