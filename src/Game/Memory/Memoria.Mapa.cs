using System.Collections;
using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Game;

// The memory map: every memory at a glance, in catalogue order.
public sealed partial class Memoria
{
    public GameObject? panelMapa;
    /// <summary>The avatar template: an <see cref="AvatarEnte"/>, a fade group, an image and a label among its children.</summary>
    public GameObject? avatarEnte;
    public GameObject? grupoEntes;
    /// <summary>Memories forgotten since the map was last opened: their avatars play the forgetting animation once.</summary>
    public readonly List<string> recienOlvidados = new();
    CoroutineHandle pulsando = CoroutineHandle.None;
    bool estaPulsando;
    CoroutineHandle colocando = CoroutineHandle.None;
    Retencion? retencionMapa;

    public const string TagAvatar = Tags.AvatarEnte;
    static readonly WaitSeconds EsperaAvatar = new(0.05f);

    public bool MapaAbierto => panelMapa != null && panelMapa.ActiveInHierarchy;
    public bool EstaPulsando => estaPulsando;

    public void AbrirMapa()
    {
        // Pressing the map button again while the map is open would place every avatar twice.
        if (MapaAbierto) return;
        // The notebook closes first: closing it unfreezes the game, and its delayed re-enabling of the
        // props must not land while the map is open.
        if (CuadernoAbierto)
        {
            CerrarCuaderno();
            CancelInvoke(nameof(PostCerrarCuaderno));
        }
        MemoriaEnlaces.Congela();
        if (retencionMapa is not { Suelta: false }) retencionMapa = MemoriaEnlaces.Retiene(Modal.Mapa);
        if (estaPulsando)
        {
            ParaBotonAbreMapa();
            EstadoUnWiped();
        }
        panelMapa?.SetActive(true);
        var titulo = panelMapa?.FindDeep("TextoTituloMapa")?.GetComponent<Label>();
        if (titulo != null) titulo.Text = MemoriaEnlaces.Trad("Mis recuerdos");
        QuitaAvatares();
        if (Runtime.Coroutines.IsRunning(colocando)) StopCoroutine(colocando);
        colocando = StartCoroutine(ColocarAvatares());
    }

    IEnumerator ColocarAvatares()
    {
        var plantilla = avatarEnte;
        if (plantilla == null) yield break;
        for (int i = 0; i < entes.Count; i++)
        {
            var e = entes.GetAt(i).Value;
            var copia = Runtime.Instantiate(plantilla, grupoEntes);
            copia.Name = e.clave;
            var av = copia.GetComponent<AvatarEnte>();
            if (av != null) av.clave = e.clave;
            var img = PrimerHijo<Image>(copia);
            var texto = PrimerHijo<Label>(copia);
            if (e.activo)
            {
                if (img != null) img.Sprite = e.imagen;
                if (texto != null) texto.Text = e.nombre;
                av?.FadeIn();
            }
            else
            {
                if (img != null) img.Sprite = olvidoImg ?? Runtime.Assets.GetSprite(Content.Pictures.PictureNames.Olvidado);
                if (texto != null) texto.Text = "";
                if (av != null && recienOlvidados.Contains(e.clave)) av.Olvidado();
                else av?.FadeIn();
            }
            yield return EsperaAvatar;
        }
        colocando = CoroutineHandle.None;
    }

    public void CerrarMapa()
    {
        // Closing stops the placing too: avatars placed into the hidden panel would stay there and show
        // twice at the next opening.
        if (Runtime.Coroutines.IsRunning(colocando)) StopCoroutine(colocando);
        colocando = CoroutineHandle.None;
        QuitaAvatares();
        panelMapa?.SetActive(false);
        Suelta(ref retencionMapa);
        MemoriaEnlaces.MuestraBotonPausa();
        Invoke(nameof(PostCerrarMapa), 0.1f);
    }

    public void PostCerrarMapa() => MemoriaEnlaces.DesCongela();

    void QuitaAvatares()
    {
        foreach (var go in Runtime.FindAllWithTag(TagAvatar))
            if (go != avatarEnte) Destroy(go);
    }

    /// <summary>The first component of this type among the object's descendants (not the object itself).</summary>
    static T? PrimerHijo<T>(GameObject go) where T : class
    {
        foreach (var ch in go.Children)
        {
            var c = ch.GetComponentInChildren<T>(true);
            if (c != null) return c;
        }
        return null;
    }

    // ================================================================ the map button's pulse

    /// <summary>Draws the player's eye to the map button.</summary>
    public void PideAbrirMapa()
    {
        var boton = botonAbrirMapa;
        if (boton == null || !GameObject.ActiveInHierarchy) return;
        if (Runtime.Coroutines.IsRunning(pulsando)) StopCoroutine(pulsando);
        pulsando = StartCoroutine(Pulso(boton));
        estaPulsando = true;
    }

    public void ParaBotonAbreMapa()
    {
        if (Runtime.Coroutines.IsRunning(pulsando)) StopCoroutine(pulsando);
        pulsando = CoroutineHandle.None;
        if (botonAbrirMapa != null) botonAbrirMapa.LocalScale = new Vector3(1, 1, 0);
        estaPulsando = false;
    }

    IEnumerator Pulso(GameObject boton)
    {
        var R = boton.LocalScale;
        for (int i = 0; i < 30; i++)
        {
            float a = 1;
            while (a <= 1.3f)
            {
                a += 0.8f * Runtime.Time.Delta;
                boton.LocalScale = new Vector3(a, a, R.Z);
                yield return null;
            }
            while (a >= 0.8f)
            {
                a -= 0.8f * Runtime.Time.Delta;
                boton.LocalScale = new Vector3(a, a, R.Z);
                yield return null;
            }
        }
        pulsando = CoroutineHandle.None;
    }

    // ================================================================ scene changes

    void CierraTodoAlCambiarEscena()
    {
        CierraCuadernoAlCambiarEscena();
        if (Runtime.Coroutines.IsRunning(colocando)) StopCoroutine(colocando);
        colocando = CoroutineHandle.None;
        QuitaAvatares();
        panelMapa?.SetActive(false);
        Suelta(ref retencionMapa);
        CancelInvoke(nameof(PostCerrarMapa));
    }
}
