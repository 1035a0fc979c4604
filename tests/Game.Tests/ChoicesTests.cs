/*
 * Tests how the GameController lays choice lists, close-up cameras and the special button over a
 * room. Monta builds the interface objects inside the room's construction and then assigns them to
 * the controller; the tests call the controller and press the resulting buttons. Opening something
 * stops the game and closing it restores the camera, panels and carrier at once, but the freeze
 * lifts a moment later. Many checks therefore come in pairs, one straight after the call and one
 * after 0.12 seconds.
 */
using System.Numerics;
using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;
using static Medianoche.Game.Tests.WalkingFixture;

namespace Medianoche.Game.Tests;

/// <summary>
/// pausa and congelado are separate states. Closing a list lifts congelado by itself after its
/// delay, while pausa lasts until the chosen action ends it.
/// </summary>
public class ChoicesTests
{
    /// <summary>
    /// The fields stay null until the room's builder has run, so they may be read only after Monta
    /// returns.
    /// </summary>
    sealed class Interfaz
    {
        public GameObject Panel = null!, Template = null!, Regresar = null!, General = null!, Pausa = null!, Especial = null!;
        public Camera Vista = null!;
        public Cargador Cargador = null!;
    }

    static (Sala s, Interfaz ui) Monta()
    {
        var ui = new Interfaz();
        var s = Room(rt =>
        {
            var canvas = rt.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            ui.General = UiBox(rt, canvas, "PanelGeneral", new Vector2(0, 600), new Vector2(400, 120));
            ui.Pausa = UiBox(rt, canvas, "BotonPausa", new Vector2(1200, 10), new Vector2(64, 64));
            ui.Regresar = UiBox(rt, canvas, "BotonRegresar", new Vector2(10, 10), new Vector2(120, 60));
            ui.Regresar.SetActive(false);
            ui.Panel = UiBox(rt, canvas, "PanelOpciones", new Vector2(400, 100), new Vector2(480, 500));
            ui.Panel.AddComponent<VerticalLayout>().Spacing = 10;
            ui.Panel.SetActive(false);

            ui.Template = UiBox(rt, canvas, "BotonOpcion", Vector2.Zero, new Vector2(480, 60));
            ui.Template.AddComponent<Button>();
            var text = rt.CreateObject("Text", ui.Template);
            text.AddComponent<UiRect>().Stretch();
            text.AddComponent<Label>();
            // The template stays inactive and is never shown itself: the list's buttons are made
            // from it. Its child has to be called Text, since Caption finds the label by that
            // name.
            ui.Template.SetActive(false);

            ui.Especial = UiBox(rt, canvas, "BotonEspecial", new Vector2(540, 600), new Vector2(200, 60));
            ui.Especial.AddComponent<Button>();
            var etiqueta = rt.CreateObject("Texto", ui.Especial);
            etiqueta.AddComponent<UiRect>().Stretch();
            // Holds a translation key, not a finished caption; the controller replaces it when the
            // button is shown.
            etiqueta.AddComponent<Label>().Text = "boton.seguir";
            ui.Especial.SetActive(false);

            var vista = rt.CreateObject("CamaraPizarra");
            vista.LocalPosition = new Vector3(0, 50, 0);
            ui.Vista = vista.AddComponent<Camera>();
            // The view is off twice, by its component and by its object, so opening it has to
            // switch on both before it counts as active and enabled.
            ui.Vista.Enabled = false;
            vista.SetActive(false);

            ui.Cargador = Carrier(rt);
        });
        var gc = s.Gc;
        gc.panelOpciones = ui.Panel;
        gc.botonOpciones = ui.Template;
        gc.miBotonRegresarEscena = ui.Regresar;
        gc.panelGeneral = ui.General;
        gc.botonPausa = ui.Pausa;
        gc.botonEspecial = ui.Especial;
        gc.cargador = ui.Cargador;
        return (s, ui);
    }

