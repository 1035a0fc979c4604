using System.Numerics;
using Xunit;
using Medianoche.Game;
using Medianoche.Platform;

namespace Medianoche.Game.Tests;

/// <summary>Resuming from the pause menu while a choice list or a dialogue holds the game.</summary>
public class PauseResumeTests
{
    static readonly Vector2 Scene = new(640, 200);

    static CoreFixture ConOpciones(IPreferences? prefs = null)
    {
        var f = new CoreFixture(prefs)
        {
            Extra = (rt, gc) =>
            {
                var p = CoreFixture.Rect(rt, rt.Find("Interfaz")!, "PanelOpciones", new Vector2(400, 100), new Vector2(480, 400));
                p.SetActive(false);
                gc.panelOpciones = p;
                // One option button, kept inactive as a template.
                var b = CoreFixture.Rect(rt, rt.Find("Interfaz")!, "BotonOpcion", Vector2.Zero, new Vector2(480, 56));
                b.AddComponent<Image>();
                b.AddComponent<Button>();
                CoreFixture.Rect(rt, b, "Text", Vector2.Zero, new Vector2(480, 56)).AddComponent<Label>();
                b.SetActive(false);
                gc.botonOpciones = b;
            },
        };
        f.Load();
        f.Host.Run(0.6f);
        return f;
    }

    static void Press(CoreFixture f)
    {
        f.Rt.Pointer.Press(Scene);
        f.Host.Step();
        f.Rt.Pointer.Release(Scene);
        f.Host.Step();
    }

    static void UntilTyped(CoreFixture f) =>
        f.SecondsUntil(() => !f.Dlg.hablando && f.Dlg.IndiceSecuencia > 0 && !f.Dlg.IsInvoking("SiguienteHabla"), 5f);


    [Fact]
    public void ResumingFromThePauseMenuKeepsAChoiceListFrozenAndItsClockStopped()
    {
        var f = ConOpciones();
        bool elegida = false;
        f.Gc.Opciones(new[] { new KeyValuePair<string, GameController.OpcionAccion>("A", () => elegida = true) });
        Assert.True(f.Gc.congelado && f.Gc.pausa);

        f.Gc.Pausa();
        f.Gc.DesPausa();
        Assert.True(f.Gc.panelOpciones!.ActiveSelf);
        Assert.True(f.Gc.congelado);
        Assert.True(f.Gc.pausa);
        int minuto = GameController.minutos;
        f.Host.Run(61f);
        Assert.Equal(minuto, GameController.minutos);

        // A release on the scene neither walks nor unfreezes while the list is up; choosing still works.
        Press(f);
        Assert.True(f.Gc.congelado);
        f.Gc.UnaOpcion(() => elegida = true);
        f.Host.Run(0.2f);
        Assert.True(elegida);
        Assert.False(f.Gc.congelado);
    }

    [Fact]
    public void ResumingFromThePauseMenuDuringADialogueKeepsTheGameFrozenUntilItCloses()
    {
        var f = ConOpciones();
        int calls = 0;
        GameController.LlamaDialogo(new[] { new Habla("yo", "One.", false), new Habla("Lisa", "Two.", false) }, () => calls++);
        UntilTyped(f);
        f.Gc.Pausa();
        f.Gc.DesPausa();
        Assert.True(f.Dlg.PanelAbierto);
        Assert.True(f.Gc.congelado);

        Press(f);
        UntilTyped(f);
        Assert.Equal("Two.", Dialogo.Mostrado(f.Dlg.dialogoOtro));
        Press(f);
        Assert.Equal(1, calls);
        Assert.False(f.Gc.congelado);
    }

}
