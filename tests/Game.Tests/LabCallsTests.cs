/*
 * Tests the telephone from a stored game to the state each call leaves behind. Lab loads the room
 * with chosen flags and memories and quiets a call that is due, Elige picks up and chooses an
 * entry, and LeeDialogo reads the conversation out for comparison with the expected dialogues.
 * Flags are integers in the store, while memories are the entities that Activo asks about.
 * Incoming calls are tested by loading a room in which one is due.
 */
using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>The laboratory's telephone: incoming calls, the call panel and each outgoing call's branches and effects.</summary>
public class LabCallsTests
{
    /// <summary>
    /// These are positions in the call panel's list of buttons. The first test below checks that
    /// order, so a new entry has to be added in both places.
    /// </summary>
    const int Lisa = 0, Judith = 1, Jonathan = 2, Rafael = 3, Colgar = 4;

    /// <summary>
    /// The flags that must stay untouched when a call has no effect. They are read with -1 as the
    /// default, so a flag never written differs from one stored as 0.
    /// </summary>
    static readonly string[] Banderas =
    {
        "lisa_1", "lisa_2", "lisa_3", "judith_va", "judith_rechaza", "jon_va", "jon_ataca", "olvido_nr2",
        "video_visto", "judith_llamada", "lab_etapa",
    };

