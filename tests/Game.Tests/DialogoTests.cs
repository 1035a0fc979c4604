/*
 * Drives the dialogue panel through a whole loaded core scene. A test asks for lines with
 * GameController.LlamaDialogo, lets time run on the host, and advances with PressRoom, which
 * counts only once a line has been typed. The panel opens for about 1.8 s, types a line, waits for
 * a press, and after the last line needs one more press to close, unfreeze the game and run the
 * callback. Dialogo.enDialogo is static and turns false before that closing press, so tests tell
 * it apart from PanelAbierto.
 */
using System.Numerics;
using Xunit;
using Medianoche.Game;
using Medianoche.Platform;

namespace Medianoche.Game.Tests;

public class DialogoTests
{
    static CoreFixture Started(bool memory = false)
    {
        var f = new CoreFixture { WithMemory = memory };
        f.Load();
        f.Host.Run(0.6f);
        return f;
    }

    /// <summary>
    /// "yo" speaks in one box and other speakers in the other, so these two lines exercise both.
    /// </summary>
    static Habla[] Two() => new[]
    {
        new Habla("yo", "First line.", false),
        new Habla("Lisa", "Second line.", true),
    };

    [Fact]
    public void TheWholeRoundTypesWaitsForPressesClosesAndCallsBack()
    {
        var f = Started(memory: true);
        var d = f.Dlg;
        bool panelHiddenAtCallback = false;
        int calls = 0;
        // The callback records the panel's state itself, because the order of hiding and calling
        // can't be told afterwards.
        GameController.LlamaDialogo(Two(), () => { calls++; panelHiddenAtCallback = !d.GameObject.ActiveSelf; });
        // No frame has run yet: the request itself freezes the game and shows the panel at a tenth
        // of its size.
        Assert.True(f.Gc.congelado);
        Assert.Equal(1, f.Memoria!.limpiaTodo);
        Assert.True(d.GameObject.ActiveSelf);
        Assert.Equal(0.1f, d.GameObject.LocalScale.X, 3);
        // The pause button goes with the panel's first frame and stays away all through the opening.
        Assert.False(f.Gc.botonPausa!.ActiveSelf);

        // Opening: 1.5 s scale-in, then 0.3 s before the first line.
        f.Host.Run(0.7f);
        Assert.False(f.Gc.botonPausa.ActiveSelf);
        // 0.7 + 0.75 = 1.45 s, just short of the 1.5 s scale-in. The next 0.1 s passes it, yet
        // typing still has to wait for the 0.3 s delay.
        f.Host.Run(0.75f);
        Assert.True(d.GameObject.LocalScale.X < 1f);
        Assert.False(f.Gc.botonPausa.ActiveSelf);
        Assert.False(Dialogo.enDialogo);
        f.Host.Run(0.1f);
        Assert.Equal(1f, d.GameObject.LocalScale.X, 3);
        Assert.False(f.Gc.botonPausa.ActiveSelf);
        Assert.True(Dialogo.enDialogo);
        f.SecondsUntil(() => d.hablando, 0.5f);
        Assert.True(AudioManager.instance!.RepiteClip(d.audioDialogo));
        Assert.True(d.imagenYo!.ActiveSelf && d.dialogoYo!.ActiveSelf);

        // A press while typing does nothing.
        f.PressRoom();
        // The index is already 1 while the first line is typed: it counts the lines begun, not the
        // position of the current one.
        Assert.Equal(1, d.IndiceSecuencia);
        f.UntilTyped();
        Assert.Equal("First line.", Dialogo.Mostrado(d.dialogoYo));
        Assert.False(AudioManager.instance.RepiteClip(d.audioDialogo));

        f.PressRoom();
        Assert.Equal(2, d.IndiceSecuencia);
        Assert.False(d.imagenYo.ActiveSelf);
        Assert.True(d.imagenOtro!.ActiveSelf);
        Assert.Same(d.imagenLisa, d.imagenOtro.GetComponent<Image>()!.Sprite);
        f.UntilTyped();
        // The last line has been typed, so enDialogo is false and the game may be unfrozen, but
        // the panel stays open and the callback waits for a press.
        Assert.False(Dialogo.enDialogo);
        Assert.True(f.Gc.descongelable);
        Assert.Equal(0, calls);

        f.PressRoom();
        Assert.Equal(1, calls);
        Assert.True(panelHiddenAtCallback);
        Assert.False(d.PanelAbierto);
        Assert.False(f.Gc.congelado);
        Assert.True(f.Gc.botonPausa.ActiveSelf);
        Assert.True(f.Memoria.muestraBotones >= 1);
    }

