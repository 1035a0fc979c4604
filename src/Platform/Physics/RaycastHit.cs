/*
 * Describes one ray hit, reading its object and tag live from the collider.
 */
using System.Numerics;

namespace Medianoche.Platform;

public readonly record struct RaycastHit(Collider2D Collider, Vector2 Point, float Distance)
{
    public GameObject GameObject => Collider.GameObject;
    public string Tag => Collider.GameObject.Tag;
}
