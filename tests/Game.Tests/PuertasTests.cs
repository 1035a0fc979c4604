/*
 * Drives the scripted doors in the small PropFixture room and checks which scene they load, which
 * spawn name they store under "aparece_en" and what they say when they refuse. Puerta writes the
 * scene JSON of a door, taking its fields from the real room files through CamposDeSala and Busca,
 * so component and data are tested together. Preferences must go in through the fixture's
 * constructor, which applies them before the room loads. Sale clicks the door and waits for the
 * next scene, while tests of a refusal call Usa and read the dialogue.
 */
using System.Text.Json;
using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;
using static Medianoche.Game.Tests.PropFixture;

namespace Medianoche.Game.Tests;

public class PuertasTests
{
    /// <summary>
    /// Where the rooms' door of this type leads, where the character appears and its refusal, as the scene data
    /// writes them: the door is tried with its room's own fields.
    /// </summary>
    static string CamposDeSala(string tipo)
    {
        // The default parser throws on comments and trailing commas, so both are allowed for the
        // room files.
        var opciones = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        foreach (var archivo in Directory.GetFiles(Path.Combine(CoreFixture.DataFolder, "scenes"), "*.json"))
        {
            // The fields come back as a string of their own, so they outlive the document disposed
            // at the end of each turn.
            using var doc = JsonDocument.Parse(File.ReadAllText(archivo), opciones);
            var campos = Busca(doc.RootElement, tipo);
            if (campos != null) return campos;
        }
        // Fails here so that a door type missing from the data is reported by name, and not as a
        // door that leads nowhere.
        throw new InvalidOperationException("no room has a " + tipo);
    }

