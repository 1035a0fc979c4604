using System.Collections;
using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Game;

// The notebook: four slots that keep a memory's name through wipeouts and bring it back.
public sealed partial class Memoria
{
    public GameObject? panelCuaderno;
    /// <summary>Slots 1 to 4; each has a label child "Texto" and the children "BotonBorrar", "BotonLeer", "Lapiz", "Apuntador".</summary>
    public GameObject[] SlotsCuaderno = Array.Empty<GameObject>();
    public GameObject? panelConfirmaEliminar;
    int slotABorrar;
    public readonly List<GameObject> botonesBorrar = new();
    public readonly List<GameObject> botonesLeer = new();
    /// <summary>The notebook's own sounds: opening, writing a name, erasing one.</summary>
    public AudioSource? sonidoCuaderno, sonidoEscribir, sonidoBorrar;

    public const int NumeroSlots = 4;
    static readonly string[] ClavesSlot = { Claves.Slot1, Claves.Slot2, Claves.Slot3, Claves.Slot4 };
    static readonly WaitSeconds EsperaLetra = new(0.03f);
    static readonly WaitSeconds EsperaBorraLetra = new(0.01f);
    static readonly WaitSeconds EsperaLlegada = new(0.6f);
    static readonly WaitSeconds EsperaTrasLlegada = new(0.5f);
    static readonly WaitSeconds EsperaSaltoLeer = new(0.1f);
    static readonly WaitSeconds EsperaSaltoBorrar = new(0.5f);
    CoroutineHandle llegadaCuaderno = CoroutineHandle.None;

    // One running write or erase per slot: starting one stops the other, so label and saved value agree.
    readonly CoroutineHandle[] escrituraSlot = { CoroutineHandle.None, CoroutineHandle.None, CoroutineHandle.None, CoroutineHandle.None };
    Vector3 escalaConfirma = Vector3.One;
    // Where the erase question stands from its slot: over the slot's buttons, as the scene places it for slot 1.
    Vector3 desfaseConfirma;
    bool escalaConfirmaTomada;
    Action? escondeConfirma;

    // ================================================================ opening and closing

    Retencion? retencionCuaderno;

    public void AbrirCuaderno()
    {
        MemoriaEnlaces.PausaEstado(true);
        if (retencionCuaderno is not { Suelta: false }) retencionCuaderno = MemoriaEnlaces.Retiene(Modal.Cuaderno);
        panelCuaderno?.SetActive(true);
        CierreDeCarta(false);
        MemoriaEnlaces.AudioPlay(sonidoCuaderno);
        MemoriaEnlaces.AutoTradEscena();
        botonesBorrar.Clear();
        botonesLeer.Clear();
        for (int i = 1; i <= NumeroSlots; i++)
        {
            var slot = Slot(i);
            if (slot == null) continue;
            var borrar = slot.FindDeep("BotonBorrar");
            var leer = slot.FindDeep("BotonLeer");
            if (borrar != null) { botonesBorrar.Add(borrar); borrar.SetActive(false); }
            if (leer != null) { botonesLeer.Add(leer); leer.SetActive(false); }
            var clave = MemoriaEnlaces.GetString(ClavesSlot[i - 1], "");
            var ente = clave.Length > 0 ? GetEnte(clave) : null;
            if (clave.Length > 0 && ente == null) MemoriaEnlaces.DevLog("slot_" + i + " names no memory: " + clave);
            bool escrito = ente != null;
            var etiqueta = EtiquetaSlot(slot);
            if (etiqueta != null) etiqueta.Text = escrito ? ente!.nombre : "";
            slot.FindDeep("Lapiz")?.SetActive(!escrito);
            MarcaSlot(slot, ente);
            AnchoEtiqueta(slot, conBotones: false);
        }
        var activo = MemoriaEnlaces.GetString(Claves.EnteActivo, "");
        if (activo.Length > 0) enteActual = activo;
        if (!ente_visible)
        {
            var e = GetEnte(enteActual);
            if (e != null)
            {
                if (e.activo) MuestraEnte(e.clave);
                else
                {
                    var primero = PrimerActivo();
                    if (primero != null) MuestraEnte(primero.clave);
                }
            }
        }
        if (Trama.UsoCuaderno == AyudaCuaderno.Ninguna) MemoriaEnlaces.DetenRecordatorio();
    }

