using System.Numerics;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>What a player meets in the window: presses that must reach the room, pictures that must read right.</summary>
public class PlayerEyeTests
{
    /// <summary>The laboratory after the autoclave, the tube's card on screen.</summary>
    static LabFixture LabWithCard(params string[] entes) => LabWithCardAt(null, entes);

    static LabFixture LabWithCardAt(string? aparece, params string[] entes)
    {
        var lab = LabFixture.Carga(p =>
        {
            p.SetInt("lab_etapa", 2);
            if (aparece != null) p.SetString("aparece_en", aparece);
        }, 1f);
        lab.Recuerda(entes);
        lab.M.MuestraEnte("Gavetat", conEfecto: false);
        lab.Host.Step();
        return lab;
    }

    [Fact]
    public void The_memory_card_lets_a_press_through_to_the_room_but_its_buttons_keep_theirs()
    {
        var lab = LabWithCard("Gavetat", "XF7");
        var carta = lab.M.objetoConjunto!;
        Assert.True(carta.ActiveInHierarchy && Memoria.ente_visible);
        Assert.False(lab.Gc.congelado);

        // A press on the card's face walks the character there, as it would with no card.
        var centro = lab.Host.ScreenPointOf(carta)!.Value;
        lab.Host.MovePointer(centro);
        lab.Host.Step();
        Assert.False(lab.Rt.Pointer.OverUi);
        lab.Host.Click(centro);
        Assert.True(lab.Host.RunUntil(() => lab.Jugador.Moviendose, 1f), "the press on the card did not reach the room");

        // The next-memory button on the card is still a button: it turns the card and walks nowhere.
        Assert.True(lab.Host.RunUntil(() => !lab.Jugador.Moviendose, 20f));
        float x = lab.Jugador.GameObject.Position.X;
        lab.Host.Click(lab.Host.ScreenPointOf(lab.M.objetoRelacionB!)!.Value);
        lab.Host.Run(0.5f);
        Assert.Equal("XF7", lab.M.enteActual);
        Assert.False(lab.Jugador.Moviendose);
        Assert.Equal(x, lab.Jugador.GameObject.Position.X);
    }

    [Fact]
    public void The_memory_card_fades_while_the_character_is_behind_it_and_comes_back_as_she_steps_clear()
    {
        // At the hallway door the character stands at the right of the screen, where the card is.
        var lab = LabWithCardAt("PuertaSalida", "Gavetat");
        var carta = lab.M.objetoConjunto!.GetComponent<CartaDiscreta>()!;
        Assert.True(carta.TapaAlJugador());
        lab.Host.Run(0.5f);
        Assert.Equal(carta.alfaDiscreta, carta.Grupo.Alpha, 2);
        Assert.True(Memoria.ente_visible);

        lab.Jugador.VeA(new Vector2(lab.Jugador.GameObject.Position.X - 12f, 0));
        Assert.True(lab.Host.RunUntil(() => !lab.Jugador.Moviendose, 20f));
        lab.Host.Run(0.5f);
        Assert.False(carta.TapaAlJugador());
        Assert.Equal(1f, carta.Grupo.Alpha, 2);
    }

    [Fact]
    public void The_memory_card_fades_while_someone_else_shows_behind_it_and_while_every_marker_shows()
    {
        // From the filing cabinet the hallway doorway lies under the card: Rafael stands there on his visit.
        var lab = LabWithCardAt("Utileria/Archivero", "Gavetat");
        var carta = lab.M.objetoConjunto!.GetComponent<CartaDiscreta>()!;
        lab.Host.Run(0.5f);
        Assert.False(carta.TapaAlJugador());
        Assert.Equal(1f, carta.Grupo.Alpha, 2);

        var rafael = lab.Rt.FindIncludingInactive("RafaelPersonaje")!;
        rafael.SetActive(true);
        lab.Host.Run(0.5f);
        Assert.True(carta.TapaAOtraPersona());
        Assert.Equal(carta.alfaDiscreta, carta.Grupo.Alpha, 2);

        rafael.SetActive(false);
        lab.Host.Run(0.5f);
        Assert.Equal(1f, carta.Grupo.Alpha, 2);

        // While every marker shows, the doors and things under the card must be seen too.
        lab.Gc.MuestraTodosHotspots(true);
        lab.Host.Run(0.5f);
        Assert.Equal(carta.alfaDiscreta, carta.Grupo.Alpha, 2);
        lab.Gc.MuestraTodosHotspots(false);
        lab.Host.Run(0.5f);
        Assert.Equal(1f, carta.Grupo.Alpha, 2);
    }

    [Fact]
    public void The_memory_card_fades_while_the_pointer_rests_on_a_usable_thing_under_it()
    {
        var lab = LabWithCardAt("Utileria/Archivero", "Gavetat");
        var carta = lab.M.objetoConjunto!.GetComponent<CartaDiscreta>()!;
        lab.Host.Run(0.5f);
        var rect = lab.Rt.Ui.CanvasRectOf(carta.GameObject);
        var props = new List<Props.Utileria>();
        Props.Utileria.Reune(lab.Rt, props);
        var debajo = props.Select(u => lab.Host.ScreenPointOf(u.GameObject)).FirstOrDefault(p => p is { } v && rect.Contains(v) && lab.Rt.Ui.HitTest(v) == null);
        Assert.True(debajo != null, "no usable thing under the card from the filing cabinet");

        lab.Host.MovePointer(debajo!.Value);
        lab.Host.Run(0.5f);
        Assert.True(carta.SenalaDebajo());
        Assert.Equal(carta.alfaDiscreta, carta.Grupo.Alpha, 2);

        // On the card's face over bare wall or floor it stays.
        lab.Host.MovePointer(new Vector2(rect.X + 4, rect.YMax - 4));
        lab.Host.Run(0.5f);
        Assert.False(carta.SenalaDebajo());
        Assert.Equal(1f, carta.Grupo.Alpha, 2);
    }
}
