using Medianoche.Game;
using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.EndToEnd.Tests;

/// <summary>
/// Every usable thing of every room, as the player meets it: under the pointer it lights up, shows a hand and a
/// caption, so a press on it must lead somewhere (a remark, a close-up, a door) and its caption must name it in
/// both languages.
/// </summary>
public sealed class UtileriaTests
{
    [Theory]
    [MemberData(nameof(Escenas.DatosSalas), MemberType = typeof(Escenas))]
    public void Every_usable_thing_answers_and_is_named_in_both_languages(string escena)
    {
        var p = Juego.Abre(new MemoryPreferences(), escena, antes: Estados.EnReposo);
        p.Corre(0.5f);
        var props = p.Rt.FindObjectsOfType<Utileria>(includeInactive: true);
        Assert.NotEmpty(props);
        foreach (var idioma in new[] { "es", "en" })
        {
            I18n.ReHazDiccionario(idioma);
            foreach (var u in props)
            {
                string quien = escena + "/" + u.GameObject.Path;
                Assert.True(u.GetType() != typeof(Utileria), quien + " reacts to the pointer but does nothing when pressed");
                Assert.True(u.etiqueta.Length > 0, quien + " has no caption");
                Assert.True(I18n.Tiene(u.etiqueta), quien + ": caption " + u.etiqueta + " has no " + idioma + " text");
            }
        }
    }
}
