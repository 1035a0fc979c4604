/*
 * Checks the sound library as a whole and clip by clip: registration, names, levels, loop seams,
 * tempo and repeatability. Samples are reached in three ways. `Build` runs an entry's builder
 * directly, reading `Samples` on a registered clip makes them on demand, and `Synthesize` wraps
 * the builder and repairs what it returns. Levels and seams are judged with the measurements in
 * `SoundCheckTests`, and one test plays a loop through the mixer to hear the seam as the game
 * would.
 */
using System.Reflection;
using Medianoche.Game.Content;
using Medianoche.Game.Content.Sounds;
using Medianoche.Platform;
using Medianoche.Tests;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which keeps them from
/// disturbing the times measured here.
/// </summary>
[Collection(MeasuredCollection.Name)]
public class SoundLibraryTests
{
    /// <summary>
    /// Yields names, not entries, because xUnit can serialise a string and so list each clip as a
    /// case of its own.
    /// </summary>
    public static IEnumerable<object[]> Clips()
    {
        foreach (var e in SoundLibrary.Entries) yield return new object[] { e.Name };
    }

    [Fact]
    public void Registering_describes_every_clip_without_making_any()
    {
        var assets = new AssetRegistry();
        var sw = ThreadCpuClock.StartNew();
        SoundLibrary.RegisterAll(assets);
        // Read before the clips are listed, so that only the registration is counted.
        double register = sw.Milliseconds;

        var clips = assets.Clips.ToList();
        Assert.Equal(SoundLibrary.Entries.Count, clips.Count);
        // Has to come before anything reads `Samples`, since that is what makes a clip.
        Assert.All(clips, c => Assert.False(c.IsSynthesized, c.Name + " was synthesised at registration"));
        foreach (var e in SoundLibrary.Entries)
        {
            var clip = assets.GetClip(e.Name)!;
            // Rate and length are already right at this point, so they come from the entry and not
            // from finished samples.
            Assert.Equal(e.SampleRate, clip.SampleRate);
            Assert.Equal(e.SampleCount, clip.SampleCount);
        }

        // Against making one clip, measured in the same run: registering all of them is far cheaper.
        sw = ThreadCpuClock.StartNew();
        _ = assets.GetClip(SoundNames.PhoneRing)!.Samples;
        double oneClip = sw.Milliseconds;
        Assert.True(register < oneClip, $"registering took {register:F2} ms, making one 3 s clip {oneClip:F2} ms");
    }

