namespace Medianoche.Platform;

/// <summary>A procedural clip: frames made by code, shown at a rate.</summary>
public sealed class VideoClip
{
    public string Name = "";
    public List<Sprite> Frames = new();
    public float Fps = 12f;
    public float Length => Frames.Count / Math.Max(0.001f, Fps);
}
