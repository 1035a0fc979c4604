using Medianoche.Game.Effects;
using Medianoche.Game.Props;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// Everything that lives for the whole run rather than for one scene: the single instances (controller,
/// memory, dialogue panel, audio, illness), the story clock, the props' switch, the translation table, the
/// memory catalogue, the menu stack and the dialogue data read. The classes keep their own names for it
/// (<c>GameController.horas</c>, <c>Dialogo.enDialogo</c>, ...); they read and write it here, so that a new run
/// is one <see cref="Reinicia"/>. Each thread has its own run, so runs on separate threads never share state.
/// </summary>
public sealed class EstadoPartida
{
    [ThreadStatic] static EstadoPartida? _actual;

    /// <summary>The run of this thread.</summary>
    public static EstadoPartida Actual => _actual ??= new EstadoPartida();

    /// <summary>The run of this thread, if it has begun one.</summary>
    internal static EstadoPartida? DeEsteHilo => _actual;

    /// <summary>Plays on this thread a run begun on another (<see cref="RunHandOver"/>).</summary>
    internal static void Adopta(EstadoPartida? run) => _actual = run;

    /// <summary>Forgets everything of the run: the next one starts as the game does when it opens.</summary>
    public static void Reinicia() => _actual = new EstadoPartida();

    // ---------------------------------------------------------------- single instances
    public GameController? controlador;
    public Memoria? memoria;
    public Dialogo? dialogo;
    public AudioManager? audio;
    public EfectosEnfermedad? enfermedad;

    // ---------------------------------------------------------------- clock and switches
    public int horas = 22;
    public int minutos = 50;
    public int segundos = 60;
    /// <summary>The props' switch in a scene without a controller (with one, its holds decide).</summary>
    public bool utileriaActivo = true;
    public bool enDialogo;
    /// <summary>The character has walked in this run: the walking hint has taught what it had to.</summary>
    public bool yaCamino;

    // ---------------------------------------------------------------- translation table
    public string idioma = "en";
    public Dictionary<string, string> terminos = new(StringComparer.Ordinal);
    public bool idiomaCargado;

    // ---------------------------------------------------------------- memory catalogue
    public readonly OrderedDictionary<string, Ente> entes = new(StringComparer.Ordinal);
    public bool memoriaCargada;
    public bool enteVisible;

    // ---------------------------------------------------------------- menus and dialogue data
    public readonly Stack<Menu> menus = new();
    public Dialogos.Catalogo? dialogos;
    public Resources? dialogosDe;

    // ---------------------------------------------------------------- found subsystems (kept while they live)
    internal IMemoria? subsistemaMemoria;
    internal IEfectosEnfermedad? subsistemaEnfermedad;
    internal Runtime? subsistemasDe;
}
