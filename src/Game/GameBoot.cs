using Medianoche.Game.Props;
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
            AvisoGuardado.Instala(rt, Loader);
        }
        else
        {
            rt.Log.Error("data folder not found next to the program");
        }
        PointerCursor.WantsHandCursor = () => ReactsToPointer(rt.PointerEvents.Hovered);
        AjusteSonido.AplicaGuardado();
        return Partida.Portada;
    }

    /// <summary>The demonstration scenes, which play on a store of their own and never touch the player's game.</summary>
    public static readonly IReadOnlyList<string> EscenasDemostracion = new[] { Escenas.Demo, Escenas.DemoCore, Escenas.DemoMemoria };

    public static bool EsDemostracion(string? escena) => escena != null && EscenasDemostracion.Contains(escena);

    /// <summary>The folder, inside the game's own, where the demonstration scenes keep their store.</summary>
    public const string CarpetaDemostracion = "demo";

    /// <summary>The hand shows over props that would react now and over usable interface controls.</summary>
    public static bool ReactsToPointer(GameObject? hovered)
    {
        if (hovered == null || hovered.IsDestroyed) return false;
        if (hovered.GetComponent<Utileria>() != null) return Utileria.Reacciona(hovered);
        var control = hovered.GetComponent<Selectable>();
        return control != null && control.Enabled && control.IsInteractable;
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
    public static SceneLoader? Loader { get => _loader; internal set => _loader = value; }

    [ThreadStatic] static SceneLoader? _loader;
}
