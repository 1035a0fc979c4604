using System.Numerics;

namespace Medianoche.Platform;

/// <summary>
/// Box colliders, ray casts, point queries and trigger enter/leave between bodies and trigger areas.
/// Enter and leave are reported per pair of objects: a body object with several colliders and an area object
/// with several trigger boxes see one enter when they first touch and one leave when the last overlap ends.
/// Switching a collider or a body off (or destroying it) while inside is leaving, at once; leaves caused by a
/// handler are held until the event being delivered has reached both sides.
/// </summary>
public sealed class Physics2DWorld
{
    readonly Runtime _rt;
    readonly List<Collider2D> _colliders = new();
    readonly List<Body2D> _bodies = new();
    // (body collider, trigger) pairs overlapping as last reported.
    readonly HashSet<(Collider2D, Collider2D)> _touching = new();
    // Touching collider pairs per (body object, area object): events fire when this goes 0 -> 1 and 1 -> 0.
    readonly Dictionary<(GameObject, GameObject), int> _objectPairs = new();
    readonly HashSet<(Collider2D, Collider2D)> _now = new();
    readonly List<(Collider2D, Collider2D)> _enters = new();
    readonly List<(Collider2D, Collider2D)> _exits = new();
    readonly List<(Collider2D, Collider2D)> _pendingExits = new();
    int _delivering;

    /// <summary>Whether ray casts and pointer queries hit trigger areas.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    internal Physics2DWorld(Runtime rt) => _rt = rt;

    public IReadOnlyList<Collider2D> Colliders => _colliders;

    internal void Add(Collider2D c) { if (!_colliders.Contains(c)) _colliders.Add(c); }

    internal void Remove(Collider2D c)
    {
        _colliders.Remove(c);
        // Leaving through deactivation counts as leaving.
        foreach (var pair in _touching)
            if ((pair.Item1 == c || pair.Item2 == c) && !_pendingExits.Contains(pair)) _pendingExits.Add(pair);
        if (_delivering == 0) DeliverPendingExits();
    }

    internal void AddBody(Body2D b) { if (!_bodies.Contains(b)) _bodies.Add(b); }

    internal void RemoveBody(Body2D b)
    {
        _bodies.Remove(b);
        var go = b.GameObject;
        foreach (var pair in _touching)
            if (pair.Item1.GameObject == go && !_pendingExits.Contains(pair)) _pendingExits.Add(pair);
        if (_delivering == 0) DeliverPendingExits();
    }

    /// <summary>
    /// The first collider met along a ray, including one that contains the origin (distance 0).
    /// <paramref name="distance"/> is the length of the ray.
    /// </summary>
    public RaycastHit? Raycast(Vector2 origin, Vector2 direction, float distance = 1000f)
    {
        if (direction == Vector2.Zero) return null;
        var dir = Vector2.Normalize(direction);
        RaycastHit? best = null;
        foreach (var c in _colliders)
        {
            if (c.IsTrigger && !QueriesHitTriggers) continue;
            if (!c.IsActiveAndEnabled) continue;
            var b = c.Bounds;
            if (!RayBox(origin, dir, b, out float t) || t > distance) continue;
            if (best == null || t < best.Value.Distance || (t == best.Value.Distance && Above(c, best.Value.Collider)))
                best = new RaycastHit(c, origin + dir * t, t);
        }
        return best;
    }

    /// <summary>Every collider hit along the ray, nearest first; at the same distance, the one drawn above first.</summary>
    public void RaycastAll(Vector2 origin, Vector2 direction, float distance, List<RaycastHit> into)
    {
        into.Clear();
        if (direction == Vector2.Zero) return;
        var dir = Vector2.Normalize(direction);
        foreach (var c in _colliders)
        {
            if (c.IsTrigger && !QueriesHitTriggers) continue;
            if (!c.IsActiveAndEnabled) continue;
            if (RayBox(origin, dir, c.Bounds, out float t) && t <= distance) into.Add(new RaycastHit(c, origin + dir * t, t));
        }
        into.Sort(NearestThenAbove);
    }

    static readonly Comparison<RaycastHit> NearestThenAbove = static (a, b) =>
    {
        int d = a.Distance.CompareTo(b.Distance);
        if (d != 0) return d;
        if (Above(a.Collider, b.Collider)) return -1;
        return Above(b.Collider, a.Collider) ? 1 : 0;
    };

    /// <summary>The topmost collider containing the point (by draw order), or null.</summary>
    public Collider2D? OverlapPoint(Vector2 p, bool? hitTriggers = null)
    {
        bool triggers = hitTriggers ?? QueriesHitTriggers;
        Collider2D? best = null;
        foreach (var c in _colliders)
        {
            if (c.IsTrigger && !triggers) continue;
            if (!c.IsActiveAndEnabled || !c.Contains(p)) continue;
            if (best == null || Above(c, best)) best = c;
        }
        return best;
    }