    /// <summary>
    /// Anchors and pivot at zero make pos the distance of the box's corner from the canvas origin,
    /// so a test can work out where a box lies from these numbers.
    /// </summary>
    static GameObject UiBox(Runtime rt, GameObject parent, string name, Vector2 pos, Vector2 size)
    {
        var go = rt.CreateObject(name, parent);
        var r = go.AddComponent<UiRect>();
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.Pivot = Vector2.Zero;
        r.SizeDelta = size;
        go.LocalPosition = new Vector3(pos, 0);
        go.AddComponent<Image>();
        return go;
    }

    static string Caption(GameObject boton) => boton.Find("Text")!.GetComponent<Label>()!.Text;

    [Fact]
    public void AChoiceListShowsItsButtonsInOrderAndAPressRunsThatActionThenUnfreezes()
    {
        var (s, ui) = Monta();
        var hechas = new List<string>();
        var lista = new OrderedDictionary<string, GameController.OpcionAccion>
        {
            { "Lisa", () => hechas.Add("Lisa") },
            { "Judith", () => hechas.Add("Judith") },
            { "Rafael", () => hechas.Add("Rafael") },
        };
        s.Gc.Opciones(lista);
        s.Host.Step();
        Assert.True(s.Gc.pausa);
        Assert.True(s.Gc.congelado);
        Assert.True(ui.Panel.ActiveSelf);
        var botones = s.Gc.BotonesOpciones;
        Assert.Equal(new[] { "Lisa", "Judith", "Rafael" }, botones.Select(Caption));
        Assert.True(s.Rt.Ui.CanvasRectOf(botones[0]).Y < s.Rt.Ui.CanvasRectOf(botones[1]).Y);

        // A release that closes the list does not walk the character either.
        var segundo = botones[1];
        // The middle button is pressed, so running the first or last action by mistake would show.
        s.Host.Click(s.Rt.Ui.CanvasRectOf(segundo).Center);
        Assert.Equal(new[] { "Judith" }, hechas);
        Assert.False(ui.Panel.ActiveSelf);
        // The panel is hidden at once, but its buttons are gone only after another frame.
        s.Host.Step();
        Assert.Empty(ui.Panel.Children);
        Assert.True(s.Gc.congelado);
        s.Host.Run(0.12f);
        Assert.False(s.Gc.congelado);
        Assert.True(s.Gc.pausa, "the action ends the pause itself");
        Assert.False(s.Jugador.Moviendose);

        // A list opened again replaces the buttons of an earlier one.
        s.Gc.Opciones(lista);
        // Opened with no frame after the previous list, so its three buttons must be cleared and
        // not joined by the new one.
        s.Gc.Opciones(new OrderedDictionary<string, GameController.OpcionAccion> { { "Colgar", () => hechas.Add("Colgar") } });
        s.Host.Step();
        Assert.Single(ui.Panel.Children);
        Assert.Equal("Colgar", Caption(ui.Panel.Children[0]));
    }

    [Fact]
    public void AViewOpenedOverAChoiceListRemovesItWithoutUnfreezing()
    {
        var (s, ui) = Monta();
        s.Gc.Opciones(new OrderedDictionary<string, GameController.OpcionAccion> { { "Uno", () => { } }, { "Dos", () => { } } });
        s.Gc._VistaAlterna(ui.Vista, () => s.Gc._DeVistaAlterna(ui.Vista));
        s.Host.Step();
        Assert.Empty(ui.Panel.Children);
        Assert.False(ui.Panel.ActiveSelf);
        // Well beyond the 0.12 seconds after which a closed list unfreezes the game. Here the view
        // has taken over the freeze, so the removed list must not lift it.
        s.Host.Run(0.5f);
        Assert.True(s.Gc.congelado);
        Assert.True(ui.Vista.IsActiveAndEnabled);
        Assert.False(s.Camara.Enabled);
        Assert.False(ui.General.ActiveSelf);
        Assert.False(ui.Pausa.ActiveSelf);
        Assert.True(ui.Regresar.ActiveSelf);
        Assert.Same(ui.Vista, Camera.Main(s.Rt));
    }

