namespace Medianoche.Platform;

/// <summary>An on/off control: a click flips it; <see cref="Checkmark"/> is drawn only while it is on.</summary>
public class Toggle : Selectable
{
    bool _isOn;
    public Graphic? Checkmark;
    public UiEvent<bool> OnValueChanged = new();

    /// <summary>Setting a different value notifies <see cref="OnValueChanged"/> (not while the scene is being built from data).</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        bool changed = _isOn != value;
        _isOn = value;
        ShowCheckmark();
        if (changed && notify && !Runtime.IsBuilding) OnValueChanged.Invoke(value);
    }

    void ShowCheckmark()
    {
        if (Checkmark != null && !Checkmark.IsDestroyed) Checkmark.Enabled = _isOn;
    }

    protected internal override void OnEnable() => ShowCheckmark();

    protected override bool IsDefaultTargetCandidate(Graphic g) => g is Image && g != Checkmark;

    protected internal override void OnPointerClick()
    {
        if (TakeClick()) IsOn = !IsOn;
    }
}
