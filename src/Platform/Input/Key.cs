/*
 * Identifies keys in the held, pressed and released sets of KeyboardInput.
 */
namespace Medianoche.Platform;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    None, Escape, Enter, Space, Tab, F1, F2, F3, F11, Left, Right, Up, Down, Backspace, LeftAlt, RightAlt,
    /// <summary>
    /// The values run consecutively, so D0 + 3 is D3.
    /// </summary>
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    LeftShift, RightShift,
    A, D, M, N, S, W,
    PageUp, PageDown, Home, End,
}