    /// <summary>
    /// For 50 letters, 0.5 s means 0.01 s a letter on mobile for either speaker; otherwise "yo"
    /// takes 0.02 s and Rafael 0.03 s. The 0.02 s margin allows for whole frames.
    /// </summary>
    [Theory]
    [InlineData(true, "yo", 0.5f)]
    [InlineData(true, "Judith", 0.5f)]
    [InlineData(false, "yo", 1.0f)]
    [InlineData(false, "Rafael", 1.5f)]
    public void TypingTakesTheLengthTimesTheSpeakersInterval(bool movil, string speaker, float seconds)
    {
        var f = Started();
        f.Gc.versionMovil = movil;
        GameController.LlamaDialogo(new[] { new Habla(speaker, new string('x', 50), false) }, null);
        // Waiting for typing to begin keeps the opening out of the measured time.
        f.SecondsUntil(() => f.Dlg.hablando, 3f);
        float took = f.SecondsUntil(() => !f.Dlg.hablando, 3f);
        Assert.InRange(took, seconds - 0.02f, seconds + 0.02f);
    }

    [Fact]
    public void PausingWhileTypingEmptiesTheBoxesAndTheNextPressTypesTheLineAgain()
    {
        var f = Started();
        var d = f.Dlg;
        // Even at 0.01 s a letter, 80 letters take 0.8 s, so the pause 0.2 s in falls in mid-line.
        GameController.LlamaDialogo(new[] { new Habla("yo", new string('a', 80), false), new Habla("Lisa", "after", false) }, null);
        f.SecondsUntil(() => d.hablando, 3f);
        f.Host.Run(0.2f);
        Assert.True(Dialogo.Mostrado(d.dialogoYo).Length > 0);
        f.Gc.Pausa();
        // The pause takes effect on the panel in a frame, so one step must run before the checks.
        f.Host.Step();
        Assert.False(d.hablando);
        Assert.Equal("", Dialogo.Mostrado(d.dialogoYo));
        Assert.False(d.imagenYo!.ActiveSelf);
        Assert.False(AudioManager.instance!.RepiteClip(d.audioDialogo));
        f.PressRoom();
        Assert.False(d.hablando);

        f.Gc.DesPausa();
        f.PressRoom();
        Assert.True(d.hablando);
        // Still 1: the broken-off line is typed again from its start and "after" has not been
        // reached.
        Assert.Equal(1, d.IndiceSecuencia);
        f.UntilTyped();
        Assert.Equal(new string('a', 80), Dialogo.Mostrado(d.dialogoYo));
    }

    [Fact]
    public void ARequestDuringADialogueIsDroppedWithItsCallback()
    {
        var f = Started();
        int first = 0, second = 0;
        GameController.LlamaDialogo(Two(), () => first++);
        // 2 s is past the opening, and with a second line still to come enDialogo is true, which
        // is why the new request is dropped.
        f.Host.Run(2f);
        GameController.LlamaDialogo(new[] { new Habla("Rafael", "intruder", false) }, () => second++);
        Assert.True(f.Log.Contains("enDialogo ahora"));
        // Two rounds finish the two lines; the third presses with the panel closed and shows that
        // the callback does not run again.
        for (int i = 0; i < 3; i++) { f.UntilTyped(); f.PressRoom(); }
        Assert.Equal((1, 0), (first, second));
        Assert.DoesNotContain("intruder", Dialogo.Mostrado(f.Dlg.dialogoOtro));
    }

