using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>The title scene's script: the title music, the second channel silenced, the memory interface cleared.</summary>
public sealed class EscenaGameMenu : Escena
{
    protected override void Start()
    {
        GameController.OlvidaSitio();
        var audio = AudioManager.instance;
        if (audio != null && !audio.IsDestroyed)
        {
            audio.FadeOutMusica(fondoEscena, 1f);
            audio.StopMusica2();
        }
        var memoria = Memoria._instance;
        if (memoria != null) memoria.LimpiaTodo();
        AutoTrad();
    }
}
