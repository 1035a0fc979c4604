using System.Numerics;
using Medianoche.Game;
using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>Play with the keyboard alone or a gamepad alone: the focus in a room, walking, the panels' keys and the pause menu.</summary>
public class TecladoMandoTests
{
    /// <summary>The laboratory after Rafael's visit, with the notebook in hand and nothing to say on arrival.</summary>
    static Juego Laboratorio()
    {
        var j = new Juego(guardado: p =>
        {
            Juego.Partida(4)(p);
            p.SetInt("rafael_visita", 1);
            p.SetInt("jugador_cuaderno", 1);
        }).Carga("Escena1");
        j.Host.Run(1.5f);
        Assert.True(GameController._instance!.PuedeActuar, "the laboratory does not give her control: " + GameController._instance.Retenciones);
        return j;
    }

    static NavegacionMenu Nav(Juego j) => j.Rt.FindObjectOfType<NavegacionMenu>()!;

    static float XEnPantalla(Juego j, GameObject go)
    {
        var col = go.GetComponent<Collider2D>()!;
        return Camera.Main(j.Rt)!.WorldToScreen(new Vector3(col.Bounds.Center, 0)).X;
    }

    public static TheoryData<string> Manos => new() { "keyboard", "gamepad" };

    static void Paso(Juego j, string manos, bool atras = false)
    {
        if (manos == "keyboard")
        {
            if (atras) j.Rt.Keys.Press(Key.LeftShift);
            j.Tecla(Key.Tab);
            if (atras) j.Rt.Keys.Release(Key.LeftShift);
        }
        else j.Boton(atras ? PadButton.LeftShoulder : PadButton.RightShoulder);
    }

    static void Usa(Juego j, string manos)
    {
        if (manos == "keyboard") j.Tecla(Key.Enter);
        else j.Boton(PadButton.A);
    }

    [Theory]
    [MemberData(nameof(Manos))]
    public void TheFocusGoesOverTheThingsOnScreenLeftToRightNamingEachAndAPressWalksHerThereToUseIt(string manos)
    {
        var j = Laboratorio();
        var nav = Nav(j);
        var leyenda = j.Rt.FindObjectOfType<LeyendaUtileria>()!;
        var vistas = new List<Utileria>();
        for (int i = 0; i < 30; i++)
        {
            Paso(j, manos);
            var u = nav.UtileriaEnFoco;
            if (u == null) break;
            if (vistas.Contains(u)) break;
            vistas.Add(u);
            Assert.True(u.Enfocada);
            if (u.etiqueta.Length > 0) Assert.Equal(I18n.Trad(u.etiqueta), leyenda.Mostrada);
        }
        Assert.True(vistas.Count >= 3, "the focus found " + vistas.Count + " things");
        // From the one nearest her on, to the right: never back to the left until the buttons come.
        for (int i = 1; i < vistas.Count; i++)
            Assert.True(XEnPantalla(j, vistas[i].GameObject) >= XEnPantalla(j, vistas[i - 1].GameObject), vistas[i].Name + " comes after " + vistas[i - 1].Name);
        // After the things, the interface's buttons; the pause button is among them.
        GameObject? pausa = null;
        for (int i = 0; i < 30 && pausa == null; i++)
        {
            if (nav.Enfocado?.Name == "BotonPausa") pausa = nav.Enfocado;
            else Paso(j, manos);
        }
        Assert.NotNull(pausa);
        Assert.Null(leyenda.Mostrada);

        // Back onto the telephone, and a press: she walks there and picks it up.
        var telefono = j.Obj("Telefono");
        for (int i = 0; i < 40 && nav.Enfocado != telefono; i++) Paso(j, manos, atras: true);
        Assert.Equal(telefono, nav.Enfocado);
        var jugador = GameController._instance!.ElJugador!;
        Usa(j, manos);
        Assert.True(j.Host.RunUntil(() => jugador.Moviendose, 1f), "she did not walk to the telephone");
        Assert.True(j.Host.RunUntil(() => Dialogo.Abierto || GameController._instance!.congelado, 15f), "the telephone did not answer");
    }

