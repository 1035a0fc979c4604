using System.Collections;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The memory system's test arrangement: buttons that teach the next memory, hand over the notebook and
/// wipe out the memory on the card; with <see cref="recorrido"/> it first plays a short tour of all of it
/// (learning, stepping, writing, forgetting, reading back, the map), which stops as soon as the player
/// presses anything: from then on the panels are the player's.
/// </summary>
public sealed class DemoMemoriaControl : Component
{
    public bool recorrido;

    static readonly WaitSeconds Corta = new(1.2f);
    static readonly WaitSeconds Larga = new(2.5f);
    static readonly WaitSeconds Efecto = new(5f);

    CoroutineHandle _recorrido = CoroutineHandle.None;

    protected override void Start()
    {
        if (recorrido) _recorrido = StartCoroutine(Recorrido());
    }

    protected override void Update()
    {
        if (!Runtime.Coroutines.IsRunning(_recorrido)) return;
        if (Runtime.Pointer.WentDown || Runtime.Keys.AnyPressed)
        {
            StopCoroutine(_recorrido);
            _recorrido = CoroutineHandle.None;
        }
    }

    /// <summary>Teaches the first forgotten memory in catalogue order.</summary>
    public void Aprender()
    {
        var m = Memoria._instance;
        if (m == null) return;
        foreach (var (clave, e) in Memoria.entes)
        {
            if (e.activo) continue;
            m.MuestraEnteNuevo(clave);
            return;
        }
        m.MuestraSiguienteEnte();
    }

    public void DarCuaderno()
    {
        var m = Memoria._instance;
        if (m == null || Trama.JugadorCuaderno) return;
        m.ActivarBotonCuaderno();
        Trama.JugadorCuaderno = true;
    }

    /// <summary>Wipes out the memory on the card (a random one when the card shows none that is remembered).</summary>
    public void Olvidar()
    {
        var m = Memoria._instance;
        if (m == null) return;
        m.puedoWipeout = true;
        var e = Memoria.GetEnte(m.enteActual);
        if (e != null && e.activo)
        {
            m.WipeOut(e.clave);
            m.EstadoWiped();
        }
        else m.WipeOutRandom();
    }

    IEnumerator Recorrido()
    {
        var m = Memoria._instance;
        if (m == null) yield break;
        yield return Corta;
        for (int i = 0; i < 3; i++) { Aprender(); yield return Corta; }
        m.MuestraPrevioEnte();
        yield return Corta;
        DarCuaderno();
        yield return Larga;
        m.AbrirCuaderno();
        yield return Corta;
        m.SlotEnCuaderno(1);
        yield return Larga;
        m.CerrarCuaderno();
        yield return Corta;
        Olvidar();
        yield return Efecto;
        m.AbrirCuaderno();
        yield return Corta;
        m.SlotEnCuaderno(1);
        yield return Corta;
        m.MuestraDeSlot(1);
        yield return Larga;
        m.AbrirMapa();
    }
}
