using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The in-game (pause) menu panel: resume, "What now?" and the night's lines, settings, back to the title and quit,
/// with the room and the story clock where the player stopped, the assists that are on and the hints asked for.
/// </summary>
public sealed class GameMenu : Menu
{
    public Label? subtituloText;
    /// <summary>Shows the room and the story clock, e.g. "Laboratory — 23:14".</summary>
    public Label? relojText;
    public Menu? menuOpciones;
    /// <summary>The night's lines and the hints, each a panel of its own over this one.</summary>
    public Menu? menuHistorial;
    public Menu? menuPistas;
    /// <summary>Which assists of the rules are on, and how many hints have been asked for.</summary>
    public Label? estadoText;

    int _minutoMostrado = -1;

    protected override void Start()
    {
        if (subtituloText != null) subtituloText.Text = I18n.Trad("Subtitulo");
        Etiquetas.PonTexto(GameObject, "BotSalir/Text", I18n.Trad("Salir del juego"));
        Etiquetas.PonTexto(GameObject, "BotMenu/Text", I18n.Trad("Menu Principal"));
        Etiquetas.PonTexto(GameObject, "BotConfig/Text", I18n.Trad("Opciones"));
        MuestraReloj();
    }

    protected override void OnEnable()
    {
        MuestraReloj();
        MuestraEstado();
    }

    void MuestraEstado()
    {
        if (estadoText == null) return;
        var usadas = I18n.Trad("pistas.usadas").Replace("{0}", Pistas.Usadas.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        var ayudas = TextoAyudas.AyudasActivas();
        estadoText.Text = ayudas.Length == 0 ? usadas : ayudas + "\n" + usadas;
    }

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
    public void AbrirHistorial() => OpenMenu(menuHistorial);
    public void AbrirPistas() => OpenMenu(menuPistas);

    public void Salir()
    {
        Runtime.Prefs.Flush();
        Runtime.Quit();
    }
}
