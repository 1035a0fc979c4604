using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// Makes a picture breathe between two opacities: the roof beacon, the lit laboratory, the light at the end. With
/// reduced flashing it holds halfway.
/// </summary>
public sealed class Pulso : Component
{
    public float minimo = 0.2f;
    public float maximo = 1f;
    /// <summary>Seconds of one whole cycle.</summary>
    public float periodo = 2f;
    /// <summary>Sharp blinks (a beacon) rather than a soft rise and fall.</summary>
    public bool destello;

    Graphic? _grafico;
    SpriteRenderer? _sprite;
    float _t;

    protected override void Awake()
    {
        _grafico = GetComponent<Graphic>();
        _sprite = GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        if (periodo <= 0) return;
        _t = (_t + Runtime.Time.Delta / periodo) % 1f;
        // With reduced flashing the picture holds the middle of its range.
        float k = Ajustes.SinDestellos ? 0.5f
            : destello ? (_t < 0.12f ? 1f - _t / 0.12f : 0f) : 0.5f - 0.5f * MathF.Cos(_t * MathF.PI * 2);
        float a = minimo + (maximo - minimo) * k;
        if (_grafico != null) { var c = _grafico.Color; _grafico.Color = new Color(c.R, c.G, c.B, a); }
        if (_sprite != null) { var c = _sprite.Color; _sprite.Color = new Color(c.R, c.G, c.B, a); }
    }
}
