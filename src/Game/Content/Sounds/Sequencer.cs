namespace Medianoche.Game.Content.Sounds;

/// <summary>
/// A step sequencer for music loops. The loop is a whole number of bars long; every note is rendered in
/// full and whatever rings past the end is added again at the start, and echoes, filters and reverb run
/// over the loop as if it had been playing already, so the end joins the start without a seam.
/// </summary>
public sealed class Sequencer
{
    readonly SoundContext _c;
    readonly List<Track> _tracks = new();
    readonly double _samplesPerStep;
    float[] _scratch = new float[1024];

    public readonly int StepsPerBeat;
    public readonly int StepsPerBar;
    public readonly int TotalSteps;
    public readonly double StepSeconds;
    public readonly int Bars;

    public Sequencer(SoundContext context, LoopForm form, int stepsPerBeat = 4)
    {
        _c = context;
        StepsPerBeat = stepsPerBeat;
        StepsPerBar = form.BeatsPerBar * stepsPerBeat;
        Bars = form.Bars;
        TotalSteps = StepsPerBar * form.Bars;
        _samplesPerStep = context.Count / (double)TotalSteps;
        StepSeconds = _samplesPerStep / context.SampleRate;
    }

    public int SampleRate => _c.SampleRate;
    public int Length => _c.Count;
    public ref NoiseGenerator Noise => ref _c.Noise;

    public Track AddTrack(float gain, float reverbSend)
    {
        var t = new Track(_c.Count, gain, reverbSend);
        _tracks.Add(t);
        return t;
    }

    /// <summary>A tempo-synced echo for a track: <paramref name="steps"/> steps of delay.</summary>
    public Echo EchoOf(double steps, float feedback, float wet, double toneHz = 2500) =>
        new(steps * StepSeconds, feedback, wet, toneHz, _c.SampleRate);

    /// <summary>One note at a step (fractions allowed), held for a number of steps.</summary>
    public void Note(Track track, Instrument inst, double step, double steps, double midi, float velocity) =>
        NoteHz(track, inst, step, steps, Pitch.Hz(midi), velocity);

    public void NoteHz(Track track, Instrument inst, double step, double steps, double freq, float velocity)
    {
        int start = (int)Math.Round(step * _samplesPerStep);
        double gate = Math.Max(steps, 0.05) * StepSeconds;
        int len = inst.LengthOf(gate, _c.SampleRate);
        if (_scratch.Length < len) _scratch = new float[len];
        var span = _scratch.AsSpan(0, len);
        span.Clear();
        inst.Render(span, gate, freq, velocity, _c.SampleRate, ref _c.Noise);
        Dsp.AddWrapped(track.Buffer, start, span);
    }

    /// <summary>A chord by name voiced close above <paramref name="lowMidi"/> (see <see cref="Pitch.Voiced"/>).</summary>
    public void ChordVoiced(Track track, Instrument inst, double step, double steps, string chord, int lowMidi, float velocity, double strumSteps = 0)
    {
        int[] notes = Pitch.Voiced(chord, lowMidi);
        float v = velocity / MathF.Sqrt(notes.Length);
        if (strumSteps > 0)
        {
            for (int i = 0; i < notes.Length; i++) Note(track, inst, step + i * strumSteps, steps - i * strumSteps, notes[i], v);
            return;
        }
        var freqs = new double[notes.Length];
        for (int i = 0; i < notes.Length; i++) freqs[i] = Pitch.Hz(notes[i]);
        int start = (int)Math.Round(step * _samplesPerStep);
        double gate = Math.Max(steps, 0.05) * StepSeconds;
        int len = inst.LengthOf(gate, _c.SampleRate);
        if (_scratch.Length < len) _scratch = new float[len];
        var span = _scratch.AsSpan(0, len);
        span.Clear();
        inst.RenderChord(span, gate, freqs, v, _c.SampleRate, ref _c.Noise);
        Dsp.AddWrapped(track.Buffer, start, span);
    }

