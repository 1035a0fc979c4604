/*
 * Exercises the timed work of GameController: scene and blackout fades, repeating reminders, sound
 * gating and the stored memory. Each test builds its own CoreFixture, calls Load and then moves
 * the game on with Host.Step or Host.Run, usually looking just before and just after a deadline.
 * Preferences that steer the controller are filled in before the fixture loads. GameController's
 * clock and AudioManager.instance are static, so they are reached through the class and not the
 * fixture.
 */
using Xunit;
using Medianoche.Game;
using Medianoche.Platform;

namespace Medianoche.Game.Tests;

public class FadesTests
{
    /// <summary>
    /// 1 is fully black and 0 clear. Opacity alone does not tell whether the screen is covered,
    /// since a finished fade can leave 1 on an inactive panel; check ActiveSelf as well.
    /// </summary>
    static float Alpha(CoreFixture f) => f.Gc.panelBlackout!.GetComponent<Image>()!.Color.A;

    [Fact]
    public void EverySceneStartsBlackAndClearsInHalfASecond()
    {
        var f = new CoreFixture().Load();
        f.Host.Step();
        Assert.True(f.Gc.panelBlackout!.ActiveSelf);
        Assert.True(Alpha(f) > 0.5f);
        // The two runs bracket the half second: the panel is still there after 0.4 and gone after
        // 0.52.
        f.Host.Run(0.4f);
        Assert.True(f.Gc.panelBlackout.ActiveSelf);
        f.Host.Run(0.12f);
        Assert.False(f.Gc.panelBlackout.ActiveSelf);
    }

    [Fact]
    public void BlackoutStartStoresAtOnceAndContinuesAfterTwoSeconds()
    {
        var f = new CoreFixture().Load();
        // Lets the half-second opening fade finish, so that what follows is the blackout's doing
        // alone.
        f.Host.Run(1f);
        int calls = 0;
        f.Gc.BlackoutInicio(() => calls++);
        Assert.Equal("Prueba", f.Rt.Prefs.GetString("blackout_desde"));
        // The default of 99 tells a missing key apart from the stored position of -3.
        Assert.Equal(-3f, f.Rt.Prefs.GetFloat("blackout_desde_x", 99));
        Assert.Equal(1, f.Rt.Audio.VoiceCount);
        // Brackets the two seconds: no call after 1.9, one after 2.05. The extra second then shows
        // that the callback does not repeat and the screen stays black.
        f.Host.Run(1.9f);
        Assert.Equal(0, calls);
        Assert.InRange(Alpha(f), 0.9f, 1f);
        f.Host.Run(0.15f);
        Assert.Equal(1, calls);
        f.Host.Run(1f);
        Assert.Equal(1, calls);
        Assert.True(f.Gc.panelBlackout!.ActiveSelf);
        Assert.Equal(1f, Alpha(f));
    }

    [Fact]
    public void BlackoutEndFadesInOneAndAHalfSecondsAndRestartsTheClock()
    {
        var f = new CoreFixture().Load();
        // Set by hand so that the test can see the fade clear it, which must happen at the end and
        // not at the call.
        f.Gc.pausaTiempo = true;
        f.Host.Step();
        int calls = 0;
        f.Gc.BlackoutFinal(() => calls++);
        Assert.Equal(55, GameController.minutos);
        f.Host.Run(1.4f);
        Assert.Equal(0, calls);
        Assert.True(f.Gc.pausaTiempo);
        Assert.True(f.Gc.panelBlackout!.ActiveSelf);
        f.Host.Run(0.15f);
        Assert.Equal(1, calls);
        Assert.False(f.Gc.pausaTiempo);
        Assert.False(f.Gc.panelBlackout.ActiveSelf);
        // The opacity is back at 1 although the panel is off, so switching it on again shows black
        // at once.
        Assert.Equal(1f, Alpha(f));
        int s = GameController.segundos;
        f.Host.Run(1.05f);
        // Compares for difference, not for a larger value, because the seconds may wrap round to a
        // smaller number.
        Assert.NotEqual(s, GameController.segundos);
    }

    [Fact]
    public void ABlackoutEndCalledBeforeTheControllerStartsKeepsItsOwnFade()
    {
        var f = new CoreFixture();
        f.Load();
        int calls = 0;
        // A scene script whose scene-start step ran before the controller's.
        f.Gc.panelBlackout!.SetActive(true);
        // No step has run since Load, so the controller's own start comes during the first run
        // below, after this call.
        f.Gc.BlackoutFinal(() => calls++);
        // The opening fade would have switched the panel off by 0.5 seconds. At 0.8 a straight
        // fade of 1.5 still has about 0.47 of its black, well over the 0.3 asked for; at 1.6 it is
        // done.
        f.Host.Run(0.8f);
        Assert.True(f.Gc.panelBlackout.ActiveSelf);
        Assert.True(Alpha(f) > 0.3f);
        f.Host.Run(0.8f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void TheReminderComesAt50SecondsThenEveryMinute()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("olvido_nr2", 1);
        var f = new CoreFixture(prefs).Load();
        f.Host.Step();
        Assert.NotNull(f.Gc.recordatorio);
        int calls = 0;
        // Replacing the action after the cycle has begun still takes effect, so the cycle must
        // look up recordatorio when it fires.
        f.Gc.recordatorio = () => calls++;
        // Running totals are 49.8, 50.1, 109.9 and 110.2 seconds, which bracket the reminders due
        // at 50 and 110.
        f.Host.Run(49.8f);
        Assert.Equal(0, calls);
        f.Host.Run(0.3f);
        Assert.Equal(1, calls);
        f.Host.Run(59.8f);
        Assert.Equal(1, calls);
        f.Host.Run(0.3f);
        Assert.Equal(2, calls);
        // With no action set, the reminder due at 170 passes silently and the coroutine must live
        // on.
        f.Gc.recordatorio = null;
        f.Host.Run(60f);
        Assert.Equal(2, calls);
        Assert.True(f.Rt.Coroutines.IsRunning(f.Gc.routineRecordatorio));
    }

    [Fact]
    public void TheForgottenSomethingLineIsSpokenAt50Seconds()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("olvido_nr2", 1);
        var f = new CoreFixture(prefs).Load();
        f.Host.Run(50.1f);
        // Waits for speech to begin before waiting for it to end; the second wait alone could
        // succeed before a word was said. The text is read once the line is complete.
        f.SecondsUntil(() => f.Dlg.hablando, 3f);
        f.SecondsUntil(() => !f.Dlg.hablando, 3f);
        Assert.Equal("I have a feeling I've forgotten something important...", Dialogo.Mostrado(f.Dlg.dialogoYo));
    }

