using System.Collections;
using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Game.Effects;

/// <summary>
/// Scrolls a scroll view's content upwards by itself after a delay, until its whole height has gone by
/// (a rolling text); <see cref="ReStart"/> rolls it again from the top.
/// </summary>
public class AutoScroll : Component
{
    public float scrollSpeed = 1f;
#pragma warning disable CS0414 // kept as the scenes have it; nothing reads it
    float watingTime = 5f;
#pragma warning restore CS0414
    float maxScroll;
    ScrollView? scrollRect;
    UiRect? content;
    public bool canAuto;
    public float delay = 1f;

    WaitSeconds? _espera;

    /// <summary>How far the content has been scrolled up, in its parent's units.</summary>
    public float Subido => content == null ? 0 : -content.AnchoredPosition.Y;

    public float MaxScroll => maxScroll;

    protected override void Awake()
    {
        scrollRect = GetComponent<ScrollView>();
        content = scrollRect?.Content?.GetComponent<UiRect>();
        if (content != null)
        {
            // Positions here grow upwards from the content's resting place; its top edge is its height.
            maxScroll = content.Height;
        }
    }

    protected override void Start() => StartCoroutine(Desplaza());

    public void ReStart()
    {
        canAuto = true;
        if (content != null)
        {
            var p = content.AnchoredPosition;
            content.AnchoredPosition = new Vector2(p.X, 0);
        }
        StopAllCoroutines();
        StartCoroutine(Desplaza());
    }

    IEnumerator Desplaza()
    {
        if (_espera == null || _espera.Seconds != delay) _espera = new WaitSeconds(delay);
        yield return _espera;
        if (!canAuto || content == null || Subido >= maxScroll)
        {
            canAuto = false;
            yield break;
        }
        while (true)
        {
            bool arriba = Subido >= maxScroll;
            var p = content.AnchoredPosition;
            content.AnchoredPosition = new Vector2(p.X, p.Y - scrollSpeed * Runtime.Time.Delta);
            yield return null;
            if (arriba || !canAuto)
            {
                canAuto = false;
                yield break;
            }
        }
    }
}
