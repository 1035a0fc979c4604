using Medianoche.Platform;

namespace Medianoche.Game.Memory;

/// <summary>
/// Everything the memory system asks of the rest of the game, in one place: the translation table, the
/// saved values, the scene controller's switches and sounds, the audio manager, the dialogue flag, the
/// props' switch and the developer log.
/// </summary>
internal static class MemoriaEnlaces
{
    static Runtime Rt => Runtime.Current;

    // ---------------------------------------------------------------- translation

    public static bool DiccionarioCargado => true;

    public static void HazDiccionario(string idioma) { }

    public static string Trad(string clave) => clave;

    /// <summary>Translates the scene's tagged interface labels (the scene script's pass).</summary>
    public static void AutoTradEscena() { }

    // ---------------------------------------------------------------- saved values

    public static string GetString(string clave, string porDefecto = "") => Rt.Prefs.GetString(clave, porDefecto);
    public static void SetString(string clave, string valor) => Rt.Prefs.SetString(clave, valor);
    public static int GetInt(string clave, int porDefecto = 0) => Rt.Prefs.GetInt(clave, porDefecto);
    public static void SetInt(string clave, int valor) => Rt.Prefs.SetInt(clave, valor);
    /// <summary>Bools are stored as the ints 1 and 0 and read true only when the int is 1.</summary>
    public static bool GetBool(string clave, bool porDefecto = false) => Rt.Prefs.GetInt(clave, porDefecto ? 1 : 0) == 1;
    public static void SetBool(string clave, bool valor) => Rt.Prefs.SetInt(clave, valor ? 1 : 0);

    // ---------------------------------------------------------------- scene controller

    public static bool HayControlador => false;
    public static void Congela() { }
    public static void DesCongela() { }
    public static void PausaEstado(bool pausado) { }
    /// <summary>Plays a scene object's own sound through the controller's sound setting.</summary>
    public static void AudioPlay(AudioSource? fuente) { if (fuente != null && GetBool("sound", true)) fuente.Play(); }
    public static void MuestraBotonPausa(bool mostrar) { }
    /// <summary>The next walking request is swallowed (an interface control was used).</summary>
    public static void NoCaminar() { }
    public static void DetenRecordatorio() { }
    public static void DetenCicloAyudaCuaderno() { }
    public static AudioClip? SonidoBlackout => null;

    // ---------------------------------------------------------------- audio manager, dialogue, props

    public static void PlayEfecto(AudioClip? clip, float volumen) { }
    public static bool EnDialogo => false;
    public static void UtileriaActivo(bool activo) { }

    // ---------------------------------------------------------------- logs

    /// <summary>The developer log: development builds only.</summary>
    public static void DevLog(string texto)
    {
        if (Rt.DevelopmentBuild) Rt.Log.Info(texto);
    }

    public static void Log(string texto) => Rt.Log.Info(texto);
}
