/*
 * Each frame, shifts two sets of layers sideways by the camera's X movement since the previous
 * frame. Start stores the camera's position and turns layer depths into factors, so later depth
 * changes have no effect. Update passes both sets to Mueve, which reads that stored position;
 * without a camera the layers stay still.
 */
using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Game.Effects;

/// <summary>
/// Moves layers against the camera's movement, each in proportion to minus its depth: layers in front
/// (negative z) slide the other way, layers behind (positive z) follow the camera.
/// </summary>
public class Paralax : Component
{
    public GameObject[]? objetos;
    public GameObject[]? objetosDetras;
    float[] escalas = Array.Empty<float>();
    float[] escalasDetras = Array.Empty<float>();
    public float smoothing = 1f;
    public float intensidad = 2f;
    public GameObject? camara;
    Vector3 posicionPreviaCamara;

    const float IntensidadDetras = 0.7f;

    protected override void Start()
    {
        if (camara != null) posicionPreviaCamara = camara.Position;
        escalas = Escalas(objetos);
        escalasDetras = Escalas(objetosDetras);
    }

    static float[] Escalas(GameObject[]? capas)
    {
        if (capas == null) return Array.Empty<float>();
        var e = new float[capas.Length];
        // An empty slot gets factor 0, keeping indices aligned with the layers.
        for (int i = 0; i < capas.Length; i++) e[i] = capas[i] == null ? 0 : -capas[i].Position.Z;
        return e;
    }

    protected override void Update()
    {
        if (camara == null || camara.IsDestroyed) return;
        float camX = camara.Position.X;
        float t = Math.Clamp(smoothing * Runtime.Time.Delta, 0f, 1f);
        Mueve(objetos, escalas, intensidad, camX, t);
        Mueve(objetosDetras, escalasDetras, IntensidadDetras, camX, t);
        // Stored after both calls, since each measures the step from the old value.
        posicionPreviaCamara = camara.Position;
    }

    void Mueve(GameObject[]? capas, float[] escalasCapas, float fuerza, float camX, float t)
    {
        if (capas == null) return;
        int n = Math.Min(capas.Length, escalasCapas.Length);
        for (int i = 0; i < n; i++)
        {
            var capa = capas[i];
            if (capa == null || capa.IsDestroyed) continue;
            // At depth 2 (factor -2) and strength 2, a camera step from 0 to 1 gives (0 - 1) * -2
            // * 2 = 4; t = 0.02 then moves the layer 0.08.
            float d = (posicionPreviaCamara.X - camX) * escalasCapas[i] * fuerza;
            var p = capa.Position;
            capa.Position = new Vector3(p.X + d * t, p.Y, p.Z);
        }
    }
}
