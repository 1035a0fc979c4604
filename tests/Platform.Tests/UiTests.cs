/*
 * Supplies the scene builder and the measuring helpers that the interface tests import statically.
 * Scene makes a host with a canvas and hands both to a callback, which fills the canvas through
 * Node and Add. After that, Commands and Texts build a frame and filter its draw commands, while
 * CenterOf and AssertRect work on canvas rectangles.
 */
using System.Numerics;
using Xunit;
using Medianoche.Platform;

namespace Medianoche.Platform.Tests;

/// <summary>Building blocks for interface scenes: a canvas, rectangles placed by their top left corner, the drawn texts.</summary>
static class UiTests
{
    public static HeadlessHost Scene(Action<Runtime, GameObject> build)
    {
        return Fixtures.Host(rt =>
        {
            var canvas = Fixtures.Canvas(rt);
            build(rt, canvas);
        });
    }

    /// <summary>An object whose rectangle has its top left at (x, y) of the parent, anchored at the parent's top left.</summary>
    public static GameObject Node(Runtime rt, GameObject parent, string name, float x, float y, float w, float h, Vector2? pivot = null)
    {
        var go = rt.CreateObject(name, parent);
        var r = go.AddComponent<UiRect>();
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.Pivot = pivot ?? Vector2.Zero;
        r.SizeDelta = new Vector2(w, h);
        // Adding the pivot's share of the size keeps (x, y) the top left corner whatever the
        // pivot. At (10, 20), 100 x 40 with pivot (0.5, 0.5), the anchored position becomes (60,
        // 40).
        r.AnchoredPosition = new Vector2(x, y) + r.Pivot * new Vector2(w, h);
        return go;
    }

    public static T Add<T>(Runtime rt, GameObject parent, string name, float x, float y, float w, float h) where T : Component, new()
        => Node(rt, parent, name, x, y, w, h).AddComponent<T>();

    public static List<DrawCommand> Commands(HeadlessHost host, DrawOp op)
    {
        var list = new List<DrawCommand>();
        // Builds a new frame on each call, so a test can change a widget and read the result
        // without stepping the host.
        foreach (var c in host.BuildFrame().Items) if (c.Op == op) list.Add(c);
        return list;
    }

    public static List<DrawCommand> Texts(HeadlessHost host) => Commands(host, DrawOp.Text);

    public static Vector2 CenterOf(HeadlessHost host, GameObject go) => host.Runtime.Ui.CanvasRectOf(go).Center;

    public static void AssertRect(Rect expected, Rect actual, float tol = 0.01f)
    {
        // Each edge value is compared by itself, and a difference equal to the tolerance still
        // passes.
        Assert.True(MathF.Abs(expected.X - actual.X) <= tol && MathF.Abs(expected.Y - actual.Y) <= tol
            && MathF.Abs(expected.Width - actual.Width) <= tol && MathF.Abs(expected.Height - actual.Height) <= tol,
            $"expected {expected}, got {actual}");
    }
}
