namespace Medianoche.Game.Content.Sounds;

/// <summary>One line of a music loop (bass, pad, arpeggio, drums) with its level, reverb send and echo.</summary>
public sealed class Track
{
    public readonly float[] Buffer;
    public float Gain;
    public float ReverbSend;
    public Echo? Echo;
    /// <summary>Low-pass over the whole track, 0 for none.</summary>
    public float LowPass;
    /// <summary>High-pass over the whole track, 0 for none.</summary>
    public float HighPass;

    public Track(int length, float gain, float reverbSend)
    {
        Buffer = new float[length];
        Gain = gain;
        ReverbSend = reverbSend;
    }
}
