/*
 * Builds tweens that change a position, scale, opacity, tint or plain number, and advances them. A
 * creating method stores closures in a Tween, one that reads the start values and one that writes
 * the eased result, and Add puts it in the active list. Step then moves each tween's clock, reads
 * the start values once the delay is over, applies the progress, and runs completions in a second
 * pass. Killing only marks a tween inactive; the entry leaves the list at the end of Step or in
 * DropDestroyedTargets.
 */
using System.Numerics;

namespace Medianoche.Platform;

/// <summary>Creates and steps tweens. Completions of one step run in the order the tweens were created.</summary>
public sealed class TweenManager
{
    readonly Runtime _rt;
    readonly List<Tween> _active = new();
    readonly List<Tween> _completed = new();
    readonly List<SpriteRenderer> _srScratch = new();
    readonly List<Graphic> _grScratch = new();
    long _order;
    long _heldBefore;

    internal TweenManager(Runtime rt) => _rt = rt;

    public int ActiveCount => _active.Count;

    Tween Add(Tween t)
    {
        // Numbers rise with creation and entries are appended, so the list stays in creation
        // order; the hold compares against the same number.
        t.Order = _order++;
        _active.Add(t);
        return t;
    }

    /// <summary>Moves an object by a local offset.</summary>
    public Tween MoveBy(GameObject go, Vector3 delta, float duration = 1f)
    {
        var t = new Tween(go, duration);
        Vector3 start = default;
        t.Begin = () => start = go.LocalPosition;
        // Computed from the captured start, not added to the current position, so steps do not
        // accumulate error: start 3, delta 4, eased 0.5 gives 5.
        t.Apply = e => go.LocalPosition = start + delta * e;
        return Add(t);
    }

    /// <summary>Moves an object to a local position.</summary>
    public Tween MoveTo(GameObject go, Vector3 target, float duration = 1f)
    {
        var t = new Tween(go, duration);
        Vector3 start = default;
        t.Begin = () => start = go.LocalPosition;
        t.Apply = e => go.LocalPosition = Vector3.Lerp(start, target, e);
        return Add(t);
    }

    public Tween ScaleTo(GameObject go, Vector3 target, float duration = 1f)
    {
        var t = new Tween(go, duration);
        Vector3 start = default;
        t.Begin = () => start = go.LocalScale;
        t.Apply = e => go.LocalScale = Vector3.Lerp(start, target, e);
        return Add(t);
    }

    /// <summary>Sets the scale to <paramref name="from"/> at once and tweens back to the current scale.</summary>
    public Tween ScaleFrom(GameObject go, Vector3 from, float duration = 1f)
    {
        // The end scale is read at the call rather than when the delay ends, because the next line
        // overwrites it. A delayed tween therefore shows the starting scale while it waits.
        var target = go.LocalScale;
        go.LocalScale = from;
        var t = new Tween(go, duration);
        t.Apply = e => go.LocalScale = Vector3.Lerp(from, target, e);
        return Add(t);
    }

    /// <summary>
    /// Fades an object's opacity: its fade group if it has one, otherwise every sprite and interface element of
    /// its subtree.
    /// </summary>
    public Tween FadeTo(GameObject go, float alpha, float duration = 1f)
    {
        var t = new Tween(go, duration);
        var group = go.GetComponent<FadeGroup>();
        if (group != null)
        {
            float start = 0;
            t.Begin = () => start = group.Alpha;
            t.Apply = e => group.Alpha = start + (alpha - start) * e;
            return Add(t);
        }
        // The elements are gathered at the call, but their opacities are read when the delay ends.
        // The arrays below are sized to match these lists index by index.
        var srs = go.GetComponentsInChildren<SpriteRenderer>(true);
        var grs = go.GetComponentsInChildren<Graphic>(true);
        var s1 = new float[srs.Count];
        var s2 = new float[grs.Count];
        t.Begin = () =>
        {
            for (int i = 0; i < srs.Count; i++) s1[i] = srs[i].Color.A;
            for (int i = 0; i < grs.Count; i++) s2[i] = grs[i].Color.A;
        };
        t.Apply = e =>
        {
            for (int i = 0; i < srs.Count; i++) srs[i].Color = srs[i].Color.WithAlpha(s1[i] + (alpha - s1[i]) * e);
            for (int i = 0; i < grs.Count; i++) grs[i].Color = grs[i].Color.WithAlpha(s2[i] + (alpha - s2[i]) * e);
        };
        return Add(t);
    }

