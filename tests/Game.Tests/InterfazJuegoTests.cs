/*
 * Loads the demonstration scene with its shared interface from the data files and drives it
 * through clicks, keys and time. Loaded prepares the assets and component types, then the scene,
 * and hands back a CoreFixture. One group of tests plays the dialogue, the pause menu and the
 * development overlay. Another measures texts against their boxes in both languages, for which a
 * label may either fit as it is or shrink by best fit without reaching its smallest size.
 */
using System.Numerics;
using Xunit;
using Medianoche.Game;
using Medianoche.Platform;

namespace Medianoche.Game.Tests;

/// <summary>The shared in-game interface template and the demonstration scene, loaded from their files.</summary>
public class InterfazJuegoTests
{
    // The pictures and sounds the template and the demo name; the content code draws them.
    static readonly string[] Sprites =
    {
        "retrato_yo", "retrato_lisa", "retrato_judith", "retrato_rafael", "retrato_jonathan", "ui_panel_dialogo",
        "ui_globo_yo", "ui_globo_otro", "ui_icono_pausa", "ui_icono_regresar", "ui_panel_pausa", "ui_boton",
        "ui_panel", "ui_campo", "ui_blanco",
    };
    static readonly string[] Clips = { "typing_loop", "blackout", "music_lab" };

    /// <summary>
    /// Order matters here: the language is stored and the assets, component types and loader are
    /// put in place before the scene is loaded, because loading draws on them. Each test calls this
    /// for a fixture of its own.
    /// </summary>
    static CoreFixture Loaded(string scene, string idioma = "en")
    {
        var f = new CoreFixture();
        var rt = f.Rt;
        rt.Prefs.SetString("idioma", idioma);
        // The real content goes first, so that the loops below fill in only the names it leaves
        // out.
        Content.ContentLibrary.RegisterAll(rt.Assets);
        // Stand-ins only for names the content code has not registered yet.
        foreach (var n in Sprites)
            if (rt.Assets.GetSprite(n) == null) rt.Assets.Add(new Sprite(n, new Vector2(64, 64), () => new RgbaImage(1, 1, new byte[4])));
        foreach (var n in Clips)
            if (rt.Assets.GetClip(n) == null) rt.Assets.Add(new AudioClip(n, 8000, new float[800]));
        var types = new ComponentTypes();
        types.Register(typeof(GameController).Assembly);
        new SceneLoader(CoreFixture.DataFolder, rt.Assets, types).Install(rt);
        f.Host.Load(scene);
        return f;
    }

    [Fact]
    public void TheDemoPlaysATwoSpeakerDialogueAndUnfreezes()
    {
        var f = Loaded("DemoCore");
        var gc = f.Gc;
        Assert.Equal("DemoCore", gc.escenaActual);
        f.Host.Step();
        // The blackout covers the scene on its first step and is gone by 0.6 seconds, which is why
        // the other tests run that long before they press anything.
        Assert.True(gc.panelBlackout!.ActiveSelf);
        f.Host.Run(0.6f);
        Assert.False(gc.panelBlackout.ActiveSelf);
        Assert.Equal("Talk to Lisa", f.Rt.Find("CanvasDemo/BotHablar/Text")!.GetComponent<Label>()!.Text);
        Assert.True(AudioManager.instance!.MusicaSuena);

        Assert.True(f.Host.Click("BotHablar"));
        var d = f.Dlg;
        Assert.True(gc.congelado);
        Assert.True(d.GameObject.ActiveSelf);
        // Right after the click the panel is active but still less than half its full width: it is
        // caught while it opens.
        Assert.True(d.GameObject.LocalScale.X < 0.5f);
        var demo = f.Rt.Find("EscenaControl")!.GetComponent<EscenaDemo>()!;
        var speakers = new List<string>();
        for (int line = 0; line < 4; line++)
        {
            // Waiting for the speech to start comes first. Without it, the wait for its end could
            // be met at once by the silence before the line.
            f.SecondsUntil(() => d.hablando, 3f);
            // The speaker is told from the portrait shown: the scientist's own is active or not,
            // and otherwise the sprite's name says who it is.
            speakers.Add(d.imagenYo!.ActiveSelf ? "yo" : d.imagenOtro!.GetComponent<Image>()!.Sprite!.Name);
            f.SecondsUntil(() => !d.hablando, 3f);
            var box = Etiquetas.Caja(d.imagenYo.ActiveSelf ? d.dialogoYo : d.dialogoOtro)!;
            Assert.True(Fits(f, box), "dialogue line does not fit: " + box.Text);
            // This click moves on to the next line, and after the fourth it closes the dialogue.
            f.Host.Click(new Vector2(640, 120));
        }
        // The two speakers take turns, and the conversation must be counted once, not once per
        // line.
        Assert.Equal(new[] { "yo", "retrato_lisa", "yo", "retrato_lisa" }, speakers);
        Assert.Equal(1, demo.conversaciones);
        Assert.False(d.GameObject.ActiveSelf);
        Assert.False(gc.congelado);
    }

