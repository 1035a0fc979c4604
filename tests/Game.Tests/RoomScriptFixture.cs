using System.Numerics;
using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>
/// Small rooms for the scene scripts, written as scene files over the game's real interface and memory
/// templates: each holds the controller, the memory system, a player and its "EscenaControl" script, plus what
/// the test adds. Scenes not written here come from nothing, so a load of them shows up as a missing scene.
/// </summary>
sealed class RoomScriptFixture
{
    public HeadlessHost Host { get; }
    public Runtime Rt => Host.Runtime;
    public MemoryLog Log => Host.MemoryLog!;
    public GameController Gc => GameController._instance!;
    public Dialogo Dlg => Dialogo.instance!;
    public Memoria Mem => Memoria._instance!;
    public Jugador Jugador => Rt.Find("Jugador")!.GetComponent<Jugador>()!;

    readonly string _dir;

    /// <param name="escenas">scene name → (script component JSON, extra objects JSON)</param>
    public RoomScriptFixture(Action<IPreferences>? guardado, params (string escena, string script, string objetos)[] escenas)
    {
        EstadoPartida.Reinicia();
        Host = new HeadlessHost(resources: new Resources(CoreFixture.DataFolder));
        guardado?.Invoke(Rt.Prefs);
        Content.ContentLibrary.RegisterAll(Rt.Assets);
        _dir = Directory.CreateTempSubdirectory("medianoche-salas-").FullName;
        Directory.CreateDirectory(Path.Combine(_dir, "scenes"));
        Directory.CreateDirectory(Path.Combine(_dir, "prefabs"));
        foreach (var f in Directory.GetFiles(Path.Combine(CoreFixture.DataFolder, "prefabs"), "*.json"))
            File.Copy(f, Path.Combine(_dir, "prefabs", Path.GetFileName(f)));
        foreach (var (escena, script, objetos) in escenas)
            File.WriteAllText(Path.Combine(_dir, "scenes", escena + ".json"),
                escena.StartsWith("Blackout") ? Blackout(escena, script, objetos) : Sala(escena, script, objetos));
        var tipos = new ComponentTypes();
        tipos.Register(typeof(GameController).Assembly);
        new SceneLoader(_dir, Rt.Assets, tipos).Install(Rt);
    }

    static string Sala(string escena, string script, string objetos) => """
        { "include": ["InterfazMemoria"], "objects": [
          { "prefab": "InterfazJuego", "name": "InterfazJuego",
            "set": { "Controlador/GameController": { "escenaActual": "ESCENA", "elJugador": "Jugador", "sonidoBlackout": "blackout" } } },
          { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
          { "name": "Jugador", "tag": "Player", "position": [0, -4.5], "collider": { "size": [1, 3.4], "offset": [0, 1.7] },
            "components": [ { "type": "Body2D" }, { "type": "Animator", "animations": "jugador" },
              { "type": "Jugador", "velocidad": 5, "miCamara": "Main Camera", "limiteIzquierdo": -20, "limiteDerecho": 20 } ] },
          { "name": "EscenaControl", "components": [ SCRIPT ] }
          OBJETOS
        ] }
        """.Replace("ESCENA", escena).Replace("SCRIPT", script).Replace("OBJETOS", objetos.Length > 0 ? "," + objetos : "");

    static string Blackout(string escena, string script, string objetos) => """
        { "objects": [
          { "prefab": "InterfazJuego", "name": "InterfazJuego",
            "set": { "Controlador/GameController": { "escenaActual": "ESCENA" } } },
          { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
          { "name": "Pensamiento", "components": [ { "type": "Canvas", "sortOrder": 101 } ],
            "children": [ { "name": "Texto", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1] }, "tag": "AutoTrad",
              "components": [ { "type": "Label", "text": "blackout.mente.2", "color": "#dfe8f0" } ] } ] },
          { "name": "EscenaControl", "components": [ SCRIPT ] }
          OBJETOS
        ] }
        """.Replace("ESCENA", escena).Replace("SCRIPT", script).Replace("OBJETOS", objetos.Length > 0 ? "," + objetos : "");

    public RoomScriptFixture Load(string escena)
    {
        Host.Load(escena);
        Host.Step();
        return this;
    }

