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
