using System.Collections;
using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;
using static Medianoche.Game.Tests.PropFixture;

namespace Medianoche.Game.Tests;

/// <summary>
/// Stopped play as one model: every pair of modals, opened in either order and closed in either order, keeps the
/// game frozen while either is open (and the clock stopped while one that pauses is), and gives it back free,
/// with its buttons, after the last has closed.
/// </summary>
public class ModalesTests
{
    static readonly string Sala =
        Prop("Salida", 2, """{ "type": "Salida", "camaraBotonera": "Botonera/CamaraBotonera" }""", "puerta_pasillo") +
        """{ "prefab": "Botonera", "name": "Botonera", "position": [60, 40] },""" +
        """{ "name": "Vistas", "children": [ { "name": "CamaraCerca", "active": false, "position": [90, 40, -10],""" +
        """  "components": [ { "type": "Camera", "enabled": false, "orthographicSize": 3.6, "depth": 1 } ] } ] },""";

    /// <summary>A modal as the game opens and closes it, and whether it shows now.</summary>
    sealed record Pieza(string Nombre, bool Pausa, Action<Mesa> Abre, Action<Mesa> Cierra, Func<Mesa, bool> Abierto)
    {
        public override string ToString() => Nombre;
    }

    /// <summary>The room and what the modals need of it.</summary>
    sealed class Mesa
    {
        public readonly PropFixture F;
        public bool FinCorte;
        public CoroutineHandle Corte = CoroutineHandle.None;

        public Mesa()
        {
            F = new PropFixture(Sala, p => p.SetInt("jugador_cuaderno", 1));
            F.Memoria.OcultaEnte();
        }

        public GameController Gc => F.Gc;
        public Memoria M => F.Memoria;
        public Salida Puerta => F.Utileria<Salida>("Salida");
        public Camera Cerca => F.Rt.Find("Vistas")!.Find("CamaraCerca")!.GetComponent<Camera>()!;
        public Camera Teclado => F.Rt.Find("Botonera")!.Find("CamaraBotonera")!.GetComponent<Camera>()!;
    }

    static IEnumerator Corte(Mesa m)
    {
        using (Guion.Pausado())
            while (!m.FinCorte) yield return null;
    }

    static readonly Pieza[] Modales =
    {
        new("dialogue", false,
            m => GameController.LlamaDialogo(new[] { new Habla("yo", "One.", false), new Habla("Lisa", "Two.", false) }, null),
            m => m.F.Dlg.Terminar(),
            m => m.F.Dlg.PanelAbierto),
        new("choice list", true,
            m => m.Gc.Opciones(new[] { new KeyValuePair<string, GameController.OpcionAccion>("A", () => m.Gc.PausaEstado(false)) }),
            m => m.Gc.BotonesOpciones[0].GetComponent<Button>()!.OnClick.Invoke(),
            m => m.Gc.BotonesOpciones.Count > 0),
        new("close-up view", false,
            m => m.Gc._VistaAlterna(m.Cerca, null),
            m => m.Gc.RegresarAEscena(),
            m => m.Gc.CamaraVista == m.Cerca),
        new("memory map", false, m => m.M.AbrirMapa(), m => m.M.CerrarMapa(), m => m.M.MapaAbierto),
        new("notebook", true, m => m.M.AbrirCuaderno(), m => m.M.CerrarCuaderno(), m => m.M.CuadernoAbierto),
        new("pause menu", true, m => m.Gc.Pausa(), m => m.Gc.DesPausa(), m => MenuManager.Contiene(m.Gc.panelMenu!)),
        new("keypad", false, m => m.Puerta.ActivarBotonera(), m => m.Gc.RegresarAEscena(), m => m.Gc.CamaraVista == m.Teclado),
        new("cut-scene", true,
            m => { m.FinCorte = false; m.Corte = m.F.Guion!.StartCoroutine(Corte(m)); },
            m => { m.FinCorte = true; m.F.Host.Step(); },
            m => m.F.Rt.Coroutines.IsRunning(m.Corte)),
    };

    public static TheoryData<int, int> Pares()
    {
        var d = new TheoryData<int, int>();
        for (int a = 0; a < Modales.Length; a++)
            for (int b = a + 1; b < Modales.Length; b++) d.Add(a, b);
        return d;
    }

    [Theory]
    [MemberData(nameof(Pares))]
    public void EveryPairOfModalsHoldsTheGameUntilTheLastHasClosed(int a, int b)
    {
        var m = new Mesa();
        foreach (var (primero, segundo) in new[] { (Modales[a], Modales[b]), (Modales[b], Modales[a]) })
            foreach (bool cierraPrimeroElPrimero in new[] { true, false })
            {
                var caso = primero + " then " + segundo + ", closing the " + (cierraPrimeroElPrimero ? "first" : "last") + " first";
                primero.Abre(m);
                m.F.Host.Step();
                Retenido(m, caso + ": one open", primero);
                segundo.Abre(m);
                m.F.Host.Step();
                Retenido(m, caso + ": both open", primero, segundo);

                var (antes, despues) = cierraPrimeroElPrimero ? (primero, segundo) : (segundo, primero);
                // A modal that the other one replaced has nothing left to close.
                if (antes.Abierto(m)) antes.Cierra(m);
                // The closed one's delayed unfreeze must not reach under the one still open.
                m.F.Host.Run(0.3f);
                Retenido(m, caso + ": one closed", despues);
                if (despues.Abierto(m)) despues.Cierra(m);
                m.F.Host.Run(0.3f);
                Libre(m, caso);
            }
    }

    /// <summary>Frozen while any of <paramref name="modales"/> shows, its clock stopped while one that pauses does.</summary>
    static void Retenido(Mesa m, string caso, params Pieza[] modales)
    {
        var abiertos = modales.Where(x => x.Abierto(m)).ToArray();
        if (abiertos.Length == 0) return;
        var holds = " (holds: " + m.Gc.Retenciones + ")";
        Assert.True(m.Gc.congelado, caso + ": frozen" + holds);
        Assert.False(Utileria.Activo, caso + ": props inert" + holds);
        if (!abiertos.Any(x => x.Pausa)) return;
        int s = GameController.segundos, min = GameController.minutos;
        m.F.Host.Run(1.1f);
        Assert.True((s, min) == (GameController.segundos, GameController.minutos), caso + ": the clock stood still" + holds);
    }

    /// <summary>Nothing holds the game: free, the clock running, the pause, map and notebook buttons and the main panel back.</summary>
    static void Libre(Mesa m, string caso)
    {
        var holds = " (holds: " + m.Gc.Retenciones + ")";
        Assert.True(m.Gc.Retenciones.Activas.Count == 0, caso + ": no hold left" + holds);
        Assert.False(m.Gc.congelado || m.Gc.pausa, caso + ": free" + holds);
        Assert.True(Utileria.Activo, caso + ": props react");
        Assert.True(m.Gc.botonPausa!.ActiveInHierarchy, caso + ": pause button back");
        Assert.True(m.M.botonAbrirMapa!.ActiveInHierarchy, caso + ": map button back");
        Assert.True(m.M.botonAbrirCuaderno!.ActiveInHierarchy, caso + ": notebook button back");
        Assert.True(m.Gc.panelGeneral!.ActiveInHierarchy, caso + ": main panel back");
        Assert.False(m.Gc.EnVistaAlterna, caso + ": back to the room's camera");
        int s = GameController.segundos, min = GameController.minutos;
        m.F.Host.Run(1.1f);
        Assert.False((s, min) == (GameController.segundos, GameController.minutos), caso + ": the clock runs");
    }
}
