/*
 * Paints the laboratory's machines and registers each as still pictures or as animation sets built
 * from them. Every painter draws one machine in one state: flags choose the alarm, open or lifted
 * look, and a frame number chooses a step of movement, with -1 meaning at rest for the centrifuge
 * and the printer. Register wraps these calls in callbacks, collects the returned sprites in
 * lists, and joins the idle and moving states by a named boolean where a machine can be switched.
 * The pictures of one machine share a canvas size, so changing state does not move it.
 */
using Medianoche.Platform;
using SkiaSharp;
using static Medianoche.Game.Content.Palette;

namespace Medianoche.Game.Content;

/// <summary>
/// The laboratory's machines in scene units: the desk computer, the autoclave, the centrifuge, the 3D printer
/// and the desk telephone, each with the states and animation frames the props switch between.
/// </summary>
public static class LabMachines
{
    /// <summary>
    /// The rotor turns 22 degrees per frame and its six blurs repeat every 60, so four frames show
    /// the offsets 0, 22, 44 and 6. Another count changes how the last frame leads back into the
    /// first.
    /// </summary>
    public const int SpinFrames = 4;
    /// <summary>
    /// The part grows from 0.35 in steps of 0.15, so four frames end at 0.8. A sixth frame would
    /// reach 1.1 and push the progress bar past its track.
    /// </summary>
    public const int PrintFrames = 4;
    /// <summary>
    /// In the last frame the widest ring has a radius of 0.83 on a canvas 0.9 wide to each side. A
    /// fourth frame would reach 0.88 plus half the stroke and touch the edge.
    /// </summary>
    public const int RingFrames = 3;

    public static void Register(PictureCatalog c)
    {
        c.World("computadora_apagada", 2.0f, 1.6f, p => Computer(p, false));
        c.World("computadora_encendida", 2.0f, 1.6f, p => Computer(p, true));

        c.World("autoclave", 2.6f, 3.2f, p => Autoclave(p, false, false));
        c.World("autoclave_alarma", 2.6f, 3.2f, p => Autoclave(p, true, false));
        c.World("autoclave_abierto", 2.6f, 3.2f, p => Autoclave(p, false, true));

        // Kept in a variable because the same sprite is both a catalogue picture and the single
        // frame of the resting state below.
        var still = c.World("centrifuga", 1.8f, 2.0f, p => Centrifuge(p, false, -1));
        c.World("centrifuga_abierta", 1.8f, 2.0f, p => Centrifuge(p, true, -1));
        var spin = new List<Sprite>();
        for (int i = 0; i < SpinFrames; i++)
        {
            // A fresh copy for each pass. A lambda captures the loop variable itself, so painters
            // run after the loop would all see its final value instead of their own frame.
            int f = i;
            spin.Add(c.World("centrifuga_gira_" + (i + 1), 1.8f, 2.0f, p => Centrifuge(p, false, f)));
        }
        var centrifuge = new AnimationSet { Name = "centrifuga", Initial = "Quieta" };
        // The braces without new add to the list the state already holds, whereas the next state
        // replaces its list with spin.
        centrifuge.States.Add(new AnimationState { Name = "Quieta", Frames = { still }, Fps = 1 });
        // Four frames at 16 per second make one round last a quarter of a second.
        centrifuge.States.Add(new AnimationState { Name = "Gira", Frames = spin, Fps = 16 });
        // The two transitions test the same flag for opposite values. Without the second one the
        // machine would have no way in this set to leave the spinning state.
        centrifuge.Transitions.Add(new AnimationTransition { From = "Quieta", To = "Gira", Bool = "girando", Value = true });
        centrifuge.Transitions.Add(new AnimationTransition { From = "Gira", To = "Quieta", Bool = "girando", Value = false });
        c.Add(centrifuge);

        // The frame of -1 draws the finished part with a parked head, so the machine at rest shows
        // a completed object and not an empty bed.
        var idle = c.World("impresora3d", 2.0f, 3.2f, p => Printer(p, -1));
        var printing = new List<Sprite>();
        for (int i = 0; i < PrintFrames; i++)
        {
            int f = i;
            printing.Add(c.World("impresora3d_imprime_" + (i + 1), 2.0f, 3.2f, p => Printer(p, f)));
        }
        var printer = new AnimationSet { Name = "impresora3d", Initial = "Quieta" };
        printer.States.Add(new AnimationState { Name = "Quieta", Frames = { idle }, Fps = 1 });
        // Slower than the centrifuge: one pass through the four growth steps takes a second.
        printer.States.Add(new AnimationState { Name = "Imprime", Frames = printing, Fps = 4 });
        printer.Transitions.Add(new AnimationTransition { From = "Quieta", To = "Imprime", Bool = "imprimiendo", Value = true });
        printer.Transitions.Add(new AnimationTransition { From = "Imprime", To = "Quieta", Bool = "imprimiendo", Value = false });
        c.Add(printer);

        c.World("telefono", 1.0f, 0.9f, p => Telephone(p, false));
        c.World("telefono_descolgado", 1.0f, 0.9f, p => Telephone(p, true));
        var rings = new List<Sprite>();
        for (int i = 0; i < RingFrames; i++)
        {
            int f = i;
            // A larger canvas than the telephone's 1.0 by 0.9, because the rings spread past its
            // sides. It holds the waves alone, without the telephone.
            rings.Add(c.World("telefono_timbre_" + (i + 1), 1.8f, 1.2f, p => RingWaves(p, f), grain: 0));
        }
        // One state and no transitions: this set has nothing to switch to, so starting and
        // stopping the ringing is not decided here.
        var ring = new AnimationSet { Name = "telefono_timbre", Initial = "Suena" };
        ring.States.Add(new AnimationState { Name = "Suena", Frames = rings, Fps = 6 });
        c.Add(ring);
    }

