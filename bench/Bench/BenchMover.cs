using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Bench;

/// <summary>An every-frame step that moves its object, as props and characters do.</summary>
public sealed class BenchMover : Component
{
    public float Phase;

    protected override void Update()
    {
        var p = GameObject.LocalPosition;
        GameObject.LocalPosition = new Vector3(p.X, MathF.Sin((float)Runtime.Time.Now * 2f + Phase), p.Z);
    }
}
