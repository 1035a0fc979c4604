namespace Medianoche.Platform;

/// <summary>Scheduled steps: a component's parameterless operation called by name after a delay of game time.</summary>
public sealed class InvokeScheduler
{
    struct Entry
    {
        public Component Owner;
        public string Method;
        public Action Call;
        public double Due;
        public long Order;
        public bool Dropped;
    }

    readonly Runtime _rt;
    readonly List<Entry> _entries = new();
    readonly List<Entry> _due = new();
    long _order;
    long _heldBefore;
    // Index in _due of the step being run; later ones can still be cancelled.
    int _firing = int.MaxValue - 1;

    internal InvokeScheduler(Runtime rt) => _rt = rt;

    public int Count => _entries.Count;

    public void Schedule(Component owner, string method, float delay)
    {
        var m = SceneCatalog.Shape(owner.GetType()).Scheduled(method);
        if (m == null)
        {
            _rt.Log.Warn("scheduled step not found: " + owner.GetType().Name + "." + method);
            return;
        }
        // The name becomes a delegate once, here, not when it fires.
        var op = m.Call;
        Action call = () => op(owner, null);
        _entries.Add(new Entry { Owner = owner, Method = method, Call = call, Due = _rt.Time.Now + Math.Max(0, delay), Order = _order++ });
    }

    public void Cancel(Component owner, string method) => Drop(owner, method);

    public void CancelAll(Component owner) => Drop(owner, null);

    /// <summary>Removes pending steps of an owner (all of them, or one name), and those still to run this frame.</summary>
    void Drop(Component owner, string? method)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Owner == owner && (method == null || e.Method == method)) _entries.RemoveAt(i);
        }
        // Outside a pass _firing is int.MaxValue - 1, so adding 1 cannot overflow and the loop
        // does nothing.
        for (int i = _firing + 1; i < _due.Count; i++)
        {
            var e = _due[i];
            if (e.Owner != owner || (method != null && e.Method != method)) continue;
            // Entry is a struct, so the flag goes on a copy that must be written back. Removing
            // the entry instead would shift the indexes that _firing walks.
            e.Dropped = true;
            _due[i] = e;
        }
    }

    public bool IsScheduled(Component owner, string method)
    {
        foreach (var e in _entries) if (e.Owner == owner && e.Method == method) return true;
        return false;
    }

    /// <summary>
    /// Play stands still: the steps scheduled now wait, their delays lengthening by the time they stood, until
    /// <see cref="ReleaseHeld"/>; a step scheduled from now on keeps its time.
    /// </summary>
    internal void HoldScheduled() => _heldBefore = _order;

    internal void ReleaseHeld() => _heldBefore = 0;

    internal void Step()
    {
        if (_entries.Count == 0) return;
        if (_heldBefore > 0)
        {
            float dt = _rt.Time.Delta;
            for (int i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.Order >= _heldBefore || e.Owner.RunsWhileStill) continue;
                e.Due += dt;
                _entries[i] = e;
            }
        }
        double now = _rt.Time.Now + 1e-6;
        _due.Clear();
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Due <= now) { _due.Add(_entries[i]); _entries.RemoveAt(i); }
        }
        if (_due.Count == 0) return;
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        try
        {
            for (_firing = 0; _firing < _due.Count; _firing++)
            {
                var e = _due[_firing];
                if (e.Dropped || e.Owner.IsDestroyed || e.Owner.GameObject.IsDestroyed) continue;
                try { e.Call(); }
                catch (Exception ex) { _rt.ReportException(e.Owner, ex); }
            }
        }
        finally
        {
            _firing = int.MaxValue - 1;
            _due.Clear();
        }
    }
}
