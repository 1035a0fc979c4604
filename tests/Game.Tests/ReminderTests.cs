/*
 * Runs the game clock past the moments when timed help is due and checks that being busy
 * suppresses it. Each test lets time pass, makes the player busy across the due moment, then frees
 * the player and waits for the next turn.
 */
using System.Numerics;
using Xunit;
using Medianoche.Game;
using Medianoche.Platform;

namespace Medianoche.Game.Tests;

/// <summary>The reminders and the notebook help: dropped while the player is busy, never spoken over the pause menu.</summary>
public class ReminderTests
{

    [Theory]
    [InlineData("congela")]
    [InlineData("pausa")]
    [InlineData("opciones")]
    public void AReminderThatFallsWhileThePlayerIsBusyIsDropped(string ocupado)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("olvido_nr2", 1);
        var f = CoreFixture.WithChoices(prefs);
        int calls = 0;
        f.Gc.recordatorio = () => calls++;
        f.Host.Run(45f);
        if (ocupado == "congela") f.Gc.Congela();
        else if (ocupado == "pausa") f.Gc.Pausa();
        else f.Gc.Opciones(new[] { new KeyValuePair<string, GameController.OpcionAccion>("A", () => { }) });
        // The busy spell covers seconds 45 to 55 of the run, and the reminder due within it must
        // not call.
        f.Host.Run(10f);
        Assert.Equal(0, calls);

        if (ocupado == "congela") f.Gc.DesCongela();
        else if (ocupado == "pausa") f.Gc.DesPausa();
        else { f.Gc.UnaOpcion(() => { }); f.Gc.PausaEstado(false); }
        f.Host.Run(55.2f);
        // Exactly one call by 110.2 s: the dropped reminder is not made up for on release, and the
        // next one still comes.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void TheNotebookHelpIsNotSpokenOverThePauseMenu()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("uso_cuaderno", 1);
        var f = CoreFixture.WithChoices(prefs);
        f.Host.Run(170f);
        f.Gc.Pausa();
        // The pause covers seconds 170 to 185, when the help would otherwise open its panel.
        f.Host.Run(15f);
        Assert.False(f.Dlg.PanelAbierto);
        Assert.False(Dialogo.enDialogo);
        f.Gc.DesPausa();
        f.Host.Run(180f);
        f.SecondsUntil(() => f.Dlg.PanelAbierto, 5f);
    }

}
