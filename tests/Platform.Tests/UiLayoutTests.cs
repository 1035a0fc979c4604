/*
 * Checks where interface objects land on the canvas and what is drawn for them: stacks, grids,
 * scaled panels, nested canvases and image modes, plus pointer movement and allocation per frame.
 * The layout tests build their objects in the callback given to Scene, keep references in locals,
 * and then ask host.Runtime.Ui for rectangles or hits. The drawing tests read the commands of a
 * built frame instead. Some tests change a property on the live scene, and the next query must
 * already show the result. Rectangles are x, y, width and height, with y growing downwards.
 */
using System.Numerics;
using Medianoche.Platform;
using Medianoche.Tests;
using Xunit;
using static Medianoche.Platform.Tests.UiTests;

namespace Medianoche.Platform.Tests;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, so other classes in this
/// collection cannot disturb the byte counts taken by the allocation test.
/// </summary>
[Collection(MeasuredCollection.Name)]
public class UiLayoutTests
{
    /// <summary>A 300 x 400 group at (100, 100) with children 100 wide and 50, 30 (hidden) and 60 tall, centred pivots.</summary>
    static (HeadlessHost host, GameObject a, GameObject c) Stack(Action<VerticalLayout> set)
    {
        GameObject? a = null, c = null;
        var host = Scene((rt, canvas) =>
        {
            var group = Node(rt, canvas, "Group", 100, 100, 300, 400);
            var v = group.AddComponent<VerticalLayout>();
            // The order is left, top, right, bottom: the inside starts at (110, 120) and is 300 -
            // 10 - 30 = 260 wide and 400 - 20 - 40 = 340 tall.
            v.Padding = new Vector4(10, 20, 30, 40);
            v.Spacing = 5;
            set(v);
            // With centred pivots, a layout that used its corner positions as pivot positions
            // would put A off by 50 across and 25 down.
            var half = new Vector2(0.5f, 0.5f);
            a = Node(rt, group, "A", 0, 0, 100, 50, half);
            // Counting the hidden child would push C down by 30 and another gap of 5, so the
            // expected positions hold only if the layout skips it.
            Node(rt, group, "B", 0, 0, 100, 30, half).SetActive(false);
            c = Node(rt, group, "C", 0, 0, 100, 60, half);
        });
        return (host, a!, c!);
    }

    /// <summary>
    /// The active children take 50 + 5 + 60 = 115 of the 340 inside. Centred, A starts at 110 +
    /// (260 - 100) / 2 = 190 and 120 + (340 - 115) / 2 = 232.5; at the bottom right it starts at
    /// 110 + 160 = 270 and 120 + 225 = 345. C is always 55 below A's top.
    /// </summary>
    [Theory]
    [InlineData(true, TextAlign.TopLeft, 110f, 120f, 260f, 110f, 175f)]
    [InlineData(false, TextAlign.TopLeft, 110f, 120f, 100f, 110f, 175f)]
    [InlineData(false, TextAlign.Center, 190f, 232.5f, 100f, 190f, 287.5f)]
    [InlineData(false, TextAlign.BottomRight, 270f, 345f, 100f, 270f, 400f)]
    public void VerticalLayoutStacksActiveChildren(bool controlWidth, TextAlign align, float ax, float ay, float w, float cx, float cy)
    {
        var (host, a, c) = Stack(v => { v.ControlChildWidth = controlWidth; v.ChildAlignment = align; });
        // Queried before any frame was drawn: the layout runs first.
        var ui = host.Runtime.Ui;
        AssertRect(new Rect(ax, ay, w, 50), ui.CanvasRectOf(a));
        AssertRect(new Rect(cx, cy, w, 60), ui.CanvasRectOf(c));
        Assert.Equal(new Vector2(ax + w / 2, ay + 25), host.ScreenPointOf(a));
    }