    [Fact]
    public void ARequestAfterTheLastLineTypedStartsOverAndKeepsThePendingCallback()
    {
        var f = Started();
        var d = f.Dlg;
        int first = 0;
        GameController.LlamaDialogo(new[] { new Habla("yo", "one", false) }, () => first++);
        f.UntilTyped();
        Assert.False(Dialogo.enDialogo);
        // The panel is still open but enDialogo is false, so this request is accepted. Its null
        // callback does not replace the pending one, which runs when "two" is closed.
        GameController.LlamaDialogo(new[] { new Habla("Jonathan", "two", false) }, null);
        // The 1 s limit is shorter than the 1.8 s opening, so the open panel must go on without
        // repeating it in full.
        f.SecondsUntil(() => d.hablando, 1f);
        f.UntilTyped();
        Assert.Equal("two", Dialogo.Mostrado(d.dialogoOtro));
        Assert.Equal(0, first);
        f.PressRoom();
        Assert.Equal(1, first);

        // The callback ran once; a later dialogue without one runs none.
        GameController.LlamaDialogo(new[] { new Habla("yo", "three", false) }, null);
        f.SecondsUntil(() => d.hablando, 3f);
        f.UntilTyped();
        f.PressRoom();
        Assert.Equal(1, first);
        Assert.False(d.PanelAbierto);
    }

    [Fact]
    public void ANewDialogueOpensWithNoSpeechBoxLeftFromTheLastOne()
    {
        var f = Started();
        var d = f.Dlg;
        GameController.LlamaDialogo(new[] { new Habla("Lisa", "bye", false) }, null);
        f.SecondsUntil(() => d.hablando, 3f);
        f.UntilTyped();
        f.PressRoom();
        Assert.False(d.PanelAbierto);

        GameController.LlamaDialogo(new[] { new Habla("yo", "knock", false) }, null);
        // 1 s falls within the opening, when the panel shows but no line has begun; Lisa's box
        // from the last dialogue would be visible here if closing left it on.
        f.Host.Run(1f);
        Assert.True(d.GameObject.ActiveSelf);
        Assert.False(d.dialogoOtro!.ActiveSelf || d.dialogoYo!.ActiveSelf || d.imagenOtro!.ActiveSelf || d.imagenYo!.ActiveSelf);
        f.SecondsUntil(() => d.hablando, 2f);
        Assert.True(d.dialogoYo!.ActiveSelf);
        Assert.False(d.dialogoOtro.ActiveSelf);
    }

    [Fact]
    public void TheEndOfADialogueClearsThePauseItsCallerSet()
    {
        var f = Started();
        // The pause is set before the request, and the closing press must lift it although the
        // dialogue did not set it.
        f.Gc.PausaEstado(true);
        GameController.LlamaDialogo(new[] { new Habla("yo", "hm", false) }, null);
        f.SecondsUntil(() => f.Dlg.hablando, 3f);
        f.UntilTyped();
        f.PressRoom();
        Assert.False(f.Gc.pausa);
    }

