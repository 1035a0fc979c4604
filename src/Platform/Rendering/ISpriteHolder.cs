namespace Medianoche.Platform;

/// <summary>A component showing one picture that animations and videos can change.</summary>
public interface ISpriteHolder
{
    void SetSprite(Sprite? sprite);
}
