using System.Numerics;
using Medianoche.Platform;
using Xunit;
using static Medianoche.Game.Tests.WalkingFixture;

namespace Medianoche.Game.Tests;

/// <summary>Choice lists and close-up views in scenes that lack some of their parts: nothing leaves the game stuck.</summary>
public class IncompleteInterfaceTests
{
    sealed class Interfaz
    {
        public GameObject? Panel, Template, Regresar;
        public Camera Vista = null!;
    }

    static (Sala s, Interfaz ui) Monta(bool conPanel = true, bool conPlantilla = true)
    {
        var ui = new Interfaz();
        var s = Room(rt =>
        {
            var canvas = rt.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            ui.Regresar = Caja(rt, canvas, "BotonRegresar", new Vector2(120, 60));
            ui.Regresar.SetActive(false);
            if (conPanel)
            {
                ui.Panel = Caja(rt, canvas, "PanelOpciones", new Vector2(480, 500));
                ui.Panel.AddComponent<VerticalLayout>();
                ui.Panel.SetActive(false);
            }
            if (conPlantilla)
            {
                ui.Template = Caja(rt, canvas, "BotonOpcion", new Vector2(480, 60));
                ui.Template.AddComponent<Button>();
                var text = rt.CreateObject("Text", ui.Template);
                text.AddComponent<UiRect>().Stretch();
                text.AddComponent<Label>();
                ui.Template.SetActive(false);
            }
            var vista = rt.CreateObject("CamaraPizarra");
            ui.Vista = vista.AddComponent<Camera>();
            ui.Vista.Enabled = false;
            vista.SetActive(false);
        });
        s.Gc.panelOpciones = ui.Panel;
        s.Gc.botonOpciones = ui.Template;
        s.Gc.miBotonRegresarEscena = ui.Regresar;
        return (s, ui);
    }

    static GameObject Caja(Runtime rt, GameObject parent, string name, Vector2 size)
    {
        var go = rt.CreateObject(name, parent);
        var r = go.AddComponent<UiRect>();
        r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.Zero;
        r.SizeDelta = size;
        go.AddComponent<Image>();
        return go;
    }

    // A choice list that can show no button (no entries, or the scene lacks the panel or the template)
    // would leave the game frozen and paused with nothing to press: it closes at once instead.
    [Theory]
    [InlineData(true, true, 0)]
    [InlineData(false, true, 2)]
    [InlineData(true, false, 2)]
    public void AChoiceListWithNoButtonToPressDoesNotLeaveTheGameStuck(bool conPanel, bool conPlantilla, int entradas)
    {
        var (s, ui) = Monta(conPanel, conPlantilla);
        var lista = new OrderedDictionary<string, GameController.OpcionAccion>();
        for (int i = 0; i < entradas; i++) lista.Add("Opcion " + i, () => { });
        s.Gc.Opciones(lista);
        s.Host.Run(0.2f);
        Assert.False(s.Gc.pausa);
        Assert.False(s.Gc.congelado);
        if (ui.Panel != null) Assert.False(ui.Panel.ActiveSelf);
        s.Pulsa(6, -3);
        Assert.True(s.Jugador.Moviendose);
    }

    // A view opened with no continuation still has a working return button: it leaves the view.
    [Fact]
    public void TheReturnButtonOfAViewWithoutAContinuationLeavesTheView()
    {
        var (s, ui) = Monta();
        s.Gc._VistaAlterna(ui.Vista, null);
        Assert.True(ui.Regresar!.ActiveSelf);
        Assert.True(s.Gc.EnVistaAlterna);
        s.Gc.RegresarAEscena();
        Assert.False(s.Gc.EnVistaAlterna);
        Assert.False(ui.Vista.Enabled);
        Assert.False(ui.Regresar.ActiveSelf);
        s.Host.Run(0.2f);
        Assert.False(s.Gc.congelado);
    }
}
