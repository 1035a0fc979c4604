using System.Numerics;
using Medianoche.Game.Content;
using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>
/// A small playable room for scripted props, loaded through the scene loader from a temp data folder: the
/// in-game interface, the memory system and the carrier templates of data/prefabs, a fixed camera, a player
/// body (no walking), and the props given as scene JSON. Every scene a door leads to exists as an empty room.
/// </summary>
sealed class PropFixture
{
    public const string Escena = "PruebaUtileria";
    public static readonly string[] Destinos = { "Escena1", "EscenaPasillo", "EscenaSeguridad", "EscenaAnimales", "EscenaBodega", "Blackout2", "FinalDemo" };

    public HeadlessHost Host { get; }
    public Runtime Rt => Host.Runtime;
    public GameController Gc => GameController._instance!;
    public Dialogo Dlg => Dialogo.instance!;
    public Memoria Memoria => Memoria._instance!;
    public Cargador Cargador => Rt.FindObjectOfType<Cargador>(true)!;
    public GameObject Jugador => Rt.Find("Jugador")!;
    public MemoryLog Log => Host.MemoryLog!;
    public EscenaQueAnota? Guion;

    static readonly object Candado = new();
    static int _n;

    public PropFixture(string objetos, Action<IPreferences>? guardado = null, int semilla = 1234, bool guion = true)
    {
        EstadoPartida.Reinicia();
        var datos = Carpeta(objetos);
        Host = new HeadlessHost(semilla, resources: new Resources(datos));
        guardado?.Invoke(Rt.Prefs);
        ContentLibrary.RegisterAll(Rt.Assets);
        var tipos = new ComponentTypes();
        tipos.Register(typeof(GameController).Assembly);
        new SceneLoader(datos, Rt.Assets, tipos).Install(Rt);
        Host.Load(Escena);
        // The scene script's stand-in is added once the room is built, as tests' types are not scene types.
        if (guion) Guion = Rt.CreateObject("EscenaControl").AddComponent<EscenaQueAnota>();
        Host.Run(0.7f);
    }

    static string Carpeta(string objetos)
    {
        string dir;
        lock (Candado) dir = Path.Combine(Path.GetTempPath(), "medianoche-utileria-" + Environment.ProcessId + "-" + (_n++));
        Directory.CreateDirectory(Path.Combine(dir, "scenes"));
        Directory.CreateDirectory(Path.Combine(dir, "prefabs"));
        var repo = CoreFixture.DataFolder;
        foreach (var f in Directory.GetFiles(Path.Combine(repo, "prefabs"), "*.json"))
            File.Copy(f, Path.Combine(dir, "prefabs", Path.GetFileName(f)), overwrite: true);
        foreach (var f in Directory.GetFiles(repo, "i18n_*.txt"))
            File.Copy(f, Path.Combine(dir, Path.GetFileName(f)), overwrite: true);
        if (Directory.Exists(Path.Combine(repo, "dialogues")))
        {
            Directory.CreateDirectory(Path.Combine(dir, "dialogues"));
            foreach (var f in Directory.GetFiles(Path.Combine(repo, "dialogues"), "*.json"))
                File.Copy(f, Path.Combine(dir, "dialogues", Path.GetFileName(f)), overwrite: true);
        }
        File.WriteAllText(Path.Combine(dir, "scenes", Escena + ".json"), """
            { "include": ["InterfazMemoria"],
              "objects": [
                { "prefab": "InterfazJuego", "name": "InterfazJuego",
                  "set": { "Controlador/GameController": { "escenaActual": "PruebaUtileria", "elJugador": "Jugador",
                    "botonOpciones": "@BotonOpcion", "cargador": "InterfazCargador" } } },
                { "prefab": "InterfazCargador", "name": "InterfazCargador" },
                { "name": "Main Camera", "tag": "MainCamera",
                  "components": [ { "type": "Camera", "orthographicSize": 7.2 } ] },
                { "name": "Jugador", "tag": "Player", "position": [-11, -4],
                  "collider": { "size": [1, 3], "offset": [0, 1.5] },
                  "components": [ { "type": "Body2D" }, { "type": "Animator" } ] },
            """ + objetos + """
              ] }
            """);
        foreach (var d in Destinos)
            File.WriteAllText(Path.Combine(dir, "scenes", d + ".json"), "{ \"objects\": [ { \"name\": \"Sala\" } ] }");
        return dir;
    }

