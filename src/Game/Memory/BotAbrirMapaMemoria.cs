using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>The map button: a press opens the memory map.</summary>
public sealed class BotAbrirMapaMemoria : Component
{
    protected override void OnPointerDown() => Memoria._instance?.AbrirMapa();
}
