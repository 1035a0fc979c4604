using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The sound setting at the mixer: with sound off nothing reaches the speakers, music included. The sources
/// themselves play and stop as the game tells them, so whatever is started while sound is off is simply not heard.
/// </summary>
public static class AjusteSonido
{
    public static bool Encendido => Guarda.GetBool(Claves.Sound, true);

    public static void Aplica(bool encendido)
    {
        var rt = Runtime.Current;
        if (rt != null) rt.Audio.MasterVolume = encendido ? 1f : 0f;
    }

    public static void AplicaGuardado() => Aplica(Encendido);
}