    /// <summary>A prop's scene object with a sprite, a trigger area and the components given (JSON).</summary>
    public static string Prop(string nombre, float x, string componentes, string sprite = "caja_carton", string hijos = "") =>
        "{ \"name\": \"" + nombre + "\", \"position\": [" + x.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", -4], " +
        "\"sprite\": \"" + sprite + "\", \"layer\": \"Utileria\", " +
        "\"collider\": { \"size\": [2, 3], \"offset\": [0, 1.5], \"trigger\": true }, " +
        "\"components\": [" + componentes + "]" + (hijos.Length > 0 ? ", \"children\": [" + hijos + "]" : "") + " },";

    public T Utileria<T>(string nombre) where T : class => Rt.Find(nombre)!.GetComponent<T>()!;

    /// <summary>Puts the player inside the prop's area and clicks the prop, as a player standing at it would.</summary>
    public void Usa(string nombre)
    {
        var go = Rt.Find(nombre)!;
        var p = Jugador.LocalPosition;
        if (MathF.Abs(p.X - go.Position.X) > 0.5f)
        {
            Jugador.LocalPosition = new Vector3(go.Position.X, p.Y, p.Z);
            Host.Step();
        }
        // The memory card last shown would take the press, as it does a player's.
        if (Memoria._instance != null) Memoria._instance.OcultaEnte();
        var punto = Host.ScreenPointOf(go)!.Value;
        Host.Click(punto);
        Host.Step();
    }

    /// <summary>Takes the player out of every prop's area.</summary>
    public void Aparta()
    {
        Jugador.LocalPosition = new Vector3(-11, -4, 0);
        Host.Step();
    }

    public static string[] Textos(params string[] claves) => claves.Select(I18n.Trad).ToArray();

    string TextoActual()
    {
        var d = Dlg;
        foreach (var caja in new[] { d.dialogoYo, d.dialogoOtro })
        {
            if (caja == null || !caja.ActiveInHierarchy) continue;
            var t = Etiquetas.Caja(caja);
            if (t != null && !string.IsNullOrEmpty(t.Text)) return t.Text;
        }
        return "";
    }

    /// <summary>
    /// Reads the dialogue that is open (or opens within a second) to its end, moving it on as a player would once
    /// each line is typed; returns its lines.
    /// </summary>
    public List<string> Conversa(float limite = 90f)
    {
        var dichas = new List<string>();
        Host.RunUntil(() => DialogoAbierto, 1f);
        double fin = Rt.Time.Now + limite;
        string ultima = "";
        while (DialogoAbierto && Rt.Time.Now < fin)
        {
            var t = TextoActual();
            if (t.Length > 0 && t != ultima)
            {
                dichas.Add(t);
                ultima = t;
            }
            var caja = Dlg.dialogoYo is { ActiveInHierarchy: true } ? Dlg.dialogoYo : Dlg.dialogoOtro;
            if (t.Length > 0 && !Dlg.hablando && Dialogo.Mostrado(caja) == t) Dlg.PanelClick();
            Host.Step();
        }
        Assert.False(DialogoAbierto, "the dialogue did not end");
        Host.Step(2);
        return dichas;
    }

    /// <summary>Asserts that the open dialogue says exactly these keys' texts, and reads it to its end.</summary>
    public void Dice(params string[] claves) => Assert.Equal(Textos(claves), Conversa());

    public bool DialogoAbierto => Dialogo.instance is { IsDestroyed: false, PanelAbierto: true };

    /// <summary>The labels of the choices showing now.</summary>
    public List<string> Opciones() => Gc.BotonesOpciones.Select(b => b.Name.Substring("Opcion ".Length)).ToList();

    public void Elige(string etiqueta)
    {
        var b = Gc.BotonesOpciones.First(o => o.Name == "Opcion " + etiqueta);
        b.GetComponent<Button>()!.OnClick.Invoke();
        Host.Step();
    }

    public void Recuerda(params string[] ids)
    {
        foreach (var id in ids) Memoria.ActivarEnte(id);
    }

    public static bool Activo(string id) => Memoria.GetEnte(id)?.activo == true;
}

/// <summary>A scene script that records what props hand over to it.</summary>
public sealed class EscenaQueAnota : Component, ITelefonoEscena, IEtapaLaboratorio, ISeguridadEscena
{
    public readonly List<string> llamadas = new();
    public EtapaLab etapa = EtapaLab.Apertura;
    public EtapaLab EtapaLaboratorio => etapa;
    public void DuranteLlamadaLisa() => llamadas.Add("Lisa");
    public void DuranteLlamadaJudith() => llamadas.Add("Judith");
    public void DuranteLlamadaJonatan() => llamadas.Add("Jonatan");
    public void ActivarPanelLlamadas() => llamadas.Add("Panel");
    public void AbreCompu() => llamadas.Add("AbreCompu");
    public void HistoryCompu() => llamadas.Add("HistoryCompu");
}