    // ---- computer ----

    static void Computer(Painter p, bool on)
    {
        float w = p.W, h = p.H, cx = w / 2;
        // The glow comes first so that it appears as a halo behind the monitor and does not wash
        // over it.
        if (on) p.GlowOval(cx, 0.55f, 1.0f, 0.6f, Alpha(Screen, 0.3f));
        p.Oval(cx, h - 0.04f, 0.85f, 0.05f, p.Soft(p.Fill(Alpha(Night, 0.5f)), 0.03f));
        // Stand
        p.Poly(p.HGrad(cx - 0.1f, cx + 0.1f, Hex(0x55616b), Hex(0x2a333b)), cx - 0.08f, 1.0f, cx + 0.08f, 1.0f, cx + 0.12f, h - 0.2f, cx - 0.12f, h - 0.2f);
        p.RRect(cx - 0.35f, h - 0.24f, 0.7f, 0.08f, 0.03f, p.Fill(Hex(0x3a4651)));
        // Monitor
        float mx = cx - 0.72f, my = 0.1f, mw = 1.44f, mh = 0.95f;
        // The case reaches down to 1.05 while the stand starts at 1.0, so drawing it afterwards
        // covers the joint.
        p.RRect(mx, my, mw, mh, 0.06f, p.VGrad(my, my + mh, Hex(0x2e3a45), Hex(0x151c23)));
        PropKit.Screen(p, mx + 0.05f, my + 0.05f, mw - 0.1f, mh - 0.16f, on, Screen);
        if (on)
        {
            float sx = mx + 0.14f, sy = my + 0.14f;
            p.RRect(sx, sy, mw - 0.28f, 0.1f, 0.02f, p.Fill(Alpha(Hex(0xe9fbff), 0.75f)));
            p.TextLines(sx + 0.02f, sy + 0.2f, mw - 0.5f, 0.09f, 5, 0.035f, Alpha(Hex(0x073041), 0.8f));
            p.Rect(sx + 0.02f, sy + 0.66f, 0.05f, 0.06f, p.Fill(Hex(0x073041)));
        }
        p.Rect(mx, my + mh - 0.08f, mw, 0.08f, p.Fill(Hex(0x1b232b)));
        // The lamp is lit in both states and only its colour changes, amber meaning that the
        // computer is off.
        PropKit.Led(p, mx + mw - 0.1f, my + mh - 0.04f, 0.018f, on ? Green : Amber, true);
        // Keyboard lying in front.
        float ky = h - 0.15f;
        // The near edge is 1.5 wide and the far edge 1.36, which makes the flat keyboard look as
        // if it lay on the desk.
        p.Poly(p.VGrad(ky - 0.08f, ky + 0.08f, Hex(0x4a5864), Hex(0x222b33)), cx - 0.75f, ky + 0.06f, cx + 0.75f, ky + 0.06f, cx + 0.68f, ky - 0.06f, cx - 0.68f, ky - 0.06f);
        // The far row has narrower keys and a closer pitch than the near row below, 0.105 against
        // 0.11, to follow the same perspective.
        for (int i = 0; i < 12; i++) p.Rect(cx - 0.62f + i * 0.105f, ky - 0.04f, 0.08f, 0.03f, p.Fill(Hex(0x8b9aa6)));
        for (int i = 0; i < 12; i++) p.Rect(cx - 0.66f + i * 0.11f, ky + 0.005f, 0.085f, 0.035f, p.Fill(Hex(0x9aa8b3)));
        if (on) p.Rect(cx - 0.75f, ky - 0.07f, 1.5f, 0.03f, p.Fill(Alpha(Screen, 0.25f)));
    }

    // ---- autoclave ----

