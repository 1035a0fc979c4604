using System.Collections;
using Medianoche.Game.Props;
using Medianoche.Platform;
using static Medianoche.Game.Guion;

namespace Medianoche.Game.Scenes;

/// <summary>The laboratory's telephone calls: Judith's and Jonathan's incoming calls, the call panel and the four outgoing calls.</summary>
public sealed partial class Escena1
{
    const float VolumenLlamada = 0.3f;
    // After her third call Lisa's line is busy: she is calling Judith.
    const string LisaOcupada = "Escena1.LLamarALisa2.no";

    // ---------------------------------------------------------------- incoming calls

    public void LlamadaJudith() => ElTelefono?.LlamadaJudith();

    public void LlamadaJonatan() => ElTelefono?.LlamadaJonatan();

    /// <summary>The telephone, when Judith's call is answered.</summary>
    public void DuranteLlamadaJudith() => StartCoroutine(LlamadaDeJudith());

    IEnumerator LlamadaDeJudith()
    {
        using var llamada = Pausado();
        AudioManager.instance?.PlayMusica(musicaDialogo, VolumenLlamada);
        Guarda.SetInt("judith_llamada", 1);
        // Judith asks about the notebook only while it is still on the desk.
        if (Guarda.GetInt("jugador_cuaderno", 0) != 1)
            yield return Di("Escena1.DuranteLlamadaJudith", "Escena1.DuranteLlamadaJudith.sinCuaderno", "Escena1.DuranteLlamadaJudith.final");
        else
            yield return Di("Escena1.DuranteLlamadaJudith", "Escena1.DuranteLlamadaJudith.final");
        FinalLlamadaJudith();
    }

    public void FinalLlamadaJudith()
    {
        etapa = 6;
        Guarda.SetInt("lab_etapa", 6);
        MuestraEnteGanado("NR2");
        MusicaDeVuelta();
        Cuelga();
    }

    /// <summary>The telephone, when Jonathan's call is answered.</summary>
    public void DuranteLlamadaJonatan() => StartCoroutine(LlamadaDeJonatan());

    IEnumerator LlamadaDeJonatan()
    {
        using var llamada = Pausado();
        AudioManager.instance?.PlayMusica(musicaDialogo, VolumenLlamada);
        yield return Di("Escena1.DuranteLlamadaJonatan");
        FinalLlamadaJonatan();
    }

    public void FinalLlamadaJonatan()
    {
        MusicaDeVuelta();
        Guarda.SetInt("jon_ataca", 1);
        Cuelga();
    }

    // ---------------------------------------------------------------- the call panel

    /// <summary>The telephone, picked up with no one ringing once Judith has called.</summary>
    public void ActivarPanelLlamadas()
    {
        var gc = Gc;
        if (gc == null) return;
        gc.Opciones(new KeyValuePair<string, GameController.OpcionAccion>[]
        {
            new(I18n.Trad("Llamar a Lisa"), LLamarALisa),
            new(I18n.Trad("Llamar a Judith"), LLamarAJudith),
            new(I18n.Trad("Llamar a Jonathan"), LLamarAJonatan),
            new(I18n.Trad("Llamar a Rafael"), LLamarARafael),
            new(I18n.Trad("Colgar"), LLamarANadie),
        });
    }

    /// <summary>"Colgar": the handset goes back down and the game goes on at once; nothing is stored.</summary>
    public void LLamarANadie()
    {
        Gc?.OpcionesCerrar(true);
        Gc?.PausaEstado(false);
        Cuelga();
    }

    public void LLamarALisa() => StartCoroutine(Marca(LlamaALisa()));

    public void LLamarAJonatan() => StartCoroutine(Marca(LlamaAJonatan()));

    public void LLamarARafael() => StartCoroutine(Marca(LlamaARafael()));

    public void LLamarAJudith()
    {
        AudioManager.instance?.PlayMusica(musicaDialogo, VolumenLlamada);
        StartCoroutine(Marca(LLamarAJudith2(0f)));
    }

