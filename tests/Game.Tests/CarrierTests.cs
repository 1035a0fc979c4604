/*
 * Tests the carrier, which remembers the object in the character's hands, shows its picture in a
 * pulsing holder and throws it away in an arc. Carga takes an object and Tira drops it, both
 * updating the store at once while the animation runs on over later frames; Muestra and Esconde
 * change the holder alone. Monta covers the carrier by itself, and the later tests add a
 * GameController, a second scene or a dialogue. Time is advanced by hand through the host, so
 * speeds and durations can be checked in numbers.
 */
using System.Numerics;
using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;
using static Medianoche.Game.Tests.WalkingFixture;
using Objeto = Medianoche.Game.Props.Cargador.Objeto;

namespace Medianoche.Game.Tests;

/// <summary>
/// The store keeps two values that are read separately: player_cargando, where 1 means carrying,
/// and player_cargandoun, the object's name, with "Nada" for none.
/// </summary>
public class CarrierTests
{
    /// <summary>
    /// The store callback runs before the carrier is created because the carrier reads its saved
    /// state at creation; values written afterwards would not be picked up. The builder hands the
    /// carrier out through the captured variable.
    /// </summary>
    static (HeadlessHost host, Cargador c) Monta(Action<IPreferences>? store = null)
    {
        Cargador c = null!;
        var host = Host(rt =>
        {
            store?.Invoke(rt.Prefs);
            c = Carrier(rt);
        });
        host.Step();
        return (host, c);
    }

    static Imagen Picture(Cargador c) => c.imagenCargando!.GetComponent<Imagen>()!;

    [Fact]
    public void TakingAnObjectStoresItShowsItsPictureAndRaisesTheHandlerOnceAfterTheArrival()
    {
        var (host, c) = Monta();
        int llegadas = 0;
        c.Carga(Objeto.Tubo, () => llegadas++);
        var prefs = host.Runtime.Prefs;
        Assert.Equal(1, prefs.GetInt("player_cargando"));
        Assert.Equal("Tubo", prefs.GetString("player_cargandoun"));
        Assert.True(c.Visible);
        Assert.Equal("tubo", Picture(c).Sprite!.Name);
        Assert.Equal(new Color(0.9f, 0.9f, 0.9f, 1), Picture(c).Color);

        // (3 - 1.4) / 0.9 s, plus a frame.
        host.Run(1.7f);
        // The arrival takes 1.6 / 0.9, about 1.78 seconds, so the handler must still be silent at
        // 1.7 and have run by 1.9. The further three seconds show that it is not raised again.
        Assert.Equal(0, llegadas);
        host.Run(0.2f);
        Assert.Equal(1, llegadas);
        host.Run(3f);
        Assert.Equal(1, llegadas);
    }

    [Fact]
    public void ThePicturePulsesBetweenItsTwoSizesKeepingItsAspect()
    {
        var (host, c) = Monta();
        c.Carga(Objeto.Tubo);
        float min = float.MaxValue, max = 0;
        for (int i = 0; i < 240; i++)
        {
            host.Step();
            var s = c.imagenCargando!.LocalScale;
            // The width stays half the height at both ends of the pulse, so the picture is scaled
            // and not stretched.
            Assert.Equal(0.5f, s.X / s.Y, 3);
            min = MathF.Min(min, s.Y);
            max = MathF.Max(max, s.Y);
        }
        // The height swings between 1.4 and 1.8. The small margins allow for a frame that steps
        // slightly past a limit before the direction turns.
        Assert.InRange(min, 1.39f, 1.42f);
        Assert.InRange(max, 1.79f, 1.82f);
    }

