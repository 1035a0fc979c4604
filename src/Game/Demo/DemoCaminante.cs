/*
 * A release or a call to IrA only sets the target; Update then moves the body along X, frame by
 * frame, and the "mov" flag of the animator follows the walk.
 */
using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>The demo's walker: a release on the floor (not on the interface) walks the body there.</summary>
public sealed class DemoCaminante : Component
{
    public float velocidad = 4f;
    public Animator? animator;
    public SpriteRenderer? figura;
    public float minX = -11f, maxX = 11f;

    float _destino;
    bool _caminando;

    public bool Caminando => _caminando;

    protected override void Start() => _destino = GameObject.LocalPosition.X;

    protected override void Update()
    {
        var ptr = Runtime.Pointer;
        if (ptr.WentUp && !ptr.PressBeganOverUi && !ptr.OverUi)
        {
            var cam = Camera.Main(Runtime);
            if (cam != null) IrA(cam.ScreenToWorld(ptr.Position).X);
        }
        if (!_caminando) return;
        var p = GameObject.LocalPosition;
        float paso = velocidad * Runtime.Time.Delta;
        float d = _destino - p.X;
        // Landing exactly on the target once it is within one step prevents overshooting and
        // turning back: at speed 4 a 0.1 s frame gives a step of 0.4, so a remaining 0.3 ends the
        // walk.
        if (MathF.Abs(d) <= paso)
        {
            GameObject.LocalPosition = new Vector3(_destino, p.Y, p.Z);
            _caminando = false;
            animator?.SetBool("mov", false);
            return;
        }
        GameObject.LocalPosition = new Vector3(p.X + MathF.Sign(d) * paso, p.Y, p.Z);
    }

    public void IrA(float x)
    {
        _destino = Math.Clamp(x, minX, maxX);
        // Too near to start a walk, but one already under way carries on to the new target.
        if (MathF.Abs(_destino - GameObject.LocalPosition.X) < 0.05f) return;
        _caminando = true;
        if (figura != null) figura.FlipX = _destino < GameObject.LocalPosition.X;
        animator?.SetBool("mov", true);
    }
}
