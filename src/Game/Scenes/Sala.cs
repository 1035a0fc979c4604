namespace Medianoche.Game.Scenes;

/// <summary>What the room scripts share: the character, the markers put out for a cut-scene, the memories known.</summary>
static class Sala
{
    public static Jugador? ElJugador => GameController._instance?.ElJugador;

    /// <summary>
    /// With the props made inert for a cut-scene, their markers fade out too (they would glow on in a room whose
    /// lights have changed); the character's next walk shows them again.
    /// </summary>
    public static void ApagaMarcas()
    {
        var gc = GameController._instance;
        if (gc?.elJugador is { IsDestroyed: false } jugador) gc.Hotspots(jugador.Position);
    }

    /// <summary>The memory named <paramref name="clave"/> is remembered.</summary>
    public static bool Recuerda(string clave) => Memoria.Recuerda(clave);
}
