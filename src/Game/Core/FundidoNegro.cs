using System.Collections;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The full-screen black panel of a scene and its fades: in from black as the scene starts, to black and back
/// for a blackout or a cut-scene. The routines are run by the controller, which owns the panel.
/// </summary>
sealed class FundidoNegro
{
    readonly GameController _gc;
    Graphic? _negro;
    Action<float>? _paso;
    Action? _fin;

    public FundidoNegro(GameController gc) => _gc = gc;

    GameObject? Panel => _gc.panelBlackout;

    Graphic? Negro => _negro != null && !_negro.IsDestroyed ? _negro : (_negro = Panel?.GetComponent<Graphic>());

    /// <summary>A fade of a blackout or a cut-scene is under way, or has left the panel black.</summary>
    public bool Fundiendo { get; private set; }

    public void Pon(float a)
    {
        var g = Negro;
        if (g != null) g.Color = new Color(0, 0, 0, a);
    }

    /// <summary>The scene's own fade in from black as it starts (half a second).</summary>
    public void AlEmpezar()
    {
        // A blackout's own fade, begun by a scene script that started first, keeps the panel.
        var panel = Panel;
        if (panel == null || Fundiendo) return;
        panel.SetActive(true);
        Pon(1f);
        _paso ??= Pon;
        _fin ??= () => Panel?.SetActive(false);
        _gc.Runtime.Tweens.Value(1f, 0f, 0.5f, _paso, panel).OnComplete(_fin);
    }

    /// <summary>The scene's own fade in from black, if still under way, ends at once (the room shows whole).</summary>
    public void AcabaEntrada()
    {
        var panel = Panel;
        if (panel == null || Fundiendo) return;
        _gc.Runtime.Tweens.KillTarget(panel, complete: true);
    }

    /// <summary>The panel shown and black at once, its own fades stopped (a blackout's end begins from black).</summary>
    public void Negra()
    {
        var panel = Panel;
        if (panel != null) _gc.Runtime.Tweens.KillTarget(panel);
        panel?.SetActive(true);
        Pon(1);
    }

    /// <summary>Fades the black panel in over <paramref name="segundos"/> (linear); the panel stays black and shown.</summary>
    public IEnumerator ANegro(float segundos)
    {
        Fundiendo = true;
        var panel = Panel;
        if (panel != null) _gc.Runtime.Tweens.KillTarget(panel);
        panel?.SetActive(true);
        float a = 0;
        Pon(0);
        while (a < 1)
        {
            a += _gc.Runtime.Time.Delta / segundos;
            Pon(Math.Min(a, 1f));
            yield return null;
        }
    }

    /// <summary>Fades the black panel out over <paramref name="segundos"/> (linear), then hides it, ready for the next use.</summary>
    public IEnumerator DesdeNegro(float segundos)
    {
        Fundiendo = true;
        var panel = Panel;
        if (panel != null) _gc.Runtime.Tweens.KillTarget(panel);
        panel?.SetActive(true);
        float a = 1;
        Pon(1);
        while (true)
        {
            yield return null;
            a -= _gc.Runtime.Time.Delta / segundos;
            if (a > 0) Pon(a);
            else break;
        }
        Panel?.SetActive(false);
        Pon(1);
        Fundiendo = false;
    }
}