    static void Autoclave(Painter p, bool alarm, bool open)
    {
        float w = p.W;
        PropKit.Standing(p, w * 1.02f);
        // Room above the machine for the warning lamp's glow and the steam.
        p.Translate(0, 0.4f);
        // The origin has moved down by 0.4, so the height shrinks by the same amount and h still
        // marks the bottom of the canvas (2.8 of 3.2). Negative y values down to -0.4 are now
        // usable space above the machine.
        float h = p.H - 0.4f;
        // Steel cabinet on short feet.
        p.Rect(0.25f, h - 0.15f, 0.15f, 0.15f, p.Fill(Hex(0x222a31)));
        p.Rect(w - 0.4f, h - 0.15f, 0.15f, 0.15f, p.Fill(Hex(0x222a31)));
        var steel = p.Linear(0, 0, w, 0, new[] { Hex(0x7d8d99), Hex(0xc9d5dd), Hex(0xa2b1bc), Hex(0x6b7b87) }, new[] { 0f, 0.3f, 0.65f, 1f });
        p.RRect(0.1f, 0.3f, w - 0.2f, h - 0.45f, 0.12f, steel);
        p.RRect(0.1f, 0.3f, w - 0.2f, h - 0.45f, 0.12f, p.Stroke(Hex(0x46535d), 0.03f));
        p.Rect(0.14f, 0.34f, w - 0.28f, 0.05f, p.Fill(Alpha(SKColors.White, 0.4f)));
        // Drum top, curved.
        var dome = p.NewPath();
        // Half an ellipse, from the left through the top to the right. Close draws its flat side
        // at 0.325, slightly below the cabinet's top at 0.3, so the two overlap without a gap.
        dome.AddArc(new SKRect(0.1f, 0.05f, w - 0.1f, 0.6f), 180, 180);
        dome.Close();
        p.Path(dome, p.VGrad(0.05f, 0.35f, Hex(0xd9e3ea), Hex(0x8797a3)));
        p.Path(dome, p.Stroke(Hex(0x46535d), 0.03f));
        // Warning lamp on top.
        float lx = w - 0.55f;
        if (alarm) p.Glow(lx, 0.1f, 0.7f, Alpha(Hex(0xff5a4a), 0.7f));
        p.RRect(lx - 0.1f, 0.02f, 0.2f, 0.18f, 0.08f, p.Fill(alarm ? Hex(0xff6a5a) : Hex(0x7a2a2a)));
        p.Rect(lx - 0.13f, 0.17f, 0.26f, 0.06f, p.Fill(Hex(0x2a333b)));
        // Control column on the right: display, buttons, gauge.
        float px = w - 0.75f, py = 0.55f;
        p.RRect(px, py, 0.55f, 1.5f, 0.05f, p.VGrad(py, py + 1.5f, Hex(0x2b3640), Hex(0x1a2229)));
        var glowC = alarm ? Hex(0xff4d4d) : Hex(0x4fd6e8);
        if (alarm) p.GlowOval(px + 0.27f, py + 0.2f, 0.45f, 0.25f, Alpha(glowC, 0.5f));
        p.RRect(px + 0.06f, py + 0.08f, 0.43f, 0.24f, 0.03f, p.Fill(Hex(0x07100f)));
        // One colour drives the display: full red in the alarm, dimmed blue otherwise. The unlit
        // segments are derived from it, so they follow the state too.
        var segOn = alarm ? Hex(0xff5a5a) : Alpha(Hex(0x4fd6e8), 0.45f);
        var segOff = Alpha(segOn, 0.08f);
        p.Digit(px + 0.1f, py + 0.11f, 0.18f, 1, segOn, segOff);
        p.Digit(px + 0.22f, py + 0.11f, 0.18f, 2, segOn, segOff);
        p.Digit(px + 0.34f, py + 0.11f, 0.18f, 1, segOn, segOff);
        // Green is lit in normal use and red in the alarm; amber stays dark in both, as neither
        // condition covers index 1.
        for (int i = 0; i < 3; i++) PropKit.Led(p, px + 0.14f + i * 0.14f, py + 0.48f, 0.04f, i == 0 ? Green : i == 1 ? Amber : Red, (i == 0 && !alarm) || (i == 2 && alarm));
        for (int i = 0; i < 2; i++) p.RRect(px + 0.1f + i * 0.2f, py + 0.65f, 0.15f, 0.1f, 0.03f, p.Fill(Hex(0x8b9aa6)));
        float gx = px + 0.27f, gy = py + 1.1f;
        p.Circle(gx, gy, 0.2f, p.Fill(Hex(0x1d2630)));
        p.Circle(gx, gy, 0.16f, p.Fill(Hex(0xeef1e8)));
        // The needle points up and to the right in the alarm and up and to the left otherwise. Its
        // longer position measures 0.15, just inside the dial's radius of 0.16.
        p.Line(gx, gy, gx + (alarm ? 0.12f : -0.06f), gy - 0.09f, p.Stroke(Red, 0.025f));
        // The round door (or the open chamber behind it).
        float dx = 0.95f, dy = 1.45f, r = 0.68f;
        if (open)
        {
            p.Circle(dx, dy, r, p.Fill(Hex(0x2a333b)));
            p.Circle(dx, dy, r - 0.08f, p.Radial(dx + 0.1f, dy - 0.1f, r, Hex(0x3a4651), Hex(0x0d1318)));
            // A rack inside with sample tubes.
            p.Rect(dx - 0.45f, dy + 0.2f, 0.9f, 0.05f, p.Fill(Hex(0x8b9aa6)));
            for (int i = 0; i < 5; i++)
            {
                // Five tubes at a pitch of 0.16 from -0.32 to 0.32, centred in the chamber. The
                // lower half of each is filled, and index 2, the middle one, is the red one.
                float tx = dx - 0.32f + i * 0.16f;
                p.RRect(tx - 0.04f, dy - 0.15f, 0.08f, 0.36f, 0.04f, p.Fill(Hex(0xd6f1f8, 120)));
                p.RRect(tx - 0.04f, dy + 0.03f, 0.08f, 0.18f, 0.04f, p.Fill(i == 2 ? Red : Hex(0xd28a9a)));
            }
            // The door swung open to the left, seen nearly edge on.
            p.Oval(dx - r - 0.05f, dy, 0.14f, r, p.HGrad(dx - r - 0.2f, dx - r + 0.1f, Hex(0xd9e3ea), Hex(0x6b7b87)));
            // The oval is only 0.14 wide to each side but keeps the door's full radius in height,
            // which is what reads as a disc seen from the edge. Its left side lies at 0.08, so
            // there is little room to move the door further left.
            p.Oval(dx - r - 0.05f, dy, 0.14f, r, p.Stroke(Hex(0x46535d), 0.03f));
            p.Rect(dx - r - 0.02f, dy - 0.1f, 0.12f, 0.2f, p.Fill(Hex(0x46535d)));
        }
        else
        {
            p.Circle(dx + 0.04f, dy + 0.07f, r + 0.04f, p.Soft(p.Fill(Alpha(Night, 0.45f)), 0.05f));
            p.Circle(dx, dy, r, p.Linear(dx - r, dy - r, dx + r, dy + r, new[] { Hex(0xe6eef3), Hex(0x8d9ca8), Hex(0x5f6d78) }, new[] { 0f, 0.6f, 1f }));
            p.Circle(dx, dy, r - 0.12f, p.Linear(dx - r, dy - r, dx + r, dy + r, new[] { Hex(0x8d9ca8), Hex(0xd9e3ea) }));
            p.Circle(dx, dy, r, p.Stroke(Hex(0x46535d), 0.03f));
            // Locking wheel.
            var spoke = p.Stroke(Hex(0x3a4651), 0.07f);
            for (int i = 0; i < 3; i++)
            {
                float a = i * MathF.PI / 3 + 0.3f;
                p.Line(dx - MathF.Cos(a) * 0.38f, dy - MathF.Sin(a) * 0.38f, dx + MathF.Cos(a) * 0.38f, dy + MathF.Sin(a) * 0.38f, spoke);
            }
            p.Circle(dx, dy, 0.38f, p.Stroke(Hex(0x3a4651), 0.05f));
            p.Circle(dx, dy, 0.11f, p.Fill(Hex(0x2a333b)));
            p.Circle(dx - 0.03f, dy - 0.03f, 0.04f, p.Fill(Hex(0x8b9aa6)));
            for (int i = 0; i < 8; i++)
            {
                // Eight screws at 45 degrees, set at r - 0.06, the middle of the rim between the
                // outer circle and the inner plate at r - 0.12.
                float a = i * MathF.PI / 4;
                PropKit.Screw(p, dx + MathF.Cos(a) * (r - 0.06f), dy + MathF.Sin(a) * (r - 0.06f), 0.025f);
            }
        }
        // The puffs drift right and up, growing from 0.1 to 0.19 while their opacity falls from
        // 0.3 to 0.15. The highest reaches -0.14, which fits only because the origin was lowered.
        // The valve is drawn after this block, so the steam seems to come from behind it.
        if (alarm)
        {
            // Puffs of steam from the valve.
            for (int i = 0; i < 4; i++)
                p.Circle(0.5f + i * 0.12f, 0.2f - i * 0.05f, 0.1f + i * 0.03f, p.Soft(p.Fill(Alpha(SKColors.White, 0.3f - i * 0.05f)), 0.05f));
        }
        p.Rect(0.3f, 0.22f, 0.1f, 0.14f, p.Fill(Hex(0x46535d)));
    }

