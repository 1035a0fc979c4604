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

    /// <summary>The canvas point of a room press: the floor in front of the character, clear of the interface.</summary>
    static Vector2 Suelo(LabFixture lab, float dx)
    {
        var cam = lab.Jugador.miCamara!;
        var p = lab.Jugador.GameObject.Position;
        var s = cam.WorldToScreen(new Vector3(p.X + dx, p.Y + 0.8f, 0));
        Assert.Null(lab.Rt.Ui.HitTest(s));
        return s;
    }

    [Theory]
    [InlineData("its X")]
    [InlineData("a press in the room")]
    [InlineData("Esc")]
    public void The_memory_card_is_put_away_by_its_x_a_press_beside_it_or_esc_and_stays_away(string como)
    {
        var lab = LabWithCard("Gavetat", "XF7");
        var carta = lab.M.objetoConjunto!;
        Assert.True(carta.ActiveInHierarchy && Memoria.ente_visible);
        float x = lab.Jugador.GameObject.Position.X;

        // A press on its face neither puts it away nor walks.
        var cara = lab.Rt.Ui.CanvasRectOf(lab.M.enteDescripcion!).Center;
        Assert.Equal(lab.M.enteFondo, lab.Rt.Ui.HitTest(cara));
        lab.Host.Click(cara);
        lab.Host.Run(0.5f);
        Assert.True(Memoria.ente_visible);
        Assert.False(lab.Jugador.Moviendose);

        switch (como)
        {
            case "its X":
                lab.Host.Click(lab.Host.ScreenPointOf(carta.Find("Cerrar")!)!.Value);
                break;
            case "a press in the room":
                lab.Host.Click(Suelo(lab, -4f));
                break;
            default:
                lab.Rt.Keys.Press(Key.Escape);
                lab.Host.Step();
                lab.Rt.Keys.Release(Key.Escape);
                break;
        }
        lab.Host.Step(2);
        Assert.False(Memoria.ente_visible, "the card stayed after " + como);
        Assert.False(carta.ActiveInHierarchy);
        // Esc puts the card away instead of opening the pause menu; the press in the room still walks.
        Assert.False(lab.Gc.pausa);
        if (como == "a press in the room") Assert.True(lab.Host.RunUntil(() => lab.Jugador.Moviendose, 1f), "the press beside the card did not walk");
        else Assert.Equal(x, lab.Jugador.GameObject.Position.X);

        // Put away, it does not come back by itself: not after a dialogue, not in the next room.
        GameController.LlamaDialogo(new[] { new Habla("yo", "...", true) }, null);
        lab.Host.Run(1f);
        lab.Host.Click(new Vector2(640, 600));
        lab.Host.Run(1f);
        Assert.False(Memoria.ente_visible);
        lab.Recarga(0.5f);
        Assert.False(Memoria.ente_visible);
    }

    [Fact]
    public void The_memory_cards_arrows_turn_it_and_walk_nowhere()
    {
        var lab = LabWithCard("Gavetat", "XF7");
        float x = lab.Jugador.GameObject.Position.X;
        lab.Host.Click(lab.Host.ScreenPointOf(lab.M.objetoRelacionB!)!.Value);
        lab.Host.Run(0.5f);
        Assert.Equal("XF7", lab.M.enteActual);
        Assert.True(Memoria.ente_visible);
        Assert.False(lab.Jugador.Moviendose);
        Assert.Equal(x, lab.Jugador.GameObject.Position.X);
    }

    [Fact]
    public void A_card_put_away_comes_back_from_the_memory_map()
    {
        var lab = LabWithCard("Gavetat", "XF7");
        lab.M.GuardaCarta();
        lab.Host.Step();
        lab.Host.Click(lab.Host.ScreenPointOf(lab.M.botonAbrirMapa!)!.Value);
        Assert.True(lab.Host.RunUntil(() => lab.M.MapaAbierto && lab.M.grupoEntes!.Find("Gavetat") != null, 2f));
        lab.Host.Run(1f);
        lab.Host.Click(lab.Host.ScreenPointOf(lab.M.grupoEntes!.Find("Gavetat")!)!.Value);
        Assert.True(lab.Host.RunUntil(() => Memoria.ente_visible && !lab.M.MapaAbierto, 2f));
        Assert.Equal("Gavetat", lab.M.enteActual);
    }

    [Fact]
    public void The_autoclave_out_of_sight_is_pointed_at_from_the_screens_edge_until_it_comes_into_sight()
    {
        // Standing up at the desk, the ringing autoclave lies screens away to the left.
        var lab = LabFixture.Carga(p => p.SetInt("lab_etapa", 2), 1f);
        var apuntador = lab.Rt.Instantiate(lab.E.apuntadorAutoclave!, lab.Rt.Find("Dinamicos"), Scenes.Escena1.LugarApuntador);
        lab.Host.Run(0.5f);
        var camara = lab.Jugador.miCamara!;
        var autoclave = lab.Rt.Find("Autoclave")!;
        Assert.True(camara.WorldToScreen(autoclave.Position).X < 0, "the autoclave is in sight already");
        var borde = apuntador.FindDeep("Borde")!;
        Assert.True(borde.ActiveInHierarchy, "no hand at the edge");
        var r = lab.Rt.Ui.CanvasRectOf(borde);
        Assert.True(r.X < 80 && r.Y > 150 && r.YMax < 620, "the hand is not at the left edge: " + r);
        Assert.Equal("ui_apuntador_izquierda", borde.GetComponent<Image>()!.Sprite!.Name);

        // She walks that way: once the machine is on screen the hand over it is enough.
        lab.Jugador.VeA(new Vector2(autoclave.Position.X + 4f, 0));
        Assert.True(lab.Host.RunUntil(() => camara.WorldToScreen(autoclave.Position).X > 60, 30f));
        lab.Host.Step();
        Assert.False(borde.ActiveInHierarchy);
    }

    [Fact]
    public void No_caption_is_drawn_over_the_character()
    {
        // At her desk the notebook's marker sits just beside her: every marker's caption shows (Tab held).
        var lab = LabFixture.Carga(p => p.SetInt("lab_etapa", 4), 1f);
        var camara = lab.Jugador.miCamara!;
        var w = FrameBuilder.WorldRect(lab.Jugador.GetComponent<SpriteRenderer>()!);
        var a = camara.WorldToScreen(new Vector3(w.X, w.Y, 0));
        var b = camara.WorldToScreen(new Vector3(w.XMax, w.YMax, 0));
        var ella = Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        var leyenda = lab.Rt.FindObjectOfType<Props.LeyendaUtileria>()!;
        lab.Gc.MuestraTodosHotspots(true);
        lab.Host.Step(2);
        Assert.Contains(I18n.Trad("leyenda.cuaderno"), leyenda.MostradasTodas());
        foreach (var t in leyenda.GameObject.GetComponentsInChildren<TextGraphic>())
        {
            if (!t.GameObject.ActiveInHierarchy || t.Text.Length == 0) continue;
            var caja = lab.Rt.Ui.CanvasRectOf(t.GameObject.Parent!);
            Assert.False(caja.Overlaps(ella), "\"" + t.Text + "\" " + caja + " lies over her " + ella);
        }
    }
}
