namespace Medianoche.Platform;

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
