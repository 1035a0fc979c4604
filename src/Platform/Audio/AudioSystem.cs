namespace Medianoche.Platform;

/// <summary>
/// A software mixer of every playing voice into mono samples at <see cref="SampleRate"/>. A voice runs for its clip's
/// declared length whether or not its samples are loaded: until they are it is silent (and <see cref="WantClip"/>
/// is told), so nothing is ever made on the mixing path and a late clip joins in time.
/// </summary>
public sealed class AudioSystem
{
    public const int SampleRate = 44100;

    internal sealed class Voice
    {
        public AudioSource? Source;
        public AudioClip Clip = null!;
        public double Position;   // in clip samples
        public float VolumeScale = 1f;
        public bool Loop;
        public bool OneShot;
        public bool Done;
        /// <summary>When it started, in the order voices start.</summary>
        public long Serial;
    }

    readonly List<Voice> _voices = new();
    readonly Stack<Voice> _pool = new();
    IAudioOutput _output;

    public AudioSystem(IAudioOutput output) => _output = output;

    public IAudioOutput Output
    {
        get => _output;
        set { _output.Close(); _output = value; }
    }

    /// <summary>Told of every clip a voice starts whose samples are not loaded (the content pipeline makes it).</summary>
    public Action<AudioClip>? WantClip { get; set; }

    /// <summary>Master volume for the whole mix.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Volume of the sources on the music bus, under the master volume.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>Volume of every other sound (a one-shot without a source included), under the master volume.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>The volume a bus plays at before the master volume.</summary>
    public float BusVolume(AudioBus bus) => bus == AudioBus.Music ? MusicVolume : EffectsVolume;

    public int VoiceCount => _voices.Count;

    long _serial;
    long _heldBefore;

    /// <summary>
    /// Play stands still: the sounds playing now, music apart, stop where they are, silent, until
    /// <see cref="ReleaseHeld"/>; a sound started from now on plays.
    /// </summary>
    internal void HoldPlaying() => _heldBefore = _serial;

    internal void ReleaseHeld() => _heldBefore = 0;

    bool Held(Voice v) => v.Serial < _heldBefore && v.Source?.Bus != AudioBus.Music;

    internal Voice Start(AudioSource? source, AudioClip clip, bool loop, bool oneShot, float volumeScale)
    {
        var v = _pool.Count > 0 ? _pool.Pop() : new Voice();
        v.Source = source; v.Clip = clip; v.Position = 0; v.Loop = loop; v.OneShot = oneShot; v.VolumeScale = volumeScale; v.Done = false;
        v.Serial = _serial++;
        if (!clip.IsLoaded) WantClip?.Invoke(clip);
        _voices.Add(v);
        return v;
    }

    internal void StopSource(AudioSource source, bool oneShotsToo)
    {
        foreach (var v in _voices)
            if (v.Source == source && (oneShotsToo || !v.OneShot)) v.Done = true;
        Compact();
    }

    /// <summary>Whether any voice is playing <paramref name="clip"/>.</summary>
    public bool IsPlaying(AudioClip clip)
    {
        foreach (var v in _voices) if (!v.Done && ReferenceEquals(v.Clip, clip)) return true;
        return false;
    }

    internal bool IsPlaying(AudioSource source)
    {
        foreach (var v in _voices) if (v.Source == source && !v.OneShot && !v.Done) return true;
        return false;
    }

    internal double PositionOf(AudioSource source)
    {
        foreach (var v in _voices) if (v.Source == source && !v.OneShot && !v.Done) return v.Position / v.Clip.SampleRate;
        return 0;
    }

    public void StopAll()
    {
        foreach (var v in _voices) v.Done = true;
        Compact();
    }

    internal void Update(float dt) => _output.Update(this, dt);

    /// <summary>Lets time pass without producing sound (null output).</summary>
    public void Advance(float dt)
    {
        foreach (var v in _voices)
        {
            if (v.Done || Held(v)) continue;
            v.Position += dt * v.Clip.SampleRate;
            EndOrWrap(v);
        }
        Compact();
    }

    static void EndOrWrap(Voice v)
    {
        int n = v.Clip.SampleCount;
        if (n == 0) { v.Done = true; return; }
        if (v.Position >= n)
        {
            if (v.Loop) v.Position %= n;
            else v.Done = true;
        }
    }

    /// <summary>Mixes the next <c>output.Length</c> samples, advancing every voice.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        float master = MasterVolume, music = MusicVolume * master, effects = EffectsVolume * master;
        foreach (var v in _voices)
        {
            if (v.Done || Held(v)) continue;
            var src = v.Source;
            if (src != null && (src.IsDestroyed || src.Mute)) { if (src.IsDestroyed) v.Done = true; AdvanceVoice(v, output.Length); continue; }
            float vol = (src?.Volume ?? 1f) * v.VolumeScale * (src?.Bus == AudioBus.Music ? music : effects);
            int n = v.Clip.SampleCount;
            if (n == 0) { v.Done = true; continue; }
            var floats = v.Clip.LoadedSamples;
            var pcm = floats == null ? v.Clip.Pcm : null;
            if ((floats == null || floats.Length < n) && (pcm == null || pcm.Length < n))
            {
                AdvanceVoice(v, output.Length);
                continue;
            }
            double step = v.Clip.SampleRate / (double)SampleRate;
            v.Position = floats != null ? Add(output, floats, n, v, step, vol) : Add(output, pcm!, n, v, step, vol * (1f / 32768f));
            if (!v.Done) EndOrWrap(v);
        }
        for (int i = 0; i < output.Length; i++) output[i] = Limit(output[i]);
        Compact();
    }

    // One interpolating loop for both forms of samples (specialised for each); the 16-bit one folds its scale into the volume.
    static double Add<T>(Span<float> output, T[] data, int n, Voice v, double step, float vol) where T : unmanaged, System.Numerics.INumberBase<T>
    {
        double pos = v.Position;
        for (int i = 0; i < output.Length; i++)
        {
            int i0 = (int)pos;
            if (i0 >= n)
            {
                if (!v.Loop) { v.Done = true; break; }
                // A modulo, not one subtraction: a clip shorter than one output step wraps more than once.
                pos %= n; i0 = (int)pos;
            }
            float frac = (float)(pos - i0);
            int i1 = i0 + 1 < n ? i0 + 1 : (v.Loop ? 0 : i0);
            float a = float.CreateTruncating(data[i0]), b = float.CreateTruncating(data[i1]);
            output[i] += (a + (b - a) * frac) * vol;
            pos += step;
        }
        return pos;
    }

    const float Knee = 0.9f;

    /// <summary>
    /// Soft limit so that overlapping sounds never wrap around: untouched up to the knee, then bent smoothly
    /// (same value and slope at the knee) towards full scale.
    /// </summary>
    static float Limit(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Knee) return x;
        float y = Knee + (1f - Knee) * MathF.Tanh((a - Knee) / (1f - Knee));
        return x < 0 ? -y : y;
    }

    static void AdvanceVoice(Voice v, int outputSamples)
    {
        v.Position += outputSamples * (v.Clip.SampleRate / (double)SampleRate);
        EndOrWrap(v);
    }

    void Compact()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (!v.Done) continue;
            _voices.RemoveAt(i);
            v.Source = null;
            v.Clip = null!;
            _pool.Push(v);
        }
    }
}
