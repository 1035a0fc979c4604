using Medianoche.Platform;

namespace Medianoche.Game.Scenes;

/// <summary>What the room scripts share: the scene's controller and character, and lines built from translation keys.</summary>
static class Sala
{
    public static GameController? Control
    {
        get
        {
            var gc = GameController._instance;
            return gc != null && !gc.IsDestroyed ? gc : null;
        }
    }

    public static Jugador? ElJugador => Control?.elJugador?.GetComponent<Jugador>();

    /// <summary>Lines spoken in order, each (speaker, translation key), translated now.</summary>
    public static Habla[] Lineas(params (string quien, string clave)[] lineas)
    {
        var r = new Habla[lineas.Length];
        for (int i = 0; i < lineas.Length; i++) r[i] = new Habla(lineas[i].quien, I18n.Trad(lineas[i].clave), false);
        return r;
    }

    /// <summary>The memory system of the run, when the scene has one.</summary>
    public static Memoria? LaMemoria
    {
        get
        {
            var m = Memoria._instance;
            return m != null && !m.IsDestroyed ? m : null;
        }
    }

    /// <summary>The active memory named <paramref name="clave"/> is remembered.</summary>
    public static bool Recuerda(string clave) => Memoria.GetEnte(clave)?.activo == true;
}
