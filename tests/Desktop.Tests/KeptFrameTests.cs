/*
 * Starts this test assembly as a child process with --changed-frames, which Program.Main hands to
 * ChangedFrames.Run, and judges it by its exit code and printed lines.
 */
using Xunit;
using Xunit.Abstractions;

namespace Medianoche.Desktop.Tests;

/// <summary>Frames drawn only where they changed, over the last one kept, in a real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class KeptFrameTests(DisplayFixture display, ITestOutputHelper output)
{
    [XvfbFact]
    public void A_frame_drawn_over_the_last_where_it_changed_is_pixel_for_pixel_the_frame_drawn_whole()
    {
        using var tmp = new TempFolder();
        var run = ChildRun.Run(ChildRun.TestAssembly, display.Display, tmp.Path, 60_000, "--changed-frames");
        output.WriteLine(run.ToString());
        Assert.Equal(0, run.ExitCode);
        // The closing newline ends the count right after the 0, so "differs 0.5" would not pass.
        foreach (var way in ChangedFrames.Ways)
            foreach (var direction in new[] { " there: ", " back: " })
                Assert.Contains(way.Name + direction + way.Expected + " differs 0" + Environment.NewLine, run.StdOut);
    }
}
