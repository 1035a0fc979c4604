/*
 * Draws the creatures of one room and their enclosures as vector pictures, and builds the
 * animations that play them. Register is the entry point: it hands the catalogue a size and a
 * drawing callback for each picture, keeps the sprites it gets back, and lists them as frames in
 * animation sets. The drawing methods share no fields; what differs between frames comes in as a
 * bool or a frame number. In all of them y grows downward and the floor lies at the painter's
 * height h, so parts are mostly placed as h minus a distance. Later shapes cover earlier ones, so
 * the order of calls decides what is in front.
 */
using Medianoche.Platform;
using SkiaSharp;
using static Medianoche.Game.Content.Palette;

namespace Medianoche.Game.Content;

/// <summary>The animal room's residents in scene units: the chimpanzee's hop, two white mice, the sad dog, the baby of the vision, their cages.</summary>
public static class Animals
{
    /// <summary>
    /// Pictures come before the sets that use them, because a set holds the sprites that World
    /// returns. Pictures, states and triggers are known by plain strings, so a renamed state must
    /// also be renamed in Initial and in the transitions that point to it.
    /// </summary>
    public static void Register(PictureCatalog c)
    {
        // Both poses have the same size, 1.9 by 2.5, so swapping frames neither shifts nor
        // rescales the animal. The raised hands nearly fill that width: they reach 0.82 + 0.1 =
        // 0.92 from the middle, where half the width is 0.95.
        var crouch = c.World("chimp_1", 1.9f, 2.5f, p => Chimp(p, false));
        var hop = c.World("chimp_2", 1.9f, 2.5f, p => Chimp(p, true));
        var set = new AnimationSet { Name = "chimp", Initial = "Quieto" };
        set.States.Add(new AnimationState { Name = "Quieto", Frames = { crouch }, Fps = 1 });
        // Four frames at 8 a second make a hop of half a second, with the middle quarter second in
        // the air. It starts and lands on the crouch, which is also the resting frame, so neither
        // end shows a jump. Loop is off because the way back to rest is taken at the end of the
        // state.
        set.States.Add(new AnimationState { Name = "Salta", Frames = { crouch, hop, hop, crouch }, Fps = 8, Loop = false });
        // The wildcard lets the trigger start the hop without naming the state it leaves; the next
        // transition needs no trigger and brings the chimpanzee back to rest.
        set.Transitions.Add(new AnimationTransition { From = "*", To = "Salta", Trigger = "salta" });
        set.Transitions.Add(new AnimationTransition { From = "Salta", To = "Quieto", AtEnd = true });
        c.Add(set);

        // The mice sniff and groom, the dog breathes slowly and sighs; each set loops by itself.
        var m1 = c.World("raton_1", 0.9f, 0.45f, p => Mouse(p, false, 0));
        var m1b = c.World("raton_1_olfatea", 0.9f, 0.45f, p => Mouse(p, false, 1));
        var m2 = c.World("raton_2", 0.7f, 0.6f, p => Mouse(p, true, 0));
        var m2b = c.World("raton_2_acicala", 0.7f, 0.6f, p => Mouse(p, true, 1));
        var d0 = c.World("perro_triste", 2.3f, 1.2f, p => SadDog(p, 0));
        var d1 = c.World("perro_triste_respira", 2.3f, 1.2f, p => SadDog(p, 1));
        // A state has one speed, so pauses are made by repeating the resting frame. Here ten
        // frames at 6 a second last about 1.7 seconds, with sniffs on the third and fifth. The
        // other mouse has twelve frames at 5 a second, 2.4 seconds, so the two drift out of step
        // instead of moving as a pair.
        Loop(c, "raton_1", 6, m1, m1, m1b, m1, m1b, m1, m1, m1, m1, m1);
        Loop(c, "raton_2", 5, m2, m2, m2b, m2, m2b, m2, m2b, m2, m2, m2, m2, m2);
        // Eight frames at 1.5 a second take about 5.3 seconds: one long breath of two frames, then
        // a rest of three, then a short breath of one frame before the loop starts again.
        Loop(c, "perro_triste", 1.5f, d0, d0, d1, d1, d0, d0, d0, d1);
        c.World("bebe", 1.5f, 1.7f, Baby, grain: 1.5f);
        c.World("jaula", 2.7f, 2.6f, Cage);
        // The tank is two pictures of equal size, meant to be placed at the same spot with the
        // mice between them: this back half behind, the front glass over them.
        c.World("jaula_ratones", 2.0f, 1.0f, p => MouseTank(p, false));
        c.World("jaula_ratones_frente", 2.0f, 1.0f, p => MouseTank(p, true), grain: 0);
    }

