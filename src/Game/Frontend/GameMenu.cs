using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The in-game (pause) menu panel: resume, settings, back to the title and quit, with the room and the story
/// clock where the player stopped.
/// </summary>
public sealed class GameMenu : Menu
{
    public Label? subtituloText;
    /// <summary>Shows the room and the story clock, e.g. "Laboratory — 23:14".</summary>
    public Label? relojText;
    public Menu? menuOpciones;

    int _minutoMostrado = -1;

    protected override void Start()
    {
        if (subtituloText != null) subtituloText.Text = I18n.Trad("Subtitulo");
        Etiquetas.PonTexto(GameObject, "BotSalir/Text", I18n.Trad("Salir del juego"));
        Etiquetas.PonTexto(GameObject, "BotMenu/Text", I18n.Trad("Menu Principal"));
        Etiquetas.PonTexto(GameObject, "BotConfig/Text", I18n.Trad("Opciones"));
        MuestraReloj();
    }

    protected override void OnEnable() => MuestraReloj();

    protected override void Update()
    {
        if (GameController.MinutosDelReloj != _minutoMostrado) MuestraReloj();
    }

    void MuestraReloj()
    {
        _minutoMostrado = GameController.MinutosDelReloj;
        if (relojText == null) return;
        var escena = GameController._instance?.escenaActual;
        relojText.Text = Partida.Texto(string.IsNullOrEmpty(escena) ? Runtime.ActiveSceneName : escena,
            GameController.horas, GameController.minutos);
    }

    /// <summary>Re-enters the scene the player is in, rebuilt from the saved game.</summary>
    public void Continuar() => Runtime.LoadScene(Partida.EscenaGuardada());

    public void AbrirOpciones() => OpenMenu(menuOpciones);

    public void Salir()
    {
        Runtime.Prefs.Flush();
        Runtime.Quit();
    }
}