    [Fact]
    public void AnUnknownSpeakerIsSkippedAndAnEmptySequenceEndsAtOnce()
    {
        var f = Started();
        var d = f.Dlg;
        GameController.LlamaDialogo(new[] { new Habla("Nadie", "ghost", false), new Habla("yo", "real", false) }, null);
        f.SecondsUntil(() => d.hablando, 3f);
        f.UntilTyped();
        Assert.Equal("real", Dialogo.Mostrado(d.dialogoYo));
        f.PressRoom();
        Assert.False(d.PanelAbierto);

        int called = 0;
        // The unknown speaker now comes last. The press after "x" finds nothing to type, so the
        // sequence counts as finished, and one more press closes the panel and calls back.
        GameController.LlamaDialogo(new[] { new Habla("yo", "x", false), new Habla("Nadie", "ghost", false) }, () => called++);
        f.SecondsUntil(() => d.hablando, 3f);
        f.UntilTyped();
        f.PressRoom();
        f.SecondsUntil(() => !d.hablando && !Dialogo.enDialogo, 1f);
        f.PressRoom();
        Assert.Equal(1, called);

        // With no lines the callback runs inside the request, before any frame, and the game is
        // not left frozen.
        GameController.LlamaDialogo(Array.Empty<Habla>(), () => called++);
        Assert.Equal(2, called);
        Assert.False(f.Gc.congelado);
    }

    [Fact]
    public void EnterAdvancesLikeAPress()
    {
        var f = Started();
        GameController.LlamaDialogo(Two(), null);
        f.SecondsUntil(() => f.Dlg.hablando, 3f);
        f.UntilTyped();
        // A step after the press and another after the release give a frame to each state of the
        // key.
        f.Rt.Keys.Press(Key.Enter); f.Host.Step(); f.Rt.Keys.Release(Key.Enter); f.Host.Step();
        Assert.Equal(2, f.Dlg.IndiceSecuencia);
    }

    [Fact]
    public void CancelBreaksOffWithoutUnfreezingOrCallingBack()
    {
        var f = Started();
        int calls = 0;
        GameController.LlamaDialogo(Two(), () => calls++);
        f.SecondsUntil(() => f.Dlg.hablando, 3f);
        // Cancelling hides the panel and stops the sound, but the game stays frozen and the
        // callback stays pending; code that cancels must not count on either being settled.
        f.Dlg.Cancelar();
        f.Host.Run(1f);
        Assert.False(f.Dlg.PanelAbierto);
        Assert.True(f.Gc.congelado);
        Assert.True(f.Dlg.HayCallback);
        Assert.Equal(0, calls);
        Assert.False(AudioManager.instance!.RepiteClip(f.Dlg.audioDialogo));
    }

    [Fact]
    public void ASceneChangeDuringADialogueLeavesTheNextSceneFreeToTalk()
    {
        var f = Started();
        GameController.LlamaDialogo(Two(), null);
        f.SecondsUntil(() => f.Dlg.hablando, 3f);
        // The clip is kept in a local because the load replaces the scene whose panel owns it.
        var clip = f.Dlg.audioDialogo;
        f.Host.Load("Otra");
        Assert.False(AudioManager.instance!.RepiteClip(clip));
        f.Host.Run(0.6f);
        GameController.LlamaDialogo(new[] { new Habla("yo", "fresh", false) }, null);
        f.SecondsUntil(() => f.Dlg.hablando, 3f);
        f.UntilTyped();
        Assert.Equal("fresh", Dialogo.Mostrado(f.Dlg.dialogoYo));
    }

    [Fact]
    public void ARequestWhileThePanelOpensIsDroppedAndTheFirstDialogueRunsWhole()
    {
        var f = Started();
        int primera = 0, segunda = 0;
        GameController.LlamaDialogo(new[] { new Habla("yo", "First.", false) }, () => primera++);
        // At 0.5 s the panel is still opening and enDialogo is false, so that flag alone can't be
        // what refuses the request. Contrast the request made after the last line, which is
        // accepted with the same flag value.
        f.Host.Run(0.5f);
        Assert.False(Dialogo.enDialogo);
        GameController.LlamaDialogo(new[] { new Habla("yo", "Intruder.", false) }, () => segunda++);
        Assert.True(f.Log.Contains("enDialogo ahora"));

        f.UntilTyped();
        Assert.Equal("First.", Dialogo.Mostrado(f.Dlg.dialogoYo));
        f.PressRoom();
        Assert.False(f.Dlg.PanelAbierto);
        Assert.Equal(1, primera);
        Assert.Equal(0, segunda);
    }
}
