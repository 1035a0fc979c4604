using Medianoche.Platform;

namespace Medianoche.Game.Scenes;

/// <summary>A room's steady sound (a fridge's hum), started with the scene through the sound setting.</summary>
public sealed class SonidoAmbiente : Component
{
    protected override void Start()
    {
        var s = GetComponent<AudioSource>();
        if (s != null && !s.IsPlaying) GameController._instance?.AudioPlay(s);
    }
}
