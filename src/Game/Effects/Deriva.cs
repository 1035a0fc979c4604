using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Game.Effects;

/// <summary>
/// A picture that drifts slowly across the view and breathes in and out of sight, coming back in from the other
/// side when it leaves: the memory fragments of the blackout interludes.
/// </summary>
public sealed class Deriva : Component
{
    /// <summary>Units per second.</summary>
    public Vector2 velocidad = new(0.3f, 0.05f);
    /// <summary>Seconds from one fade-in to the next.</summary>
    public float periodo = 7f;
    /// <summary>Where in its cycle it starts, 0 to 1.</summary>
    public float fase;
    public float alfaMaximo = 0.8f;
    /// <summary>Half the width and height of the area it wanders in, about its starting point's parent.</summary>
    public Vector2 limites = new(14f, 8f);

    SpriteRenderer? _sr;
    float _t;

    protected override void Start()
    {
        _sr = GetComponent<SpriteRenderer>();
        _t = fase * periodo;
        Aplica();
    }

    protected override void Update()
    {
        float dt = Runtime.Time.Delta;
        _t += dt;
        var p = GameObject.LocalPosition;
        float x = Envuelve(p.X + velocidad.X * dt, limites.X);
        float y = Envuelve(p.Y + velocidad.Y * dt, limites.Y);
        GameObject.LocalPosition = new Vector3(x, y, p.Z);
        Aplica();
    }

    static float Envuelve(float v, float l) => v > l ? v - 2 * l : v < -l ? v + 2 * l : v;

    void Aplica()
    {
        if (_sr == null || periodo <= 0) return;
        float s = MathF.Sin(MathF.PI * (_t / periodo));
        _sr.Color = _sr.Color.WithAlpha(alfaMaximo * s * s);
    }
}
