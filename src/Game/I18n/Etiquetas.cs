using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>Reads and writes the text of an object's label, for the translation passes and the dialogue boxes.</summary>
public static class Etiquetas
{
    /// <summary>Translates the plain label of an object in place; false when it has none.</summary>
    public static bool TraducePlano(GameObject go)
    {
        var l = go.GetComponent<Label>();
        if (l == null) return false;
        l.Text = I18n.Trad(l.Text);
        return true;
    }

    /// <summary>Translates the rich label of an object in place; false when it has none.</summary>
    public static bool TraduceRico(GameObject go)
    {
        var r = go.GetComponent<RichLabel>();
        if (r == null) return false;
        r.Text = I18n.Trad(r.Text);
        r.RebuildLayout();
        return true;
    }

    /// <summary>Takes the key from the plain label and writes its translation to the plain and the rich label.</summary>
    public static bool TraduceAmbos(GameObject go)
    {
        var l = go.GetComponent<Label>();
        if (l == null) return false;
        var t = I18n.Trad(l.Text);
        l.Text = t;
        var r = go.GetComponent<RichLabel>();
        if (r != null) { r.Text = t; r.RebuildLayout(); }
        return true;
    }

    /// <summary>The label of a text box: on the object itself, or the first one below it (a label inside its frame).</summary>
    public static TextGraphic? Caja(GameObject? go) => go?.GetComponent<TextGraphic>() ?? go?.GetComponentInChildren<TextGraphic>(true);

    /// <summary>The text of a text box, or null.</summary>
    public static string? Texto(GameObject? go) => Caja(go)?.Text;

    /// <summary>Sets the text of an object's plain or rich label, shown whole.</summary>
    public static void PonTexto(GameObject? go, string texto)
    {
        var t = Caja(go);
        if (t == null) return;
        t.Text = texto;
        t.MaxVisibleCharacters = -1;
    }

    /// <summary>Sets a child label found by path under an object.</summary>
    public static void PonTexto(GameObject? raiz, string ruta, string texto) => PonTexto(raiz?.Find(ruta), texto);

    /// <summary>Sets the picture of an object's interface image or sprite.</summary>
    public static void PonImagen(GameObject? go, Sprite? sprite)
    {
        if (go == null) return;
        var img = go.GetComponent<Image>();
        if (img != null) { img.Sprite = sprite; return; }
        var sr = go.GetComponent<SpriteRenderer>();
        if (sr != null) sr.Sprite = sprite;
    }
}
