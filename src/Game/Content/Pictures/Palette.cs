/*
 * Turns 24-bit colour numbers into SkiaSharp colours and derives related tones from them by
 * blending, shading or changing opacity. The helpers are pure: each returns a new colour and
 * leaves its inputs alone, so their results can be fed into one another. The fields are filled
 * once, through Hex alone, and none reads another, so their order does not matter.
 */
using SkiaSharp;

namespace Medianoche.Game.Content;

/// <summary>The colours of the night laboratory: deep blue and teal walls, cool screens, warm lamps.</summary>
public static class Palette
{
    /// <summary>
    /// The casts keep the low eight bits of each shift, so 0x9fdcec gives red 159, green 220 and
    /// blue 236. Bits above the lowest 24 are dropped, so opacity has to come through the second
    /// argument, not through extra leading digits.
    /// </summary>
    public static SKColor Hex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    /// <summary>
    /// Moves each channel, alpha included, the fraction t of the way from a to b and cuts off the
    /// decimals: red from 31 to 13 at 0.55 is 21.1, stored as 21. Here t is not clamped, so callers
    /// must keep it within 0 to 1.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// Scales the colour channels but keeps alpha. Factors above 1 lighten until a channel reaches
    /// its limit: red 238 at 1.1 would be 261.8 and is held at 255.
    /// </summary>
    public static SKColor Shade(SKColor c, float k) => new(
        (byte)Math.Clamp(c.Red * k, 0, 255), (byte)Math.Clamp(c.Green * k, 0, 255), (byte)Math.Clamp(c.Blue * k, 0, 255), c.Alpha);

    /// <summary>
    /// Replaces the opacity rather than multiplying it: UiPanel, with alpha 222, becomes 127 at
    /// 0.5, not 111.
    /// </summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255, 0, 255));

    // Room
    public static readonly SKColor Night = Hex(0x070d18);
    public static readonly SKColor WallDeep = Hex(0x0f2438);
    public static readonly SKColor Wall = Hex(0x163449);
    public static readonly SKColor WallTeal = Hex(0x1a4450);
    public static readonly SKColor WallLight = Hex(0x24566a);
    public static readonly SKColor Trim = Hex(0x0a1725);
    public static readonly SKColor Floor = Hex(0x15212e);
    public static readonly SKColor FloorLight = Hex(0x223446);
    public static readonly SKColor Ceiling = Hex(0x0b1622);

    // Materials
    public static readonly SKColor SteelDark = Hex(0x3a4b5a);
    public static readonly SKColor Steel = Hex(0x7d93a6);
    public static readonly SKColor SteelLight = Hex(0xc3d3df);
    public static readonly SKColor Plastic = Hex(0xd9e1e6);
    public static readonly SKColor PlasticShade = Hex(0xa3b2bd);
    public static readonly SKColor Wood = Hex(0x7a5236);
    public static readonly SKColor WoodLight = Hex(0x9c6c47);
    public static readonly SKColor WoodDark = Hex(0x4e3322);
    public static readonly SKColor Cardboard = Hex(0xb88a55);
    public static readonly SKColor CardboardDark = Hex(0x8a6237);
    public static readonly SKColor Paper = Hex(0xf1ede2);
    public static readonly SKColor Cork = Hex(0xa77b4f);
    public static readonly SKColor Rubber = Hex(0x1d252d);
    public static readonly SKColor Glass = Hex(0x9fdcec, 90);

    // Light
    public static readonly SKColor Screen = Hex(0x54d8f5);
    public static readonly SKColor ScreenDeep = Hex(0x1b7ea1);
    public static readonly SKColor ScreenOff = Hex(0x0b1a24);
    public static readonly SKColor Lamp = Hex(0xffd48a);
    public static readonly SKColor LampHot = Hex(0xfff1cf);
    public static readonly SKColor Amber = Hex(0xffb347);

    // Accents
    public static readonly SKColor Red = Hex(0xe4525b);
    public static readonly SKColor Green = Hex(0x63e39a);
    public static readonly SKColor Yellow = Hex(0xffd75e);
    public static readonly SKColor Purple = Hex(0x9a7be0);
    public static readonly SKColor Orange = Hex(0xf08a4b);
    public static readonly SKColor Cyan = Hex(0x4fd6e8);

    // Interface
    public static readonly SKColor UiPanel = Hex(0x0c1826, 222);
    public static readonly SKColor UiPanelEdge = Hex(0x5fc9e0, 150);
    public static readonly SKColor UiButton = Hex(0x1d3d55);
    public static readonly SKColor UiButtonLight = Hex(0x2f6283);
    public static readonly SKColor UiInk = Hex(0xe9f4f8);
    public static readonly SKColor UiAccent = Hex(0x5fd4ec);

    // People
    public static readonly SKColor Coat = Hex(0xeef3f6);
    public static readonly SKColor CoatShade = Hex(0xb9c7d2);
    public static readonly SKColor SkinLight = Hex(0xf1c6a4);
    public static readonly SKColor SkinMid = Hex(0xc98d66);
    public static readonly SKColor SkinDark = Hex(0x8d5a3c);
    public static readonly SKColor SkinPale = Hex(0xf6d9c3);
}
