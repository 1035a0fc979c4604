namespace Medianoche.Game.Content.Sounds;

/// <summary>The first three formant frequencies of a vowel, in Hz.</summary>
public readonly record struct Vowel(double F1, double F2, double F3);
