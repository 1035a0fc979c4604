using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The keys and pad moves every long text of the interface scrolls by (the night's lines, the licences), and the bar
/// that shows the part in view: Up and Down held (the pad's cross or stick too), Page Up and Page Down, Home and End.
/// </summary>
public static class Desplazamiento
{
    /// <summary>Scrolls <paramref name="vista"/> by this frame's keys and pad, <paramref name="velocidad"/> canvas units a second while held.</summary>
    public static void Lee(ScrollView vista, float velocidad)
    {
        var rt = vista.Runtime;
        var k = rt.Keys;
        var p = rt.Pad;
        float dir = (k.IsHeld(Key.Down) || p.IsHeld(PadButton.Down) ? 1 : 0) - (k.IsHeld(Key.Up) || p.IsHeld(PadButton.Up) ? 1 : 0);
        if (dir != 0) vista.ScrollBy(-dir * velocidad * rt.Time.Delta);
        float pagina = rt.Ui.CanvasRectOf(vista.Viewport ?? vista.GameObject).Height * 0.9f;
        if (k.WasPressed(Key.PageDown)) vista.ScrollBy(-pagina);
        if (k.WasPressed(Key.PageUp)) vista.ScrollBy(pagina);
        if (k.WasPressed(Key.Home)) vista.VerticalNormalizedPosition = 1f;
        if (k.WasPressed(Key.End)) vista.VerticalNormalizedPosition = 0f;
    }

    /// <summary>Sets <paramref name="barra"/>'s span of its track to the part of <paramref name="vista"/> in view.</summary>
    public static void PonBarra(GameObject? barra, ScrollView vista)
    {
        if (barra?.GetComponent<UiRect>() is not { } r) return;
        float parte = Math.Clamp(vista.VisibleFraction, 0.05f, 1f);
        float arriba = (1 - vista.VerticalNormalizedPosition) * (1 - parte);
        r.AnchorMin = new System.Numerics.Vector2(0, arriba);
        r.AnchorMax = new System.Numerics.Vector2(1, arriba + parte);
    }
}
