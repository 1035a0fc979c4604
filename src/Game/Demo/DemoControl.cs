/*
 * Pulsar starts Cuenta as a coroutine and keeps its handle, so presses during a run are ignored;
 * Vueltas grows only when a run reaches its end.
 */
using System.Collections;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>The demo's button: a count-down in a timed sequence, then a tween and a sound.</summary>
public sealed class DemoControl : Component
{
    public Label? contador;
    public GameObject? caja;
    public AudioSource? sonido;

    static readonly WaitSeconds UnSegundo = new(1f);
    CoroutineHandle _cuenta = CoroutineHandle.None;

    public int Vueltas { get; private set; }

    public void Pulsar()
    {
        if (Runtime.Coroutines.IsRunning(_cuenta)) return;
        _cuenta = StartCoroutine(Cuenta());
    }

    IEnumerator Cuenta()
    {
        // Shows 3, 2 and 1 for a second each, so the sound comes three seconds after the press.
        for (int i = 3; i > 0; i--)
        {
            if (contador != null) contador.Text = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return UnSegundo;
        }
        if (contador != null) contador.Text = "¡Ya!";
        sonido?.Play();
        // Yielding the tween holds back the fall until the rise ends; the opposite offsets then
        // cancel out.
        if (caja != null) yield return Runtime.Tweens.MoveBy(caja, new System.Numerics.Vector3(0, 1.5f, 0), 0.5f).SetEase(Ease.QuadOut);
        if (caja != null) yield return Runtime.Tweens.MoveBy(caja, new System.Numerics.Vector3(0, -1.5f, 0), 0.5f).SetEase(Ease.QuadIn);
        Vueltas++;
    }
}
