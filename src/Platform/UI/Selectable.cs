namespace Medianoche.Platform;

/// <summary>
/// Base of the widgets that take presses: hover and press feedback tinted over a target graphic, and the
/// switches that make it unusable (its own <see cref="Interactable"/>, or a fade group above it). A click
/// counts only when the press was taken while usable and the release lands on the same widget.
/// </summary>
public abstract class Selectable : Component
{
    public bool Interactable = true;
    /// <summary>The graphic tinted for feedback; defaults to a graphic on the same object, else the first image below it.</summary>
    public Graphic? TargetGraphic;
    public Color NormalColor = Color.White;
    public Color HighlightedColor = new(1.22f, 1.22f, 1.26f, 1f);
    public Color PressedColor = new(0.72f, 0.72f, 0.78f, 1f);
    public Color DisabledColor = new(0.62f, 0.62f, 0.62f, 0.55f);
    /// <summary>Seconds a tint takes to change; 0 changes at once.</summary>
    public float FadeDuration = 0.08f;

    SelectableState? _state;
    SelectableState State => _state ??= new SelectableState();

    /// <summary>Usable now: interactable, and no fade group above it says otherwise.</summary>
    public bool IsInteractable => Interactable && Ui.GroupsInteractable(GameObject);
    public bool IsHovered => State.Hovered;
    /// <summary>Held down with the pointer still over it.</summary>
    public bool IsPressed => State.Down && State.Hovered;

    protected internal override void OnPointerEnter() => State.Hovered = true;
    protected internal override void OnPointerExit() => State.Hovered = false;

    protected internal override void OnPointerDown()
    {
        var s = State;
        s.Down = IsInteractable;
        s.ClickArmed = false;
    }

    protected internal override void OnPointerUp()
    {
        var s = State;
        s.ClickArmed = s.Down;
        s.Down = false;
    }

    /// <summary>For a click step: whether this click counts (once), checked when it happens.</summary>
    protected bool TakeClick()
    {
        var s = State;
        bool armed = s.ClickArmed;
        s.ClickArmed = false;
        return armed && IsInteractable && !InDraggedScrollView();
    }

    bool InDraggedScrollView()
    {
        for (var o = GameObject.Parent; o != null; o = o.Parent)
        {
            var sv = o.GetComponent<ScrollView>();
            if (sv != null && sv.IsDragging) return true;
        }
        return false;
    }

    protected internal override void Update()
    {
        UpdateTint();
        OnWidgetUpdate();
    }

    protected internal override void OnDisable()
    {
        var s = State;
        s.Hovered = s.Down = s.ClickArmed = false;
        s.Started = false;
        if (s.Tinted != null) s.Tinted.Tint = Color.White;
        s.Tinted = null;
        OnWidgetDisabled();
    }

    /// <summary>Every frame, after the feedback tint.</summary>
    protected virtual void OnWidgetUpdate() { }
    /// <summary>When the widget is disabled or its object hidden.</summary>
    protected virtual void OnWidgetDisabled() { }

    /// <summary>Whether a graphic found below this object may serve as the default target.</summary>
    protected virtual bool IsDefaultTargetCandidate(Graphic g) => g is Image;

    Graphic? ResolveTarget()
    {
        var s = State;
        if (TargetGraphic == null && !s.TargetResolved)
        {
            s.TargetResolved = true;
            TargetGraphic = GetComponent<Graphic>() ?? FirstBelow(GameObject);
        }
        return TargetGraphic;
    }

    Graphic? FirstBelow(GameObject go)
    {
        var children = go.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var ch = children[i];
            if (ch.GetComponent<Canvas>() != null) continue;
            var comps = ch.Components;
            for (int j = 0; j < comps.Count; j++)
                if (comps[j] is Graphic g && !g.IsDestroyed && IsDefaultTargetCandidate(g)) return g;
            var deeper = FirstBelow(ch);
            if (deeper != null) return deeper;
        }
        return null;
    }

    void UpdateTint()
    {
        var s = State;
        var g = ResolveTarget();
        if (s.Tinted != g)
        {
            if (s.Tinted != null) s.Tinted.Tint = Color.White;
            s.Tinted = g;
            s.Started = false;
        }
        if (g == null) return;
        var target = !IsInteractable ? DisabledColor : IsPressed ? PressedColor : s.Hovered ? HighlightedColor : NormalColor;
        if (!s.Started || FadeDuration <= 0)
        {
            s.Started = true;
            s.Current = s.From = s.Target = target;
            s.Elapsed = FadeDuration;
        }
        else
        {
            if (target != s.Target)
            {
                s.From = s.Current;
                s.Target = target;
                s.Elapsed = 0;
            }
            if (s.Elapsed < FadeDuration)
            {
                s.Elapsed += Runtime.Time.UnscaledDelta;
                s.Current = Color.Lerp(s.From, s.Target, MathF.Min(1, s.Elapsed / FadeDuration));
            }
        }
        g.Tint = s.Current;
    }
}