    [Fact]
    public void Every_name_the_game_can_ask_for_is_registered_once()
    {
        var names = SoundLibrary.Entries.Select(e => e.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // Reflection sees constants as public static fields. An entry without a constant fails the
        // comparison, and so does a constant without an entry; both sides are sorted because their
        // order does not matter. The cast means that `SoundNames` may hold only strings in such
        // fields.
        var constants = typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (string)f.GetValue(null)!).ToList();
        Assert.Equal(names.OrderBy(n => n), constants.OrderBy(n => n));
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_is_clean_and_at_its_level(string name)
    {
        var e = SoundLibrary.Find(name)!;
        // The builder is called directly, because `Synthesize` limits samples and replaces NaN and
        // would hide the very faults looked for here.
        var x = e.Build();

        Assert.Equal(e.SampleCount, x.Length);
        Assert.All(x, v => Assert.True(float.IsFinite(v)));
        double peak = SoundCheckTests.Db(Dsp.Peak(x));
        double rms = SoundCheckTests.Db(Dsp.Rms(x));
        Assert.True(Dsp.Peak(x) <= 0.99f, $"peak {peak:F1} dBFS");
        Assert.True(rms > -50, $"rms {rms:F1} dBFS: too quiet to hear");
        Assert.True(Math.Abs(Dsp.Mean(x)) < 1e-3, $"DC offset {Dsp.Mean(x):E2}");

        // Music is recognised by its sample rate alone, so an effect made at `MusicRate` would be
        // held to the rules for music.
        bool music = e.SampleRate == SoundLibrary.MusicRate;
        if (music)
        {
            Assert.True(e.Loop);
            Assert.InRange(e.Seconds, 20f, 60f);
            // Music is held to an average level, so that no track is much louder than the next;
            // effects, being short, are held to a peak.
            Assert.InRange(rms, -15.5, -11);
        }
        else
        {
            // In linear terms, a peak between about 0.24 and 0.75 of full scale.
            Assert.InRange(peak, -12.5, -2.5);
        }

        if (e.Loop)
        {
            Assert.True(SoundCheckTests.SeamIsSmooth(x, out string seam), seam);
        }
        else
        {
            // A one-shot starts and ends at rest, so it never clicks in or out.
            Assert.True(Math.Abs(x[0]) < 0.01f && Math.Abs(x[^1]) < 0.01f, $"ends at {x[0]} and {x[^1]}");
        }
    }

    [Fact]
    public void Music_loops_are_whole_bars_at_their_tempo()
    {
        var forms = new (string Name, LoopForm Form)[]
        {
            (SoundNames.MusicTitle, MusicLoops.TitleForm), (SoundNames.MusicLab, MusicLoops.LabForm),
            (SoundNames.MusicWarehouse, MusicLoops.WarehouseForm), (SoundNames.MusicHallway, MusicLoops.HallwayForm),
            (SoundNames.MusicSecurity, MusicLoops.SecurityForm), (SoundNames.MusicAnimals, MusicLoops.AnimalsForm),
            (SoundNames.MusicDialogue, MusicLoops.DialogueForm), (SoundNames.MusicBlackout, MusicLoops.BlackoutForm), (SoundNames.MusicBlackout2, MusicLoops.Blackout2Form),
            (SoundNames.MusicDying, MusicLoops.DyingForm), (SoundNames.MusicTimeOut, MusicLoops.TimeOutForm),
            (SoundNames.MusicEnd, MusicLoops.EndForm),
        };
        foreach (var (name, form) in forms)
        {
            // Beats times seconds per beat times rate: 2 bars of 4 beats at 120 bpm last 4 s,
            // which at 22050 Hz is 88200 samples.
            double exact = form.Bars * form.BeatsPerBar * 60.0 / form.Bpm * SoundLibrary.MusicRate;
            // Half a sample allows for rounding to a whole count and no more. A longer error would
            // make the loop drift from its beat at each repeat.
            Assert.True(Math.Abs(SoundLibrary.Find(name)!.SampleCount - exact) <= 0.5, name);
        }
        // The dying music plays over the laboratory's: it is slower.
        Assert.True(MusicLoops.DyingForm.Bpm < MusicLoops.LabForm.Bpm);
    }

    [Fact]
    public void The_same_clip_is_made_the_same_every_time_and_clips_differ()
    {
        // Compared sample by sample, so any noise in these builders has to start from a fixed
        // seed.
        foreach (var name in new[] { SoundNames.DoorOpen, SoundNames.Footstep1, SoundNames.MusicDialogue })
            Assert.Equal(SoundLibrary.Find(name)!.Build(), SoundLibrary.Find(name)!.Build());
        // Footstep variants are distinct sounds, not one sound four times.
        var a = SoundLibrary.Find(SoundNames.Footstep1)!.Build();
        var b = SoundLibrary.Find(SoundNames.Footstep2)!.Build();
        Assert.NotEqual(a, b);
    }

    [Fact]
    public void Each_speaker_types_at_a_different_pitch()
    {
        var voices = new[] { TypingSounds.Yo, TypingSounds.Lisa, TypingSounds.Judith, TypingSounds.Rafael, TypingSounds.Jonathan };
        Assert.Equal(voices.Length, voices.Select(v => v.Hz).Distinct().Count());
        foreach (var v in voices)
        {
            // The context takes its length in samples, hence seconds times rate, cut to a whole
            // number.
            var blip = TypingSounds.Blip(new SoundContext("t", SoundLibrary.EffectRate, (int)(TypingSounds.BlipClipSeconds(v) * SoundLibrary.EffectRate)), v);
            // The blip's own pitch stands well above the pitch of the next speaker up or down.
            double own = SoundCheckTests.Magnitude(blip, v.Hz, SoundLibrary.EffectRate);
            foreach (var other in voices)
            {
                // Skips the speaker itself and pairs about an octave apart, where the overtones of
                // one voice fall on the pitch of the other. A pair at 220 and 440 Hz would be
                // skipped, one at 220 and 330 Hz compared.
                if (other == v || Math.Abs(other.Hz / v.Hz - 2) < 0.05 || Math.Abs(v.Hz / other.Hz - 2) < 0.05) continue;
                Assert.True(own > 2 * SoundCheckTests.Magnitude(blip, other.Hz, SoundLibrary.EffectRate), $"{v.Hz} Hz blip against {other.Hz} Hz");
            }
        }
    }

    [Fact]
    public void A_music_loop_played_through_the_mixer_runs_on_past_its_end_without_a_jump()
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        rt.MakeCurrent();
        SoundLibrary.RegisterAll(rt.Assets);
        var clip = rt.Assets.GetClip(SoundNames.MusicDialogue)!;
        var source = rt.CreateObject("Musica").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Play();

        // Mix up to just short of the end of the loop (at the mixer's rate), then across it.
        int untilSeam = (int)(clip.Samples.Length * (double)AudioSystem.SampleRate / clip.SampleRate);
        var chunk = new float[4096];
        int mixed = 0;
        while (mixed + chunk.Length < untilSeam - 1000)
        {
            rt.Audio.Mix(chunk);
            mixed += chunk.Length;
        }
        var across = new float[4000];
        rt.Audio.Mix(across.AsSpan(0, untilSeam - mixed - 1000));
        // Mixing resumes 1000 samples before the end of the loop, so the seam lands near index
        // 1000 of these 2000 samples.
        var window = new float[2000];
        rt.Audio.Mix(window);

        Assert.True(source.IsPlaying);
        // Silence has no steps at all and would pass the comparison below.
        Assert.True(Dsp.Rms(window) > 0.01f);
        // The seam sits in the middle of the window: no step there is larger than the window's usual steps.
        float largest = 0, atSeam = 0;
        for (int i = 1; i < window.Length; i++)
        {
            float d = MathF.Abs(window[i] - window[i - 1]);
            // A few samples either side of the middle count as the seam, since converting the
            // loop's length to the mixer's rate may shift it slightly.
            if (i >= 995 && i <= 1005) atSeam = MathF.Max(atSeam, d);
            else largest = MathF.Max(largest, d);
        }
        Assert.True(atSeam <= 1.5f * largest + 1e-3f, $"step at the seam {atSeam:F4}, elsewhere up to {largest:F4}");
    }

