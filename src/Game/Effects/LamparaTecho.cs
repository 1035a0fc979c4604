using Medianoche.Platform;

namespace Medianoche.Game.Effects;

/// <summary>
/// A ceiling lamp whose fitting, cone and pool follow its light: scripts and the illness effect change only the
/// light's intensity, and the lamp shows it, going dark with the light and lit again when it comes back.
/// </summary>
public sealed class LamparaTecho : Component
{
    /// <summary>The lamp's light; the intensity it has when the scene starts counts as fully lit.</summary>
    public Light2D? luz;
    /// <summary>The fitting's picture (on this object when not set).</summary>
    public SpriteRenderer? lampara;
    public SpriteRenderer? cono;
    public SpriteRenderer? charco;
    public Sprite? encendida;
    public Sprite? apagada;

    /// <summary>Below this share of its normal intensity the fitting shows off.</summary>
    public const float UmbralApagada = 0.05f;

    float _normal = 1f;
    float _alfaCono = 1f, _alfaCharco = 1f;
    float _visto = -1f;

    public float Normal => _normal;

    protected override void Start()
    {
        lampara ??= GetComponent<SpriteRenderer>();
        if (encendida == null && lampara != null) encendida = lampara.Sprite;
        if (luz != null && luz.Intensity > 0) _normal = luz.Intensity;
        if (cono != null) _alfaCono = cono.Color.A;
        if (charco != null) _alfaCharco = charco.Color.A;
        Aplica();
    }

    protected override void Update() => Aplica();

    void Aplica()
    {
        if (luz == null || luz.IsDestroyed) return;
        float i = luz.Intensity;
        if (i == _visto) return;
        _visto = i;
        float k = Math.Clamp(i / _normal, 0f, 1f);
        if (cono != null) cono.Color = cono.Color.WithAlpha(_alfaCono * k);
        if (charco != null) charco.Color = charco.Color.WithAlpha(_alfaCharco * k);
        if (lampara != null)
        {
            var s = k < UmbralApagada ? apagada ?? encendida : encendida;
            if (s != null) lampara.Sprite = s;
        }
    }
}