    /// <summary>
    /// Builds a set with a single looping state and no transitions, so it needs no trigger and has
    /// nowhere else to go. The same sprite may appear many times in frames; each repeat only holds
    /// it longer.
    /// </summary>
    static void Loop(PictureCatalog c, string name, float fps, params Sprite[] frames)
    {
        var set = new AnimationSet { Name = name, Initial = "Quieto" };
        var state = new AnimationState { Name = "Quieto", Fps = fps, Loop = true };
        state.Frames.AddRange(frames);
        set.States.Add(state);
        c.Add(set);
    }

    /// <summary>
    /// Both poses share the body and head code, and only the limbs, shadow and mouth branch on hop.
    /// Nearly everything hangs from bodyY, so moving that one value carries torso, arms and head
    /// together.
    /// </summary>
    static void Chimp(Painter p, bool hop)
    {
        float w = p.W, h = p.H, cx = w / 2;
        var fur = Hex(0x3a2a22);
        var furLight = Hex(0x5a4034);
        var face = Hex(0xc79a7a);
        // The shadow is drawn before the translation below, so it stays on the floor while the
        // animal rises, and it is given smaller values in the hop to suggest height.
        if (!hop) p.FloorShadow(cx, h, 1.5f, 0.3f, 0.5f);
        else p.FloorShadow(cx, h, 1.0f, 0.22f, 0.3f);
        float lift = hop ? 0.12f : 0;
        // The lift counts twice for the upper body, once here and once in the translation. With h
        // = 2.5 the body centre is at 1.5 in the crouch; in the hop it is computed as 1.38 and
        // drawn at 1.26, a rise of 0.24. The feet get part of the lift added back, so they rise
        // less and the legs look stretched.
        float bodyY = h - 1.0f - lift;
        p.Save();
        p.Translate(0, -lift);
        // Legs: folded when crouching, pushed out in the hop.
        var leg = p.Fill(fur);
        if (hop)
        {
            p.Limb(cx - 0.25f, bodyY + 0.45f, cx - 0.35f, h - 0.12f + lift * 0.3f, 0.28f, 0.2f, leg);
            p.Limb(cx + 0.25f, bodyY + 0.45f, cx + 0.35f, h - 0.12f + lift * 0.3f, 0.28f, 0.2f, leg);
            p.Oval(cx - 0.42f, h - 0.06f + lift * 0.3f, 0.16f, 0.07f, p.Fill(face));
            p.Oval(cx + 0.42f, h - 0.06f + lift * 0.3f, 0.16f, 0.07f, p.Fill(face));
        }
        else
        {
            p.Oval(cx - 0.42f, h - 0.3f, 0.28f, 0.28f, leg);
            p.Oval(cx + 0.42f, h - 0.3f, 0.28f, 0.28f, leg);
            p.Oval(cx - 0.5f, h - 0.06f, 0.2f, 0.07f, p.Fill(face));
            p.Oval(cx + 0.5f, h - 0.06f, 0.2f, 0.07f, p.Fill(face));
        }
        // Body
        p.Oval(cx, bodyY, 0.55f, 0.62f, p.Radial(cx - 0.1f, bodyY - 0.2f, 0.8f, furLight, fur));
        p.Oval(cx, bodyY + 0.1f, 0.3f, 0.38f, p.Fill(Alpha(face, 0.35f)));
        // Long arms: down to the floor, or thrown up in the hop.
        var arm = p.Fill(Shade(fur, 1.1f));
        if (hop)
        {
            p.Limb(cx - 0.45f, bodyY - 0.35f, cx - 0.8f, bodyY - 0.85f, 0.22f, 0.17f, arm);
            p.Limb(cx + 0.45f, bodyY - 0.35f, cx + 0.8f, bodyY - 0.85f, 0.22f, 0.17f, arm);
            p.Circle(cx - 0.82f, bodyY - 0.9f, 0.1f, p.Fill(face));
            p.Circle(cx + 0.82f, bodyY - 0.9f, 0.1f, p.Fill(face));
        }
        else
        {
            p.Limb(cx - 0.45f, bodyY - 0.35f, cx - 0.72f, h - 0.12f, 0.22f, 0.17f, arm);
            p.Limb(cx + 0.45f, bodyY - 0.35f, cx + 0.72f, h - 0.12f, 0.22f, 0.17f, arm);
            p.Oval(cx - 0.74f, h - 0.08f, 0.12f, 0.07f, p.Fill(face));
            p.Oval(cx + 0.74f, h - 0.08f, 0.12f, 0.07f, p.Fill(face));
        }
        // Head: big ears, light face, brow ridge.
        float hy = bodyY - 0.72f;
        p.Circle(cx - 0.36f, hy, 0.14f, p.Fill(face));
        p.Circle(cx + 0.36f, hy, 0.14f, p.Fill(face));
        p.Circle(cx, hy - 0.04f, 0.36f, p.Fill(fur));
        p.Oval(cx, hy + 0.06f, 0.27f, 0.26f, p.Fill(face));
        p.Oval(cx, hy + 0.19f, 0.2f, 0.14f, p.Fill(Shade(face, 1.08f)));
        p.Oval(cx, hy - 0.1f, 0.26f, 0.07f, p.Fill(Shade(face, 0.8f)));
        var ink = p.Fill(Hex(0x1a1210));
        p.Circle(cx - 0.1f, hy - 0.02f, 0.045f, ink);
        p.Circle(cx + 0.1f, hy - 0.02f, 0.045f, ink);
        // The glints are both shifted 0.01 to the right of their pupils, not mirrored, so the
        // light seems to come from one side for both eyes.
        p.Circle(cx - 0.09f, hy - 0.035f, 0.015f, p.Fill(SKColors.White));
        p.Circle(cx + 0.11f, hy - 0.035f, 0.015f, p.Fill(SKColors.White));
        p.Circle(cx - 0.04f, hy + 0.12f, 0.018f, ink);
        p.Circle(cx + 0.04f, hy + 0.12f, 0.018f, ink);
        var mouth = p.NewPath();
        mouth.MoveTo(cx - 0.12f, hy + 0.22f);
        mouth.QuadTo(cx, hy + (hop ? 0.32f : 0.26f), cx + 0.12f, hy + 0.22f);
        p.Path(mouth, p.Stroke(Hex(0x5a3020), 0.025f));
        p.Restore();
    }

