using System.Collections;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>One memory on the memory map. A click on an active memory closes the map and shows it.</summary>
public sealed class AvatarEnte : Component
{
    public string clave = "";

    protected override void OnPointerClick()
    {
        var m = Memoria._instance;
        var e = Memoria.GetEnte(clave);
        if (m == null || e == null || !e.activo) return;
        m.CerrarMapa();
        m.MuestraEnte(clave);
    }

    /// <summary>Fades the avatar in over about half a second.</summary>
    public void FadeIn()
    {
        if (GameObject.ActiveInHierarchy) StartCoroutine(Aparece());
    }

    /// <summary>The forgetting animation, once: magenta turning white.</summary>
    public void Olvidado()
    {
        Memoria._instance?.recienOlvidados.Remove(GameObject.Name);
        if (GameObject.ActiveInHierarchy) StartCoroutine(Olvida());
    }

    IEnumerator Aparece()
    {
        var grupo = GetComponent<FadeGroup>();
        if (grupo == null) yield break;
        grupo.Alpha = 0;
        float a = 0;
        while (true)
        {
            a += 2f * Runtime.Time.Delta;
            if (a > 1) yield break;
            grupo.Alpha = a;
            yield return null;
        }
    }

    IEnumerator Olvida()
    {
        var img = Imagen();
        float g = 0;
        while (g < 1)
        {
            g += 0.01f;
            if (img != null) img.Color = new Color(1, MathF.Min(g, 1), 1, 1);
            yield return null;
        }
        if (img != null) img.Color = Color.White;
    }

    Image? Imagen()
    {
        foreach (var ch in GameObject.Children)
        {
            var c = ch.GetComponentInChildren<Image>(true);
            if (c != null) return c;
        }
        return null;
    }
}