    [Theory]
    [InlineData(Key.Right, 1)]
    [InlineData(Key.D, 1)]
    [InlineData(Key.Left, -1)]
    [InlineData(Key.A, -1)]
    public void AHeldKeyWalksHerUntilItIsLetGoAndNeverPastTheRoomsEnd(Key tecla, int dir)
    {
        var j = Laboratorio();
        var jugador = GameController._instance!.ElJugador!;
        float x0 = jugador.GameObject.Position.X;
        j.Rt.Keys.Press(tecla);
        j.Host.Run(1f);
        Assert.True(jugador.Moviendose);
        float x1 = jugador.GameObject.Position.X;
        Assert.True((x1 - x0) * dir > 2f, "she moved from " + x0 + " to " + x1);
        j.Rt.Keys.Release(tecla);
        j.Host.Run(0.2f);
        Assert.False(jugador.Moviendose);
        Assert.True(MathF.Abs(jugador.GameObject.Position.X - x1) < 1f, "she walked on after the key was let go");

        // Held for long, she stops at the room's end, whole in view.
        j.Rt.Keys.Press(tecla);
        j.Host.Run(25f);
        j.Rt.Keys.Release(tecla);
        j.Host.Run(0.3f);
        float fin = dir > 0 ? jugador.limiteDerecho - GameController.MargenBorde : jugador.limiteIzquierdo + GameController.MargenBorde;
        Assert.True(MathF.Abs(jugador.GameObject.Position.X - fin) < 0.3f, "she stopped at " + jugador.GameObject.Position.X + ", not at " + fin);
    }

