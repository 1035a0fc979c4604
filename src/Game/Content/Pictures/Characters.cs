/*
 * Draws the people who appear in the scenes and hands them to the picture catalogue, along with
 * two animation sets. Register is the entry point: it gives the catalogue a name, a size and a
 * drawing callback, keeps the sprites that come back and builds the scientist's and the ghost's
 * states from them. The callbacks go through Person, Seated or Ghost, or straight to FigureDrawer.
 * Frames must be registered before the set that lists them, and a floor shadow is drawn before its
 * figure so that it lies beneath the feet.
 */
using Medianoche.Platform;
using SkiaSharp;
using static Medianoche.Game.Content.Palette;

namespace Medianoche.Game.Content;

/// <summary>The people in the scenes: the scientist's frames and animation set, Rafael, Judith's ghost, the guard.</summary>
public static class Characters
{
    public const int WalkFrames = 8;
    /// <summary>
    /// Register reads one breath value per idle frame and the idle state uses idle[2], so this
    /// count and the three-entry breath table have to change together.
    /// </summary>
    public const int IdleFrames = 3;
    const float W = 2.0f, H = 3.7f;

    public static void Register(PictureCatalog c)
    {
        var yo = FigureLook.Scientist();
        var idle = new List<Sprite>();
        float[] breath = { 0f, 0.018f, 0.03f };
        for (int i = 0; i < IdleFrames; i++)
        {
            // A lambda captures the loop variable itself, not its value at that moment. This local
            // is new in each pass, so every callback keeps its own breath whenever it is run.
            float b = breath[i];
            idle.Add(c.World("jugador_quieto_" + (i + 1), W, H, p => Person(p, yo, FigurePose.Standing(b))));
        }
        var walk = new List<Sprite>();
        for (int i = 0; i < WalkFrames; i++)
        {
            // The phases are 0, 0.125 and so on up to 0.875. Without the cast the integer division
            // would give 0 for every frame.
            float ph = i / (float)WalkFrames;
            walk.Add(c.World("jugador_camina_" + (i + 1), W, H, p => Person(p, yo, FigurePose.Walk(ph))));
        }
        var seated = c.World("jugador_sentado", 2.2f, 3.2f, p => Seated(p, yo));

        var set = new AnimationSet { Name = "jugador", Initial = "Quieto" };
        // Breathing: in, held, out, held.
        set.States.Add(new AnimationState { Name = "Quieto", Frames = { idle[0], idle[1], idle[2], idle[1] }, Fps = 2.5f, Loop = true });
        // Eight frames at 10 per second make a cycle of 0.8 s, against 1.6 s for the four
        // breathing steps. This assigns the whole list, while the braces in the other states add
        // to a list that the state must already hold.
        set.States.Add(new AnimationState { Name = "Camina", Frames = walk, Fps = 10f, Loop = true });
        set.States.Add(new AnimationState { Name = "Sentado", Frames = { seated }, Fps = 1f, Loop = true });
        set.Transitions.Add(new AnimationTransition { From = "*", To = "Sentado", Bool = "sentado", Value = true });
        // No transition joins Sentado to Camina, so a figure that rises while "mov" is true passes
        // through Quieto first.
        set.Transitions.Add(new AnimationTransition { From = "Sentado", To = "Quieto", Bool = "sentado", Value = false });
        set.Transitions.Add(new AnimationTransition { From = "Quieto", To = "Camina", Bool = "mov", Value = true });
        set.Transitions.Add(new AnimationTransition { From = "Camina", To = "Quieto", Bool = "mov", Value = false });
        c.Add(set);

        var rafael = FigureLook.Rafael();
        c.World("rafael", 2.2f, 3.9f, p => { Floor(p, 1.5f); FigureDrawer.Front(p, rafael, p.W / 2, p.H - 0.05f, 0, false); });
        c.World("rafael_saluda", 2.8f, 3.9f, p => { Floor(p, 1.5f); FigureDrawer.Front(p, rafael, p.W / 2, p.H - 0.05f, 0, true); });
        c.World("rafael_sale", 2.2f, 3.9f, p => { Floor(p, 1.4f); FigureDrawer.Side(p, rafael, FigurePose.Walk(0.15f), p.W / 2, p.H - 0.05f); });
        // Judith's apparition floats, shimmering; the trigger "desliza" leans her into the glide.
        var ghost = new List<Sprite>();
        for (int i = 0; i < 3; i++)
        {
            int k = i;
            // The first frame has the bare name, which the animation set below also bears; the
            // others end in _2 and _3.
            ghost.Add(c.World(i == 0 ? "judith_fantasma" : "judith_fantasma_" + (i + 1), 2.4f, 4.0f, p => Ghost(p, k), grain: 0));
        }
        var glide = c.World("judith_desliza", 3.4f, 4.0f, p => Ghost(p, 3), grain: 0);
        var ghostSet = new AnimationSet { Name = "judith_fantasma", Initial = "Flota" };
        ghostSet.States.Add(new AnimationState { Name = "Flota", Frames = { ghost[0], ghost[1], ghost[2], ghost[1] }, Fps = 4, Loop = true });
        ghostSet.States.Add(new AnimationState { Name = "Desliza", Frames = { glide }, Fps = 1, Loop = true });
        ghostSet.Transitions.Add(new AnimationTransition { From = "*", To = "Desliza", Trigger = "desliza" });
        ghostSet.Transitions.Add(new AnimationTransition { From = "Desliza", To = "Flota", Trigger = "flota" });
        c.Add(ghostSet);
        var guard = FigureLook.Guard();
        c.World("guardia", 2.3f, 3.9f, p => { Floor(p, 1.6f); FigureDrawer.Front(p, guard, p.W / 2, p.H - 0.05f, 0, false); });
    }

