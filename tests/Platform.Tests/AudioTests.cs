/*
 * Tests mixing and playback of audio voices with small computed clips whose output can be
 * predicted sample by sample. Most tests install an output that does nothing, so voices advance
 * only when the test calls Mix itself, and the position in the output is known exactly. The last
 * test keeps the host's own output, where stepping frames makes playback time pass.
 */
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Platform.Tests;

public class AudioTests
{
    /// <summary>An output the test pulls by hand: frames let no playback time pass.</summary>
    sealed class ManualOutput : IAudioOutput
    {
        public bool IsAudible => true;
        public void Update(AudioSystem system, float dt) { }
        public void Close() { }
    }

    /// <summary>
    /// With manual set, the output is replaced before the first step, so no frame has moved a voice
    /// by the time a test starts one.
    /// </summary>
    static (HeadlessHost host, AudioSource source) Scene(bool manual)
    {
        AudioSource? s = null;
        var host = Fixtures.Host(rt => s = rt.CreateObject("Speaker").AddComponent<AudioSource>());
        if (manual) host.Runtime.Audio.Output = new ManualOutput();
        host.Step();
        return (host, s!);
    }

    static AudioClip Clip(int rate, int count, Func<int, float> sample)
    {
        var data = new float[count];
        for (int i = 0; i < count; i++) data[i] = sample(i);
        return new AudioClip("test", rate, data);
    }

    [Theory]
    [InlineData(1024, 1024)]
    [InlineData(2048, 1024)]
    [InlineData(1000, 250)]
    public void AVoiceEndingOnABufferBoundaryPlaysEverySampleThenStops(int clipSamples, int buffer)
    {
        var (host, source) = Scene(manual: true);
        // The samples start at 0.25 and rise by 1e-5, so silence, a repeated sample or a skipped
        // one each gives a different value from the expected one.
        source.Clip = Clip(AudioSystem.SampleRate, clipSamples, i => 0.25f + i * 1e-5f);
        source.Play();
        var output = new float[buffer];
        for (int done = 0; done < clipSamples; done += buffer)
        {
            Assert.True(source.IsPlaying);
            host.Runtime.Audio.Mix(output);
            for (int i = 0; i < buffer; i++) Assert.Equal(0.25f + (done + i) * 1e-5f, output[i], 5);
        }
        // The voice has to end in the very mix that used its last sample: with 1000 samples and
        // buffers of 250 that is the fourth mix, not a fifth, silent one.
        Assert.False(source.IsPlaying);
        Assert.Equal(0, host.Runtime.Audio.VoiceCount);
        host.Runtime.Audio.Mix(output);
        Assert.All(output, x => Assert.Equal(0f, x));
    }

