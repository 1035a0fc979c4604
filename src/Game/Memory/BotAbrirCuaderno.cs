using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>The notebook button: a press opens the notebook.</summary>
public sealed class BotAbrirCuaderno : Component
{
    protected override void OnPointerDown() => Memoria._instance?.AbrirCuaderno();
}
