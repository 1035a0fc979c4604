/*
 * Exercises the scenery a player stops to look at by building a small JSON scene per test and
 * driving it through PropFixture. A typical test sets remembered facts or a carried object, uses
 * the prop, names the lines it expects, checks which camera is on, then presses the back control
 * and checks what the visit left behind. The story clock (GameController.horas, minutos and
 * segundos) and the Utileria.Activo flag are static, so tests of the clock set or read them only
 * after their own fixture is built. xUnit runs the tests of one class one after another, which
 * keeps them from disturbing each other's static values.
 */
using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;
using static Medianoche.Game.Tests.PropFixture;

namespace Medianoche.Game.Tests;

/// <summary>Boards, screens, newspapers, the filing cabinet and the wall clock.</summary>
public class VistasTests
{
    /// <summary>
    /// The object starts inactive and its Camera disabled, so Muestra is false until a prop opens
    /// the view. The trailing comma lets fragments be joined with + into one object list.
    /// </summary>
    static string Camara(string nombre) =>
        "{ \"name\": \"" + nombre + "\", \"active\": false, \"position\": [80, 40, -10], " +
        "\"components\": [ { \"type\": \"Camera\", \"enabled\": false, \"orthographicSize\": 3.6, \"depth\": 1 } ] },";

    /// <summary>
    /// The search must include inactive objects, because a closed view's camera would otherwise not
    /// be found and the check would fail on a null instead of returning false.
    /// </summary>
    static bool Muestra(PropFixture f, string camara) => f.Rt.FindIncludingInactive(camara)!.GetComponent<Camera>()!.IsActiveAndEnabled;

    /// <summary>Presses the view's back control.</summary>
    static void Regresa(PropFixture f)
    {
        var boton = f.Gc.miBotonRegresarEscena!;
        // Invoke runs the handlers directly, without a pointer click, so it would work on a hidden
        // button too. This check is what proves the player could really press it.
        Assert.True(boton.ActiveInHierarchy, "the view shows its back control");
        boton.GetComponent<Button>()!.OnClick.Invoke();
        // Gives the closing of the view some frames to finish before the caller checks its
        // results.
        f.Host.Run(0.2f);
    }

    static readonly string Periodico = Prop("Periodico", 2,
        """{ "type": "PeriodicoMural", "camaraNormal": "CamNormal", "camaraLupa": "CamLupa" }""") + Camara("CamNormal") + Camara("CamLupa") +
        """{ "name": "ZoomPM", "children": [ { "name": "Titular", "components": [ { "type": "TextoMundo" } ] } ] },""";

    [Fact]
    public void TheNewspaperWithTheGlassAlwaysTakesTheMagnifierBranchAndConsumesIt()
    {
        var f = new PropFixture(Periodico);
        // The headline is already written when the scene has loaded, before the newspaper is used.
        Assert.Equal(I18n.Trad("FelizCumple"), f.Rt.Find("ZoomPM/Titular")!.GetComponent<TextoMundo>()!.Text);
        f.Recuerda("Passcode");
        f.Cargador.Carga(Cargador.Objeto.Lupa);
        f.Usa("Periodico");
        f.Dice("d.foto.1");
        Assert.True(Muestra(f, "CamLupa"));
        Regresa(f);
        Assert.False(Muestra(f, "CamLupa"));
        // Using the glass empties the carrier, and the visit leaves Escopo active as its lasting
        // result.
        Assert.False(f.Cargador.Cargando);
        Assert.True(Activo("Escopo"));
    }

