namespace Medianoche.Platform;

public enum DrawOp : byte
{
    /// <summary>Starts a camera pass: rects are in world units until <see cref="EndCamera"/>.</summary>
    BeginCamera,
    EndCamera,
    /// <summary>Starts an interface pass: rects are in canvas units (1280 x 720, y down).</summary>
    BeginCanvas,
    EndCanvas,
    Sprite,
    FillRect,
    Text,
    Light,
    PushClip,
    PopClip,
}
