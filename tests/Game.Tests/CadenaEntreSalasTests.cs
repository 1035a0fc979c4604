/*
 * Carries one saved game through rooms loaded from the data folder, where the single-prop tests
 * use small made-up ones. Nueva prepares the preferences, assets and scene loader; Partida then
 * enters rooms, uses props, reads dialogues and picks choices. What the character carries,
 * remembers and has learned must survive each room change through the store, so the tests check it
 * again on arrival. The steps of a test depend on one another: a prop reacts to what the previous
 * room left behind.
 */
using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>
/// The object chain carried through the real rooms (data/scenes): the tube out of the laboratory's autoclave, put
/// away in the warehouse's sample drawer, the cure out of the cure drawer, and into the laboratory's centrifuge.
/// </summary>
public class CadenaEntreSalasTests
{
    /// <summary>
    /// Pairs of memory name and state, 1 for active, stored under "entes". The tests rely on
    /// Hacercura being 1 for the cure to be handed out, and on Buscolupa being 0 for the tube
    /// drawer to accept the tube instead of giving the glass.
    /// </summary>
    const string Recuerdos =
        "Gavetat:0,Passcode:0,Escopo:0,Animales:1,XF7:1,NR2:1,NR2f:1,Debosalir:0,Escumple:0,Passcodea:0,Nopasscodea:0,Passcodeesprev:0,Buscolupa:0,Hacercura:1,Nanorobots:0,Curaderaton:0,Ratonfalta:0";

    sealed class Partida
    {
        public HeadlessHost Host = null!;
        public Runtime Rt => Host.Runtime;
        /// <summary>
        /// Looked up on each read, so a test does not go on using the carrier of the room it has
        /// left.
        /// </summary>
        public Cargador Cargador => Rt.FindObjectOfType<Cargador>(true)!;

        /// <summary>Enters a room standing at one of its props.</summary>
        public void Entra(string escena, string junto)
        {
            // Has to be stored before the load, because the arriving room takes the character's
            // starting place from it.
            Rt.Prefs.SetString("aparece_en", junto);
            Host.Load(escena);
            Host.Run(1.5f);
            Assert.Equal(escena, Rt.ActiveSceneName);
        }

        /// <summary>
        /// Does not walk: the character must already be touching the prop, or the assertion names
        /// the prop that is out of reach.
        /// </summary>
        public void Usa(string prop)
        {
            var go = Rt.Find(prop)!;
            Assert.True(go.GetComponent<Utileria>()!.Tocando, prop + " is not where the character stands");
            // The memory card shown on arrival would take the press, as it takes a player's.
            Memoria._instance?.OcultaEnte();
            Host.Click(Host.ScreenPointOf(go)!.Value);
            Host.Step();
        }

        /// <summary>Reads the open dialogue to its end as a player would.</summary>
        public void Lee()
        {
            Assert.True(Host.RunUntil(() => Dialogo.instance is { PanelAbierto: true }, 3f), "no dialogue opened");
            // The instance is fetched again on each turn, so the loop ends when the panel closes.
            // The wait before the click covers both a line still being spoken and a scheduled
            // SiguienteHabla, so that the click advances from a finished line.
            while (Dialogo.instance is { PanelAbierto: true } d)
            {
                Assert.True(Host.RunUntil(() => !d.hablando && !d.IsInvoking(nameof(Dialogo.SiguienteHabla)), 20f));
                Host.Run(0.1f);
                d.PanelClick();
                Host.Step();
            }
            Host.Run(0.3f);
        }

        /// <summary>
        /// Raises the button's click handler directly, without a screen position. An unknown label
        /// makes First throw, so a misspelt choice stops the test here.
        /// </summary>
        public void Elige(string etiqueta)
        {
            var gc = GameController._instance!;
            Assert.True(Host.RunUntil(() => gc.BotonesOpciones.Count > 0, 3f), "no choices");
            var b = gc.BotonesOpciones.First(o => o.Name == "Opcion " + etiqueta);
            b.GetComponent<Button>()!.OnClick.Invoke();
            Host.Step();
        }
    }

    /// <summary>A game from the data folder, the store prepared by <paramref name="guardado"/> before any room loads.</summary>
    static Partida Nueva(Action<IPreferences> guardado)
    {
        // Static state outlives a host, so it is reset before the new one is created.
        EstadoPartida.Reinicia();
        var p = new Partida { Host = new HeadlessHost(resources: new Resources(CoreFixture.DataFolder)) };
        var prefs = p.Rt.Prefs;
        // No wipeout falls during the errand.
        prefs.SetInt("wipeout_puedo", 1);
        prefs.SetInt("wipeout_cada", 3000);
        prefs.SetInt("lab_etapa", 6);
        prefs.SetInt("rafael_visita", 1);
        // Runs after the defaults above, so a test can override them, and before the scene loader
        // is installed.
        guardado(prefs);
        Content.ContentLibrary.RegisterAll(p.Rt.Assets);
        var types = new ComponentTypes();
        types.Register(typeof(GameController).Assembly);
        new SceneLoader(CoreFixture.DataFolder, p.Rt.Assets, types).Install(p.Rt);
        return p;
    }