    // ---- centrifuge ----

    static void Centrifuge(Painter p, bool open, int frame)
    {
        float w = p.W, h = p.H, cx = w / 2;
        PropKit.Standing(p, w * 1.0f);
        // Any frame of 0 or more means running. The flag also sets the display, the lamp and the
        // rotor's blur, so those cannot disagree.
        bool spinning = frame >= 0;
        float top = 0.75f;
        // Body
        PropKit.Box(p, 0.1f, top, w - 0.2f, h - top - 0.08f, 0.12f, Hex(0xdfe6ea));
        p.Rect(0.1f, h - 0.16f, w - 0.2f, 0.1f, p.Fill(Hex(0x2a333b)));
        // Front panel
        float px = 0.3f, py = top + 0.35f;
        p.RRect(px, py, w - 0.6f, 0.55f, 0.05f, p.Fill(Hex(0x24303a)));
        p.RRect(px + 0.08f, py + 0.08f, 0.7f, 0.24f, 0.03f, p.Fill(Hex(0x07100f)));
        var seg = spinning ? Green : Alpha(Green, 0.35f);
        int[] rpm = spinning ? new[] { 3, 9 + 0 * frame, 0, 0 } : new[] { 0, 0, 0, 0 };
        // The second digit alternates between 8 and 9, so the display flickers between 3800 and
        // 3900 on even and odd frames, like a reading that is not quite steady.
        if (spinning) rpm[1] = 8 + frame % 2;
        for (int i = 0; i < 4; i++) p.Digit(px + 0.12f + i * 0.16f, py + 0.11f, 0.18f, rpm[i], seg, Alpha(Green, 0.06f));
        PropKit.Led(p, w - 0.45f, py + 0.15f, 0.04f, spinning ? Green : Red, true);
        p.RRect(px + 0.1f, py + 0.38f, 0.22f, 0.1f, 0.03f, p.Fill(Hex(0x5fbf7a)));
        p.RRect(px + 0.4f, py + 0.38f, 0.22f, 0.1f, 0.03f, p.Fill(Hex(0xd06060)));
        p.Rect(0.3f, h - 0.45f, w - 0.6f, 0.03f, p.Fill(Alpha(Hex(0x8a98a3), 0.6f)));
        // Lid with a small window onto the rotor, or raised to show the rotor.
        if (open)
        {
            var lid = p.NewPath();
            // The raised lid fills the space from the canvas top to 0.05 above the body, which
            // leaves the rotor drawn below it in full view.
            lid.AddRoundRect(new SKRoundRect(new SKRect(0.2f, 0.0f, w - 0.2f, top - 0.05f), 0.2f));
            p.Path(lid, p.VGrad(0, top, Hex(0xc3cdd4), Hex(0x7d8d99)));
            p.Path(lid, p.Stroke(Hex(0x56636d), 0.025f));
            p.Oval(cx, top + 0.08f, 0.7f, 0.2f, p.Fill(Hex(0x1b232b)));
            p.Oval(cx, top + 0.06f, 0.55f, 0.14f, p.Fill(Hex(0x8b9aa6)));
            for (int i = 0; i < 6; i++)
            {
                // Six tube holes on a flattened circle: the same angle uses a radius of 0.38
                // across and 0.09 down, so the ring appears tilted towards the viewer.
                float a = i * MathF.PI / 3;
                p.Oval(cx + MathF.Cos(a) * 0.38f, top + 0.06f + MathF.Sin(a) * 0.09f, 0.06f, 0.03f, p.Fill(Hex(0x2a333b)));
            }
            p.Circle(cx, top + 0.06f, 0.05f, p.Fill(Hex(0x46535d)));
        }
        else
        {
            var lid = p.NewPath();
            lid.AddArc(new SKRect(0.1f, top - 0.45f, w - 0.1f, top + 0.4f), 180, 180);
            lid.Close();
            p.Path(lid, p.VGrad(top - 0.45f, top, Hex(0xf0f4f6), Hex(0xb6c2ca)));
            p.Path(lid, p.Stroke(Hex(0x7d8d99), 0.025f));
            float wx = cx, wy = top - 0.2f;
            p.Oval(wx, wy, 0.32f, 0.13f, p.Fill(Hex(0x1b232b)));
            p.Save();
            // The blurred blades reach up to 0.32 from the middle, beyond the glass at 0.3.
            // Clipping keeps them inside and leaves a dark rim of 0.02 showing round the window.
            p.ClipPath(OvalPath(p, wx, wy, 0.3f, 0.11f));
            if (spinning)
            {
                for (int k = 0; k < 6; k++)
                {
                    // Blades sit 60 degrees apart and turn 22 degrees with each frame; in frame 1
                    // they stand at 22, 82, 142 and so on. They are longer and fainter than the
                    // resting ones to suggest speed.
                    float a = (k * 60 + frame * 22) * MathF.PI / 180;
                    p.Oval(wx + MathF.Cos(a) * 0.2f, wy + MathF.Sin(a) * 0.06f, 0.12f, 0.03f, p.Fill(Alpha(Hex(0x9aa8b3), 0.35f)));
                }
                p.Oval(wx, wy, 0.24f, 0.08f, p.Stroke(Alpha(Hex(0xcfe0ea), 0.35f), 0.02f));
            }
            else
            {
                for (int k = 0; k < 6; k++)
                {
                    float a = k * MathF.PI / 3;
                    p.Oval(wx + MathF.Cos(a) * 0.2f, wy + MathF.Sin(a) * 0.06f, 0.05f, 0.025f, p.Fill(Hex(0x8b9aa6)));
                }
            }
            p.Restore();
            // The reflection belongs to the glass and not to the rotor, so it is drawn after the
            // clip is lifted and does not change with the frame.
            p.Oval(wx - 0.1f, wy - 0.04f, 0.12f, 0.03f, p.Fill(Alpha(SKColors.White, 0.3f)));
            p.RRect(cx - 0.2f, top - 0.04f, 0.4f, 0.08f, 0.03f, p.Fill(Hex(0x56636d)));
        }
    }

