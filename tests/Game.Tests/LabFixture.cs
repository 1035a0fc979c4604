using System.Numerics;
using System.Text.Json;
using Medianoche.Game.Effects;
using Medianoche.Game.Props;
using Medianoche.Game.Scenes;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>
/// The laboratory loaded from data/scenes/Escena1.json with its story script, headless: a fresh store set up
/// by the test, the memory system, and the props the story drives.
/// </summary>
sealed class LabFixture
{
    public HeadlessHost Host = null!;
    public Runtime Rt => Host.Runtime;
    public GameController Gc => GameController._instance!;
    public Escena1 E => Rt.Find("EscenaControl")!.GetComponent<Escena1>()!;
    public Memoria M => Memoria._instance!;
    public Dialogo Dlg => Dialogo.instance!;
    public Jugador Jugador => Rt.Find("Jugador")!.GetComponent<Jugador>()!;
    public TelefonoUtileria Telefono => Rt.Find("Telefono")!.GetComponent<TelefonoUtileria>()!;
    public PantallaIntro Intro => Rt.Find("PantallaInicial")!.GetComponent<PantallaIntro>()!;
    public AutoclaveUtileria Autoclave => Rt.Find("Autoclave")!.GetComponent<AutoclaveUtileria>()!;
    public PuertaSalidaUtileria Puerta => Rt.Find("PuertaSalida")!.GetComponent<PuertaSalidaUtileria>()!;
    public bool PuertaAbierta => Rt.Find("PuertaSalida/LuzPasillo") != null;
    public Animator Anim => Rt.Find("Jugador")!.GetComponent<Animator>()!;


    // One registry for every laboratory of the test run: a piece of music is made the first time it plays,
    // and making it again for each test would cost most of the test.
    static readonly AssetRegistry Recursos = Registrados();

    static AssetRegistry Registrados()
    {
        var a = new AssetRegistry();
        Content.ContentLibrary.RegisterAll(a);
        return a;
    }

    static string Datos() => CoreFixture.DataFolder;

    public static LabFixture Carga(Action<IPreferences>? store = null, float segundos = 0.1f)
    {
        EstadoPartida.Reinicia();
        var lab = new LabFixture();
        var datos = Datos();
        lab.Host = new HeadlessHost(resources: new Resources(datos));
        var rt = lab.Host.Runtime;
        rt.RethrowExceptions = true;
        store?.Invoke(rt.Prefs);
        rt.Assets = Recursos;
        var types = new ComponentTypes();
        types.Register(typeof(GameController).Assembly);
        new SceneLoader(datos, rt.Assets, types).Install(rt);
        lab.Host.Load("Escena1");
        lab.Host.Run(segundos);
        return lab;
    }

    /// <summary>Loads the laboratory again in the same run, as walking back into it would.</summary>
    public void Recarga(float segundos = 0.1f)
    {
        Host.Load("Escena1");
        Host.Run(segundos);
    }

    public bool Activo(string clave) => Memoria.GetEnte(clave)!.activo;
    public void Recuerda(params string[] claves)
    {
        foreach (var c in claves) M.ActivarEnte(c);
    }

    public int Int(string clave, int def = 0) => Rt.Prefs.GetInt(clave, def);

    /// <summary>One line as the player saw it: who spoke and what was typed.</summary>
    public readonly record struct Dicho(string Quien, string Texto);

    /// <summary>Waits for the dialogue to open, then reads each line to its end and presses on, until it closes.</summary>
    public List<Dicho> LeeDialogo(float limite = 60f)
    {
        var dichos = new List<Dicho>();
        Assert.True(Host.RunUntil(() => Dlg.PanelAbierto, 10f), "no dialogue opened");
        double fin = Rt.Time.Now + limite;
        while (Dlg.PanelAbierto && Rt.Time.Now < fin)
        {
            Assert.True(Host.RunUntil(() => !Dialogo.instance!.PanelAbierto || (!Dlg.hablando && Dlg.IndiceSecuencia > dichos.Count), 20f));
            if (!Dlg.PanelAbierto) break;
            var yo = Dlg.dialogoYo!.ActiveSelf;
            string quien = yo ? "yo" : Hablante(Dlg.imagenOtro!.GetComponent<Image>()?.Sprite?.Name);
            dichos.Add(new Dicho(quien, Dialogo.Mostrado(yo ? Dlg.dialogoYo : Dlg.dialogoOtro)));
            Host.Step();
            Host.Click(new Vector2(640, 600));
            Host.Step();
        }
        Assert.False(Dlg.PanelAbierto, "the dialogue did not end");
        return dichos;
    }

    static string Hablante(string? retrato) => retrato switch
    {
        "retrato_lisa" => "Lisa",
        "retrato_judith" => "Judith",
        "retrato_rafael" => "Rafael",
        "retrato_jonathan" => "Jonathan",
        _ => "?" + retrato,
    };

    /// <summary>What the named dialogues of the data say, translated, in order.</summary>
    public static List<Dicho> Esperado(params string[] nombres)
    {
        var texto = File.ReadAllText(Path.Combine(CoreFixture.DataFolder, "dialogues", "Escena1.json"));
        using var doc = JsonDocument.Parse(texto, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        var r = new List<Dicho>();
        foreach (var n in nombres)
            foreach (var l in doc.RootElement.GetProperty(n).EnumerateArray())
                r.Add(new Dicho(l[0].GetString()!, I18n.Trad(l[1].GetString()!)));
        return r;
    }
}
