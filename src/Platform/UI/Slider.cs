using System.Numerics;

namespace Medianoche.Platform;

/// <summary>
/// A value from 0 to 1 along a track: a press on the track sets it where the pointer is and a drag carries it
/// along; <see cref="Step"/> moves it by <see cref="StepSize"/> (the keys and the pad of whoever owns the focus).
/// <see cref="Fill"/> stretches to the value and <see cref="Handle"/> sits on it. The value changes in steps of
/// <see cref="StepSize"/>, so a drag lands on round values.
/// </summary>
public class Slider : Selectable
{
    /// <summary>The track the pointer is measured along (this object when not set).</summary>
    public GameObject? Track;
    /// <summary>Stretched from the track's left end to the value (its anchors' x).</summary>
    public GameObject? Fill;
    /// <summary>Placed on the value (its anchors' x).</summary>
    public GameObject? Handle;
    public float StepSize = 0.1f;
    public UiEvent<float> OnValueChanged = new();

    float _value = 1f;
    bool _dragging;

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    /// <summary>Moves the value by <paramref name="steps"/> steps, within 0 and 1.</summary>
    public void Step(int steps)
    {
        if (IsInteractable) Set(_value + steps * StepSize, true);
    }

    void Set(float value, bool notify)
    {
        float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
        if (StepSize > 0) v = Math.Clamp(MathF.Round(v / StepSize) * StepSize, 0f, 1f);
        bool changed = MathF.Abs(v - _value) > 1e-5f;
        _value = v;
        Show();
        if (changed && notify && !Runtime.IsBuilding) OnValueChanged.Invoke(v);
    }

    void Show()
    {
        if (Fill?.GetComponent<UiRect>() is { } f) f.AnchorMax = new Vector2(_value, f.AnchorMax.Y);
        if (Handle?.GetComponent<UiRect>() is { } h)
        {
            h.AnchorMin = new Vector2(_value, h.AnchorMin.Y);
            h.AnchorMax = new Vector2(_value, h.AnchorMax.Y);
        }
    }

    protected internal override void OnEnable() => Show();

    protected internal override void OnPointerDown()
    {
        base.OnPointerDown();
        _dragging = IsInteractable;
        if (_dragging) FollowPointer();
    }

    protected override void OnWidgetUpdate()
    {
        if (!_dragging) return;
        if (!Runtime.Pointer.IsDown) { _dragging = false; return; }
        FollowPointer();
    }

    protected override void OnWidgetDisabled() => _dragging = false;

    void FollowPointer()
    {
        var r = Runtime.Ui.CanvasRectOf(Track ?? GameObject);
        if (r.Width <= 0) return;
        Set((Runtime.Pointer.Position.X - r.X) / r.Width, true);
    }
}