    /// <summary>A white mouse, walking or sitting up; <paramref name="frame"/> 1 lifts the walker's nose to sniff, or the sitter's paws to its face.</summary>
    static void Mouse(Painter p, bool sitting, int frame)
    {
        float w = p.W, h = p.H;
        var fur = Hex(0xf6f4f0);
        var shade = Hex(0xd9d4cc);
        var pink = Hex(0xf2a3b3);
        p.FloorShadow(w / 2, h, w * 0.8f, 0.1f, 0.45f);
        if (!sitting)
        {
            // On four feet, facing right, tail curling behind.
            var tail = p.NewPath();
            tail.MoveTo(0.25f, h - 0.14f);
            tail.CubicTo(0.05f, h - 0.12f, 0.1f, h - 0.34f, 0.02f, h - 0.3f);
            p.Path(tail, p.Stroke(pink, 0.025f));
            p.Oval(0.42f, h - 0.17f, 0.22f, 0.14f, p.Radial(0.38f, h - 0.25f, 0.3f, fur, shade));
            p.Save();
            // Only the head turns, about a point at the neck; the body is already drawn and the
            // feet come after Restore, so they stay put. A negative angle turns anticlockwise: the
            // nose, 0.26 to the right of the pivot, rises by about 0.06.
            p.Rotate(frame == 1 ? -14 : 0, 0.6f, h - 0.16f);
            p.Oval(0.66f, h - 0.18f, 0.12f, 0.09f, p.Fill(fur));
            p.Poly(p.Fill(fur), 0.7f, h - 0.24f, 0.86f, h - 0.15f, 0.7f, h - 0.11f);
            p.Circle(0.86f, h - 0.15f, 0.018f, p.Fill(pink));
            p.Circle(0.62f, h - 0.28f, 0.06f, p.Fill(pink));
            p.Circle(0.62f, h - 0.28f, 0.06f, p.Stroke(fur, 0.015f));
            p.Circle(0.73f, h - 0.2f, 0.018f, p.Fill(Hex(0xc0304a)));
            var whisker = p.Stroke(Alpha(Hex(0x9a9a9a), 0.8f), 0.008f);
            p.Line(0.82f, h - 0.15f, 0.9f, h - 0.19f, whisker);
            p.Line(0.82f, h - 0.14f, 0.9f, h - 0.12f, whisker);
            p.Restore();
            foreach (float fx in new[] { 0.3f, 0.55f }) p.Oval(fx, h - 0.03f, 0.03f, 0.02f, p.Fill(pink));
        }
        else
        {
            // Sitting up on its hind legs, paws together at the chest.
            float cx = w / 2;
            var tail = p.NewPath();
            tail.MoveTo(cx - 0.1f, h - 0.04f);
            tail.CubicTo(cx - 0.3f, h - 0.02f, cx - 0.34f, h - 0.1f, cx - 0.32f, h - 0.2f);
            p.Path(tail, p.Stroke(pink, 0.025f));
            p.Oval(cx, h - 0.17f, 0.15f, 0.17f, p.Radial(cx - 0.04f, h - 0.24f, 0.25f, fur, shade));
            p.Circle(cx + 0.02f, h - 0.38f, 0.1f, p.Fill(fur));
            p.Poly(p.Fill(fur), cx + 0.06f, h - 0.44f, cx + 0.18f, h - 0.38f, cx + 0.06f, h - 0.32f);
            p.Circle(cx + 0.18f, h - 0.38f, 0.015f, p.Fill(pink));
            p.Circle(cx - 0.06f, h - 0.47f, 0.055f, p.Fill(pink));
            p.Circle(cx - 0.06f, h - 0.47f, 0.055f, p.Stroke(fur, 0.015f));
            p.Circle(cx + 0.07f, h - 0.41f, 0.016f, p.Fill(Hex(0xc0304a)));
            // The front paws: held at the chest, or raised to wash the face.
            if (frame == 1)
            {
                // The foreleg takes the darker tone because plain fur would vanish against the
                // body. The paw goes from h - 0.28 up to h - 0.37, almost level with the nose at h
                // - 0.38.
                p.Limb(cx + 0.05f, h - 0.26f, cx + 0.13f, h - 0.36f, 0.045f, 0.035f, p.Fill(shade));
                p.Circle(cx + 0.14f, h - 0.37f, 0.028f, p.Fill(pink));
            }
            else p.Circle(cx + 0.08f, h - 0.28f, 0.03f, p.Fill(pink));
            p.Oval(cx + 0.03f, h - 0.02f, 0.05f, 0.02f, p.Fill(pink));
        }
    }

