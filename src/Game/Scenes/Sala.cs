namespace Medianoche.Game.Scenes;

/// <summary>What the room scripts share: the scene's controller, character and memory system.</summary>
static class Sala
{
    public static GameController? Control => GameController.Vivo;

    public static Jugador? ElJugador => Control?.ElJugador;

    /// <summary>The memory system of the run, when the scene has one.</summary>
    public static Memoria? LaMemoria => Memoria.Viva;

    /// <summary>
    /// With the props made inert for a cut-scene, their markers fade out too (they would glow on in a room whose
    /// lights have changed); the character's next walk shows them again.
    /// </summary>
    public static void ApagaMarcas()
    {
        var gc = Control;
        if (gc?.elJugador is { IsDestroyed: false } jugador) gc.Hotspots(jugador.Position);
    }

    /// <summary>The memory named <paramref name="clave"/> is remembered.</summary>
    public static bool Recuerda(string clave) => Memoria.Recuerda(clave);
}
