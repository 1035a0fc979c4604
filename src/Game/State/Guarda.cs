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
        { "player_cargandoun", "" },
        { "jugador_escena", "Intro" },
        { "blackout_desde", "EscenaBodega" },
        { "ente_activo", "" },
        { "entes", "" },
        { "slot_1", "" },
        { "slot_2", "" },
        { "slot_3", "" },
        { "slot_4", "" },
        { "idioma", "en" },
        { "blackout_desde_objeto", "" },
        { "aparece_en", "" },
    };

    public static readonly OrderedDictionary<string, int> ints = new()
    {
        { "lab_etapa", 1 },
        { "uso_cuaderno", 0 },
        { "horas", 22 },
        { "tiempo_minutos", 50 },
        { "tiempo_segundos", 60 },
        { "bodega_blackout1", 0 },
        { "bodega_blackout2", 0 },
        { "blackout2", 0 },
        { "blackout3", 0 },
        { "wipeout_cada", 140 },
        { "passcode", 8065 },
    };

    public static readonly OrderedDictionary<string, float> floats = new()
    {
        { "jugador_x", 0f },
        { "Escena1_x", 0f },
        { "EscenaPasillo_x", 0f },
        { "EscenaBodega_x", 0f },
        { "EscenaAnimales_x", 0f },
        { "EscenaSeguridad_x", 0f },
        { "blackout_desde_x", 0f },
    };

    public static readonly OrderedDictionary<string, bool> bools = new()
    {
        { "player_cargando", false },
        { "Autoclave_sonando", false },
        { "mapa_abierto", false },
        { "jugador_cuaderno", false },
        { "olvido_nr2", false },
        { "somni_bebe", false },
        { "somni_judith", false },
        { "judith_llamada", false },
        { "sabe_nr2_falta", false },
        { "lisa_1", false },
        { "lisa_2", false },
        { "lisa_3", false },
        { "jon_va", false },
        { "judith_rechaza", false },
        { "jon_ataca", false },
        { "video_visto", false },
        { "rafael_sabe", false },
        { "debo_salir", false },
        { "judith_va", false },
        { "rafael_visita", false },
        { "sound", true },
        { "primer_wipe", false },
        { "wipeout_puedo", false },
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

    /// <summary>New-game reset: every table key back to its default, except the language and the sound setting.</summary>
    public static void FullReset()
    {
        foreach (var (k, v) in strings)
            if (k != "idioma") SetString(k, v);
        foreach (var (k, v) in ints) SetInt(k, v);
        foreach (var (k, v) in floats) SetFloat(k, v);
        foreach (var (k, v) in bools)
            if (k != "sound") SetBool(k, v);
    }

    /// <summary>Retry reset: a new game moved on to 23:10 in the laboratory, stage 5, notebook in hand.</summary>
    public static void OtraVezReset()
    {
        FullReset();
        SetString("entes", EntesReintento);
        SetInt("jugador_cuaderno", 1);
        SetInt("somni_bebe", 1);
        SetInt("bodega_blackout1", 2);
        SetInt("horas", 23);
        SetInt("tiempo_minutos", 10);
        SetInt("tiempo_segundos", 0);
        SetInt("lab_etapa", 5);
        SetInt("rafael_visita", 1);
        SetInt("blackout2", 0);
    }
}
