using SkiaSharp;

namespace Medianoche.Game.Content;

/// <summary>What a character wears and looks like; shared by the scene figures and the portraits.</summary>
public sealed class FigureLook
{
    public SKColor Skin = Palette.SkinLight;
    public SKColor Hair = Palette.Hex(0x3a2420);
    public HairStyle Style = HairStyle.Bun;
    public bool Beard;
    public SKColor? Glasses;
    public SKColor Shirt = Palette.Hex(0x2f8f92);
    /// <summary>A lab coat over the shirt, or a jacket colour; null for none.</summary>
    public SKColor? Coat = Palette.Coat;
    public bool LongCoat = true;
    public SKColor Trousers = Palette.Hex(0x2b3650);
    public SKColor Shoes = Palette.Hex(0x1b1e26);
    /// <summary>Height of the figure in scene units, floor to the top of the hair.</summary>
    public float Height = 3.4f;
    /// <summary>Breadth relative to the default build.</summary>
    public float Build = 1f;
    public SKColor? Accent;

    /// <summary>The scientist: dark hair in a bun, teal glasses, lab coat over a teal shirt.</summary>
    public static FigureLook Scientist() => new()
    {
        Skin = Palette.Hex(0xe9b792), Hair = Palette.Hex(0x3b2520), Style = HairStyle.Bun,
        Glasses = Palette.Hex(0x1f7f8c), Shirt = Palette.Hex(0x2f8f92), Coat = Palette.Coat,
        Trousers = Palette.Hex(0x2b3650), Height = 3.4f,
    };

    public static FigureLook Lisa() => new()
    {
        Skin = Palette.Hex(0xf4cfb2), Hair = Palette.Hex(0xc2562a), Style = HairStyle.Curls,
        Shirt = Palette.Hex(0xe0a93a), Coat = null, Trousers = Palette.Hex(0x39405a), Height = 3.3f,
        Accent = Palette.Hex(0x6fc28f),
    };

    public static FigureLook Judith() => new()
    {
        Skin = Palette.Hex(0xf0cdb6), Hair = Palette.Hex(0xd9dde2), Style = HairStyle.Bob,
        Glasses = Palette.Hex(0x8a5a9e), Shirt = Palette.Hex(0x7a4b8c), Coat = Palette.Hex(0x5a3a6e),
        LongCoat = true, Trousers = Palette.Hex(0x3a2d48), Height = 3.3f, Accent = Palette.Hex(0xf2efe6),
    };

    public static FigureLook Rafael() => new()
    {
        Skin = Palette.Hex(0xa86d4a), Hair = Palette.Hex(0x1e1512), Style = HairStyle.Crop, Beard = true,
        Shirt = Palette.Hex(0xd9a441), Coat = Palette.Hex(0x7b4a2d), LongCoat = false,
        Trousers = Palette.Hex(0x2e4566), Shoes = Palette.Hex(0x3a2a20), Height = 3.55f, Build = 1.1f,
    };

    public static FigureLook Jonathan() => new()
    {
        Skin = Palette.Hex(0xf2d0b5), Hair = Palette.Hex(0xe6c35c), Style = HairStyle.Messy,
        Shirt = Palette.Hex(0x3a6fd0), Coat = null, Trousers = Palette.Hex(0x2a2f3a), Height = 3.45f,
        Accent = Palette.Hex(0x2b2f36),
    };

    public static FigureLook Guard() => new()
    {
        Skin = Palette.Hex(0xc58a62), Hair = Palette.Hex(0x2a201c), Style = HairStyle.Cap,
        Shirt = Palette.Hex(0x2c3e63), Coat = Palette.Hex(0x1f2c48), LongCoat = false,
        Trousers = Palette.Hex(0x1c2438), Height = 3.5f, Build = 1.15f, Accent = Palette.Hex(0xe8c25a),
    };
}
