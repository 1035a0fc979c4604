/*
 * Shows one of two computer screens, each through its own camera, as the story state allows.
 * Ejecuta offers both screens once Trama.JonAtaca is set; before that it speaks a line that leads
 * to the procedure screen or simply ends. The video branch leads to Blackout3, by timer or by
 * closing the view, which records the story flags and the clock before IrABlackout3 loads the next
 * scene.
 */
using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>
/// Jonathan's computer: his "emergency procedure", and, once he has pushed it, his video. The video cannot be
/// left: ten seconds in, the night's third blackout begins and the story moves on to 23.58.
/// </summary>
public class PantallajonUtileria : VistaUtileria
{
    public const float SegundosVideo = 10f;

    public Camera? camaraPantallaJonatan;
    public Camera? camaraPantallaJonatanVideo;
    public VideoPlayer? videoEstimulo;
    public TextoMundo? textoProceso;
    /// <summary>The video's hum.</summary>
    public AudioSource? sonidoVideo;

    protected override void Start()
    {
        if (textoProceso != null) textoProceso.Text = I18n.Trad("procedimiento.nr248");
    }

    public override void Ejecuta()
    {
        if (Trama.JonAtaca)
        {
            GameController._instance?.Opciones(new KeyValuePair<string, GameController.OpcionAccion>[]
            {
                new(I18n.Trad("op.Hacercura"), MuestraPantallaJon),
                new(I18n.Trad("op.VideoJon"), MuestraPantallaJonVideo),
            });
            return;
        }
        // Without the "Hacercura" memory no screen opens: the line's callback is Termina, which
        // only clears ejecutando.
        if (Recuerda("Hacercura")) Di(Parlamentos.PantallajonUtileria.EjecutaCura, MuestraPantallaJon);
        else Di(Parlamentos.PantallajonUtileria.Ejecuta, Termina);
    }

    public void Termina() => ejecutando = false;

    public void MuestraPantallaJon() => Abre(camaraPantallaJonatan, EscondePantallaJon);

    public void EscondePantallaJon()
    {
        bool nano = Recuerda("Nanorobots");
        Cierra(camaraPantallaJonatan);
        // Di gets no callback here, so ejecutando is cleared at once instead of through Termina.
        Di(nano ? Parlamentos.PantallajonUtileria.EscondePantallaJonNanorobots : Parlamentos.PantallajonUtileria.EscondePantallaJon);
        ejecutando = false;
    }

    public void MuestraPantallaJonVideo()
    {
        Abre(camaraPantallaJonatanVideo, EscondePantallaJonVideo);
        var m = Memoria._instance;
        if (m != null)
        {
            m.LimpiaTodo();
            m.OcultaEnte();
        }
        GameController._instance?.OcultaUIPrincipal();
        videoEstimulo?.Play();
        GameController._instance?.AudioPlay(sonidoVideo);
        GameController._instance?.BotRegresar(false);
        // Timed from the constant, not from the clip's end, so a longer or shorter video does not
        // move the blackout.
        Invoke(nameof(Blackout3), SegundosVideo);
    }

    public void EscondePantallaJonVideo()
    {
        Cierra(camaraPantallaJonatanVideo);
        Blackout3();
    }

    public void Blackout3()
    {
        Trama.VideoVisto = true;
        Trama.Blackout3 = EstadoBlackout.Regresando;
        Trama.BlackoutDesde = Escenas.Laboratorio;
        Trama.ApareceEn = "Bodega";
        // The running clock and the stored one are both set to 23:58:00; change them together or
        // they will disagree.
        GameController.horas = 23;
        GameController.minutos = 58;
        GameController.segundos = 0;
        Guarda.SetInt(Claves.Horas, 23);
        Guarda.SetInt(Claves.TiempoMinutos, 58);
        Guarda.SetInt(Claves.TiempoSegundos, 0);
        var gc = GameController._instance;
        // With no controller to run the blackout's start, the scene loads directly; otherwise the
        // load is its callback.
        if (gc == null) { IrABlackout3(); return; }
        gc.BlackoutInicio(IrABlackout3);
    }

    public void IrABlackout3()
    {
        // LeyendaUtileria reads this switch too, so its captions stay hidden from here on.
        Activo = false;
        Runtime.LoadScene(Escenas.Blackout2);
    }
}