    static void Floor(Painter p, float width) => p.FloorShadow(p.W / 2, p.H, width, 0.28f, 0.5f);

    static void Person(Painter p, FigureLook look, FigurePose pose)
    {
        Floor(p, 1.3f);
        FigureDrawer.Side(p, look, pose, p.W / 2 - 0.05f, p.H - 0.05f);
    }

    static void Seated(Painter p, FigureLook look)
    {
        // The seated figure faces right with its legs ahead of the hip, so the shadow is wider and
        // moved 0.35 to the right.
        p.FloorShadow(p.W / 2 + 0.35f, p.H, 1.5f, 0.26f, 0.45f);
        FigureDrawer.Side(p, look, FigurePose.Sitting(0.95f), p.W / 2 - 0.05f, p.H - 0.05f);
    }

    /// <summary>
    /// Judith as a pale blue glowing apparition fading out towards the floor. Frames 0 to 2 float and shimmer;
    /// frame 3 leans into the glide to the right, a trail of light streaming behind her.
    /// </summary>
    static void Ghost(Painter p, int frame)
    {
        var look = FigureLook.Judith();
        var pale = Hex(0xbfe8ff);
        // Coat and Glasses are more than colours here: the drawer tests them for null, so setting
        // them also makes it draw the coat and the rims.
        look.Skin = Hex(0xdff4ff); look.Hair = Hex(0xf4fbff); look.Shirt = Hex(0x9cd3f0); look.Coat = Hex(0x7fbde6);
        look.Trousers = Hex(0x6aa8d6); look.Shoes = Hex(0x5a98c6); look.Glasses = Hex(0x4f86b0);
        bool gliding = frame == 3;
        float[] rise = { 0f, 0.05f, 0.09f, 0.04f };
        float[] alpha = { 0.78f, 0.7f, 0.82f, 0.65f };
        float cx = gliding ? p.W - 1.3f : p.W / 2;
        // Y grows downwards, so taking the rise away lifts her. Both tables are indexed by frame,
        // which must be 0 to 3.
        float floor = p.H - 0.25f - rise[frame];
        if (gliding)
        {
            // The trail: soft streaks of her light left behind.
            for (int i = 0; i < 5; i++)
            {
                float y = p.H * (0.3f + i * 0.11f);
                // The offset added to x is taken off the width, so the five streaks start further
                // right one by one but share one right end, 0.25 short of her centre. Their
                // opacity falls from 0.18 to 0.10.
                p.RRect(0.05f + i * 0.12f, y, cx - 0.3f - i * 0.12f, 0.18f, 0.09f, p.Soft(p.Fill(Alpha(pale, 0.18f - i * 0.02f)), 0.08f));
            }
        }
        p.GlowOval(cx, p.H * 0.45f, 1.2f, p.H * 0.5f, Alpha(pale, frame == 1 ? 0.38f : 0.45f));
        p.Layer(alpha[frame]);
        // The turn is about her feet, so they stay in place while the head moves right. The
        // Restore below undoes it together with the layer.
        if (gliding) p.Rotate(8, cx, floor);
        FigureDrawer.Front(p, look, cx, floor, gliding ? 12 : 4 + frame, false);
        // Dissolve the lower part: the figure floats.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, p.H * 0.45f), new SKPoint(0, p.H - 0.2f),
                   new[] { SKColors.White, SKColors.White.WithAlpha(0) }, null, SKShaderTileMode.Clamp))
        using (var fade = new SKPaint { BlendMode = SKBlendMode.DstIn, Shader = shader })
        {
            // DstIn multiplies what the layer already holds by the gradient's alpha, so this must
            // follow the figure and precede Restore. The rectangle is three pictures wide so that
            // it still spans the figure when the canvas is turned.
            p.Canvas.DrawRect(-p.W, 0, p.W * 3, p.H, fade);
        }
        p.Restore();
        p.Glow(cx, p.H * 0.2f - rise[frame], 0.6f, Alpha(SKColors.White, frame == 2 ? 0.32f : 0.25f));
    }
}