    [Fact]
    public void StoppingTheRemindersLeavesTheNotebookHelpRunning()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("olvido_nr2", 1);
        prefs.SetInt("uso_cuaderno", 1);
        var f = new CoreFixture(prefs).Load();
        f.Host.Step();
        int reminders = 0;
        f.Gc.recordatorio = () => reminders++;
        // Whatever its name suggests, this call ends the reminder routine, and the notebook help
        // still arrives.
        f.Gc.DetenCicloAyudaCuaderno();
        Assert.False(f.Rt.Coroutines.IsRunning(f.Gc.routineRecordatorio));
        // Reminders would have fired at 50, 110 and 170 seconds by now, so a count of zero means
        // something. The help is bracketed by 179.5 and 180.5.
        f.Host.Run(179.5f);
        Assert.Equal(0, reminders);
        Assert.False(f.Dlg.PanelAbierto);
        f.Host.Run(1f);
        Assert.True(f.Dlg.PanelAbierto);
        f.SecondsUntil(() => f.Dlg.hablando, 3f);
        f.SecondsUntil(() => !f.Dlg.hablando, 3f);
        Assert.Equal(I18n.Trad("ayuda.cuaderno"), Dialogo.Mostrado(f.Dlg.dialogoYo));
    }

    [Fact]
    public void TheSoundSettingGatesSceneSoundsButNotTheAudioManager()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("sound", 0);
        var f = new CoreFixture(prefs).Load();
        f.Host.Step();
        Assert.False(f.Gc.sonidos);
        var src = f.Rt.CreateObject("Puerta").AddComponent<AudioSource>();
        src.Clip = new AudioClip("puerta", 8000, new float[8000]);
        f.Gc.AudioPlay(src);
        Assert.False(src.IsPlaying);

        f.Gc.sonidos = true;
        f.Gc.AudioPlay(src);
        Assert.True(src.IsPlaying);
        var music = new AudioClip("musica", 8000, new float[80000]);
        AudioManager.instance!.PlayMusica(music, 1);
        f.Gc.sonidos = false;
        // UpdateSonidos applies the flag to what is already playing, stopping both the source and
        // the music.
        f.Gc.UpdateSonidos();
        Assert.False(src.IsPlaying);
        Assert.False(AudioManager.instance.MusicaSuena);
        // Music started directly on the manager plays although sonidos is false: the gate sits in
        // the controller's methods.
        AudioManager.instance.PlayMusica(music, 1);
        Assert.True(AudioManager.instance.MusicaSuena);
        f.Gc.AudioStop(src);
    }

    [Fact]
    public void ASourceFadesOutInItsTimeAndGetsItsVolumeBack()
    {
        var f = new CoreFixture().Load();
        f.Host.Step();
        var src = f.Rt.CreateObject("Fuente").AddComponent<AudioSource>();
        src.Clip = new AudioClip("zumbido", 8000, new float[80000]);
        // Looping keeps the clip from running out by itself, so the silence at the end can only
        // come from the fade.
        src.Loop = true;
        src.Volume = 0.8f;
        src.Play();
        GameController.AudioFadeOut(src, 2f);
        f.Host.Run(1f);
        // Halfway through two seconds, 0.8 has fallen to about 0.4. After the stop the volume
        // returns to 0.8, or the next Play would be silent.
        Assert.InRange(src.Volume, 0.35f, 0.45f);
        Assert.True(src.IsPlaying);
        f.Host.Run(1.05f);
        Assert.False(src.IsPlaying);
        Assert.Equal(0.8f, src.Volume);
    }

    [Fact]
    public void TheHallwayShowsTheStoredMemoryAgain()
    {
        var prefs = new MemoryPreferences();
        prefs.SetString("ente_activo", "NR2");
        var f = new CoreFixture(prefs) { WithMemory = true };
        f.Load();
        f.Gc.MuestraEnteInicial();
        // The display is cleared once and then shows only the stored name.
        Assert.Equal(1, f.Memoria!.limpia);
        Assert.Equal(new[] { "NR2" }, f.Memoria.mostrados);

        // Without a memory object the same call must log and return, not throw.
        var g = new CoreFixture().Load();
        g.Gc.MuestraEnteInicial();
        Assert.True(g.Log.Contains("NO HAY MEMORIA. ABORTANDO"));
    }
}
