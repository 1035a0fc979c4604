using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The sound settings at the mixer: with sound off nothing reaches the speakers, music included; under it, the music
/// and the effects each have their volume. The sources themselves play and stop as the game tells them, so whatever
/// is started while sound is off is simply not heard.
/// </summary>
public static class AjusteSonido
{
    public static bool Encendido => Guarda.GetBool(Claves.Sound, true);

    public static void Aplica(bool encendido)
    {
        var rt = Runtime.Current;
        if (rt != null) rt.Audio.MasterVolume = encendido ? 1f : 0f;
    }

    /// <summary>The music and effects volumes of the settings, at the mixer.</summary>
    public static void AplicaVolumenes()
    {
        var rt = Runtime.Current;
        if (rt == null) return;
        rt.Audio.MusicVolume = Ajustes.VolumenMusica;
        rt.Audio.EffectsVolume = Ajustes.VolumenEfectos;
    }

    public static void AplicaGuardado()
    {
        Aplica(Encendido);
        AplicaVolumenes();
    }
}
