using System.Numerics;
using Medianoche.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Medianoche.Desktop;

/// <summary>
/// Reads the window library's gamepads into the runtime before each frame: every connected pad counts, so the
/// player can pick up whichever is at hand. The library maps each known pad to one layout; the triggers are read
/// both as buttons and as axes (resting at -1), as pads and drivers differ in which they report.
/// </summary>
public sealed class RaylibGamepad
{
    const int Pads = 4;
    const float TriggerOn = 0.3f;

    static readonly (PadButton Pad, GamepadButton Button)[] Buttons =
    {
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2),
        (PadButton.RightTrigger, GamepadButton.RightTrigger2),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.Up, GamepadButton.LeftFaceUp),
        (PadButton.Down, GamepadButton.LeftFaceDown),
        (PadButton.Left, GamepadButton.LeftFaceLeft),
        (PadButton.Right, GamepadButton.LeftFaceRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb),
        (PadButton.RightStick, GamepadButton.RightThumb),
    };

    readonly ILog _log;
    readonly bool[] _was = new bool[Pads];

    public RaylibGamepad(ILog log) => _log = log;

    public void Poll(GamepadInput pad)
    {
        bool any = false;
        for (int i = 0; i < Pads; i++)
        {
            bool here = IsGamepadAvailable(i);
            if (here != _was[i])
            {
                _was[i] = here;
                _log.Info(here ? "gamepad " + i + " connected: " + GetGamepadName_(i) : "gamepad " + i + " disconnected");
            }
            any |= here;
        }
        pad.Connected = any;
        if (!any)
        {
            pad.ReleaseAll();
            return;
        }
        foreach (var (button, raylib) in Buttons)
        {
            bool held = false;
            for (int i = 0; i < Pads && !held; i++)
            {
                if (!_was[i]) continue;
                held = IsGamepadButtonDown(i, raylib) || IsGamepadButtonPressed(i, raylib);
                if (!held && button == PadButton.LeftTrigger) held = GetGamepadAxisMovement(i, GamepadAxis.LeftTrigger) > TriggerOn;
                if (!held && button == PadButton.RightTrigger) held = GetGamepadAxisMovement(i, GamepadAxis.RightTrigger) > TriggerOn;
            }
            if (held) pad.Press(button);
            else pad.Release(button);
        }
        // The stick pushed furthest, of all the pads.
        var stick = Vector2.Zero;
        for (int i = 0; i < Pads; i++)
        {
            if (!_was[i]) continue;
            var v = new Vector2(GetGamepadAxisMovement(i, GamepadAxis.LeftX), GetGamepadAxisMovement(i, GamepadAxis.LeftY));
            if (float.IsFinite(v.X) && float.IsFinite(v.Y) && v.LengthSquared() > stick.LengthSquared()) stick = v;
        }
        pad.SetLeftStick(stick);
    }
}
