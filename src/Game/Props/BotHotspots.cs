using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>The on-screen eye: while it is held down every prop shows its hotspot marker (touch has no Tab key).</summary>
public class BotHotspots : Component
{
    bool _pulsado;
    Graphic? _imagen;

    // Shown only while the character can act: not in close-up views, dialogues or menus.
    protected override void Update()
    {
        var gc = GameController._instance;
        bool visible = gc == null || gc.PuedeActuar;
        _imagen ??= GetComponent<Graphic>();
        if (_imagen != null && _imagen.Enabled != visible) _imagen.Enabled = visible;
        if (!visible) Suelta();
    }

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
