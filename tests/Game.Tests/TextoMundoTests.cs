/*
 * Checks that world text wraps and shrinks to its box, first on one text object with boxes and
 * strings chosen to force each outcome, then on the texts of two real scenes in both languages.
 * The scene test saves a language and some progress, registers assets and component types,
 * installs the loader, loads the scene and lets it run before measuring. Factor is the scale
 * applied to the letters, and Cabe tells whether the result fits.
 */
using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>Text written on things in the world: laid out in its box, shrunk to fit, in both languages.</summary>
public class TextoMundoTests
{
    [Fact]
    public void ALongTextWrapsAndShrinksToItsBoxButNoFurtherThanItsFloor()
    {
        var host = new HeadlessHost();
        var go = host.Runtime.CreateObject("Nota");
        var t = go.AddComponent<TextoMundo>();
        t.tamano = 0.3f;
        t.ancho = 3f;
        // The box is just taller than one line of 0.3, so a short word stays on a single line at
        // full size.
        t.alto = 0.35f;
        t.Text = "corto";
        Assert.Single(t.Lineas);
        Assert.Equal(1f, t.Factor);
        Assert.True(t.Cabe);

        // Twice the letter size in height, yet the wrapped sentence still has to shrink below full
        // size to fit.
        t.alto = 0.6f;
        t.Text = "una frase bastante larga que no cabe en una sola línea";
        Assert.True(t.Lineas.Count > 1);
        Assert.True(t.Factor < 1f);
        Assert.True(t.Cabe);

        // Sixty words make 479 characters, far too many for the box. The scale stops at minimo and
        // Cabe turns false, so overflow is reported and not hidden by ever smaller letters.
        t.Text = string.Join(" ", Enumerable.Repeat("palabra", 60));
        Assert.Equal(t.minimo, t.Factor, 2);
        Assert.False(t.Cabe);

        // "|" breaks a line as in every translated text.
        t.alto = 2f;
        // Both words would fit on one line of this width, so the break can only come from the bar.
        t.Text = "uno|dos";
        Assert.Equal(new[] { "uno", "dos" }, t.Lineas.Select(l => l.linea));
    }

    // Every text the scenes write on boards, screens, the clock and the keypad fits its box in both languages.
    [Theory]
    [InlineData("Escena1", "en")]
    [InlineData("Escena1", "es")]
    [InlineData("EscenaPasillo", "en")]
    [InlineData("EscenaPasillo", "es")]
    public void EveryTextWrittenInTheRoomsFitsItsBox(string escena, string idioma)
    {
        EstadoPartida.Reinicia();
        var host = new HeadlessHost(resources: new Resources(CoreFixture.DataFolder));
        var rt = host.Runtime;
        // Language and progress are saved before the scene loads, so whatever reads them while
        // loading finds them in place.
        rt.Prefs.SetString("idioma", idioma);
        rt.Prefs.SetInt("lab_etapa", 4);
        rt.Prefs.SetInt("bodega_blackout1", 2);
        rt.Prefs.SetInt("blackout2", 2);
        Content.ContentLibrary.RegisterAll(rt.Assets);
        var types = new ComponentTypes();
        types.Register(typeof(GameController).Assembly);
        new SceneLoader(CoreFixture.DataFolder, rt.Assets, types).Install(rt);
        host.Load(escena);
        host.Run(1f);
        var textos = rt.FindObjectsOfType<TextoMundo>(true);
        Assert.NotEmpty(textos);
        int escritos = 0;
        foreach (var t in textos)
        {
            // Empty texts are neither measured nor counted; the count at the end keeps the test
            // from passing on empty ones alone.
            if (t.Text.Length == 0) continue;
            escritos++;
            // A text that still looks like a dictionary key was never translated, and being short
            // it could pass the size checks.
            Assert.False(t.Text.Contains(".nombre") || t.Text.StartsWith("pizarra.") || t.Text.StartsWith("periodico."), t.GameObject.Path + " shows its key");
            Assert.True(t.Cabe, t.GameObject.Path + " overflows its box: " + t.Text);
            // A single line may shrink only to just above 0.8, while wrapped text may go lower:
            // 0.75 fails on one line and passes on two.
            Assert.True(t.Factor > 0.8f || t.Lineas.Count > 1, t.GameObject.Path + " is squeezed to " + t.Factor.ToString("0.00"));
        }
        Assert.True(escritos > 3);
    }
}
