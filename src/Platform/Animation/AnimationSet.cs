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

/// <summary>
/// A change of state. <see cref="From"/> "*" means any state. It fires when its bool has the given value, or
/// when its trigger is set, or (with <see cref="AtEnd"/>) when a non-looping state has played to its end.
/// </summary>
public sealed class AnimationTransition
{
    public string From = "*";
    public string To = "";
    public string? Bool;
    public bool Value = true;
    public string? Trigger;
    public bool AtEnd;
}

/// <summary>States and transitions of an animation controller, described in data and shared by name.</summary>
public sealed class AnimationSet
{
    public string Name = "";
    public string Initial = "";
    public List<AnimationState> States = new();
    public List<AnimationTransition> Transitions = new();

    public AnimationState? Get(string name)
    {
        foreach (var s in States) if (s.Name == name) return s;
        return null;
    }
}