    /// <summary>
    /// Turns a centre and two radii into the edges SKRect wants, because ClipPath takes a path. The
    /// path comes from the painter's NewPath, like the others here.
    /// </summary>
    static SKPath OvalPath(Painter p, float cx, float cy, float rx, float ry)
    {
        var path = p.NewPath();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return path;
    }

    // ---- 3D printer ----

    static void Printer(Painter p, int frame)
    {
        float w = p.W, h = p.H;
        PropKit.Standing(p, w * 0.9f);
        // Stand: a small steel table with a shelf of filament.
        float st = h - 1.25f;
        var leg = p.HGrad(0, 0.1f, Hex(0x8a9aa6), Hex(0x4a5a66));
        p.Rect(0.2f, st, 0.08f, 1.25f, p.Fill(Hex(0x6b7b87)));
        p.Rect(w - 0.28f, st, 0.08f, 1.25f, p.Fill(Hex(0x6b7b87)));
        p.Rect(0.2f, h - 0.45f, w - 0.4f, 0.06f, p.Fill(Hex(0x55616b)));
        SKColor[] spools = { Hex(0xf08a4b), Hex(0x4fd6e8), Hex(0xf2efe6) };
        for (int i = 0; i < 3; i++)
        {
            // The centre lies 0.63 above the floor and the radius is 0.17, so each spool ends 0.01
            // above the shelf.
            float sx = 0.55f + i * 0.45f, sy = h - 0.63f;
            p.Circle(sx, sy, 0.17f, p.Fill(Hex(0x2a333b)));
            p.Circle(sx, sy, 0.14f, p.Fill(spools[i]));
            p.Circle(sx, sy, 0.05f, p.Fill(Hex(0x2a333b)));
        }
        p.RRect(0.1f, st - 0.1f, w - 0.2f, 0.12f, 0.03f, p.VGrad(st - 0.1f, st + 0.02f, Hex(0xb8c6cf), Hex(0x6a7c88)));
        // Printer: a dark frame with an amber acrylic enclosure.
        float fx = 0.18f, fy = 0.3f, fw = w - 0.36f, fh = st - 0.4f;
        // The height was chosen as st - 0.4 from a top of 0.3, so the case ends at st - 0.1,
        // exactly on the table top.
        p.RRect(fx, fy, fw, fh, 0.06f, p.Fill(Hex(0x1c242c)));
        p.RRect(fx + 0.08f, fy + 0.08f, fw - 0.16f, fh - 0.4f, 0.04f, p.VGrad(fy, fy + fh, Hex(0x2f3a44), Hex(0x151b21)));
        bool printing = frame >= 0;
        float bedY = fy + fh - 0.5f;
        // The printed object grows frame by frame; idle shows a finished part.
        float done = printing ? 0.35f + 0.15f * frame : 1f;
        // The height follows the progress: 0.1925 in frame 0, 0.44 in frame 3 and 0.55 for the
        // finished part. The object is drawn upwards from the bed, so its foot stays in place.
        float ow = 0.5f, oh = 0.55f * done;
        float ox = fx + fw / 2 - ow / 2;
        p.RRect(ox, bedY - oh, ow, oh, 0.05f, p.VGrad(bedY - oh, bedY, Hex(0xf7a366), Hex(0xc2602a)));
        // One line for each 0.05 of height, leaving out the topmost. Frame 0 gives 0.1925 / 0.05,
        // cut to 3, and so two lines.
        for (int i = 1; i < (int)(oh / 0.05f); i++) p.Rect(ox + 0.02f, bedY - i * 0.05f, ow - 0.04f, 0.01f, p.Fill(Alpha(Hex(0x7a3a1a), 0.35f)));
        p.Rect(fx + 0.2f, bedY, fw - 0.4f, 0.06f, p.Fill(Hex(0x3a4651)));
        // Gantry and head.
        float gy = printing ? bedY - oh - 0.2f : fy + 0.35f;
        // While printing, the gantry rides 0.2 above the part; the nozzle tip hangs 0.16 below it,
        // so 0.04 remains between tip and part in each frame. At rest it is parked near the top.
        p.Rect(fx + 0.1f, gy - 0.03f, fw - 0.2f, 0.05f, p.Fill(Hex(0x8a9aa6)));
        float[] headX = { 0.3f, 0.55f, 0.75f, 0.45f };
        // The remainder lets more frames than positions reuse the table. The test for printing
        // must come first, since -1 would stay negative under % and fall outside the array.
        float hx = fx + fw * (printing ? headX[frame % headX.Length] : 0.5f);
        p.RRect(hx - 0.13f, gy - 0.12f, 0.26f, 0.2f, 0.03f, p.Fill(Hex(0x3a4651)));
        p.Poly(p.Fill(Hex(0xb8c6cf)), hx - 0.05f, gy + 0.08f, hx + 0.05f, gy + 0.08f, hx, gy + 0.16f);
        if (printing) p.Glow(hx, gy + 0.17f, 0.12f, Alpha(Hex(0xffa040), 0.9f));
        // Acrylic panel, spool on top, control screen.
        p.RRect(fx + 0.08f, fy + 0.08f, fw - 0.16f, fh - 0.4f, 0.04f, p.Fill(Alpha(Hex(0xffb060), 0.12f)));
        // The panel's tint and this slanted glare come after the part and the head, so these
        // appear to be behind the plastic.
        p.Poly(p.Fill(Alpha(SKColors.White, 0.08f)), fx + fw * 0.55f, fy + 0.08f, fx + fw * 0.75f, fy + 0.08f, fx + fw * 0.35f, fy + fh - 0.32f, fx + fw * 0.15f, fy + fh - 0.32f);
        p.Circle(fx + fw - 0.3f, fy - 0.02f, 0.2f, p.Fill(Hex(0x2a333b)));
        p.Circle(fx + fw - 0.3f, fy - 0.02f, 0.16f, p.Fill(Hex(0xf08a4b)));
        p.Circle(fx + fw - 0.3f, fy - 0.02f, 0.05f, p.Fill(Hex(0x2a333b)));
        float sx2 = fx + 0.15f, sy2 = fy + fh - 0.3f;
        p.RRect(sx2, sy2, 0.55f, 0.22f, 0.03f, p.Fill(Hex(0x07100f)));
        p.Rect(sx2 + 0.05f, sy2 + 0.08f, 0.45f, 0.06f, p.Fill(Alpha(Cyan, 0.2f)));
        // The bar uses the same progress value as the part, over a faint full-length track: 0.1575
        // of 0.45 in frame 0, and full and green at rest.
        p.Rect(sx2 + 0.05f, sy2 + 0.08f, 0.45f * done, 0.06f, p.Fill(printing ? Cyan : Green));
        PropKit.Led(p, fx + fw - 0.2f, sy2 + 0.11f, 0.035f, printing ? Amber : Green, true);
    }