    [Fact]
    public void A_failing_or_faulty_builder_still_gives_a_playable_clip_and_a_log_line()
    {
        var host = new HeadlessHost();
        // `Synthesize` is given no runtime, so its log lines reach this host only if the host is
        // the current one.
        host.Runtime.MakeCurrent();
        var log = host.MemoryLog!;

        var throws = new SoundEntry("broken", 44100, 1000, false, "test", _ => throw new InvalidOperationException("boom"));
        var x = SoundLibrary.Synthesize(throws);
        Assert.Equal(1000, x.Length);
        // An exception in the builder ends as silence of the declared length, so the caller still
        // gets a clip it can play.
        Assert.All(x, v => Assert.Equal(0f, v));
        Assert.True(log.Contains("'broken'"));

        var shortAndBad = new SoundEntry("faulty", 44100, 100, false, "test", _ => new[] { float.NaN, 2f, -3f, 0.5f });
        x = SoundLibrary.Synthesize(shortAndBad);
        Assert.Equal(100, x.Length);
        // NaN becomes 0, 2 and -3 are limited to 0.99 and -0.99, and 0.5 passes unchanged. The 96
        // missing samples are filled in to reach the declared 100.
        Assert.Equal(new[] { 0f, 0.99f, -0.99f, 0.5f }, x.Take(4));
        Assert.True(log.Contains("'faulty' made 4 samples instead of 100"));
        Assert.True(log.Contains("'faulty' had samples that were not numbers"));
    }
}
