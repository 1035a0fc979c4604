/*
 * Opens a window, draws one cleared frame and prints the first-frame line only after EndDrawing
 * has presented it, flushed so that a reader on the pipe gets it at once.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Medianoche.Bench;

/// <summary>The start-up reference: a plain window that shows one cleared frame.</summary>
public static class PlainWindow
{
    public static int Run()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(1280, 720, "plain");
        BeginDrawing();
        ClearBackground(Color.DarkBlue);
        EndDrawing();
        Console.Out.WriteLine("first frame");
        Console.Out.Flush();
        CloseWindow();
        return 0;
    }
}