    float LargoMarca => sonidoMarca?.Length ?? 0f;

    /// <summary>
    /// The dialling tone, then the call. The whole call keeps the game paused and frozen: the player stays at
    /// the telephone until the dialogue has ended and its effects are in.
    /// </summary>
    IEnumerator Marca(IEnumerator llamada)
    {
        using var enLinea = Pausado();
        AudioManager.instance?.PlayEfecto(sonidoMarca, 1f);
        yield return Espera(LargoMarca);
        yield return llamada;
    }

    // ---------------------------------------------------------------- outgoing calls

    // Entry points for a call already dialled (scene data, tests).
    public void LLamarALisa2() => StartCoroutine(Marca0(LlamaALisa()));
    public void LLamarAJonatan2() => StartCoroutine(Marca0(LlamaAJonatan()));
    public void LLamarARafael2() => StartCoroutine(Marca0(LlamaARafael()));

    static IEnumerator Marca0(IEnumerator llamada)
    {
        using var enLinea = Pausado();
        yield return llamada;
    }

    IEnumerator LlamaALisa()
    {
        AudioManager.instance?.PlayMusica(musicaDialogo, VolumenLlamada);
        var (nombres, despues, guarda) = RamaLisa();
        if (nombres[0] == LisaOcupada) AudioManager.instance?.PlayEfecto(sonidoOcupado, 1f);
        // The call counts as made once it starts, however it ends.
        if (guarda != null) Guarda.SetInt(guarda, 1);
        Gc?.OpcionesCerrar(true);
        yield return Di(nombres);
        despues();
    }

    /// <summary>Lisa's call: the dialogues to say, what follows them, and the flag stored as it starts.</summary>
    (string[] nombres, Action despues, string? guarda) RamaLisa()
    {
        if (!Guarda.GetBool("lisa_1", false))
            return (new[] { "Escena1.LLamarALisa2.primera" }, FinMusicaDialogo, "lisa_1");
        if (!Guarda.GetBool("lisa_2", false))
            return (new[] { "Escena1.LLamarALisa2.segunda" }, ActivarCuraDeRaton, "lisa_2");
        if (Guarda.GetBool("lisa_3", false))
            return (new[] { LisaOcupada }, FinMusicaDialogo, null);
        if (Activo("Ratonfalta"))
        {
            string? par = Activo("Escopo") ? "Escena1.LLamarALisa2.escopo"
                : Activo("Nopasscodea") ? "Escena1.LLamarALisa2.nopasscodea"
                : Activo("Debosalir") ? "Escena1.LLamarALisa2.debosalir"
                : null;
            var nombres = par == null
                ? new[] { "Escena1.LLamarALisa2.ratonfalta", "Escena1.LLamarALisa2.final" }
                : new[] { "Escena1.LLamarALisa2.ratonfalta", par, "Escena1.LLamarALisa2.final" };
            return (nombres, DesActivarCuraDeRaton, "lisa_3");
        }
        return (new[] { "Escena1.LLamarALisa2.veraton" }, PendienteCuraRaton, null);
    }

    /// <summary>Judith's call, <paramref name="tiempo"/> seconds after the dialling began.</summary>
    public IEnumerator LLamarAJudith2(float tiempo)
    {
        if (tiempo > 0) yield return Espera(tiempo);
        var gc = Gc;
        if (gc != null) gc.recordatorio = null;
        string nombre;
        Action despues;
        bool va = Guarda.GetBool("judith_va", false);
        if (Activo("Nanorobots"))
        {
            nombre = "Escena1.LLamarAJudith2.nanorobots";
            despues = DesActivarNanorobots;
        }
        else if (!Activo("NR2f") && !va)
        {
            nombre = "Escena1.LLamarAJudith2.primera";
            despues = ActivarEnteNR2;
        }
        else if (!va)
        {
            nombre = "Escena1.LLamarAJudith2.explica";
            Guarda.SetBool("judith_va", true);
            despues = ActivarEnteDeboSalir;
        }
        else
        {
            nombre = Activo("Passcode") ? "Escena1.LLamarAJudith2.passcode" : "Escena1.LLamarAJudith2.sinPasscode";
            despues = ActivarEnteDeboSalir;
        }
        gc?.OpcionesCerrar(true);
        yield return Di(nombre);
        despues();
    }

