using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>The on-screen eye: while it is held down every prop shows its hotspot marker (touch has no Tab key).</summary>
public class BotHotspots : Component
{
    bool _pulsado;

    protected override void OnPointerDown()
    {
        if (!Utileria.Activo) return;
        _pulsado = true;
        GameController._instance?.MuestraTodosHotspots(true);
    }

    protected override void OnPointerUp() => Suelta();

    protected override void OnDisable() => Suelta();

    void Suelta()
    {
        if (!_pulsado) return;
        _pulsado = false;
        GameController._instance?.MuestraTodosHotspots(false);
    }
}
