using System.Numerics;

namespace Medianoche.Game;

/// <summary>
/// A press as the game reads it when it is released, once: what it landed on, and where the character walks
/// for it. The walk and the thing's own step both follow from this one reading.
/// </summary>
public readonly struct Pulsacion
{
    public Pulsacion(BlancoPulsacion blanco, IUtileria? cosa, Vector2 punto, float destinoX, bool camina)
    {
        Blanco = blanco;
        Cosa = cosa;
        Punto = punto;
        DestinoX = destinoX;
        Camina = camina;
    }

    /// <summary>The same press, on <paramref name="cosa"/>.</summary>
    public Pulsacion Sobre(IUtileria cosa) => new(BlancoPulsacion.Utileria, cosa, Punto, DestinoX, Camina);

    /// <summary>A press on an interface control.</summary>
    public static Pulsacion EnInterfaz => new(BlancoPulsacion.Interfaz, null, default, 0, false);

    public BlancoPulsacion Blanco { get; }
    /// <summary>The usable thing pressed, when <see cref="Blanco"/> is <see cref="BlancoPulsacion.Utileria"/>.</summary>
    public IUtileria? Cosa { get; }
    /// <summary>The release's point in the scene.</summary>
    public Vector2 Punto { get; }
    /// <summary>Where the character walks to (its x): the release's own, or a door's near edge.</summary>
    public float DestinoX { get; }

    /// <summary>The press sends the character walking (to a usable thing, a door or the floor).</summary>
    public bool Camina { get; }
}
