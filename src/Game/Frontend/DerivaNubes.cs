using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>Moves an interface object sideways at a steady speed, wrapping every <see cref="ancho"/> units: drifting clouds.</summary>
public sealed class DerivaNubes : Component
{
    /// <summary>Canvas units per second; negative drifts left.</summary>
    public float velocidad = -6f;
    /// <summary>The width after which the picture repeats.</summary>
    public float ancho = 1280f;

    float _inicio;

    protected override void Start() => _inicio = GameObject.LocalPosition.X;

    protected override void Update()
    {
        if (ancho <= 0) return;
        var p = GameObject.LocalPosition;
        float x = p.X + velocidad * Runtime.Time.Delta - _inicio;
        x %= ancho;
        if (x > 0) x -= ancho;
        GameObject.LocalPosition = new Vector3(_inicio + x, p.Y, p.Z);
    }
}