    [Fact]
    public void TheTubeAndTheCureAreCarriedFromRoomToRoomIntoTheCentrifuge()
    {
        var p = Nueva(prefs =>
        {
            // After Judith's first call, the alarm still ringing from before, nothing due on arrival.
            prefs.SetInt("judith_llamada", 1);
            prefs.SetInt("jugador_cuaderno", 1);
            prefs.SetInt("mapa_abierto", 1);
            prefs.SetInt("bodega_blackout1", 2);
            prefs.SetInt("Autoclave_sonando", 1);
            prefs.SetString("entes", Recuerdos);
        });

        p.Entra("Escena1", "Utileria/Autoclave");
        Assert.True(p.Rt.Find("Utileria/Autoclave")!.GetComponent<AutoclaveUtileria>()!.sonando);
        p.Usa("Utileria/Autoclave");
        p.Lee();
        Assert.Equal(Cargador.Objeto.Tubo, p.Cargador.Cargandoun);

        p.Entra("EscenaBodega", "Utileria/GavetaT");
        Assert.Equal(Cargador.Objeto.Tubo, p.Cargador.Cargandoun);
        Assert.True(p.Cargador.Visible, "the tube's holder shows in the warehouse");
        // The drawer stands in the room just entered, and the tube is recognised from the carrier
        // rebuilt there.
        p.Usa("Utileria/GavetaT");
        p.Lee();
        Assert.False(p.Cargador.Cargando);

        p.Rt.Prefs.SetString("aparece_en", "");
        var gaveta = p.Rt.Find("Utileria/Gavetac")!;
        var jugador = p.Rt.Find("Jugador")!;
        // Both drawers are in the same room, so the character is moved beside the second one
        // instead of reloading. Only X changes, which keeps the floor height; the half second that
        // follows lets contact with the prop register.
        jugador.Position = new System.Numerics.Vector3(gaveta.Position.X, jugador.Position.Y, 0);
        p.Host.Run(0.5f);
        p.Usa("Utileria/Gavetac");
        p.Lee();
        p.Elige("NR2.47");
        Assert.Equal(Cargador.Objeto.Cura, p.Cargador.Cargandoun);
        // The cure is already carried when its line starts. After that line the list comes back,
        // so it has to be left through Regresar.
        p.Lee();
        p.Elige(I18n.Trad("Regresar"));
        p.Host.Run(0.5f);

        p.Entra("Escena1", "Utileria/Centrifuga");
        Assert.Equal(Cargador.Objeto.Cura, p.Cargador.Cargandoun);
        p.Usa("Utileria/Centrifuga");
        Assert.False(p.Cargador.Cargando);
        p.Lee();
        Assert.True(Memoria.GetEnte("Nanorobots")!.activo);
    }

    [Fact]
    public void CoposCardGivesTheCodeAndTheHallwayKeypadOpensTheExitWithIt()
    {
        var p = Nueva(prefs =>
        {
            // The vision, Judith in the hallway and the second blackout are behind her.
            prefs.SetInt("somni_bebe", 1);
            prefs.SetInt("somni_judith", 1);
            prefs.SetInt("judith_va", 1);
            prefs.SetInt("blackout2", 2);
            // Replace leaves the text unchanged when it finds no match, so these names and their
            // zeros must be spelt exactly as in Recuerdos.
            prefs.SetString("entes", Recuerdos.Replace("Debosalir:0", "Debosalir:1").Replace("Escopo:0", "Escopo:1").Replace("Nopasscodea:0", "Nopasscodea:1"));
        });
        var prefs = p.Rt.Prefs;

        p.Entra("EscenaAnimales", "Utileria/Copo");
        p.Usa("Utileria/Copo");
        p.Lee();
        // The fallback 0 lies outside the accepted range, so a code that was not stored fails the
        // next check.
        int codigo = prefs.GetInt("passcode", 0);
        Assert.InRange(codigo, 1000, 9998);
        Assert.True(Memoria.GetEnte("Passcode")!.activo);

        p.Entra("EscenaPasillo", "Salida");
        p.Usa("Salida");
        var salida = p.Rt.Find("Salida")!.GetComponent<Salida>()!;
        Assert.True(p.Host.RunUntil(() => salida.BotoneraAbierta, 2f), "the keypad opens");
        p.Host.Run(0.3f);
        foreach (var c in codigo.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            // Counts on the digit keys being consecutive: '7' - '0' is 7, which gives D7.
            var k = Key.D0 + (c - '0');
            p.Rt.Keys.Press(k);
            p.Host.Step();
            p.Rt.Keys.Release(k);
            p.Host.Step();
        }
        Assert.False(salida.BotoneraAbierta);
        p.Lee();
        Assert.True(p.Host.RunUntil(() => p.Rt.ActiveSceneName == "FinalDemo", 3f), "the demo ends outside");
    }
}
