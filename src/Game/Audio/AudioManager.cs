using System.Collections;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The one audio service of a run: music with cross-fades, a second music channel, overlapping one-shot
/// effects and one repeating loop. Survives scene loads.
/// </summary>
public sealed class AudioManager : Component
{
    sealed class Unico
    {
        public AudioManager? instancia;
    }

    /// <summary>The audio manager of the run while it lives, else null.</summary>
    public static AudioManager? instance
    {
        get => EstadoPartida.Actual.Parte<Unico>().instancia is { IsDestroyed: false } a ? a : null;
        private set => EstadoPartida.Actual.Parte<Unico>().instancia = value;
    }

    // Set by the template; missing ones are made on the manager's own object.
    public AudioSource? asMusica;
    public AudioSource? asMusica2;
    public AudioSource? asEfecto;
    public AudioSource? asRepetido;

    AudioClip? musicaActual;
    bool efectos;
#pragma warning disable CS0414 // kept as the design has it; nothing reads it
    bool musica;
#pragma warning restore CS0414
    float velFadeOut = 0.5f;
    readonly float originalVelFadeOut = 0.5f;

    /// <summary>The clip last started on the music channel.</summary>
    public AudioClip? MusicaActual => musicaActual;
    public float VelFadeOut => velFadeOut;

    protected override void Awake()
    {
        if (instance != null && !instance.IsDestroyed && instance != this)
        {
            Runtime.DontDestroyOnLoad(GameObject);
            Destroy(GameObject);
            return;
        }
        instance = this;
        Runtime.DontDestroyOnLoad(GameObject);
        asMusica ??= Canal("Musica", false);
        asMusica2 ??= Canal("Musica2", false);
        asEfecto ??= Canal("Efecto", false);
        asRepetido ??= Canal("Repetido", true);
        // The two music channels answer the music volume; the others are effects.
        asMusica.Bus = AudioBus.Music;
        asMusica2.Bus = AudioBus.Music;
    }

    protected override void OnDestroy()
    {
        if (EstadoPartida.Actual.Parte<Unico>().instancia == this) instance = null;
    }

    AudioSource Canal(string nombre, bool loop)
    {
        var go = Runtime.CreateObject(nombre, GameObject);
        var s = go.AddComponent<AudioSource>();
        s.Loop = loop;
        return s;
    }

    public bool Efectos
    {
        get => efectos;
        set
        {
            efectos = value;
            if (!value)
            {
                asMusica?.Stop();
                asRepetido?.Stop();
            }
            else if (musicaActual != null && asMusica != null)
            {
                asMusica.Volume = 1f;
                asMusica.Clip = musicaActual;
                asMusica.Play();
            }
        }
    }

    public void PlayMusica(AudioClip? clip, float volumen)
    {
        if (clip == null || asMusica == null) return;
        if (asMusica.IsPlaying) asMusica.Stop();
        asMusica.Volume = volumen;
        asMusica.Clip = clip;
        asMusica.Loop = true;
        asMusica.Play();
        musicaActual = clip;
        musica = true;
    }

    public void StopMusica()
    {
        if (asMusica != null && asMusica.IsPlaying) asMusica.Stop();
    }

    /// <summary>Fades the music out, then starts the new clip; starts it at once when nothing plays.</summary>
    public void FadeOutMusica(AudioClip? nuevoClip, float nuevoVolumen)
    {
        if (asMusica != null && asMusica.IsPlaying) StartCoroutine(FadeOut(asMusica, nuevoClip, nuevoVolumen, false));
        else PlayMusica(nuevoClip, nuevoVolumen);
    }

    /// <summary>Starts the second channel unless it already plays (then neither clip nor volume change).</summary>
    public void PlayMusica2(AudioClip? clip, float volumen)
    {
        if (clip == null || asMusica2 == null || asMusica2.IsPlaying) return;
        asMusica2.Volume = volumen;
        asMusica2.Clip = clip;
        asMusica2.Loop = true;
        asMusica2.Play();
    }

