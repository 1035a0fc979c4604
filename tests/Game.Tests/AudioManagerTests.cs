/*
 * Runs the audio manager without a window on silent clips and judges its channels by the clip,
 * volume and position they report. Manager gives each test a new host with one manager, and Until
 * measures in game time how long a change takes. The fade checks rest on one rule: the time is the
 * current volume divided by the fade speed, and only then does the new clip start at its own
 * volume.
 */
using Xunit;
using Medianoche.Game;
using Medianoche.Platform;

namespace Medianoche.Game.Tests;

public class AudioManagerTests
{
    /// <summary>
    /// Thirty seconds of silence each, longer than any stretch played here, so a position near zero
    /// means a restart and not the end of the clip.
    /// </summary>
    static readonly AudioClip A = new("tema_a", 8000, new float[8000 * 30]);
    static readonly AudioClip B = new("tema_b", 8000, new float[8000 * 30]);

    /// <summary>
    /// The statics are reset first because the manager keeps a single instance and later copies
    /// give way to it; one left from another test would displace this one. The step gives the new
    /// component a frame before it is used.
    /// </summary>
    static (HeadlessHost host, AudioManager am) Manager()
    {
        CoreFixture.ResetStatics();
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Vacia", _ => { });
        host.Load("Vacia");
        var am = host.Runtime.CreateObject("AudioManager").AddComponent<AudioManager>();
        host.Step();
        return (host, am);
    }

    static float Until(HeadlessHost host, Func<bool> cond)
    {
        double t = host.Runtime.Time.Now;
        Assert.True(host.RunUntil(cond, 10f));
        return (float)(host.Runtime.Time.Now - t);
    }

    /// <summary>
    /// The usual speed is 0.5 a second, so volume 1 takes 1 / 0.5 = 2 s and volume 0.3 takes 0.6 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(0.3f, 0.6f)]
    public void AFadeTakesItsVolumeOverTheSpeedThenStartsTheNewClip(float volume, float seconds)
    {
        var (host, am) = Manager();
        am.PlayMusica(A, volume);
        am.FadeOutMusica(B, 0.7f);
        float took = Until(host, () => am.ClipDeMusica == B);
        Assert.InRange(took, seconds - 0.03f, seconds + 0.03f);
        Assert.Equal(0.7f, am.VolumenDeMusica);
        Assert.True(am.MusicaSuena);
    }

    /// <summary>
    /// With nothing playing there is no volume to bring down, so the clip starts at once. Fading to
    /// the same clip still fades out first; the position falling from over 2.5 s to under 0.1 s
    /// tells a restart from a mere change of volume.
    /// </summary>
    [Fact]
    public void FadeWithNothingPlayingStartsAtOnceAndWithTheSameClipRestartsIt()
    {
        var (host, am) = Manager();
        am.FadeOutMusica(A, 0.5f);
        Assert.True(am.MusicaSuena);
        Assert.Equal(0.5f, am.VolumenDeMusica);
        host.Run(3f);
        var channel = host.Runtime.Find("AudioManager/Musica")!.GetComponent<AudioSource>()!;
        Assert.True(channel.Time > 2.5f);
        am.FadeOutMusica(A, 1f);
        Until(host, () => am.VolumenDeMusica == 1f);
        Assert.True(channel.Time < 0.1f);
    }

    /// <summary>
    /// At speed 2 the first fade takes 1 / 2 = 0.5 s. The speed then returns to 0.5 by itself, so
    /// the next takes 2 s again.
    /// </summary>
    [Fact]
    public void ATemporarySpeedLastsOneFade()
    {
        var (host, am) = Manager();
        am.PlayMusica(A, 1f);
        am.VelocidadTemporalFO(2f);
        am.FadeOutMusica(B, 1f);
        Assert.InRange(Until(host, () => am.ClipDeMusica == B), 0.47f, 0.53f);
        Assert.Equal(0.5f, am.VelFadeOut);
        am.FadeOutMusica(A, 1f);
        Assert.InRange(Until(host, () => am.ClipDeMusica == A), 1.97f, 2.03f);
    }

