namespace Medianoche.Game;

/// <summary>What a press landed on.</summary>
public enum BlancoPulsacion
{
    /// <summary>An interface control: it handles the press itself, and nothing in the room does.</summary>
    Interfaz,
    /// <summary>A usable thing (a prop, a person to talk to): its click step, and the walk to it.</summary>
    Utileria,
    /// <summary>The character herself: nothing.</summary>
    Personaje,
    /// <summary>Out of bounds (a wall, the ceiling, a zone held over a screen control): nothing.</summary>
    FueraDeLimites,
    /// <summary>The floor, or a door: the walk there.</summary>
    Suelo,
}
