namespace Medianoche.Platform;

/// <summary>No device: playback time still passes, so a clip stops playing when its length has gone by.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public bool IsAudible => false;
    public void Update(AudioSystem system, float dt) => system.Advance(dt);
    public void Close() { }
}
