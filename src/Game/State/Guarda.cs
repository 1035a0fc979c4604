using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// Typed access to the saved game state in the runtime's preferences store, the tables of every key a new
/// game resets (in their write order) and the two resets that begin a game.
/// </summary>
public static class Guarda
{
    /// <summary>Names the backing store; informational.</summary>
    public const string source = "preferences";

    /// <summary>The memory state a retry starts from: the four memories of the first hour remembered.</summary>
    public const string EntesReintento =
        "Gavetat:1,Passcode:0,Escopo:0,Animales:1,XF7:1,NR2:1,NR2f:0,Debosalir:0,Escumple:0,Passcodea:0," +
        "Nopasscodea:0,Passcodeesprev:0,Buscolupa:0,Hacercura:0,Nanorobots:0,Curaderaton:0,Ratonfalta:0";

    public static readonly OrderedDictionary<string, string> strings = new()
    {
        { Claves.PlayerCargandoun, "" },
        { Claves.JugadorEscena, Escenas.Intro },
        { Claves.BlackoutDesde, Escenas.Bodega },
        { Claves.EnteActivo, "" },
        { Claves.Entes, "" },
        { Claves.Slot1, "" },
        { Claves.Slot2, "" },
        { Claves.Slot3, "" },
        { Claves.Slot4, "" },
        { Claves.Idioma, "en" },
        { Claves.BlackoutDesdeObjeto, "" },
        { Claves.ApareceEn, "" },
        { Claves.PistaVista, "" },
    };

    public static readonly OrderedDictionary<string, int> ints = new()
    {
        { Claves.LabEtapa, 1 },
        { Claves.UsoCuaderno, 0 },
        { Claves.Horas, 22 },
        { Claves.TiempoMinutos, 50 },
        { Claves.TiempoSegundos, 60 },
        { Claves.BodegaBlackout1, 0 },
        { Claves.BodegaBlackout2, 0 },
        { Claves.Blackout2, 0 },
        { Claves.Blackout3, 0 },
        { Claves.WipeoutCada, 140 },
        { Claves.Passcode, Trama.CodigoInicial },
        { Claves.PistasUsadas, 0 },
    };

    public static readonly OrderedDictionary<string, float> floats = new()
    {
        { Claves.JugadorX, 0f },
        { Claves.Escena1X, 0f },
        { Claves.EscenaPasilloX, 0f },
        { Claves.EscenaBodegaX, 0f },
        { Claves.EscenaAnimalesX, 0f },
        { Claves.EscenaSeguridadX, 0f },
        { Claves.BlackoutDesdeX, 0f },
    };

    public static readonly OrderedDictionary<string, bool> bools = new()
    {
        { Claves.PlayerCargando, false },
        { Claves.AutoclaveSonando, false },
        { Claves.MapaAbierto, false },
        { Claves.JugadorCuaderno, false },
        { Claves.OlvidoNr2, false },
        { Claves.SomniBebe, false },
        { Claves.SomniJudith, false },
        { Claves.JudithLlamada, false },
        { Claves.SabeNr2Falta, false },
        { Claves.Lisa1, false },
        { Claves.Lisa2, false },
        { Claves.Lisa3, false },
        { Claves.JonVa, false },
        { Claves.JudithRechaza, false },
        { Claves.JonAtaca, false },
        { Claves.VideoVisto, false },
        { Claves.RafaelSabe, false },
        { Claves.DeboSalir, false },
        { Claves.JudithVa, false },
        { Claves.RafaelVisita, false },
        { Claves.Sound, true },
        { Claves.PrimerWipe, false },
        { Claves.WipeoutPuedo, false },
        { Claves.DemoTerminada, false },
    };

    static IPreferences Store => Runtime.Current.Prefs;

    public static string GetString(string key, string def) => Store.GetString(key, def);
    public static int GetInt(string key, int def) => Store.GetInt(key, def);
    public static float GetFloat(string key, float def) => Store.GetFloat(key, def);

    /// <summary>True only when the stored int is exactly 1.</summary>
    public static bool GetBool(string key, bool def) => Store.GetInt(key, def ? 1 : 0) == 1;

    public static void SetString(string key, string val) => Store.SetString(key, val ?? "");
    public static void SetInt(string key, int val) => Store.SetInt(key, val);
    public static void SetFloat(string key, float val) => Store.SetFloat(key, val);
    public static void SetBool(string key, bool val) => Store.SetInt(key, val ? 1 : 0);

    /// <summary>
    /// An enumeration value stored by its name. Empty gives <paramref name="def"/>; a text that names no value
    /// (damaged data) also gives <paramref name="def"/>, with a developer log line.
    /// </summary>
    public static T GetString<T>(string key, T def) where T : struct, Enum
    {
        var text = Store.GetString(key, "");
        if (text.Length == 0) return def;
        // Exact, case-sensitive names only: digits or other spellings are not value names.
        foreach (var name in Enum.GetNames<T>())
            if (string.Equals(name, text, StringComparison.Ordinal))
                return Enum.Parse<T>(name);
        Dev.LogError("Guarda: '" + text + "' no es un valor de " + typeof(T).Name + " en " + key);
        return def;
    }

    public static void SetString<T>(string key, T val) where T : struct, Enum => Store.SetString(key, val.ToString());

    /// <summary>New-game reset: every table key back to its default, except the language and the sound setting; the history emptied.</summary>
    public static void FullReset()
    {
        foreach (var (k, v) in strings)
            if (k != Claves.Idioma) SetString(k, v);
        foreach (var (k, v) in ints) SetInt(k, v);
        foreach (var (k, v) in floats) SetFloat(k, v);
        foreach (var (k, v) in bools)
            if (k != Claves.Sound) SetBool(k, v);
        // The night's lines begin again with the night (kept out of the tables: the listing of keys stays short).
        SetString(Claves.Historial, "");
    }

    /// <summary>Retry reset: a new game moved on to 23:10 in the laboratory, stage 5, notebook in hand.</summary>
    public static void OtraVezReset()
    {
        FullReset();
        SetString(Claves.Entes, EntesReintento);
        Trama.JugadorCuaderno = true;
        Trama.SomniBebe = true;
        Trama.Blackout1 = EstadoBlackout.Hecho;
        SetInt(Claves.Horas, 23);
        SetInt(Claves.TiempoMinutos, 10);
        SetInt(Claves.TiempoSegundos, 0);
        Trama.Etapa = EtapaLab.Descubrimiento;
        Trama.RafaelVisita = true;
        Trama.Blackout2 = EstadoBlackout.Pendiente;
    }
}