    /// <summary>
    /// The second case is resampled to twice as many samples, and the straight lines between its 50
    /// points per period miss the sine by up to about 0.001, hence the wider tolerance.
    /// </summary>
    [Theory]
    [InlineData(44100, 100, 1e-4)]
    [InlineData(22050, 50, 3e-3)]
    public void ALoopingClipJoinsItsEndToItsStartWithoutAStep(int rate, int clipPeriod, double tolerance)
    {
        // Ten whole periods of a sine: a seamless loop, whatever the buffer size.
        var (host, source) = Scene(manual: true);
        source.Clip = Clip(rate, clipPeriod * 10, i => 0.5f * MathF.Sin(2 * MathF.PI * i / clipPeriod));
        source.Loop = true;
        source.Play();
        // Both clips last 1000 output samples, which 777 does not divide, so the 31 joins within
        // 40 buffers fall at different places in the buffer.
        var buffer = new float[777];
        int outPeriod = clipPeriod * AudioSystem.SampleRate / rate;
        long t = 0;
        double worst = 0;
        for (int b = 0; b < 40; b++)
        {
            host.Runtime.Audio.Mix(buffer);
            foreach (var x in buffer)
            {
                double expected = 0.5 * Math.Sin(2 * Math.PI * (t % outPeriod) / outPeriod);
                worst = Math.Max(worst, Math.Abs(x - expected));
                t++;
            }
        }
        Assert.True(worst < tolerance, "largest error " + worst);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A22050HzClipIsInterpolatedAndLastsItsOwnLength()
    {
        var (host, source) = Scene(manual: true);
        const int n = 22050;
        source.Clip = Clip(n, n, i => 0.5f * i / n);
        source.Play();
        var output = new float[AudioSystem.SampleRate];
        // 44000 output samples use up 22000 of the clip's 22050, so it still plays; the next 100
        // use up the remaining 50 and end it.
        host.Runtime.Audio.Mix(output.AsSpan(0, 44000));
        Assert.True(source.IsPlaying);
        host.Runtime.Audio.Mix(output.AsSpan(44000, 100));
        Assert.False(source.IsPlaying);
        // Even outputs are clip samples and odd ones lie halfway to the next: for k = 997, output
        // 1994 matches sample 997 and output 1995 matches position 997.5. The loop stops before
        // the last sample, which has no successor to blend with.
        for (int k = 0; k < n - 1; k += 997)
        {
            Assert.Equal(0.5f * k / n, output[2 * k], 5);
            Assert.Equal(0.5f * (k + 0.5f) / n, output[2 * k + 1], 5);
        }
    }

    [Fact]
    public void LoudMixesAreLimitedSmoothly()
    {
        var (host, source) = Scene(manual: true);
        // A ramp from 0 to 1.6: past full scale the output keeps rising, below 1, with no jump.
        const int n = 4410;
        source.Clip = Clip(AudioSystem.SampleRate, n, i => 1.6f * i / n);
        source.Play();
        var output = new float[n];
        host.Runtime.Audio.Mix(output);
        float step = 1.6f / n;
        // The output may never fall, nor rise faster than the input's own step of about 0.00036
        // plus one percent, which rules out both hard jumps and a gain that drops suddenly.
        for (int i = 1; i < n; i++)
        {
            Assert.True(output[i] >= output[i - 1], "falls at " + i);
            Assert.True(output[i] - output[i - 1] <= step * 1.01f, "jumps at " + i);
            Assert.True(output[i] <= 1f);
        }
        Assert.True(output[n - 1] > 0.95f);
        // Quiet parts pass untouched.
        Assert.Equal(1.6f * 1000 / n, output[1000], 5);
    }

    [Fact]
    public void ATinyLoopAtAHighRateDoesNotRunOffItsEnd()
    {
        var (host, source) = Scene(manual: true);
        // Each output sample moves about 4.35 clip samples on, more than twice the clip's length,
        // so taking the length off once would still leave the position past the end.
        source.Clip = Clip(192000, 2, i => i == 0 ? 0.1f : -0.1f);
        source.Loop = true;
        source.Play();
        var output = new float[512];
        host.Runtime.Audio.Mix(output);
        Assert.All(output, x => Assert.InRange(x, -0.1f, 0.1f));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void DestroyingASourceEndsItsOneShotsAndLeavesOtherSourcesAlone()
    {
        var (host, source) = Scene(manual: true);
        var other = host.Runtime.CreateObject("Other").AddComponent<AudioSource>();
        var clip = Clip(AudioSystem.SampleRate, 44100, _ => 0.1f);
        source.Clip = clip;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(clip);
        other.PlayOneShot(clip);
        // Three voices exist here: the source's loop, its one-shot and the other source's
        // one-shot. Only the last may survive the step, and a leftover voice would lift the mix
        // above 0.1.
        Component.Destroy(source.GameObject);
        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(1, host.Runtime.Audio.VoiceCount);
        var output = new float[256];
        host.Runtime.Audio.Mix(output);
        Assert.All(output, x => Assert.Equal(0.1f, x, 5));
        // Voices are reused: the new one belongs only to the source that started it.
        other.Clip = clip;
        other.Play();
        Assert.True(other.IsPlaying);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void WithTheNullOutputAClipStopsPlayingWhenItsLengthHasPassed()
    {
        var (host, source) = Scene(manual: false);
        var half = Clip(22050, 11025, _ => 0.1f);
        source.Clip = half;
        source.Play();
        double start = host.Runtime.Time.Now;
        Assert.True(host.RunUntil(() => !source.IsPlaying, 2f));
        // 11025 samples at 22050 Hz last 0.5 s, but the end is only noticed on a frame, so up to
        // one frame of 1/60 s may be added.
        Assert.InRange(host.Runtime.Time.Now - start, 0.5 - 1e-4, 0.5 + 1 / 60.0 + 1e-4);

        source.PlayOneShot(half);
        Assert.True(host.RunUntil(() => host.Runtime.Audio.VoiceCount == 0, 2f));

        source.Loop = true;
        source.Play();
        // Three seconds is six times the clip's length, so only looping can keep it playing.
        host.Run(3f);
        Assert.True(source.IsPlaying);
    }
}
