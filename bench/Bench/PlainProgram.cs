using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Medianoche.Bench;

/// <summary>
/// The yardstick: a plain Raylib-cs program with the game's window and flags, a font, a 1280 x 720 background texture,
/// 60 sprites and a line of text. It prints "first frame" once its first frame is on screen; with --seconds it goes on
/// drawing the same frame at the same 60 fps cap as the game for that long, and with --stats it prints the same
/// figures as the game's own --stats.
/// </summary>
public static class PlainProgram
{
    public const int Sprites = 60;

    public static int Run(string[] args)
    {
        string? font = null;
        double seconds = 0;
        bool stats = false;
        for (int i = 1; i < args.Length; i++)
        {
            if (args[i] == "--font" && i + 1 < args.Length) font = args[++i];
            else if (args[i] == "--seconds" && i + 1 < args.Length) seconds = double.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
            else if (args[i] == "--stats") stats = true;
        }
        var run = stats ? new Desktop.RunStats() : null;

        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(1280, 720, "plain");
        SetTargetFPS(60);
        var f = font != null && File.Exists(font) ? LoadFontEx(font, 32, null!, 256) : GetFontDefault();
        var bgImage = GenImageGradientLinear(1280, 720, 0, new Color(12, 20, 38, 255), new Color(20, 60, 70, 255));
        var background = LoadTextureFromImage(bgImage);
        UnloadImage(bgImage);
        var spriteImage = GenImageGradientRadial(128, 128, 0.2f, new Color(240, 200, 120, 255), new Color(0, 0, 0, 0));
        var sprite = LoadTextureFromImage(spriteImage);
        UnloadImage(spriteImage);
        SetTextureFilter(sprite, TextureFilter.Bilinear);

        var clock = System.Diagnostics.Stopwatch.StartNew();
        bool first = true;
        do
        {
            BeginDrawing();
            ClearBackground(Color.Black);
            DrawTexture(background, 0, 0, Color.White);
            for (int i = 0; i < Sprites; i++)
            {
                var d = new Rectangle(40 + (i % 12) * 100, 80 + (i / 12) * 110, 96, 96);
                DrawTexturePro(sprite, new Rectangle(0, 0, 128, 128), d, Vector2.Zero, 0, Color.White);
            }
            DrawTextEx(f, "Touch the floor to walk", new Vector2(480, 40), 32, 0, Color.RayWhite);
            EndDrawing();
            if (first)
            {
                Console.Out.WriteLine("first frame");
                Console.Out.Flush();
                first = false;
            }
            run?.Frame(true);
        }
        while (clock.Elapsed.TotalSeconds < seconds && !WindowShouldClose());
        if (run != null) Console.Out.WriteLine(run.Report());
        UnloadTexture(sprite);
        UnloadTexture(background);
        if (font != null) UnloadFont(f);
        CloseWindow();
        return 0;
    }
}
