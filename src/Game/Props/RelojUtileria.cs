using System.Globalization;
using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>The wall clock's display: the story clock's hours and minutes.</summary>
public class RelojUtileria : Component, IRelojPantalla
{
    public TextoMundo? textoReloj;

    /// <summary>"23:05", as a wall clock reads it: minutes a blackout added past the hour are read into the next one.</summary>
    public static string Formato(int horas, int minutos)
    {
        if (minutos >= 60)
        {
            horas = (horas + minutos / 60) % 24;
            minutos %= 60;
        }
        return horas.ToString("00", CultureInfo.InvariantCulture) + ":" + minutos.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>A time as the texts write it in the current language: "23:05" in English, "23.05" in Spanish.</summary>
    public static string FormatoTexto(int horas, int minutos)
    {
        var hora = Formato(horas, minutos);
        return I18n.Idioma == "es" ? hora.Replace(':', '.') : hora;
    }

    protected override void Start() => APantalla();

    public void APantalla()
    {
        // A clock stored at the end of a minute (a new game's 22:50 and 60 seconds) reads the next one: the clock's
        // first tick, a frame later, would only catch the display up with it.
        int pendiente = GameController.segundos >= 60 ? 1 : 0;
        if (textoReloj != null) textoReloj.Text = Formato(GameController.horas, GameController.minutos + pendiente);
    }
}
