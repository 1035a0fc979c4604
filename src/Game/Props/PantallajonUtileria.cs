/*
 * The saved flag "jon_ataca" decides what the computer offers: unset, a remark that leads on to
 * the procedure screen only if "Hacercura" is remembered; set, a menu of procedure or video.
 * Closing the procedure screen says a line and frees the prop. The video leads to Blackout3, which
 * saves the story state and the clock, and from there to IrABlackout3, which loads the next scene.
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
        if (Guarda.GetBool("jon_ataca", false))
        {
            Control?.Opciones(new KeyValuePair<string, GameController.OpcionAccion>[]
            {
                new(I18n.Trad("op.Hacercura"), MuestraPantallaJon),
                new(I18n.Trad("op.VideoJon"), MuestraPantallaJonVideo),
            });
            return;
        }
        if (Recuerda("Hacercura")) Di("PantallajonUtileria.Ejecuta.cura", MuestraPantallaJon);
        else Di("PantallajonUtileria.Ejecuta", Termina);
    }

    public void Termina() => ejecutando = false;

    public void MuestraPantallaJon() => Abre(camaraPantallaJonatan, EscondePantallaJon);

    public void EscondePantallaJon()
    {
        bool nano = Recuerda("Nanorobots");
        Cierra(camaraPantallaJonatan);
        // This remark has no callback, so the prop is freed without waiting for one; "Nanorobots"
        // only changes which remark is said.
        Di(nano ? "PantallajonUtileria.EscondePantallaJon.nanorobots" : "PantallajonUtileria.EscondePantallaJon");
        ejecutando = false;
    }

    public void MuestraPantallaJonVideo()
    {
        Abre(camaraPantallaJonatanVideo, EscondePantallaJonVideo);
        var m = Memo;
        if (m != null)
        {
            m.LimpiaTodo();
            m.OcultaEnte();
        }
        Control?.OcultaUIPrincipal();
        videoEstimulo?.Play();
        Control?.AudioPlay(sonidoVideo);
        Control?.BotRegresar(false);
        // The story moves on by this timer, so nothing the player does is needed to end the video.
        Invoke(nameof(Blackout3), SegundosVideo);
    }

    public void EscondePantallaJonVideo()
    {
        Cierra(camaraPantallaJonatanVideo);
        Blackout3();
    }

    public void Blackout3()
    {
        Guarda.SetBool("video_visto", true);
        Guarda.SetInt("blackout3", 1);
        Guarda.SetString(Claves.BlackoutDesde, Escenas.Laboratorio);
        Guarda.SetString("aparece_en", "Bodega");
        // The clock is held twice, in these static fields and in the saved values below; change
        // both together or they will disagree about 23:58:00.
        GameController.horas = 23;
        GameController.minutos = 58;
        GameController.segundos = 0;
        Guarda.SetInt("horas", 23);
        Guarda.SetInt("tiempo_minutos", 58);
        Guarda.SetInt("tiempo_segundos", 0);
        var gc = Control;
        // Everything is saved by now, so without a controller the scene can load at once;
        // otherwise the load is handed to the blackout as its callback.
        if (gc == null) { IrABlackout3(); return; }
        gc.BlackoutInicio(IrABlackout3);
    }

    public void IrABlackout3()
    {
        Activo = false;
        Runtime.LoadScene(Escenas.Blackout2);
    }
}
