namespace Medianoche.Platform;

/// <summary>One option of an open drop-down list; a click picks it.</summary>
public sealed class DropdownItem : Selectable
{
    public Dropdown? Owner;
    public int Index;

    protected internal override void OnPointerClick()
    {
        if (TakeClick()) Owner?.Pick(Index);
    }
}
