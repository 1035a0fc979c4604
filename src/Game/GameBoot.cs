using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>Joins the game to a runtime: content, scenes, and the first scene to load.</summary>
public static class GameBoot
{
    /// <summary>Registers everything the game needs on <paramref name="rt"/> and returns the first scene's name.</summary>
    public static string Configure(Runtime rt) => Configure(rt, null);

    /// <summary>As <see cref="Configure(Runtime)"/>, reading scenes and texts from <paramref name="dataFolder"/> (found next to the program when null).</summary>
    public static string Configure(Runtime rt, string? dataFolder)
    {
        Content.ContentLibrary.RegisterAll(rt.Assets);
        var data = dataFolder ?? Resources.FindDataFolder();
        if (data != null)
        {
            rt.Resources = new Resources(data);
            Loader = new SceneLoader(data, rt.Assets, Types);
            Loader.Install(rt);
        }
        else
        {
            rt.Log.Error("data folder not found next to the program");
        }
        rt.Scenes.Register("Demo", BuildDemo);
        return "Demo";
    }

    /// <summary>The component classes scenes may name: the runtime layer's and the game's.</summary>
    public static ComponentTypes Types
    {
        get
        {
            if (_types != null) return _types;
            var t = new ComponentTypes();
            t.Register(typeof(GameBoot).Assembly);
            return _types = t;
        }
    }

    static ComponentTypes? _types;

    /// <summary>The loader of the last configured runtime.</summary>
    public static SceneLoader? Loader { get; private set; }

    // A scene built in code until the scene descriptions exist: a lit floor, a few sprites and a text line.
    static void BuildDemo(Runtime rt)
    {
        var cam = rt.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        var c = cam.AddComponent<Camera>();
        c.Ambient = new Color(0.35f, 0.4f, 0.55f);
        var floor = rt.CreateObject("Suelo");
        floor.LocalPosition = new Vector3(0, -5, 0);
        floor.AddComponent<SpriteRenderer>().Sprite = Solid(rt, "demo_suelo", new Vector2(26, 4), 40, 60, 80);
        for (int i = 0; i < 5; i++)
        {
            var box = rt.CreateObject("Caja" + i);
            box.LocalPosition = new Vector3(-8 + i * 4, -2, 0);
            var sr = box.AddComponent<SpriteRenderer>();
            sr.Sprite = Solid(rt, "demo_caja", new Vector2(2, 2), 200, 140, 90);
            sr.SortingLayer = "Utileria";
        }
        var lamp = rt.CreateObject("Lampara");
        lamp.LocalPosition = new Vector3(0, 0, 0);
        lamp.AddComponent<Light2D>().Color = new Color(1f, 0.85f, 0.6f);
    }

    static Sprite Solid(Runtime rt, string name, Vector2 size, byte r, byte g, byte b)
    {
        var existing = rt.Assets.GetSprite(name);
        if (existing != null) return existing;
        var s = new Sprite(name, size, () =>
        {
            var px = new byte[16 * 16 * 4];
            for (int i = 0; i < 256; i++) { px[i * 4] = r; px[i * 4 + 1] = g; px[i * 4 + 2] = b; px[i * 4 + 3] = 255; }
            return new RgbaImage(16, 16, px);
        });
        rt.Assets.Add(s);
        return s;
    }
}
