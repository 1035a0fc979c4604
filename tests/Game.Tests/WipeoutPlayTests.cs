/*
 * Starts a wipeout in a loaded lab and checks what the player notices of it. Each test builds its
 * room with Lab, calls WipeOut, then advances the host while Efecto tells whether the effect's
 * panel is still there. Waits are in game seconds, and a false RunUntil means that its limit ran
 * out first.
 */
using System.Numerics;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>A wipeout as the player meets it in a room: the effect takes the screen, not the player's presses.</summary>
public class WipeoutPlayTests
{
    static LabFixture Lab()
    {
        var lab = LabFixture.Carga(p => p.SetInt("lab_etapa", 4), 1f);
        lab.Recuerda("Gavetat", "Animales");
        lab.M.puedoWipeout = true;
        return lab;
    }

    static bool Efecto(LabFixture lab) => lab.M.PanelOlvido != null;

    [Fact]
    public void A_walk_under_way_goes_on_through_the_forgetting_effect()
    {
        var lab = Lab();
        float desde = lab.Jugador.GameObject.Position.X;
        lab.Jugador.VeA(new Vector2(desde - 8f, 0));
        lab.Host.Run(0.3f);
        lab.M.WipeOut("Gavetat");
        Assert.True(Efecto(lab));
        // A walk cut off by the effect would end this wait too, so the position decides: from x =
        // 5 she must stop within 0.2 of -3.
        Assert.True(lab.Host.RunUntil(() => !lab.Jugador.Moviendose, 20f));
        Assert.True(MathF.Abs(lab.Jugador.GameObject.Position.X - (desde - 8f)) < 0.2f, "the walk stopped at " + lab.Jugador.GameObject.Position.X);
    }

    [Fact]
    public void A_press_during_the_effect_is_kept_and_acted_on_when_it_ends()
    {
        var lab = Lab();
        var tablero = lab.Rt.Find("PizarraMiembros")!;
        var camara = lab.Jugador.miCamara!;
        var punto = camara.WorldToScreen(new Vector3(FrameBuilder.WorldRect(tablero.GetComponent<SpriteRenderer>()!).Center, 0));
        // Taken before the effect starts, the point must lie on screen, or the click below would
        // miss the board for another reason.
        Assert.InRange(punto.X, 40, 1240);
        lab.M.WipeOut("Gavetat");
        lab.Host.Run(1f);
        // The effect must still be up here, otherwise the click would come after it and prove
        // nothing.
        Assert.True(Efecto(lab));
        lab.Host.MovePointer(punto);
        lab.Host.Click(punto);
        Assert.True(lab.Host.RunUntil(() => !Efecto(lab), 10f));
        // The board answers: she walks over and its close-up opens (or it speaks).
        Assert.True(lab.Host.RunUntil(() => lab.Gc.EnVistaAlterna || lab.Dlg.PanelAbierto, 20f), "the press on the team board during the effect was lost");
    }

    [Fact]
    public void The_effect_names_the_memory_that_goes()
    {
        var lab = Lab();
        lab.M.WipeOut("Gavetat");
        lab.Host.Run(1f);
        var nombre = lab.M.nombreWipeout;
        Assert.True(nombre != null && nombre.GameObject.ActiveInHierarchy && nombre.Color.A > 0.5f, "no name on the effect");
        Assert.Equal(Memoria.GetEnte("Gavetat")!.nombre, nombre!.Text);
        Assert.True(lab.Host.RunUntil(() => !Efecto(lab), 10f));
    }
}