    /// <summary>The sad dog lying with its chin on its paws; <paramref name="frame"/> 1 is a slow breath in, the flank risen and the brow lower.</summary>
    static void SadDog(Painter p, int frame)
    {
        float w = p.W, h = p.H;
        var white = Hex(0xf1ebe0);
        var brown = Hex(0xb0703a);
        var dark = Hex(0x3a2a22);
        p.FloorShadow(w / 2, h, w * 0.95f, 0.22f, 0.5f);
        // Lying down, facing right, chin on its paws.
        var tail = p.NewPath();
        tail.MoveTo(0.35f, h - 0.35f);
        tail.QuadTo(0.05f, h - 0.2f, 0.1f, h - 0.05f);
        p.Path(tail, p.Stroke(brown, 0.09f));
        float breath = frame == 1 ? 0.035f : 0;
        // The centre rises by half the breath and the vertical radius grows by the same half, so
        // the belly stays on the floor at h - 0.02 while the back goes from h - 0.66 to h - 0.695.
        // The brown patch below moves by the full breath to keep up with the back.
        p.Oval(0.95f, h - 0.34f - breath / 2, 0.72f, 0.32f + breath / 2, p.Radial(0.8f, h - 0.5f, 0.9f, white, Hex(0xd9d0c0)));
        p.Oval(0.8f, h - 0.45f - breath, 0.4f, 0.2f, p.Fill(brown));
        p.Oval(0.55f, h - 0.22f, 0.25f, 0.18f, p.Fill(Shade(white, 0.93f)));
        p.Oval(1.55f, h - 0.07f, 0.35f, 0.08f, p.Fill(white));
        p.Oval(1.5f, h - 0.12f, 0.3f, 0.08f, p.Fill(Shade(white, 0.9f)));
        // Head resting low, long droopy ear, sad brows.
        float hx = 1.75f, hy = h - 0.35f;
        p.Oval(hx, hy, 0.3f, 0.25f, p.Fill(brown));
        p.Oval(hx + 0.25f, hy + 0.08f, 0.2f, 0.14f, p.Fill(white));
        p.Circle(hx + 0.42f, hy + 0.04f, 0.06f, p.Fill(dark));
        p.Oval(hx - 0.12f, hy + 0.12f, 0.12f, 0.26f, p.Fill(Shade(brown, 0.65f)));
        // The eye half shut on the breath in, the brow drawn down.
        p.Oval(hx + 0.06f, hy - 0.04f + (frame == 1 ? 0.01f : 0), 0.045f, frame == 1 ? 0.02f : 0.035f, p.Fill(dark));
        p.Line(hx - 0.02f, hy - 0.12f + (frame == 1 ? 0.02f : 0), hx + 0.12f, hy - 0.09f, p.Stroke(Shade(brown, 0.5f), 0.025f));
        p.Circle(hx + 0.08f, hy + 0.02f, 0.015f, p.Fill(Alpha(Hex(0x9fd3e6), 0.9f)));
    }

