namespace Medianoche.Desktop.Tests;

/// <summary>The test assembly doubles as the child that draws the renderer's sample in a window.</summary>
public static class Program
{
    public static int Main(string[] args) =>
        args.Length > 0 && args[0] == "--render-sample" ? RenderSample.Run(args)
        : args.Length > 0 && args[0] == "--changed-frames" ? ChangedFrames.Run()
        : 0;
}
