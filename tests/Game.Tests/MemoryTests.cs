using Xunit;
using System.Numerics;
using Medianoche.Game.Content;
using Medianoche.Platform;

namespace Medianoche.Game.Tests;

/// <summary>
/// Builds a headless game holding the memory system's interface template, loaded from data/prefabs through
/// the scene loader exactly as a playable scene includes it.
/// </summary>
static class MemoryTests
{
    public const string Escena = "PruebaMemoria";

    static readonly HashSet<string> Creadas = new();

    /// <summary>A data folder with the memory templates and a scene that includes them as its own root.</summary>
    static string Carpeta(string objetos, bool incluir)
    {
        var dir = Path.Combine(Path.GetTempPath(), "medianoche-memoria-" + Environment.ProcessId + "-" + Math.Abs((objetos + incluir).GetHashCode()));
        // Test classes run side by side: a folder is written once, by whichever asks first.
        lock (Creadas)
        {
            if (Creadas.Contains(dir)) return dir;
            if (Creadas.Count == 0) AppDomain.CurrentDomain.ProcessExit += (_, _) => { foreach (var d in Creadas) try { Directory.Delete(d, true); } catch (IOException) { } };
            Escribe(dir, objetos, incluir);
            Creadas.Add(dir);
        }
        return dir;
    }

    static void Escribe(string dir, string objetos, bool incluir)
    {
        Directory.CreateDirectory(Path.Combine(dir, "scenes"));
        Directory.CreateDirectory(Path.Combine(dir, "prefabs"));
        var datos = DatosDelRepositorio();
        foreach (var f in Directory.GetFiles(Path.Combine(datos, "prefabs"), "*.json"))
            File.Copy(f, Path.Combine(dir, "prefabs", Path.GetFileName(f)), overwrite: true);
        File.WriteAllText(Path.Combine(dir, "scenes", Escena + ".json"),
            "{ \"include\": [" + (incluir ? "\"InterfazMemoria\"" : "") + "], \"objects\": [" + objetos + "] }");
        File.WriteAllText(Path.Combine(dir, "scenes", "Otra.json"), "{ \"objects\": [ { \"name\": \"Nada\" } ] }");
        File.WriteAllText(Path.Combine(dir, "scenes", "OtraConMemoria.json"), "{ \"include\": [\"InterfazMemoria\"], \"objects\": [] }");
    }

    public static string DatosDelRepositorio()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var c = Path.Combine(d.FullName, "data");
            if (Directory.Exists(Path.Combine(c, "prefabs"))) return c;
        }
        throw new DirectoryNotFoundException("data/prefabs not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Forgets the memory system's process-wide state, as a fresh run of the game starts with.</summary>
    public static void Olvida() => EstadoPartida.Reinicia();

    /// <summary>A scene controller for the scene, as every playable scene holds one.</summary>
    public const string Controlador =
        "{ \"name\": \"Control\", \"components\": [ { \"type\": \"GameController\", \"escenaActual\": \"" + Escena + "\" } ] }";

    /// <param name="incluir">false: the scene's objects bring the memory system themselves (a template copy with changed fields).</param>
    public static HeadlessHost Host(Action<IPreferences>? guardado = null, int semilla = 1234, string objetos = "", bool incluir = true)
    {
        Olvida();
        CoreFixture.ResetStatics();
        var host = new HeadlessHost(semilla, resources: new Resources(DatosDelRepositorio()));
        guardado?.Invoke(host.Runtime.Prefs);
        Registra(host.Runtime.Assets);
        var tipos = new ComponentTypes();
        tipos.Register(typeof(Memoria).Assembly);
        new SceneLoader(Carpeta(objetos, incluir), host.Runtime.Assets, tipos).Install(host.Runtime);
        host.Load(Escena);
        host.Step();
        return host;
    }

    /// <summary>The memory pictures and the game's sounds.</summary>
    public static void Registra(AssetRegistry assets)
    {
        MemoryPictures.RegisterMemoryPictures(assets);
        SoundLibrary.RegisterAll(assets);
    }

    public static Memoria M => Memoria._instance ?? throw new InvalidOperationException("no memory system");

    public static GameObject Obj(this HeadlessHost host, string ruta) =>
        M.GameObject.Find(ruta) ?? throw new InvalidOperationException("no object " + ruta);

    public static string Texto(this HeadlessHost host, string ruta) => host.Obj(ruta).GetComponent<Label>()!.Text;

    public static void Activa(params string[] claves)
    {
        foreach (var c in claves) M.ActivarEnte(c);
    }

    /// <summary>Clicks an interface object of the memory system at its centre.</summary>
    public static void Pulsa(this HeadlessHost host, string ruta)
    {
        var go = host.Obj(ruta);
        Assert.True(go.ActiveInHierarchy, ruta + " is not shown");
        host.Click(host.Runtime.Ui.CanvasRectOf(go).Center);
    }

    public static void Segundos(this HeadlessHost host, float s) => host.Run(s);

    /// <summary>Ticks the wipeout count as the controller's clock does, one game second at a time.</summary>
    public static void Tics(int n)
    {
        for (int i = 0; i < n; i++) M.PasaSegundo();
    }
}
