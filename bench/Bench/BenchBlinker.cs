using System.Collections;
using Medianoche.Platform;

namespace Medianoche.Bench;

/// <summary>A timed sequence that never ends: waits, toggles its sprite's colour, waits again.</summary>
public sealed class BenchBlinker : Component
{
    static readonly WaitSeconds Wait = new(0.1f);

    protected override void Start() => StartCoroutine(Blink());

    IEnumerator Blink()
    {
        var sr = GetComponent<SpriteRenderer>();
        while (true)
        {
            yield return Wait;
            if (sr != null) sr.Color = sr.Color.A > 0.9f ? Color.White.WithAlpha(0.8f) : Color.White;
            yield return null;
        }
    }
}
