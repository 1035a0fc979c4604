using System.Numerics;
using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;
using static Medianoche.Game.Tests.MemoryTests;

namespace Medianoche.Game.Tests;

/// <summary>
/// The large text size: the dialogue, the memory card, the notebook and the captions grow, every text of both
/// languages still fits its box (which grows to make room), none is drawn smaller than at the normal size, and the
/// normal size gives back the layout exactly as it was.
/// </summary>
public class TextoGrandeTests
{
    static bool Cabe(TextGraphic t, Runtime rt)
    {
        var r = rt.Ui.CanvasRectOf(t.GameObject);
        return t.PreferredHeightFor(r.Width) <= r.Height + 0.5f || (t.BestFit && t.DrawnFontSize > t.MinFontSize + 0.01f);
    }

    /// <summary>Each text drawn at both sizes: it fits at the large one and is drawn no smaller than at the normal one.</summary>
    static void CrecenYCaben(Runtime rt, IEnumerable<(string que, TextGraphic caja, string texto)> textos, List<string> fallos)
    {
        var normal = new List<float>();
        var lista = textos.ToList();
        Ajustes.Tamano = TamanoTexto.Normal;
        foreach (var (_, caja, texto) in lista)
        {
            caja.Text = texto;
            normal.Add(caja.DrawnFontSize);
        }
        Ajustes.Tamano = TamanoTexto.Grande;
        for (int i = 0; i < lista.Count; i++)
        {
            var (que, caja, texto) = lista[i];
            caja.Text = texto;
            if (!Cabe(caja, rt)) fallos.Add(que + " does not fit at the large size");
            else if (caja.DrawnFontSize < normal[i] + 0.5f) fallos.Add(que + " is drawn at " + caja.DrawnFontSize + ", not larger than " + normal[i]);
        }
        Assert.True(lista.Count > 0);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void Every_dialogue_line_grows_and_fits_its_box(string idioma)
    {
        var f = CoreFixture.FromData("DemoCore", idioma);
        var d = f.AbreCajasDialogo();
        var yo = Etiquetas.Caja(d.dialogoYo)!;
        var otro = Etiquetas.Caja(d.dialogoOtro)!;
        var caja = f.Rt.Ui.CanvasRectOf(d.GameObject);
        var textos = new List<(string, TextGraphic, string)>();
        foreach (var e in Dialogos.Lee(new Resources(CoreFixture.DataFolder)).Entradas.Values)
            foreach (var l in e.Lineas)
                textos.Add(("'" + l.Clave + "' (" + idioma + ")", l.Personaje == "yo" ? yo : otro, I18n.Trad(l.Clave)));
        var fallos = new List<string>();
        CrecenYCaben(f.Rt, textos, fallos);
        Assert.True(fallos.Count == 0, string.Join("\n", fallos));

        // Grown upwards from where it stands, whole on the screen, the portraits still inside.
        var grande = f.Rt.Ui.CanvasRectOf(d.GameObject);
        Assert.Equal(caja.Height + Dialogo.CreceCaja, grande.Height, 1);
        Assert.Equal(caja.YMax, grande.YMax, 1);
        Assert.True(grande.Y >= 0);
        foreach (var retrato in new[] { d.imagenYo!, d.imagenOtro! })
            Assert.True(Dentro(f.Rt.Ui.CanvasRectOf(retrato), grande), retrato.Name + " leaves the box");

        Ajustes.Tamano = TamanoTexto.Normal;
        Assert.Equal(caja, f.Rt.Ui.CanvasRectOf(d.GameObject));
        Assert.Equal(27f, yo.FontSize);
    }

    static bool Dentro(Rect a, Rect b) => a.X >= b.X - 0.5f && a.Y >= b.Y - 0.5f && a.XMax <= b.XMax + 0.5f && a.YMax <= b.YMax + 0.5f;

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void Every_memory_grows_and_fits_the_card_and_the_notebook(string idioma)
    {
        var host = Host(p => { p.SetString("idioma", idioma); p.SetInt("jugador_cuaderno", 1); }, objetos: Controlador);
        var rt = host.Runtime;
        var nombre = host.Obj("PanelEnte/Conjunto/Nombre").GetComponent<Label>()!;
        var descripcion = host.Obj("PanelEnte/Conjunto/Descripcion").GetComponent<Label>()!;
        // Each memory as the card shows it (one with a code gives its words less room), at both sizes.
        foreach (var clave in Memoria.entes.Keys) M.ActivarEnte(clave);
        var normal = new Dictionary<string, (float, float)>();
        var fallos = new List<string>();
        foreach (var grande in new[] { false, true })
        {
            Ajustes.Tamano = grande ? TamanoTexto.Grande : TamanoTexto.Normal;
            foreach (var (clave, e) in Memoria.entes)
            {
                M.MuestraEnte(clave, conEfecto: false);
                host.Step();
                Assert.Equal(e.descripcion, descripcion.Text);
                if (!grande)
                {
                    normal[clave] = (nombre.DrawnFontSize, descripcion.DrawnFontSize);
                    continue;
                }
                foreach (var (que, t, comoEra) in new[] { ("name", nombre, normal[clave].Item1), ("description", descripcion, normal[clave].Item2) })
                {
                    if (!Cabe(t, rt)) fallos.Add(clave + " " + que + " (" + idioma + ") does not fit at the large size");
                    else if (t.DrawnFontSize < comoEra + 0.5f) fallos.Add(clave + " " + que + " (" + idioma + ") is drawn at " + t.DrawnFontSize + ", not larger than " + comoEra);
                }
            }
        }
        M.MuestraEnte("Passcode", conEfecto: false);
        host.Step();

        // The card's parts do not run into one another and the card stays on the screen.
        string[] partes = { "Imagen", "Nombre", "Descripcion", "Codigo", "Cerrar" };
        var cuadros = partes.Select(p => rt.Ui.CanvasRectOf(host.Obj("PanelEnte/Conjunto/" + p))).ToArray();
        for (int i = 0; i < cuadros.Length; i++)
            for (int k = i + 1; k < cuadros.Length; k++)
                if (cuadros[i].Overlaps(cuadros[k])) fallos.Add(partes[i] + " overlaps " + partes[k] + " at the large size");
        var grandeCarta = rt.Ui.CanvasRectOf(host.Obj("PanelEnte"));
        Assert.True(Dentro(grandeCarta, new Rect(0, 0, 1280, 720)), "the card leaves the screen");
        // Whoever stands in a room stands on feet that end 605 units down: the card keeps below them.
        Assert.True(grandeCarta.Y >= 605f, "the card reaches up to " + grandeCarta.Y + ", over the feet of whoever stands in the room");

        // The notebook: each name in a slot, the slots apart and on the page, the page on the screen.
        Ajustes.Tamano = TamanoTexto.Normal;
        M.AbrirCuaderno();
        host.Step();
        var antes = Enumerable.Range(1, 4).Select(i => rt.Ui.CanvasRectOf(host.Obj("PanelCuaderno/Pagina/Slot" + i))).Append(rt.Ui.CanvasRectOf(host.Obj("PanelCuaderno/Pagina"))).ToArray();
        var hoja = host.Obj("PanelCuaderno/Pagina/Slot1/Texto").GetComponent<Label>()!;
        var enHoja = Memoria.entes.Values.Select(e => (e.clave + " in the notebook (" + idioma + ")", (TextGraphic)hoja, e.nombre)).ToList();
        CrecenYCaben(rt, enHoja, fallos);
        var pagina = rt.Ui.CanvasRectOf(host.Obj("PanelCuaderno/Pagina"));
        Assert.True(Dentro(pagina, new Rect(0, 0, 1280, 720)), "the page leaves the screen: " + pagina);
        M.MuestraEnte("Passcode", conEfecto: false);
        host.Step();
        var carta = rt.Ui.CanvasRectOf(host.Obj("PanelEnte/Conjunto"));
        Assert.False(carta.Overlaps(pagina), "the card " + carta + " runs under the page " + pagina);
        var hojas = Enumerable.Range(1, 4).Select(i => rt.Ui.CanvasRectOf(host.Obj("PanelCuaderno/Pagina/Slot" + i))).ToArray();
        for (int i = 0; i < 4; i++)
        {
            if (!Dentro(hojas[i], pagina)) fallos.Add("slot " + (i + 1) + " leaves the page");
            if (i > 0 && hojas[i].Y < hojas[i - 1].YMax) fallos.Add("slot " + (i + 1) + " overlaps slot " + i);
        }
        Assert.True(fallos.Count == 0, string.Join("\n", fallos));

        // Back to the normal size: the layout the data made.
        Ajustes.Tamano = TamanoTexto.Normal;
        Assert.Equal(antes, Enumerable.Range(1, 4).Select(i => rt.Ui.CanvasRectOf(host.Obj("PanelCuaderno/Pagina/Slot" + i))).Append(rt.Ui.CanvasRectOf(host.Obj("PanelCuaderno/Pagina"))).ToArray());
        Assert.Equal(26f, hoja.FontSize);
        var tarjeta = rt.Ui.CanvasRectOf(host.Obj("PanelEnte"));
        Ajustes.Tamano = TamanoTexto.Grande;
        Ajustes.Tamano = TamanoTexto.Normal;
        Assert.Equal(tarjeta, rt.Ui.CanvasRectOf(host.Obj("PanelEnte")));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void A_caption_grows_in_a_taller_box_and_the_longest_stays_on_the_screen(string idioma)
    {
        var f = new Juego(guardado: p =>
        {
            Juego.Partida(4)(p);
            p.SetString("idioma", idioma);
            p.SetString(Claves.TamanoTexto, "Grande");
        }).Carga("Escena1");
        f.Host.Run(2f);
        var leyenda = f.Rt.FindObjectOfType<LeyendaUtileria>()!;
        var telefono = f.Rt.Find("Telefono")!;
        f.Host.MovePointer(f.Host.ScreenPointOf(telefono)!.Value);
        f.Host.Run(0.2f);
        Assert.Equal(I18n.Trad("leyenda.telefono"), leyenda.Mostrada);
        var texto = leyenda.texto!;
        var r = f.Rt.Ui.CanvasRectOf(leyenda.caja!);
        Assert.Equal(22f * TextoAjustable.Escala, texto.FontSize, 2);
        Assert.Equal(40f * TextoAjustable.Escala, r.Height, 1);
        Assert.True(Cabe(texto, f.Rt) && f.Rt.Text.Width(texto.Text, texto.FontSize) <= r.Width);

        var tabla = new Dictionary<string, string>(StringComparer.Ordinal);
        I18n.Parse(File.ReadAllText(Path.Combine(CoreFixture.DataFolder, "i18n_" + idioma + ".txt")), tabla);
        var largo = tabla.Where(kv => kv.Key.StartsWith("leyenda.", StringComparison.Ordinal)).Max(kv => f.Rt.Text.Width(kv.Value, texto.FontSize));
        Assert.True(largo + 2 * leyenda.margen < 1272f, "the longest caption is " + largo + " wide");

        // At the normal size again the caption is as the scene made it.
        Ajustes.Tamano = TamanoTexto.Normal;
        f.Host.Run(0.1f);
        Assert.Equal(22f, texto.FontSize);
        Assert.Equal(40f, f.Rt.Ui.CanvasRectOf(leyenda.caja!).Height, 1);
    }
}
