using System.Collections;
using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>
/// The object the character carries (one at a time, kept in the store across scenes), shown in an
/// on-screen holder that pulses; a throw-away animation when it is used up.
/// </summary>
public class Cargador : Component, ICargador
{
    public enum Objeto { Nada = 0, Tubo = 1, Lupa = 2, Cura = 3 }

    public delegate void Evento();

    const string ClaveCargando = Claves.PlayerCargando;
    const string ClaveCargandoun = Claves.PlayerCargandoun;
    static readonly Color ColorImagen = new(0.9f, 0.9f, 0.9f, 1f);

    bool cargando;
    Objeto cargandoun = Objeto.Nada;

    /// <summary>The on-screen holder, shown while something is carried.</summary>
    public GameObject? lugarCargando;
    /// <summary>The picture inside the holder; the pulse scales it.</summary>
    public GameObject? imagenCargando;
    /// <summary>Pictures of the tube, the magnifying glass and the cure, in that order.</summary>
    public Sprite?[] cargablesSprites = new Sprite?[3];
    public readonly Dictionary<Objeto, Sprite?> cargables = new();
    /// <summary>The running pulse; not valid until the first pulse starts.</summary>
    public CoroutineHandle animaCargado = CoroutineHandle.None;
    /// <summary>Raised when the arrival sequence ends. <see cref="Carga"/> with a callback replaces it.</summary>
    public Evento? OnCargado;

    CoroutineHandle _llegada = CoroutineHandle.None;
    /// <summary>The picture the holder shows now.</summary>
    Sprite? _spriteActual;

    public bool Cargando
    {
        get => cargando;
        set
        {
            cargando = value;
            Guarda.SetInt(ClaveCargando, value ? 1 : 0);
        }
    }

    public Objeto Cargandoun
    {
        get => cargandoun;
        set
        {
            cargandoun = value;
            Guarda.SetString(ClaveCargandoun, value);
        }
    }

    /// <summary>The holder is showing (a dialogue or a close-up view may hide it while something is carried).</summary>
    public bool Visible => lugarCargando != null && lugarCargando.ActiveSelf;

    protected override void Awake()
    {
        HazCargables();
        cargando = Guarda.GetInt(ClaveCargando, 0) == 1;
        cargandoun = ObjetoGuardado(Guarda.GetString(ClaveCargandoun, ""), Runtime.Log);
    }

    /// <summary>A stored name read back; anything that is not one of the objects' names reads as <see cref="Objeto.Nada"/>.</summary>
    public static Objeto ObjetoGuardado(string nombre, ILog? log = null)
    {
        if (nombre.Length == 0) return Objeto.Nada;
        foreach (var o in Enum.GetValues<Objeto>())
            if (o.ToString() == nombre) return o;
        log?.Warn("carried object: unknown stored name '" + nombre + "', carrying nothing");
        return Objeto.Nada;
    }

    void HazCargables()
    {
        cargables.Clear();
        // Every object has an entry: a picture missing from the scene gives an empty picture, never a lost object.
        var s = cargablesSprites ?? Array.Empty<Sprite?>();
        cargables[Objeto.Tubo] = s.Length > 0 ? s[0] : null;
        cargables[Objeto.Lupa] = s.Length > 1 ? s[1] : null;
        cargables[Objeto.Cura] = s.Length > 2 ? s[2] : null;
    }

    /// <summary>Start carrying <paramref name="un"/>; a given callback becomes the arrival handler.</summary>
    public void Carga(Objeto un, Evento? callback = null)
    {
        if (cargando) Tira(false);
        if (cargables.Count == 0) HazCargables();
        if (!cargables.TryGetValue(un, out var sprite))
        {
            Runtime.Log.Warn("Cargador.Carga: nothing to carry for " + un);
            return;
        }
        if (lugarCargando != null) lugarCargando.SetActive(true);
        float aspecto = Aspecto(sprite);
        if (imagenCargando != null)
        {
            imagenCargando.LocalScale = sprite == null ? new Vector3(2, 2, 1) : new Vector3(2 * aspecto, 2, 1);
            var g = imagenCargando.GetComponent<Graphic>();
            if (g != null) g.Color = ColorImagen;
            imagenCargando.GetComponent<ISpriteHolder>()?.SetSprite(sprite);
        }
        _spriteActual = sprite;
        // A new arrival replaces one still running, whose end would otherwise raise the new handler too.
        StopCoroutine(_llegada);
        _llegada = StartCoroutine(Llegada());
        StopCoroutine(animaCargado);
        animaCargado = StartCoroutine(Pulso());
        Cargando = true;
        Cargandoun = un;
        if (callback != null) OnCargado = callback;
    }

