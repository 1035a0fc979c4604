/*
 * Checks that a frame drawn over the previous one matches the same frame drawn from scratch. Run
 * opens a window, draws the sample until the renderer has settled, then takes each entry of Ways
 * in turn. Its Make derives a changed list, which Compare draws after the sample, and the sample
 * is then drawn after the changed list. The order matters, because the renderer carries its last
 * frame from one Draw to the next. The sample list must stay unmodified throughout, since it is
 * both the source of each change and the way back.
 */
using System.Globalization;
using Medianoche.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Medianoche.Platform.Color;

namespace Medianoche.Desktop.Tests;

/// <summary>
/// The renderer's sample frame changed one way at a time (a drawing moved, turned, gone, come; a text, a clip, a
/// colour, a light changed), each drawn over the frame before it and then drawn whole. The child prints, for each way
/// there and back, how the renderer drew it and in how many pixels the two pictures differ.
/// </summary>
public static class ChangedFrames
{
    /// <summary>
    /// Expected is the kind of change the renderer should report for this way; Run prints the
    /// reported one and does not compare the two. Make must return a new list and leave its
    /// argument alone.
    /// </summary>
    public sealed record Way(string Name, FrameDamage.Change Expected, Func<DrawList, DrawList> Make);

    public static readonly Way[] Ways =
    [
        new("nothing", FrameDamage.Change.None, l => Copy(l)),
        new("a lit drawing moves into the pool of light", FrameDamage.Change.Some, l => Edit(l, Find(l, "white", 0), (ref DrawCommand c) => c.Rect = new Rect(-9.3f, 2.2f, 1, 1))),
        new("a drawing turns", FrameDamage.Change.Some, l => Edit(l, Find(l, "turned", 0), (ref DrawCommand c) => c.Rotation = 75)),
        new("a drawing fades out", FrameDamage.Change.Some, l => Edit(l, Find(l, "white", 1), (ref DrawCommand c) => c.Color = c.Color.WithAlpha(0))),
        new("an opaque drawing in front goes", FrameDamage.Change.Some, l => Copy(l, skip: Find(l, "front", 0))),
        new("a drawing comes", FrameDamage.Change.Some, l => Copy(l, insertAt: Find(l, "checker", 0), insert: new DrawCommand
        {
            Op = DrawOp.FillRect, Rect = new Rect(300, 500, 120, 60), Color = new Color(0.2f, 0.9f, 0.3f, 0.7f), Source = new Rect(0, 0, 1, 1),
        })),
        new("a line of text changes", FrameDamage.Change.Some, l => Edit(l, FindText(l), (ref DrawCommand c) => c.Text = "Años, ¿qué? ¡No! — “ojo”…")),
        new("a clip moves", FrameDamage.Change.Some, l => Edit(l, Find(l, DrawOp.PushClip), (ref DrawCommand c) => c.Rect = new Rect(c.Rect.X + 30, c.Rect.Y + 15, c.Rect.Width, c.Rect.Height))),
        new("a rounded panel changes colour", FrameDamage.Change.Some, l => Edit(l, Find(l, DrawOp.FillRect), (ref DrawCommand c) => c.Color = new Color(0.1f, 0.2f, 0.9f))),
        new("a light moves", FrameDamage.Change.All, l => Edit(l, Find(l, DrawOp.Light), (ref DrawCommand c) => c.Rect = new Rect(c.Rect.X + 1, c.Rect.Y, c.Rect.Width, c.Rect.Height))),
    ];

    /// <summary>
    /// Takes the command by reference, which Action cannot do, so that a lambda edits the entry
    /// inside the list.
    /// </summary>
    delegate void Change(ref DrawCommand c);

    static int Find(DrawList l, string sprite, int nth)
    {
        // The counter drops only on a matching sprite, because && stops earlier otherwise. With
        // nth 1, the first match sees 1 and leaves 0, and the second sees 0 and is returned.
        for (int i = 0; i < l.Count; i++)
            if (l[i].Op == DrawOp.Sprite && l[i].Sprite?.Name == sprite && nth-- == 0) return i;
        throw new InvalidOperationException("no drawing of " + sprite);
    }

