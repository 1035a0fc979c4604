using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// A language button in play: asks whether to reload the scene in that language and, if so, goes through
/// "Jumper" back to the saved scene. The button of the language in use is disabled.
/// </summary>
public sealed class BotCambiarIdioma : Component
{
    /// <summary>The language this button selects.</summary>
    public string idioma = "en";
    /// <summary>The choice waiting for confirmation.</summary>
    public string idioma_a = "en";

    public const string EscenaPuente = Escenas.Puente;

    protected override void OnEnable()
    {
        var b = GetComponent<Button>();
        if (b != null) b.Interactable = I18n.IdiomaGuardado != idioma;
    }

    public void IdiomaElegido()
    {
        var gc = GameController._instance;
        if (gc == null) return;
        idioma_a = idioma;
        // The question is asked in play: the pause menu it was asked from makes way for it.
        if (gc.panelMenu != null && MenuManager.Tope == gc.panelMenu) gc.DesPausa();
        gc.Opciones(new[]
        {
            new KeyValuePair<string, GameController.OpcionAccion>(I18n.Trad("Recargar escena actual"), Recargar),
            new KeyValuePair<string, GameController.OpcionAccion>(I18n.Trad("Cancelar"), CancelarCambioIdioma),
        });
    }

    public void Recargar()
    {
        Guarda.SetString(Claves.Idioma, idioma_a);
        I18n.ReHazDiccionario(idioma_a);
        // The next scene's first table build reads the stored language again.
        I18n.loaded = false;
        // The memories' names and the card on screen come in the new language too.
        Memoria._instance?.CambiaIdioma();
        GameController.RecargaEnSitio(conOpciones: false);
        Runtime.LoadScene(EscenaPuente);
    }

    public void CancelarCambioIdioma()
    {
        idioma_a = I18n.IdiomaGuardado;
        var gc = GameController._instance;
        if (gc == null) return;
        gc.OpcionesCerrar(true);
        // The choice list paused the clock; nothing else would start it again.
        gc.PausaEstado(false);
    }
}
