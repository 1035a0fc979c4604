/*
 * Exercises the comparison of a frame with the one before it, which answers None, Some with the
 * boxes to redraw, or All. Frame builds a small scene as two parallel lists, the draw commands and
 * the renderer's mark for each, and the tests alter one entry and compare again. A FrameDamage
 * keeps the frame it was last given, so each call both checks against the previous frame and sets
 * the baseline for the next. The order of calls within a test therefore matters.
 */
using System.Numerics;
using Medianoche.Platform;
using Xunit;
using Box = Medianoche.Desktop.FrameDamage.Box;
using Change = Medianoche.Desktop.FrameDamage.Change;

namespace Medianoche.Desktop.Tests;

/// <summary>What a frame changed against the last, from its commands and what the renderer made of them.</summary>
public sealed class FrameDamageTests
{
    static readonly Box Window = new(0, 0, 1280, 720);
    static readonly Sprite Wall = new("wall", new Vector2(4, 4), () => new RgbaImage(1, 1, new byte[4]));
    static readonly Sprite Figure = new("figure", new Vector2(4, 4), () => new RgbaImage(1, 1, new byte[4]));

    /// <summary>A camera pass with a wall, a figure per place given and a light, then a canvas with a line of text.</summary>
    sealed class Frame
    {
        public readonly DrawList List = new();
        public readonly List<FrameDamage.Mark> Marks = new();

        /// <summary>
        /// Appends one entry to each list, so List[i] and Marks[i] always speak of the same
        /// command; adding to one alone would shift every later pair. The command is filled through
        /// a ref, which writes into the list's own element. Without a sprite the mark's texture is
        /// 0, whatever was passed.
        /// </summary>
        public Frame Add(DrawOp op, Box footprint = default, Sprite? sprite = null, Rect rect = default, string? text = null, float intensity = 0, uint texture = 1)
        {
            ref var c = ref List.Add(op);
            c.Sprite = sprite;
            c.Rect = rect;
            c.Text = text;
            c.Intensity = intensity;
            Marks.Add(new FrameDamage.Mark { Footprint = footprint, Part = rect, Texture = sprite != null ? texture : 0 });
            return this;
        }

        /// <summary>
        /// The tests reach into this order by index: 0 opens the camera, 1 is the wall, and figures
        /// start at 2. With one figure the light is 3 and the end of the camera 4; each further
        /// figure pushes those along by one.
        /// </summary>
        public static Frame Room(params int[] figureXs)
        {
            var f = new Frame()
                .Add(DrawOp.BeginCamera, rect: new Rect(0, 0, 25.6f, 14.4f))
                .Add(DrawOp.Sprite, Window, Wall, new Rect(0, 0, 25.6f, 14.4f));
            foreach (int x in figureXs) f.Add(DrawOp.Sprite, new Box(x, 300, x + 100, 500), Figure, new Rect(x, 0, 1, 1));
            return f.Add(DrawOp.Light, rect: new Rect(2, 2, 4, 4), intensity: 1)
                .Add(DrawOp.EndCamera)
                .Add(DrawOp.BeginCanvas)
                .Add(DrawOp.Text, new Box(40, 640, 400, 700), text: "22:51", rect: new Rect(40, 640, 100, 30))
                .Add(DrawOp.EndCanvas);
        }
    }

    static Change Compare(FrameDamage d, Frame f, long generation = 0) =>
        d.Compare(f.List.Items, f.Marks.ToArray(), Window, generation);

    /// <summary>
    /// One box must hold `b` whole: a place covered only by two boxes together gives false. A true
    /// answer is thus strict, while a false one does not prove that no part of `b` was damaged.
    /// </summary>
    static bool Covers(FrameDamage d, Box b)
    {
        foreach (var k in d.Boxes)
            if (k.X0 <= b.X0 && k.Y0 <= b.Y0 && k.X1 >= b.X1 && k.Y1 >= b.Y1) return true;
        return false;
    }

    [Fact]
    public void The_first_frame_changes_everything_and_the_same_frame_again_nothing()
    {
        var d = new FrameDamage();
        Assert.Equal(Change.All, Compare(d, Frame.Room(100)));
        Assert.Equal(Change.None, Compare(d, Frame.Room(100)));
        // The commands are the same as before; only the generation differs, and that alone forces
        // a full redraw.
        Assert.Equal(Change.All, Compare(d, Frame.Room(100), generation: 1));
        d.Forget();
        Assert.Equal(Change.All, Compare(d, Frame.Room(100), generation: 1));
    }

    [Fact]
    public void A_moved_drawing_damages_where_it_was_and_where_it_is_now()
    {
        var d = new FrameDamage();
        Compare(d, Frame.Room(100, 900));
        Assert.Equal(Change.Some, Compare(d, Frame.Room(100, 1000)));
        // The figure leaves 900 to 1000 and lands on 1000 to 1100. Covers wants a single box, so
        // the two touching places must have been joined into one.
        Assert.True(Covers(d, new Box(900, 300, 1100, 500)));
        Assert.False(Covers(d, new Box(100, 300, 200, 500)));
    }

    [Fact]
    public void What_the_renderer_made_of_an_unchanged_command_counts_as_a_change()
    {
        var d = new FrameDamage();
        Compare(d, Frame.Room(100));
        // Its texture arrived, or what of it shows behind an opaque drawing changed.
        var f = Frame.Room(100);
        // Index 2 is the figure. Its command stays as it was and only the mark's texture goes from
        // 1 to 7.
        f.Marks[2] = f.Marks[2] with { Texture = 7 };
        Assert.Equal(Change.Some, Compare(d, f));
        Assert.True(Covers(d, new Box(100, 300, 200, 500)));
        f = Frame.Room(100);
        // Texture 7 is already in the remembered frame, so Hidden is the sole difference this
        // time.
        f.Marks[2] = f.Marks[2] with { Texture = 7, Hidden = true };
        Assert.Equal(Change.Some, Compare(d, f));
    }

