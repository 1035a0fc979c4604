namespace Medianoche.Game;

/// <summary>
/// Every key of the saved game, as the store names it. A new game resets those in <see cref="Guarda"/>'s tables
/// (built from these); the others are written by one component and never reset. Code names a key through
/// these constants; a test checks that every key written as text in the code is one of them.
/// </summary>
public static class Claves
{
    // ---------------------------------------------------------------- texts
    public const string PlayerCargandoun = "player_cargandoun";
    public const string JugadorEscena = "jugador_escena";
    public const string BlackoutDesde = "blackout_desde";
    public const string EnteActivo = "ente_activo";
    public const string Entes = "entes";
    public const string Slot1 = "slot_1";
    public const string Slot2 = "slot_2";
    public const string Slot3 = "slot_3";
    public const string Slot4 = "slot_4";
    public const string Idioma = "idioma";
    public const string BlackoutDesdeObjeto = "blackout_desde_objeto";
    public const string ApareceEn = "aparece_en";
    /// <summary>The hint last asked for and how many of its steps show, as "situation:steps" (<see cref="Pistas"/>).</summary>
    public const string PistaVista = "pista_vista";

    // ---------------------------------------------------------------- whole numbers
    public const string LabEtapa = "lab_etapa";
    public const string UsoCuaderno = "uso_cuaderno";
    public const string Horas = "horas";
    public const string TiempoMinutos = "tiempo_minutos";
    public const string TiempoSegundos = "tiempo_segundos";
    public const string BodegaBlackout1 = "bodega_blackout1";
    public const string BodegaBlackout2 = "bodega_blackout2";
    public const string Blackout2 = "blackout2";
    public const string Blackout3 = "blackout3";
    public const string WipeoutCada = "wipeout_cada";
    public const string Passcode = "passcode";
    /// <summary>How many steps of the hints the player has asked for this night.</summary>
    public const string PistasUsadas = "pistas_usadas";

    // ---------------------------------------------------------------- numbers with a fraction (all 0 in a new game)
    public const string JugadorX = "jugador_x";
    public const string Escena1X = "Escena1_x";
    public const string EscenaPasilloX = "EscenaPasillo_x";
    public const string EscenaBodegaX = "EscenaBodega_x";
    public const string EscenaAnimalesX = "EscenaAnimales_x";
    public const string EscenaSeguridadX = "EscenaSeguridad_x";
    public const string BlackoutDesdeX = "blackout_desde_x";

    // ---------------------------------------------------------------- switches (stored as 1 or 0)
    public const string PlayerCargando = "player_cargando";
    public const string AutoclaveSonando = "Autoclave_sonando";
    public const string MapaAbierto = "mapa_abierto";
    public const string JugadorCuaderno = "jugador_cuaderno";
    public const string OlvidoNr2 = "olvido_nr2";
    public const string SomniBebe = "somni_bebe";
    public const string SomniJudith = "somni_judith";
    public const string JudithLlamada = "judith_llamada";
    public const string SabeNr2Falta = "sabe_nr2_falta";
    public const string Lisa1 = "lisa_1";
    public const string Lisa2 = "lisa_2";
    public const string Lisa3 = "lisa_3";
    public const string JonVa = "jon_va";
    public const string JudithRechaza = "judith_rechaza";
    public const string JonAtaca = "jon_ataca";
    public const string VideoVisto = "video_visto";
    public const string RafaelSabe = "rafael_sabe";
    public const string DeboSalir = "debo_salir";
    public const string JudithVa = "judith_va";
    public const string RafaelVisita = "rafael_visita";
    /// <summary>She got out: the night is over, there is nothing left of it to continue.</summary>
    public const string DemoTerminada = "demo_terminada";
    public const string Sound = "sound";
    public const string PrimerWipe = "primer_wipe";
    public const string WipeoutPuedo = "wipeout_puedo";

    // ---------------------------------------------------------------- the player's settings (Ajustes): kept by a new game
    public const string VolumenMusica = "volumen_musica";
    public const string VolumenEfectos = "volumen_efectos";
    public const string VelocidadTexto = "texto_velocidad";
    public const string PulsacionTexto = "texto_pulsacion";
    public const string TamanoTexto = "texto_tamano";
    public const string SinDestellos = "sin_destellos";
    public const string RelojRelajado = "reloj_relajado";
    public const string OlvidoSuave = "olvido_suave";

    // ---------------------------------------------------------------- outside the tables: never reset
    /// <summary>The character's x in the laboratory, written by its script and read by nothing.</summary>
    public const string LabXJugador = "lab_x_jugador";
    /// <summary>The lines said so far this night, oldest first (<see cref="Game.Historial"/>); a new game empties it.</summary>
    public const string Historial = "historial";
}
