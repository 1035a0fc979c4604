/*
 * Draws a stylised person from a FigureLook, which gives colours, hair, coat and build, in one of
 * two views. Side takes its joints from the angles of a FigurePose, fits the result to the floor
 * and paints from the far limbs to the near arm; Front uses a fixed stance with optional arm
 * spread or wave. Both work in figure units with the origin at the feet and Y growing downwards,
 * so heights are negative. FrontHead has its own origin at the head's centre and can be called
 * alone. Nothing is kept between calls, and the order of drawing decides what covers what.
 */
using System.Numerics;
using SkiaSharp;
using static Medianoche.Game.Content.Palette;

namespace Medianoche.Game.Content;

/// <summary>
/// Stylised people: a side view facing right (walking, standing, seated) and a front view (standing),
/// plus the front head the portraits reuse. Proportions are for a 3.4-unit figure and scaled by its height.
/// </summary>
public static class FigureDrawer
{
    /// <summary>
    /// Lengths in figure units. Foot, shin and thigh put the hip 1.67 above the floor, and the
    /// torso puts the shoulder at 2.67. The front head is centred 0.4 higher with radius 0.29, so
    /// the skull tops out at 3.36, close to the 3.4 by which heights are divided.
    /// </summary>
    const float FootH = 0.09f, Shin = 0.78f, Thigh = 0.8f, Torso = 1.0f, UpperArm = 0.6f, Forearm = 0.55f, HeadR = 0.29f;
    const float Deg = MathF.PI / 180f;

