namespace Medianoche.Platform;

/// <summary>Covers the screen behind an open drop-down list: a press anywhere else closes the list and goes no further.</summary>
public sealed class DropdownBlocker : Component
{
    public Dropdown? Owner;

    protected internal override void OnPointerDown() => Owner?.Hide();
}
