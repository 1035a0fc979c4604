using System.Collections;
using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Game;

// The memory card: activation, showing, stepping through the active memories, hiding.
public sealed partial class Memoria
{
    public GameObject? panelEnte;
    public GameObject? enteImagen;
    public GameObject? enteNombre;
    public GameObject? enteDescripcion;
    public GameObject? enteFondo;
    /// <summary>The special line: the door codes.</summary>
    public Label? enteTexto;
    public GameObject? objetoRelacionA;
    public GameObject? objetoRelacionB;
    public GameObject? botonAbrirCuaderno;
    public GameObject? botonAbrirMapa;
    /// <summary>The card: the object that grows in and is hidden again.</summary>
    public GameObject? objetoConjunto;
    float maxHeightEnteImagen = 20.1f;
    bool esEnteNuevo;
    public string enteActual = "";
    public AudioSource? sonidoEnte;
    public AudioSource? sonidoEnteNuevo;
    public CallbackDespues? callbackDespues;

    /// <summary>The code memory that shows the superseded door code.</summary>
    const string CodigoViejo = Trama.CodigoViejo;

    CoroutineHandle apareciendo = CoroutineHandle.None;
    Vector3 escalaNormalConjunto;

    // ================================================================ activation

    public void ActivarEnte(string claveEnte)
    {
        var e = GetEnte(claveEnte);
        if (e == null) return;
        e.activo = true;
        EscribeIndicador();
        GuardarEstado();
    }

    public void DesActivaEnte(string claveEnte)
    {
        var e = GetEnte(claveEnte);
        if (e == null) return;
        e.activo = false;
        MemoriaEnlaces.SetString(Claves.EnteActivo, "");
        EscribeIndicador();
        GuardarEstado();
    }

    // ================================================================ showing

    public void _MuestraEnte(string clave) => MuestraEnte(clave);

    /// <summary>
    /// Shows a memory on the card; a forgotten one shows the forgotten picture and no text.
    /// <paramref name="desdePos"/> has no effect. <paramref name="callback"/> becomes the pending callback.
    /// </summary>
    public void MuestraEnte(string clave, bool conEfecto = true, string? desdePos = "", CallbackDespues? callback = null)
    {
        var e = GetEnte(clave);
        if (e == null) return;
        LlenaCarta(e);
        panelEnte?.SetActive(true);
        enteNombre?.SetActive(true);
        enteImagen?.SetActive(true);
        enteDescripcion?.SetActive(true);
        enteFondo?.SetActive(true);
        bool relaciones = CuentaActivos() >= 2;
        objetoRelacionA?.SetActive(relaciones);
        objetoRelacionB?.SetActive(relaciones);
        MemoriaEnlaces.SetString(Claves.EnteActivo, clave);
        enteActual = clave;
        if (conEfecto)
        {
            DetenAparicion();
            if (GameObject.ActiveInHierarchy) apareciendo = StartCoroutine(Aparicion());
            else MuestraConjuntoYa();
        }
        else
        {
            MuestraConjuntoYa();
        }
        if (callback != null) callbackDespues = callback;
    }

    /// <summary>The card's picture and words for a memory; a forgotten one has the forgotten picture and no text.</summary>
    void LlenaCarta(Ente e)
    {
        if (e.activo)
        {
            PonImagen(enteImagen, e.imagen);
            PonTexto(enteDescripcion, e.descripcion);
            PonTexto(enteNombre, e.nombre);
            if (enteTexto != null) enteTexto.Text = LineaEspecial(e.clave);
        }
        else
        {
            PonImagen(enteImagen, olvidoImg ?? Runtime.Assets.GetSprite(Content.Pictures.PictureNames.Olvidado));
            PonTexto(enteDescripcion, "");
            PonTexto(enteNombre, "");
            if (enteTexto != null) enteTexto.Text = "";
        }
        DejaSitioAlCodigo(enteTexto != null && enteTexto.Text.Length > 0);
    }

