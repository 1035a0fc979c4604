using System.Collections;
using System.Globalization;
using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>
/// One button of the exit keypad: a press types its number into the display, "NumberScreen"; at four
/// characters the entry goes to the exit's <see cref="Salida.Evaluar"/> and the display empties. The button
/// sinks and darkens while pressed, with its beep. It is not a prop: it works whatever the props' switch says.
/// </summary>
public class BotBotonera : Component
{
    public const string Pantalla = "NumberScreen";
    public const int Largo = 4;

    public int numero;
    /// <summary>The display, found when the scene starts.</summary>
    public TextoMundo? caja;
    /// <summary>The key's beep.</summary>
    public AudioSource? sonido;

    static readonly Color Pulsado = new(0.62f, 0.66f, 0.7f, 1f);
    static readonly WaitSeconds Hundido = new(0.12f);
    SpriteRenderer? _dibujo;
    Color _color = Color.White;
    Vector3 _escala = Vector3.One;
    CoroutineHandle _pulso = CoroutineHandle.None;

    protected override void Start()
    {
        caja = Runtime.Find(Pantalla)?.GetComponent<TextoMundo>() ?? caja;
        _dibujo = GetComponent<SpriteRenderer>();
        if (_dibujo != null) _color = _dibujo.Color;
        _escala = GameObject.LocalScale;
    }

    protected override void OnPointerDown() => Pulsa();

    /// <summary>Types this button's number, as a press on it does.</summary>
    public void Pulsa()
    {
        Hunde();
        if (caja == null) return;
        caja.Text += numero.ToString(CultureInfo.InvariantCulture);
        if (caja.Text.Length < Largo) return;
        var salida = Runtime.Find("Salida")?.GetComponent<Salida>();
        var entrada = caja.Text;
        caja.Text = "";
        if (salida == null) Runtime.Log.Warn("BotBotonera: no exit named 'Salida' to judge the entry");
        else salida.Evaluar(entrada);
    }

    /// <summary>Takes the last character back out of the display.</summary>
    public void Borra()
    {
        if (caja == null || caja.Text.Length == 0) return;
        caja.Text = caja.Text.Substring(0, caja.Text.Length - 1);
    }

    void Hunde()
    {
        var gc = GameController._instance;
        if (gc != null) gc.AudioPlay(sonido);
        else sonido?.Play();
        StopCoroutine(_pulso);
        _pulso = StartCoroutine(Pulso());
    }

    IEnumerator Pulso()
    {
        if (_dibujo != null) _dibujo.Color = _color * Pulsado;
        GameObject.LocalScale = _escala * 0.93f;
        yield return Hundido;
        if (_dibujo != null) _dibujo.Color = _color;
        GameObject.LocalScale = _escala;
    }

    /// <summary>The button shows pressed now.</summary>
    public bool Hundida => Runtime.Coroutines.IsRunning(_pulso);
}