    /// <summary>Whether <paramref name="a"/> is drawn above <paramref name="b"/>: sorting layer, order, then nearer z.</summary>
    internal static bool Above(Collider2D a, Collider2D b)
    {
        var ra = a.GameObject.GetComponent<SpriteRenderer>();
        var rb = b.GameObject.GetComponent<SpriteRenderer>();
        int la = ra != null ? SortingLayers.IndexOf(ra.SortingLayer) : 0, lb = rb != null ? SortingLayers.IndexOf(rb.SortingLayer) : 0;
        if (la != lb) return la > lb;
        int oa = ra?.Order ?? 0, ob = rb?.Order ?? 0;
        if (oa != ob) return oa > ob;
        return a.GameObject.Position.Z < b.GameObject.Position.Z;
    }

    static bool RayBox(Vector2 o, Vector2 d, Rect b, out float t)
    {
        if (b.Contains(o)) { t = 0; return true; }
        float tmin = 0, tmax = float.MaxValue;
        t = 0;
        if (!Slab(o.X, d.X, b.X, b.XMax, ref tmin, ref tmax)) return false;
        if (!Slab(o.Y, d.Y, b.Y, b.YMax, ref tmin, ref tmax)) return false;
        t = tmin;
        return true;
    }

    static bool Slab(float o, float d, float min, float max, ref float tmin, ref float tmax)
    {
        if (MathF.Abs(d) < 1e-9f) return o >= min && o <= max;
        float t1 = (min - o) / d, t2 = (max - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        tmin = MathF.Max(tmin, t1);
        tmax = MathF.Min(tmax, t2);
        return tmin <= tmax;
    }

    /// <summary>Reports enter and leave between the colliders of bodies and trigger areas.</summary>
    internal void StepTriggers()
    {
        _now.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.IsActiveAndEnabled) continue;
            var comps = body.GameObject.Components;
            for (int k = 0; k < comps.Count; k++)
            {
                if (comps[k] is not Collider2D bc || !bc.IsActiveAndEnabled) continue;
                var bb = bc.Bounds;
                for (int j = 0; j < _colliders.Count; j++)
                {
                    var trig = _colliders[j];
                    if (!trig.IsTrigger || trig.GameObject == body.GameObject || !trig.IsActiveAndEnabled) continue;
                    if (bb.Overlaps(trig.Bounds)) _now.Add((bc, trig));
                }
            }
        }
        _exits.Clear();
        foreach (var pair in _touching) if (!_now.Contains(pair)) _exits.Add(pair);
        _enters.Clear();
        foreach (var pair in _now) if (!_touching.Contains(pair)) _enters.Add(pair);

        for (int i = 0; i < _exits.Count; i++)
        {
            _delivering++;
            Leave(_exits[i]);
            _delivering--;
            DeliverPendingExits();
        }
        for (int i = 0; i < _enters.Count; i++)
        {
            // An earlier handler may have switched either side off.
            var pair = _enters[i];
            if (!StillTouchable(pair)) continue;
            _delivering++;
            Enter(pair);
            _delivering--;
            DeliverPendingExits();
        }
    }

    static bool StillTouchable((Collider2D, Collider2D) pair)
    {
        if (!pair.Item1.IsActiveAndEnabled || !pair.Item2.IsActiveAndEnabled) return false;
        var body = pair.Item1.GameObject.GetComponent<Body2D>();
        return body != null && body.IsActiveAndEnabled;
    }

    void DeliverPendingExits()
    {
        if (_pendingExits.Count == 0 || _delivering > 0) return;
        _delivering++;
        // Handlers may switch more off; those are appended and delivered in this same walk.
        for (int i = 0; i < _pendingExits.Count; i++) Leave(_pendingExits[i]);
        _pendingExits.Clear();
        _delivering--;
    }

    void Enter((Collider2D, Collider2D) pair)
    {
        if (!_touching.Add(pair)) return;
        var key = (pair.Item1.GameObject, pair.Item2.GameObject);
        _objectPairs.TryGetValue(key, out int n);
        _objectPairs[key] = n + 1;
        if (n == 0) FireEnter(pair.Item1, pair.Item2);
    }

    void Leave((Collider2D, Collider2D) pair)
    {
        if (!_touching.Remove(pair)) return;
        var key = (pair.Item1.GameObject, pair.Item2.GameObject);
        _objectPairs.TryGetValue(key, out int n);
        if (n > 1) { _objectPairs[key] = n - 1; return; }
        _objectPairs.Remove(key);
        FireExit(pair.Item1, pair.Item2);
    }

    /// <summary>Whether this body collider overlaps this trigger, as last reported.</summary>
    public bool IsTouching(Collider2D body, Collider2D trigger) => _touching.Contains((body, trigger));

    void FireEnter(Collider2D body, Collider2D trigger)
    {
        Send(trigger.GameObject, body, enter: true);
        Send(body.GameObject, trigger, enter: true);
    }

    void FireExit(Collider2D body, Collider2D trigger)
    {
        Send(trigger.GameObject, body, enter: false);
        Send(body.GameObject, trigger, enter: false);
    }

    void Send(GameObject go, Collider2D other, bool enter)
    {
        if (go.IsDestroyed) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || !c.Enabled || !c.startDone && !c.awakeDone) continue;
            try { if (enter) c.OnTriggerEnter(other); else c.OnTriggerExit(other); }
            catch (Exception e) { _rt.ReportException(c, e); }
        }
    }
}
