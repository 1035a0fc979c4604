namespace Medianoche.Platform;

/// <summary>
/// Something drawn in a camera pass among the sprites (text placed in the world): after the sprites of lower
/// layers and orders, before those of higher ones, and after sprites of its own layer and order.
/// </summary>
public interface IWorldDrawable : ISorted
{
    bool IsActiveAndEnabled { get; }
    void DrawWorld(DrawList list, Rect view);
}