    public string Escena => Rt.ActiveSceneName;

    public int Int(string key, int def = -999) => Rt.Prefs.GetInt(key, def);
    public string Str(string key) => Rt.Prefs.GetString(key, "<none>");

    /// <summary>Steps until the condition holds; returns the game seconds it took.</summary>
    public float SecondsUntil(Func<bool> condition, float limit = 40f)
    {
        double start = Rt.Time.Now;
        Assert.True(Host.RunUntil(condition, limit), "condition not reached in " + limit + " s");
        return (float)(Rt.Time.Now - start);
    }

    /// <summary>Loads are queued to the end of a frame: steps until <paramref name="escena"/> is the active scene.</summary>
    public float UntilScene(string escena, float limit = 40f) => SecondsUntil(() => Escena == escena, limit);

    bool LineaEscrita => Dlg.PanelAbierto && !Dlg.hablando && Dlg.IndiceSecuencia > 0 && !Dlg.IsInvoking(nameof(Dialogo.SiguienteHabla));

    /// <summary>
    /// Waits for the dialogue that is opening, reads each line as it is typed, presses on to the end and closes
    /// the panel. Returns the lines as "speaker box: text".
    /// </summary>
    public List<string> Lee(float limit = 10f)
    {
        var lineas = new List<string>();
        Assert.True(Host.RunUntil(() => Dialogo.instance != null && Dlg.PanelAbierto, limit), "no dialogue opened");
        while (Dlg.PanelAbierto)
        {
            Assert.True(Host.RunUntil(() => LineaEscrita || !Dlg.PanelAbierto, limit), "a line never finished typing");
            if (!Dlg.PanelAbierto) break;
            bool yo = Dlg.dialogoYo!.ActiveInHierarchy;
            var caja = yo ? Dlg.dialogoYo : Dlg.dialogoOtro;
            lineas.Add((yo ? "yo" : "otro") + ": " + Etiquetas.Texto(caja));
            int indice = Dlg.IndiceSecuencia;
            Host.Click(new Vector2(640, 200));
            Host.Step();
            Assert.True(Host.RunUntil(() => !Dlg.PanelAbierto || Dlg.IndiceSecuencia > indice || Dlg.hablando, limit));
        }
        return lineas;
    }

    /// <summary>An interface button the player could press is on screen: pause, memory map or notebook.</summary>
    public bool BotonesALaVista =>
        Gc.botonPausa?.ActiveInHierarchy == true || Mem.botonAbrirMapa?.ActiveInHierarchy == true
        || Mem.botonAbrirCuaderno?.ActiveInHierarchy == true;

    /// <summary>
    /// Plays on frame by frame, pressing on each dialogue line once it is typed, until <paramref name="fin"/>
    /// holds; returns the frames on the way in which an interface button showed.
    /// </summary>
    public int FramesConBotones(Func<bool> fin, float limit = 30f)
    {
        int con = 0;
        var punto = new Vector2(640, 200);
        for (int i = (int)(limit * 60); i > 0; i--)
        {
            if (fin()) return con;
            if (LineaEscrita)
            {
                Rt.Pointer.Press(punto);
                Host.Step();
                if (BotonesALaVista && !fin()) con++;
                Rt.Pointer.Release(punto);
            }
            Host.Step();
            if (BotonesALaVista && !fin()) con++;
        }
        Assert.Fail("the end was not reached in " + limit + " s");
        return con;
    }

    public static string Yo(string clave) => "yo: " + I18n.Trad(clave);
    public static string Otro(string clave) => "otro: " + I18n.Trad(clave);

    /// <summary>An object by name or path from a root, shown or hidden.</summary>
    public GameObject Obj(string ruta)
    {
        int barra = ruta.IndexOf('/');
        var go = barra < 0 ? Rt.FindIncludingInactive(ruta) : Rt.FindIncludingInactive(ruta[..barra])?.Find(ruta[(barra + 1)..]);
        return go ?? throw new InvalidOperationException("no object " + ruta);
    }

    public bool Negro => Gc.panelBlackout != null && Gc.panelBlackout.ActiveInHierarchy;
}