    /// <summary>
    /// A unit vector for a hanging limb: 0 degrees points straight down, 90 points right, which is
    /// forward in the side view, and negative angles swing back.
    /// </summary>
    static Vector2 Down(float degrees) => new(MathF.Sin(degrees * Deg), MathF.Cos(degrees * Deg));
    static Vector2 Up(float degrees) => new(MathF.Sin(degrees * Deg), -MathF.Cos(degrees * Deg));
    /// <summary>
    /// Because Y grows downwards, positive degrees turn clockwise on screen: (0, -1) turned by 90
    /// becomes (1, 0), so a positive lean tips the body forward.
    /// </summary>
    static Vector2 Rot(Vector2 v, float degrees)
    {
        float c = MathF.Cos(degrees * Deg), s = MathF.Sin(degrees * Deg);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>A side-view figure facing right with its feet on the floor line at (x, floorY).</summary>
    public static void Side(Painter p, FigureLook look, FigurePose pose, float x, float floorY)
    {
        float k = look.Height / 3.4f;
        p.Save();
        p.Translate(x, floorY);
        // Build stretches everything in this view sideways, the head included. Front applies it to
        // the body's coordinates instead and leaves the head alone.
        p.Scale(k * look.Build, k);

        // Legs from the hip, then the whole body lifted or lowered so the lower foot stands on the floor.
        var hip = new Vector2(0, -(FootH + Thigh + Shin));
        // A seated hip is fixed by the seat and skips the lift below, so the feet end up wherever
        // the leg angles put them.
        if (pose.Seated) hip = new Vector2(0, -pose.SeatHeight);
        var (kneeN, ankleN) = Leg(hip, pose.NearHip, pose.NearKnee);
        var (kneeF, ankleF) = Leg(hip, pose.FarHip, pose.FarKnee);
        if (!pose.Seated)
        {
            // Moves the body so that the lower ankle is FootH above the floor. With both legs
            // straight at 20 degrees the reach is 1.58 * cos 20 = 1.485 and the ankles are at
            // -0.185, so the lift is +0.095 and the body sinks by that much.
            float lift = -FootH - MathF.Max(ankleN.Y, ankleF.Y);
            var d = new Vector2(0, lift);
            // The hip and all four leg joints move by the same amount; leaving one out would
            // stretch a limb. The shoulder is derived from the hip afterwards and follows by
            // itself.
            hip += d; kneeN += d; ankleN += d; kneeF += d; ankleF += d;
        }
        var shoulder = hip + Rot(new Vector2(0, -Torso), pose.Lean);
        // The arms hang a little below the neck point, and breathing raises them. The head gets
        // half of that rise, while the torso keeps the plain shoulder and swells at the chest
        // instead.
        var shoulderN = shoulder + Rot(new Vector2(0.02f, 0.1f - pose.Breath), pose.Lean);

        var sleeve = look.Coat ?? look.Shirt;
        // Far side, darker.
        Arm(p, look, shoulderN + new Vector2(-0.04f, 0), pose.FarArm, pose.FarElbow, Shade(sleeve, 0.78f), Shade(look.Skin, 0.82f));
        // The far leg is shaded to 0.8 and drawn first, so the near leg covers it where they
        // cross. The pelvis then hides the tops of both.
        LegShape(p, look, hip, kneeF, ankleF, 0.8f);
        LegShape(p, look, hip, kneeN, ankleN, 1f);

        // Pelvis and torso.
        var pel = p.Fill(look.Trousers);
        p.Oval(hip.X - 0.02f, hip.Y - 0.02f, 0.27f, 0.2f, pel);
        TorsoSide(p, look, pose, hip, shoulder, kneeN, kneeF);
        // The head tilts by half the lean, so a figure leaning forward still looks ahead.
        HeadSide(p, look, shoulder + Rot(new Vector2(0.07f, -0.1f + -pose.Breath * 0.5f), pose.Lean), pose.Lean * 0.5f);
        // The near arm comes last because it passes in front of the coat.
        Arm(p, look, shoulderN, pose.NearArm, pose.NearElbow, sleeve, look.Skin);
        p.Restore();
    }

    static (Vector2 knee, Vector2 ankle) Leg(Vector2 hip, float hipDeg, float kneeDeg)
    {
        var knee = hip + Down(hipDeg) * Thigh;
        // The knee angle is subtracted, so a positive value folds the shin backwards. A hip of 90
        // with a knee of 90 gives a level thigh and a shin that points straight down.
        var ankle = knee + Down(hipDeg - kneeDeg) * Shin;
        return (knee, ankle);
    }

    static void LegShape(Painter p, FigureLook look, Vector2 hip, Vector2 knee, Vector2 ankle, float light)
    {
        var cloth = p.Fill(Shade(look.Trousers, light));
        p.Limb(hip.X, hip.Y, knee.X, knee.Y, 0.32f, 0.25f, cloth);
        p.Limb(knee.X, knee.Y, ankle.X, ankle.Y, 0.25f, 0.19f, cloth);
        // Shoe: heel behind the ankle, toe ahead, flat on its sole.
        var shoe = p.Fill(Shade(look.Shoes, light));
        // The sole is measured from the ankle alone and the shoe isn't turned with the shin, so a
        // raised foot stays level too. For the standing foot this comes out at 0, the floor line.
        float sole = ankle.Y + FootH;
        var path = p.NewPath();
        path.MoveTo(ankle.X - 0.1f, sole);
        path.LineTo(ankle.X - 0.11f, sole - 0.13f);
        path.QuadTo(ankle.X + 0.05f, sole - 0.2f, ankle.X + 0.16f, sole - 0.1f);
        path.QuadTo(ankle.X + 0.3f, sole - 0.08f, ankle.X + 0.29f, sole);
        path.Close();
        p.Path(path, shoe);
        p.Line(ankle.X - 0.1f, sole - 0.01f, ankle.X + 0.29f, sole - 0.01f, p.Stroke(Shade(look.Shoes, light * 0.6f), 0.03f));
    }

    static void Arm(Painter p, FigureLook look, Vector2 shoulder, float armDeg, float elbowDeg, SKColor sleeve, SKColor skin)
    {
        var elbow = shoulder + Down(armDeg) * UpperArm;
        // The elbow angle is added, unlike the knee's, so a positive value bends the forearm
        // forward.
        var wrist = elbow + Down(armDeg + elbowDeg) * Forearm;
        // The darker limbs are 0.04 wider than the cloth drawn over them, which leaves a thin
        // outline along the sleeve. Both segments of the outline come first, so that it doesn't
        // cut across the elbow.
        var line = p.Fill(Shade(sleeve, 0.72f));
        p.Limb(shoulder.X, shoulder.Y, elbow.X, elbow.Y, 0.26f, 0.23f, line);
        p.Limb(elbow.X, elbow.Y, wrist.X, wrist.Y, 0.23f, 0.21f, line);
        var cloth = p.Fill(sleeve);
        p.Limb(shoulder.X, shoulder.Y, elbow.X, elbow.Y, 0.22f, 0.19f, cloth);
        p.Limb(elbow.X, elbow.Y, wrist.X, wrist.Y, 0.19f, 0.17f, cloth);
        var hand = wrist + Down(armDeg + elbowDeg) * 0.08f;
        p.Oval(hand.X, hand.Y, 0.08f, 0.095f, p.Fill(skin));
        // Cuff where the sleeve ends.
        var d = Down(armDeg + elbowDeg);
        // Drawn after the hand, so that it covers the place where the skin meets the sleeve.
        p.Limb(wrist.X - d.X * 0.05f, wrist.Y - d.Y * 0.05f, wrist.X, wrist.Y, 0.18f, 0.18f, p.Fill(Shade(sleeve, 0.9f)));
    }

    static void TorsoSide(Painter p, FigureLook look, FigurePose pose, Vector2 hip, Vector2 shoulder, Vector2 kneeN, Vector2 kneeF)
    {
        // Takes a point relative to the shoulder and turns it with the lean; S(0, 1) lands on the
        // hip. Points built from hip directly are not turned, so the lower edge of the clothes
        // stays level while the chest leans.
        Vector2 S(float x, float y) => shoulder + Rot(new Vector2(x, y), pose.Lean);
        // Shirt body underneath.
        var shirt = p.PolyPath(
            S(-0.2f, -0.02f).X, S(-0.2f, -0.02f).Y, S(0.17f, -0.04f).X, S(0.17f, -0.04f).Y,
            S(0.27f + pose.Breath, 0.38f).X, S(0.27f + pose.Breath, 0.38f).Y, hip.X + 0.25f, hip.Y - 0.04f,
            hip.X - 0.27f, hip.Y - 0.02f);
        using (var corner = SKPathEffect.CreateCorner(0.12f))
        {
            var sp = p.VGrad(shoulder.Y, hip.Y, Shade(look.Shirt, 1.1f), Shade(look.Shirt, 0.85f));
            sp.PathEffect = corner;
            p.Path(shirt, sp);
        }
        // Without a coat the shirt is the whole torso. Everything below may rely on the colour
        // being there.
        if (look.Coat is not SKColor coat) return;

        var pts = new List<Vector2>
        {
            S(-0.22f, -0.03f), S(0.06f, -0.08f), S(0.14f, 0.02f), S(0.24f + pose.Breath, 0.42f),
        };
        if (pose.Seated)
        {
            // The cloth follows the near thigh for 62 percent of the way to the knee, and the
            // points after it lead back under the leg and behind the hip.
            var along = hip + (kneeN - hip) * 0.62f;
            pts.Add(hip + new Vector2(0.24f, -0.12f));
            pts.Add(along + new Vector2(0, -0.17f));
            pts.Add(along + new Vector2(0.03f, 0.15f));
            pts.Add(hip + new Vector2(0.02f, 0.18f));
            pts.Add(hip + new Vector2(-0.16f, 0.3f));
            pts.Add(hip + new Vector2(-0.3f, 0.26f));
            pts.Add(hip + new Vector2(-0.27f, -0.04f));
        }
        else
        {
            float hem = look.LongCoat ? 0.72f : 0.18f;
            // The hem reaches past the foremost knee so that a long coat isn't pierced by the
            // stride, and a short one follows it by only 0.3. With knees at 0.3 and -0.2 a long
            // coat gets a front of 0.42 and a back of -0.36; standing still it keeps 0.28 and
            // -0.3. Scaling the knee's X works because Side keeps the hip at X 0.
            float front = MathF.Max(hip.X + 0.28f, MathF.Max(kneeN.X, kneeF.X) * (look.LongCoat ? 1f : 0.3f) + 0.12f);
            float back = MathF.Min(hip.X - 0.3f, MathF.Min(kneeN.X, kneeF.X) * (look.LongCoat ? 1f : 0.3f) - 0.16f);
            pts.Add(hip + new Vector2(0.27f, -0.05f));
            pts.Add(new Vector2(front, hip.Y + hem));
            pts.Add(new Vector2(back, hip.Y + hem + 0.03f));
            pts.Add(hip + new Vector2(-0.32f, -0.02f));
        }
        var path = p.NewPath();
        path.MoveTo(pts[0].X, pts[0].Y);
        for (int i = 1; i < pts.Count; i++) path.LineTo(pts[i].X, pts[i].Y);
        path.Close();
        using var round = SKPathEffect.CreateCorner(0.1f);
        float bottom = hip.Y + 0.8f;
        // The coat keeps its plain colour for the first 45 percent of the gradient and darkens
        // only towards the hem.
        var fill = p.Linear(hip.X - 0.3f, shoulder.Y, hip.X + 0.3f, bottom, new[] { coat, coat, Shade(coat, 0.82f) }, new[] { 0f, 0.45f, 1f });
        fill.PathEffect = round;
        p.Path(path, fill);
        var edge = p.Stroke(Shade(coat, 0.7f), 0.025f);
        edge.PathEffect = round;
        // The outline uses the same corner effect as the fill; with sharp corners it would leave
        // the rounded edge.
        p.Path(path, edge);
        // Collar opening with the shirt showing, the lapel, the front edge and a pocket.
        var v0 = S(0.05f, -0.07f); var v1 = S(0.13f, 0.0f); var v2 = S(0.15f, 0.26f);
        // The patch of shirt is painted on top of the closed coat, which makes the coat look open
        // at the neck. The lapel then covers part of it.
        p.Poly(p.Fill(Shade(look.Shirt, 1.1f)), v0.X, v0.Y, v1.X, v1.Y, v2.X, v2.Y);
        var l0 = S(0.0f, -0.08f); var l1 = S(0.16f, 0.06f); var l2 = S(0.1f, 0.34f); var l3 = S(-0.02f, 0.12f);
        var lapel = p.Fill(Shade(coat, 0.95f));
        p.Poly(lapel, l0.X, l0.Y, l1.X, l1.Y, l2.X, l2.Y, l3.X, l3.Y);
        p.Poly(p.Stroke(Shade(coat, 0.72f), 0.02f), l0.X, l0.Y, l1.X, l1.Y, l2.X, l2.Y, l3.X, l3.Y);
        var hemFront = pose.Seated ? S(0.22f, 0.9f) : S(0.2f, 1.0f);
        p.Line(l2.X, l2.Y, hemFront.X, hemFront.Y, p.Stroke(Shade(coat, 0.78f), 0.02f));
        // The pocket line lies below the hip, where only a long coat has cloth.
        if (!pose.Seated && look.LongCoat)
            p.Line(hip.X - 0.02f, hip.Y + 0.14f, hip.X + 0.18f, hip.Y + 0.14f, p.Stroke(Shade(coat, 0.72f), 0.025f));
        // The back of the coat falls into shade.
        var rear = S(-0.2f, 0.1f);
        p.Line(rear.X + 0.03f, rear.Y, hip.X - 0.27f, hip.Y + 0.1f, p.Stroke(Alpha(Shade(coat, 0.7f), 0.5f), 0.05f));
    }

    static void HeadSide(Painter p, FigureLook look, Vector2 neckBase, float tilt)
    {
        // The tilt moves the centre of the head around the neck, but the features are plain
        // offsets from that centre and are not turned themselves.
        var c = neckBase + Rot(new Vector2(0.03f, -0.33f), tilt);
        p.Limb(neckBase.X, neckBase.Y + 0.02f, c.X - 0.02f, c.Y + 0.15f, 0.17f, 0.16f, p.Fill(Shade(look.Skin, 0.9f)));
        // Hair at the back must come before the skin and the rest after the beard; the glasses are
        // last so that no hair covers them.
        HairBack(p, look, c);
        var skin = p.Fill(look.Skin);
        p.Circle(c.X, c.Y, HeadR, skin);
        p.Oval(c.X + 0.08f, c.Y + 0.11f, 0.21f, 0.19f, skin);
        p.Oval(c.X + 0.28f, c.Y + 0.04f, 0.05f, 0.06f, skin);
        p.Oval(c.X - 0.04f, c.Y + 0.03f, 0.055f, 0.075f, p.Fill(Shade(look.Skin, 0.85f)));
        var ink = p.Fill(Hex(0x1d1a1c));
        p.Oval(c.X + 0.17f, c.Y - 0.01f, 0.028f, 0.04f, ink);
        p.Line(c.X + 0.12f, c.Y - 0.09f, c.X + 0.21f, c.Y - 0.1f, p.Stroke(Shade(look.Hair, 0.9f), 0.025f));
        p.Line(c.X + 0.16f, c.Y + 0.17f, c.X + 0.23f, c.Y + 0.16f, p.Stroke(Shade(look.Skin, 0.6f), 0.02f));
        if (look.Beard)
        {
            // The beard is a closed shape from the ear round the chin to the mouth, filled with
            // the hair colour.
            var beard = p.NewPath();
            beard.MoveTo(c.X - 0.02f, c.Y + 0.05f);
            beard.QuadTo(c.X + 0.02f, c.Y + 0.3f, c.X + 0.18f, c.Y + 0.3f);
            beard.QuadTo(c.X + 0.28f, c.Y + 0.28f, c.X + 0.28f, c.Y + 0.14f);
            beard.LineTo(c.X + 0.15f, c.Y + 0.13f);
            beard.QuadTo(c.X + 0.1f, c.Y + 0.06f, c.X - 0.02f, c.Y + 0.05f);
            p.Path(beard, p.Fill(look.Hair));
        }
        HairFront(p, look, c);
        if (look.Glasses is SKColor g)
        {
            var rim = p.Stroke(g, 0.024f);
            p.Circle(c.X + 0.18f, c.Y - 0.01f, 0.075f, rim);
            p.Line(c.X + 0.1f, c.Y - 0.02f, c.X - 0.02f, c.Y - 0.01f, rim);
            p.Oval(c.X + 0.2f, c.Y - 0.03f, 0.025f, 0.015f, p.Fill(Alpha(SKColors.White, 0.6f)));
        }
    }

    static void HairBack(Painter p, FigureLook look, Vector2 c)
    {
        var hair = p.Fill(look.Hair);
        // Only styles with volume behind the skull have a case. For the others nothing is drawn
        // here and HairFront supplies all the hair.
        switch (look.Style)
        {
            case HairStyle.Bun:
                p.Circle(c.X - 0.27f, c.Y - 0.17f, 0.13f, hair);
                p.Circle(c.X - 0.23f, c.Y - 0.13f, 0.08f, p.Fill(Shade(look.Hair, 1.25f)));
                break;
            case HairStyle.Curls:
                for (int i = 0; i < 9; i++)
                {
                    // The angles run from 200 to 376 degrees, clockwise on screen: from the back
                    // of the head over the crown to just below the level of the brow. The last
                    // three curls are lowered by 0.1.
                    float a = (200 + i * 22) * Deg;
                    p.Circle(c.X - 0.04f + MathF.Cos(a) * 0.3f, c.Y - 0.02f + MathF.Sin(a) * 0.3f + (i > 5 ? 0.1f : 0), 0.14f, hair);
                }
                p.Circle(c.X - 0.25f, c.Y + 0.25f, 0.14f, hair);
                p.Circle(c.X - 0.12f, c.Y + 0.3f, 0.12f, hair);
                break;
            case HairStyle.Bob:
                p.RRect(c.X - 0.33f, c.Y - 0.12f, 0.36f, 0.42f, 0.12f, hair);
                break;
        }
    }

    static void HairFront(Painter p, FigureLook look, Vector2 c)
    {
        var hair = p.Fill(look.Hair);
        var shine = p.Stroke(Alpha(Shade(look.Hair, 1.6f), 0.5f), 0.025f);
        SKPath Cap(float r, float faceX, float faceY, float rx, float ry)
        {
            // Hair is a circle with an oval cut out where the face shows, which leaves the crown
            // and the back. Op returns null when it fails, and then the whole circle is used. Op
            // makes a new path, so each caller disposes what it gets.
            var cap = p.NewPath();
            cap.AddCircle(c.X - 0.03f, c.Y - 0.05f, r);
            var face = p.NewPath();
            face.AddOval(new SKRect(c.X + faceX - rx, c.Y + faceY - ry, c.X + faceX + rx, c.Y + faceY + ry));
            return cap.Op(face, SKPathOp.Difference) ?? cap;
        }
        switch (look.Style)
        {
            case HairStyle.Bun:
            {
                using var cap = Cap(0.31f, 0.17f, 0.12f, 0.25f, 0.3f);
                p.Path(cap, hair);
                p.Line(c.X - 0.12f, c.Y - 0.26f, c.X + 0.08f, c.Y - 0.28f, shine);
                break;
            }
            case HairStyle.Curls:
            {
                using var cap = Cap(0.33f, 0.2f, 0.12f, 0.24f, 0.28f);
                p.Path(cap, hair);
                // The fringe is a shallow arch: the middle curl is highest and the outer two are
                // 0.04 lower.
                for (int i = 0; i < 5; i++) p.Circle(c.X - 0.05f + i * 0.06f, c.Y - 0.3f + MathF.Abs(i - 2) * 0.02f, 0.09f, hair);
                break;
            }
            case HairStyle.Bob:
            {
                using var cap = Cap(0.33f, 0.2f, 0.14f, 0.24f, 0.29f);
                p.Path(cap, hair);
                p.Line(c.X - 0.15f, c.Y - 0.25f, c.X + 0.08f, c.Y - 0.3f, shine);
                break;
            }
            case HairStyle.Crop:
            {
                using var cap = Cap(0.305f, 0.15f, 0.1f, 0.26f, 0.29f);
                p.Path(cap, hair);
                break;
            }
            case HairStyle.Messy:
            {
                using var cap = Cap(0.31f, 0.18f, 0.13f, 0.25f, 0.28f);
                p.Path(cap, hair);
                for (int i = 0; i < 5; i++)
                {
                    // The tufts vary by a sine of their index, not by chance, so the hair looks
                    // the same in each animation frame.
                    float bx = c.X - 0.24f + i * 0.11f, by = c.Y - 0.24f - MathF.Sin(i * 0.7f) * 0.05f;
                    p.Poly(hair, bx - 0.06f, by + 0.04f, bx + 0.1f, by - 0.14f, bx + 0.07f, by + 0.06f);
                }
                break;
            }
            case HairStyle.Cap:
            {
                using var cap = Cap(0.3f, 0.15f, 0.1f, 0.26f, 0.29f);
                p.Path(cap, hair);
                var hat = p.Fill(look.Coat ?? look.Shirt);
                var dome = p.NewPath();
                // An arc from 180 degrees over another 180 is the upper half of the oval, and
                // closing it gives a flat base at c.Y - 0.19. The band drawn next covers that
                // edge, and the peak points right, the way the figure faces.
                dome.AddArc(new SKRect(c.X - 0.32f, c.Y - 0.4f, c.X + 0.28f, c.Y + 0.02f), 180, 180);
                dome.Close();
                p.Path(dome, hat);
                p.RRect(c.X - 0.33f, c.Y - 0.2f, 0.62f, 0.07f, 0.03f, p.Fill(Shade(look.Coat ?? look.Shirt, 0.7f)));
                p.Poly(p.Fill(Shade(look.Coat ?? look.Shirt, 0.6f)), c.X + 0.2f, c.Y - 0.19f, c.X + 0.46f, c.Y - 0.14f, c.X + 0.22f, c.Y - 0.12f);
                if (look.Accent is SKColor badge) p.Circle(c.X + 0.08f, c.Y - 0.27f, 0.045f, p.Fill(badge));
                break;
            }
        }
    }

    // ---------------- front view ----------------

    /// <summary>A standing figure seen from the front, feet on the floor line at (x, floorY).</summary>
    public static void Front(Painter p, FigureLook look, float x, float floorY, float armSpread = 0, bool wave = false)
    {
        float k = look.Height / 3.4f;
        p.Save();
        p.Translate(x, floorY);
        p.Scale(k, k);
        // Build multiplies sideways positions here instead of the canvas scale, so a broad figure
        // gets a wider body with a head and limbs of normal thickness.
        float b = look.Build;
        float hipY = -(FootH + Thigh + Shin), shoulderY = hipY - Torso;
        var trousers = p.Fill(look.Trousers);
        var trousersDark = p.Fill(Shade(look.Trousers, 0.8f));
        // Legs and shoes.
        p.Limb(-0.15f * b, hipY + 0.05f, -0.17f * b, -FootH - 0.04f, 0.3f, 0.22f, trousersDark);
        p.Limb(0.15f * b, hipY + 0.05f, 0.17f * b, -FootH - 0.04f, 0.3f, 0.22f, trousers);
        var shoe = p.Fill(look.Shoes);
        p.Oval(-0.2f * b, -0.07f, 0.15f, 0.08f, shoe);
        p.Oval(0.2f * b, -0.07f, 0.15f, 0.08f, shoe);
        // The hip block is painted over both legs to hide their rounded tops and the gap between
        // them.
        p.RRect(-0.33f * b, hipY - 0.1f, 0.66f * b, 0.3f, 0.1f, trousers);

        var sleeve = look.Coat ?? look.Shirt;

        // Torso: shirt, then the open coat or jacket over it.
        var body = p.NewPath();
        body.MoveTo(-0.4f * b, shoulderY + 0.1f);
        body.QuadTo(-0.38f * b, shoulderY - 0.04f, -0.2f * b, shoulderY - 0.05f);
        body.LineTo(0.2f * b, shoulderY - 0.05f);
        body.QuadTo(0.38f * b, shoulderY - 0.04f, 0.4f * b, shoulderY + 0.1f);
        body.LineTo(0.34f * b, hipY + 0.05f);
        body.LineTo(-0.34f * b, hipY + 0.05f);
        body.Close();
        p.Path(body, p.VGrad(shoulderY, hipY, Shade(look.Shirt, 1.1f), Shade(look.Shirt, 0.85f)));
        if (look.Coat is SKColor coat)
        {
            // A long coat ends at -0.92 and a short one at -1.55, since the hip is at -1.67. The
            // two halves, the gradient and the seams all take this value.
            float hem = look.LongCoat ? hipY + 0.75f : hipY + 0.12f;
            var coatFill = p.VGrad(shoulderY, hem, coat, Shade(coat, 0.8f));
            var left = p.NewPath();
            left.MoveTo(-0.42f * b, shoulderY + 0.08f);
            left.QuadTo(-0.4f * b, shoulderY - 0.06f, -0.2f * b, shoulderY - 0.06f);
            // The inner edges have no Build factor, so the gap that shows the shirt is 0.16 to
            // 0.24 wide on any figure while the outer edges move with the body. The right half
            // mirrors these points and has to be changed with them.
            left.LineTo(-0.08f, shoulderY - 0.04f);
            left.LineTo(-0.12f, shoulderY + 0.5f);
            left.LineTo(-0.1f, hem);
            left.LineTo(-0.4f * b, hem);
            left.LineTo(-0.37f * b, hipY);
            left.Close();
            var right = p.NewPath();
            right.MoveTo(0.42f * b, shoulderY + 0.08f);
            right.QuadTo(0.4f * b, shoulderY - 0.06f, 0.2f * b, shoulderY - 0.06f);
            right.LineTo(0.08f, shoulderY - 0.04f);
            right.LineTo(0.12f, shoulderY + 0.5f);
            right.LineTo(0.1f, hem);
            right.LineTo(0.4f * b, hem);
            right.LineTo(0.37f * b, hipY);
            right.Close();
            using var corner = SKPathEffect.CreateCorner(0.06f);
            coatFill.PathEffect = corner;
            p.Path(left, coatFill);
            p.Path(right, coatFill);
            var seam = p.Stroke(Shade(coat, 0.7f), 0.025f);
            p.Line(-0.12f, shoulderY + 0.5f, -0.1f, hem, seam);
            p.Line(0.12f, shoulderY + 0.5f, 0.1f, hem, seam);
            // Chest badge, belt and buckle need the cap, an accent colour and a coat, as this sits
            // inside the coat's branch. They are drawn after the coat halves so that the belt
            // crosses the opening.
            if (look.Style == HairStyle.Cap && look.Accent is SKColor badge)
            {
                p.Poly(p.Fill(badge), -0.3f, shoulderY + 0.3f, -0.22f, shoulderY + 0.26f, -0.16f, shoulderY + 0.3f, -0.18f, shoulderY + 0.42f, -0.28f, shoulderY + 0.42f);
                p.RRect(-0.4f * b, hipY - 0.04f, 0.8f * b, 0.09f, 0.02f, p.Fill(Hex(0x15171c)));
                p.RRect(-0.05f, hipY - 0.05f, 0.1f, 0.11f, 0.02f, p.Fill(badge));
            }
        }
        ArmFront(p, new Vector2(-0.37f * b, shoulderY + 0.12f), -1, 6 + armSpread, -5, Shade(sleeve, 0.92f), Shade(look.Skin, 0.95f));
        // The forearm's angle is 55 + 105 = 160 degrees from straight down, so it points up and
        // slightly outwards and the hand is raised. The waving arm ignores armSpread; the other
        // one still uses it.
        if (wave) ArmFront(p, new Vector2(0.37f * b, shoulderY + 0.12f), 1, 55, 105, sleeve, look.Skin);
        else ArmFront(p, new Vector2(0.37f * b, shoulderY + 0.12f), 1, 6 + armSpread, -5, sleeve, look.Skin);
        FrontHead(p, look, new Vector2(0, shoulderY - 0.4f), 1f, false, wave ? 0.6f : 0.2f);
        p.Restore();
    }

    /// <summary>An arm hanging from <paramref name="shoulder"/>, swung <paramref name="outDeg"/> away from the body; side -1 is the figure's right (screen left).</summary>
    static void ArmFront(Painter p, Vector2 shoulder, float side, float outDeg, float elbowDeg, SKColor sleeve, SKColor skin)
    {
        // The side factor mirrors X only, so equal angles give matching arms. 0 degrees hangs
        // straight down and larger values move outwards on either side.
        var elbow = shoulder + new Vector2(side * MathF.Sin(outDeg * Deg), MathF.Cos(outDeg * Deg)) * UpperArm;
        // The elbow is added to the upper arm's angle. Hanging arms use 6 and -5, which leaves the
        // forearm only 1 degree from vertical.
        var dir = new Vector2(side * MathF.Sin((outDeg + elbowDeg) * Deg), MathF.Cos((outDeg + elbowDeg) * Deg));
        var wrist = elbow + dir * Forearm;
        var line = p.Fill(Shade(sleeve, 0.68f));
        p.Limb(shoulder.X, shoulder.Y, elbow.X, elbow.Y, 0.27f, 0.24f, line);
        p.Limb(elbow.X, elbow.Y, wrist.X, wrist.Y, 0.24f, 0.21f, line);
        var cloth = p.Fill(sleeve);
        p.Limb(shoulder.X, shoulder.Y, elbow.X, elbow.Y, 0.23f, 0.2f, cloth);
        p.Limb(elbow.X, elbow.Y, wrist.X, wrist.Y, 0.2f, 0.17f, cloth);
        p.Oval(wrist.X + dir.X * 0.07f, wrist.Y + dir.Y * 0.08f, 0.085f, 0.1f, p.Fill(skin));
    }

    /// <summary>
    /// A head seen from the front, centred at <paramref name="c"/>, in figure units times <paramref name="scale"/>.
    /// <paramref name="detailed"/> adds eye whites, irises and shading for portraits; <paramref name="smile"/> in [-1, 1].
    /// </summary>
    public static void FrontHead(Painter p, FigureLook look, Vector2 c, float scale, bool detailed, float smile)
    {
        p.Save();
        // From here on the origin is the centre of the head and lengths are figure units, so
        // callers choose place and size while the offsets below stay fixed. The Restore at the end
        // gives the caller's coordinates back.
        p.Translate(c.X, c.Y);
        p.Scale(scale, scale);
        float r = HeadR;
        var skin = p.Fill(look.Skin);
        var skinShade = p.Fill(Shade(look.Skin, 0.86f));
        // Neck and hair behind.
        p.RRect(-0.09f, 0.1f, 0.18f, 0.34f, 0.06f, skinShade);
        var hair = p.Fill(look.Hair);
        switch (look.Style)
        {
            case HairStyle.Bun:
                p.Circle(0, -r - 0.08f, 0.14f, hair);
                p.Circle(-0.03f, -r - 0.11f, 0.07f, p.Fill(Shade(look.Hair, 1.25f)));
                break;
            case HairStyle.Curls:
                for (int i = 0; i < 12; i++)
                {
                    float a = i / 12f * 2 * MathF.PI;
                    float sy = MathF.Sin(a), sx = MathF.Cos(a);
                    // Curls frame the face at the sides and fall to the shoulders, never under the chin.
                    if (sy > 0.6f) continue;
                    // The curls are 30 degrees apart and the test above drops those at 60, 90 and
                    // 120 degrees, under the chin, so nine remain. Those in the lower half are
                    // pushed outwards and down by 0.12.
                    p.Circle(sx * (sy > 0 ? 0.4f : 0.34f), -0.02f + sy * 0.33f + (sy > 0 ? 0.12f : 0), 0.15f, hair);
                }
                p.Circle(-0.36f, 0.3f, 0.12f, hair);
                p.Circle(0.36f, 0.3f, 0.12f, hair);
                break;
            case HairStyle.Bob:
                p.RRect(-0.36f, -0.16f, 0.72f, 0.44f, 0.14f, hair);
                break;
        }
        // Ears, face.
        p.Oval(-r + 0.01f, 0.03f, 0.06f, 0.08f, skinShade);
        p.Oval(r - 0.01f, 0.03f, 0.06f, 0.08f, skinShade);
        var face = p.NewPath();
        // The oval reaches 1.1 radii downwards but only one upwards, which gives the face a chin.
        face.AddOval(new SKRect(-r, -r, r, r * 1.1f));
        p.Path(face, skin);
        if (detailed)
        {
            p.Oval(-0.15f, 0.11f, 0.06f, 0.035f, p.Fill(Alpha(Hex(0xe87a7a), 0.35f)));
            p.Oval(0.15f, 0.11f, 0.06f, 0.035f, p.Fill(Alpha(Hex(0xe87a7a), 0.35f)));
        }
        // Eyes and brows.
        var ink = p.Fill(Hex(0x1d1a1c));
        // Shared by the eyes, the brows and the glasses, so they move together.
        float ey = -0.01f;
        for (int side = -1; side <= 1; side += 2)
        {
            float ex = side * 0.11f;
            if (detailed)
            {
                p.Oval(ex, ey, 0.05f, 0.04f, p.Fill(Hex(0xfbfaf7)));
                p.Circle(ex, ey + 0.004f, 0.03f, p.Fill(Hex(0x4a3526)));
                p.Circle(ex, ey + 0.004f, 0.016f, ink);
                p.Circle(ex + 0.01f, ey - 0.008f, 0.008f, p.Fill(SKColors.White));
                p.Line(ex - 0.05f, ey - 0.035f, ex + 0.05f, ey - 0.035f, p.Stroke(Hex(0x2b2220), 0.012f));
            }
            else
            {
                p.Oval(ex, ey, 0.028f, 0.038f, ink);
            }
            // Light hair would make brows that hardly show on the skin, so it is darkened to 0.7
            // instead of 0.95. The ghost's hair, with red 244 and green 251, takes this path.
            var brow = p.Stroke(Shade(look.Hair, look.Hair.Red > 180 && look.Hair.Green > 180 ? 0.7f : 0.95f), 0.028f);
            p.Line(ex - 0.055f, ey - 0.085f, ex + 0.05f, ey - 0.095f + side * 0.004f, brow);
        }
        // Nose and mouth.
        p.Line(0.0f, 0.02f, -0.02f, 0.09f, p.Stroke(Shade(look.Skin, 0.72f), 0.018f));
        var mouth = p.NewPath();
        mouth.MoveTo(-0.07f, 0.17f);
        // A positive smile lowers the middle of the curve and leaves the corners up; a negative
        // one bends it the other way. The curve covers half the distance, so 0.6 lowers the middle
        // by 0.015.
        mouth.QuadTo(0, 0.17f + 0.05f * smile, 0.07f, 0.17f);
        // In a detailed head a smile above 0.3 returns along a deeper curve and closes, which
        // gives an open mouth. At 0.3 or less it stays a line.
        if (detailed && smile > 0.3f)
        {
            mouth.QuadTo(0, 0.17f + 0.1f * smile, -0.07f, 0.17f);
            mouth.Close();
            p.Path(mouth, p.Fill(Hex(0x8f3b3b)));
        }
        else p.Path(mouth, p.Stroke(Shade(look.Skin, 0.55f), 0.02f));

        if (look.Beard)
        {
            var beard = p.NewPath();
            beard.AddOval(new SKRect(-r - 0.01f, -r * 0.6f, r + 0.01f, r * 1.22f));
            var cut = p.NewPath();
            cut.AddOval(new SKRect(-r * 0.9f, -r * 1.3f, r * 0.9f, r * 0.62f));
            // Taking a higher, narrower oval out of the beard's oval leaves a crescent round the
            // chin with thin strips up the cheeks.
            using var ring = beard.Op(cut, SKPathOp.Difference);
            var lips = p.NewPath();
            lips.AddOval(new SKRect(-0.075f, 0.13f, 0.075f, 0.21f));
            if (ring != null)
            {
                // The mouth was drawn earlier, so the lips' oval is cut out to keep it visible. If
                // that operation fails the uncut ring is used, and without a ring only the
                // moustache below is drawn.
                using var withMouth = ring.Op(lips, SKPathOp.Difference);
                p.Path(withMouth ?? ring, hair);
            }
            p.RRect(-0.1f, 0.1f, 0.2f, 0.04f, 0.02f, hair);
        }

        // Hair in front.
        SKPath Cap(float capR, float faceTop, float faceW)
        {
            var cap = p.NewPath();
            cap.AddCircle(0, -0.04f, capR);
            var cut = p.NewPath();
            // faceTop sets the hairline and faceW half the width of the opening. Its lower edge,
            // 1.3 radii, lies below the hair circle for all the radii used here, so the hair stays
            // open under the chin.
            cut.AddOval(new SKRect(-faceW, faceTop, faceW, r * 1.3f));
            return cap.Op(cut, SKPathOp.Difference) ?? cap;
        }
        switch (look.Style)
        {
            case HairStyle.Bun:
            {
                using var cap = Cap(0.315f, -0.18f, 0.27f);
                p.Path(cap, hair);
                // A swept lock on one side only, which makes the parting uneven.
                var part = p.NewPath();
                part.MoveTo(0.02f, -0.32f);
                part.QuadTo(-0.2f, -0.22f, -0.27f, -0.02f);
                part.LineTo(-0.3f, -0.12f);
                part.Close();
                p.Path(part, hair);
                break;
            }
            case HairStyle.Curls:
            {
                using var cap = Cap(0.33f, -0.17f, 0.26f);
                p.Path(cap, hair);
                for (int i = 0; i < 6; i++) p.Circle(-0.22f + i * 0.088f, -0.24f + MathF.Abs(i - 2.5f) * 0.02f, 0.08f, hair);
                break;
            }
            case HairStyle.Bob:
            {
                using var cap = Cap(0.34f, -0.15f, 0.25f);
                p.Path(cap, hair);
                // These two panels hang beside the cheeks in front of the face and are mirror
                // images; the block behind the head was drawn before it.
                p.Poly(hair, -0.34f, -0.1f, -0.24f, -0.16f, -0.22f, 0.24f, -0.36f, 0.26f);
                p.Poly(hair, 0.34f, -0.1f, 0.24f, -0.16f, 0.22f, 0.24f, 0.36f, 0.26f);
                break;
            }
            case HairStyle.Crop:
            {
                using var cap = Cap(0.305f, -0.2f, 0.28f);
                p.Path(cap, hair);
                break;
            }
            case HairStyle.Messy:
            {
                using var cap = Cap(0.315f, -0.16f, 0.27f);
                p.Path(cap, hair);
                for (int i = 0; i < 6; i++)
                {
                    // The absolute value keeps the bases of the tufts at or above -0.27, and the
                    // index alone decides their height, so repeated drawings match.
                    float bx = -0.26f + i * 0.1f, by = -0.27f - MathF.Abs(MathF.Sin(i * 1.3f)) * 0.06f;
                    p.Poly(hair, bx - 0.07f, by + 0.06f, bx + 0.02f, by - 0.13f, bx + 0.09f, by + 0.07f);
                }
                p.Poly(hair, -0.1f, -0.2f, 0.12f, -0.26f, 0.02f, -0.1f);
                break;
            }
            case HairStyle.Cap:
            {
                using var cap = Cap(0.3f, -0.2f, 0.28f);
                p.Path(cap, hair);
                var hatColour = look.Coat ?? look.Shirt;
                var dome = p.NewPath();
                // The upper half of this oval has its flat base at y -0.28. The band from -0.3 to
                // -0.22 hides it, and the flat oval after it is the peak seen from the front.
                dome.AddArc(new SKRect(-0.32f, -0.5f, 0.32f, -0.06f), 180, 180);
                dome.Close();
                p.Path(dome, p.VGrad(-0.5f, -0.2f, Shade(hatColour, 1.2f), hatColour));
                p.RRect(-0.33f, -0.3f, 0.66f, 0.08f, 0.03f, p.Fill(Shade(hatColour, 0.7f)));
                p.Oval(0, -0.2f, 0.3f, 0.05f, p.Fill(Shade(hatColour, 0.55f)));
                if (look.Accent is SKColor badge) p.Circle(0, -0.38f, 0.05f, p.Fill(badge));
                break;
            }
        }
        if (look.Glasses is SKColor g)
        {
            var rim = p.Stroke(g, detailed ? 0.02f : 0.024f);
            // The lenses have radius 0.07 and are centred 0.11 from the middle, so their inner
            // edges are at 0.04 on each side, where the bridge begins and ends.
            p.Circle(-0.11f, ey, 0.07f, rim);
            p.Circle(0.11f, ey, 0.07f, rim);
            p.Line(-0.04f, ey - 0.01f, 0.04f, ey - 0.01f, rim);
            if (detailed)
            {
                p.Oval(-0.13f, ey - 0.03f, 0.025f, 0.012f, p.Fill(Alpha(SKColors.White, 0.55f)));
                p.Oval(0.09f, ey - 0.03f, 0.025f, 0.012f, p.Fill(Alpha(SKColors.White, 0.55f)));
            }
        }
        p.Restore();
    }
}