    public void CerrarCuaderno()
    {
        panelCuaderno?.SetActive(false);
        CierreDeCarta(true);
        Suelta(ref retencionCuaderno);
        MemoriaEnlaces.PausaEstado(false);
        MemoriaEnlaces.MuestraBotonPausa();
        Invoke(nameof(PostCerrarCuaderno), 0.1f);
    }

    /// <summary>Props react again a moment after the notebook closes (unfreezing switches them back on).</summary>
    public void PostCerrarCuaderno() => MemoriaEnlaces.DesCongela();

    /// <summary>
    /// False as well when the panel is on but a parent is hidden.
    /// </summary>
    public bool CuadernoAbierto => panelCuaderno != null && panelCuaderno.ActiveInHierarchy;

    // ================================================================ slots

    /// <summary>A click on slot <paramref name="slot"/> (1 to 4): writes the memory on the card, or offers read and erase.</summary>
    public void SlotEnCuaderno(int slot)
    {
        var objeto = Slot(slot);
        if (objeto == null) return;
        if (Trama.UsoCuaderno <= AyudaCuaderno.Recordando)
        {
            MemoriaEnlaces.DetenCicloAyudaCuaderno();
            Trama.UsoCuaderno = AyudaCuaderno.Usado;
        }
        foreach (var b in botonesBorrar) b.SetActive(false);
        foreach (var b in botonesLeer) b.SetActive(false);
        for (int i = 1; i <= NumeroSlots; i++)
            if (Slot(i) is { } s) AnchoEtiqueta(s, conBotones: false);
        var clave = MemoriaEnlaces.GetString(Claves.EnteActivo, "");
        var ente = GetEnte(clave);
        var etiqueta = EtiquetaSlot(objeto);
        if (etiqueta == null || etiqueta.Text.Length == 0)
        {
            bool enOtro = false;
            for (int i = 1; i <= NumeroSlots; i++)
                if (i != slot && MemoriaEnlaces.GetString(ClavesSlot[i - 1], "") == clave) enOtro = true;
            MemoriaEnlaces.Log("En otro slot:" + (enOtro ? "True" : "False"));
            if (enOtro || ente == null) return;
            MemoriaEnlaces.SetString(ClavesSlot[slot - 1], clave);
            MemoriaEnlaces.AudioPlay(sonidoEscribir);
            IniciaEnSlot(slot, EscribeEnSlotCuaderno(slot, ente.nombre));
        }
        else
        {
            var leer = objeto.FindDeep("BotonLeer");
            var borrar = objeto.FindDeep("BotonBorrar");
            AnchoEtiqueta(objeto, conBotones: true);
            if (leer != null) StartCoroutine(SaltaBoton(leer, EsperaSaltoLeer));
            if (borrar != null) StartCoroutine(SaltaBoton(borrar, EsperaSaltoBorrar));
        }
    }

    /// <summary>A slot's read button: brings the written memory back (as new if it was forgotten).</summary>
    public void MuestraDeSlot(int slot)
    {
        MemoriaEnlaces.DetenRecordatorio();
        var objeto = Slot(slot);
        var etiqueta = objeto == null ? null : EtiquetaSlot(objeto);
        var e = GetEnteLlamado(etiqueta?.Text);
        if (e == null) return;
        if (e.activo) MuestraEnte(e.clave);
        else MuestraEnteNuevo(e.clave);
        Protege(e.clave);
        CerrarCuaderno();
    }