    float _margenTexto = float.NaN;

    /// <summary>The name and the description stop short of the door code when the card shows one, and run on to the X otherwise.</summary>
    void DejaSitioAlCodigo(bool conCodigo)
    {
        var codigo = enteTexto?.GameObject.GetComponent<UiRect>();
        if (codigo == null) return;
        foreach (var parte in new[] { enteNombre, enteDescripcion })
        {
            var r = parte?.GetComponent<UiRect>();
            if (r == null) continue;
            if (float.IsNaN(_margenTexto)) _margenTexto = r.SizeDelta.X;
            float margen = conCodigo ? _margenTexto - codigo.SizeDelta.X - 10 : _margenTexto;
            if (r.SizeDelta.X != margen) r.SizeDelta = new Vector2(margen, r.SizeDelta.Y);
        }
    }

    /// <summary>
    /// After a change of language: the catalogue is built again in the new one with the saved state put back on it,
    /// and the card, which stays on screen across the reload, is written again in the new words.
    /// </summary>
    public void CambiaIdioma()
    {
        LoadEntes(true);
        CargarEstado();
        if (enteActual.Length > 0 && GetEnte(enteActual) is { } e) LlenaCarta(e);
    }

    static string LineaEspecial(string clave)
    {
        if (clave == "Nopasscodea") return CodigoViejo;
        if (clave == "Passcode") return Trama.Codigo.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return "";
    }

    /// <summary>Puts a picture on an image, shrunk when it is taller than the card allows.</summary>
    void PonImagen(GameObject? objeto, Sprite? imagen)
    {
        if (objeto == null) return;
        float alto = imagen == null ? 0 : imagen.Size.Y * UnidadesPorPuntoCanvas;
        if (alto > maxHeightEnteImagen)
        {
            float f = maxHeightEnteImagen / alto;
            objeto.LocalScale = new Vector3(f, f, 1);
        }
        else
        {
            objeto.LocalScale = Vector3.One;
        }
        var img = objeto.GetComponent<Image>();
        if (img != null) img.Sprite = imagen;
    }

    static void PonTexto(GameObject? objeto, string texto)
    {
        var l = objeto?.GetComponent<Label>();
        if (l != null) l.Text = texto;
    }

    void MuestraConjuntoYa()
    {
        objetoConjunto?.SetActive(true);
        ente_visible = true;
        TrasMostrarEnte();
    }

    /// <summary>The card grows in from half its size, overshooting a little, with its sound.</summary>
    IEnumerator Aparicion()
    {
        if (esEnteNuevo)
        {
            esEnteNuevo = false;
            MemoriaEnlaces.AudioPlay(sonidoEnteNuevo);
        }
        else
        {
            MemoriaEnlaces.AudioPlay(sonidoEnte);
        }
        var carta = objetoConjunto;
        if (carta != null)
        {
            var S = carta.LocalScale;
            escalaNormalConjunto = S;
            carta.LocalScale = new Vector3(0.5f * S.X, 0.5f * S.Y, S.Z);
            float n = 0.5f * S.X, b = 0.01f;
            carta.SetActive(true);
            while (n < S.X)
            {
                n = n + b - 0.1f * n;
                if (n < 0) { MemoriaEnlaces.Log("ns:" + n); break; }
                if (b > 1000) { MemoriaEnlaces.Log("b:" + b); break; }
                carta.LocalScale = new Vector3(n, n, S.Z);
                b += 0.01f;
                yield return null;
            }
            carta.LocalScale = S;
        }
        apareciendo = CoroutineHandle.None;
        ente_visible = true;
        TrasMostrarEnte();
    }