    [Fact]
    public void ThePauseButtonOpensTheTranslatedMenuAndStopsTheClock()
    {
        var f = Loaded("DemoCore", "es");
        f.Host.Run(0.6f);
        Assert.True(f.Host.Click("BotonPausa"));
        Assert.True(f.Gc.pausa);
        Assert.Equal("En pausa", f.Rt.Find("InterfazJuego/Canvas/PanelMenu/Titulo")!.GetComponent<Label>()!.Text);
        Assert.Equal("Menú principal", f.Rt.Find("InterfazJuego/Canvas/PanelMenu/BotMenu/Text")!.GetComponent<Label>()!.Text);
        // The seconds are static, so the value is taken after the pause and compared after two
        // more seconds of running.
        int s = GameController.segundos;
        f.Host.Run(2f);
        Assert.Equal(s, GameController.segundos);
        Assert.True(f.Host.Click("BotContinuar"));
        Assert.False(f.Gc.pausa);
        Assert.False(f.Rt.FindIncludingInactive("PanelMenu")!.ActiveSelf);
        Assert.True(f.Gc.botonPausa!.ActiveSelf);
    }

    [Fact]
    public void TheMainMenuButtonOfThePauseMenuLeavesForTheTitle()
    {
        var f = Loaded("DemoCore");
        f.Host.Run(0.6f);
        f.Host.Click("BotonPausa");
        f.Host.Click("BotMenu");
        Assert.Equal("GameMenu", f.Rt.ActiveSceneName);
    }

    [Fact]
    public void TheOverlayOpensOnF3InDevelopmentBuilds()
    {
        var f = Loaded("DemoCore");
        f.Host.Run(0.6f);
        // The key is held for exactly one step, so that the step sees the press and the next use
        // of F3 starts from a released key.
        f.Rt.Keys.Press(Key.F3); f.Host.Step(); f.Rt.Keys.Release(Key.F3);
        var panel = f.Rt.FindIncludingInactive("PanelDev")!;
        Assert.True(panel.ActiveSelf);
        Assert.StartsWith("player_cargandoun: ", panel.Find("Listado")!.GetComponent<Label>()!.Text);
    }

