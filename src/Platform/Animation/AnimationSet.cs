namespace Medianoche.Platform;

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
