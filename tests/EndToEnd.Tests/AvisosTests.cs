using Medianoche.Game;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.EndToEnd.Tests;

/// <summary>The notices at the top of the screen stack one under another, and what names things keeps out of their way.</summary>
public sealed class AvisosTests
{
    /// <summary>A store whose writes fail while asked to, as a full disk's do.</summary>
    sealed class DiscoLleno : MemoryPreferences
    {
        public bool falla;
        public override bool WritesFailing => falla;
    }

    [Fact]
    public void The_save_notice_the_walking_hint_and_the_autoclave_hint_stack_and_captions_keep_clear_of_them()
    {
        var prefs = new DiscoLleno();
        using var p = Juego.Abre(prefs, "Escena1", antes: () => Guarda.SetInt("lab_etapa", 2));
        p.Corre(1.5f);
        var lab = p.Rt.Find("EscenaControl")!.GetComponent<Medianoche.Game.Scenes.Escena1>()!;
        p.Rt.Instantiate(lab.apuntadorAutoclave!, p.Rt.Find("Dinamicos"), Medianoche.Game.Scenes.Escena1.LugarApuntador);
        prefs.falla = true;
        p.Corre(1f);
        var cajas = new List<(string, Rect)>();
        foreach (var a in p.Rt.FindObjectsOfType<AvisoEnFranja>())
            if (a.GameObject.ActiveInHierarchy) cajas.Add((a.GameObject.GetComponentInChildren<TextGraphic>()!.Text, p.Rt.Ui.CanvasRectOf(a.GameObject)));
        Assert.Equal(3, cajas.Count);
        for (int i = 0; i < cajas.Count; i++)
            for (int k = i + 1; k < cajas.Count; k++)
                Assert.False(cajas[i].Item2.Overlaps(cajas[k].Item2), "\"" + cajas[i].Item1 + "\" and \"" + cajas[k].Item1 + "\" overlap");

        // Every marker's caption shows (Tab held) in both languages: none over a notice, none over another.
        foreach (var idioma in new[] { "en", "es" })
        {
            I18n.ReHazDiccionario(idioma);
            var despeje = Despeje.Vigila(p, cada: 1);
            p.Rt.Keys.Press(Key.Tab);
            p.Corre(0.5f);
            p.Rt.Keys.Release(Key.Tab);
            p.Corre(0.2f);
            Assert.True(despeje.Faltas.Count == 0, idioma + ":\n" + string.Join("\n", despeje.Faltas));
        }
    }
}