    /// <summary>
    /// A new appearance or a hide stops a running one first and puts the card back at its normal size, so
    /// that the card never keeps a half-grown size.
    /// </summary>
    void DetenAparicion()
    {
        if (!Runtime.Coroutines.IsRunning(apareciendo)) return;
        StopCoroutine(apareciendo);
        apareciendo = CoroutineHandle.None;
        if (objetoConjunto != null) objetoConjunto.LocalScale = escalaNormalConjunto;
    }

    void TrasMostrarEnte()
    {
        var cb = callbackDespues;
        callbackDespues = null;
        cb?.Invoke();
    }

    /// <summary>Makes a memory remembered and shows its card with the appearance effect.</summary>
    public void Gana(string clave)
    {
        ActivarEnte(clave);
        MuestraEnte(clave);
    }

    /// <summary>Makes a memory remembered and shows its card as a new one.</summary>
    public void MuestraEnteNuevo(string clave)
    {
        esEnteNuevo = true;
        ActivarEnte(clave);
        MuestraEnte(clave);
    }

    /// <summary>
    /// The player puts the card away (its X, a press in the room beside it, Esc): it stays away, also across rooms,
    /// until a memory is shown on it again (a new one, the map, the notebook).
    /// </summary>
    public void GuardaCarta()
    {
        if (!ente_visible && !Runtime.Coroutines.IsRunning(apareciendo)) return;
        OcultaEnte();
        MemoriaEnlaces.SetString(Claves.EnteActivo, "");
    }

    public void OcultaEnte()
    {
        if (Runtime.Coroutines.IsRunning(apareciendo))
        {
            DetenAparicion();
            objetoConjunto?.SetActive(false);
        }
        if (!ente_visible) return;
        objetoConjunto?.SetActive(false);
        // The card's two arrows go with it: left alone they would float over a choice or a close-up.
        objetoRelacionA?.SetActive(false);
        objetoRelacionB?.SetActive(false);
        ente_visible = false;
    }

    // ================================================================ stepping

    public void MuestraSiguienteEnte()
    {
        bool pasado = false;
        for (int i = 0; i < entes.Count; i++)
        {
            var e = entes.GetAt(i).Value;
            if (pasado && e.activo) { MuestraEnte(e.clave); return; }
            if (e.clave == enteActual) pasado = true;
        }
        for (int i = 0; i < entes.Count; i++)
        {
            var e = entes.GetAt(i).Value;
            if (e.activo) { MuestraEnte(e.clave); return; }
        }
    }

    public void MuestraPrevioEnte()
    {
        Ente? previo = null;
        for (int i = 0; i < entes.Count; i++)
        {
            var e = entes.GetAt(i).Value;
            if (e.clave == enteActual)
            {
                if (previo != null) { MuestraEnte(previo.clave); return; }
                Ente? ultimo = null;
                for (int k = 0; k < entes.Count; k++)
                    if (entes.GetAt(k).Value.activo) ultimo = entes.GetAt(k).Value;
                if (ultimo != null) MuestraEnte(ultimo.clave);
                return;
            }
            if (e.activo) previo = e;
        }
    }

    public void MuestraEnteActual()
    {
        if (enteActual.Length > 0) MuestraEnte(enteActual, conEfecto: false);
    }

    public void MuestraBotones()
    {
        // Under a hold (a dialogue, a cut-scene, a choice list, a view) they stay away; its release shows them.
        if (MemoriaEnlaces.PuedeMostrarBotones()) PonBotones(true);
        MuestraEnteActual();
    }

    public void Limpia()
    {
        panelEnte?.SetActive(false);
        enteImagen?.SetActive(false);
        enteNombre?.SetActive(false);
        enteDescripcion?.SetActive(false);
        if (enteTexto != null) enteTexto.Text = "";
        enteFondo?.SetActive(false);
        objetoRelacionA?.SetActive(false);
        objetoRelacionB?.SetActive(false);
    }

    public void LimpiaTodo()
    {
        Limpia();
        botonAbrirCuaderno?.SetActive(false);
        botonAbrirMapa?.SetActive(false);
    }
}
