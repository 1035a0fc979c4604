namespace Medianoche.Game.Content.Sounds;

/// <summary>
/// Attack, decay, sustain, release. The attack is linear, decay and release fall exponentially; the
/// release also ends in a straight line to zero at its end, so a note never stops with a click.
/// </summary>
public readonly struct Envelope
{
    public readonly float Attack, Decay, Sustain, Release;

    public Envelope(float attack, float decay, float sustain, float release)
    {
        Attack = MathF.Max(attack, 0.0005f);
        Decay = MathF.Max(decay, 0.0005f);
        Sustain = Math.Clamp(sustain, 0f, 1f);
        Release = MathF.Max(release, 0.0005f);
    }

    /// <summary>The level at <paramref name="t"/> seconds from the note's start, the key held for <paramref name="gate"/> seconds.</summary>
    public float Level(double t, double gate)
    {
        if (t < 0) return 0;
        if (t < gate) return Held(t);
        double r = t - gate;
        if (r >= Release) return 0;
        float start = Held(gate);
        float fall = MathF.Exp((float)(-4.0 * r / Release));
        return start * fall * (float)(1 - r / Release);
    }

    float Held(double t)
    {
        if (t < Attack) return (float)(t / Attack);
        double d = t - Attack;
        return Sustain + (1 - Sustain) * MathF.Exp((float)(-5.0 * d / Decay));
    }
}
