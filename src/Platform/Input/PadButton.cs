namespace Medianoche.Platform;

/// <summary>
/// The buttons of a gamepad, named by where they sit on the common layout: <see cref="A"/> is the bottom face
/// button, <see cref="B"/> the right one, <see cref="X"/> the left one and <see cref="Y"/> the top one. The
/// direction buttons are the pad's cross and the left stick pushed that way.
/// </summary>
public enum PadButton
{
    None, A, B, X, Y, LeftShoulder, RightShoulder, LeftTrigger, RightTrigger, Start, Back,
    Up, Down, Left, Right, LeftStick, RightStick,
}