    /// <summary>
    /// Depth-first search for the first object whose "type" is the given one. The result is a
    /// fragment with a leading comma, ready to follow the type in new JSON: a destino of Escena1
    /// gives , "destino": "Escena1". Null means not found.
    /// </summary>
    static string? Busca(JsonElement e, string tipo)
    {
        if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (var x in e.EnumerateArray())
                if (Busca(x, tipo) is { } r) return r;
            return null;
        }
        // Plain values end the branch here, as TryGetProperty throws on anything but an object.
        if (e.ValueKind != JsonValueKind.Object) return null;
        if (e.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String && t.GetString() == tipo)
        {
            var sb = new System.Text.StringBuilder();
            // Raw text keeps the quotes and escapes of the value, and a field the door lacks is
            // left out.
            foreach (var campo in new[] { "destino", "aparece", "rechazo" })
                if (e.TryGetProperty(campo, out var v)) sb.Append(", \"").Append(campo).Append("\": ").Append(v.GetRawText());
            // A door with none of the three fields gives an empty string, not null, so the search
            // still counts it as found.
            return sb.ToString();
        }
        foreach (var p in e.EnumerateObject())
            if (Busca(p.Value, tipo) is { } r) return r;
        return null;
    }

    /// <summary>
    /// The door stands at x = 2 and the player starts at -11, so the first Usa has to move her into
    /// its area.
    /// </summary>
    static string Puerta(string tipo, string extra = "") =>
        Prop("Puerta", 2, "{ \"type\": \"" + tipo + "\"" + CamposDeSala(tipo) + " }, { \"type\": \"AudioSource\", \"clip\": \"door_open\" }" + extra, "puerta_pasillo",
            "{ \"name\": \"Animacion\", \"components\": [ { \"type\": \"Animator\", \"animations\": \"puerta_pasillo\" } ] }");

    /// <summary>Uses the door and follows it to the next scene; returns the scene loaded and the seconds it took, or null.</summary>
    static (string escena, float segundos)? Sale(PropFixture f)
    {
        // Game time, taken before the click, so the result includes the frames Usa steps through.
        double t0 = f.Rt.Time.Now;
        f.Usa("Puerta");
        bool salio = f.Host.RunUntil(() => f.Rt.ActiveSceneName != PropFixture.Escena, 5f);
        // Null means the door did not open within 5 seconds; callers comparing the scene name then
        // fail on the assertion instead of throwing.
        return salio ? (f.Rt.ActiveSceneName, (float)(f.Rt.Time.Now - t0)) : null;
    }

    // (door type, scene it leads to, spawn name it stores; null leaves the earlier value)
    public static TheoryData<string, string, string?> Libres => new()
    {
        { "PuertaLab", "Escena1", "PuertaSalida" },
        { "PuertaAPasilloSeg", "EscenaPasillo", "PuertaSeguridad" },
        { "SalAnimales", "Escena1", "PuertaAnimales" },
        { "SalBodegaUtileria", "Escena1", "Bodega" },
        { "PuertaAnimalesUtileria", "EscenaAnimales", "PuertaSalir" },
    };

    [Theory]
    [MemberData(nameof(Libres))]
    public void DoorsThatAlwaysOpenPlayTheirSoundWaitForItAndLeaveTheSpawnName(string tipo, string destino, string? aparece)
    {
        // "antes" matches none of the expected names, so the last assertion can tell a stored name
        // from one left alone.
        var f = new PropFixture(Puerta(tipo), p => p.SetString("aparece_en", "antes"));
        var fuente = f.Rt.Find("Puerta")!.GetComponent<AudioSource>()!;
        f.Usa("Puerta");
        Assert.True(fuente.IsPlaying);
        Assert.False(f.DialogoAbierto);
        float largo = fuente.Clip!.Length;
        // Usa has already stepped past the click, so stopping 0.1 s short leaves room for those
        // frames; the load must then come within the next 0.5 s.
        f.Host.Run(largo - 0.1f);
        Assert.Equal(PropFixture.Escena, f.Rt.ActiveSceneName);
        Assert.True(f.Host.RunUntil(() => f.Rt.ActiveSceneName != PropFixture.Escena, 0.5f));
        Assert.Equal(destino, f.Rt.ActiveSceneName);
        Assert.Equal(aparece ?? "antes", f.Rt.Prefs.GetString("aparece_en", ""));
    }

    [Fact]
    public void WithSoundsOffADoorStillWaitsTheLengthOfItsSound()
    {
        var f = new PropFixture(Puerta("SalBodegaUtileria"), p => p.SetInt("sound", 0));
        var fuente = f.Rt.Find("Puerta")!.GetComponent<AudioSource>()!;
        var r = Sale(f);
        Assert.False(fuente.IsPlaying);
        Assert.NotNull(r);
        // The 0.2 s above the clip's length covers the frames of the click and of the scene
        // change.
        Assert.InRange(r!.Value.segundos, fuente.Clip!.Length, fuente.Clip.Length + 0.2f);
    }

    [Fact]
    public void TheLaboratoryExitRefusesUntilRafaelHasVisitedAndAgainOnlyAfterSteppingAway()
    {
        var f = new PropFixture(Puerta("PuertaSalidaUtileria"));
        f.Usa("Puerta");
        Assert.True(f.Gc.pausa);
        f.Dice("d.ppasillo");
        Assert.False(f.Gc.pausa);
        // She is still within 0.5 of the door, so Usa does not move her: having never left the
        // area, she gets no second refusal.
        f.Usa("Puerta");
        Assert.False(f.DialogoAbierto);

        // A second room is needed because the visit is stored before loading. Gc and Dlg read
        // static instances, so from here f no longer has its own.
        var g = new PropFixture(Puerta("PuertaSalidaUtileria"), p => p.SetInt("rafael_visita", 1));
        Assert.Equal((string?)"EscenaPasillo", Sale(g)?.escena);
        Assert.Equal("PuertaLab", g.Rt.Prefs.GetString("aparece_en", ""));
    }

    [Fact]
    public void TheExitDoorOpensAndClosesWithTheHallwayLight()
    {
        // Written by hand because the door needs two sprite names and the path to its light, which
        // starts inactive so that Abre has something to switch on.
        var f = new PropFixture(Prop("PuertaSalida", 2,
            """{ "type": "PuertaSalidaUtileria", "versionAbierta": "puerta_salida_abierta", "versionCerrada": "puerta_salida", "luzPasillo": "PuertaSalida/Luz" }""",
            "puerta_salida", """{ "name": "Luz", "active": false, "components": [ { "type": "Light2D" } ] }"""));
        var p = f.Utileria<PuertaSalidaUtileria>("PuertaSalida");
        var dibujo = f.Rt.Find("PuertaSalida")!.GetComponent<SpriteRenderer>()!;
        p.Abre();
        Assert.Equal("puerta_salida_abierta", dibujo.Sprite!.Name);
        Assert.True(f.Rt.Find("PuertaSalida")!.Find("Luz")!.ActiveSelf);
        p.Cierra();
        Assert.Equal("puerta_salida", dibujo.Sprite!.Name);
        Assert.False(f.Rt.Find("PuertaSalida")!.Find("Luz")!.ActiveSelf);
    }

    [Fact]
    public void TheSecurityDoorWaitsForAReasonAndLeavesTheSpawnNameAsItWas()
    {
        // The stored name is one this door must not touch; it is checked again after the door has
        // led away.
        var f = new PropFixture(Puerta("PuertaSeguridad"), p => p.SetString("aparece_en", "PuertaLab"));
        f.Usa("Puerta");
        f.Dice("d.puertaseg.1");
        f.Aparta();
        f.Recuerda("Passcodeesprev");
        Assert.Equal((string?)"EscenaSeguridad", Sale(f)?.escena);
        Assert.Equal("PuertaLab", f.Rt.Prefs.GetString("aparece_en", ""));
    }

    [Fact]
    public void TheAnimalRoomDoorStaysShutWhileTheAutoclaveRings()
    {
        // At x = -6 with a width of 2 the autoclave covers -7 to -5, clear of the door's 1 to 3,
        // so using the door touches only the door.
        var autoclave = Prop("Autoclave", -6, """{ "type": "AutoclaveUtileria", "sonidoSuena": "autoclave_alarm" }""", "autoclave");
        var f = new PropFixture(autoclave + Puerta("PuertaAnimalesUtileria"));
        f.Utileria<AutoclaveUtileria>("Autoclave").Activa();
        f.Usa("Puerta");
        f.Dice("d.autoclave");
        f.Aparta();
        f.Utileria<AutoclaveUtileria>("Autoclave").sonando = false;
        Assert.Equal((string?)"EscenaAnimales", Sale(f)?.escena);
    }

    // (laboratory stage, the tube carried, the door opens)
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, false, false)]
    [InlineData(2, true, true)]
    [InlineData(3, false, true)]
    [InlineData(5, false, true)]
    public void TheWarehouseDoorFollowsTheLaboratoryStageAndTheTube(int etapa, bool tubo, bool abre)
    {
        // Stage 1 stays shut even with the tube, stage 2 opens only with it, and the rows for 3
        // and 5 open without it. The stage is set after the room has loaded, so the door has to
        // read it when used.
        var f = new PropFixture(Puerta("BodegaUtileria"));
        f.Guion!.etapa = (EtapaLab)etapa;
        if (tubo) f.Cargador.Carga(Cargador.Objeto.Tubo);
        if (abre)
        {
            Assert.Equal((string?)"EscenaBodega", Sale(f)?.escena);
            Assert.Equal("SalBodega", f.Rt.Prefs.GetString("aparece_en", ""));
            return;
        }
        f.Usa("Puerta");
        Assert.True(f.Gc.congelado, "the refusal keeps the game still under its line");
        f.Dice("d.autoclave");
        // Dice steps two more frames once the dialogue closes, so the release is checked after
        // those.
        Assert.False(f.Gc.congelado);
        Assert.False(f.Gc.pausa);
    }

    [Fact]
    public void WithoutAScriptTheWarehouseDoorReadsTheStoredStage()
    {
        // With no scene script in the room the door can only go by "lab_etapa"; at stage 4 it
        // opens without the tube.
        var f = new PropFixture(Puerta("BodegaUtileria"), p => p.SetInt("lab_etapa", 4), guion: false);
        Assert.Equal((string?)"EscenaBodega", Sale(f)?.escena);
    }

    [Fact]
    public void TheDirectDoorToTheHallwayLoadsItAtOnce()
    {
        var f = new PropFixture(Puerta("PuertaAPasillo"), p => p.SetString("aparece_en", "antes"));
        f.Usa("Puerta");
        // This door carries the same sound as the others, so a wait for its clip would leave the
        // old scene active here.
        f.Host.Step();
        Assert.Equal("EscenaPasillo", f.Rt.ActiveSceneName);
        Assert.Equal("antes", f.Rt.Prefs.GetString("aparece_en", ""));
    }

    [Fact]
    public void ADoorOfDataRefusesWithItsLineUntilAMemoryItWaitsForAndThenLeadsWhereItSays()
    {
        // Two memories are listed but only the second is recalled below, so one of them is enough
        // to open the door.
        const string Campos = ", \"destino\": \"EscenaSeguridad\", \"aparece\": \"Entrada\", \"requiere\": [\"Nopasscodea\", \"Passcodeesprev\"], \"rechazo\": \"PuertaSeguridad.Ejecuta\"";
        var f = new PropFixture(Prop("Puerta", 2, "{ \"type\": \"PuertaSala\"" + Campos + " }, { \"type\": \"AudioSource\", \"clip\": \"door_open\" }"));
        f.Usa("Puerta");
        f.Dice("d.puertaseg.1");
        f.Aparta();
        f.Recuerda("Passcodeesprev");
        Assert.Equal((string?)"EscenaSeguridad", Sale(f)?.escena);
        Assert.Equal("Entrada", f.Rt.Prefs.GetString("aparece_en", ""));

        // Waiting for nothing, it always opens.
        var g = new PropFixture(Prop("Puerta", 2, "{ \"type\": \"PuertaSala\", \"destino\": \"EscenaPasillo\" }"), p => p.SetString("aparece_en", "antes"));
        // With no sound source, no memories listed and no "aparece", the door still leads on and
        // leaves the stored name alone.
        Assert.Equal((string?)"EscenaPasillo", Sale(g)?.escena);
        Assert.Equal("antes", g.Rt.Prefs.GetString("aparece_en", ""));
    }
}
