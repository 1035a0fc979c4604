using System.Collections;
using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>
/// A door between scenes. Its action either refuses with one line of the character, or leaves: the door's
/// preparations, then the exit sequence (its sound, a wait for the sound's length even with sounds off, the
/// spawn name for the next scene, the load). Where it leads, where the character appears there and the line it
/// refuses with are the scene's data; each door type says what else differs.
/// </summary>
public abstract class PuertaUtileria : Utileria, ISceneExit
{
    /// <summary>The door's opening animation.</summary>
    public Animator? animator;
    /// <summary>A locked door's handle, played with the refusal.</summary>
    public AudioSource? sonidoCerrada;
    /// <summary>The dialogue the door refuses with while it will not open; a door that always opens has none.</summary>
    [NombreDialogo]
    public string rechazo = "";

    /// <summary>The scene the door leads to.</summary>
    public string destino = "";
    /// <summary>The object of the next scene where the character appears; empty leaves "aparece_en" as it is.</summary>
    public string aparece = "";

    string? ISceneExit.NextScene => destino;

    /// <summary>Whether the door lets the character through now.</summary>
    public virtual bool PuedeSalir() => true;

    protected virtual void Preparativos() { }
    /// <summary>Work at the start of the exit sequence (before the sound).</summary>
    protected virtual void AlComenzarSalida() { }
    /// <summary>The closing step, after either branch.</summary>
    protected virtual void Cierre(bool sale) { }

    /// <summary>The exit sequence is under way.</summary>
    public bool Saliendo { get; private set; }

    public override void Ejecuta()
    {
        bool sale = PuedeSalir();
        if (!sale)
        {
            Toca(sonidoCerrada);
            Di(rechazo, () => PausaEstado(false));
        }
        else
        {
            Preparativos();
            EligeSalir();
        }
        Cierre(sale);
    }

    public virtual void EligeSalir()
    {
        if (Saliendo) return;
        Saliendo = true;
        StartCoroutine(Salir());
    }

    protected IEnumerator Salir()
    {
        AlComenzarSalida();
        var fuente = GetComponent<AudioSource>();
        GameController._instance?.AudioPlay(fuente);
        float dura = fuente?.Clip?.Length ?? 0f;
        if (dura > 0f) yield return new WaitSeconds(dura);
        Lleva();
    }

    /// <summary>Into the next scene, the character to appear where the door says.</summary>
    protected void Lleva()
    {
        if (destino.Length == 0)
        {
            Dev.LogError(GameObject.Name + ": a door that leads nowhere");
            return;
        }
        if (aparece.Length > 0) Trama.ApareceEn = aparece;
        Runtime.LoadScene(destino);
    }

    // ---------------------------------------------------------------- the table's preparations

    protected static void CierraOpciones() => GameController._instance?.OpcionesCerrar(true);

    protected static void GuardaEscena() => GameController._instance?.GuardaLugarJugador();

    /// <summary>A flag animation: "abriendo" set, and left set.</summary>
    protected void AnimaAbriendo() => animator?.SetBool("abriendo", true);

    /// <summary>A trigger animation: "abre" fired once.</summary>
    protected void AnimaAbre() => animator?.SetTrigger("abre");

    protected Animator? AnimatorDeHijo()
    {
        var h = GameObject.Find("Animacion");
        return h?.GetComponent<Animator>();
    }
}