    // ---- telephone ----

    static void Telephone(Painter p, bool lifted)
    {
        float w = p.W, h = p.H, cx = w / 2;
        p.Oval(cx, h - 0.03f, 0.48f, 0.05f, p.Soft(p.Fill(Alpha(Night, 0.5f)), 0.03f));
        var body = Hex(0xe9dcc0);
        var dark = Hex(0x6a5a48);
        // Base: a wedge with the keypad.
        float by = h - 0.42f;
        p.Poly(p.VGrad(by, h, Shade(body, 1.05f), Shade(body, 0.8f)), cx - 0.38f, by, cx + 0.38f, by, cx + 0.46f, h - 0.04f, cx - 0.46f, h - 0.04f);
        p.Poly(p.Stroke(Shade(body, 0.55f), 0.02f), cx - 0.38f, by, cx + 0.38f, by, cx + 0.46f, h - 0.04f, cx - 0.46f, h - 0.04f);
        p.RRect(cx - 0.22f, by + 0.06f, 0.44f, 0.08f, 0.02f, p.Fill(Hex(0x1b2a22)));
        p.Rect(cx - 0.2f, by + 0.08f, 0.2f, 0.03f, p.Fill(Alpha(Green, 0.7f)));
        for (int r = 0; r < 3; r++)
            for (int k = 0; k < 4; k++)
                p.RRect(cx - 0.25f + k * 0.13f, by + 0.19f + r * 0.065f, 0.1f, 0.045f, 0.015f, p.Fill(Shade(body, 0.7f)));
        // Cradle
        p.RRect(cx - 0.36f, by - 0.06f, 0.72f, 0.08f, 0.03f, p.Fill(Shade(body, 0.7f)));
        // Base and cradle are the same in both states; only the handset and its cord differ. At
        // rest the cord is drawn over the handset, and when lifted the handset is drawn over the
        // cord's end.
        if (!lifted)
        {
            Handset(p, cx, by - 0.12f, 0, body);
            var cord = p.NewPath();
            cord.MoveTo(cx - 0.42f, by - 0.08f);
            cord.QuadTo(cx - 0.52f, by + 0.1f, cx - 0.42f, by + 0.25f);
            p.Path(cord, p.Stroke(dark, 0.025f));
        }
        else
        {
            // Lifted and tilted, the coiled cord hanging down to the base.
            float hy = 0.2f;
            var cord = p.NewPath();
            float x0 = cx - 0.3f, y0 = hy + 0.12f, x1 = cx - 0.4f, y1 = by + 0.1f;
            cord.MoveTo(x0, y0);
            for (int i = 1; i <= 24; i++)
            {
                float t = i / 24f;
                // Three movements added together: a straight run between the ends, five waves of
                // 0.035 for the coils, and a bulge of 0.12 to the left. Both sines are zero at t =
                // 0 and t = 1, so the cord still meets the handset and the base exactly.
                float x = x0 + (x1 - x0) * t + MathF.Sin(t * MathF.PI * 10) * 0.035f - MathF.Sin(t * MathF.PI) * 0.12f;
                float y = y0 + (y1 - y0) * t;
                cord.LineTo(x, y);
            }
            p.Path(cord, p.Stroke(dark, 0.022f));
            Handset(p, cx, hy, -14, body);
        }
    }

