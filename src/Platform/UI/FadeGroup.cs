namespace Medianoche.Platform;

/// <summary>The opacity of a whole interface subtree; can also stop it taking the pointer.</summary>
public sealed class FadeGroup : Component
{
    public float Alpha = 1f;
    public bool Interactable = true;
    public bool BlocksRaycasts = true;
}