    [Fact]
    public void AFadeWithoutANewClipLeavesTheChannelPlayingSilent()
    {
        var (host, am) = Manager();
        am.PlayMusica(A, 1f);
        am.FadeOutMusica(null, 1f);
        // Just over the 2 s that a fade from full volume needs.
        host.Run(2.2f);
        Assert.True(am.MusicaSuena);
        Assert.Equal(0f, am.VolumenDeMusica);
    }

    /// <summary>
    /// The ignored start changes neither clip nor volume, so the fade begins from 0.4 and takes 0.4
    /// / 0.5 = 0.8 s.
    /// </summary>
    [Fact]
    public void TheSecondChannelIgnoresAStartWhilePlayingButItsFadeStartsTheNewClip()
    {
        var (host, am) = Manager();
        am.PlayMusica2(A, 0.4f);
        am.PlayMusica2(B, 1f);
        Assert.Equal(A, am.ClipDeMusica2);
        Assert.Equal(0.4f, am.VolumenDeMusica2);
        am.FadeOutMusica2(B, 0.9f);
        float took = Until(host, () => am.ClipDeMusica2 == B);
        Assert.InRange(took, 0.77f, 0.83f);
        Assert.True(am.Musica2Suena);
        Assert.Equal(0.9f, am.VolumenDeMusica2);
        am.StopMusica2();
        Assert.False(am.Musica2Suena);
    }

    /// <summary>
    /// PlayRepetido rewinds even the clip already playing. PlayRepetidoIntenta keeps the position
    /// for the same clip and sets only the volume, but starts a different clip from the beginning.
    /// </summary>
    [Fact]
    public void TheLoopChannelRestartsOrOnlyChangesVolume()
    {
        var (host, am) = Manager();
        am.PlayRepetido(A, 1f);
        host.Run(1f);
        var loop = host.Runtime.Find("AudioManager/Repetido")!.GetComponent<AudioSource>()!;
        Assert.True(loop.Time > 0.9f);
        am.PlayRepetidoIntenta(A, 0.3f);
        Assert.Equal(0.3f, am.VolumenDeRepetido);
        Assert.True(loop.Time > 0.9f);
        am.PlayRepetido(A, 1f);
        Assert.True(loop.Time < 0.01f);
        host.Run(0.5f);
        am.PlayRepetidoIntenta(B, 0.6f);
        Assert.True(am.RepiteClip(B));
        Assert.True(loop.Time < 0.01f);
        am.StopRepetido();
        Assert.False(am.RepiteClip(B));
    }

    [Fact]
    public void AMissingClipChangesNothingAndEffectsOverlap()
    {
        var (host, am) = Manager();
        am.PlayMusica(A, 1f);
        am.PlayMusica(null, 0.2f);
        Assert.Equal(A, am.ClipDeMusica);
        Assert.Equal(1f, am.VolumenDeMusica);
        int before = host.Runtime.Audio.VoiceCount;
        // The same clip twice must add two voices, so the second effect does not cut off the
        // first.
        am.PlayEfecto(B, 1f);
        am.PlayEfecto(B, 0.5f);
        Assert.Equal(before + 2, host.Runtime.Audio.VoiceCount);
        am.Efectos = false;
        Assert.False(am.MusicaSuena);
        am.Efectos = true;
        Assert.True(am.MusicaSuena);
        Assert.Equal(A, am.ClipDeMusica);
    }

    [Fact]
    public void TheFirstManagerSurvivesLoadsAndLaterCopiesGo()
    {
        var (host, am) = Manager();
        am.PlayMusica(A, 1f);
        host.Runtime.Scenes.Register("Otra", rt => rt.CreateObject("Copia").AddComponent<AudioManager>());
        host.Load("Otra");
        // The copy needs a frame before the count, which must then find only the first manager,
        // still playing.
        host.Step();
        Assert.Same(am, AudioManager.instance);
        Assert.Single(host.Runtime.FindObjectsOfType<AudioManager>());
        Assert.True(am.MusicaSuena);
    }
}
