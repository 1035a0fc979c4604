namespace Medianoche.Platform;

/// <summary>
/// A running interpolation. Set it up fluently right after creating it; it starts on the next tween step.
/// Default: one second, exponential ease-out.
/// </summary>
public sealed class Tween
{
    internal Action<float>? Apply;      // eased progress -> target
    internal Action? Begin;             // captures start values when the delay ends
    Action? _onComplete;
    Action<float>? _onUpdate;
    internal float Elapsed;
    internal bool Started;
    internal long Order;

    public GameObject? Target { get; internal set; }
    public string? Name { get; private set; }
    public float Duration { get; private set; } = 1f;
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.ExpoOut;
    public bool IsActive { get; internal set; } = true;
    public bool IsComplete { get; private set; }

    Func<bool>? _isFinished;
    internal Func<bool> IsFinishedCheck => _isFinished ??= () => !IsActive;

    internal Tween(GameObject? target, float duration)
    {
        Target = target;
        Duration = Math.Max(0, duration);
    }

    public Tween SetEase(Ease e) { Ease = e; return this; }
    public Tween SetDelay(float seconds) { Delay = Math.Max(0, seconds); return this; }
    public Tween SetName(string name) { Name = name; return this; }
    public Tween SetDuration(float seconds) { Duration = Math.Max(0, seconds); return this; }
    /// <summary>Called once, after the last update, when the tween ends by itself (not when killed).</summary>
    public Tween OnComplete(Action a) { _onComplete += a; return this; }
    /// <summary>Called with the current value (value tweens) or the eased progress, every step.</summary>
    public Tween OnUpdate(Action<float> a) { _onUpdate += a; return this; }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/>, jumps to the end and runs the completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        // Inactive first, so a handler that kills it again while it finishes does nothing.
        IsActive = false;
        if (complete)
        {
            if (!Started) { Started = true; Begin?.Invoke(); }
            // The last update, as if it had run to its end: value tweens hear their end value too.
            Update(1f);
            Finish();
        }
    }

    internal float ValueFrom, ValueTo;

    internal void Update(float t)
    {
        float eased = Easing.Apply(Ease, t);
        Apply?.Invoke(eased);
        _onUpdate?.Invoke(Apply == null ? ValueFrom + (ValueTo - ValueFrom) * eased : eased);
    }

    internal void Finish()
    {
        IsComplete = true;
        IsActive = false;
        _onComplete?.Invoke();
    }
}
