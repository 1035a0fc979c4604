using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// Gives its label the translation of <see cref="clave"/> each time it is shown. The memory interface
/// outlives scene loads, so a language change must reach its fixed texts the next time they show.
/// </summary>
public sealed class TraduceAlMostrar : Component
{
    public string clave = "";

    protected override void OnEnable()
    {
        var l = GetComponent<TextGraphic>();
        if (l != null && clave.Length > 0) l.Text = MemoriaEnlaces.Trad(clave);
    }
}
