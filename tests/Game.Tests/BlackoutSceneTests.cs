using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>The blackout scene script: the clock stop, the thought intro and the return.</summary>
public class BlackoutSceneTests
{
    const string Sala = """{ "type": "Escena" }""";

    static RoomScriptFixture Arma(int numero, Action<IPreferences>? guardado = null) =>
        new(p => { p.SetString("blackout_desde", "EscenaBodega"); guardado?.Invoke(p); },
            ("EscenaBodega", Sala, ""),
            ("Blackout2", """{ "type": "Blackout1", "fondoEscena": "music_blackout", "textoMente": "Pensamiento/Texto", "numeroBlackout": N }""".Replace("N", numero.ToString()), ""));

    [Fact]
    public void TheThoughtFadesInHoldsAndFadesOutBeforeTheEighteenSeconds()
    {
        var f = Arma(2).Load("Blackout2");
        var texto = f.Obj("Pensamiento/Texto").GetComponent<Label>()!;
        Assert.True(f.Gc.pausaTiempo);
        Assert.False(f.Gc.botonPausa!.ActiveInHierarchy);
        Assert.Equal(I18n.Trad("blackout.mente.2"), texto.Text);
        int segundos = GameController.segundos, minutos = GameController.minutos;

        // The thought fades in over about 1.7 s on black, holds 2 s, and goes with the black in 1.25 s.
        f.SecondsUntil(() => f.Gc.panelBlackout2!.ActiveInHierarchy, 0.1f);
        Assert.Equal(0f, texto.Color.A, 1);
        float subida = f.SecondsUntil(() => texto.Color.A >= 1f, 3f);
        Assert.InRange(subida, 1.6f, 1.8f);
        Assert.True(f.Gc.panelBlackout2!.ActiveInHierarchy);
        Assert.Equal(223f / 255f, texto.Color.R, 3);   // its own colour, only the alpha changes
        float bajada = f.SecondsUntil(() => !f.Gc.panelBlackout2!.ActiveInHierarchy, 5f);
        Assert.InRange(bajada, 3.2f, 3.35f);
        Assert.False(texto.GameObject.ActiveInHierarchy);

        // The return comes 18 s after that; the clock stood still the whole time.
        Assert.InRange(f.UntilScene("EscenaBodega"), 17.9f, 18.1f);
        Assert.Equal(segundos, GameController.segundos);
        Assert.Equal(minutos, GameController.minutos);
    }

    [Fact]
    public void WithoutTheIntroTheReturnComesEighteenSecondsAfterTheStart()
    {
        var f = Arma(1).Load("Blackout2");
        Assert.False(f.Obj("Pensamiento/Texto").ActiveInHierarchy);
        Assert.InRange(f.UntilScene("EscenaBodega"), 17.9f, 18.1f);
    }

    [Theory]
    [InlineData("Blackout1", "blackout.mente.1", "en")]
    [InlineData("Blackout1", "blackout.mente.1", "es")]
    [InlineData("Blackout2", "blackout.mente.2", "en")]
    [InlineData("Blackout2", "blackout.mente.2", "es")]
    public void EachBlackoutOfTheDataFolderShowsItsOwnThought(string escena, string clave, string idioma)
    {
        EstadoPartida.Reinicia();
        var host = new HeadlessHost(resources: new Resources(CoreFixture.DataFolder));
        host.Runtime.Prefs.SetString("idioma", idioma);
        host.Runtime.Prefs.SetString("blackout_desde", "EscenaBodega");
        Content.ContentLibrary.RegisterAll(host.Runtime.Assets);
        var tipos = new ComponentTypes();
        tipos.Register(typeof(GameController).Assembly);
        new SceneLoader(CoreFixture.DataFolder, host.Runtime.Assets, tipos).Install(host.Runtime);
        host.Load(escena);
        var texto = host.Runtime.Find("Pensamiento/Texto")!.GetComponent<Label>()!;
        host.Step();
        var negro = GameController._instance!.panelBlackout2!;
        Assert.True(host.RunUntil(() => negro.ActiveInHierarchy && texto.GameObject.ActiveInHierarchy && texto.Color.A >= 1f, 3f),
            "the thought never showed on black");
        Assert.Equal(I18n.Trad(clave), texto.Text);
        Assert.NotEqual(clave, texto.Text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Sotano")]
    [InlineData("Blackout2")]
    public void AStoredReturnThatLeadsNowhereGoesToTheLaboratory(string desde)
    {
        var f = Arma(1, p => p.SetString("blackout_desde", desde)).Load("Blackout2");
        Assert.Equal("Escena1", Medianoche.Game.Scenes.Blackout1.Destino(f.Rt));
        Assert.True(f.Log.Contains("is no scene to go back to"));
    }
}