    /// <summary>
    /// A single still pose. The glow comes first to stay behind everything, and the ears come
    /// before the head so that only their rims show. The arms differ on purpose of pose: one hand
    /// rests at h - 0.34, the other is raised to h - 0.8.
    /// </summary>
    static void Baby(Painter p)
    {
        float w = p.W, h = p.H, cx = w / 2;
        p.Glow(cx, h * 0.5f, w * 0.6f, Alpha(Hex(0xfff1cf), 0.55f));
        p.FloorShadow(cx, h, 1.0f, 0.2f, 0.35f);
        var skin = Hex(0xf6d2b8);
        var suit = Hex(0xcfe8f6);
        // Sitting: legs forward, round body, big head.
        p.Oval(cx - 0.22f, h - 0.1f, 0.24f, 0.1f, p.Fill(suit));
        p.Oval(cx + 0.22f, h - 0.1f, 0.24f, 0.1f, p.Fill(suit));
        p.Circle(cx - 0.42f, h - 0.1f, 0.08f, p.Fill(skin));
        p.Circle(cx + 0.42f, h - 0.1f, 0.08f, p.Fill(skin));
        p.Oval(cx, h - 0.42f, 0.34f, 0.34f, p.Radial(cx - 0.1f, h - 0.55f, 0.5f, Shade(suit, 1.05f), Shade(suit, 0.85f)));
        p.Limb(cx - 0.28f, h - 0.6f, cx - 0.42f, h - 0.38f, 0.14f, 0.12f, p.Fill(suit));
        p.Limb(cx + 0.28f, h - 0.6f, cx + 0.44f, h - 0.75f, 0.14f, 0.12f, p.Fill(suit));
        p.Circle(cx - 0.44f, h - 0.34f, 0.07f, p.Fill(skin));
        p.Circle(cx + 0.46f, h - 0.8f, 0.07f, p.Fill(skin));
        float hy = h - 1.05f;
        p.Circle(cx - 0.3f, hy + 0.02f, 0.07f, p.Fill(Shade(skin, 0.9f)));
        p.Circle(cx + 0.3f, hy + 0.02f, 0.07f, p.Fill(Shade(skin, 0.9f)));
        p.Circle(cx, hy, 0.32f, p.Radial(cx - 0.08f, hy - 0.1f, 0.4f, Shade(skin, 1.05f), skin));
        var curl = p.Stroke(Hex(0xb8864e), 0.03f);
        var hairPath = p.NewPath();
        hairPath.MoveTo(cx - 0.02f, hy - 0.3f);
        hairPath.QuadTo(cx + 0.1f, hy - 0.42f, cx + 0.06f, hy - 0.28f);
        p.Path(hairPath, curl);
        var ink = p.Fill(Hex(0x2a2220));
        p.Oval(cx - 0.11f, hy + 0.0f, 0.035f, 0.045f, ink);
        p.Oval(cx + 0.11f, hy + 0.0f, 0.035f, 0.045f, ink);
        p.Circle(cx - 0.1f, hy - 0.015f, 0.012f, p.Fill(SKColors.White));
        p.Circle(cx + 0.12f, hy - 0.015f, 0.012f, p.Fill(SKColors.White));
        p.Oval(cx - 0.18f, hy + 0.1f, 0.06f, 0.035f, p.Fill(Alpha(Hex(0xf08a8a), 0.45f)));
        p.Oval(cx + 0.18f, hy + 0.1f, 0.06f, 0.035f, p.Fill(Alpha(Hex(0xf08a8a), 0.45f)));
        p.Oval(cx, hy + 0.15f, 0.05f, 0.035f, p.Fill(Hex(0xc0606a)));
    }

