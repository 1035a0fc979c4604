/*
 * Checks the game's run-wide static state from two sides: that one EstadoPartida.Reinicia clears
 * it, and that another thread does not see it. Both tests load a CoreFixture and hand it to Juega,
 * which sets values different from the opening ones. Its closing asserts make sure there was
 * something to clear.
 */
using Xunit;
using Medianoche.Game;
using Medianoche.Game.Props;
using Medianoche.Platform;

namespace Medianoche.Game.Tests;

/// <summary>The state that lives for the whole run: one object, one reset, one per thread.</summary>
public class RunStateTests
{
    /// <summary>Dirties everything a run keeps, by the names the game uses, as a played game leaves it.</summary>
    static void Juega(CoreFixture f)
    {
        GameController.horas = 23;
        GameController.minutos = 59;
        GameController.segundos = 3;
        Dialogo.enDialogo = true;
        Utileria.Activo = false;
        Memoria.entes["XF7"] = new Ente("XF7", "", "", null, "", "", true);
        Memoria.loaded = true;
        Memoria.ente_visible = true;
        MenuManager.menuStack.Push(f.Gc.panelMenu!);
        f.Gc.Congela();
        // Had these been unset here, the null and unloaded checks after a reset would pass without
        // proving anything.
        Assert.True(I18n.loaded);
        Assert.NotEmpty(Dialogos.Actual.Entradas);
        Assert.NotNull(GameController._instance);
        Assert.NotNull(Dialogo.instance);
        Assert.NotNull(AudioManager.instance);
    }

    [Fact]
    public void OneResetReturnsEveryRunWideValueToHowTheGameOpens()
    {
        var f = new CoreFixture().Load();
        Juega(f);
        EstadoPartida.Reinicia();
        // The clock opens at 22, 50 and 60, so none of Juega's 23, 59 and 3 can pass for a reset
        // value.
        Assert.Equal((22, 50, 60), (GameController.horas, GameController.minutos, GameController.segundos));
        Assert.False(Dialogo.enDialogo);
        Assert.True(Utileria.Activo);
        Assert.Empty(Memoria.entes);
        Assert.False(Memoria.loaded || Memoria.ente_visible);
        Assert.Empty(MenuManager.menuStack);
        Assert.False(I18n.loaded);
        Assert.Equal(I18n.SinCargar, I18n.Trad("d.olvidealgo"));
        Assert.Null(GameController._instance);
        Assert.Null(Dialogo.instance);
        Assert.Null(AudioManager.instance);
        Assert.Null(Memoria._instance);
        Assert.Null(Subsistemas.Memoria);
    }

    [Fact]
    public void EachThreadHasARunOfItsOwn()
    {
        var f = new CoreFixture().Load();
        Juega(f);
        (int horas, bool dialogo, object? control, Runtime? rt) otro = default;
        // The new thread only reads; comparing waits until after Join, because a failed assert
        // thrown on t would not reach the test runner as a test failure.
        var t = new Thread(() => otro = (GameController.horas, Dialogo.enDialogo, GameController._instance, Runtime.Current));
        t.Start();
        t.Join();
        // No reset ran on that thread, yet horas is 22 there: a fresh thread starts from the
        // opening values by itself.
        Assert.Equal((22, false, (object?)null, (Runtime?)null), otro);
        Assert.Equal(23, GameController.horas);
        Assert.Same(f.Rt, Runtime.Current);
    }
}
