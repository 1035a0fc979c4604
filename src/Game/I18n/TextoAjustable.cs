using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// A text of play that follows the player's text size: at the large size its letters grow by <see cref="Escala"/>
/// and the boxes that hold it grow (and what sits below them moves down) by the room the owner gave, so the longer
/// lines still fit; back at the normal size everything returns exactly as the scene made it. Owners add it in code
/// (<see cref="En"/>), so the layouts in the data stay their own.
/// </summary>
public sealed class TextoAjustable : Component
{
    /// <summary>How much larger the large text size draws the letters.</summary>
    public const float Escala = 1.25f;

    readonly List<TextGraphic> _textos = new();
    readonly List<float> _base = new();
    readonly List<float> _minimo = new();
    readonly List<(UiRect rect, Vector2 tamano, Vector2 paso)> _cajas = new();
    bool _grande;

    /// <summary>Whether the large size is what this holds now.</summary>
    public bool Grande => _grande;

    /// <summary>The one on <paramref name="go"/>, added the first time.</summary>
    public static TextoAjustable? En(GameObject? go)
    {
        if (go == null || go.IsDestroyed) return null;
        return go.GetComponent<TextoAjustable>() ?? go.AddComponent<TextoAjustable>();
    }

    /// <summary>A text that grows.</summary>
    public TextoAjustable Texto(TextGraphic? t)
    {
        if (t == null || _textos.Contains(t)) return this;
        bool grande = _grande;
        if (grande) Pon(false);
        _textos.Add(t);
        _base.Add(t.FontSize);
        _minimo.Add(t.MinFontSize);
        if (grande) Pon(true);
        return this;
    }

    /// <summary>A box that grows by <paramref name="ancho"/> x <paramref name="alto"/> canvas units at the large size.</summary>
    public TextoAjustable Crece(GameObject? go, float ancho, float alto) => Caja(go, new Vector2(ancho, alto), Vector2.Zero);

    /// <summary>Something that moves by (<paramref name="dx"/>, <paramref name="dy"/>) at the large size (y grows downwards).</summary>
    public TextoAjustable Mueve(GameObject? go, float dx, float dy) => Caja(go, Vector2.Zero, new Vector2(dx, dy));

    TextoAjustable Caja(GameObject? go, Vector2 tamano, Vector2 paso)
    {
        var r = go?.GetComponent<UiRect>();
        if (r == null) return this;
        _cajas.Add((r, tamano, paso));
        if (_grande) Aplica(r, tamano, paso, 1);
        return this;
    }

    protected override void OnEnable()
    {
        Ajustes.Cambian += AlCambiar;
        AlCambiar();
    }

    protected override void OnDisable() => Ajustes.Cambian -= AlCambiar;

    protected override void OnDestroy() => Ajustes.Cambian -= AlCambiar;

    void AlCambiar()
    {
        if (IsDestroyed) return;
        bool g = Ajustes.Tamano == TamanoTexto.Grande;
        if (g != _grande) Pon(g);
    }

    void Pon(bool grande)
    {
        _grande = grande;
        float k = grande ? Escala : 1f;
        for (int i = 0; i < _textos.Count; i++)
        {
            var t = _textos[i];
            if (t.IsDestroyed) continue;
            t.FontSize = _base[i] * k;
            t.MinFontSize = _minimo[i] * k;
        }
        foreach (var (r, tamano, paso) in _cajas)
            if (!r.IsDestroyed) Aplica(r, tamano, paso, grande ? 1 : -1);
    }

    static void Aplica(UiRect r, Vector2 tamano, Vector2 paso, int signo)
    {
        if (tamano != Vector2.Zero) r.SizeDelta += tamano * signo;
        if (paso != Vector2.Zero) r.AnchoredPosition += paso * signo;
    }
}
