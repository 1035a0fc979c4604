/*
 * Tests PlayScript, which turns lines of text into input and decides, frame by frame, whether the
 * game steps. The first two tests give single lines to Parse; the others write a script file, wait
 * until its lines are read, then call BeforeFrame against a headless runtime. A true result means
 * the caller should step the game once; false means it stays still, because the script has nothing
 * to run, waits for a picture or has quit.
 */
using System.Numerics;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Desktop.Tests;

public sealed class PlayScriptTests
{
    [Theory]
    [InlineData("wait 30", "Wait { Frames = 30 }")]
    [InlineData("click 640 400.5", "Pointer { Action = Click, At = <640, 400.5> }")]
    [InlineData("  MOVE 1 2 ", "Pointer { Action = Move, At = <1, 2> }")]
    [InlineData("key Esc", "KeyPress { Key = Escape, Action = Tap }")]
    [InlineData("hold tab", "KeyPress { Key = Tab, Action = Hold }")]
    [InlineData("let 5", "KeyPress { Key = D5, Action = Let }")]
    [InlineData("shot /tmp/a b.png", "Shot { Path = /tmp/a b.png }")]
    [InlineData("say done 3", "Say { Text = done 3 }")]
    [InlineData("quit", "Quit { }")]
    [InlineData("pace 0.25", "Pace { Seconds = 0.25 }")]
    [InlineData("pad A", "PadPress { Button = A, Action = Tap }")]
    [InlineData("padhold rt", "PadPress { Button = RightTrigger, Action = Hold }")]
    [InlineData("padlet lb", "PadPress { Button = LeftShoulder, Action = Let }")]
    [InlineData("stick -1 0.5", "Stick { At = <-1, 0.5> }")]
    [InlineData("key m", "KeyPress { Key = M, Action = Tap }")]
    [InlineData("# a remark", null)]
    [InlineData("   ", null)]
    public void A_line_becomes_its_command(string line, string? command)
    {
        // A remark or a blank line gives a null command with a null error, so a null command alone
        // does not mean failure.
        var c = PlayScript.Parse(line, out var error);
        Assert.Null(error);
        // Compares the command's printed form, so renaming a command type or one of its members
        // breaks these cases.
        Assert.Equal(command, c?.ToString());
    }

    /// <summary>
    /// Besides unknown words and missing numbers, these cases hold the ranges: a wait of at least
    /// one frame, a pace above 0 and below 2, a stick within its reach. NaN parses as a float, yet
    /// is refused as a coordinate.
    /// </summary>
    [Theory]
    [InlineData("wait")]
    [InlineData("wait 0")]
    [InlineData("wait -3")]
    [InlineData("click 1")]
    [InlineData("click a b")]
    [InlineData("click NaN 3")]
    [InlineData("key q")]
    [InlineData("shot")]
    [InlineData("jump 3")]
    [InlineData("pace 0")]
    [InlineData("pace 2")]
    [InlineData("pad z")]
    [InlineData("stick 2 0")]
    public void A_wrong_line_is_an_error_not_a_command(string line)
    {
        Assert.Null(PlayScript.Parse(line, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>Runs the script's frames against a runtime; each entry: whether the game stepped, and the pointer then.</summary>
    static List<(bool Step, bool Down)> Frames(PlayScript play, Runtime rt, int max)
    {
        var seen = new List<(bool, bool)>();
        for (int i = 0; i < max; i++)
        {
            // BeforeFrame applies the script's input first, so the pointer is read after it and
            // before Step moves the runtime on to the next frame.
            bool step = play.BeforeFrame(rt);
            seen.Add((step, rt.Pointer.IsDown));
            if (step) rt.Step(1f / 60f);
        }
        return seen;
    }

    [Fact]
    public void The_game_moves_only_on_the_frames_the_script_asks_for_and_then_runs_free()
    {
        using var dir = new TempFolder();
        var file = dir.File("play.txt");
        File.WriteAllText(file, "click 100 200\n# then\nwait 3\nbogus\nmove 5 6\n");
        var host = new HeadlessHost();
        var log = new MemoryLog();
        using var play = new PlayScript(file, log);
        // The script is read while the test runs, so frames must not start before the lines are
        // in. The remark and the bogus line count too, which makes five.
        Assert.True(SpinWait.SpinUntil(() => play.Lines >= 5, 5000), "the file was not read");

        // Click takes two frames, wait three and move one, six in all; the last three of the nine
        // calls find nothing left and return false.
        var frames = Frames(play, host.Runtime, 9);
        // The press is seen on the first frame and released on the second; three waiting frames; the move's one.
        Assert.Equal(new[] { (true, true), (true, false), (true, false), (true, false), (true, false), (true, false), (false, false), (false, false), (false, false) }, frames);
        Assert.Equal(new Vector2(5, 6), host.Runtime.Pointer.Position);
        Assert.Contains(log.Lines, l => l.Contains("unknown command \"bogus\""));
        Assert.False(play.Driving);
    }

    [Fact]
    public void A_pace_sets_how_long_the_following_frames_last_and_takes_no_frame_itself()
    {
        using var dir = new TempFolder();
        var file = dir.File("play.txt");
        File.WriteAllText(file, "wait 1\npace 0.25\nwait 2\n");
        var host = new HeadlessHost();
        using var play = new PlayScript(file, new MemoryLog());
        Assert.True(SpinWait.SpinUntil(() => play.Lines >= 3, 5000));

        Assert.True(play.BeforeFrame(host.Runtime));
        Assert.Equal(1f / 60f, play.FrameTime);
        // This one call takes the pace and the first frame of "wait 2", so the new length already
        // holds for that frame.
        Assert.True(play.BeforeFrame(host.Runtime));
        Assert.Equal(0.25f, play.FrameTime);
        Assert.True(play.BeforeFrame(host.Runtime));
        Assert.False(play.BeforeFrame(host.Runtime));
    }

    [Fact]
    public void A_quit_ends_the_script_and_a_shot_waits_for_the_host()
    {
        using var dir = new TempFolder();
        var file = dir.File("play.txt");
        File.WriteAllText(file, "shot " + dir.File("a.png") + "\nwait 2\nquit\nwait 5\n");
        var host = new HeadlessHost();
        using var play = new PlayScript(file, new MemoryLog());
        Assert.True(SpinWait.SpinUntil(() => play.Lines >= 4, 5000));

        Assert.False(play.BeforeFrame(host.Runtime));
        // The shot holds the script back, and the path stays here until the host calls ShotTaken.
        Assert.Equal(dir.File("a.png"), play.PendingShot);
        // Nothing runs until the picture is taken.
        Assert.False(play.BeforeFrame(host.Runtime));
        play.ShotTaken(true);
        Assert.Null(play.PendingShot);
        Assert.True(play.BeforeFrame(host.Runtime));
        Assert.True(play.BeforeFrame(host.Runtime));
        Assert.False(play.BeforeFrame(host.Runtime));
        // A script that has merely run out also returns false; this flag tells the two apart, and
        // "wait 5" after the quit gets no frame.
        Assert.True(play.QuitRequested);
    }
}
