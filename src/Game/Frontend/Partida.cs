using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>Where the saved game stands: the scene to continue in and how the title screen tells it.</summary>
public static class Partida
{
    public const string EscenaInicial = Escenas.Laboratorio;
    public const string Portada = Escenas.Portada;
    public const string Muerte = Escenas.MuerteTiempo;

    /// <summary>
    /// The stored scene to continue in ("Escena1" when none). A damaged name that no scene answers to would leave
    /// the player on a black screen, so it falls back to the laboratory with a log line.
    /// </summary>
    public static string EscenaGuardada()
    {
        var escena = Guarda.GetString(Claves.JugadorEscena, EscenaInicial);
        var rt = Runtime.Current;
        if (string.IsNullOrEmpty(escena) || escena == Escenas.Puente || escena == Portada
            || (rt != null && !rt.Scenes.CanBuild(escena)))
        {
            rt?.Log.Warn("Escena guardada desconocida '" + escena + "', se sigue en " + EscenaInicial);
            return EscenaInicial;
        }
        return escena;
    }

    /// <summary>"Laboratory — 23:14" ("Laboratorio — 23.14"): the room and the story clock of the saved game, in the current language.</summary>
    public static string Descripcion() =>
        Texto(EscenaGuardada(), Guarda.GetInt(Claves.Horas, 22), Guarda.GetInt(Claves.TiempoMinutos, 50));

    /// <summary>A room and a time on the story clock as the player reads them; midnight is told as the end of time.</summary>
    public static string Texto(string escena, int horas, int minutos)
    {
        // Minutes a blackout added past the hour are read into the next one.
        if (minutos >= 60)
        {
            horas += minutos / 60;
            minutos %= 60;
        }
        horas = Math.Clamp(horas, 22, 24);
        minutos = Math.Clamp(minutos, 0, 59);
        if (escena == Muerte || horas >= 24) return I18n.Trad("lugar." + Muerte);
        // A blackout is told by the room it happened in; a game that has only just begun, by the laboratory.
        var lugar = escena switch
        {
            Escenas.Blackout1 or Escenas.Blackout2 => Trama.BlackoutDesde,
            Escenas.Intro => EscenaInicial,
            _ => escena,
        };
        var reloj = Props.RelojUtileria.FormatoTexto(horas, minutos);
        var clave = Salas.Lugar(lugar);
        return clave != null && I18n.Tiene(clave) ? I18n.Trad(clave) + " — " + reloj : reloj;
    }
}
