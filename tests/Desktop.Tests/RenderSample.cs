using System.Numerics;
using Medianoche.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Medianoche.Platform.Color;

namespace Medianoche.Desktop.Tests;

/// <summary>
/// A fixed frame that uses every kind of drawing command, drawn through the renderer in a real window. The window
/// test runs it as a child process and checks the pixels at the places named here (canvas units).
/// </summary>
public static class RenderSample
{
    public static readonly Rect View = new(-12.8f, -7.2f, 25.6f, 14.4f);
    public static readonly Color Ambient = new(0.3f, 0.3f, 0.3f);
    public const float WallGray = 0.6f;

    // World, first camera (it clears the view; its light is multiplied over it): a light pool at (-8, 3) on a grey
    // wall, a flipped red|blue sprite, a picture far wider than any texture may be, a turned sprite, and a lit
    // square drawn after the unlit ones, touching the flipped sprite's edge but not over it.
    public static readonly Vector2 LitProbe = new(240, 210), DarkProbe = new(240, 610);
    public static readonly Vector2 FlippedLeftProbe = new(590, 610), FlippedRightProbe = new(690, 610);
    public static readonly Vector2 HugeProbe = new(140, 685);
    public static readonly Vector2 LitAfterUnlitProbe = new(765, 635);
    // A green|blue sprite whose left half is hidden behind an opaque one drawn after it: what shows is still its blue
    // half, not the whole picture squeezed into what is left.
    public static readonly Vector2 BehindShowsProbe = new(1155, 635), InFrontProbe = new(1090, 635);
    // Second camera, an overlay dimmed to half with a light far from everything (lit per pixel as drawn): an unlit
    // green screen with a lit white figure drawn after it and over it; a lit and an unlit white square.
    public static readonly Color OverlayAmbient = new(0.5f, 0.5f, 0.5f);
    public static readonly Vector2 ScreenOnlyProbe = new(865, 185), FigureOverScreenProbe = new(915, 235);
    public static readonly Vector2 DimmedProbe = new(300, 450), OverlayUnlitProbe = new(375, 450);
    // Third camera, an overlay with no light at all: a white square tinted by its ambient.
    public static readonly Color TintAmbient = new(0.7f, 0.7f, 0.7f);
    public static readonly Vector2 TintedProbe = new(450, 450);

    // Canvas: a red rounded panel with two lines of white text, a clipped yellow fill and a cyan fill clipped twice.
    public static readonly Rect Panel = new(40, 40, 520, 140);
    public const float PanelRadius = 24;
    public static readonly Vector2 PanelInsideProbe = new(300, 160), PanelCornerProbe = new(42, 42);
    public const string Line = "Años, ¿qué? ¡Sí! — “ojo”…";
    public const float TextSize = 32;
    public static readonly Vector2 RegularAt = new(60, 56), BoldAt = new(60, 104);
    public static readonly Rect Clip = new(700, 400, 200, 100), InnerClip = new(850, 420, 200, 200);
    public static readonly Vector2 YellowProbe = new(820, 450), CyanProbe = new(875, 450);
    public static readonly Vector2[] OutsideClipProbes = { new(680, 450), new(800, 380), new(920, 450), new(875, 510) };
    // A nine-sliced frame: 12 x 12 pixels, a 4-pixel black border around white, drawn 200 x 100.
    public static readonly Rect Frame = new(1000, 100, 200, 100);
    public static readonly Vector2 FrameEdgeProbe = new(1002, 150), FrameInsideProbe = new(1012, 150);
    // A one-pixel checkerboard of 256 x 256 drawn 32 x 32: with mipmaps an even grey, without them aliasing.
    public static readonly Rect Shrunk = new(1100, 300, 32, 32);

