using Medianoche.Platform;
using SkiaSharp;
using static Medianoche.Game.Content.Palette;

namespace Medianoche.Game.Content;

/// <summary>
/// What the laboratory's walking needs beyond the shared pictures: the destination marker's animation (a ring
/// that opens out on the floor and fades), state "LocPointer" of the set "punto_localizar".
/// </summary>
public static class LabExtras
{
    public const int FramesDestino = 7;

    public static void Register(PictureCatalog c)
    {
        var frames = new List<Sprite>();
        for (int i = 0; i < FramesDestino; i++)
        {
            float t = i / (float)(FramesDestino - 1);
            frames.Add(c.World("marca_destino_" + (i + 1), 1.6f, 0.6f, p => Anillo(p, t), PictureCatalog.Centre, grain: 0));
        }
        var set = new AnimationSet { Name = "punto_localizar", Initial = "LocPointer" };
        set.States.Add(new AnimationState { Name = "LocPointer", Frames = frames, Fps = 14f, Loop = false });
        c.Add(set);
    }

    // t from 0 (a small bright ring) to 1 (wide and faint).
    static void Anillo(Painter p, float t)
    {
        float cx = p.W / 2, cy = p.H / 2;
        float r = 0.22f + 0.44f * EaseOut(t);
        float a = 1f - 0.65f * t;
        p.GlowOval(cx, cy, r + 0.16f, (r + 0.16f) * 0.36f, Alpha(UiAccent, 0.32f * a));
        p.Save();
        p.Translate(cx, cy);
        p.Scale(1, 0.33f);
        p.Circle(0, 0, r, p.Soft(p.Stroke(Alpha(UiAccent, 0.85f * a), 0.1f), 0.03f));
        p.Circle(0, 0, r, p.Stroke(Alpha(SKColors.White, 0.95f * a), 0.04f));
        if (t < 0.6f) p.Circle(0, 0, r * 0.45f, p.Stroke(Alpha(UiAccent, 0.7f * (1 - t / 0.6f)), 0.045f));
        p.Restore();
    }

    static float EaseOut(float t) => 1 - (1 - t) * (1 - t);
}