    /// <summary>
    /// Outer's height depends on Inner's, so the inner list must be measured first: 40 + 10 + 40 =
    /// 90, then 48 of text and 20 for After make 158. The heights of 10 given at creation must not
    /// survive.
    /// </summary>
    [Fact]
    public void FittedContentFollowsItsChildrenAndNestedListsCount()
    {
        GameObject? outer = null, inner = null, after = null, text = null;
        var host = Scene((rt, canvas) =>
        {
            outer = Node(rt, canvas, "Outer", 100, 100, 300, 10);
            var v = outer.AddComponent<VerticalLayout>();
            v.FitContentHeight = true;
            // With this set the label ends up 48 tall instead of its own 10, while After, which is
            // only a rectangle, keeps its 20.
            v.ControlChildHeight = true;
            inner = Node(rt, outer, "Inner", 0, 0, 300, 10);
            var iv = inner.AddComponent<VerticalLayout>();
            iv.FitContentHeight = true;
            iv.Spacing = 10;
            Node(rt, inner, "I1", 0, 0, 50, 40);
            Node(rt, inner, "I2", 0, 0, 50, 40);
            var label = Add<Label>(rt, outer, "Text", 0, 0, 300, 10);
            label.FontSize = 20;
            // 27 characters of 11 in 300: two lines of 24.
            label.Text = "one two three four five six seven";
            text = label.GameObject;
            after = Node(rt, outer, "After", 0, 0, 300, 20);
        });
        var ui = host.Runtime.Ui;
        AssertRect(new Rect(100, 100, 300, 90), ui.CanvasRectOf(inner!));
        AssertRect(new Rect(100, 190, 300, 48), ui.CanvasRectOf(text!));
        AssertRect(new Rect(100, 238, 300, 20), ui.CanvasRectOf(after!));
        AssertRect(new Rect(100, 100, 300, 158), ui.CanvasRectOf(outer!));

        // Hiding a child closes the gap.
        inner!.SetActive(false);
        // Only the 48 of text is left above After, so it moves from 238 to 148, with no frame
        // stepped in between.
        AssertRect(new Rect(100, 148, 300, 20), ui.CanvasRectOf(after!));
    }

    /// <summary>
    /// Zero columns means as many as fit: three take 3 * 100 + 2 * 10 = 320 of the 350, a fourth
    /// would need 430. Centred, the 320 x 105 block starts at 100 + 15 and 100 + 97.5, and the
    /// short last row keeps to the block's left edge instead of being centred by itself.
    /// </summary>
    [Theory]
    [InlineData(0, TextAlign.TopLeft, new[] { 100f, 100, 210, 100, 320, 100, 100, 155, 210, 155 })]
    [InlineData(2, TextAlign.TopLeft, new[] { 100f, 100, 210, 100, 100, 155, 210, 155, 100, 210 })]
    [InlineData(0, TextAlign.Center, new[] { 115f, 197.5f, 225, 197.5f, 335, 197.5f, 115, 252.5f, 225, 252.5f })]
    public void GridPlacesChildrenInReadingOrder(int columns, TextAlign align, float[] expected)
    {
        var cells = new List<GameObject>();
        var host = Scene((rt, canvas) =>
        {
            var group = Node(rt, canvas, "Grid", 100, 100, 350, 300);
            var g = group.AddComponent<GridLayout>();
            g.CellSize = new Vector2(100, 50);
            g.Spacing = new Vector2(10, 5);
            g.Columns = columns;
            g.ChildAlignment = align;
            for (int i = 0; i < 6; i++)
            {
                var cell = Node(rt, group, "Cell" + i, 0, 0, 10, 10, new Vector2(0.5f, 0.5f));
                // The inactive third cell stays out of the list, so the expected pairs count
                // active children only and the grid may leave no hole for it.
                if (i == 2) cell.SetActive(false);
                else cells.Add(cell);
            }
        });
        for (int i = 0; i < cells.Count; i++)
            AssertRect(new Rect(expected[2 * i], expected[2 * i + 1], 100, 50), host.Runtime.Ui.CanvasRectOf(cells[i]));
    }

    /// <summary>
    /// Halving about the centre (200, 200) sends a coordinate p to 200 + (p - 200) / 2: the panel's
    /// corner moves from 100 to 150 and the child's from 120 to 160.
    /// </summary>
    [Fact]
    public void APanelScaledAboutItsCentrePutsItsChildrenWhereExpected()
    {
        GameObject? panel = null, child = null, listed = null;
        var clicks = new List<string>();
        var host = Scene((rt, canvas) =>
        {
            panel = Node(rt, canvas, "Panel", 100, 100, 200, 200, new Vector2(0.5f, 0.5f));
            panel.LocalScale = new Vector3(0.5f, 0.5f, 1);
            child = Node(rt, panel, "Child", 20, 20, 40, 40);
            child.AddComponent<Image>();
            child.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("child"));
            var label = Node(rt, child, "Text", 0, 0, 40, 40).AddComponent<Label>();
            label.Text = "x";
            label.FontSize = 20;
            var list = Node(rt, panel, "List", 100, 0, 100, 200);
            list.AddComponent<VerticalLayout>().Spacing = 10;
            Node(rt, list, "L0", 0, 0, 10, 30);
            // L1 is created 10 wide; the list widens it to its own 100, which the scale turns into
            // the expected 50.
            listed = Node(rt, list, "L1", 0, 0, 10, 30);
        });
        var ui = host.Runtime.Ui;
        AssertRect(new Rect(150, 150, 100, 100), ui.CanvasRectOf(panel!));
        AssertRect(new Rect(160, 160, 20, 20), ui.CanvasRectOf(child!));
        // The list's second child: 40 down the list, itself at (200, 100) of the unscaled panel.
        AssertRect(new Rect(200, 170, 50, 15), ui.CanvasRectOf(listed!));
        Assert.Equal(0.5f, ui.CanvasScaleOf(child!));
        Assert.Equal(10f, Assert.Single(Texts(host)).FontSize);

