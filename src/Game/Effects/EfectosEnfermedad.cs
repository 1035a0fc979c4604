using System.Collections;
using Medianoche.Platform;

namespace Medianoche.Game.Effects;

/// <summary>
/// The illness of the last hour: from the set hour the office lights of the current scene swell to full
/// brightness and sink again, deeper, faster and greener as midnight nears, and the dying music comes in on
/// the second music channel. One object for the whole run; the scene controller makes it from its template
/// and drives it once a game minute.
/// </summary>
public sealed class EfectosEnfermedad : Component, IEfectosEnfermedad
{
    public const string EtiquetaLuz = Tags.LuzOficina;

    /// <summary>The run's illness effects while they live, else null (the core sees them as <see cref="Subsistemas.Enfermedad"/>).</summary>
    public static EfectosEnfermedad? instance => Subsistemas.Enfermedad as EfectosEnfermedad;

    // Template values.
    public int horasEnfermar = 23;
    public int minutosEnfermar = 0;
    public float velocidadLucesActual;
    public float intensidadEnMinuto = 1f;
    public AudioClip? fondoMuriendo;

    public bool activo;

    float proporcionTiempo;
    Light2D[] luces = Array.Empty<Light2D>();
    // Each light's full brightness, as its scene set it: the cycle's top (5) stands for it, so the lights dim
    // from the look the room was lit for rather than from a fixed strength.
    float[] plenas = Array.Empty<float>();
    CoroutineHandle cicloLuces = CoroutineHandle.None;

    const float IntensidadMaxima = 5f;
    const float IntensidadMinimaFinal = 0.2f;
    const float SegundosPorBarrido = 8f;
    const float PasoCanal = 0.002f;
    const float VolumenMusica = 0.6f;
    const int MinutosDia = 24 * 60;

    /// <summary>How far the illness period has run: 0 when it starts, 1 at midnight.</summary>
    public float ProporcionTiempo => proporcionTiempo;
    public IReadOnlyList<Light2D> Luces => luces;
    /// <summary>The full brightness of each of <see cref="Luces"/>.</summary>
    public IReadOnlyList<float> Plenas => plenas;
    public bool CicloEnMarcha => Runtime.Coroutines.IsRunning(cicloLuces);

