using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>A test prop: a click flips its sprite; it has no action, no flash and no initial tint.</summary>
public class PruebaUtileria : Utileria
{
    protected override void Start() { }

    public override void Pulsada()
    {
        var propio = GetComponent<SpriteRenderer>();
        if (propio != null) propio.FlipX = !propio.FlipX;
    }
}