    [Fact]
    public void Drawings_that_come_or_go_damage_only_their_own_place()
    {
        var d = new FrameDamage();
        Compare(d, Frame.Room(100, 900));
        // The new figure takes index 3 and pushes the one at 900 to index 4, so matching commands
        // purely by index would damage that one too.
        Assert.Equal(Change.Some, Compare(d, Frame.Room(100, 500, 900)));
        Assert.True(Covers(d, new Box(500, 300, 600, 500)));
        // The covering box is already 200 high, so a sum of 200 leaves no room for a second box
        // around a figure that merely shifted in the list.
        Assert.Equal(500 - 300, d.Boxes.ToArray().Sum(b => b.Y1 - b.Y0));
        Assert.Equal(Change.Some, Compare(d, Frame.Room(900)));
        Assert.True(Covers(d, new Box(100, 300, 200, 500)) && Covers(d, new Box(500, 300, 600, 500)));
    }

    [Fact]
    public void Changes_to_what_lights_or_places_the_whole_view_change_everything()
    {
        // Each case changes one thing in the one-figure room. The ambient colour travels on the
        // command that ends the camera, index 4, and the wall at index 1 has the whole window as
        // its footprint, so changing it passes from Some to All.
        var cases = new (string Why, Func<Frame> Make)[]
        {
            ("a light moved", () => { var f = Frame.Room(100); f.List[3].Rect = new Rect(3, 2, 4, 4); return f; }),
            ("a light dimmed", () => { var f = Frame.Room(100); f.List[3].Intensity = 0.5f; return f; }),
            ("the ambient changed", () => { var f = Frame.Room(100); f.List[4].Color = new Color(0.5f, 0.5f, 0.5f); return f; }),
            ("the camera moved", () => { var f = Frame.Room(100); f.List[0].Rect = new Rect(0.1f, 0, 25.6f, 14.4f); return f; }),
            ("a pass came", () => Frame.Room(100).Add(DrawOp.BeginCanvas).Add(DrawOp.EndCanvas)),
            ("most of the window changed", () => { var f = Frame.Room(100); f.List[1].Sprite = Figure; return f; }),
        };
        foreach (var (why, make) in cases)
        {
            // A new instance for each case keeps one case's frame from becoming the baseline of
            // the next.
            var d = new FrameDamage();
            Compare(d, Frame.Room(100));
            Assert.True(Compare(d, make()) == Change.All, why);
        }
    }

    [Fact]
    public void A_texture_remade_a_new_window_size_or_a_forgotten_frame_changes_everything()
    {
        var d = new FrameDamage();
        Compare(d, Frame.Room(100));
        // A texture swapped for its mipmapped copy or set to repeat draws the same commands differently.
        Assert.Equal(Change.All, Compare(d, Frame.Room(100), generation: 1));
        Assert.Equal(Change.None, Compare(d, Frame.Room(100), generation: 1));
        // The window resized or went full screen: the letterbox moved.
        var f = Frame.Room(100);
        // The box keeps its 1280 by 720 size and only moves down by 40, with the generation still
        // 1, so position alone must be enough.
        Assert.Equal(Change.All, d.Compare(f.List.Items, f.Marks.ToArray(), new Box(0, 40, 1280, 760), 1));
        Assert.Equal(Change.None, d.Compare(f.List.Items, f.Marks.ToArray(), new Box(0, 40, 1280, 760), 1));
        // A minimised window, or a frame that failed half drawn.
        d.Forget();
        Assert.Equal(Change.All, d.Compare(f.List.Items, f.Marks.ToArray(), new Box(0, 40, 1280, 760), 1));
    }

    [Fact]
    public void Many_scattered_changes_are_joined_into_a_few_rectangles_that_cover_them_all()
    {
        var d = new FrameDamage();
        int[] xs = [0, 150, 300, 450, 600, 750, 900];
        Compare(d, Frame.Room(xs));
        var moved = Frame.Room(xs);
        // Seven figures change, giving fourteen places, old and new. The new ones step down by 20:
        // the first spans 200 to 260, clear above its old place at 300 to 500, while the last
        // spans 320 to 380, inside it. Joining is thus tried on both separate and overlapping
        // places.
        for (int i = 0; i < xs.Length; i++)
        {
            ref var c = ref moved.List[2 + i];
            c.Rect = c.Rect with { Y = 1 };
            moved.Marks[2 + i] = moved.Marks[2 + i] with { Footprint = new Box(xs[i], 200 + 20 * i, xs[i] + 100, 260 + 20 * i) };
        }
        Assert.Equal(Change.Some, Compare(d, moved));
        Assert.InRange(d.Boxes.Length, 1, FrameDamage.MaxBoxes);
        for (int i = 0; i < xs.Length; i++)
        {
            Assert.True(Covers(d, new Box(xs[i], 300, xs[i] + 100, 500)), "was " + i);
            Assert.True(Covers(d, new Box(xs[i], 200 + 20 * i, xs[i] + 100, 260 + 20 * i)), "is " + i);
        }
        // Kept apart, they never overlap: nothing is drawn twice.
        var boxes = d.Boxes.ToArray();
        for (int i = 0; i < boxes.Length; i++)
            for (int j = i + 1; j < boxes.Length; j++)
                Assert.True(boxes[i].Intersect(boxes[j]).IsEmpty);
    }
}
