using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// Everything the memory system asks of the rest of the game, in one place: the translation table, the
/// saved values, the scene controller's switches and sounds, the audio manager, the dialogue flag and the
/// developer log. A scene without a controller (a test arrangement) simply has none of its switches.
/// </summary>
internal static class MemoriaEnlaces
{

    // ---------------------------------------------------------------- translation

    public static bool DiccionarioCargado => I18n.loaded;
    public static void HazDiccionario(string idioma) => I18n.HazDiccionario(idioma);
    public static string Trad(string clave) => I18n.Trad(clave);

    /// <summary>The scene script's pass over the labels tagged for translation.</summary>
    public static void AutoTradEscena() => Runtime.Current.FindObjectOfType<Escena>()?.AutoTrad();

    // ---------------------------------------------------------------- saved values

    public static string GetString(string clave, string porDefecto = "") => Guarda.GetString(clave, porDefecto);
    public static void SetString(string clave, string valor) => Guarda.SetString(clave, valor);
    public static int GetInt(string clave, int porDefecto = 0) => Guarda.GetInt(clave, porDefecto);
    public static void SetInt(string clave, int valor) => Guarda.SetInt(clave, valor);
    public static bool GetBool(string clave, bool porDefecto = false) => Guarda.GetBool(clave, porDefecto);
    public static void SetBool(string clave, bool valor) => Guarda.SetBool(clave, valor);

    // ---------------------------------------------------------------- scene controller

    public static void Congela() => GameController._instance?.Congela();
    /// <summary>Unfreezes unless a dialogue, a choice list or a view opened meanwhile keeps the game frozen.</summary>
    public static void DesCongela() => GameController._instance?.DesCongelaTrasCerrar();
    public static void PausaEstado(bool pausado) => GameController._instance?.PausaEstado(pausado);

    /// <summary>A scene object's own sound, through the controller's sound setting (the stored one without a controller).</summary>
    public static void AudioPlay(AudioSource? fuente)
    {
        var gc = GameController._instance;
        if (gc != null) gc.AudioPlay(fuente);
        else if (fuente != null && Guarda.GetBool(Claves.Sound, true)) fuente.Play();
    }

    /// <summary>Shows the pause button again, unless a hold keeps it away.</summary>
    public static void MuestraBotonPausa() => GameController._instance?.MuestraBotonPausa();

    /// <summary>A hold on the scene's play for an open panel (none without a controller).</summary>
    public static Retencion Retiene(Modal modal) => GameController._instance?.Retiene(modal) ?? Retencion.Ninguna;

    /// <summary>False while a hold (a dialogue, a cut-scene, a choice, a view) has the buttons put away.</summary>
    public static bool PuedeMostrarBotones() => GameController._instance?.PuedeMostrarBotonesMemoria() ?? true;
    public static void DetenRecordatorio() => GameController._instance?.DetenRecordatorio();
    public static void DetenCicloAyudaCuaderno() => GameController._instance?.DetenCicloAyudaCuaderno();
    public static AudioClip? SonidoBlackout => GameController._instance?.sonidoBlackout;

    // ---------------------------------------------------------------- audio manager, dialogue

    public static void PlayEfecto(AudioClip? clip, float volumen) => AudioManager.instance?.PlayEfecto(clip, volumen);
    public static bool EnDialogo => Dialogo.enDialogo;

    // ---------------------------------------------------------------- logs

    /// <summary>The developer log: development builds only.</summary>
    public static void DevLog(string texto) => Dev.Log(texto);

    /// <summary>The platform log, in every build.</summary>
    public static void Log(string texto) => Runtime.Current.Log.Info(texto);
}