    /// <summary>
    /// A slot's erase button: asks for confirmation over the slot's buttons, and waits for the answer: a press on the
    /// question erases, a press anywhere else (or Esc) answers no. A question that went away by itself was missed by
    /// every player who read it before pressing.
    /// </summary>
    public void BorrarSlot(int slot)
    {
        var objeto = Slot(slot);
        var panel = panelConfirmaEliminar;
        if (objeto == null || panel == null) return;
        TomaEscalaConfirma();
        slotABorrar = slot;
        // The question takes the place of the slot's two buttons.
        objeto.FindDeep("BotonLeer")?.SetActive(false);
        objeto.FindDeep("BotonBorrar")?.SetActive(false);
        panel.SetActive(true);
        NoBorrar?.SetActive(true);
        var texto = panel.GetComponentInChildren<Label>();
        if (texto != null) texto.Text = MemoriaEnlaces.Trad("Borrar");
        if (panel.Parent == objeto.Parent) panel.LocalPosition = new Vector3(objeto.LocalPosition.X, objeto.LocalPosition.Y, 0) + desfaseConfirma;
        else panel.Position = new Vector3(objeto.Position.X, objeto.Position.Y, 0);
        Runtime.Tweens.KillTarget(panel);
        panel.LocalScale = escalaConfirma;
        Runtime.Tweens.ScaleFrom(panel, new Vector3(0.1f, 0.1f, 0), 0.3f);
    }

    /// <summary>The erase question is up, waiting for its answer.</summary>
    public bool PreguntaBorrar => panelConfirmaEliminar != null && panelConfirmaEliminar.ActiveInHierarchy && slotABorrar > 0;

    /// <summary>No to the erase question (a press beside it, Esc): it shrinks away and the slot keeps its memory.</summary>
    public void CancelaBorrar()
    {
        if (Slot(slotABorrar) is { } fila) AnchoEtiqueta(fila, conBotones: false);
        slotABorrar = 0;
        NoBorrar?.SetActive(false);
        var panel = panelConfirmaEliminar;
        if (panel == null || !panel.ActiveSelf) return;
        Runtime.Tweens.KillTarget(panel);
        escondeConfirma ??= EscondePanelconfirmaEliminar;
        Runtime.Tweens.ScaleTo(panel, new Vector3(0.1f, 0.1f, 0), 0.2f).OnComplete(escondeConfirma);
    }

    /// <summary>The press-catcher behind the erase question: a sibling of it named "NoBorrar".</summary>
    GameObject? NoBorrar => panelConfirmaEliminar?.Parent?.Find("NoBorrar");

    public void BorrarSlotConfirma()
    {
        NoBorrar?.SetActive(false);
        int n = slotABorrar;
        slotABorrar = 0;
        var objeto = Slot(n);
        if (objeto != null)
        {
            objeto.FindDeep("Lapiz")?.SetActive(true);
            MarcaSlot(objeto, null);
            MemoriaEnlaces.SetString(ClavesSlot[n - 1], "");
            MemoriaEnlaces.AudioPlay(sonidoBorrar);
            IniciaEnSlot(n, BorraEnSlotCuaderno(n));
        }
        var panel = panelConfirmaEliminar;
        if (panel == null) return;
        Runtime.Tweens.KillTarget(panel);
        escondeConfirma ??= EscondePanelconfirmaEliminar;
        Runtime.Tweens.ScaleTo(panel, new Vector3(0.1f, 0.1f, 0), 0.3f).OnComplete(escondeConfirma);
    }

    public void EscondePanelconfirmaEliminar()
    {
        var panel = panelConfirmaEliminar;
        if (panel == null) return;
        TomaEscalaConfirma();
        panel.SetActive(false);
        NoBorrar?.SetActive(false);
        // Back to its own size: the next confirmation grows to it, not to the shrunk size.
        panel.LocalScale = escalaConfirma;
    }

    void TomaEscalaConfirma()
    {
        if (escalaConfirmaTomada || panelConfirmaEliminar == null) return;
        escalaConfirma = panelConfirmaEliminar.LocalScale;
        var primero = Slot(1);
        if (primero != null && primero.Parent == panelConfirmaEliminar.Parent)
            desfaseConfirma = panelConfirmaEliminar.LocalPosition - primero.LocalPosition with { Z = 0 };
        escalaConfirmaTomada = true;
    }

    /// <summary>
    /// Expects a slot from 1 to 4. The routine passed in has not begun to run yet, as an iterator's
    /// body waits for its first step, so an erase reads the label after the running write has
    /// stopped: a name cut at three letters is erased from those three.
    /// </summary>
    void IniciaEnSlot(int slot, IEnumerator rutina)
    {
        // By reference, so that the new handle lands in the array and the next call can stop it.
        ref var h = ref escrituraSlot[slot - 1];
        if (Runtime.Coroutines.IsRunning(h)) StopCoroutine(h);
        h = StartCoroutine(rutina);
    }