    /// <summary>The laboratory after Judith's first call, with the flags given ("key=value") and memories remembered.</summary>
    static LabFixture Lab(string banderas = "", string recuerdos = "", bool suena = false)
    {
        var lab = LabFixture.Carga(p =>
        {
            p.SetInt("lab_etapa", 6);
            p.SetInt("rafael_visita", 1);
            p.SetInt("judith_llamada", 1);
            p.SetInt("tiempo_segundos", 0);
            // "lisa_1=1 lisa_2=1" becomes two integers. They are written after the defaults above
            // and so can replace them; an entry without "=" fails the test here.
            foreach (var b in banderas.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var kv = b.Split('=');
                p.SetInt(kv[0], int.Parse(kv[1]));
            }
        }, segundos: 1f);
        // Memories are given after the room has loaded, unlike the flags, which the loading room
        // already finds in the store.
        lab.Recuerda(recuerdos.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        // As if the flags had been set during this visit: Jonathan's call, when due, has not rung yet.
        if (!suena && lab.Telefono.llamadaDe.Length > 0)
        {
            lab.Telefono.Descuelga();
            lab.Telefono.llamadaDe = "";
            lab.Telefono.Cuelga();
        }
        return lab;
    }

    /// <summary>Picks up the telephone with no one ringing and chooses an entry of the call panel.</summary>
    static void Elige(LabFixture lab, int opcion)
    {
        // With nobody ringing, picking up opens the call panel. The step between lets its buttons
        // be laid out before one is clicked, and the button is found by its name in the scene.
        lab.Telefono.Ejecuta();
        lab.Host.Step();
        Assert.True(lab.Host.Click(lab.Gc.BotonesOpciones[opcion].Name));
        lab.Host.Step();
    }

    /// <summary>
    /// Adds the room's prefix to each name, so "A B" gives "Escena1.A" and "Escena1.B".
    /// </summary>
    static string[] N(string nombres) => nombres.Split(' ').Select(n => "Escena1." + n).ToArray();

    [Fact]
    public void ThePanelOffersFiveCallsInOrderAndHangingUpChangesNothing()
    {
        var lab = Lab();
        lab.Telefono.Ejecuta();
        Assert.True(lab.Telefono.Descolgado);
        lab.Host.Step();
        var textos = lab.Gc.BotonesOpciones.Select(b => b.Find("Text")!.GetComponent<Label>()!.Text).ToArray();
        Assert.Equal(new[] { "Llamar a Lisa", "Llamar a Judith", "Llamar a Jonathan", "Llamar a Rafael", "Colgar" }.Select(I18n.Trad), textos);

        var antes = Banderas.Select(b => lab.Int(b, -1)).ToArray();
        var entes = lab.Rt.Prefs.GetString("entes", "");
        // Hanging up is an entry like the others, but it must start no dialogue, release the game
        // and put the receiver back.
        Assert.True(lab.Host.Click(lab.Gc.BotonesOpciones[Colgar].Name));
        lab.Host.Step();
        Assert.False(lab.Gc.pausa);
        lab.Host.Run(0.2f);
        Assert.False(lab.Gc.congelado);
        Assert.False(lab.Dlg.PanelAbierto);
        Assert.Equal(antes, Banderas.Select(b => lab.Int(b, -1)));
        Assert.Equal(entes, lab.Rt.Prefs.GetString("entes", ""));
        Assert.False(lab.Telefono.Descolgado);
        Assert.False(lab.Telefono.ejecutando);
    }

    /// <summary>
    /// Lisa's flags move the calls from first to second, and from then on the memories decide. Of
    /// the last three only the furthest is spoken: Escopo comes before Nopasscodea, and that before
    /// Debosalir. With Ratonfalta known, that call uses up Curaderaton and stores lisa_3, after
    /// which she answers with "no" and Curaderaton is kept.
    /// </summary>
    [Theory]
    // flags, memories -> dialogues, Curaderaton afterwards, lisa flag stored
    [InlineData("", "", "LLamarALisa2.primera", false, "lisa_1")]
    [InlineData("lisa_1=1", "", "LLamarALisa2.segunda", true, "lisa_2")]
    [InlineData("lisa_1=1 lisa_2=1", "", "LLamarALisa2.veraton", true, "")]
    [InlineData("lisa_1=1 lisa_2=1", "Curaderaton", "LLamarALisa2.veraton", true, "")]
    [InlineData("lisa_1=1 lisa_2=1", "Ratonfalta Curaderaton Debosalir Nopasscodea Escopo",
        "LLamarALisa2.ratonfalta LLamarALisa2.escopo LLamarALisa2.final", false, "lisa_3")]
    [InlineData("lisa_1=1 lisa_2=1", "Ratonfalta Curaderaton Debosalir Nopasscodea",
        "LLamarALisa2.ratonfalta LLamarALisa2.nopasscodea LLamarALisa2.final", false, "lisa_3")]
    [InlineData("lisa_1=1 lisa_2=1", "Ratonfalta Debosalir",
        "LLamarALisa2.ratonfalta LLamarALisa2.debosalir LLamarALisa2.final", false, "lisa_3")]
    [InlineData("lisa_1=1 lisa_2=1", "Ratonfalta", "LLamarALisa2.ratonfalta LLamarALisa2.final", false, "lisa_3")]
    [InlineData("lisa_1=1 lisa_2=1 lisa_3=1", "Ratonfalta Curaderaton", "LLamarALisa2.no", true, "")]
    public void LisasCallsGoOnInOrder(string banderas, string recuerdos, string dialogos, bool cura, string guarda)
    {
        var lab = Lab(banderas, recuerdos);
        Elige(lab, Lisa);
        // The dialogue does not open at once after the choice, so up to ten seconds are allowed
        // for it.
        Assert.True(lab.Host.RunUntil(() => lab.Dlg.PanelAbierto, 10f));
        // The call counts as made as soon as it starts.
        if (guarda.Length > 0) Assert.Equal(1, lab.Int(guarda));
        Assert.Equal(LabFixture.Esperado(N(dialogos)), lab.LeeDialogo());
        Assert.Equal(cura, lab.Activo("Curaderaton"));
        Assert.False(lab.Gc.pausa);
        Assert.False(lab.Gc.congelado);
        Assert.False(lab.Telefono.ejecutando);
    }

    /// <summary>
    /// Knowing Nanorobots outranks everything else and makes Judith refuse, whether or not
    /// judith_va is set. After that a forgotten NR2 is given back, and otherwise judith_va and
    /// Passcode choose the answer.
    /// </summary>
    [Theory]
    // flags, memories -> dialogues, memory gained (or lost with "-"), flag stored afterwards
    [InlineData("judith_va=1", "Nanorobots NR2f", "LLamarAJudith2.nanorobots", "-Nanorobots", "judith_rechaza")]
    [InlineData("", "Nanorobots", "LLamarAJudith2.nanorobots", "-Nanorobots", "judith_rechaza")]
    [InlineData("olvido_nr2=1", "", "LLamarAJudith2.primera", "NR2", "")]
    [InlineData("", "NR2f", "LLamarAJudith2.explica", "Debosalir", "judith_va")]
    [InlineData("judith_va=1", "Passcode", "LLamarAJudith2.passcode", "Debosalir", "")]
    [InlineData("judith_va=1", "NR2f", "LLamarAJudith2.sinPasscode", "Debosalir", "")]
    public void JudithsAnswerFollowsWhatThePlayerKnows(string banderas, string recuerdos, string dialogos, string ente, string guarda)
    {
        var lab = Lab(banderas, recuerdos);
        // A reminder is set beforehand so that finding it null after the call shows that the call
        // cleared it.
        lab.Gc.recordatorio = lab.Gc.OlvideAlgo;
        Elige(lab, Judith);
        Assert.Equal(LabFixture.Esperado(N(dialogos)), lab.LeeDialogo());
        Assert.Null(lab.Gc.recordatorio);
        // "-Nanorobots" means that the memory must be gone; the name is what follows the sign.
        if (ente.StartsWith('-')) Assert.False(lab.Activo(ente[1..]));
        else Assert.True(lab.Activo(ente));
        if (guarda.Length > 0) Assert.Equal(1, lab.Int(guarda));
        // This case starts with olvido_nr2 at 1, and giving the memory back must reset it to 0.
        if (ente == "NR2") Assert.Equal(0, lab.Int("olvido_nr2", -1));
        Assert.False(lab.Gc.congelado);
    }

    /// <summary>
    /// jon_ataca is looked at first, and there only a stored 0 for video_visto brings the "ataca"
    /// dialogue; a missing value counts like 1. Without it, judith_rechaza matters only once jon_va
    /// is set. If jon_va is unset, he explains the cure from the start, with an ending that depends
    /// on Debosalir.
    /// </summary>
    [Theory]
    // flags (video_visto absent = never written), memories -> dialogues, Hacercura afterwards, flag stored
    [InlineData("jon_ataca=1", "", "LLamarAJonatan2.final", false, "")]
    [InlineData("jon_ataca=1 video_visto=1", "", "LLamarAJonatan2.final", false, "")]
    [InlineData("jon_ataca=1 video_visto=0", "", "LLamarAJonatan2.ataca", false, "")]
    [InlineData("judith_rechaza=1 jon_va=1", "", "LLamarAJonatan2.rechaza", false, "jon_ataca")]
    [InlineData("jon_va=1", "", "LLamarAJonatan2.receta", true, "jon_va")]
    [InlineData("judith_rechaza=1", "Debosalir", "LLamarAJonatan2.primera LLamarAJonatan2.debosalir", true, "jon_va")]
    [InlineData("", "", "LLamarAJonatan2.primera LLamarAJonatan2.sinSalir", true, "jon_va")]
    public void JonathanExplainsTheCureThenTalksOfWhatHappened(string banderas, string recuerdos, string dialogos, bool hacercura, string guarda)
    {
        var lab = Lab(banderas, recuerdos);
        Elige(lab, Jonathan);
        Assert.Equal(LabFixture.Esperado(N(dialogos)), lab.LeeDialogo());
        Assert.Equal(hacercura, lab.Activo("Hacercura"));
        if (guarda.Length > 0) Assert.Equal(1, lab.Int(guarda));
        // Only the telephone's own screen writes whether the video was seen.
        if (!banderas.Contains("video_visto")) Assert.Equal(-1, lab.Int("video_visto", -1));
        Assert.False(lab.Gc.congelado);
    }

    [Fact]
    public void RafaelNeverAnswers()
    {
        var lab = Lab();
        var antes = Banderas.Select(b => lab.Int(b, -1)).ToArray();
        Elige(lab, Rafael);
        // A press on the room while the number rings leaves the character at the telephone.
        float x = lab.Jugador.GameObject.Position.X;
        // Half a second passes on each side of the click, so the press falls while the call is
        // under way and any walk it started would have time to show.
        lab.Host.Run(0.5f);
        lab.Host.Click(new System.Numerics.Vector2(200, 500));
        lab.Host.Run(0.5f);
        Assert.False(lab.Jugador.Moviendose);
        Assert.Equal(x, lab.Jugador.GameObject.Position.X);
        Assert.Equal(LabFixture.Esperado("Escena1.LLamarARafael2"), lab.LeeDialogo());
        Assert.Equal(antes, Banderas.Select(b => lab.Int(b, -1)));
        Assert.False(lab.Gc.congelado);
        Assert.False(lab.Telefono.ejecutando);
    }

    /// <summary>
    /// With the notebook still on the desk Judith has three more lines to say: 22 against 19.
    /// </summary>
    [Theory]
    [InlineData(0, 22)]
    [InlineData(1, 19)]
    public void JudithsCallAsksAboutTheNotebookOnlyWhenItIsStillOnTheDesk(int cuaderno, int lineas)
    {
        // The room is loaded directly because Lab marks Judith's call as already made. Stage 5
        // with Rafael's visit done is what makes her ring.
        var lab = LabFixture.Carga(p =>
        {
            p.SetInt("lab_etapa", 5);
            p.SetInt("rafael_visita", 1);
            p.SetInt("jugador_cuaderno", cuaderno);
        }, segundos: 1f);
        Assert.Equal("Judith", lab.Telefono.llamadaDe);
        lab.Telefono.Ejecuta();
        // The call is stored as made on picking up, before a line is read, while stage 6 comes
        // only with the end of the dialogue. The props are switched off in between.
        Assert.Equal(1, lab.Int("judith_llamada"));
        Assert.False(Utileria.Activo);
        var dichos = lab.LeeDialogo();
        Assert.Equal(lineas, dichos.Count);
        Assert.Equal(LabFixture.Esperado(cuaderno == 1
            ? N("DuranteLlamadaJudith DuranteLlamadaJudith.final")
            : N("DuranteLlamadaJudith DuranteLlamadaJudith.sinCuaderno DuranteLlamadaJudith.final")), dichos);
        Assert.Equal(6, lab.Int("lab_etapa"));
        Assert.Equal(EtapaLab.JudithLlamo, lab.E.etapa);
        Assert.True(lab.Activo("NR2"));
        Assert.True(Utileria.Activo);
        // The music is checked a second after the call, not at its last line.
        lab.Host.Run(1f);
        Assert.Equal("music_lab", AudioManager.instance!.MusicaActual?.Name ?? "");

        // From now on, a quiet telephone offers the call panel, and no one rings on coming back.
        lab.Recarga(1f);
        Assert.Equal("", lab.Telefono.llamadaDe);
    }

    [Fact]
    public void JonathansCallComesOnlyBetweenJudithsRefusalAndHisOwnCall()
    {
        // The call is left ringing here, where Lab would otherwise pick up and dismiss it.
        var lab = Lab("judith_rechaza=1", suena: true);
        Assert.Equal("Jonatan", lab.Telefono.llamadaDe);
        // The telephone is marked as busy by hand, so the check below shows that the end of the
        // call clears the mark.
        lab.Telefono.ejecutando = true;
        lab.Telefono.Ejecuta();
        Assert.Equal(LabFixture.Esperado("Escena1.DuranteLlamadaJonatan"), lab.LeeDialogo());
        Assert.Equal(1, lab.Int("jon_ataca"));
        Assert.False(lab.Telefono.ejecutando);
        // judith_rechaza is still set after the reload; it is the stored jon_ataca that keeps him
        // from ringing again.
        lab.Recarga(1f);
        Assert.Equal("", lab.Telefono.llamadaDe);
    }
}