    [Fact]
    public void ThePadsStickWalksAndItsButtonsOpenAndCloseTheMapTheNotebookAndThePauseMenu()
    {
        var j = Laboratorio();
        var gc = GameController._instance!;
        var mem = Memoria._instance!;
        var jugador = gc.ElJugador!;
        float x0 = jugador.GameObject.Position.X;
        j.Rt.Pad.Connected = true;
        j.Rt.Pad.SetLeftStick(new Vector2(0.9f, 0.1f));
        j.Host.Run(1f);
        j.Rt.Pad.SetLeftStick(Vector2.Zero);
        j.Host.Run(0.3f);
        Assert.True(jugador.GameObject.Position.X > x0 + 2f);
        Assert.Equal(InputDevice.Gamepad, j.Rt.LastDevice);

        j.Boton(PadButton.Y);
        Assert.True(mem.MapaAbierto);
        j.Boton(PadButton.B);
        Assert.False(mem.MapaAbierto);
        j.Host.Run(0.3f);
        j.Boton(PadButton.X);
        Assert.True(mem.CuadernoAbierto);
        // From the notebook the map's button goes straight over to the map.
        j.Boton(PadButton.Y);
        Assert.True(mem.MapaAbierto && !mem.CuadernoAbierto);
        j.Boton(PadButton.Y);
        Assert.False(mem.MapaAbierto);
        j.Host.Run(0.3f);

        j.Boton(PadButton.Start);
        Assert.True(gc.EnMenuPausa);
        // In the menu the cross moves the ring; B goes back to the game.
        j.Boton(PadButton.Down);
        Assert.NotNull(Nav(j).Foco);
        j.Boton(PadButton.B);
        Assert.False(gc.EnMenuPausa);
        j.Boton(PadButton.Start);
        j.Boton(PadButton.Start);
        Assert.False(gc.EnMenuPausa);
        Assert.False(gc.congelado);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.None)]
    public void ThePauseMenuOpensOverADialogueWhichWaitsUnderItAndGoesOnAfter(Key tecla)
    {
        var j = Laboratorio();
        var gc = GameController._instance!;
        var dlg = Dialogo.instance!;
        GameController.LlamaDialogo(new[] { new Habla("yo", "One line, then another.", false), new Habla("yo", "The second line.", false) }, null);
        Assert.True(j.Host.RunUntil(() => dlg.PanelAbierto && !dlg.hablando && Dialogo.Abierto, 5f));
        var reloj = GameController.minutos * 60 + GameController.segundos;
        if (tecla == Key.None) j.Boton(PadButton.Start);
        else j.Tecla(tecla);
        Assert.True(gc.EnMenuPausa, "no pause menu over the dialogue");
        j.Host.Run(3f);
        Assert.Equal(reloj, GameController.minutos * 60 + GameController.segundos);
        Assert.True(dlg.PanelAbierto);
        // A press in the menu is the menu's: the ring shows on its first control, the next press resumes.
        if (tecla == Key.None) { j.Boton(PadButton.A); j.Boton(PadButton.A); }
        else { j.Tecla(Key.Enter); j.Tecla(Key.Enter); }
        Assert.False(gc.EnMenuPausa);
        Assert.True(dlg.PanelAbierto, "leaving the menu closed the dialogue");
        // The dialogue goes on from where it stood, and ends on its last press.
        for (int i = 0; i < 6 && dlg.PanelAbierto; i++)
        {
            j.Host.Run(1f);
            j.Tecla(Key.Space);
        }
        Assert.False(dlg.PanelAbierto);
        j.Host.Run(0.5f);
        Assert.False(gc.congelado);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void TheControlsPageIsReachedByKeysFromTheTitleAndFromThePauseMenuAndItsTextsFit(string idioma)
    {
        var j = new Juego(guardado: p => p.SetString("idioma", idioma)).Carga("GameMenu");
        j.Host.Run(1f);
        var nav = Nav(j);
        void Hasta(string nombre)
        {
            for (int i = 0; i < 20 && nav.Enfocado?.Name != nombre; i++) j.Tecla(Key.Down);
            Assert.Equal(nombre, nav.Enfocado?.Name);
            j.Tecla(Key.Enter);
        }
        Hasta("BotOpciones");
        Hasta("BotControles");
        Assert.True(j.Visible("Canvas/PanelControles"));
        j.TodoCabe("controls");
        // Every row in this language, the scrolling of what was said and the volume sliders among them.
        Assert.Contains(TablaControles.Filas, f => f.Accion == "controles.historial");
        Assert.Contains(TablaControles.Filas, f => f.Accion == "controles.deslizador");
        foreach (var f in TablaControles.Filas)
            foreach (var (hijo, clave) in new[] { ("Accion", f.Accion), ("Teclas", f.Teclas), ("Mando", f.Mando) })
                if (clave.Length > 0)
                {
                    Assert.True(I18n.Tiene(clave), clave + " is not in " + idioma);
                    Assert.Equal(I18n.Trad(clave), j.Texto("Canvas/PanelControles/Caja/Filas/" + f.Accion + "/" + hijo));
                }
        j.Tecla(Key.Escape);
        Assert.True(j.Visible("Canvas/PanelConfig"));
        j.Tecla(Key.Escape);
        Assert.False(j.Visible("Canvas/PanelConfig"));

        j = Laboratorio();
        nav = Nav(j);
        j.Tecla(Key.Escape);
        Assert.True(GameController._instance!.EnMenuPausa);
        Hasta("BotConfig");
        Hasta("BotControles");
        Assert.True(j.Visible("InterfazJuego/Canvas/PanelControles"));
        // The pad's B goes back through the panels, its Start straight back to the game.
        j.Boton(PadButton.B);
        Assert.True(j.Visible("InterfazJuego/Canvas/PanelConfig"));
        j.Boton(PadButton.Start);
        Assert.False(GameController._instance!.EnMenuPausa);
        Assert.True(GameController._instance.PuedeActuar);
    }

    [Fact]
    public void TheWalkingHintSaysWhatToPressWithWhatIsInUseAndShowsThePadsButtonForThePad()
    {
        var j = new Juego(guardado: Juego.Partida(2)).Carga("Escena1");
        j.Host.Run(1.5f);
        var caja = j.Obj("Apuntador/Canvas/Caja");
        string Texto() => caja.Find("Texto")!.GetComponent<TextGraphic>()!.Text;
        bool Glifo() => caja.Find("Glifo")!.ActiveSelf;
        Assert.Equal(I18n.Trad("apuntador.mover"), Texto());
        Assert.False(Glifo());
        foreach (var (haz, clave, glifo) in new (Action, string, bool)[]
        {
            (() => j.Tecla(Key.Tab), "apuntador.mover.teclado", false),
            (() => j.Boton(PadButton.RightShoulder), "apuntador.mover.mando", true),
            (() => { j.Host.MovePointer(new Vector2(300, 300)); j.Host.Step(); j.Host.MovePointer(new Vector2(340, 320)); j.Host.Step(); }, "apuntador.mover", false),
        })
        {
            haz();
            j.Host.Step();
            Assert.Equal(I18n.Trad(clave), Texto());
            Assert.NotEqual(clave, Texto());
            Assert.Equal(glifo, Glifo());
        }
    }

    [Theory]
    [InlineData("choice list")]
    [InlineData("notebook")]
    public void ThePadsStartOpensThePauseMenuOverAStillModalWhichIsThereAgainAfter(string modal)
    {
        var j = Laboratorio();
        var gc = GameController._instance!;
        var mem = Memoria._instance!;
        Func<bool> abierto;
        if (modal == "choice list")
        {
            gc.Opciones(new[] { new KeyValuePair<string, GameController.OpcionAccion>("A", () => gc.PausaEstado(false)) });
            abierto = () => gc.BotonesOpciones.Count > 0 && gc.panelOpciones!.ActiveInHierarchy;
        }
        else
        {
            j.Tecla(Key.N);
            abierto = () => mem.CuadernoAbierto;
        }
        j.Host.Run(0.3f);
        Assert.True(abierto());
        j.Boton(PadButton.Start);
        Assert.True(gc.EnMenuPausa);
        j.Boton(PadButton.Start);
        Assert.False(gc.EnMenuPausa);
        Assert.True(abierto(), "the " + modal + " went with the pause menu");
        Assert.True(gc.congelado);
        // Its own way out still works, and gives the game back.
        j.Boton(PadButton.B);
        j.Host.Run(0.5f);
        Assert.False(abierto());
        Assert.True(gc.PuedeActuar);
    }

    [Fact]
    public void BesideTheOpenNotebookTheCardsArrowsTakeTheFocusToChooseWhatASlotTakes()
    {
        var j = Laboratorio();
        var mem = Memoria._instance!;
        mem.Gana("Gavetat");
        mem.Gana("Animales");
        j.Host.Run(1f);
        j.Tecla(Key.N);
        j.Host.Run(0.5f);
        Assert.True(mem.CuadernoAbierto);
        var antes = mem.enteActual;
        var nav = Nav(j);
        for (int i = 0; i < 20 && nav.Enfocado?.Name != "RelacionB"; i++) j.Tecla(Key.Tab);
        Assert.Equal("RelacionB", nav.Enfocado?.Name);
        j.Tecla(Key.Enter);
        j.Host.Run(0.5f);
        Assert.NotEqual(antes, mem.enteActual);
        Assert.True(mem.CuadernoAbierto);
    }

    [Fact]
    public void OnTheMapTheCrossMovesTheFocusToTheNearestPictureThatWayAndHeldItStepsOn()
    {
        var j = Laboratorio();
        j.Boton(PadButton.Y);
        Assert.True(Memoria._instance!.MapaAbierto);
        // Every picture placed.
        j.Host.Run(2f);
        var nav = Nav(j);
        Rect Donde() => j.Rt.Ui.CanvasRectOf(nav.Enfocado!);
        j.Boton(PadButton.Down);
        Assert.NotNull(nav.Enfocado);
        // The first picture of the grid: right, then down.
        for (int i = 0; i < 20 && nav.Enfocado!.GetComponent<AvatarEnte>() == null; i++) j.Boton(PadButton.RightShoulder);
        var a = Donde();
        j.Boton(PadButton.Right);
        var b = Donde();
        Assert.True(b.Center.X > a.Center.X + 10 && MathF.Abs(b.Center.Y - a.Center.Y) < 5, "right went from " + a + " to " + b);
        j.Boton(PadButton.Down);
        var c = Donde();
        Assert.True(c.Center.Y > b.Center.Y + 10 && MathF.Abs(c.Center.X - b.Center.X) < 5, "down went from " + b + " to " + c);

        // Held, the cross steps on by itself after a moment: one step at once, more after half a second.
        var vistos = new HashSet<GameObject>();
        j.Rt.Pad.Press(PadButton.Left);
        for (int i = 0; i < 60; i++)
        {
            j.Host.Step();
            vistos.Add(nav.Enfocado!);
        }
        j.Rt.Pad.Release(PadButton.Left);
        Assert.True(vistos.Count >= 3, "a held left took " + vistos.Count + " steps");
    }

    public static TheoryData<string> FormasDeSeguir => new() { "enter", "space", "tab enter", "down enter", "enter-held-80-ms", "pad a" };

    [Theory]
    [MemberData(nameof(FormasDeSeguir))]
    public void TheOpeningsContinueTakesTheKeysAndThePad(string forma)
    {
        var j = new Juego().Carga("Escena1");
        var gc = GameController._instance!;
        Assert.True(j.Host.RunUntil(() => gc.botonEspecial?.ActiveInHierarchy == true, 120f), "no continue on the desk screen");
        j.Host.Run(0.5f);
        foreach (var parte in forma.Split(' '))
        {
            switch (parte)
            {
                case "enter": j.Tecla(Key.Enter); break;
                case "space": j.Tecla(Key.Space); break;
                case "tab": j.Tecla(Key.Tab); break;
                case "down": j.Tecla(Key.Down); break;
                case "a": j.Boton(PadButton.A); break;
                case "enter-held-80-ms":
                    j.Rt.Keys.Press(Key.Enter);
                    j.Host.Run(0.08f);
                    j.Rt.Keys.Release(Key.Enter);
                    j.Host.Step();
                    break;
            }
        }
        Assert.True(j.Host.RunUntil(() => Dialogo.Abierto || gc.botonEspecial?.ActiveInHierarchy != true, 3f), forma + " did not go on from the desk screen");
    }
}
