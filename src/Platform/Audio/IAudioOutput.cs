namespace Medianoche.Platform;

/// <summary>Where mixed sound goes. Called once a frame on the game thread.</summary>
public interface IAudioOutput
{
    /// <summary>False for the null output.</summary>
    bool IsAudible { get; }
    /// <summary>Pulls as much mixed sound as the device needs (or lets <paramref name="dt"/> of playback pass).</summary>
    void Update(AudioSystem system, float dt);
    void Close();
}

/// <summary>No device: playback time still passes, so a clip stops playing when its length has gone by.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public bool IsAudible => false;
    public void Update(AudioSystem system, float dt) => system.Advance(dt);
    public void Close() { }
}
