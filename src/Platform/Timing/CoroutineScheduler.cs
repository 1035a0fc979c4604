using System.Collections;

namespace Medianoche.Platform;

/// <summary>
/// Runs timed sequences. A sequence keeps its nested routines on one stack; stopping it clears the stack.
/// A sequence stops with its owner's object (deactivated or destroyed). A sequence runs at most one stretch a
/// frame, so a one-frame or zero-second wait always lasts until the next frame, wherever it was started.
/// A wait that follows a wait of seconds counts from the moment the first one was due, not from the frame that
/// noticed it, so a repeated one-second wait keeps time with the game clock at any frame rate.
/// A stopped sequence disposes its routines, innermost first, so their <c>finally</c> blocks (and <c>using</c>
/// scopes) run whether the sequence ends, is stopped or dies with its owner. Yielding <see cref="EndSequence"/>
/// ends the whole sequence from any nested level.
/// </summary>
public sealed class CoroutineScheduler
{
    const double Epsilon = 1e-6;

    sealed class Slot
    {
        public int Generation;
        public bool Alive;
        public Component? Owner;
        public readonly Stack<IEnumerator> Stack = new();
        public double ResumeAt;
        /// <summary>The current wait is one of seconds, due at <see cref="ResumeAt"/>.</summary>
        public bool Timed;
        public long LastFrame = -1;
        public CoroutineHandle WaitFor = CoroutineHandle.None;
        public Func<bool>? WaitUntil;
        public bool InStep;
        /// <summary>When it started, in the order sequences start.</summary>
        public long Serial;
        /// <summary>Routines of a sequence stopped while it was running, disposed when its stretch ends.</summary>
        public readonly List<IEnumerator> ToDispose = new();
    }

    readonly Runtime _rt;
    readonly List<Slot> _slots = new();
    readonly Stack<int> _free = new();
    long _serial;
    long _heldBefore;

    internal CoroutineScheduler(Runtime rt) => _rt = rt;

    public int RunningCount
    {
        get { int n = 0; foreach (var s in _slots) if (s.Alive) n++; return n; }
    }

