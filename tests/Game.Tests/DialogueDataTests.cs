/*
 * Checks the dialogue files from two sides: the real data is read through Dialogos.Lee and held
 * against both translation files and the size of the dialogue boxes, while small inline texts go
 * through Dialogos.LeeArchivo to pin down its messages. The reader gathers faults in Errores
 * instead of throwing, so the tests inspect that list beside Entradas. Catalogo and Textos read
 * from disk at each call, so no test sees what another has changed.
 */
using Xunit;
using Medianoche.Game;
using Medianoche.Platform;

namespace Medianoche.Game.Tests;

/// <summary>The dialogues of data/dialogues: well formed, every key translated in both languages, every line fitting its box.</summary>
public class DialogueDataTests
{
    static Dialogos.Catalogo Catalogo() => Dialogos.Lee(new Resources(CoreFixture.DataFolder));

    /// <summary>
    /// Parses into a dictionary of its own instead of the language I18n has loaded, so either file
    /// can be checked whatever language is active.
    /// </summary>
    static Dictionary<string, string> Textos(string idioma)
    {
        var t = new Dictionary<string, string>(StringComparer.Ordinal);
        var path = Path.Combine(CoreFixture.DataFolder, "i18n_" + idioma + ".txt");
        I18n.Parse(File.ReadAllText(path), t);
        return t;
    }

    [Fact]
    public void EveryDialogueFileReadsWithoutFaults()
    {
        var c = Catalogo();
        Assert.True(c.Errores.Count == 0, "faults in data/dialogues:\n" + string.Join("\n", c.Errores));
        // Code says these two by constant, so the data must keep them.
        Assert.True(c.Entradas.ContainsKey(GameController.DialogoOlvideAlgo));
        Assert.True(c.Entradas.ContainsKey(EscenaDemo.DialogoConversa));
    }

    [Fact]
    public void EveryKeyOfEveryDialogueIsInBothTranslationFiles()
    {
        var faltan = new List<string>();
        foreach (var idioma in new[] { "en", "es" })
        {
            var textos = Textos(idioma);
            foreach (var e in Catalogo().Entradas.Values)
                for (int i = 0; i < e.Lineas.Count; i++)
                    if (!textos.ContainsKey(e.Lineas[i].Clave))
                        faltan.Add("key '" + e.Lineas[i].Clave + "' (dialogue '" + e.Nombre + "' line " + (i + 1) + ", " + e.Archivo
                            + ") is missing from data/i18n_" + idioma + ".txt");
        }
        Assert.True(faltan.Count == 0, faltan.Count + " keys to write:\n" + string.Join("\n", faltan));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void EveryLineOfEveryDialogueFitsItsSpeakersBox(string idioma)
    {
        // The language given here is the one I18n.Trad answers in below; textos only tells whether
        // a key exists in that file.
        var f = CoreFixture.FromData("DemoCore", idioma);
        var d = f.AbreCajasDialogo();
        var textos = Textos(idioma);
        var fallos = new List<string>();
        int vistas = 0;
        foreach (var e in Catalogo().Entradas.Values)
            foreach (var l in e.Lineas)
            {
                // A missing key is already reported by the translation test, and measuring it here
                // would judge something other than the line.
                if (!textos.ContainsKey(l.Clave)) continue;
                // The speaker "yo" has a box of its own; all other speakers share dialogoOtro.
                var caja = Etiquetas.Caja(l.Personaje == "yo" ? d.dialogoYo : d.dialogoOtro)!;
                caja.Text = I18n.Trad(l.Clave);
                caja.MaxVisibleCharacters = -1;
                var r = f.Rt.Ui.CanvasRectOf(caja.GameObject);
                // Half a unit of overshoot is tolerated: in a box 40 high, 40.5 passes and 40.6
                // does not. A best-fit box also passes if its text is drawn above the minimum
                // size; at the minimum there is no shrinking left to prove that it fits.
                bool cabe = caja.PreferredHeightFor(r.Width) <= r.Height + 0.5f
                    || (caja.BestFit && caja.DrawnFontSize > caja.MinFontSize + 0.01f);
                if (!cabe) fallos.Add("key '" + l.Clave + "' (dialogue '" + e.Nombre + "', " + e.Archivo + ") is too long for its box in data/i18n_" + idioma + ".txt");
                vistas++;
            }
        // Without this, an empty catalogue or one with no translated keys would pass with nothing
        // measured.
        Assert.True(vistas > 0);
        Assert.True(fallos.Count == 0, string.Join("\n", fallos));
    }

    /// <summary>
    /// Each row gives a file name without extension, its text and a fragment the message must
    /// contain. The repeated name needs a row because JSON syntax alone allows it, and the last
    /// text is cut short on purpose to be invalid.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "Escena1", """{ "Escena1.A": [ ["yo", "d.a"] ], "Otra.B": [ ["yo", "d.b"] ] }""", "dialogue 'Otra.B': the name must start with 'Escena1.'" },
        { "Escena1", """{ "Escena1.A": [ ["Nadie", "d.a"] ] }""", "dialogue 'Escena1.A' line 1: unknown speaker 'Nadie'" },
        { "Escena1", """{ "Escena1.A": [ ["yo"] ] }""", "line 1: expected [speaker, key]" },
        { "Escena1", """{ "Escena1.A": [ ["yo", "d.a", "si"] ] }""", "line 1: expected [speaker, key]" },
        { "Escena1", """{ "Escena1.A": [ ["yo", ""] ] }""", "line 1: empty translation key" },
        { "Escena1", """{ "Escena1.A": [] }""", "dialogue 'Escena1.A': expected a list of lines" },
        { "Escena1", """{ "Escena1.A": [ ["yo", "d.a"] ], "Escena1.A": [ ["yo", "d.b"] ] }""", "defined twice" },
        { "Escena1", """[ ["yo", "d.a"] ]""", "data/dialogues/Escena1.json: expected an object" },
        { "Escena1", """{ "Escena1.A": [ ["yo", "d.a"] """, "data/dialogues/Escena1.json: line 1: invalid JSON" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultyFileIsReportedWithItsFileDialogueAndLine(string archivo, string texto, string mensaje)
    {
        var c = new Dialogos.Catalogo();
        Dialogos.LeeArchivo(c, archivo, texto);
        // Matching a fragment of any one error leaves the rest of the wording free and allows
        // further errors beside it.
        Assert.Contains(c.Errores, e => e.Contains(mensaje, StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnknownDialogueSaysNothingAndALineCanEndOrNot()
    {
        var c = new Dialogos.Catalogo();
        // The optional third element sets the last value of the Linea and is false when absent.
        // The text also shows that a comment and a trailing comma are accepted.
        Dialogos.LeeArchivo(c, "Prueba", "{ \"Prueba.A\": [ [\"yo\", \"d.a\"], [\"Lisa\", \"d.b\", true] ] // comment\n, }");
        Assert.Empty(c.Errores);
        Assert.Equal(new[] { new Dialogos.Linea("yo", "d.a", false), new Dialogos.Linea("Lisa", "d.b", true) }, c.Entradas["Prueba.A"].Lineas);
        var f = new CoreFixture().Load();
        // Lineas is static and looks in the game's loaded dialogues, not in the local c, hence the
        // fixture. An unknown name gives an empty list and a log entry rather than an exception.
        Assert.Empty(Dialogos.Lineas("Prueba.NoExiste"));
        Assert.True(f.Log.Contains("Dialogo desconocido: Prueba.NoExiste"));
    }
}
