/*
 * Checks GameBoot.ReactsToPointer, which decides whether the hand cursor shows over an object. A
 * small scene holds a prop, a button and a plain panel, and the prop's and button's switches are
 * flipped to see the answer change.
 */
using Medianoche.Game;
using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

public class HandCursorTests
{
    [Fact]
    public void TheHandShowsOverPropsThatWouldReactAndUsableControlsOnly()
    {
        CoreFixture.ResetStatics();
        var host = new HeadlessHost();
        GameObject? prop = null, boton = null, panel = null;
        // The objects are created only when the scene loads, so the captured variables stay null
        // until then.
        host.Runtime.Scenes.Register("Mano", rt =>
        {
            prop = rt.CreateObject("Prop");
            prop.AddComponent<Collider2D>().IsTrigger = true;
            prop.AddComponent<Utileria>();
            var canvas = rt.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            boton = rt.CreateObject("Boton", canvas);
            boton.AddComponent<UiRect>();
            boton.AddComponent<Image>();
            boton.AddComponent<Button>();
            panel = rt.CreateObject("Panel", canvas);
            panel.AddComponent<UiRect>();
            panel.AddComponent<Image>();
        });
        host.Load("Mano");
        host.Step();
        // Utileria.Activo is static; the finally block turns it on again even after a failed
        // check, so later tests are not affected.
        try
        {
            Utileria.Activo = true;
            Assert.True(GameBoot.ReactsToPointer(prop));
            Utileria.Activo = false;
            Assert.False(GameBoot.ReactsToPointer(prop));
            Assert.True(GameBoot.ReactsToPointer(boton));
            boton!.GetComponent<Button>()!.Interactable = false;
            Assert.False(GameBoot.ReactsToPointer(boton));
            // An image without a button gives no hand, and neither does null.
            Assert.False(GameBoot.ReactsToPointer(panel));
            Assert.False(GameBoot.ReactsToPointer(null));
        }
        finally
        {
            Utileria.Activo = true;
        }
    }
}
