using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The notebook's backdrop: a release of the pointer while it is enabled closes the notebook, when the tap
/// began and ended on the backdrop itself. The release of the press that opened the notebook, and taps on
/// the page, its slots or the memory card, leave it open.
/// </summary>
public sealed class BotCerrarCuaderno : Component
{
    bool armado;
    long frameAbierto;

    protected override void OnEnable()
    {
        armado = false;
        frameAbierto = Runtime.FrameCount;
    }

    protected override void Update()
    {
        var ptr = Runtime.Pointer;
        if (ptr.WentDown) armado = Runtime.FrameCount != frameAbierto && SobreFondo();
        if (!ptr.WentUp) return;
        bool cerrar = armado && SobreFondo();
        armado = false;
        if (cerrar) Memoria._instance?.CerrarCuaderno();
    }

    bool SobreFondo() => Runtime.PointerEvents.Hovered == GameObject;
}
