namespace Medianoche.Game.Content.Sounds;

/// <summary>How one speaker's typing blip sounds: pitch, shape, length and colour.</summary>
public sealed record SpeakerVoice(
    double Hz,
    Waveform Shape,
    float PulseWidth,
    double Seconds,
    double Cutoff,
    double GlideSemitones,
    float Attack,
    float VibratoHz,
    float Shimmer,
    double Formant);
