/*
 * Moves a body by hand into and out of trigger areas and checks what each area calls on the
 * scene's script. The scripts are small counting components, so a call shows as a number. The host
 * must be stepped after each move, because entering and leaving are noticed only then.
 */
using System.Numerics;
using Medianoche.Game.Effects;
using Medianoche.Platform;
using Xunit;
using static Medianoche.Game.Tests.WalkingFixture;

namespace Medianoche.Game.Tests;

/// <summary>The two trigger areas that hand over to a scene script.</summary>
public class WalkingTriggerAreaTests
{
    // Stand-ins with the class names the areas call by name.
    internal sealed class Escena1 : Component, IVisitaRafael
    {
        /// <summary>
        /// Counts the calls, while RafaelEspera is constantly true so that the visit condition
        /// never holds the conversation back.
        /// </summary>
        public int conversaciones;
        public bool RafaelEspera => true;
        public void ConversacionRafael() => conversaciones++;
    }

    internal sealed class MuerteTiempo : Component, IPanelGameOver
    {
        public int paneles;
        public void MuestraPanelGameOver() => paneles++;
    }

    /// <summary>
    /// Makes an area 1 wide and 4 high around the given point. At x 0 it reaches from -0.5 to 0.5,
    /// so a body waiting at -5 is well outside.
    /// </summary>
    static GameObject Zona<T>(Runtime rt, Vector2 at) where T : Component, new()
    {
        var go = rt.CreateObject(typeof(T).Name);
        go.LocalPosition = new Vector3(at, 0);
        var c = go.AddComponent<Collider2D>();
        c.Size = new Vector2(1, 4);
        c.IsTrigger = true;
        go.AddComponent<T>();
        return go;
    }

    [Fact]
    public void RafaelsThresholdStartsTheConversationOfTheSceneScriptOncePerEntry()
    {
        GameObject jugador = null!;
        Escena1 escena = null!;
        var host = Host(rt =>
        {
            escena = rt.CreateObject("EscenaControl").AddComponent<Escena1>();
            jugador = Body(rt, "Jugador", new Vector2(-5, 0));
            Zona<UmbralRafael>(rt, new Vector2(0, 0));
        });
        host.Step();
        jugador.LocalPosition = Vector3.Zero;
        // Three steps inside must still give one call: entering counts, staying does not.
        host.Step(3);
        Assert.Equal(1, escena.conversaciones);
        jugador.LocalPosition = new Vector3(-5, 0, 0);
        // This step outside lets the exit register; without it the body would seem never to have
        // left, and no second entry would follow.
        host.Step();
        jugador.LocalPosition = Vector3.Zero;
        host.Step();
        Assert.Equal(2, escena.conversaciones);
    }

    [Fact]
    public void TheLightShowsTheGameOverPanelAndAMissingScreenIsOnlyLogged()
    {
        GameObject jugador = null!;
        MuerteTiempo pantalla = null!;
        var host = Host(rt =>
        {
            pantalla = rt.CreateObject("Control").AddComponent<MuerteTiempo>();
            jugador = Body(rt, "Jugador", new Vector2(-5, 0));
            Zona<TheLight>(rt, new Vector2(0, 0));
        });
        host.Step();
        jugador.LocalPosition = Vector3.Zero;
        host.Step();
        Assert.Equal(1, pantalla.paneles);

        // Deactivating the screen's object makes the area's search come up empty. The next entry
        // then leaves the count at 1 and writes a log line instead of throwing.
        pantalla.GameObject.SetActive(false);
        jugador.LocalPosition = new Vector3(-5, 0, 0);
        host.Step();
        jugador.LocalPosition = Vector3.Zero;
        host.Step();
        Assert.Equal(1, pantalla.paneles);
        Assert.Contains(host.MemoryLog!.Lines, l => l.Contains("no MuerteTiempo"));
    }
}
