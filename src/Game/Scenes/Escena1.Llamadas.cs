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
    const string LisaOcupada = Parlamentos.Escena1.LLamarALisa2No;

    // ---------------------------------------------------------------- incoming calls

    public void LlamadaJudith() => ElTelefono?.LlamadaJudith();

    public void LlamadaJonatan() => ElTelefono?.LlamadaJonatan();

    /// <summary>The telephone, when Judith's call is answered.</summary>
    public void DuranteLlamadaJudith() => StartCoroutine(LlamadaDeJudith());

    IEnumerator LlamadaDeJudith()
    {
        using var llamada = Pausado();
        AudioManager.instance?.PlayMusica(musicaDialogo, VolumenLlamada);
        Trama.JudithLlamada = true;
        // Judith asks about the notebook only while it is still on the desk.
        if (!Trama.JugadorCuaderno)
            yield return Di(Parlamentos.Escena1.DuranteLlamadaJudith, Parlamentos.Escena1.DuranteLlamadaJudithSinCuaderno,
                Parlamentos.Escena1.DuranteLlamadaJudithFinal);
        else
            yield return Di(Parlamentos.Escena1.DuranteLlamadaJudith, Parlamentos.Escena1.DuranteLlamadaJudithFinal);
        FinalLlamadaJudith();
    }

    public void FinalLlamadaJudith()
    {
        etapa = EtapaLab.JudithLlamo;
        Trama.Etapa = EtapaLab.JudithLlamo;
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
        yield return Di(Parlamentos.Escena1.DuranteLlamadaJonatan);
        FinalLlamadaJonatan();
    }

    public void FinalLlamadaJonatan()
    {
        MusicaDeVuelta();
        Trama.JonAtaca = true;
        Cuelga();
    }

    // ---------------------------------------------------------------- the call panel

    /// <summary>The telephone, picked up with no one ringing once Judith has called.</summary>
    public void ActivarPanelLlamadas()
    {
        var gc = GameController._instance;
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
        GameController._instance?.OpcionesCerrar(true);
        GameController._instance?.PausaEstado(false);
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
        var (nombres, despues, marca) = RamaLisa();
        if (nombres[0] == LisaOcupada) AudioManager.instance?.PlayEfecto(sonidoOcupado, 1f);
        // The call counts as made once it starts, however it ends.
        marca?.Invoke();
        GameController._instance?.OpcionesCerrar(true);
        yield return Di(nombres);
        despues();
    }

    /// <summary>Lisa's call: the dialogues to say, what follows them, and what is stored as it starts.</summary>
    (string[] nombres, Action despues, Action? marca) RamaLisa()
    {
        if (!Trama.Lisa1)
            return (new[] { Parlamentos.Escena1.LLamarALisa2Primera }, FinMusicaDialogo, static () => Trama.Lisa1 = true);
        if (!Trama.Lisa2)
            return (new[] { Parlamentos.Escena1.LLamarALisa2Segunda }, ActivarCuraDeRaton, static () => Trama.Lisa2 = true);
        if (Trama.Lisa3)
            return (new[] { LisaOcupada }, FinMusicaDialogo, null);
        if (Activo("Ratonfalta"))
        {
            string? par = Activo("Escopo") ? Parlamentos.Escena1.LLamarALisa2Escopo
                : Activo("Nopasscodea") ? Parlamentos.Escena1.LLamarALisa2Nopasscodea
                : Activo("Debosalir") ? Parlamentos.Escena1.LLamarALisa2Debosalir
                : null;
            var nombres = par == null
                ? new[] { Parlamentos.Escena1.LLamarALisa2Ratonfalta, Parlamentos.Escena1.LLamarALisa2Final }
                : new[] { Parlamentos.Escena1.LLamarALisa2Ratonfalta, par, Parlamentos.Escena1.LLamarALisa2Final };
            return (nombres, DesActivarCuraDeRaton, static () => Trama.Lisa3 = true);
        }
        return (new[] { Parlamentos.Escena1.LLamarALisa2Veraton }, PendienteCuraRaton, null);
    }

    /// <summary>Judith's call, <paramref name="tiempo"/> seconds after the dialling began.</summary>
    public IEnumerator LLamarAJudith2(float tiempo)
    {
        if (tiempo > 0) yield return Espera(tiempo);
        var gc = GameController._instance;
        if (gc != null) gc.recordatorio = null;
        string nombre;
        Action despues;
        bool va = Trama.JudithVa;
        if (Activo("Nanorobots"))
        {
            nombre = Parlamentos.Escena1.LLamarAJudith2Nanorobots;
            despues = DesActivarNanorobots;
        }
        else if (!Activo("NR2f") && !va)
        {
            nombre = Parlamentos.Escena1.LLamarAJudith2Primera;
            despues = ActivarEnteNR2;
        }
        else if (!va)
        {
            nombre = Parlamentos.Escena1.LLamarAJudith2Explica;
            Trama.JudithVa = true;
            despues = ActivarEnteDeboSalir;
        }
        else
        {
            nombre = Activo("Passcode") ? Parlamentos.Escena1.LLamarAJudith2Passcode : Parlamentos.Escena1.LLamarAJudith2SinPasscode;
            despues = ActivarEnteDeboSalir;
        }
        gc?.OpcionesCerrar(true);
        yield return Di(nombre);
        despues();
    }

    IEnumerator LlamaAJonatan()
    {
        AudioManager.instance?.PlayMusica(musicaDialogo, VolumenLlamada);
        bool va = Trama.JonVa;
        bool rechaza = Trama.JudithRechaza;
        bool ataca = Trama.JonAtaca;
        // Written only by the screen that plays the video: a store without it counts as seen.
        bool video = Trama.VideoVisto;
        GameController._instance?.OpcionesCerrar(true);
        string[] nombres;
        Action despues = MostarEnteHacercura;
        if (ataca && video) { nombres = new[] { Parlamentos.Escena1.LLamarAJonatan2Final }; despues = FinMusicaDialogo; }
        else if (ataca) { nombres = new[] { Parlamentos.Escena1.LLamarAJonatan2Ataca }; despues = FinMusicaDialogo; }
        else if (rechaza && va) { nombres = new[] { Parlamentos.Escena1.LLamarAJonatan2Rechaza }; despues = FinalLlamadaJonatan; }
        else if (va) nombres = new[] { Parlamentos.Escena1.LLamarAJonatan2Receta };
        else
            nombres = new[]
            {
                Parlamentos.Escena1.LLamarAJonatan2Primera,
                Activo("Debosalir") ? Parlamentos.Escena1.LLamarAJonatan2Debosalir : Parlamentos.Escena1.LLamarAJonatan2SinSalir,
            };
        yield return Di(nombres);
        despues();
    }

    IEnumerator LlamaARafael()
    {
        GameController._instance?.OpcionesCerrar(true);
        // Nobody answers; the handset goes back down when the line has been read.
        yield return Di(Parlamentos.Escena1.LLamarARafael2);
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
        GameController._instance?.DetenRecordatorio();
        Trama.OlvidoNr2 = false;
        Memoria._instance?.MuestraBotones();
        MuestraEnteGanado("NR2");
    }

    public void DesActivarNanorobots()
    {
        FinMusicaDialogo();
        Memoria._instance?.DesActivaEnte("Nanorobots");
        Trama.JudithRechaza = true;
    }

    public void MostarEnteHacercura()
    {
        MuestraEnteGanado("Hacercura");
        Trama.JonVa = true;
        FinMusicaDialogo();
    }

    // ---------------------------------------------------------------- helpers

    static bool Activo(string clave) => Sala.Recuerda(clave);

    static void MuestraEnteGanado(string clave) => Memoria._instance?.MuestraEnteNuevo(clave);

    void MusicaDeVuelta() => AudioManager.instance?.FadeOutMusica(fondoEscena, 1f);
}