    /// <summary>Writes a name into a slot letter by letter.</summary>
    IEnumerator EscribeEnSlotCuaderno(int numeroSlot, string texto)
    {
        var objeto = Slot(numeroSlot);
        if (objeto == null) yield break;
        objeto.FindDeep("Lapiz")?.SetActive(false);
        Trama.OlvidoNr2 = false;
        var etiqueta = EtiquetaSlot(objeto);
        var prefijos = Prefijos(texto);
        for (int c = 1; c <= texto.Length; c++)
        {
            if (etiqueta != null) etiqueta.Text = prefijos[c];
            yield return EsperaLetra;
        }
    }

    /// <summary>Erases a slot's name letter by letter, then hides its buttons; the memory is left as it is.</summary>
    IEnumerator BorraEnSlotCuaderno(int numeroSlot)
    {
        var objeto = Slot(numeroSlot);
        if (objeto == null) yield break;
        var etiqueta = EtiquetaSlot(objeto);
        var texto = etiqueta?.Text ?? "";
        var prefijos = Prefijos(texto);
        for (int c = texto.Length; c >= 0; c--)
        {
            if (etiqueta != null) etiqueta.Text = prefijos[c];
            yield return EsperaBorraLetra;
        }
        objeto.FindDeep("BotonBorrar")?.SetActive(false);
        objeto.FindDeep("BotonLeer")?.SetActive(false);
        AnchoEtiqueta(objeto, conBotones: false);
    }

    /// <summary>The button pops up past its size and settles.</summary>
    IEnumerator SaltaBoton(GameObject objeto, WaitSeconds delay)
    {
        yield return delay;
        objeto.SetActive(true);
        // Grows from 0.2 past 1.5 in about 0.14 s and falls back in about 0.06 s. The frame steps
        // rarely land on 1, so the last line sets it exactly.
        float s = 0.2f;
        objeto.LocalScale = new Vector3(s, s, 0);
        while (s < 1.5f)
        {
            s += 9f * Runtime.Time.Delta;
            objeto.LocalScale = new Vector3(s, s, 0);
            yield return null;
        }
        while (s > 1f)
        {
            s -= 9f * Runtime.Time.Delta;
            objeto.LocalScale = new Vector3(s, s, 0);
            yield return null;
        }
        objeto.LocalScale = new Vector3(1, 1, 0);
    }

    /// <summary>
    /// Entry i holds the first i letters: "Eva" gives "", "E", "Ev", "Eva". Hence one entry more
    /// than there are letters.
    /// </summary>
    static string[] Prefijos(string texto)
    {
        var p = new string[texto.Length + 1];
        for (int i = 0; i <= texto.Length; i++) p[i] = texto.Substring(0, i);
        return p;
    }

    // ================================================================ the notebook button

    /// <summary>The player has picked up the notebook: its button arrives big from the lower right and settles.</summary>
    public void ActivarBotonCuaderno()
    {
        var boton = botonAbrirCuaderno;
        if (boton == null || Runtime.Coroutines.IsRunning(llegadaCuaderno)) return;
        boton.SetActive(true);
        if (GameObject.ActiveInHierarchy) llegadaCuaderno = StartCoroutine(LlegadaBotonCuaderno(boton));
        else Trama.JugadorCuaderno = true;
    }

    // Canvas units (y down): the button starts 300 right and 200 below its place, three times its size.
    const float LlegadaDx = 300f, LlegadaDy = 200f, LlegadaPasoX = 7.5f, LlegadaPasoY = 5f, LlegadaPasoEscala = 0.1f;

    IEnumerator LlegadaBotonCuaderno(GameObject boton)
    {
        var O = boton.LocalPosition;
        var R = boton.LocalScale;
        var P = new Vector3(O.X + LlegadaDx, O.Y + LlegadaDy, O.Z);
        var Q = new Vector3(3, 3, R.Z);
        boton.LocalPosition = P;
        boton.LocalScale = Q;
        yield return EsperaLlegada;
        // x and y close in together (about 40 frames); the size settles in about 20.
        for (float x = P.X; x >= O.X; x -= LlegadaPasoX)
        {
            P.X = x;
            if (P.Y > O.Y) P.Y = MathF.Max(O.Y, P.Y - LlegadaPasoY);
            if (Q.X >= R.X) Q.X -= LlegadaPasoEscala;
            if (Q.Y >= R.Y) Q.Y -= LlegadaPasoEscala;
            boton.LocalPosition = P;
            boton.LocalScale = Q;
            yield return null;
        }
        boton.LocalPosition = O;
        boton.LocalScale = R;
        yield return EsperaTrasLlegada;
        Trama.JugadorCuaderno = true;
    }