    /// <summary>
    /// Hits from a pattern, one character a step from <paramref name="step"/>: 'X' accent, 'x' normal,
    /// 'o' ghost, '-' holds the previous hit one more step, anything else rests.
    /// </summary>
    public void Pattern(Track track, Instrument inst, double step, string pattern, double midi, float velocity)
    {
        for (int i = 0; i < pattern.Length; i++)
        {
            float v = pattern[i] switch { 'X' => 1f, 'x' => 0.7f, 'o' => 0.4f, _ => 0f };
            if (v == 0) continue;
            int len = 1;
            while (i + len < pattern.Length && pattern[i + len] == '-') len++;
            float jitter = 1f - 0.08f * _c.Noise.Value();
            Note(track, inst, step + i, len, midi, velocity * v * jitter);
        }
    }

    /// <summary>The same pattern at the start of every bar from <paramref name="fromBar"/> up to (not including) <paramref name="toBar"/>.</summary>
    public void PatternEveryBar(Track track, Instrument inst, string pattern, double midi, float velocity, int fromBar = 0, int toBar = int.MaxValue)
    {
        for (int bar = fromBar; bar < Math.Min(toBar, Bars); bar++) Pattern(track, inst, bar * StepsPerBar, pattern, midi, velocity);
    }

    /// <summary>
    /// A melody from <paramref name="step"/>: space-separated tokens "note:steps" ("D5:2", "F#4:1"), "r:steps"
    /// for a rest; a token without ":steps" lasts as long as the one before it.
    /// </summary>
    public double Melody(Track track, Instrument inst, double step, string notes, float velocity, double legato = 0.95)
    {
        double at = step;
        double last = 1;
        foreach (var token in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            string name = colon < 0 ? token : token.Substring(0, colon);
            if (colon >= 0 && double.TryParse(token.AsSpan(colon + 1), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double d)) last = d;
            if (name != "r") Note(track, inst, at, last * legato, Pitch.Note(name), velocity * (1f - 0.06f * _c.Noise.Value()));
            at += last;
        }
        return at;
    }

    /// <summary>An arpeggio over a chord: <paramref name="order"/> holds chord-tone indices (an index past the
    /// chord's size climbs an octave; the chord is voiced above <paramref name="lowMidi"/>), one every <paramref name="everySteps"/> steps, for <paramref name="steps"/> steps.</summary>
    public void Arpeggio(Track track, Instrument inst, double step, double steps, string chord, int lowMidi, int[] order, double everySteps, float velocity, double noteSteps = 0)
    {
        int[] notes = Pitch.Voiced(chord, lowMidi);
        int k = 0;
        for (double s = 0; s < steps - 1e-9; s += everySteps, k++)
        {
            int idx = order[k % order.Length];
            int midi = notes[idx % notes.Length] + 12 * (idx / notes.Length);
            float v = velocity * (k % 2 == 0 ? 1f : 0.8f) * (1f - 0.06f * _c.Noise.Value());
            Note(track, inst, step + s, noteSteps > 0 ? noteSteps : everySteps, midi, v);
        }
    }

    /// <summary>
    /// Mixes every track, runs their echoes and the shared reverb around the loop, removes DC and sets the
    /// loop's level: an RMS of <paramref name="rmsDb"/> with peaks kept under <paramref name="ceilingDb"/>.
    /// </summary>
    public float[] Mix(float reverbSize, float reverbDamping, float reverbWet, double rmsDb = -12, double ceilingDb = -1)
    {
        int n = _c.Count;
        int sr = _c.SampleRate;
        var mix = new float[n];
        var send = new float[n];
        foreach (var t in _tracks)
        {
            var b = t.Buffer;
            if (t.HighPass > 0)
            {
                var hp = Biquad.HighPass(t.HighPass, 0.7, sr);
                Dsp.FilterLoop(b, ref hp, 1, sr);
            }
            if (t.LowPass > 0)
            {
                var lp = Biquad.LowPass(t.LowPass, 0.7, sr);
                Dsp.FilterLoop(b, ref lp, 1, sr);
            }
            t.Echo?.ProcessLoop(b, 8, sr);
            for (int i = 0; i < n; i++)
            {
                float v = b[i] * t.Gain;
                mix[i] += v;
                send[i] += v * t.ReverbSend;
            }
        }
        if (reverbWet > 0) new Reverb(reverbSize, reverbDamping, sr).RenderLoop(send, mix, reverbWet, 6, sr);
        Dsp.RemoveDcLoop(mix, sr);
        Dsp.NormalizeRms(mix, rmsDb, ceilingDb);
        return mix;
    }
}
