/*
 * Plays short histories of raw window reports through a PointerFeed and checks what the runtime's
 * pointer shows after each. The Feed helper makes a new runtime and feed per call, so a held press
 * is remembered from report to report but not between tests. Results depend on where a press began
 * as well as on where the pointer is now.
 */
using System.Numerics;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Desktop.Tests;

/// <summary>Window pointer reports turned into canvas presses, releases and presence (1000 x 700: 69 px bars).</summary>
public sealed class PointerFeedTests
{
    static readonly Letterbox Box = Letterbox.Fit(1000, 700);

    // Runs reports through a feed into a runtime's pointer, one frame each; returns the pointer after each.
    static List<(bool Present, bool Down, bool WentDown, bool WentUp, Vector2 Pos)> Feed(params (float X, float Y, bool Down, bool InWindow)[] frames)
    {
        var rt = new Runtime(log: new MemoryLog());
        var feed = new PointerFeed();
        var seen = new List<(bool, bool, bool, bool, Vector2)>();
        foreach (var f in frames)
        {
            feed.Apply(rt.Pointer, Box, new Vector2(f.X, f.Y), f.Down, f.InWindow, 0);
            var p = rt.Pointer;
            // Copied out before Step, so each entry shows the pointer as it stands during its own
            // frame.
            seen.Add((p.Present, p.IsDown, p.WentDown, p.WentUp, p.Position));
            rt.Step(1 / 60f);
        }
        return seen;
    }

    [Fact]
    public void A_click_on_the_canvas_presses_and_releases_in_canvas_units()
    {
        var s = Feed((500, 350, false, true), (500, 350, true, true), (500, 350, false, true));
        Assert.Equal((true, false, false, false), (s[0].Present, s[0].Down, s[0].WentDown, s[0].WentUp));
        Assert.Equal((true, true, true), (s[1].Present, s[1].Down, s[1].WentDown));
        Assert.True(s[2].WentUp && !s[2].Down);
        // (350 - 69) / 0.78125 = 359.68, not 360, because the canvas starts on a whole pixel row.
        Assert.Equal(new Vector2(640, 359.68f), s[1].Pos, new Vector2Comparer(0.01f));
    }

    [Fact]
    public void A_press_on_a_bar_reaches_nothing_even_when_dragged_onto_the_canvas()
    {
        var s = Feed((500, 20, true, true), (500, 350, true, true), (500, 350, false, true));
        // Row 20 is on the top bar, so the press is ignored until the button is let go, though
        // presence returns once the pointer reaches the canvas.
        Assert.All(s, f => Assert.False(f.Down || f.WentDown || f.WentUp));
        Assert.False(s[0].Present);
        Assert.True(s[1].Present);
    }

    [Fact]
    public void A_drag_off_the_canvas_keeps_its_press_clamped_to_the_edge_and_releases_there()
    {
        var s = Feed((500, 350, true, true), (500, 5, true, true), (500, 5, true, false), (500, 5, false, false));
        Assert.True(s[1].Present && s[1].Down);
        // Unclamped, row 5 would be (5 - 69) / 0.78125 = -81.92.
        Assert.Equal(0f, s[1].Pos.Y);
        Assert.True(s[2].Present && s[2].Down);        // out of the window, still held
        // The held press alone kept the pointer present outside the window, so its release ends
        // both together.
        Assert.True(s[3].WentUp && !s[3].Present);
    }

    [Fact]
    public void Leaving_the_window_clears_presence()
    {
        var s = Feed((500, 350, false, true), (500, 350, false, false));
        Assert.True(s[0].Present);
        Assert.False(s[1].Present);
    }

    sealed class Vector2Comparer(float eps) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= eps;
        /// <summary>
        /// Vectors that differ slightly can be equal here, and equal values must share a hash, so
        /// all get the same one.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