    public static DrawList Build()
    {
        var dl = new DrawList();
        var white = Solid("white", 2, 2, 1, 1, 1);
        ref var begin = ref dl.Add(DrawOp.BeginCamera);
        begin.Rect = View;
        begin.Color = new Color(0.05f, 0.05f, 0.1f);
        dl.Sprite(Solid("wall", 4, 4, WallGray, WallGray, WallGray), View, Color.White);
        dl.Sprite(new Sprite("broken", new Vector2(1, 1), () => throw new InvalidOperationException("no pixels")), new Rect(2, 2, 1, 1), Color.White);
        dl.Sprite(RedBlue(), new Rect(-2, -6, 4, 2), Color.White, flipX: true, unlit: true);
        dl.Sprite(Solid("huge", 9000, 16, 1, 0, 1), new Rect(-12, -7, 4, 1), Color.White, unlit: true);
        dl.Sprite(Solid("turned", 8, 8, 0.2f, 0.4f, 0.9f), new Rect(0, 3, 2, 2), Color.White, rotation: 30, unlit: true);
        dl.Sprite(white, new Rect(2, -6, 1, 1), Color.White);
        dl.Sprite(new Sprite("greenblue", new Vector2(4, 1), () => new RgbaImage(4, 1, new byte[] { 0, 255, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 0, 0, 255, 255 })), new Rect(8, -6.5f, 4, 2), Color.White, unlit: true);
        dl.Sprite(Solid("front", 4, 4, 0.9f, 0.5f, 0.1f), new Rect(7.5f, -7, 2.5f, 3), Color.White, unlit: true);
        Light(ref dl.Add(DrawOp.Light), new Rect(-11, 0, 6, 6));
        dl.Add(DrawOp.EndCamera).Color = Ambient;

        ref var overlay = ref dl.Add(DrawOp.BeginCamera);
        overlay.Rect = View;
        overlay.Camera = new Camera { ClearBackground = false };
        dl.Sprite(Solid("screen", 2, 2, 0, 1, 0), new Rect(4, 2, 2, 2), Color.White, unlit: true);
        dl.Sprite(white, new Rect(5, 1, 2, 2), Color.White);
        dl.Sprite(white, new Rect(-7.3f, -2.3f, 1, 1), Color.White);
        dl.Sprite(white, new Rect(-5.8f, -2.3f, 1, 1), Color.White, unlit: true);
        Light(ref dl.Add(DrawOp.Light), new Rect(11.5f, 6, 1, 1));
        dl.Add(DrawOp.EndCamera).Color = OverlayAmbient;

        ref var tinted = ref dl.Add(DrawOp.BeginCamera);
        tinted.Rect = View;
        tinted.Camera = new Camera { ClearBackground = false };
        dl.Sprite(white, new Rect(-4.3f, -2.3f, 1, 1), Color.White);
        dl.Add(DrawOp.EndCamera).Color = TintAmbient;

        dl.Add(DrawOp.BeginCanvas);
        dl.FillRect(Panel, new Color(0.9f, 0.1f, 0.1f), PanelRadius);
        dl.Text(Line, new Rect(RegularAt.X, RegularAt.Y, 480, TextSize * 1.2f), TextSize, Color.White);
        dl.Text(Line, new Rect(BoldAt.X, BoldAt.Y, 480, TextSize * 1.2f), TextSize, Color.White, TextStyle.Bold);
        dl.Text("Cursiva subrayada", new Rect(60, 200, 400, 30), 24, Color.White, TextStyle.Italic | TextStyle.Underline);
        dl.PushClip(Clip);
        dl.FillRect(new Rect(650, 350, 300, 200), new Color(1, 1, 0));
        dl.PushClip(InnerClip);
        dl.FillRect(new Rect(600, 300, 600, 400), new Color(0, 1, 1));
        dl.PopClip();
        dl.PopClip();
        NineSlice.Emit(dl, new Sprite("frame", new Vector2(12, 12), FramePixels) { Border = new Vector4(4, 4, 4, 4) }, Frame, Color.White, 1f);
        dl.Sprite(new Sprite("checker", new Vector2(256, 256), Checker), Shrunk, Color.White);
        dl.Add(DrawOp.EndCanvas);
        return dl;
    }

    static void Light(ref DrawCommand c, Rect rect)
    {
        c.Rect = rect;
        c.Color = Color.White;
        c.Intensity = 1f;
        c.Radius = rect.Width / 2;
    }

    static Sprite Solid(string name, int w, int h, float r, float g, float b) =>
        new(name, new Vector2(w, h), () =>
        {
            var px = new byte[w * h * 4];
            var (br, bg, bb, _) = new Color(r, g, b).ToBytes();
            for (int i = 0; i < w * h; i++) { px[i * 4] = br; px[i * 4 + 1] = bg; px[i * 4 + 2] = bb; px[i * 4 + 3] = 255; }
            return new RgbaImage(w, h, px);
        });

    static Sprite RedBlue() => new("redblue", new Vector2(2, 1), () => new RgbaImage(2, 1, new byte[] { 255, 0, 0, 255, 0, 0, 255, 255 }));

    static RgbaImage Checker()
    {
        var px = new byte[256 * 256 * 4];
        for (int y = 0; y < 256; y++)
            for (int x = 0; x < 256; x++)
            {
                int i = (y * 256 + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = ((x + y) & 1) == 0 ? (byte)255 : (byte)0;
                px[i + 3] = 255;
            }
        return new RgbaImage(256, 256, px);
    }

    static RgbaImage FramePixels()
    {
        var px = new byte[12 * 12 * 4];
        for (int y = 0; y < 12; y++)
            for (int x = 0; x < 12; x++)
            {
                bool edge = x < 4 || y < 4 || x >= 8 || y >= 8;
                int i = (y * 12 + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = edge ? (byte)0 : (byte)255;
                px[i + 3] = 255;
            }
        return new RgbaImage(12, 12, px);
    }

    /// <summary>Child entry: --render-sample OUT.png WIDTHxHEIGHT [--no-system-font]. Exit code 0 when the PNG was written.</summary>
    public static int Run(string[] args)
    {
        if (args.Length < 3 || !DesktopOptions.TryParseSize(args[2], out int w, out int h)) return 2;
        bool noFont = args.Length > 3 && args[3] == "--no-system-font";
        var log = new ConsoleLog();
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(w, h, "render sample");
        if (!IsWindowReady()) return 3;
        var fonts = FontLibrary.Load(noFont ? [] : FontFinder.Candidates(), CodepointSet.Build([]), log);
        var renderer = new FrameRenderer(fonts, log);
        var list = Build();
        bool ok = false;
        long before = 0;
        const int Frames = 12, MeasureFrom = 4, MeasureTo = 10;
        for (int frame = 0; frame < Frames; frame++)
        {
            if (frame == MeasureFrom) before = GC.GetAllocatedBytesForCurrentThread();
            if (frame == MeasureTo)
                Console.Out.WriteLine("steady-frame-bytes: " + (GC.GetAllocatedBytesForCurrentThread() - before));
            BeginDrawing();
            renderer.Draw(list, Letterbox.Fit(GetScreenWidth(), GetScreenHeight()), GetRenderHeight());
            if (frame == Frames - 1) ok = Screenshot.Save(args[1], log);
            EndDrawing();
        }
        renderer.Dispose();
        fonts.Dispose();
        CloseWindow();
        return ok ? 0 : 1;
    }
}