    /// <summary>A label fits when its text needs no more than its height, or best fit found a size above its floor.</summary>
    static bool Fits(CoreFixture f, TextGraphic l)
    {
        var r = f.Rt.Ui.CanvasRectOf(l.GameObject);
        // Half a unit of rounding is allowed: a text that needs 60.4 in a box 60 high still fits.
        if (l.PreferredHeightFor(r.Width) <= r.Height + 0.5f) return true;
        // A label that best fit has pushed down to its smallest size counts as a failure, since
        // nothing then shows that the text stopped overflowing.
        return l.BestFit && l.DrawnFontSize > l.MinFontSize + 0.01f;
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void EveryInterfaceTextFitsItsBox(string idioma)
    {
        var f = Loaded("DemoCore", idioma);
        f.Host.Run(0.6f);
        // The game is paused first so that the menu's labels are on screen to be measured too.
        f.Gc.Pausa();
        f.Host.Step();
        var labels = new List<Label>();
        foreach (var root in f.Rt.Roots) root.GetComponentsInChildren(labels, false);
        Assert.NotEmpty(labels);
        foreach (var l in labels)
        {
            if (string.IsNullOrEmpty(l.Text)) continue;
            var r = f.Rt.Ui.CanvasRectOf(l.GameObject);
            Assert.True(Fits(f, l), l.GameObject.Path + " does not fit: " + l.Text);
        }
    }
    /// <summary>The panel names whoever speaks to the scientist on a nameplate under the portrait, in the game's language.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void TheNameplateNamesTheOtherSpeakerInTheCurrentLanguage(string idioma)
    {
        var f = Loaded("DemoCore", idioma);
        f.Host.Run(0.6f);
        var d = f.Dlg;
        // The last speaker is the scientist, who must leave the nameplate hidden. That is recorded
        // as "-".
        var lineas = new[] { "Lisa", "Judith", "Rafael", "Jonathan", "yo" };
        GameController.LlamaDialogo(Array.ConvertAll(lineas, q => new Habla(q, "...", false)), null);
        var placa = d.nombreOtro!;
        var label = placa.GetComponent<Label>()!;
        var vistos = new List<string>();
        foreach (var quien in lineas)
        {
            f.SecondsUntil(() => d.hablando, 3f);
            f.SecondsUntil(() => !d.hablando, 3f);
            vistos.Add(placa.ActiveInHierarchy ? label.Text : "-");
            if (placa.ActiveInHierarchy) Assert.True(Fits(f, label), "nameplate does not fit: " + label.Text);
            f.Host.Click(new Vector2(640, 120));
        }
        // The speaker is called Jonathan in the dialogue but his text key is spelled
        // nombre.Jonatan, so the keys can't be built from the names in `lineas`.
        var claves = new[] { "nombre.Lisa", "nombre.Judith", "nombre.Rafael", "nombre.Jonatan" };
        Assert.Equal(Array.ConvertAll(claves, I18n.Trad).Append("-"), vistos);
        // A missing key could give the same fallback on both sides of the comparison above, so its
        // presence is checked apart.
        Assert.All(claves, k => Assert.True(I18n.Tiene(k), k));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void EverySpokenLineFitsBothDialogueBoxes(string idioma)
    {
        var f = Loaded("DemoCore", idioma);
        var d = f.AbreCajasDialogo();
        // Each line is tried in both boxes, whoever speaks it, so a line can change speaker
        // without outgrowing its box.
        var cajas = new[] { Etiquetas.Caja(d.dialogoYo)!, Etiquetas.Caja(d.dialogoOtro)! };
        int vistas = 0;
        var fallos = new List<string>();
        foreach (var clave in I18n.Claves)
        {
            // Spoken lines and help texts are picked by the prefix of their key; the other
            // interface texts are left to the test above.
            if (!clave.StartsWith("d.", StringComparison.Ordinal) && !clave.StartsWith("ayuda.", StringComparison.Ordinal)) continue;
            var texto = I18n.Trad(clave);
            foreach (var caja in cajas)
            {
                caja.Text = texto;
                caja.MaxVisibleCharacters = -1;
                var r = f.Rt.Ui.CanvasRectOf(caja.GameObject);
                // This is the same rule as in Fits, for a box whose text has just been replaced.
                bool cabe = caja.PreferredHeightFor(r.Width) <= r.Height + 0.5f
                    || (caja.BestFit && caja.DrawnFontSize > caja.MinFontSize + 0.01f);
                if (!cabe) fallos.Add(caja.GameObject.Path + " " + clave);
                vistas++;
            }
        }
        // If no key matched the prefixes the list of failures would be empty too, so at least one
        // measurement is required.
        Assert.True(vistas > 0);
        // Failures are gathered and reported together, so one run names every box and key that
        // needs a shorter text.
        Assert.True(fallos.Count == 0, string.Join("; ", fallos));
    }


    [Fact]
    public void TheStoredStateListingFitsItsPanelWithEveryKeyFilled()
    {
        var f = Loaded("DemoCore", "es");
        f.Host.Run(0.6f);
        foreach (var k in Guarda.strings.Keys) f.Rt.Prefs.SetString(k, "EscenaSeguridad");
        // The lowest 32-bit integer is also the longest to write, at 11 characters, which makes
        // each line of the listing as wide as an integer can.
        foreach (var k in Guarda.ints.Keys) f.Rt.Prefs.SetInt(k, -2147483648);
        foreach (var k in Guarda.floats.Keys) f.Rt.Prefs.SetFloat(k, -12345.678f);
        f.Rt.Keys.Press(Key.F3); f.Host.Step(); f.Rt.Keys.Release(Key.F3);
        f.Host.Step();
        var l = f.Rt.FindIncludingInactive("PanelDev")!.Find("Listado")!.GetComponent<Label>()!;
        // One known key is looked up to show that the listing holds the filled values, as the fit
        // below would mean little for a short text.
        Assert.Contains("passcode: -2147483648", l.Text);
        var r = f.Rt.Ui.CanvasRectOf(l.GameObject);
        Assert.True(l.PreferredHeightFor(r.Width) <= r.Height + 0.5f || l.DrawnFontSize > l.MinFontSize + 0.01f);
    }
}