    public void StopMusica2()
    {
        if (asMusica2 != null && asMusica2.IsPlaying) asMusica2.Stop();
    }

    public void FadeOutMusica2(AudioClip? nuevoClip, float nuevoVolumen)
    {
        if (asMusica2 != null && asMusica2.IsPlaying) StartCoroutine(FadeOut(asMusica2, nuevoClip, nuevoVolumen, true));
        else PlayMusica2(nuevoClip, nuevoVolumen);
    }

    public void VolumenMusica(float vol) { if (asMusica != null) asMusica.Volume = vol; }
    public void VolumenMusica2(float vol) { if (asMusica2 != null) asMusica2.Volume = vol; }
    public void VolumenRepetido(float vol) { if (asRepetido != null) asRepetido.Volume = vol; }

    /// <summary>Fade-out speed in volume units per second, until the next fade finishes.</summary>
    public void VelocidadTemporalFO(float v) => velFadeOut = v;

    public void PlayEfecto(AudioClip? clip, float volumen)
    {
        if (clip == null || asEfecto == null) return;
        asEfecto.PlayOneShot(clip, volumen);
    }

    /// <summary>Starts a loop from its beginning, replacing the one that plays.</summary>
    public void PlayRepetido(AudioClip? clip, float volumen)
    {
        if (asRepetido == null) return;
        if (asRepetido.IsPlaying) asRepetido.Stop();
        asRepetido.Volume = volumen;
        asRepetido.Clip = clip;
        asRepetido.Loop = true;
        asRepetido.Play();
    }

    /// <summary>Starts a loop unless that same clip is looping already (then only its volume changes).</summary>
    public void PlayRepetidoIntenta(AudioClip? clip, float volumen)
    {
        if (asRepetido == null) return;
        asRepetido.Volume = volumen;
        if (asRepetido.Clip != clip) asRepetido.Stop();
        if (asRepetido.IsPlaying) return;
        asRepetido.Clip = clip;
        asRepetido.Loop = true;
        asRepetido.Play();
    }

    public void StopRepetido()
    {
        if (asRepetido != null && asRepetido.IsPlaying) asRepetido.Stop();
    }

    /// <summary>Whether the loop channel plays this clip now.</summary>
    public bool RepiteClip(AudioClip? clip) => asRepetido != null && asRepetido.IsPlaying && asRepetido.Clip == clip;
    public bool MusicaSuena => asMusica != null && asMusica.IsPlaying;
    public bool Musica2Suena => asMusica2 != null && asMusica2.IsPlaying;
    public float VolumenDeMusica => asMusica?.Volume ?? 0f;
    public float VolumenDeMusica2 => asMusica2?.Volume ?? 0f;
    public float VolumenDeRepetido => asRepetido?.Volume ?? 0f;
    public AudioClip? ClipDeMusica => asMusica?.Clip;
    public AudioClip? ClipDeMusica2 => asMusica2?.Clip;
    public AudioClip? ClipDeRepetido => asRepetido?.Clip;
    public AudioSource? CanalEfecto => asEfecto;

    /// <summary>The music plays on under the pause menu, and its fades with it.</summary>
    protected override bool RunsWhileStill => true;

    IEnumerator FadeOut(AudioSource canal, AudioClip? nuevoClip, float nuevoVolumen, bool segundo)
    {
        float v = canal.Volume;
        while (v > 0)
        {
            v -= velFadeOut * Runtime.Time.Delta;
            canal.Volume = v;
            yield return null;
        }
        canal.Volume = 0;
        if (nuevoClip != null)
        {
            if (segundo) { canal.Stop(); PlayMusica2(nuevoClip, nuevoVolumen); }
            else PlayMusica(nuevoClip, nuevoVolumen);
        }
        velFadeOut = originalVelFadeOut;
    }
}