    IEnumerator LlamaAJonatan()
    {
        AudioManager.instance?.PlayMusica(musicaDialogo, VolumenLlamada);
        bool va = Guarda.GetBool("jon_va", false);
        bool rechaza = Guarda.GetBool("judith_rechaza", false);
        bool ataca = Guarda.GetBool("jon_ataca", false);
        // Written only by the screen that plays the video: a store without it counts as seen.
        bool video = Guarda.GetInt("video_visto", 1) == 1;
        Gc?.OpcionesCerrar(true);
        string[] nombres;
        Action despues = MostarEnteHacercura;
        if (ataca && video) { nombres = new[] { "Escena1.LLamarAJonatan2.final" }; despues = FinMusicaDialogo; }
        else if (ataca) { nombres = new[] { "Escena1.LLamarAJonatan2.ataca" }; despues = FinMusicaDialogo; }
        else if (rechaza && va) { nombres = new[] { "Escena1.LLamarAJonatan2.rechaza" }; despues = FinalLlamadaJonatan; }
        else if (va) nombres = new[] { "Escena1.LLamarAJonatan2.receta" };
        else
            nombres = new[]
            {
                "Escena1.LLamarAJonatan2.primera",
                Activo("Debosalir") ? "Escena1.LLamarAJonatan2.debosalir" : "Escena1.LLamarAJonatan2.sinSalir",
            };
        yield return Di(nombres);
        despues();
    }

    IEnumerator LlamaARafael()
    {
        Gc?.OpcionesCerrar(true);
        // Nobody answers; the handset goes back down when the line has been read.
        yield return Di("Escena1.LLamarARafael2");
        Cuelga();
    }

    // ---------------------------------------------------------------- what each call leaves

    public void FinMusicaDialogo()
    {
        MusicaDeVuelta();
        Cuelga();
    }

    public void ActivarCuraDeRaton()
    {
        MuestraEnteGanado("Curaderaton");
        FinMusicaDialogo();
    }

    public void DesActivarCuraDeRaton()
    {
        var m = Sala.LaMemoria;
        m?.DesActivaEnte("Curaderaton");
        m?.OcultaEnte();
        FinMusicaDialogo();
    }

    public void PendienteCuraRaton()
    {
        if (!Activo("Curaderaton")) MuestraEnteGanado("Curaderaton");
        FinMusicaDialogo();
    }

    public void ActivarEnteDeboSalir()
    {
        FinMusicaDialogo();
        MuestraEnteGanado("Debosalir");
    }

    public void ActivarEnteNR2()
    {
        FinMusicaDialogo();
        Gc?.DetenRecordatorio();
        Guarda.SetInt("olvido_nr2", 0);
        Sala.LaMemoria?.MuestraBotones();
        MuestraEnteGanado("NR2");
    }

    public void DesActivarNanorobots()
    {
        FinMusicaDialogo();
        Sala.LaMemoria?.DesActivaEnte("Nanorobots");
        Guarda.SetInt("judith_rechaza", 1);
    }

    public void MostarEnteHacercura()
    {
        MuestraEnteGanado("Hacercura");
        Guarda.SetInt("jon_va", 1);
        FinMusicaDialogo();
    }

    // ---------------------------------------------------------------- helpers

    static bool Activo(string clave) => Sala.Recuerda(clave);

    static void MuestraEnteGanado(string clave) => Sala.LaMemoria?.MuestraEnteNuevo(clave);

    void MusicaDeVuelta() => AudioManager.instance?.FadeOutMusica(fondoEscena, 1f);
}
