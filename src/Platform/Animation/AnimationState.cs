namespace Medianoche.Platform;

/// <summary>One state of an animation: frames shown at a rate, looping or holding the last frame.</summary>
public sealed class AnimationState
{
    public string Name = "";
    public List<Sprite> Frames = new();
    public float Fps = 8f;
    public bool Loop = true;
    public float Length => Frames.Count / Math.Max(0.001f, Fps);
}