    // ================================================================ helpers

    /// <summary>
    /// A written slot's mark says whether its memory is remembered right now: a green tick, or a fogged question
    /// mark (and a dimmed name) when it is forgotten and waits to be read back.
    /// </summary>
    static void MarcaSlot(GameObject slot, Ente? ente)
    {
        slot.FindDeep("Apuntador")?.SetActive(ente is { activo: true });
        slot.FindDeep("Olvido")?.SetActive(ente is { activo: false });
        var etiqueta = EtiquetaSlot(slot);
        if (etiqueta != null) etiqueta.Color = ente is { activo: false } ? ColorNombreOlvidado : ColorNombre;
    }

    static readonly Color ColorNombre = new(0xf4 / 255f, 0xec / 255f, 0xd8 / 255f);
    static readonly Color ColorNombreOlvidado = new(0x9f / 255f, 0xb0 / 255f, 0xba / 255f);

    readonly Dictionary<GameObject, float> _anchoEtiqueta = new();

    /// <summary>
    /// A slot's name takes the row's whole width, and gives way to the read and erase buttons while they show
    /// (a name squeezed beside buttons that were not there wrapped with half its row empty).
    /// </summary>
    void AnchoEtiqueta(GameObject slot, bool conBotones)
    {
        var r = EtiquetaSlot(slot)?.GameObject.GetComponent<UiRect>();
        if (r == null) return;
        if (!_anchoEtiqueta.TryGetValue(slot, out float ancho)) _anchoEtiqueta[slot] = ancho = r.SizeDelta.X;
        float sd = ancho;
        var leer = slot.FindDeep("BotonLeer")?.GetComponent<UiRect>();
        // Both measured from the row's right edge: the name's end (pinned at its left) and the read button's left side.
        if (conBotones && leer != null && r.AnchorMin.X == 0 && r.AnchorMax.X == 1 && r.Pivot.X == 0 && leer.AnchorMin.X == 1 && leer.AnchorMax.X == 1)
            sd = MathF.Min(ancho, leer.AnchoredPosition.X - leer.Pivot.X * leer.SizeDelta.X - 8 - r.AnchoredPosition.X);
        if (r.SizeDelta.X != sd) r.SizeDelta = new Vector2(sd, r.SizeDelta.Y);
    }

    GameObject? Slot(int slot) => slot >= 1 && slot <= NumeroSlots && slot <= SlotsCuaderno.Length ? SlotsCuaderno[slot - 1] : null;

    /// <summary>
    /// Prefers the child "Texto" and falls back to a label on the slot itself.
    /// </summary>
    static Label? EtiquetaSlot(GameObject slot) => slot.Find("Texto")?.GetComponent<Label>() ?? slot.GetComponent<Label>();

    /// <summary>
    /// First remembered memory in catalogue order, or null when all are forgotten.
    /// </summary>
    static Ente? PrimerActivo()
    {
        for (int i = 0; i < entes.Count; i++)
            if (entes.GetAt(i).Value.activo) return entes.GetAt(i).Value;
        return null;
    }

    /// <summary>While the notebook is open the card is what a slot takes: its X goes until the page closes.</summary>
    void CierreDeCarta(bool visible) => objetoConjunto?.Find("Cerrar")?.SetActive(visible);

    static void Suelta(ref Retencion? r)
    {
        var h = r;
        r = null;
        h?.Dispose();
    }

    void CierraCuadernoAlCambiarEscena()
    {
        panelCuaderno?.SetActive(false);
        CierreDeCarta(true);
        Suelta(ref retencionCuaderno);
        panelConfirmaEliminar?.SetActive(false);
        NoBorrar?.SetActive(false);
        slotABorrar = 0;
        CancelInvoke(nameof(PostCerrarCuaderno));
    }
}
