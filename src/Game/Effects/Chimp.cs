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

    Vector3 _reposo;
    Vector3 _escala;
    bool _iniciado;

    protected override void Start()
    {
        _reposo = GameObject.LocalPosition;
        _escala = GameObject.LocalScale;
        _iniciado = true;
        StartCoroutine(Salta());
    }

    // Hidden mid-hop (the animal room's vision hides it), it would come back stretched and still: it lands
    // when hidden and starts hopping again when shown.
    protected override void OnDisable()
    {
        if (!_iniciado) return;
        GameObject.LocalPosition = new Vector3(_reposo.X, _reposo.Y, 1);
        GameObject.LocalScale = _escala;
    }

    protected override void OnEnable()
    {
        if (_iniciado) StartCoroutine(Salta());
    }

    IEnumerator Salta()
    {
        var go = GameObject;
        float x0 = _reposo.X, y0 = _reposo.Y;
        var s = _escala;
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
