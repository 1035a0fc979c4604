using System.Collections;
using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Game.Effects;

/// <summary>A sprite that hops: up 0.2 units stretching, back down, a rest, and again for as long as the scene lives.</summary>
public class Chimp : Component
{
    public float delay = 2f;
    public float entre = 2f;

    const float Velocidad = 1.5f;
    const float Estira = 0.01f;
    const float Altura = 0.2f;

    protected override void Start() => StartCoroutine(Salta());

    IEnumerator Salta()
    {
        var go = GameObject;
        var inicio = go.LocalPosition;
        float x0 = inicio.X, y0 = inicio.Y;
        var s = go.LocalScale;
        var espera = new WaitSeconds(delay);
        var descanso = new WaitSeconds(entre);
        yield return espera;
        while (true)
        {
            float y = y0, q = s.Y, yt = y0 + Altura;
            while (y < yt)
            {
                y += Velocidad * Runtime.Time.Delta;
                q += Estira;
                go.LocalPosition = new Vector3(x0, y, 0);
                go.LocalScale = new Vector3(s.X, q, 1);
                yield return null;
            }
            while (y > y0)
            {
                y -= Velocidad * Runtime.Time.Delta;
                q -= Estira;
                go.LocalPosition = new Vector3(x0, y, 0);
                go.LocalScale = new Vector3(s.X, q, 1);
                yield return null;
            }
            go.LocalPosition = new Vector3(x0, y0, 1);
            go.LocalScale = s;
            yield return descanso;
        }
    }
}
