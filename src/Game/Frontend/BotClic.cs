using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>The click of an interface button, for a press with the pointer or with the keyboard.</summary>
public sealed class BotClic : Component
{
    public AudioClip? clip;
    public float volumen = 0.7f;

    protected override void OnPointerClick()
    {
        var s = GetComponent<Selectable>();
        if (s == null || s.IsInteractable) Suena();
    }

    public void Suena()
    {
        var audio = AudioManager.instance;
        if (clip != null && audio != null && !audio.IsDestroyed) audio.PlayEfecto(clip, volumen);
    }
}