    static int Find(DrawList l, DrawOp op)
    {
        for (int i = 0; i < l.Count; i++) if (l[i].Op == op) return i;
        throw new InvalidOperationException("no " + op);
    }

    static int FindText(DrawList l)
    {
        for (int i = 0; i < l.Count; i++) if (l[i].Op == DrawOp.Text && l[i].Style == TextStyle.Normal) return i;
        throw new InvalidOperationException("no text");
    }

    static DrawList Copy(DrawList l, int skip = -1, int insertAt = -1, DrawCommand insert = default)
    {
        var copy = new DrawList();
        for (int i = 0; i < l.Count; i++)
        {
            // The new command goes in before the one at insertAt, so it is drawn earlier. The
            // default of -1 matches no index, which turns off skipping or inserting.
            if (i == insertAt) copy.Add(insert.Op) = insert;
            if (i != skip) copy.Add(l[i].Op) = l[i];
        }
        return copy;
    }

    static DrawList Edit(DrawList l, int at, Change change)
    {
        var copy = Copy(l);
        // The edit lands in the copy's own entry, so the list passed in keeps its command.
        change(ref copy[at]);
        return copy;
    }

    /// <summary>Child entry: --changed-frames. Prints "WAY there|back: CHANGE differs N" for each way.</summary>
    public static int Run()
    {
        var log = new ConsoleLog();
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(1280, 720, "changed frames");
        if (!IsWindowReady()) return 3;
        var fonts = FontLibrary.Load(FontFinder.Candidates(), CodepointSet.Build([]), log);
        var renderer = new FrameRenderer(fonts, log) { ReuseAfter = 0 };
        var sample = RenderSample.Build();
        var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
        // Every texture made, mipmaps and all, before the comparisons start.
        for (int i = 0; i < 4; i++) Frame(renderer, sample, box);
        foreach (var way in Ways)
        {
            var changed = way.Make(sample);
            Compare(renderer, changed, box, way.Name + " there");
            Compare(renderer, sample, box, way.Name + " back");
        }
        // Graphics resources are released while the window's context still exists, so CloseWindow
        // comes last.
        renderer.Dispose();
        fonts.Dispose();
        CloseWindow();
        return 0;
    }

    static void Frame(FrameRenderer renderer, DrawList list, Letterbox box)
    {
        BeginDrawing();
        renderer.Draw(list, box, GetRenderHeight());
        EndDrawing();
    }

    static unsafe void Compare(FrameRenderer renderer, DrawList list, Letterbox box, string name)
    {
        BeginDrawing();
        renderer.Draw(list, box, GetRenderHeight());
        // The picture is read before EndDrawing swaps the buffers, and LastChange before the
        // second Draw replaces it.
        var over = LoadImageFromScreen();
        var change = renderer.LastChange;
        EndDrawing();
        // Makes the next Draw ignore the previous frame, giving the reference picture. It also
        // leaves a whole frame as the start of the next comparison.
        renderer.DrawWholeNext();
        BeginDrawing();
        renderer.Draw(list, box, GetRenderHeight());
        var whole = LoadImageFromScreen();
        EndDrawing();
        long differ = 0;
        // Four bytes a pixel, with alpha left out of the comparison. A 1280 by 720 picture has
        // 3,686,400 bytes, so differ can reach 921,600. The pointers are valid only until the
        // images are unloaded.
        byte* a = (byte*)over.Data, b = (byte*)whole.Data;
        for (long i = 0, n = (long)over.Width * over.Height * 4; i < n; i += 4)
            if (a[i] != b[i] || a[i + 1] != b[i + 1] || a[i + 2] != b[i + 2]) differ++;
        UnloadImage(over);
        UnloadImage(whole);
        Console.Out.WriteLine(name + ": " + change + " differs " + differ.ToString(CultureInfo.InvariantCulture));
    }
}
