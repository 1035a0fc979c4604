namespace Medianoche.Platform;

/// <summary>What the player last played with: the game shows its hints and cursor for it.</summary>
public enum InputDevice
{
    Pointer, Keyboard, Gamepad,
}