    /// <summary>Tints an object and its children (sprites and interface elements) towards a colour.</summary>
    public Tween TintTo(GameObject go, Color color, float duration = 1f)
    {
        var t = new Tween(go, duration);
        var srs = go.GetComponentsInChildren<SpriteRenderer>(true);
        var grs = go.GetComponentsInChildren<Graphic>(true);
        var c1 = new Color[srs.Count];
        var c2 = new Color[grs.Count];
        t.Begin = () =>
        {
            for (int i = 0; i < srs.Count; i++) c1[i] = srs[i].Color;
            for (int i = 0; i < grs.Count; i++) c2[i] = grs[i].Color;
        };
        t.Apply = e =>
        {
            for (int i = 0; i < srs.Count; i++) srs[i].Color = Color.Lerp(c1[i], color, e);
            for (int i = 0; i < grs.Count; i++) grs[i].Color = Color.Lerp(c2[i], color, e);
        };
        return Add(t);
    }

    /// <summary>Tweens a number; the update callback receives the current value.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onUpdate, GameObject? owner = null)
    {
        // Apply stays null, which makes Update hand the callback the interpolated number instead
        // of the progress: 10 to 20 at eased 0.5 gives 15. Without an owner, no object's
        // destruction ends the tween.
        var t = new Tween(owner, duration) { ValueFrom = from, ValueTo = to };
        t.OnUpdate(onUpdate);
        return Add(t);
    }

    public void Kill(string name, bool complete = false)
    {
        // Indexed because a completion run by Kill may add tweens, which would break a foreach
        // over the list.
        for (int i = 0; i < _active.Count; i++)
            if (_active[i].IsActive && _active[i].Name == name) _active[i].Kill(complete);
    }

    public void KillTarget(GameObject go, bool complete = false)
    {
        for (int i = 0; i < _active.Count; i++)
            if (_active[i].IsActive && _active[i].Target == go) _active[i].Kill(complete);
    }

    public bool IsTweening(string name)
    {
        // A tween still in its delay or held counts as tweening; one whose last update has run
        // does not, even while its completion is pending.
        foreach (var t in _active) if (t.IsActive && t.Name == name) return true;
        return false;
    }

    internal void DropDestroyedTargets()
    {
        // Only the flag is cleared, so the completion does not run.
        foreach (var t in _active) if (t.Target != null && t.Target.IsDestroyed) t.IsActive = false;
        _active.RemoveAll(static t => !t.IsActive);
    }

    /// <summary>
    /// Play stands still: the tweens running now stop where they are until <see cref="ReleaseHeld"/>; a tween
    /// created from now on runs.
    /// </summary>
    internal void HoldRunning() => _heldBefore = _order;

    internal void ReleaseHeld() => _heldBefore = 0;

    internal void Step(float dt)
    {
        if (_active.Count == 0) return;
        _completed.Clear();
        // Fixed before the loop, so a tween created by a handler during this step gets its first
        // update in the next one.
        int n = _active.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _active[i];
            if (!t.IsActive) continue;
            if (t.Target != null && t.Target.IsDestroyed) { t.IsActive = false; continue; }
            // With five tweens created, the hold is 5 and stops orders 0 to 4. Their elapsed time
            // does not grow, so they resume without a jump; a hold of 0 stops none.
            if (t.Order < _heldBefore) continue;
            t.Elapsed += dt;
            if (t.Elapsed < t.Delay) continue;
            if (!t.Started) { t.Started = true; t.Begin?.Invoke(); }
            float run = t.Elapsed - t.Delay;
            // A delay of 0.5, a duration of 2 and 1.5 elapsed give 1 / 2 = 0.5. A zero duration
            // goes straight to 1, avoiding a division by zero.
            float p = t.Duration <= 0 ? 1 : Math.Min(1, run / t.Duration);
            try { t.Update(p); }
            catch (Exception e) { _rt.ReportException("tween " + (t.Name ?? t.Target?.Path ?? "value"), e); t.IsActive = false; continue; }
            // An update handler may have killed it (with or without its completion).
            if (p >= 1 && t.IsActive) { t.IsActive = false; _completed.Add(t); }
        }
        // These tweens are already inactive, so a completion that kills a later one here has no
        // effect and that one still finishes. An exception is reported and the rest go on.
        for (int i = 0; i < _completed.Count; i++)
        {
            try { _completed[i].Finish(); }
            catch (Exception e) { _rt.ReportException("tween completion", e); }
        }
        _active.RemoveAll(static t => !t.IsActive);
    }
}