    /// <summary>
    /// Draws around its own centre, so the resting and the lifted telephone share it and differ
    /// only in position and angle. The Save and Restore keep the tilt from reaching the caller's
    /// later shapes.
    /// </summary>
    static void Handset(Painter p, float cx, float cy, float degrees, SKColor body)
    {
        p.Save();
        p.Rotate(degrees, cx, cy);
        p.Oval(cx, cy + 0.05f, 0.42f, 0.06f, p.Soft(p.Fill(Alpha(Night, 0.4f)), 0.02f));
        var fill = p.VGrad(cy - 0.1f, cy + 0.08f, Shade(body, 1.1f), Shade(body, 0.82f));
        p.RRect(cx - 0.3f, cy - 0.06f, 0.6f, 0.09f, 0.04f, fill);
        p.RRect(cx - 0.42f, cy - 0.1f, 0.18f, 0.16f, 0.07f, fill);
        p.RRect(cx + 0.24f, cy - 0.1f, 0.18f, 0.16f, 0.07f, fill);
        var line = p.Stroke(Shade(body, 0.55f), 0.018f);
        p.RRect(cx - 0.42f, cy - 0.1f, 0.18f, 0.16f, 0.07f, line);
        p.RRect(cx + 0.24f, cy - 0.1f, 0.18f, 0.16f, 0.07f, line);
        p.RRect(cx - 0.3f, cy - 0.06f, 0.6f, 0.09f, 0.04f, line);
        p.Restore();
    }

