using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>The keyboard's and the pad's focus, as the room's captions see it.</summary>
public interface IFoco
{
    /// <summary>The object that has the focus and shows it, or null.</summary>
    GameObject? Enfocado { get; }
}