    /// <summary>
    /// Only Passcodeesprev is remembered here and nothing is carried. Adding Passcode, as the next
    /// test does, leads to different lines and no request for a glass.
    /// </summary>
    [Fact]
    public void TheNewspaperAsksForAGlassOnceTheCodeIsKnownToBeLastMonths()
    {
        var f = new PropFixture(Periodico);
        f.Recuerda("Passcodeesprev");
        f.Usa("Periodico");
        f.Dice("d.foto.2", "d.foto.3");
        Assert.True(Muestra(f, "CamNormal"));
        // Checked while the view is open: Buscolupa must come from the lines spoken after closing,
        // not from the look itself.
        Assert.False(Activo("Buscolupa"));
        Regresa(f);
        Assert.True(f.Gc.congelado, "the line after the view keeps the game still");
        f.Dice("d.foto.7", "d.foto.8");
        Assert.True(Activo("Buscolupa"));
        Assert.False(f.Gc.congelado);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Passcodeesprev,Passcode")]
    public void OtherwiseTheNewspaperIsJustLookedAt(string recuerdos)
    {
        var f = new PropFixture(Periodico);
        // Splits the comma list into separate memories. Dropping empty pieces keeps a blank list
        // from being remembered as one nameless memory.
        f.Recuerda(recuerdos.Split(',', StringSplitOptions.RemoveEmptyEntries));
        f.Usa("Periodico");
        f.Dice("d.foto.5", "d.foto.6");
        Assert.True(Muestra(f, "CamNormal"));
        Regresa(f);
        f.Host.Run(0.2f);
        Assert.False(f.Gc.congelado);
        Assert.False(Activo("Buscolupa"));
        Assert.False(Activo("Escopo"));
    }

    /// <summary>
    /// Has no trailing comma, unlike the camera fragments, because it is handed to Prop as the
    /// child and not joined to the scene's list.
    /// </summary>
    static readonly string Marcador = """{ "name": "Hotspot", "sprite": "marca_hotspot" }""";

    [Fact]
    public void TheMembersBoardYieldsTheBirthdayOnEveryCloseOnceTheCharacterMustLeave()
    {
        var f = new PropFixture(Prop("Pizarra", 2, """{ "type": "PizarraMiembros", "miCamara": "Cam" }""", "pizarra_miembros", Marcador) + Camara("Cam"));
        var p = f.Utileria<PizarraMiembros>("Pizarra");
        f.Usa("Pizarra");
        Assert.False(f.Rt.Find("Pizarra")!.Find("Hotspot")!.ActiveSelf);
        Regresa(f);
        // The first look happens before Debosalir is remembered, so closing the board must give
        // nothing yet.
        Assert.False(Activo("Escumple"));

        f.Recuerda("Debosalir");
        for (int i = 0; i < 2; i++)
        {
            f.Aparta();
            // Clears the result of the previous close. Without this the second round would pass on
            // a leftover Escumple instead of a fresh one.
            f.Memoria.DesActivaEnte("Escumple");
            f.Usa("Pizarra");
            Assert.True(Muestra(f, "Cam"));
            Regresa(f);
            Assert.True(Activo("Escumple"), "every close once the condition has held");
        }
        Assert.True(p.mostrarEnte);
    }

    [Fact]
    public void TheResultsBoardWritesItsTextsAndLosesItsMarkerAfterTheFirstLook()
    {
        // The board's texto, desc and falso fields refer to these three objects by name, so the
        // names here and in the component must match.
        var textos = """
            { "name": "T", "components": [ { "type": "TextoMundo" } ] },
            { "name": "D", "components": [ { "type": "TextoMundo" } ] },
            { "name": "F", "components": [ { "type": "TextoMundo" } ] },
            """;
        var f = new PropFixture(Prop("Pizarra", 2, """{ "type": "PizarraResultadosUtileria", "miCamara": "Cam", "texto": "T", "desc": "D", "falso": "F" }""",
            "pizarra_resultados", Marcador) + Camara("Cam") + textos);
        Assert.Equal(I18n.Trad("wb.res.t"), f.Rt.Find("T")!.GetComponent<TextoMundo>()!.Text);
        Assert.Equal(I18n.Trad("wb.res.d"), f.Rt.Find("D")!.GetComponent<TextoMundo>()!.Text);
        Assert.Equal(I18n.Trad("wb.res.f"), f.Rt.Find("F")!.GetComponent<TextoMundo>()!.Text);
        f.Usa("Pizarra");
        Assert.True(Muestra(f, "Cam"));
        // The marker is gone while the view is still open, not only after it closes.
        Assert.False(f.Rt.Find("Pizarra")!.Find("Hotspot")!.ActiveSelf);
        Regresa(f);
        Assert.False(Muestra(f, "Cam"));
    }

    [Fact]
    public void AScreenIsLookedAtAndCanBeLookedAtAgainAtOnce()
    {
        var f = new PropFixture(Prop("Pantalla", 2, """{ "type": "PantallaUtileria", "camaraPantalla": "Cam" }""", "pantalla_pared") + Camara("Cam"));
        // The second round uses the screen with no Aparta in between, so a screen that stayed busy
        // after closing would fail here.
        for (int i = 0; i < 2; i++)
        {
            f.Usa("Pantalla");
            Assert.True(Muestra(f, "Cam"));
            Regresa(f);
        }
        Assert.False(f.Utileria<PantallaUtileria>("Pantalla").ejecutando);
    }

    static readonly string Jon = Prop("PantallaJon", 2,
        """{ "type": "PantallajonUtileria", "camaraPantallaJonatan": "Cam", "camaraPantallaJonatanVideo": "CamVideo", "videoEstimulo": "Video", "textoProceso": "Proceso" }""",
        "pantalla_jonathan") + Camara("Cam") + Camara("CamVideo") +
        """
        { "name": "Video", "sprite": "video_estimulo_1", "components": [ { "type": "VideoPlayer", "Clip": "video_estimulo" } ] },
        { "name": "Proceso", "components": [ { "type": "TextoMundo" } ] },
        """;

    /// <summary>
    /// Memories add up through the test: none gives the remark, repeated on a second use; Hacercura
    /// opens the view with lines before and after; Nanorobots on top of it changes only the closing
    /// line.
    /// </summary>
    [Fact]
    public void BeforeHisCallJonathansScreenIsARemarkAndThenHisProcedure()
    {
        var f = new PropFixture(Jon);
        Assert.Equal(I18n.Trad("procedimiento.nr248"), f.Rt.Find("Proceso")!.GetComponent<TextoMundo>()!.Text);
        f.Usa("PantallaJon");
        f.Dice("d.pantalla.3");
        f.Usa("PantallaJon");
        f.Dice("d.pantalla.3");

        f.Recuerda("Hacercura");
        f.Usa("PantallaJon");
        f.Dice("d.pantallajon.3", "d.pantallajon.4");
        Assert.True(Muestra(f, "Cam"));
        Regresa(f);
        f.Dice("d.pantallajon.1", "d.pantallajon.2");

        f.Recuerda("Nanorobots");
        f.Usa("PantallaJon");
        f.Dice("d.pantallajon.3", "d.pantallajon.4");
        Regresa(f);
        f.Dice("d.pantallajon.5");
    }

    [Fact]
    public void HisVideoCannotBeLeftAndTenSecondsInTheThirdBlackoutBegins()
    {
        // The preference jon_ataca is what turns the use of the screen into a choice between the
        // procedure and the video.
        var f = new PropFixture(Jon, p => p.SetInt("jon_ataca", 1));
        f.Usa("PantallaJon");
        Assert.Equal(new[] { I18n.Trad("op.Hacercura"), I18n.Trad("op.VideoJon") }, f.Opciones());
        f.Elige(I18n.Trad("op.VideoJon"));
        Assert.True(Muestra(f, "CamVideo"));
        Assert.True(f.Rt.Find("Video")!.GetComponent<VideoPlayer>()!.IsPlaying);
        Assert.False(f.Gc.miBotonRegresarEscena!.ActiveInHierarchy, "no way out of the video");
        // The two runs bracket the ten second mark: blackout3 is still 0 after 9.5 seconds and is
        // 1 after 0.6 more, at 10.1.
        f.Host.Run(9.5f);
        Assert.True(f.Gc.congelado);
        Assert.Equal(0, f.Rt.Prefs.GetInt("blackout3", 0));
        f.Host.Run(0.6f);
        Assert.Equal(1, f.Rt.Prefs.GetInt("blackout3", 0));
        Assert.Equal(1, f.Rt.Prefs.GetInt("video_visto", 0));
        // The room goes dark with every prop inert.
        Assert.False(Utileria.Activo);
        // The blackout comes back to the scene it began in (the laboratory, in the game).
        Assert.Equal(PropFixture.Escena, f.Rt.Prefs.GetString("blackout_desde", ""));
        Assert.Equal("Bodega", f.Rt.Prefs.GetString("aparece_en", ""));
        Assert.Equal((23, 58), (GameController.horas, GameController.minutos));
        Assert.Equal(58, f.Rt.Prefs.GetInt("tiempo_minutos", 0));
        // The scene change is waited for last, for up to 5 seconds, once the stored values have
        // been checked.
        Assert.True(f.Host.RunUntil(() => f.Rt.ActiveSceneName == "Blackout2", 5f));
    }

    [Fact]
    public void TheFilingCabinetLoopsBetweenItsListAndARecordUntilRegresar()
    {
        var panel = """
            { "name": "Reporte", "components": [ { "type": "Canvas" } ], "children": [
              { "name": "Titulo", "rect": { "size": [400, 40] }, "components": [ { "type": "Label" } ] },
              { "name": "Nombre", "rect": { "size": [400, 40] }, "components": [ { "type": "Label" } ] },
              { "name": "Texto", "rect": { "size": [400, 300] }, "components": [ { "type": "RichLabel" } ] } ] },
            """;
        var f = new PropFixture(Prop("Archivero", 2,
            """{ "type": "ArchiveroUtileria", "camaraBitacoras": "Cam", "panelReporte": "Reporte", "tituloReporte": "Reporte/Titulo", "nombreReporte": "Reporte/Nombre", "textoReporte": "Reporte/Texto" }""",
            "archivero") + Camara("Cam") + panel);
        f.Usa("Archivero");
        f.Dice("d.archivero.2");
        // Five records plus Regresar make the six options counted after each record. The order
        // matters, since the lists are compared item by item.
        var lista = new[] { "reporte.Lisa", "reporte.Judith", "reporte.Rafael", "reporte.Arturo", "reporte.Jonatan", "Regresar" }.Select(I18n.Trad);
        Assert.Equal(lista, f.Opciones());
        Assert.True(f.Gc.pausa);

        foreach (var quien in ArchiveroUtileria.Personal)
        {
            f.Elige(I18n.Trad("reporte." + quien));
            Assert.True(Muestra(f, "Cam"));
            Assert.True(f.Rt.Find("Reporte")!.ActiveSelf);
            Assert.Equal(I18n.Trad("reporte.titulo"), f.Rt.Find("Reporte/Titulo")!.GetComponent<Label>()!.Text);
            Assert.Equal(I18n.Trad("nombre." + quien), f.Rt.Find("Reporte/Nombre")!.GetComponent<Label>()!.Text);
            Assert.Equal(I18n.Trad("reportetxt." + quien), f.Rt.Find("Reporte/Texto")!.GetComponent<RichLabel>()!.Text);
            Regresa(f);
            // Find does not return the closed panel, yet the next round finds it again by the same
            // path, so closing must leave it able to reopen.
            Assert.Null(f.Rt.Find("Reporte"));
            Assert.Equal(6, f.Opciones().Count);
            Assert.True(f.Gc.congelado && f.Gc.pausa, "the list holds the game still again");
        }
        f.Elige(I18n.Trad("Regresar"));
        f.Host.Run(0.2f);
        Assert.Empty(f.Opciones());
        Assert.False(f.Gc.pausa);
        Assert.False(f.Gc.congelado);
    }

    /// <summary>
    /// Overflow carries upward and seconds below 60 are dropped. For 22:63:10, 63 minutes become 3
    /// and the hour 23, giving 23:03. For 23:59:60, the seconds make minute 60, which makes hour
    /// 24, shown as 00:00.
    /// </summary>
    [Theory]
    [InlineData(9, 5, 0, "09:05")]
    [InlineData(22, 50, 30, "22:50")]
    [InlineData(23, 0, 59, "23:00")]
    [InlineData(22, 63, 10, "23:03")]
    [InlineData(23, 61, 0, "00:01")]
    // A minute's end, as a new game starts: the next minute, from the first frame on.
    [InlineData(22, 50, 60, "22:51")]
    [InlineData(23, 59, 60, "00:00")]
    public void TheWallClockShowsTheStoryClock(int h, int m, int s, string visto)
    {
        var f = new PropFixture("""{ "name": "Reloj", "children": [ { "name": "Texto", "components": [ { "type": "TextoMundo" } ] } ], "components": [ { "type": "RelojUtileria", "textoReloj": "Reloj/Texto" } ] },""");
        GameController.horas = h;
        GameController.minutos = m;
        GameController.segundos = s;
        // Called directly, so no frame can move the clock between setting it and reading the text.
        f.Rt.Find("Reloj")!.GetComponent<RelojUtileria>()!.APantalla();
        Assert.Equal(visto, f.Rt.Find("Reloj/Texto")!.GetComponent<TextoMundo>()!.Text);
    }

    [Fact]
    public void TheWallClockShowsTheTimeSheWakesAtAsABlackoutEnds()
    {
        var f = new PropFixture("""{ "name": "Reloj", "children": [ { "name": "Texto", "components": [ { "type": "TextoMundo" } ] } ], "components": [ { "type": "RelojUtileria", "textoReloj": "Reloj/Texto" } ] },""");
        var texto = f.Rt.Find("Reloj/Texto")!.GetComponent<TextoMundo>()!;
        GameController.horas = 23;
        // The laboratory after the video: she wakes at two minutes to midnight.
        GameController.minutos = 53;
        // No frame is run afterwards, so the wall clock must be redrawn within this call, as the
        // story clock goes from 23:53 to 23:58.
        f.Gc.BlackoutFinal(() => { });
        Assert.Equal("23:58", texto.Text);
    }

    [Fact]
    public void TheClockFollowsTheMinutesAsTheyPass()
    {
        var f = new PropFixture("""{ "name": "Reloj", "children": [ { "name": "Texto", "components": [ { "type": "TextoMundo" } ] } ], "components": [ { "type": "RelojUtileria", "textoReloj": "Reloj/Texto" } ] },""");
        var texto = f.Rt.Find("Reloj/Texto")!.GetComponent<TextoMundo>()!;
        Assert.Equal(RelojUtileria.Formato(GameController.horas, GameController.minutos), texto.Text);
        // Copied before the run because minutos is static and changes as the frames pass.
        int antes = GameController.minutos;
        f.Host.Run(60f);
        Assert.Equal(antes + 1, GameController.minutos);
        // The hour is written as 22, so the scene must start in that hour and before minute 59.
        // Otherwise the added minute would carry and this expectation would no longer hold.
        Assert.Equal(RelojUtileria.Formato(22, antes + 1), texto.Text);
    }
}
