/*
 * Drives a headless host with simulated pad, keyboard and pointer input, and checks the button
 * edges, held directions and last-used device that the runtime reports. Pad calls show in the
 * pad's state at once, while host.Step moves on a frame, clearing edges and letting the hovered
 * object catch up. Each test builds its own host and runs as one sequence, so every assertion
 * depends on the input given before it.
 */
using System.Numerics;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Platform.Tests;

public class GamepadInputTests
{
    [Fact]
    public void ButtonsGoDownAndUpOnceAndTheStickHoldsDirectionsWithHysteresis()
    {
        var host = Fixtures.Host(_ => { });
        var pad = host.Runtime.Pad;
        pad.Press(PadButton.A);
        Assert.True(pad.WasPressed(PadButton.A) && pad.IsHeld(PadButton.A) && pad.AnyPressed);
        host.Step();
        // The button is still down, so this second press makes no new edge. The step above has
        // cleared the first edge, which would otherwise still show here.
        pad.Press(PadButton.A);
        Assert.False(pad.WasPressed(PadButton.A));
        pad.Release(PadButton.A);
        Assert.True(pad.WasReleased(PadButton.A) && !pad.IsHeld(PadButton.A));
        host.Step();

        // (stick x, held Right after it) in turn: past half way on, back under a third off.
        foreach (var (x, held) in new[] { (0.4f, false), (0.6f, true), (0.4f, true), (0.3f, false), (-0.7f, false) })
        {
            // 0.4 has two answers: coming from rest it is short of the switch-on point, but coming
            // down from 0.6 it is still above the switch-off point.
            pad.SetLeftStick(new Vector2(x, 0));
            Assert.Equal(held, pad.IsHeld(PadButton.Right));
            host.Step();
        }
        Assert.True(pad.IsHeld(PadButton.Left));

        // The cross and the stick hold one direction together: it lets go when both have.
        pad.Press(PadButton.Left);
        pad.SetLeftStick(Vector2.Zero);
        Assert.True(pad.IsHeld(PadButton.Left));
        pad.ReleaseAll();
        Assert.False(pad.IsHeld(PadButton.Left));
    }

    [Fact]
    public void TheLastDeviceUsedFollowsThePlayerAndAKeyOrAPadButtonLeavesThePointerHoveringOverNothing()
    {
        var host = Fixtures.Host(rt =>
        {
            var canvas = Fixtures.Canvas(rt);
            Fixtures.Panel(rt, canvas, "Panel", new Vector2(0, 0), new Vector2(200, 200)).AddComponent<Recorder>();
        });
        var rt = host.Runtime;
        host.MovePointer(new Vector2(50, 50));
        host.Step();
        Assert.Equal(InputDevice.Pointer, rt.LastDevice);
        Assert.Equal("Panel", rt.PointerEvents.Hovered?.Name);

        rt.Keys.Press(Key.Tab);
        host.Step();
        rt.Keys.Release(Key.Tab);
        Assert.Equal(InputDevice.Keyboard, rt.LastDevice);
        Assert.Null(rt.PointerEvents.Hovered);

        // A pixel's tremor of the mouse is not taking it up again; moving it is.
        host.MovePointer(new Vector2(51, 51));
        host.Step();
        Assert.Equal(InputDevice.Keyboard, rt.LastDevice);
        host.MovePointer(new Vector2(80, 80));
        host.Step();
        Assert.Equal(InputDevice.Pointer, rt.LastDevice);
        Assert.Equal("Panel", rt.PointerEvents.Hovered?.Name);

        rt.Pad.SetLeftStick(new Vector2(0, 0.9f));
        host.Step();
        Assert.Equal(InputDevice.Gamepad, rt.LastDevice);
        Assert.Null(rt.PointerEvents.Hovered);
        // The pointer already lies at (80, 80), so the click itself, not a movement, has to win
        // the device back from the pad.
        host.Click(new Vector2(80, 80));
        Assert.Equal(InputDevice.Pointer, rt.LastDevice);
    }
}
