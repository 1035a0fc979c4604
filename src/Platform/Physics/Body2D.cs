namespace Medianoche.Platform;

/// <summary>Marks an object whose colliders enter and leave trigger areas (the player).</summary>
public sealed class Body2D : Component
{
    protected internal override void OnEnable() => Runtime.Physics.AddBody(this);
    protected internal override void OnDisable() => Runtime.Physics.RemoveBody(this);
}
