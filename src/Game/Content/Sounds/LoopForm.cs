namespace Medianoche.Game.Content.Sounds;

/// <summary>Tempo and size of a music loop: its length is always a whole number of bars.</summary>
public readonly record struct LoopForm(double Bpm, int BeatsPerBar, int Bars)
{
    public double Seconds => Bars * BeatsPerBar * 60.0 / Bpm;

    public int SampleCount(int sampleRate) => (int)Math.Round(Seconds * sampleRate);
}
