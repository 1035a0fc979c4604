using System.Numerics;

namespace Medianoche.Platform;

/// <summary>
/// A component that narrows where the pointer reaches its object inside the object's collider (the collider may
/// also be a wider trigger area): the pointer's hover and press go through elsewhere.
/// </summary>
public interface IPointerArea
{
    bool TakesPointerAt(Vector2 world);
}
