using System.Collections.Concurrent;

namespace Medianoche.Platform;

/// <summary>
/// Sends pointer events: interface widgets first (topmost wins), then world colliders under the main camera.
/// Hover (enter, over each frame, leave), press and release go to the object under the pointer; the release
/// and the click go to the object that was pressed, the click only when the release is over it too.
/// </summary>
public sealed class PointerDispatcher
{
    [Flags]
    enum Handles { None = 0, Enter = 1, Over = 2, Exit = 4, Down = 8, Up = 16, Click = 32 }

    // Read every frame, lock-free: runs on two threads never wait on each other here (a contended lock
    // would also allocate in the middle of a frame).
    static readonly ConcurrentDictionary<Type, Handles> HandlerCache = new();
    readonly Runtime _rt;
    GameObject? _hovered;
    GameObject? _pressed;

    internal PointerDispatcher(Runtime rt) => _rt = rt;

    /// <summary>The object the pointer is over (interface or world), if any.</summary>
    public GameObject? Hovered => _hovered;
    public GameObject? Pressed => _pressed;

    internal void Dispatch()
    {
        var ptr = _rt.Pointer;
        GameObject? target = null;
        bool overUi = false;
        // While the keyboard or a pad is played with, the resting pointer hovers over nothing.
        bool looking = ptr.Present && _rt.LastDevice == InputDevice.Pointer;
        if (looking || ptr.IsDown || ptr.WentUp)
        {
            var uiHit = _rt.Ui.HitTest(ptr.Position);
            if (uiHit != null)
            {
                overUi = true;
                target = HandlerFor(uiHit);
            }
            else
            {
                var cam = Camera.Main(_rt);
                if (cam != null)
                {
                    var world = cam.ScreenToWorld(ptr.Position);
                    target = WorldTarget(world);
                }
            }
        }
        ptr.OverUi = overUi;
        if (ptr.WentDown) ptr.PressBeganOverUi = overUi;

        if (_hovered != null && (_hovered.IsDestroyed || !_hovered.ActiveInHierarchy)) _hovered = null;
        if (_pressed != null && (_pressed.IsDestroyed || !_pressed.ActiveInHierarchy)) _pressed = null;

        if (target != _hovered)
        {
            var old = _hovered;
            _hovered = target;
            if (old != null) Send(old, Handles.Exit);
            if (target != null) Send(target, Handles.Enter);
        }
        if (_hovered != null) Send(_hovered, Handles.Over);

        if (ptr.WentDown)
        {
            _pressed = target;
            if (target != null) Send(target, Handles.Down);
        }
        if (ptr.WentUp)
        {
            var p = _pressed;
            _pressed = null;
            if (p != null)
            {
                Send(p, Handles.Up);
                if (p == target) Send(p, Handles.Click);
            }
        }
    }

    /// <summary>
    /// A press and its release on an object, as the pointer would give them, without the pointer: for the keyboard
    /// and the gamepad, which press what has their focus.
    /// </summary>
    public void Activate(GameObject go)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        Send(go, Handles.Down);
        if (go.IsDestroyed) return;
        Send(go, Handles.Up);
        if (go.IsDestroyed) return;
        Send(go, Handles.Click);
    }

    /// <summary>The object has an enabled component that takes a press, a release or a click.</summary>
    public static bool TakesPresses(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Enabled && !c.IsDestroyed && (HandlesOf(c.GetType()) & (Handles.Down | Handles.Up | Handles.Click)) != 0) return true;
        }
        return false;
    }

    /// <summary>
    /// The topmost world collider under a point whose object handles pointer events. A body that handles none
    /// (the character standing in front of a telephone) does not hide what is behind it.
    /// </summary>
    GameObject? WorldTarget(System.Numerics.Vector2 world)
    {
        var physics = _rt.Physics;
        bool triggers = physics.QueriesHitTriggers;
        Collider2D? best = null;
        var all = physics.Colliders;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.IsTrigger && !triggers) continue;
            if (!c.IsActiveAndEnabled || !c.Contains(world) || !HandlesAny(c.GameObject) || !Reaches(c.GameObject, world)) continue;
            if (best == null || Physics2DWorld.Above(c, best)) best = c;
        }
        return best?.GameObject;
    }

    /// <summary>Whether the pointer at a world point reaches the object, as far as its own components narrow it (<see cref="IPointerArea"/>).</summary>
    public static bool Reaches(GameObject go, System.Numerics.Vector2 world)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IPointerArea a && comps[i].Enabled && !a.TakesPointerAt(world)) return false;
        return true;
    }

    static bool HandlesAny(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (HandlesOf(comps[i].GetType()) != Handles.None) return true;
        return false;
    }

    /// <summary>The nearest object, from the hit one up, with a component that handles pointer events.</summary>
    static GameObject? HandlerFor(GameObject hit)
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (HandlesOf(comps[i].GetType()) != Handles.None) return o;
            if (o.GetComponent<Canvas>() != null) break;
        }
        // A widget with no handler still blocks the world behind it.
        return hit;
    }

    static Handles HandlesOf(Type t) =>
        HandlerCache.TryGetValue(t, out var h) ? h : HandlerCache.GetOrAdd(t, static k => FindHandles(k));

    static Handles FindHandles(Type t)
    {
        var h = Handles.None;
        var shape = SceneCatalog.Shape(t);
        if (shape.Has(OverriddenSteps.PointerEnter)) h |= Handles.Enter;
        if (shape.Has(OverriddenSteps.PointerOver)) h |= Handles.Over;
        if (shape.Has(OverriddenSteps.PointerExit)) h |= Handles.Exit;
        if (shape.Has(OverriddenSteps.PointerDown)) h |= Handles.Down;
        if (shape.Has(OverriddenSteps.PointerUp)) h |= Handles.Up;
        if (shape.Has(OverriddenSteps.PointerClick)) h |= Handles.Click;
        return h;
    }

    void Send(GameObject go, Handles which)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || !c.Enabled || (HandlesOf(c.GetType()) & which) == 0) continue;
            try
            {
                switch (which)
                {
                    case Handles.Enter: c.OnPointerEnter(); break;
                    case Handles.Over: c.OnPointerOver(); break;
                    case Handles.Exit: c.OnPointerExit(); break;
                    case Handles.Down: c.OnPointerDown(); break;
                    case Handles.Up: c.OnPointerUp(); break;
                    case Handles.Click: c.OnPointerClick(); break;
                }
            }
            catch (Exception e) { _rt.ReportException(c, e); }
            if (go.IsDestroyed) return;
        }
    }
}