    protected override void Awake()
    {
        Runtime.DontDestroyOnLoad(GameObject);
        // An instance of an earlier run of the runtime (a test host, a restarted game) does not count.
        if (instance != null && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Subsistemas.Enfermedad = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Subsistemas.Enfermedad, this)) Subsistemas.Enfermedad = null;
    }

    protected override void Start()
    {
        if (instance == this) PasaMinuto();
    }

    int MinutoInicio => horasEnfermar * 60 + minutosEnfermar;

    /// <summary>Recomputes the time run and restarts the light cycle; before the set time it does nothing.</summary>
    public void PasaMinuto()
    {
        int ahora = GameController.horas * 60 + GameController.minutos;
        // Compared as whole minutes, so a start such as 22:45 also holds at 23:10.
        if (ahora < MinutoInicio) return;
        activo = true;
        proporcionTiempo = 1f - (MinutosDia - ahora) / (float)(MinutosDia - MinutoInicio);
        PideMusica(MathF.Max(VolumenMusica * proporcionTiempo, 0f));
        Runtime.Coroutines.Stop(cicloLuces);
        cicloLuces = StartCoroutine(CicloLuces());
    }

    // The volume the dying music was started at: a request while it plays changes nothing.
    float volumenInicio;

    void PideMusica(float volumen)
    {
        var audio = AudioManager.instance;
        if (audio == null || fondoMuriendo == null) return;
        // The time-out scene fades the channel to nothing and leaves it playing silently; a retried run
        // would never hear the music again, so such a track is started afresh.
        if (audio.Musica2Suena && audio.ClipDeMusica2 == fondoMuriendo && audio.VolumenDeMusica2 < volumenInicio - 0.001f)
            audio.StopMusica2();
        bool empieza = !audio.Musica2Suena;
        audio.PlayMusica2(fondoMuriendo, volumen);
        if (empieza) volumenInicio = volumen;
    }

    /// <summary>Collects the current scene's office lights.</summary>
    public void LucesEscena()
    {
        var objetos = Runtime.FindAllWithTag(EtiquetaLuz);
        var lista = new List<Light2D>(objetos.Count);
        var brillos = new List<float>(objetos.Count);
        foreach (var go in objetos)
        {
            var luz = go.GetComponent<Light2D>();
            if (luz == null) continue;
            // A light already in the cycle keeps the brightness it had before the cycle touched it.
            int antes = Array.IndexOf(luces, luz);
            lista.Add(luz);
            brillos.Add(antes >= 0 ? plenas[antes] : luz.Intensity);
        }
        luces = lista.ToArray();
        plenas = brillos.ToArray();

        // A clock set back before the illness (a new game, a retry) starts a healthy run: the lights of the
        // new scene keep their own values and the dying music stops, also when the time-out scene faded it
        // to silence.
        int ahora = GameController.horas * 60 + GameController.minutos;
        if (ahora < MinutoInicio) Sana();
    }

    void Sana()
    {
        activo = false;
        proporcionTiempo = 0;
        Runtime.Coroutines.Stop(cicloLuces);
        cicloLuces = CoroutineHandle.None;
        // Stopped, not faded: a channel faded to nothing keeps playing silently, and would refuse the music
        // when this run reaches the illness.
        var audio = AudioManager.instance;
        if (audio != null && fondoMuriendo != null && audio.ClipDeMusica2 == fondoMuriendo) audio.StopMusica2();
    }

    /// <summary>The lowest intensity a sweep sinks to at a given time run.</summary>
    public static float IntensidadMinima(float p) =>
        IntensidadMinimaFinal + (IntensidadMaxima - IntensidadMinimaFinal) * Math.Clamp(0.9f - p, 0f, 1f);

    IEnumerator CicloLuces()
    {
        float p = proporcionTiempo;
        float max = IntensidadMaxima;
        float min = IntensidadMinima(p);
        if (luces.Length == 0) LucesEscena();
        int i0 = PrimeraLuz();
        if (i0 < 0) yield break;
        var primera = luces[i0];

        float v = plenas[i0] > 0 ? primera.Intensity / plenas[i0] * IntensidadMaxima : IntensidadMaxima;
        float c = primera.Color.R;
        intensidadEnMinuto = v;
        float cmin = 1f - p;
        velocidadLucesActual = (max - min) / SegundosPorBarrido;
        if (!activo) yield break;

        while (true)
        {
            // Reduced flashing: no sweeps; the lights settle halfway through the sweep's range, as green as its
            // middle, and follow it minute by minute.
            while (Ajustes.SinDestellos)
            {
                v = Hacia(v, (max + min) / 2f, velocidadLucesActual * Runtime.Time.Delta);
                c = Hacia(c, (1f + cmin) / 2f, PasoCanal);
                ITSetIntensidadLuces(v, c);
                yield return null;
            }
            while (v <= max)
            {
                v += velocidadLucesActual * Runtime.Time.Delta;
                c = c > 0.99f ? 1f : c + PasoCanal;
                ITSetIntensidadLuces(v, c);
                yield return null;
            }
            while (v >= min)
            {
                v -= velocidadLucesActual * Runtime.Time.Delta;
                c = MathF.Max(c - PasoCanal, cmin);
                ITSetIntensidadLuces(v, c);
                yield return null;
            }
            if (!activo) yield break;
        }
    }

    static float Hacia(float v, float meta, float paso) => v < meta ? MathF.Min(v + paso, meta) : MathF.Max(v - paso, meta);

    int PrimeraLuz()
    {
        for (int i = 0; i < luces.Length; i++)
            if (!luces[i].IsDestroyed) return i;
        return luces.Length > 0 ? 0 : -1;
    }

    Component? _retenidasPor;

    public void RetieneLuces(Component? escena) => _retenidasPor = escena;

    /// <summary>A scene keeps its lights out: the cycle runs on without touching them.</summary>
    public bool LucesRetenidas => _retenidasPor is { IsDestroyed: false };

    /// <summary>
    /// Sets every office light still there to the level (5 is its full brightness), greener as the channel
    /// value sinks.
    /// </summary>
    void ITSetIntensidadLuces(float val, float canales)
    {
        if (LucesRetenidas) return;
        float k = MathF.Min(1.3f * canales, 1f);
        var color = new Color(k, 1f, k, 1f);
        for (int i = 0; i < luces.Length; i++)
        {
            var l = luces[i];
            if (l.IsDestroyed) continue;
            l.Intensity = val / IntensidadMaxima * plenas[i];
            l.Color = color;
        }
    }
}
