using Medianoche.Game.Content;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>
/// The dialogue box's sign that it waits for a press: shown on the speaking box only once its line is typed, the
/// pad's A with a pad and a chevron otherwise, never over the text at either text size, gone while typing, under
/// the pause menu and with the panel.
/// </summary>
public class SenalEsperaTests
{
    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void The_sign_shows_on_the_speaking_box_once_its_line_is_typed_and_never_over_the_text(string idioma)
    {
        var f = CoreFixture.FromData("DemoCore", idioma);
        f.Host.Run(0.6f);
        var d = f.Dlg;
        var senal = d.GetComponent<SenalEspera>()!;
        // The longest line each box says, in this language.
        string Mas(bool yo) => Dialogos.Lee(new Resources(CoreFixture.DataFolder)).Entradas.Values
            .SelectMany(e => e.Lineas).Where(l => (l.Personaje == "yo") == yo).Select(l => I18n.Trad(l.Clave)).MaxBy(t => t.Length)!;
        GameController.LlamaDialogo(new[] { new Habla("yo", Mas(true), false), new Habla("Lisa", Mas(false), false) }, null);

        foreach (var (caja, propia, otra) in new[] { (d.dialogoYo!, senal.senalYo!, senal.senalOtro!), (d.dialogoOtro!, senal.senalOtro!, senal.senalYo!) })
        {
            Assert.True(f.Host.RunUntil(() => d.hablando, 3f));
            Assert.False(propia.ActiveInHierarchy || otra.ActiveInHierarchy, "a sign while the line types");
            f.UntilTyped();
            f.Host.Step();
            Assert.True(propia.ActiveInHierarchy, caja.Name + ": no sign once typed");
            Assert.False(otra.ActiveInHierarchy);
            Assert.Equal("ui_espera_pulsacion", propia.GetComponent<Image>()!.Sprite!.Name);
            foreach (var tamano in new[] { TamanoTexto.Normal, TamanoTexto.Grande })
            {
                Ajustes.Tamano = tamano;
                var texto = f.Rt.Ui.CanvasRectOf(Etiquetas.Caja(caja)!.GameObject);
                var panel = f.Rt.Ui.CanvasRectOf(d.GameObject);
                // Through a whole bob.
                for (int i = 0; i < 80; i++)
                {
                    var r = f.Rt.Ui.CanvasRectOf(propia);
                    Assert.False(r.Overlaps(texto), caja.Name + " at " + tamano + ": the sign " + r + " over the text " + texto);
                    Assert.True(r.X >= panel.X && r.XMax <= panel.XMax && r.Y >= panel.Y && r.YMax <= panel.YMax, caja.Name + ": the sign leaves the box");
                    f.Host.Step();
                }
            }
            Ajustes.Tamano = TamanoTexto.Normal;

            // With a pad in use it is the pad's A; the mouse brings the chevron back.
            f.Rt.Pad.Connected = true;
            f.Rt.Pad.Press(PadButton.Back);
            f.Host.Step();
            f.Rt.Pad.Release(PadButton.Back);
            f.Host.Step();
            Assert.Equal(PadGlyphs.A, propia.GetComponent<Image>()!.Sprite!.Name);
            f.Host.MovePointer(new System.Numerics.Vector2(300, 300));
            f.Host.Step();
            f.Host.MovePointer(new System.Numerics.Vector2(340, 320));
            f.Host.Step();
            Assert.Equal("ui_espera_pulsacion", propia.GetComponent<Image>()!.Sprite!.Name);

            // Under the pause menu it goes, and comes back with the line.
            f.Gc.Pausa();
            f.Host.Step();
            Assert.False(propia.ActiveInHierarchy);
            f.Gc.DesPausa();
            f.Host.Step();
            Assert.True(propia.ActiveInHierarchy);

            f.PressRoom();
            Assert.False(propia.ActiveInHierarchy, "the sign stays once the press moved on");
        }
        // The last line's press closed the panel.
        Assert.False(d.PanelAbierto);
        Assert.False(senal.senalYo!.ActiveInHierarchy || senal.senalOtro!.ActiveInHierarchy);
    }
}
