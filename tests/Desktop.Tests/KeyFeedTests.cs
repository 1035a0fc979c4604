using Medianoche.Platform;
using Xunit;

namespace Medianoche.Desktop.Tests;

/// <summary>What the window library reports of the keys each frame, turned into the presses and releases the game sees.</summary>
public sealed class KeyFeedTests
{
    static readonly Key[] Known = { Key.Enter, Key.Space, Key.Escape, Key.F11, Key.LeftAlt, Key.RightAlt, Key.LeftShift, Key.D0, Key.D5, Key.D6, Key.D8 };

    /// <summary>One frame as the library reports it: the presses since the last, in order, and the keys down now.</summary>
    sealed record Reported(Key[] Pressed, params Key[] Down);

    static Reported Idle => new([]);

    /// <summary>Runs the frames through a feed into a runtime's keyboard; for each, what the game saw ("+Enter" pressed, "-Enter" released, "=Enter" held) and the fullscreen switch.</summary>
    static List<string> Feed(params Reported[] frames)
    {
        var rt = new Runtime(log: new MemoryLog());
        var feed = new KeyFeed(Known);
        var seen = new List<string>();
        foreach (var f in frames)
        {
            feed.Frame(rt.Keys, f.Pressed, k => Array.IndexOf(f.Down, k) >= 0);
            var parts = new List<string>();
            foreach (var k in Known)
            {
                if (rt.Keys.WasReleased(k)) parts.Add("-" + k);
                if (rt.Keys.WasPressed(k)) parts.Add("+" + k);
                else if (rt.Keys.IsHeld(k)) parts.Add("=" + k);
            }
            if (feed.FullscreenToggled) parts.Add("fullscreen");
            seen.Add(string.Join(" ", parts));
            rt.Step(1 / 60f);
        }
        return seen;
    }

    [Fact]
    public void A_press_released_within_one_frame_is_a_press_on_it_and_a_release_on_the_next()
    {
        Assert.Equal(["+Enter", "-Enter", ""], Feed(new([Key.Enter]), Idle, Idle));
    }

    [Fact]
    public void A_held_key_is_pressed_once_held_and_released_when_let_go()
    {
        Assert.Equal(["+Space", "=Space", "=Space", "-Space"], Feed(new([Key.Space], Key.Space), new([], Key.Space), new([], Key.Space), Idle));
    }

    /// <summary>A code typed within one frame (a fast typist, a tool typing for the player) reaches the game as typed, one key a frame.</summary>
    [Fact]
    public void Presses_within_one_frame_reach_the_game_in_their_order()
    {
        Assert.Equal(["+D8", "+D0 -D8", "-D0 +D6", "+D5 -D6", "-D5"], Feed(new([Key.D8, Key.D0, Key.D6, Key.D5]), Idle, Idle, Idle, Idle));
    }

    [Fact]
    public void The_same_key_tapped_twice_within_one_frame_is_two_presses()
    {
        Assert.Equal(["+Enter", "-Enter +Enter", "-Enter"], Feed(new([Key.Enter, Key.Enter]), Idle, Idle));
    }

    /// <summary>Alt+Enter, tapped within one frame or held: fullscreen once, and its Enter never reaches the game; Enter alone afterwards does.</summary>
    [Fact]
    public void Alt_and_enter_switch_fullscreen_and_their_enter_never_reaches_the_game()
    {
        Assert.Equal(["+LeftAlt fullscreen", "-LeftAlt"], Feed(new([Key.LeftAlt, Key.Enter]), Idle));
        Assert.Equal(["+LeftAlt", "=LeftAlt fullscreen", "=LeftAlt", "-LeftAlt", "+Enter"],
            Feed(new([Key.LeftAlt], Key.LeftAlt), new([Key.Enter], Key.LeftAlt, Key.Enter), new([], Key.LeftAlt, Key.Enter), new([], Key.Enter), new([Key.Enter], Key.Enter)));
        Assert.Equal(["+F11 fullscreen", "-F11"], Feed(new([Key.F11]), Idle));
    }

    /// <summary>A key already down when the window gained the keyboard, with no press reported: held from the state.</summary>
    [Fact]
    public void A_key_down_without_a_press_reported_is_held_from_the_state()
    {
        Assert.Equal(["+Escape", "=Escape", "-Escape"], Feed(new([], Key.Escape), new([], Key.Escape), Idle));
    }
}
