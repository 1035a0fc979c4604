using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Game.Content;

/// <summary>Collects picture definitions, their sprites and the animation and video assets made from them.</summary>
public sealed class PictureCatalog
{
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public List<PictureDef> Pictures { get; } = new();
    public List<AnimationSet> Animations { get; } = new();
    public List<VideoClip> Videos { get; } = new();
    /// <summary>Family given to the pictures added from now on.</summary>
    public string Family { get; set; } = "";
    /// <summary>
    /// How much of their raster the canvas shows of the pictures added from now on: half for scene pictures (drawn at
    /// 100 pixels per unit, seen at 50 by the room's camera) and interface ones (drawn at twice the canvas); whole for
    /// the close-up views, whose cameras come twice as near.
    /// </summary>
    public float ShownScale { get; set; } = DefaultShownScale;

    public const float DefaultShownScale = 0.5f;

    public IReadOnlyDictionary<string, Sprite> Sprites => _sprites;

    /// <summary>A scene picture, <paramref name="w"/> by <paramref name="h"/> scene units, rasterised at 100 pixels per unit.</summary>
    public Sprite World(string name, float w, float h, Action<Painter> draw, Vector2? pivot = null, float grain = 3f) =>
        Add(new PictureDef(name, new Vector2(w, h), pivot ?? BottomCentre, PictureDef.WorldPixelsPerUnit, draw) { Grain = grain, Family = Family });

    /// <summary>An interface picture, <paramref name="w"/> by <paramref name="h"/> canvas units, rasterised at twice that.</summary>
    public Sprite Ui(string name, float w, float h, Action<Painter> draw, Vector2? pivot = null, Vector4 border = default, float grain = 1.5f) =>
        Add(new PictureDef(name, new Vector2(w, h), pivot ?? Centre, PictureDef.CanvasPixelsPerUnit, draw) { Border = border, Grain = grain, Family = Family });

    public Sprite Add(PictureDef def)
    {
        if (_sprites.TryGetValue(def.Name, out var existing))
        {
            Runtime? rt = Runtime.Current;
            rt?.Log.Error("picture defined twice, keeping the first: " + def.Name);
            return existing;
        }
        var sprite = new Sprite(def.Name, def.Size, () => PictureRaster.Rasterize(def), def.Pivot)
        {
            Border = def.Border,
            PixelSize = new Vector2(def.PixelWidth, def.PixelHeight),
            RasterizeAt = (w, h) => PictureRaster.Rasterize(def, w, h, premultiplied: true),
            ShownScale = ShownScale,
        };
        Pictures.Add(def);
        _sprites.Add(def.Name, sprite);
        return sprite;
    }

    public void Add(AnimationSet set) => Animations.Add(set);
    public void Add(VideoClip clip) => Videos.Add(clip);
}
