using System.Numerics;
using Medianoche.Game;
using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.EndToEnd.Tests;

/// <summary>
/// A press on the floor walks, wherever it is: in front of a door, under a board, beside an interface button. Only
/// a press on a thing's own picture uses it.
/// </summary>
public sealed class SueloTests
{
    static Juego Sala(string escena)
    {
        var p = Juego.Abre(new MemoryPreferences(), escena, antes: Estados.EnReposo);
        Jugable.LlegaAJugar(p, escena);
        return p;
    }

    /// <summary>The lowest edge of a thing's pictures, in the world (its marker left out).</summary>
    static float PieDelDibujo(Utileria u)
    {
        float y = float.MaxValue;
        foreach (var sr in u.GameObject.GetComponentsInChildren<SpriteRenderer>())
            if (sr.Sprite != null && sr.IsActiveAndEnabled && sr.GameObject != u.Marcador) y = MathF.Min(y, FrameBuilder.WorldRect(sr).Y);
        return y;
    }

    [Theory]
    [MemberData(nameof(Escenas.DatosSalas), MemberType = typeof(Escenas))]
    public void A_press_on_the_floor_under_any_usable_thing_is_the_floors(string escena)
    {
        var p = Sala(escena);
        var camara = p.Gc!.ElJugador!.miCamara!;
        var props = new List<Utileria>();
        Utileria.Reune(p.Rt, props);
        int vistos = 0;
        foreach (var u in props)
        {
            var col = u.GetComponent<Collider2D>();
            if (col == null || !u.IsActiveAndEnabled) continue;
            float pie = PieDelDibujo(u);
            if (pie == float.MaxValue) continue;
            // Just under the picture, inside the thing's area where that reaches lower: the floor in front of it.
            var mundo = new Vector2(col.Bounds.Center.X, pie - 0.25f);
            if (!col.Contains(mundo)) continue;
            var pantalla = camara.WorldToScreen(new Vector3(mundo, 0));
            if (pantalla.X < 0 || pantalla.X > 1280) continue;
            vistos++;
            var lectura = p.Gc.LeePulsacion(pantalla, false, p.Rt.PointerEvents.Hovered);
            p.Host.MovePointer(pantalla);
            p.Paso();
            Assert.True(p.Rt.PointerEvents.Hovered != u.GameObject, escena + ": the floor under " + u.GameObject.Name + " shows as the thing itself");
            lectura = p.Gc.LeePulsacion(pantalla, false, p.Rt.PointerEvents.Hovered);
            Assert.True(lectura.Cosa == null, escena + ": a press on the floor under " + u.GameObject.Name + " uses it");
            Assert.True(lectura.Camina, escena + ": a press on the floor under " + u.GameObject.Name + " does not walk");
        }
        Assert.True(vistos > 0 || escena == "EscenaSeguridad", escena + ": nothing reached lower than its picture to look at");
    }

    [Theory]
    [MemberData(nameof(Escenas.DatosSalas), MemberType = typeof(Escenas))]
    public void A_press_on_the_floor_beside_the_eye_button_walks(string escena)
    {
        var p = Sala(escena);
        var ojo = p.Rt.Find("BotonHotspots")!;
        var r = p.Rt.Ui.CanvasRectOf(ojo);
        foreach (var punto in new[] { new Vector2(r.XMax + 12, r.Center.Y), new Vector2(r.Center.X, r.Y - 12) })
        {
            Assert.Null(p.Rt.Ui.HitTest(punto));
            var lectura = p.Gc!.LeePulsacion(punto, false, null);
            Assert.True(lectura.Camina, escena + ": a press on the floor at " + punto + " beside the eye button is refused");
        }
    }
}
