using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The memory card keeps out of the player's way: it lies along the bottom of the screen, where nothing of a
/// room stands, and goes away as soon as the player acts in the room beside it (the press still walks or uses
/// what it lands on). Its X and Esc put it away too; the map brings it back. A press on its face does nothing.
/// </summary>
public sealed class CartaDiscreta : Component
{
    /// <summary>The sorting layer of the people drawn in a room.</summary>
    public const string CapaPersonas = "Personajes";

    protected override void Update()
    {
        var ptr = Runtime.Pointer;
        if (!ptr.WentDown || ptr.OverUi || !Memoria.ente_visible) return;
        // Only a press in the room while she can act: with the notebook open the card is the page's subject.
        var gc = GameController._instance;
        if (gc == null || gc.IsDestroyed || !gc.PuedeActuar) return;
        if (Runtime.Ui.CanvasRectOf(GameObject).Contains(ptr.Position)) return;
        Memoria._instance?.GuardaCarta();
    }
}