    public CoroutineHandle Start(Component owner, IEnumerator routine)
    {
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _rt.Log.Warn("timed sequence not started: " + owner + " is inactive");
            return CoroutineHandle.None;
        }
        int index;
        Slot slot;
        if (_free.Count > 0) { index = _free.Pop(); slot = _slots[index]; }
        else { index = _slots.Count; slot = new Slot(); _slots.Add(slot); }
        slot.Generation++;
        slot.Alive = true;
        slot.Owner = owner;
        slot.Stack.Clear();
        slot.Stack.Push(routine);
        slot.ResumeAt = 0;
        slot.Timed = false;
        slot.WaitFor = CoroutineHandle.None;
        slot.WaitUntil = null;
        slot.Serial = ++_serial;
        var handle = new CoroutineHandle(index, slot.Generation);
        // The first stretch runs at once, up to its first wait.
        Advance(index, slot);
        return handle;
    }

    public bool IsRunning(CoroutineHandle h) =>
        h.Index >= 0 && h.Index < _slots.Count && _slots[h.Index].Alive && _slots[h.Index].Generation == h.Generation;

    public void Stop(CoroutineHandle h)
    {
        if (!IsRunning(h)) return;
        Kill(h.Index, _slots[h.Index]);
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < _slots.Count; i++)
        {
            var s = _slots[i];
            if (s.Alive && s.Owner == owner) Kill(i, s);
        }
    }

    void Kill(int index, Slot s)
    {
        var owner = s.Owner;
        s.Alive = false;
        s.Owner = null;
        s.WaitUntil = null;
        // Innermost first: a nested routine's cleanup runs before the routine that waited on it.
        while (s.Stack.Count > 0) s.ToDispose.Add(s.Stack.Pop());
        if (s.InStep) return;
        _free.Push(index);
        DisposeStopped(s, owner);
    }

    /// <summary>Runs the cleanup of stopped routines. A routine is never disposed while it is running.</summary>
    void DisposeStopped(Slot s, Component? owner)
    {
        for (int i = 0; i < s.ToDispose.Count; i++)
        {
            if (s.ToDispose[i] is not IDisposable d) continue;
            try { d.Dispose(); }
            catch (Exception e)
            {
                if (owner != null) _rt.ReportException(owner, e);
                else _rt.Log.Error("timed sequence cleanup failed: " + e.Message);
            }
        }
        s.ToDispose.Clear();
    }

    /// <summary>
    /// Play stands still: the sequences running now make no step until <see cref="ReleaseHeld"/>, and their waits
    /// of seconds lengthen by the time they stood; a sequence started from now on runs.
    /// </summary>
    internal void HoldRunning() => _heldBefore = _serial + 1;

    internal void ReleaseHeld() => _heldBefore = 0;

    internal void Step()
    {
        double now = _rt.Time.Now;
        int n = _slots.Count;
        for (int i = 0; i < n; i++)
        {
            var s = _slots[i];
            if (!s.Alive) continue;
            // Owners that went inactive by a path that did not stop them (a leave step starting one) end here.
            if (s.Owner == null || s.Owner.IsDestroyed || !s.Owner.GameObject.ActiveInHierarchy) { Kill(i, s); continue; }
            if (s.Serial < _heldBefore && !s.Owner.RunsWhileStill)
            {
                if (s.Timed) s.ResumeAt += _rt.Time.Delta;
                continue;
            }
            if (s.LastFrame == _rt.FrameCount) continue;
            if (s.ResumeAt > now + Epsilon) continue;
            if (s.WaitFor.IsValid && IsRunning(s.WaitFor)) continue;
            if (s.WaitUntil != null)
            {
                bool ok;
                try { ok = s.WaitUntil(); }
                catch (Exception e) { _rt.ReportException(s.Owner!, e); Kill(i, s); continue; }
                if (!ok) continue;
            }
            Advance(i, s);
        }
    }

    void Advance(int index, Slot s)
    {
        double now = _rt.Time.Now;
        // Time a following wait of seconds counts from: when this one was due, if that was within the last frame.
        double from = s.Timed ? Math.Max(s.ResumeAt, now - _rt.Time.Delta) : now;
        if (from > now) from = now;
        s.LastFrame = _rt.FrameCount;
        s.Timed = false;
        s.ResumeAt = 0;
        s.WaitFor = CoroutineHandle.None;
        s.WaitUntil = null;
        s.InStep = true;
        var owner = s.Owner;
        try
        {
            while (s.Alive && s.Stack.Count > 0)
            {
                var top = s.Stack.Peek();
                bool more;
                try { more = top.MoveNext(); }
                catch (Exception e)
                {
                    _rt.ReportException(s.Owner!, e);
                    Kill(index, s);
                    break;
                }
                if (!s.Alive) break;
                if (!more) { s.Stack.Pop(); continue; }
                var y = top.Current;
                switch (y)
                {
                    case null:
                        return;
                    case WaitSeconds w:
                        s.ResumeAt = from + w.Seconds;
                        s.Timed = true;
                        return;
                    case IEnumerator nested:
                        s.Stack.Push(nested);
                        continue;
                    case CoroutineHandle h:
                        if (IsRunning(h)) { s.WaitFor = h; return; }
                        continue;
                    case WaitUntil u:
                        s.WaitUntil = u.Condition;
                        return;
                    case Tween t:
                        if (t.IsActive) { s.WaitUntil = t.IsFinishedCheck; return; }
                        continue;
                    case EndSequence:
                        Kill(index, s);
                        return;
                    default:
                        return;
                }
            }
            if (s.Alive && s.Stack.Count == 0) Kill(index, s);
        }
        finally
        {
            s.InStep = false;
            if (!s.Alive)
            {
                if (!_free.Contains(index)) _free.Push(index);
                DisposeStopped(s, owner);
            }
        }
    }
}
