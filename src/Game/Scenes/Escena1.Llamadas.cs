using Medianoche.Game.Props;
using Medianoche.Platform;

namespace Medianoche.Game.Scenes;

/// <summary>The laboratory's telephone calls: Judith's and Jonathan's incoming calls, the call panel and the four outgoing calls.</summary>
public sealed partial class Escena1
{
    const float VolumenLlamada = 0.3f;

    // ---------------------------------------------------------------- incoming calls

    public void LlamadaJudith() => Telefono("LlamadaJudith");

    public void LlamadaJonatan() => Telefono("LlamadaJonatan");

    public void DuranteLlamadaJudith()
    {
        AudioManager.instance?.PlayMusica(musicaDialogo, VolumenLlamada);
        // Judith asks about the notebook only when the player has not picked it up yet.
        var lineas = Guarda.GetInt("jugador_cuaderno", 0) != 1
            ? Lineas("Escena1.DuranteLlamadaJudith", "Escena1.DuranteLlamadaJudith.sinCuaderno", "Escena1.DuranteLlamadaJudith.final")
            : Lineas("Escena1.DuranteLlamadaJudith", "Escena1.DuranteLlamadaJudith.final");
        Gc?.Congela();
        Utileria.Activo = false;
        GameController.LlamaDialogo(lineas, FinalLlamadaJudith);
        Guarda.SetInt("judith_llamada", 1);
    }

    public void FinalLlamadaJudith()
    {
        etapa = 6;
        Guarda.SetInt("lab_etapa", 6);
        MuestraEnteGanado("NR2");
        Utileria.Activo = true;
        MusicaDeVuelta();
        Cuelga();
    }

    public void DuranteLlamadaJonatan()
    {
        AudioManager.instance?.PlayMusica(musicaDialogo, VolumenLlamada);
        GameController.LlamaDialogo(Lineas("Escena1.DuranteLlamadaJonatan"), FinalLlamadaJonatan);
    }

    public void FinalLlamadaJonatan()
    {
        MusicaDeVuelta();
        Guarda.SetInt("jon_ataca", 1);
        Cuelga();
    }

    // ---------------------------------------------------------------- the call panel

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

    /// <summary>"Colgar": the handset goes back down and the game goes on; nothing is stored.</summary>
    public void LLamarANadie()
    {
        Gc?.OpcionesCerrar(true);
        Gc?.PausaEstado(false);
        Cuelga();
    }

    public void LLamarALisa() => Marca(nameof(LLamarALisa2));

    public void LLamarAJonatan() => Marca(nameof(LLamarAJonatan2));

    public void LLamarARafael() => Marca(nameof(LLamarARafael2));

    public void LLamarAJudith()
    {
        AudioManager.instance?.PlayMusica(musicaDialogo, VolumenLlamada);
        AudioManager.instance?.PlayEfecto(sonidoMarca, 1f);
        StartCoroutine(LLamarAJudith2(LargoMarca));
    }

    float LargoMarca => sonidoMarca?.Length ?? 0f;

    /// <summary>The dialling tone, then the call itself once the tone has played.</summary>
    void Marca(string llamada)
    {
        AudioManager.instance?.PlayEfecto(sonidoMarca, 1f);
        Invoke(llamada, LargoMarca);
    }

    // ---------------------------------------------------------------- outgoing calls

    public void LLamarALisa2()
    {
        AudioManager.instance?.PlayMusica(musicaDialogo, VolumenLlamada);
        var (nombres, despues, guarda) = RamaLisa();
        GameController.LlamaDialogo(Lineas(nombres), despues);
        if (guarda != null) Guarda.SetInt(guarda, 1);
        Gc?.OpcionesCerrar(true);
    }

    /// <summary>Lisa's call: the dialogues to say, what follows them, and the flag stored as it starts.</summary>
    (string[] nombres, Dialogo.CallBackMethod despues, string? guarda) RamaLisa()
    {
        if (!Guarda.GetBool("lisa_1", false))
            return (new[] { "Escena1.LLamarALisa2.primera" }, FinMusicaDialogo, "lisa_1");
        if (!Guarda.GetBool("lisa_2", false))
            return (new[] { "Escena1.LLamarALisa2.segunda" }, ActivarCuraDeRaton, "lisa_2");
        if (Guarda.GetBool("lisa_3", false))
            return (new[] { "Escena1.LLamarALisa2.no" }, FinMusicaDialogo, null);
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

    System.Collections.IEnumerator LLamarAJudith2(float tiempo)
    {
        yield return new WaitSeconds(tiempo);
        var gc = Gc;
        if (gc != null) gc.recordatorio = null;
        string nombre;
        Dialogo.CallBackMethod despues;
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
        GameController.LlamaDialogo(Lineas(nombre), despues);
        gc?.OpcionesCerrar(true);
    }

    public void LLamarAJonatan2()
    {
        AudioManager.instance?.PlayMusica(musicaDialogo, VolumenLlamada);
        bool va = Guarda.GetBool("jon_va", false);
        bool rechaza = Guarda.GetBool("judith_rechaza", false);
        bool ataca = Guarda.GetBool("jon_ataca", false);
        // Never written until the video has been watched at least once: a game from before counts as seen.
        bool video = Guarda.GetInt("video_visto", 1) == 1;
        Gc?.OpcionesCerrar(true);
        Habla[] lineas;
        Dialogo.CallBackMethod despues = MostarEnteHacercura;
        if (ataca && video) { lineas = Lineas("Escena1.LLamarAJonatan2.final"); despues = FinMusicaDialogo; }
        else if (ataca) { lineas = Lineas("Escena1.LLamarAJonatan2.ataca"); despues = FinMusicaDialogo; }
        else if (rechaza && va) { lineas = Lineas("Escena1.LLamarAJonatan2.rechaza"); despues = FinalLlamadaJonatan; }
        else if (va) lineas = Lineas("Escena1.LLamarAJonatan2.receta");
        else
            lineas = Lineas("Escena1.LLamarAJonatan2.primera",
                Activo("Debosalir") ? "Escena1.LLamarAJonatan2.debosalir" : "Escena1.LLamarAJonatan2.sinSalir");
        GameController.LlamaDialogo(lineas, despues);
    }

    public void LLamarARafael2()
    {
        // Nobody answers; the handset goes back down when the line has been read.
        GameController.LlamaDialogo(Lineas("Escena1.LLamarARafael2"), Cuelga);
        Gc?.OpcionesCerrar(true);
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
        var m = Memoria._instance;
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
        Memoria._instance?.MuestraBotones();
        MuestraEnteGanado("NR2");
    }

    public void DesActivarNanorobots()
    {
        FinMusicaDialogo();
        Memoria._instance?.DesActivaEnte("Nanorobots");
        Guarda.SetInt("judith_rechaza", 1);
    }

    public void MostarEnteHacercura()
    {
        MuestraEnteGanado("Hacercura");
        Guarda.SetInt("jon_va", 1);
        FinMusicaDialogo();
    }

    // ---------------------------------------------------------------- helpers

    static bool Activo(string clave) => Memoria.GetEnte(clave)?.activo ?? false;

    static void MuestraEnteGanado(string clave)
    {
        var m = Memoria._instance;
        if (m == null) return;
        m.ActivarEnte(clave);
        m.MuestraEnteNuevo(clave);
    }

    void MusicaDeVuelta() => AudioManager.instance?.FadeOutMusica(fondoEscena, 1f);

    /// <summary>The handset back on its cradle, and the telephone ready to be used again.</summary>
    void Cuelga() => Telefono("Cuelga");
}
