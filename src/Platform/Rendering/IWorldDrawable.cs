namespace Medianoche.Platform;

/// <summary>Something drawn in a camera pass after the sprites (text placed in the world).</summary>
public interface IWorldDrawable
{
    bool IsActiveAndEnabled { get; }
    void DrawWorld(DrawList list, Rect view);
}