    [Fact]
    public void ANewObjectReplacesTheOldWithoutTheThrow()
    {
        var (host, c) = Monta();
        c.Carga(Objeto.Tubo);
        host.Run(0.5f);
        // A throw would move this place, so comparing it over thirty frames shows that the old
        // object was swapped without one.
        var donde = c.lugarCargando!.LocalPosition;
        c.Carga(Objeto.Lupa);
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            Assert.Equal(donde, c.lugarCargando.LocalPosition);
        }
        Assert.True(c.Visible);
        Assert.Equal("lupa", Picture(c).Sprite!.Name);
        Assert.Equal("Lupa", host.Runtime.Prefs.GetString("player_cargandoun"));
        Assert.Equal(Objeto.Lupa, c.Cargandoun);
    }

    /// <summary>
    /// The same arc is run with frames from about 33 milliseconds down to 1, so a height that
    /// depended on the frame length would leave the ranges below.
    /// </summary>
    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(240f)]
    [InlineData(1000f)]
    public void TheThrowRisesFallsAndEndsBackInPlaceHiddenAtAnyFrameRate(float fps)
    {
        var (host, c) = Monta();
        host.FrameTime = 1f / fps;
        c.Carga(Objeto.Tubo);
        host.Run(0.5f);
        var inicio = c.lugarCargando!.LocalPosition;
        c.Tira(true);
        // The object is gone from the state as soon as it is thrown, although its picture is still
        // in the air. The fallback 1 in the next check makes a missing value fail.
        Assert.False(c.Cargando);
        Assert.Equal(0, host.Runtime.Prefs.GetInt("player_cargando", 1));
        Assert.Equal("Nada", host.Runtime.Prefs.GetString("player_cargandoun"));

        float alto = inicio.Y, bajo = inicio.Y;
        bool terminado = host.RunUntil(() =>
        {
            // Y grows downwards, so the highest point is the smallest value and the lowest is the
            // largest. The condition is also where the path is sampled, as the host runs.
            alto = MathF.Min(alto, c.lugarCargando.LocalPosition.Y);
            bajo = MathF.Max(bajo, c.lugarCargando.LocalPosition.Y);
            return !c.Visible;
        }, 10f);
        Assert.True(terminado, "the throw ends");
        // Up about 100 (interface y grows downwards), then 600 below the start.
        Assert.InRange(inicio.Y - alto, 95f, 112f);
        Assert.InRange(bajo - inicio.Y, 600f, 700f);
        // The holder returns to its starting place after the fall, so the next object appears
        // where this one did.
        Assert.Equal(inicio, c.lugarCargando.LocalPosition);
        Assert.Null(Picture(c).Sprite);
        Assert.Equal(0f, Picture(c).Color.A);
    }

    [Fact]
    public void HiddenHolderShowsAgainOnlyWhenSomethingIsCarriedWithOnePulse()
    {
        var (host, c) = Monta();
        // Nothing is carried yet, so asking for the holder leaves it hidden.
        c.Muestra();
        Assert.False(c.Visible);

        c.Carga(Objeto.Lupa);
        host.Run(0.3f);
        c.Esconde();
        Assert.False(c.Visible);
        host.Run(0.3f);
        c.Muestra();
        Assert.True(c.Visible);
        // A single pulse changes the size by 0.4 a second.
        host.FrameTime = 0.1f;
        host.Step();
        float a = c.imagenCargando!.LocalScale.Y;
        host.Step();
        float b = c.imagenCargando.LocalScale.Y;
        // At 0.4 a second, a frame of 0.1 changes the height by 0.04. A pulse left over from
        // before the holder was hidden would add its own step and make it 0.08.
        Assert.Equal(0.04f, MathF.Abs(b - a), 3);

        c.Tira(false);
        c.Esconde();
        c.Muestra();
        Assert.False(c.Visible);
    }

    /// <summary>
    /// Only a flag of exactly 1 counts as carrying, so 2 gives false. The name is read regardless
    /// of the flag: 0 with "Lupa" still yields Lupa. An empty or unknown name becomes Nada while
    /// the flag stays true at this stage.
    /// </summary>
    [Theory]
    [InlineData(1, "Cura", true, Objeto.Cura)]
    [InlineData(1, "", true, Objeto.Nada)]
    [InlineData(1, "Espada", true, Objeto.Nada)]
    [InlineData(2, "Tubo", false, Objeto.Tubo)]
    [InlineData(0, "Lupa", false, Objeto.Lupa)]
    public void StoredStateIsReadWhenTheCarrierIsCreated(int cargando, string nombre, bool esperaCargando, Objeto espera)
    {
        var (_, c) = Monta(p =>
        {
            p.SetInt("player_cargando", cargando);
            p.SetString("player_cargandoun", nombre);
        });
        Assert.Equal(esperaCargando, c.Cargando);
        Assert.Equal(espera, c.Cargandoun);
        Assert.False(c.Visible);
    }

    [Fact]
    public void CarryingNothingDropsWhatWasCarriedAndAMissingPictureGetsTheDefaultSize()
    {
        var (host, c) = Monta();
        c.Carga(Objeto.Tubo);
        // Taking Nada works as a drop: the flag is cleared and "Nada" is stored.
        c.Carga(Objeto.Nada);
        Assert.False(c.Cargando);
        Assert.Equal("Nada", host.Runtime.Prefs.GetString("player_cargandoun"));

        c.Carga(Objeto.Cura);
        Assert.True(c.Cargando);
        // The fixture supplies no picture for the cure. It is carried all the same, and the size
        // falls back to a square.
        Assert.Null(Picture(c).Sprite);
        host.Run(2.5f);
        var escala = c.imagenCargando!.LocalScale;
        Assert.Equal(escala.X, escala.Y);
    }

    [Fact]
    public void ASceneChangeWhileCarryingShowsTheSameObjectPulsingInTheNextScene()
    {
        Cargador c = null!;
        void Escena(Runtime rt)
        {
            // Runs again for each scene, so c then points to the new scene's carrier and the
            // checks after a load do not look at the old one.
            c = Carrier(rt);
            var go = rt.CreateObject("GameController");
            go.AddComponent<GameController>().escenaActual = rt.ActiveSceneName;
        }
        var host = Host(Escena, "Laboratorio");
        host.Runtime.Scenes.Register("Bodega", Escena);
        host.Step();
        Assert.False(c.Visible);
        c.Carga(Objeto.Tubo);
        host.Run(0.5f);

        host.Runtime.LoadScene("Bodega");
        host.Step(2);
        Assert.Equal("Bodega", host.Runtime.ActiveSceneName);
        // The new carrier knows the object from the store alone; nothing is handed over between
        // the scenes.
        Assert.True(c.Visible);
        Assert.Equal(Objeto.Tubo, c.Cargandoun);
        Assert.Equal("tubo", Picture(c).Sprite!.Name);
        float a = c.imagenCargando!.LocalScale.Y;
        host.Run(0.3f);
        // Equal heights would mean that the picture was restored but its pulse was not started.
        Assert.NotEqual(a, c.imagenCargando.LocalScale.Y);

        // Nothing carried: the next scene keeps the holder hidden.
        c.Tira(false);
        host.Runtime.LoadScene("Laboratorio");
        host.Step(2);
        Assert.False(c.Visible);
    }

    [Fact]
    public void TheHolderHidesDuringADialogueAndComesBackAfterIt()
    {
        Cargador c = null!;
        Dialogo d = null!;
        var host = Host(rt =>
        {
            c = Carrier(rt);
            var panel = rt.CreateObject("PanelDialogo");
            d = panel.AddComponent<Dialogo>();
            var go = rt.CreateObject("GameController");
            var gc = go.AddComponent<GameController>();
            gc.panelDialogo = panel;
        });
        host.Step();
        c.Carga(Objeto.Lupa);
        GameController.LlamaDialogo(new[] { new Habla("yo", "...", true) }, null);
        host.Run(2f);
        Assert.True(d.PanelAbierto);
        Assert.False(c.Visible);
        d.Terminar();
        // The holder returns within the call that ends the dialogue, without waiting for a frame.
        Assert.True(c.Visible);
        Assert.True(c.Cargando);

        // The remark names what is carried; with nothing carried there is none.
        c.Dialogo();
        host.Run(2f);
        Assert.True(d.PanelAbierto);
        d.Terminar();
        Assert.False(d.PanelAbierto);

        // With nothing carried the end of a dialogue leaves it hidden.
        c.Tira(false);
        c.Esconde();
        GameController.LlamaDialogo(new[] { new Habla("yo", "...", true) }, null);
        host.Run(2f);
        d.Terminar();
        Assert.False(c.Visible);
        // The remark depends on carrying something, so with empty hands no panel opens even after
        // two seconds.
        c.Dialogo();
        host.Run(2f);
        Assert.False(d.PanelAbierto);
    }

    // A scene whose picture list is short or empty still lets the character take every object: the
    // picture is empty and the size is the default, but what is carried is kept and stored.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    public void MissingPicturesStillCarryTheObjectWithTheDefaultSize(int fotos)
    {
        Cargador c = null!;
        var host = Host(rt =>
        {
            c = Carrier(rt);
            // -1 stands for no list, 0 for an empty one, and 1 for a list whose single entry is
            // empty.
            c.cargablesSprites = fotos < 0 ? null! : new Sprite?[fotos];
        });
        host.Step();
        c.Carga(Objeto.Lupa);
        Assert.True(c.Cargando);
        Assert.Equal(Objeto.Lupa, c.Cargandoun);
        Assert.Equal("Lupa", host.Runtime.Prefs.GetString("player_cargandoun"));
        Assert.True(c.Visible);
        // The pulse takes over the size at once; with no picture it keeps a square aspect.
        var escala = c.imagenCargando!.LocalScale;
        Assert.Equal(escala.X, escala.Y);
        Assert.Null(c.imagenCargando.GetComponent<Imagen>()!.Sprite);
    }

    // Saved data that says something is carried but names no object loads as carrying nothing, with the
    // holder hidden rather than an empty box left on screen.
    [Theory]
    [InlineData("")]
    [InlineData("Nada")]
    [InlineData("Espada")]
    public void DamagedCarriedStateLoadsWithTheHolderHidden(string nombre)
    {
        Cargador c = null!;
        var host = Host(rt =>
        {
            rt.Prefs.SetInt("player_cargando", 1);
            rt.Prefs.SetString("player_cargandoun", nombre);
            c = Carrier(rt);
            var go = rt.CreateObject("GameController");
            // The controller is what sets this test apart from the stored-state one above, where a
            // flag of 1 with no valid name still reads as carrying.
            go.AddComponent<GameController>().escenaActual = rt.ActiveSceneName;
        });
        host.Step(3);
        Assert.False(c.Cargando);
        Assert.Equal(Objeto.Nada, c.Cargandoun);
        Assert.False(c.Visible);
        // The stored flag is corrected too, so the contradiction does not come back at the next
        // load.
        Assert.Equal(0, host.Runtime.Prefs.GetInt("player_cargando"));
    }
}
