using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>Translates its label once, when the scene starts: the label's text in the scene is the key.</summary>
public sealed class AutoTrad : Component
{
    public bool listo;

    protected override void Start()
    {
        if (!I18n.loaded) I18n.HazDiccionario(I18n.IdiomaGuardado);
        if (!listo) Traducir();
    }

    void Traducir()
    {
        if (!Etiquetas.TraducePlano(GameObject)) Etiquetas.TraduceRico(GameObject);
        listo = true;
    }
}