    /// <summary>Rings of sound on both sides of the handset, growing from frame to frame.</summary>
    static void RingWaves(Painter p, int frame)
    {
        float cx = p.W / 2, cy = p.H - 0.62f;
        for (int k = 0; k < 3; k++)
        {
            float r = 0.45f + k * 0.14f + frame * 0.05f;
            // Opacity falls with each outer ring and each frame, from 0.9 to 0.16 in the last ring
            // of the last frame. The lower limit of 0 guards the colour if more frames are added.
            float a = MathF.Max(0, 0.9f - k * 0.25f - frame * 0.12f);
            var wave = p.Stroke(Alpha(Yellow, a), 0.05f);
            foreach (int side in new[] { -1, 1 })
            {
                var arc = p.NewPath();
                // Both arcs sweep 60 degrees: 150 to 210 is centred on the left and -30 to 30 on
                // the right, which leaves the space above free for the sparks.
                float start = side < 0 ? 150 : -30;
                arc.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), start, 60);
                p.Path(arc, wave);
            }
        }
        var spark = p.Stroke(Alpha(Yellow, 0.8f), 0.04f);
        // The sparks rise 0.03 per frame. In the last frame the middle one ends at 0, right at the
        // top edge of the canvas, so a larger step would cut it off.
        float sy = cy - 0.36f - frame * 0.03f;
        p.Line(cx - 0.12f, sy, cx - 0.18f, sy - 0.12f, spark);
        p.Line(cx, sy - 0.03f, cx, sy - 0.16f, spark);
        p.Line(cx + 0.12f, sy, cx + 0.18f, sy - 0.12f, spark);
    }
}
