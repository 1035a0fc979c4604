/*
 * Checks which objects HandCursor.Reacts accepts: one with an enabled component that overrides
 * OnPointerClick, unless a FadeGroup above it has Interactable off.
 */
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Desktop.Tests;

public sealed class HandCursorTests
{
    internal sealed class Pressable : Component
    {
        protected override void OnPointerClick() { }
    }

    /// <summary>
    /// Overrides only the enter callback, to show that noticing the pointer does not count as
    /// taking presses.
    /// </summary>
    internal sealed class HoverOnly : Component
    {
        protected override void OnPointerEnter() { }
    }

    [Fact]
    public void The_hand_shows_over_what_takes_presses_and_is_not_shut_by_a_group()
    {
        var rt = new Runtime(log: new MemoryLog());
        var button = rt.CreateObject("button");
        button.AddComponent<Pressable>();
        var hover = rt.CreateObject("hover");
        hover.AddComponent<HoverOnly>();
        var panel = rt.CreateObject("panel");
        var shut = rt.CreateObject("shut");
        shut.AddComponent<FadeGroup>().Interactable = false;
        // Carries the same Pressable as button, so only the group on its parent can turn the
        // answer to false.
        var inside = rt.CreateObject("inside", shut);
        inside.AddComponent<Pressable>();
        var off = rt.CreateObject("off");
        off.AddComponent<Pressable>().Enabled = false;

        Assert.True(HandCursor.Reacts(button));
        Assert.False(HandCursor.Reacts(hover));
        Assert.False(HandCursor.Reacts(panel));
        Assert.False(HandCursor.Reacts(inside));
        Assert.False(HandCursor.Reacts(off));
    }
}