    /// <summary>Loads the stored object into the holder (the controller's scene start).</summary>
    public void CargaGuardado()
    {
        var guardado = ObjetoGuardado(Guarda.GetString(ClaveCargandoun, ""), Runtime.Log);
        Carga(guardado);
        if (guardado != Objeto.Nada) return;
        // Saved as carrying but naming no object: carry nothing and leave no empty holder on screen.
        if (cargando) Tira(false);
        Cargando = false;
        Esconde();
    }

    /// <summary>The character's one-line remark about what is carried; nothing when nothing is.</summary>
    public void Dialogo()
    {
        string nombre;
        switch (cargandoun)
        {
            case Objeto.Tubo: nombre = Parlamentos.Cargador.DialogoTubo; break;
            case Objeto.Lupa: nombre = Parlamentos.Cargador.DialogoLupa; break;
            case Objeto.Cura: nombre = Parlamentos.Cargador.DialogoCura; break;
            default: return;
        }
        Guion.Dice(nombre);
    }

    /// <summary>Stop carrying; with <paramref name="anima"/>, the holder is thrown away.</summary>
    public void Tira(bool anima)
    {
        GameObject.SetActive(true);
        StopCoroutine(animaCargado);
        Cargando = false;
        Cargandoun = Objeto.Nada;
        if (anima) StartCoroutine(Lanza());
    }

    public void Esconde()
    {
        if (lugarCargando != null) lugarCargando.SetActive(false);
    }

    public void Muestra()
    {
        if (!cargando) return;
        if (lugarCargando != null) lugarCargando.SetActive(true);
        if (!animaCargado.IsValid) return;
        GameObject.SetActive(true);
        // One pulse at a time: two would fight over the picture's scale.
        StopCoroutine(animaCargado);
        animaCargado = StartCoroutine(Pulso());
    }

    // ---------------------------------------------------------------- sequences

    static float Aspecto(Sprite? s)
    {
        if (s == null || s.Size.Y <= 0) return 1f;
        return s.Size.X / s.Size.Y;
    }

    float AspectoActual() => Aspecto(_spriteActual);

    // The pulse, started in the same frame, owns the picture's scale; the arrival only times the handler.
    IEnumerator Llegada()
    {
        float s = 3f;
        while (s > 1.4f)
        {
            s -= 0.9f * Runtime.Time.Delta;
            yield return null;
        }
        yield return null;
        OnCargado?.Invoke();
    }

    IEnumerator Pulso()
    {
        float aspecto = AspectoActual();
        float s = 1.4f;
        bool sube = true;
        while (true)
        {
            if (s >= 1.8f) sube = false;
            if (s <= 1.4f) sube = true;
            s += (sube ? 0.4f : -0.4f) * Runtime.Time.Delta;
            if (imagenCargando != null) imagenCargando.LocalScale = new Vector3(s * aspecto, s, 0);
            yield return null;
        }
    }

    // Braking and acceleration are per frame at 60 frames a second, scaled by the frame's length, so the
    // throw looks the same and always ends at any frame rate.
    IEnumerator Lanza()
    {
        const float Referencia = 60f;
        float subida = 320f, caida = 100f;
        const float freno = 3f, aceleracion = 30f;
        var holder = lugarCargando;
        if (holder == null) yield break;
        var inicio = holder.LocalPosition;
        // Interface positions grow downwards; the throw is written upwards.
        float y = -inicio.Y;
        float arriba = y + 100f, abajo = y - 600f;
        while (y < arriba && subida > 0f)
        {
            float dt = Runtime.Time.Delta;
            y += subida * dt;
            subida -= freno * Referencia * dt;
            holder.LocalPosition = new Vector3(inicio.X, -y, inicio.Z);
            yield return null;
        }
        while (y > abajo)
        {
            float dt = Runtime.Time.Delta;
            y -= caida * dt;
            caida += aceleracion * Referencia * dt;
            holder.LocalPosition = new Vector3(inicio.X, -y, inicio.Z);
            yield return null;
        }
        if (imagenCargando != null)
        {
            var g = imagenCargando.GetComponent<Graphic>();
            if (g != null) g.Color = ColorImagen.WithAlpha(0f);
            imagenCargando.GetComponent<ISpriteHolder>()?.SetSprite(null);
        }
        _spriteActual = null;
        holder.LocalPosition = inicio;
        holder.SetActive(false);
    }
}