        host.Click(new Vector2(170, 170));
        Assert.Single(clicks);
        // Where the child would be unscaled there is nothing now.
        host.Click(new Vector2(140, 140));
        Assert.Single(clicks);
        Assert.Null(ui.HitTest(new Vector2(140, 140)));
    }

    /// <summary>
    /// Front may appear only in the second pass; drawing the nested canvas along with its parent as
    /// well would add another fill.
    /// </summary>
    [Fact]
    public void ANestedCanvasDrawsOnceInItsOwnPass()
    {
        var host = Scene((rt, canvas) =>
        {
            Node(rt, canvas, "Back", 0, 0, 50, 50).AddComponent<Image>();
            var nested = rt.CreateObject("Overlay", canvas);
            nested.AddComponent<Canvas>().SortOrder = 5;
            Node(rt, nested, "Front", 10, 10, 50, 50).AddComponent<Image>();
        });
        var frame = host.BuildFrame().Items.ToArray();
        var ops = frame.Where(c => c.Op is DrawOp.BeginCanvas or DrawOp.FillRect).Select(c => c.Op).ToArray();
        Assert.Equal(new[] { DrawOp.BeginCanvas, DrawOp.FillRect, DrawOp.BeginCanvas, DrawOp.FillRect }, ops);
        // The point lies in both images, Back reaching from 0 to 50 and Front from 10 to 60, so
        // the canvas with the higher SortOrder has to win.
        Assert.Equal("Front", host.Runtime.Ui.HitTest(new Vector2(30, 30))!.Name);
    }

    static Sprite Square(int px, Vector4 border = default) =>
        new("square", new Vector2(px, px), () => new RgbaImage(px, px, new byte[px * px * 4])) { Border = border };

    [Fact]
    public void ImagesDrawSimpleSlicedFilledFittedAndPlain()
    {
        Image? img = null;
        var host = Scene((rt, canvas) => img = Add<Image>(rt, canvas, "Image", 0, 0, 100, 60));
        // A call collects the commands afresh, so an assertion sees the property changes made just
        // before it.
        var sprites = () => Commands(host, DrawOp.Sprite);

        img!.Sprite = Square(30, new Vector4(10, 10, 10, 10));
        var simple = Assert.Single(sprites());
        AssertRect(new Rect(0, 0, 100, 60), simple.Rect);

        img.Type = ImageType.Sliced;
        var cells = sprites();
        // The borders of 10 cut the picture into 3 x 3 cells, listed row by row: 0 is the top left
        // corner, 4 the middle of 100 - 20 by 60 - 20, and 8 the bottom right corner. Corners keep
        // their size of 10 x 10.
        Assert.Equal(9, cells.Count);
        AssertRect(new Rect(0, 0, 10, 10), cells[0].Rect);
        AssertRect(new Rect(10, 10, 80, 40), cells[4].Rect);
        AssertRect(new Rect(90, 50, 10, 10), cells[8].Rect);
        // The stretched middle stops half a texel short of the borders (1/60 of this 30-pixel picture).
        AssertRect(new Rect(1 / 3f + 1 / 60f, 1 / 3f + 1 / 60f, 1 / 3f - 1 / 30f, 1 / 3f - 1 / 30f), cells[4].Source, 1e-4f);

        img.Type = ImageType.Filled;
        img.FillAmount = 0.25f;
        var filled = Assert.Single(sprites());
        // A quarter fill cuts the source as well as the target, so the picture is cropped rather
        // than squeezed into 25 units.
        AssertRect(new Rect(0, 0, 25, 60), filled.Rect);
        AssertRect(new Rect(0, 0, 0.25f, 1), filled.Source);
        img.FillAmount = 0;
        // An empty fill gives no command at all, not one of zero width.
        Assert.Empty(sprites());

        img.Type = ImageType.Simple;
        img.PreserveAspect = true;
        // The square picture is limited by the height of 60, which leaves (100 - 60) / 2 = 20 on
        // either side.
        AssertRect(new Rect(20, 0, 60, 60), Assert.Single(sprites()).Rect);

        img.SetSprite(null);
        img.CornerRadius = 8;
        img.Color = new Color(0, 0, 0, 0.5f);
        img.GameObject.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // Without a sprite the image is drawn as a filled rectangle. Its corner radius follows the
        // scale, 8 * 0.5 = 4, and the colour keeps its alpha.
        var panel = Assert.Single(Commands(host, DrawOp.FillRect));
        Assert.Equal(4f, panel.Radius);
        Assert.Equal(0.5f, panel.Color.A);
    }

    [Fact]
    public void PointerDeltaIsTheMovementSinceThePreviousFrameDuringTheFrame()
    {
        var seen = new List<Vector2>();
        var host = Fixtures.Host(rt => rt.CreateObject("Probe").AddComponent<DeltaProbe>().Seen = seen);
        // The first position has nothing before it to be compared with and must report zero, not
        // (10, 10). The second gives (30 - 10, 50 - 10), and a frame without a move returns to
        // zero.
        host.MovePointer(new Vector2(10, 10));
        host.Step();
        host.MovePointer(new Vector2(30, 50));
        host.Step();
        host.Step();
        // Comparing only the last three samples keeps the result independent of frames run while
        // the host was set up.
        Assert.Equal(new[] { Vector2.Zero, new Vector2(20, 40), Vector2.Zero }, seen.Skip(seen.Count - 3));
    }

    [Fact]
    public void SteadyInterfaceFramesAllocateNothing()
    {
        var host = Scene((rt, canvas) =>
        {
            var panel = Node(rt, canvas, "Panel", 100, 100, 600, 500);
            panel.AddComponent<Image>().CornerRadius = 6;
            panel.AddComponent<FadeGroup>().Alpha = 0.9f;
            var list = Node(rt, panel, "List", 10, 10, 300, 400);
            list.AddComponent<VerticalLayout>().Spacing = 4;
            for (int i = 0; i < 5; i++)
            {
                var b = Node(rt, list, "Button" + i, 0, 0, 100, 40);
                b.AddComponent<Image>();
                b.AddComponent<Button>();
                var l = Node(rt, b, "Text", 0, 0, 100, 40).AddComponent<Label>();
                l.Text = "Opción número " + i;
                l.BestFit = true;
            }
            var view = Node(rt, panel, "View", 320, 10, 250, 200);
            view.AddComponent<Image>();
            view.AddComponent<RectMask>();
            var sv = view.AddComponent<ScrollView>();
            var content = Node(rt, view, "Content", 0, 0, 250, 10);
            content.AddComponent<VerticalLayout>().FitContentHeight = true;
            sv.Content = content;
            var rich = Add<RichLabel>(rt, content, "Rich", 0, 0, 250, 300);
            rich.Text = "<b>Mañana</b> a las <color=#ffcc00>doce</color>, <i>señor</i> Núñez. " + new string('x', 30);
            rich.MaxVisibleCharacters = 20;
            var grid = Node(rt, panel, "Grid", 320, 220, 250, 200);
            grid.AddComponent<GridLayout>().CellSize = new Vector2(50, 50);
            for (int i = 0; i < 6; i++) Node(rt, grid, "Cell" + i, 0, 0, 1, 1).AddComponent<Image>();
            var t = Node(rt, panel, "Toggle", 10, 420, 40, 40);
            t.AddComponent<Image>();
            t.AddComponent<Toggle>();
        });
        // This point is on the first button, which the list places at (110, 110) with a size of
        // 300 x 40, so the measured steps work on a widget and not on empty space.
        host.MovePointer(new Vector2(150, 130));
        // The warm-up frames let caches and buffers fill first, so the counts below hold only what
        // a settled frame costs.
        for (int i = 0; i < 30; i++) { host.Step(); host.BuildFrame(); }
        long draw = SteadyAllocation.Least(() => SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 60; i++) host.BuildFrame();
        }));
        long hit = SteadyAllocation.Least(() => SteadyAllocation.Bytes(() =>
        {
            // The point alternates between y 130 and 131, both on the button, so two queries in a
            // row never ask for the same point.
            for (int i = 0; i < 60; i++) host.Runtime.Ui.HitTest(new Vector2(150, 130 + (i % 2)));
        }));
        long step = SteadyAllocation.Least(() => SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 60; i++)
            {
                host.MovePointer(new Vector2(150, 130 + (i % 2)));
                host.Step();
            }
        }));
        // Comparing the three byte counts as one tuple makes a failure show whether drawing, hit
        // testing or stepping allocates.
        Assert.Equal((0L, 0L, 0L), (draw, hit, step));
    }

    internal sealed class DeltaProbe : Component
    {
        public List<Vector2> Seen = new();
        /// <summary>
        /// Sampling happens inside Update because the delta is expected to hold during the frame it
        /// belongs to.
        /// </summary>
        protected override void Update() => Seen.Add(Runtime.Pointer.Delta);
    }
}
