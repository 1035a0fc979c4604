using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The player's settings, typed, over the store: each starts at the game as it was made (full volumes, text as
/// written and at its size, lights and clock as they are, every wipeout as it comes) and a new game keeps them, as
/// it keeps the language and the sound switch. A stored value that is none of a setting's (a damaged store) reads
/// as the default, with one log line a run. Whoever shows a setting subscribes to <see cref="Cambian"/>.
/// </summary>
public static class Ajustes
{
    /// <summary>Every setting's key, in the order Options shows them.</summary>
    public static readonly string[] Claves =
    {
        Game.Claves.VolumenMusica, Game.Claves.VolumenEfectos, Game.Claves.VelocidadTexto, Game.Claves.PulsacionTexto,
        Game.Claves.TamanoTexto, Game.Claves.SinDestellos, Game.Claves.RelojRelajado, Game.Claves.OlvidoSuave,
    };

    /// <summary>What the settings keep for the run: who listens, and which damaged values have been logged.</summary>
    sealed class DeLaPartida
    {
        public Action? cambian;
        public readonly HashSet<string> avisados = new(StringComparer.Ordinal);
    }

    static DeLaPartida Partida => EstadoPartida.Actual.Parte<DeLaPartida>();

    /// <summary>Told after any setting changes (the run's own list: a new run starts with none).</summary>
    public static event Action? Cambian
    {
        add => Partida.cambian += value;
        remove => Partida.cambian -= value;
    }

    static void Avisa() => Partida.cambian?.Invoke();

    // ---------------------------------------------------------------- sound

    public static float VolumenMusica { get => Volumen(Game.Claves.VolumenMusica); set => PonVolumen(Game.Claves.VolumenMusica, value); }
    public static float VolumenEfectos { get => Volumen(Game.Claves.VolumenEfectos); set => PonVolumen(Game.Claves.VolumenEfectos, value); }

    // ---------------------------------------------------------------- reading

    public static VelocidadTexto Velocidad { get => Lee(Game.Claves.VelocidadTexto, VelocidadTexto.ComoEscrita); set => Pon(Game.Claves.VelocidadTexto, value); }
    public static PulsacionTexto AlEscribir { get => Lee(Game.Claves.PulsacionTexto, PulsacionTexto.Nada); set => Pon(Game.Claves.PulsacionTexto, value); }
    public static TamanoTexto Tamano { get => Lee(Game.Claves.TamanoTexto, TamanoTexto.Normal); set => Pon(Game.Claves.TamanoTexto, value); }

    // ---------------------------------------------------------------- comfort and assists

    /// <summary>Pulses, blinks and sweeping lights hold a steady level instead.</summary>
    public static bool SinDestellos { get => Interruptor(Game.Claves.SinDestellos); set => PonInterruptor(Game.Claves.SinDestellos, value); }
    public static RelojRelajado Reloj { get => Lee(Game.Claves.RelojRelajado, RelojRelajado.ComoEscrito); set => Pon(Game.Claves.RelojRelajado, value); }
    /// <summary>Wipeouts at least a minute apart, and a memory read back from the notebook safe for a minute.</summary>
    public static bool OlvidoSuave { get => Interruptor(Game.Claves.OlvidoSuave); set => PonInterruptor(Game.Claves.OlvidoSuave, value); }

    /// <summary>An assist that changes the story's rules is on: the title's Continue and the pause menu say so.</summary>
    public static bool AyudaDeReglas => Reloj != RelojRelajado.ComoEscrito || OlvidoSuave;

    /// <summary>Puts every setting back to the game as it was made.</summary>
    public static void Restablece()
    {
        var s = Runtime.Current?.Prefs;
        if (s == null) return;
        foreach (var k in Claves) s.DeleteKey(k);
        AjusteSonido.AplicaVolumenes();
        Avisa();
    }

    // ---------------------------------------------------------------- the store

    static IPreferences? Store => Runtime.Current?.Prefs;

    static T Lee<T>(string clave, T def) where T : struct, Enum
    {
        var s = Store;
        if (s == null) return def;
        var texto = s.GetString(clave, "");
        if (texto.Length == 0) return def;
        var nombres = Nombres<T>.Textos;
        for (int i = 0; i < nombres.Length; i++)
            if (string.Equals(nombres[i], texto, StringComparison.Ordinal)) return Nombres<T>.Valores[i];
        Mal(clave, texto);
        return def;
    }

    /// <summary>An enumeration's values and their names, made once: the settings are read every frame by some.</summary>
    static class Nombres<T> where T : struct, Enum
    {
        public static readonly T[] Valores = Enum.GetValues<T>();
        public static readonly string[] Textos = Array.ConvertAll(Valores, v => v.ToString());
    }

    static void Pon<T>(string clave, T valor) where T : struct, Enum
    {
        int i = Array.IndexOf(Nombres<T>.Valores, valor);
        Store?.SetString(clave, i >= 0 ? Nombres<T>.Textos[i] : valor.ToString());
        Avisa();
    }

    static bool Interruptor(string clave)
    {
        var s = Store;
        if (s == null) return false;
        int v = s.GetInt(clave, 0);
        if (v is 0 or 1) return v == 1;
        Mal(clave, v.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return false;
    }

    static void PonInterruptor(string clave, bool valor)
    {
        Store?.SetInt(clave, valor ? 1 : 0);
        Avisa();
    }

    static float Volumen(string clave)
    {
        var s = Store;
        if (s == null) return 1f;
        float v = s.GetFloat(clave, 1f);
        if (float.IsFinite(v) && v >= 0f && v <= 1f) return v;
        Mal(clave, v.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return 1f;
    }

    static void PonVolumen(string clave, float valor)
    {
        Store?.SetFloat(clave, float.IsFinite(valor) ? Math.Clamp(valor, 0f, 1f) : 1f);
        AjusteSonido.AplicaVolumenes();
        Avisa();
    }

    /// <summary>A damaged value: the default stands, said once a run for each key.</summary>
    static void Mal(string clave, string texto)
    {
        if (!Partida.avisados.Add(clave)) return;
        Runtime.Current?.Log.Warn("Ajuste '" + clave + "' guardado como '" + texto + "' no vale; se usa el de siempre");
    }
}
