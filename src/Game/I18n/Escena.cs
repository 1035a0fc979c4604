using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// Base of every scene script: loads the translation table, cross-fades to the scene's music and
/// translates the labels tagged "AutoTrad" once.
/// </summary>
public class Escena : Component
{
    public const string EtiquetaTraducir = Tags.AutoTrad;
    public const string SinEtiqueta = Tags.Untagged;

    /// <summary>The scene's background music.</summary>
    public AudioClip? fondoEscena;

    // The stored choice, so a scene whose script is created before its controller does not show English to a Spanish player.
    protected override void Awake() => I18n.HazDiccionario(I18n.IdiomaGuardado);

    protected override void Start()
    {
        if (fondoEscena != null) AudioManager.instance?.FadeOutMusica(fondoEscena, 1f);
        AutoTrad();
    }

    /// <summary>Translates every active label tagged "AutoTrad" (plain label first, else rich) and untags it.</summary>
    public void AutoTrad()
    {
        foreach (var go in Runtime.FindAllWithTag(EtiquetaTraducir))
        {
            if (!Etiquetas.TraducePlano(go)) Etiquetas.TraduceRico(go);
            go.Tag = SinEtiqueta;
        }
    }

    /// <summary>
    /// The menu stack's pass: the key is always read from the plain label, and the translation goes to both
    /// the plain and the rich label. Objects without a plain label are left as they are.
    /// </summary>
    public static void DoAutoTrad()
    {
        var rt = Runtime.Current;
        if (rt == null) return;
        foreach (var go in rt.FindAllWithTag(EtiquetaTraducir))
        {
            if (!Etiquetas.TraduceAmbos(go)) continue;
            go.Tag = SinEtiqueta;
        }
    }
}
