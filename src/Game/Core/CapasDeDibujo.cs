using System.Runtime.CompilerServices;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>The game's sorting layers, back to front, defined as soon as the game's code is loaded.</summary>
public static class CapasDeDibujo
{
    /// <summary>Walls, floors, ceilings, the city behind the windows.</summary>
    public const string Fondo = "Fondo";
    public const string Default = SortingLayers.DefaultLayer;
    /// <summary>Furniture: desks, benches, doors, the chair.</summary>
    public const string Muebles = "Muebles";
    /// <summary>Props and the things on the furniture; their markers and the destination ring on top.</summary>
    public const string Utileria = "Utileria";
    /// <summary>The characters, in front of everything in the room.</summary>
    public const string Personajes = "Personajes";
    /// <summary>The room's foreground, between the room and the camera.</summary>
    public const string Frente = "Frente";
    /// <summary>Light cones, the tutorial hand, world captions.</summary>
    public const string Efectos = "Efectos";

    public static readonly string[] Todas = { Fondo, Default, Muebles, Utileria, Personajes, Frente, Efectos };

    // Whatever loads the game first (the window, a tool, a test) finds its layers named.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Define() => SortingLayers.Define(Todas);
}