    /// <summary>
    /// Nothing is painted between the bars, so this one picture can stand in front of an animal and
    /// still show it. The tray starts 0.05 above the lower end of the bars, which leaves no gap
    /// where they meet.
    /// </summary>
    static void Cage(Painter p)
    {
        float w = p.W, h = p.H;
        PropKit.Standing(p, w);
        var frame = p.VGrad(0, h, Hex(0x9aa8b3), Hex(0x55616b));
        float top = 0.3f, bottom = h - 0.25f;
        // Tray and frame; the bars leave the animal visible behind them.
        p.RRect(0.05f, bottom - 0.05f, w - 0.1f, 0.28f, 0.04f, p.VGrad(bottom, h, Hex(0x4a7a8a), Hex(0x2a4a58)));
        p.RRect(0.05f, top - 0.06f, w - 0.1f, 0.12f, 0.04f, frame);
        // Bars start at 0.12 and repeat each 0.22 while they begin left of w - 0.1. At w = 2.7
        // that gives twelve, the last from 2.54 to 2.58, inside the rail that ends at 2.65.
        for (float x = 0.12f; x < w - 0.1f; x += 0.22f)
            p.Rect(x, top, 0.04f, bottom - top, p.Fill(Alpha(Hex(0xaab7c0), 0.9f)));
        p.Rect(0.05f, (top + bottom) / 2, w - 0.1f, 0.05f, p.Fill(Hex(0x8b9aa6)));
        var handle = p.NewPath();
        // Starting at 180 degrees and sweeping 180 traces the upper half of the oval. Its ends
        // come down at y = 0.25, just inside the top rail, which begins at 0.24, so the handle
        // looks attached.
        handle.AddArc(new SKRect(w / 2 - 0.3f, 0.0f, w / 2 + 0.3f, 0.5f), 180, 180);
        p.Path(handle, p.Stroke(Hex(0x8b9aa6), 0.05f));
        p.RRect(w - 0.7f, (top + bottom) / 2 + 0.2f, 0.45f, 0.3f, 0.03f, p.Fill(Hex(0xf2efe6)));
        p.TextLines(w - 0.65f, (top + bottom) / 2 + 0.27f, 0.35f, 0.07f, 3, 0.025f, Hex(0x55606a));
    }

    /// <summary>
    /// Both halves use the same rectangle for the glass, so a change to one must be made to the
    /// other or the panes will no longer line up. The lid belongs to the front half alone and hides
    /// the upper edge of the glass, from 0.08 to 0.18.
    /// </summary>
    static void MouseTank(Painter p, bool front)
    {
        float w = p.W, h = p.H;
        if (front)
        {
            // The front glass alone, drawn over the mice.
            p.RRect(0.05f, 0.15f, w - 0.1f, h - 0.2f, 0.05f, p.Fill(Alpha(Hex(0xcfeef6), 0.12f)));
            p.Poly(p.Fill(Alpha(SKColors.White, 0.16f)), w * 0.6f, 0.15f, w * 0.72f, 0.15f, w * 0.5f, h - 0.05f, w * 0.38f, h - 0.05f);
            p.RRect(0.05f, 0.15f, w - 0.1f, h - 0.2f, 0.05f, p.Stroke(Alpha(Hex(0xe9f7fb), 0.6f), 0.025f));
            p.RRect(0.0f, 0.08f, w, 0.1f, 0.03f, p.Fill(Hex(0x3d7fa8)));
            return;
        }
        PropKit.Standing(p, w);
        p.RRect(0.05f, 0.15f, w - 0.1f, h - 0.2f, 0.05f, p.VGrad(0.15f, h, Hex(0x1e3a48), Hex(0x14262f)));
        // Wood shavings on the floor of the tank.
        p.Rect(0.07f, h - 0.3f, w - 0.14f, 0.25f, p.Fill(Hex(0xd8b98a)));
        // Across and depth use different salts; with the same one the shavings would line up on a
        // diagonal. The offsets keep their centres within the bedding, between h - 0.28 and h -
        // 0.08.
        for (int i = 0; i < 40; i++)
            p.Oval(0.1f + p.Rand(i) * (w - 0.2f), h - 0.28f + p.Rand(i, 1) * 0.2f, 0.04f, 0.015f, p.Fill(Hex(0xb89a6a)));
        // Water bottle clipped to the back.
        p.RRect(w - 0.45f, 0.2f, 0.2f, 0.42f, 0.06f, p.Fill(Hex(0x9fd3e6, 170)));
        p.Rect(w - 0.37f, 0.6f, 0.04f, 0.15f, p.Fill(Hex(0x8b9aa6)));
    }
}
