using Medianoche.Platform;

namespace Medianoche.Game.Memory;

/// <summary>The notebook button: a press opens the notebook.</summary>
public sealed class BotAbrirCuaderno : Component
{
    protected override void OnPointerDown() => Memoria._instance?.AbrirCuaderno();
}
