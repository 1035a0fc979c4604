using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The end-of-demo scene's script. It follows the stored language, not the translation table: Spanish shows
/// the Spanish closing text and labels, any other value the English ones.
/// </summary>
public sealed class EscenaFinalDemo : Escena
{
    public Label? textoFinalEs;
    public Label? textoFinalEn;
    public Button? botonSalir;
    public Button? botonDestino;
    public string idioma = "en";

    protected override void Awake()
    {
        idioma = I18n.IdiomaGuardado;
        I18n.HazDiccionario(idioma);
    }

    protected override void Start()
    {
        bool es = idioma == "es";
        textoFinalEs?.GameObject.SetActive(es);
        textoFinalEn?.GameObject.SetActive(!es);
        Rotulo(botonSalir, es ? "Salir" : "Home");
        Rotulo(botonDestino, es ? "Juego completo" : "Complete game");
        var audio = AudioManager.instance;
        if (audio != null && !audio.IsDestroyed)
        {
            if (fondoEscena != null) audio.FadeOutMusica(fondoEscena, 1f);
            // The illness of the last hour is over.
            audio.FadeOutMusica2(null, 1f);
        }
    }

    static void Rotulo(Button? b, string texto)
    {
        var l = b?.GameObject.GetComponentInChildren<Label>(true);
        if (l != null) l.Text = texto;
    }

    /// <summary>Opens the support page in the system browser.</summary>
    public void ADestino() => Soporte.Abre(Runtime);
}
