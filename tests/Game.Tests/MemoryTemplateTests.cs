/*
 * Checks the memory interface as data: that its templates load, that its visible parts stay on the
 * canvas without touching each other's area, and that the catalogue's texts fit. The loading test
 * calls the scene loader directly to collect its errors. The other two use a running host and
 * first bring the interface into the state to be measured, because hidden objects and forgotten
 * memories would have nothing to measure.
 */
using Medianoche.Platform;
using Xunit;
using static Medianoche.Game.Tests.MemoryTests;

namespace Medianoche.Game.Tests;

public class MemoryTemplateTests
{
    [Fact]
    public void The_memory_templates_load_without_errors()
    {
        var assets = new AssetRegistry();
        Registra(assets);
        var tipos = new ComponentTypes();
        // The loader finds the component types named in the templates through this assembly.
        tipos.Register(typeof(Memoria).Assembly);
        var loader = new SceneLoader(DatosDelRepositorio(), assets, tipos);
        var errores = new List<string>();
        foreach (var nombre in new[] { "InterfazMemoria", "AvatarEnte" })
        {
            // Each template gets a fresh runtime with preferences held in memory. Load errors are
            // gathered instead of thrown, so a broken first template does not hide the errors of
            // the second.
            try { loader.LoadTemplate(new Runtime(new MemoryPreferences(), null, 1, new MemoryLog()) { Assets = assets }, nombre); }
            catch (SceneLoadException e) { errores.AddRange(e.Errors); }
        }
        Assert.Empty(errores);
    }

    [Fact]
    public void The_buttons_and_the_card_stay_on_screen_and_clear_of_each_other()
    {
        var host = Host(p => p.SetInt("jugador_cuaderno", 1));
        Activa("XF7", "NR2");
        M.MuestraEnte("XF7", conEfecto: false);
        // All five parts must be on screen together: the saved notebook brings its button, and two
        // active memories bring the arrows.
        var partes = new[] { "BotonMapa", "BotonCuaderno", "PanelEnte/Conjunto", "PanelEnte/RelacionA", "PanelEnte/RelacionB" };
        var rects = new List<Rect>();
        foreach (var p in partes)
        {
            Assert.True(host.Obj(p).ActiveInHierarchy, p);
            var r = host.Runtime.Ui.CanvasRectOf(host.Obj(p));
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= Canvas.Width && r.YMax <= Canvas.Height, p + " off screen: " + r);
            rects.Add(r);
        }
        // The shared in-game interface keeps the top right corner for its pause button.
        var pausa = new Rect(Canvas.Width - 20 - 72, 20, 72, 72);
        rects.Add(pausa);
        // Names and rectangles are matched by index, so both lists must grow in the same order.
        partes = [.. partes, "the pause button"];
        for (int i = 0; i < rects.Count; i++)
            for (int k = i + 1; k < rects.Count; k++)
            {
                var a = rects[i];
                var b = rects[k];
                // Strict comparisons let two parts share an edge without counting as overlapping.
                bool cruzan = a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
                Assert.False(cruzan, partes[i] + " overlaps " + partes[k]);
            }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void Every_memory_has_texts_that_fit_the_card_and_the_map(string idioma)
    {
        var host = Host(p => p.SetString("idioma", idioma));
        var nombre = host.Obj("PanelEnte/Conjunto/Nombre").GetComponent<Label>()!;
        var descripcion = host.Obj("PanelEnte/Conjunto/Descripcion").GetComponent<Label>()!;
        foreach (var (clave, e) in Memoria.entes)
        {
            Assert.True(I18n.Tiene(clave + ".nombre"), clave + ".nombre missing in " + idioma);
            Assert.True(I18n.Tiene(clave + ".descripcion"), clave + ".descripcion missing in " + idioma);
            // Needed before showing, since a forgotten memory leaves the labels empty and the size
            // checks would then measure no text.
            M.ActivarEnte(clave);
            M.MuestraEnte(clave, conEfecto: false);
            Assert.True(nombre.DrawnFontSize > nombre.MinFontSize, clave + " name does not fit: " + e.nombre);
            Assert.True(descripcion.DrawnFontSize > descripcion.MinFontSize, clave + " description does not fit: " + e.descripcion);
        }
        // Opened after the loop, when the whole catalogue is active and the map can show each
        // name.
        M.AbrirMapa();
        host.Segundos(1.5f);
        foreach (var (clave, e) in Memoria.entes)
        {
            // Each avatar on the map is an object named after the memory's id, so the path is
            // built from the key.
            var etiqueta = host.Obj("PanelMapa/Tablero/Grupo/" + clave + "/Nombre").GetComponent<Label>()!;
            Assert.Equal(e.nombre, etiqueta.Text);
            Assert.True(etiqueta.DrawnFontSize > etiqueta.MinFontSize, clave + " avatar name does not fit: " + e.nombre);
        }
    }
}
