/*
 * Opens and closes the pause menu on top of something that already froze the game, and checks that
 * DesPausa does not release a hold it does not own. The freeze must end only when the choice is
 * made or the last line is dismissed.
 */
using System.Numerics;
using Xunit;
using Medianoche.Game;
using Medianoche.Platform;

namespace Medianoche.Game.Tests;

/// <summary>Resuming from the pause menu while a choice list or a dialogue holds the game.</summary>
public class PauseResumeTests
{

    [Fact]
    public void ResumingFromThePauseMenuKeepsAChoiceListFrozenAndItsClockStopped()
    {
        var f = CoreFixture.WithChoices();
        bool elegida = false;
        f.Gc.Opciones(new[] { new KeyValuePair<string, GameController.OpcionAccion>("A", () => elegida = true) });
        Assert.True(f.Gc.congelado && f.Gc.pausa);

        f.Gc.Pausa();
        f.Gc.DesPausa();
        Assert.True(f.Gc.panelOpciones!.ActiveSelf);
        Assert.True(f.Gc.congelado);
        Assert.True(f.Gc.pausa);
        int minuto = GameController.minutos;
        // Longer than a minute, so a running clock would have changed minutos.
        f.Host.Run(61f);
        Assert.Equal(minuto, GameController.minutos);

        // A release on the scene neither walks nor unfreezes while the list is up; choosing still works.
        f.PressRoom();
        Assert.True(f.Gc.congelado);
        f.Gc.UnaOpcion(() => elegida = true);
        f.Host.Run(0.2f);
        Assert.True(elegida);
        Assert.False(f.Gc.congelado);
    }

    /// <summary>
    /// The first press moves on to the second line; the next one closes the dialogue, which runs
    /// the callback once and unfreezes the game. UntilTyped lets each line finish before the press.
    /// </summary>
    [Fact]
    public void ResumingFromThePauseMenuDuringADialogueKeepsTheGameFrozenUntilItCloses()
    {
        var f = CoreFixture.WithChoices();
        int calls = 0;
        GameController.LlamaDialogo(new[] { new Habla("yo", "One.", false), new Habla("Lisa", "Two.", false) }, () => calls++);
        f.UntilTyped();
        f.Gc.Pausa();
        f.Gc.DesPausa();
        Assert.True(f.Dlg.PanelAbierto);
        Assert.True(f.Gc.congelado);

        f.PressRoom();
        f.UntilTyped();
        Assert.Equal("Two.", Dialogo.Mostrado(f.Dlg.dialogoOtro));
        f.PressRoom();
        Assert.Equal(1, calls);
        Assert.False(f.Gc.congelado);
    }

}