    [Fact]
    public void TheReturnButtonRunsTheContinuationOnceAndTheViewGivesEverythingBack()
    {
        var (s, ui) = Monta();
        ui.Cargador.Carga(Cargador.Objeto.Lupa);
        int regresos = 0;
        // The controller does not close the view when the return button is used: the continuation
        // has to call _DeVistaAlterna itself.
        s.Gc._VistaAlterna(ui.Vista, () => { regresos++; s.Gc._DeVistaAlterna(ui.Vista); });
        Assert.False(ui.Cargador.Visible);

        s.Gc.RegresarAEscena();
        // The first call uses up the continuation, so a second press finds nothing to run.
        s.Gc.RegresarAEscena();
        Assert.Equal(1, regresos);
        Assert.False(ui.Vista.Enabled);
        // Closing disables the camera component but leaves its object active, unlike the state the
        // view started in.
        Assert.True(ui.Vista.GameObject.ActiveSelf);
        Assert.True(s.Camara.Enabled);
        Assert.False(ui.Regresar.ActiveSelf);
        Assert.True(ui.General.ActiveSelf);
        Assert.True(ui.Pausa.ActiveSelf);
        Assert.True(ui.Cargador.Visible);
        Assert.True(s.Gc.congelado);
        s.Host.Run(0.12f);
        Assert.False(s.Gc.congelado);
    }

    [Fact]
    public void AViewWithoutTheButtonUnfreezesWhileItStaysUpAndWalkingStaysImpossible()
    {
        var (s, ui) = Monta();
        s.Gc._VistaAlternaSinBoton(ui.Vista);
        Assert.True(s.Gc.congelado);
        Assert.False(ui.Regresar.ActiveSelf);
        Assert.False(ui.Pausa.ActiveSelf);
        Assert.False(ui.General.ActiveSelf);
        s.Host.Run(0.12f);
        Assert.False(s.Gc.congelado);
        Assert.True(ui.Vista.IsActiveAndEnabled);
        // The game is no longer frozen at this point, so it is the open view that keeps this click
        // from starting a walk.
        s.Host.Click(new Vector2(900, 400));
        s.Host.Step(2);
        Assert.False(s.Jugador.Moviendose);
        Assert.False(s.Gc.HayRegreso);
    }

    /// <summary>
    /// Hiding the button does not drop its handlers: the second show adds b to a, and one press
    /// runs both in that order.
    /// </summary>
    [Fact]
    public void SpecialButtonHandlersAccumulateAndItsCaptionIsTranslatedAtEachShow()
    {
        var (s, ui) = Monta();
        s.Rt.Resources.Set("i18n_en", "boton.seguir:Continue\notra.clave:Other\n");
        I18n.ReHazDiccionario("en");
        try
        {
            var raised = new List<string>();
            s.Gc.MuestraBotonEspecial(() => raised.Add("a"));
            var label = ui.Especial.GetComponentInChildren<Label>()!;
            Assert.Equal("Continue", label.Text);
            s.Gc.OcultaBotonEspecial();
            Assert.False(ui.Especial.ActiveSelf);
            s.Gc.MuestraBotonEspecial(() => raised.Add("b"));
            // The label already reads "Continue", which is not a key. The caption must therefore
            // come from the key remembered at the start, not from the text on display.
            Assert.Equal("Continue", label.Text);
            s.Host.Step();
            s.Host.Click(s.Rt.Ui.CanvasRectOf(ui.Especial).Center);
            Assert.Equal(new[] { "a", "b" }, raised);
        }
        finally
        {
            // The dictionary is static and outlives this host, so the table is emptied and marked
            // as not loaded even when an assertion fails.
            s.Rt.Resources.Set("i18n_en", "");
            I18n.loaded = false;
        }
    }

    /// <summary>
    /// The general panel and the pause button go and come back together, with no list or view open.
    /// </summary>
    [Fact]
    public void MainInterfaceSwitches()
    {
        var (s, ui) = Monta();
        s.Gc.OcultaUIPrincipal();
        Assert.False(ui.General.ActiveSelf);
        Assert.False(ui.Pausa.ActiveSelf);
        s.Gc.MuestraUIPrincipal();
        Assert.True(ui.General.ActiveSelf);
        Assert.True(ui.Pausa.ActiveSelf);
    }
}
